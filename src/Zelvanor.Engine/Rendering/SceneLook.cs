using System.Numerics;
using System.Runtime.CompilerServices;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Rendering;

/// <summary>
/// The ambience of one scene: sky, fog, light and the curved-world bend. The game writes these values (the bend
/// drifts, the fog thins during a flight); the renderer only reads them. A scene has a look once someone asked
/// for it with <see cref="Of"/>; scenes without one (menus, the loading screen) are drawn without sky or fog.
/// </summary>
public sealed class SceneLook
{
    private static readonly ConditionalWeakTable<Scene, SceneLook> Looks = new();

    public UIColor skyTop = new(46, 38, 92);
    public UIColor skyBottom = new(246, 146, 110);
    public UIColor fogColor = new(238, 150, 122);

    /// <summary>How far the sky dome has turned, in degrees: its clouds move across the sky with it.</summary>
    public float skyRotation;

    /// <summary>Colour of the clouds on the sky dome; fully clear draws none.</summary>
    public UIColor cloudColor = UIColor.Clear;

    /// <summary>Colour of the city backdrop on the horizon, under the sky and over nothing else; fully clear draws none.</summary>
    public UIColor backdropColor = UIColor.Clear;

    /// <summary>Tint over the city backdrop: its alpha fades the city out (it does while the runner flies high).</summary>
    public UIColor backdropTint = UIColor.White;

    /// <summary>Distance from the camera where the fog begins.</summary>
    public float fogStart = 70f;

    /// <summary>Distance from the camera where the fog hides everything.</summary>
    public float fogEnd = 130f;

    /// <summary>Sideways bend, in thousandths of a unit per unit of distance squared (positive bends toward +x).</summary>
    public float horizontalBend;

    /// <summary>Downward bend, in thousandths of a unit per unit of distance squared (positive falls away).</summary>
    public float verticalBend;

    /// <summary>Distance ahead of the camera where the sideways bend starts (negative starts it behind).</summary>
    public float horizontalBias;

    /// <summary>Distance ahead of the camera where the downward bend starts.</summary>
    public float verticalBias;

    /// <summary>Direction toward the light, in world space; need not be unit length.</summary>
    public Vector3 lightDirection = new(-0.4f, 0.85f, -0.35f);

    public UIColor lightColor = new(255, 236, 214);

    /// <summary>Share of the surface colour lit where the light does not reach, 0–1.</summary>
    public float ambient = 0.42f;

    /// <summary>The look of <paramref name="scene"/>, made with the defaults the first time it is asked for.</summary>
    public static SceneLook Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Looks.GetValue(scene, static _ => new SceneLook());
    }

    public static bool TryGet(Scene scene, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneLook? look)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return Looks.TryGetValue(scene, out look);
    }
}
