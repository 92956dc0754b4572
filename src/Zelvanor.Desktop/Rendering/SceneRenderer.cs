using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.Rendering;

/// <summary>
/// Draws the 3D part of a scene as it stands: the sky of its <see cref="SceneLook"/>, then every shown
/// <see cref="ModelView"/> seen from "MainCamera" (or from behind lane 0 when there is none), lit, bent and fogged
/// by one shader. The static views of each <see cref="StaticGroup"/> are merged once into a batch drawn with the
/// group's matrix; everything else is one draw call with its own matrix. The live particles of every playing
/// <see cref="ParticleEmitter"/> go on top in one batch (<see cref="ParticleDrawer"/>). It only reads the scene, and a frame
/// allocates nothing once every group's batch is built. The merge buffers are shared by all groups (the upload
/// copies them), and every group a scene holds when it is first drawn (the track's whole segment pool) gets its
/// record then, so a segment that comes into view for the first time during a run allocates nothing once the
/// buffers have grown to the largest segment.
/// </summary>
internal sealed class SceneRenderer : IDisposable, UI.IUIModelDrawer
{
    private static readonly Vector3 DefaultCameraPosition = new(0f, 6f, -9f);
    private static readonly Vector3 DefaultCameraTarget = new(0f, 2f, 10f);
    private const int SweepInterval = 120;

    // Scenes without a look (menus with a model or two) are lit the default way and never fogged.
    private static readonly SceneLook NeutralLook = new()
    {
        fogStart = 1e6f,
        fogEnd = 2e6f,
    };

    // Models in the UI stand in a light of their own, from above, the left and the viewer's side.
    private static readonly SceneLook UILook = new()
    {
        fogStart = 1e6f,
        fogEnd = 2e6f,
        lightDirection = new Vector3(-0.35f, 0.55f, -0.75f),
        lightColor = UIColor.White,
        ambient = 0.62f,
    };

    /// <summary>How bright a UI model on the night layer is drawn: the entries of a list that are not the current one.</summary>
    public const float NightBrightness = 0.35f;

    /// <summary>How many UI models share one clearing of the depth buffer.</summary>
    public const int UIDepthSlices = 64;

    private int uiModelsThisFrame;
    private readonly Dictionary<SceneObject, UIModelMesh> uiMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> goneModels = [];

    private readonly Dictionary<StaticGroup, GroupMeshes> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshData> mergeScratch = [];
    private readonly ParticleDrawer particles = new();
    private readonly Dictionary<MeshData, Mesh> customMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly Mesh[] unitMeshes = new Mesh[(int)MeshKind.Custom];
    private readonly List<StaticGroup> gone = [];
    private readonly List<StaticGroup> found = [];
    private Scene? preparedScene;
    private readonly Shader shader;
    private Material material;
    private readonly List<ModelView> translucentViews = [];
    private readonly int blendLoc;
    private readonly int camPosLoc, bendLoc, lightDirLoc, lightColorLoc, ambientLoc, fogColorLoc, fogRangeLoc;
    private int framesSinceSweep;
    private int framesWithoutModels;
    private bool shaderUsed;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("the scene shader did not compile");
        }
        camPosLoc = Raylib.GetShaderLocation(shader, "camPos");
        bendLoc = Raylib.GetShaderLocation(shader, "bend");
        lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogRangeLoc = Raylib.GetShaderLocation(shader, "fogRange");
        blendLoc = Raylib.GetShaderLocation(shader, "blend");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        for (int i = 0; i < unitMeshes.Length; i++)
        {
            unitMeshes[i] = GpuMesh.Upload(MeshBuilder.Unit((MeshKind)i));
        }
    }

    /// <summary>When false every view is drawn on its own, static or not: the slow path, kept to measure the batches against.</summary>
    public bool Batching { get; set; } = true;

    /// <summary>Particle quads drawn in the last frame.</summary>
    public int ParticleQuads => particles.QuadsDrawn;

    /// <summary>CPU time the particle drawing took over all frames so far.</summary>
    public double ParticleSeconds => particles.DrawSeconds;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Group batches merged and uploaded so far (first builds and rebuilds), and the time that took.</summary>
    public int BatchBuilds { get; private set; }

    public double BatchBuildSeconds { get; private set; }

    /// <summary>Managed memory the batch builds allocated: a new group's merged meshes grow to their size.</summary>
    public long BatchBuildBytes { get; private set; }

    /// <summary>Clears the screen (to the scene's sky if it has a look) and draws the scene's models.</summary>
    public void Draw(Scene? scene, int width, int height)
    {
        DrawCalls = 0;
        uiModelsThisFrame = 0;
        if (scene == null)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        SceneObject? cameraObject = scene.Find(CameraView.MainCameraName);
        CameraView? lens = cameraObject?.GetComponent<CameraView>();
        bool hasLook = SceneLook.TryGet(scene, out SceneLook? look);
        if (hasLook)
        {
            Raylib.ClearBackground(ToColor(look!.skyBottom));
            Raylib.DrawRectangleGradientV(0, 0, width, height * 3 / 5, ToColor(look.skyTop), ToColor(look.skyBottom));
            SkyDrawer.Draw(look, cameraObject?.Transform.Forward ?? Vector3.UnitZ, lens?.fieldOfView ?? 60f, width, height);
        }
        else
        {
            Raylib.ClearBackground(ToColor(lens?.clearColor ?? UIColor.Black));
        }
        if (!HasViews(scene))
        {
            // A screen without models (the loading screen) takes the driver's first use of the scene shader in its
            // second frame, so that the first scene with models does not pay it (about 10-30 ms under software GL).
            if (++framesWithoutModels == 2 && !shaderUsed)
            {
                UseShaderUnseen(width, height);
            }
            return;
        }
        shaderUsed = true;
        if (!ReferenceEquals(scene, preparedScene))
        {
            preparedScene = scene;
            KeepRecordsFor(scene);
        }
        look ??= NeutralLook;

        Vector3 eye = cameraObject?.Transform.Position ?? DefaultCameraPosition;
        Vector3 target = cameraObject != null ? eye + cameraObject.Transform.Forward : DefaultCameraTarget;
        Vector3 up = cameraObject?.Transform.Up ?? Vector3.UnitY;
        float fov = lens?.fieldOfView ?? 60f;
        float near = lens?.nearClip ?? 0.3f;
        float far = lens?.farClip ?? 500f;
        SetUniforms(look, eye);
        Begin3D(eye, target, up, fov, near, far, width, height);

        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            DrawTree(roots[i], false);
        }
        DrawTranslucent();
        particles.Draw(eye, cameraObject?.Transform.Right ?? Vector3.UnitX, up, look);

        End3D();
        SweepGoneGroups();
    }

    public void Dispose()
    {
        foreach (GroupMeshes meshes in groups.Values)
        {
            meshes.Unload();
        }
        groups.Clear();
        foreach (Mesh mesh in customMeshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }
        customMeshes.Clear();
        foreach (UIModelMesh batch in uiMeshes.Values)
        {
            batch.Dispose();
        }
        uiMeshes.Clear();
        for (int i = 0; i < unitMeshes.Length; i++)
        {
            Raylib.UnloadMesh(unitMeshes[i]);
        }
        particles.Dispose();
        // Unloading the material unloads its shader too.
        Raylib.UnloadMaterial(material);
    }

    private static bool HasViews(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<ModelView>() != null)
            {
                return true;
            }
        }
        return false;
    }

    private void KeepRecordsFor(Scene scene)
    {
        IReadOnlyList<SceneObject> roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(found, includeInactive: true);
            foreach (StaticGroup group in found)
            {
                Record(group);
            }
            found.Clear();
        }
    }

    private GroupMeshes Record(StaticGroup group)
    {
        if (!groups.TryGetValue(group, out GroupMeshes? meshes))
        {
            meshes = new GroupMeshes(group, mergeScratch);
            groups.Add(group, meshes);
        }
        return meshes;
    }

    /// <summary>Draws a subtree; <paramref name="inBatch"/> says its static views are already in a drawn group batch.</summary>
    private void DrawTree(SceneObject node, bool inBatch)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<UIModel>() != null)
        {
            return;
        }
        if (Batching && node.GetComponent<StaticGroup>() is { } group && group.Enabled)
        {
            DrawGroup(group, node);
            inBatch = true;
        }
        if (node.GetComponent<ModelView>() is { IsShown: true } view && !(inBatch && view.isStatic))
        {
            if (view.translucent)
            {
                translucentViews.Add(view);
            }
            else
            {
                DrawView(view, node);
            }
        }
        if (node.GetComponent<ParticleEmitter>() is { } emitter)
        {
            particles.Consider(emitter);
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            DrawTree(node.GetChild(i), inBatch);
        }
    }

    private void DrawGroup(StaticGroup group, SceneObject node)
    {
        GroupMeshes meshes = Record(group);
        long start = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (meshes.Refresh())
        {
            BatchBuilds++;
            BatchBuildSeconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            BatchBuildBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        Matrix4x4 model = Matrix4x4.Transpose(node.Transform.LocalToWorldMatrix);
        SetColor(UIColor.White);
        for (int i = 0; i < meshes.Meshes.Count; i++)
        {
            Raylib.DrawMesh(meshes.Meshes[i], material, model);
            DrawCalls++;
        }
    }

    /// <summary>
    /// A model placed in the UI, drawn where the UI has got to: over what is there, in a depth of its own. The UI's
    /// models of a frame share the depth buffer, cleared once at the first of them: each takes the next of
    /// <see cref="UIDepthSlices"/> slices of it, nearer than the last, so a later model is drawn over an earlier
    /// one whatever their depths, and no model has to clear the buffer again.
    /// </summary>
    public void DrawModel(SceneObject model, in Matrix4x4 toWindow, float depth, bool clipped)
    {
        if (uiModelsThisFrame % UIDepthSlices == 0)
        {
            // The whole buffer, whatever the UI clips now; the colours stay.
            Rlgl.DisableScissorTest();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            if (clipped)
            {
                Rlgl.EnableScissorTest();
            }
        }
        int slice = uiModelsThisFrame++ % UIDepthSlices;
        SetUniforms(UILook, Vector3.Zero);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Slice k of the depth range [-1, 1], nearer with every k.
        Rlgl.Translatef(0f, 0f, 1f - (2f * slice + 1f) / UIDepthSlices);
        Rlgl.Scalef(1f, 1f, 1f / UIDepthSlices);
        Rlgl.Ortho(0, Raylib.GetRenderWidth(), 0, Raylib.GetRenderHeight(), -depth, depth);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Depth grows away from the viewer, against the projection's own sense.
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.EnableDepthTest();
        if (!uiMeshes.TryGetValue(model, out UIModelMesh? batch))
        {
            batch = new UIModelMesh();
            uiMeshes.Add(model, batch);
        }
        if (batch.Refresh(model, toWindow, NightBrightness))
        {
            SetColor(UIColor.White);
            Raylib.DrawMesh(batch.Mesh, material, Matrix4x4.Identity);
            DrawCalls++;
        }
        Rlgl.DisableDepthTest();
        // One stack holds both matrices: the last pushed comes off first.
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        shaderUsed = true;
    }

    private Mesh MeshOf(ModelView view)
    {
        if (view.mesh != MeshKind.Custom)
        {
            return unitMeshes[(int)view.mesh];
        }
        MeshData data = view.meshData!;
        if (!customMeshes.TryGetValue(data, out Mesh mesh))
        {
            mesh = GpuMesh.Upload(data);
            customMeshes.Add(data, mesh);
        }
        return mesh;
    }

    private void DrawView(ModelView view, SceneObject node)
    {
        SetColor(view.color);
        Raylib.DrawMesh(MeshOf(view), material, Matrix4x4.Transpose(node.Transform.LocalToWorldMatrix));
        DrawCalls++;
    }

    // Over the solid world, in the order they were met, without writing depth, so they never hide one another.
    private void DrawTranslucent()
    {
        if (translucentViews.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(shader, blendLoc, 1f, ShaderUniformDataType.Float);
        for (int i = 0; i < translucentViews.Count; i++)
        {
            DrawView(translucentViews[i], translucentViews[i].SceneObject);
        }
        Raylib.SetShaderValue(shader, blendLoc, 0f, ShaderUniformDataType.Float);
        Rlgl.EnableDepthMask();
        translucentViews.Clear();
    }

    // Every unit mesh drawn once in front of the default camera, clipped to the window's corner pixel.
    private void UseShaderUnseen(int width, int height)
    {
        SetUniforms(NeutralLook, DefaultCameraPosition);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Begin3D(DefaultCameraPosition, DefaultCameraTarget, Vector3.UnitY, 60f, 0.3f, 500f, width, height);
        Matrix4x4 model = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(DefaultCameraTarget));
        SetColor(UIColor.White);
        for (int i = 0; i < unitMeshes.Length; i++)
        {
            Raylib.DrawMesh(unitMeshes[i], material, model);
        }
        End3D();
        Raylib.EndScissorMode();
        shaderUsed = true;
    }

    private unsafe void SetColor(UIColor color) =>
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color);

    private void SetUniforms(SceneLook look, Vector3 eye)
    {
        float scale = CurvedWorld.BendScale;
        var bend = new Vector4(look.horizontalBend * scale, look.verticalBend * scale, look.horizontalBias, look.verticalBias);
        Vector3 light = look.lightDirection.LengthSquared() > 0f ? Vector3.Normalize(look.lightDirection) : Vector3.UnitY;
        Raylib.SetShaderValue(shader, camPosLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, bendLoc, bend, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, lightDirLoc, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColorLoc, ToVector(look.lightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientLoc, Math.Clamp(look.ambient, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, fogColorLoc, ToVector(look.fogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRangeLoc, new Vector2(look.fogStart, look.fogEnd), ShaderUniformDataType.Vec2);
    }

    private static void Begin3D(Vector3 eye, Vector3 target, Vector3 up, float fov, float near, float far, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double aspect = width / (double)Math.Max(height, 1);
        double top = near * Math.Tan(fov * 0.5 * Math.PI / 180.0);
        // The world is laid out with +x to the right of a camera looking along +z (lane 1 is the right lane), the
        // other way round from a right-handed view: the frustum's sides swap to mirror x, which turns every
        // triangle's winding on screen, so the culled face swaps with them.
        Rlgl.Frustum(top * aspect, -top * aspect, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    private const int CullFront = 0;
    private const int CullBack = 1;

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
    }

    /// <summary>Frees the batches of destroyed groups now and then, so segments that are thrown away leave nothing on the GPU.</summary>
    private void SweepGoneGroups()
    {
        if (++framesSinceSweep < SweepInterval)
        {
            return;
        }
        framesSinceSweep = 0;
        foreach (KeyValuePair<StaticGroup, GroupMeshes> entry in groups)
        {
            if (entry.Key.IsDestroyed)
            {
                gone.Add(entry.Key);
            }
        }
        for (int i = 0; i < gone.Count; i++)
        {
            groups[gone[i]].Unload();
            groups.Remove(gone[i]);
        }
        gone.Clear();
        foreach (KeyValuePair<SceneObject, UIModelMesh> entry in uiMeshes)
        {
            if (entry.Key.IsDestroyed)
            {
                goneModels.Add(entry.Key);
            }
        }
        for (int i = 0; i < goneModels.Count; i++)
        {
            uiMeshes[goneModels[i]].Dispose();
            uiMeshes.Remove(goneModels[i]);
        }
        goneModels.Clear();
    }

    private static Color ToColor(UIColor c) => new(c.R, c.G, c.B, c.A);

    private static Vector3 ToVector(UIColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
