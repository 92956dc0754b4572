/*
 * Holds the GLSL source of both stages. The vertex stage bends the world position and passes on
 * the normal, the colour and the distance to the camera; the fragment stage turns these into light
 * and fog. Raylib finds the vertex attributes, matrices and colDiffuse by these names, so they
 * must not be renamed.
 */
namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// The one shader the 3D scene is drawn with: Lambert light plus ambient from vertex normals, vertex colours
/// times the draw's colour, the curved-world bend applied to world positions, and linear fog by distance.
/// The bend must match <see cref="Engine.Rendering.CurvedWorld"/>.
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The bend grows with the square of the distance past its start, measured along world z: with
    /// bend.x = 0.001 and bend.z = 20, a vertex 50 ahead moves 0.001 * 30 * 30 = 0.9 sideways, one
    /// 15 ahead not at all. fragDist is taken after the bend.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec3 camPos;
        // x: sideways bend, y: downward bend (both already scaled), z and w: their start distances.
        uniform vec4 bend;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragDist;
        void main() {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            float ahead = wp.z - camPos.z;
            float dx = max(ahead - bend.z, 0.0);
            float dy = max(ahead - bend.w, 0.0);
            wp.x += bend.x * dx * dx;
            wp.y -= bend.y * dy * dy;
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            fragColor = vertexColor;
            vec4 vp = matView * wp;
            fragDist = length(vp.xyz);
            gl_Position = matProjection * vp;
        }
        """;

    /// <summary>
    /// lightDir is not normalised here, so it should arrive with unit length. With a fogRange of 60
    /// to 140, a distance of 100 gives f = 0.5; the 0.001 floor avoids dividing by zero when both
    /// ends are equal.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragDist;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        // 1 for translucent draws, which keep their alpha; everything else is solid.
        uniform float blend;
        out vec4 finalColor;
        void main() {
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            float lambert = max(dot(normalize(fragNormal), lightDir), 0.0);
            vec3 lit = base * (ambient + (1.0 - ambient) * lambert * lightColor);
            float f = clamp((fragDist - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            float alpha = mix(1.0, fragColor.a * colDiffuse.a * (1.0 - f), blend);
            finalColor = vec4(mix(lit, fogColor, f), alpha);
        }
        """;
}
