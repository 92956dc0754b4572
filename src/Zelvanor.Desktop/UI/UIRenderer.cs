using System.Numerics;
using Raylib_cs;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// Draws the UI trees of a scene over whatever is already on the screen: canvases in their order, elements
/// depth-first with children over their parent, masks as scissor rectangles. It only reads the UI (apart from
/// telling canvases the screen area and letting them arrange their layouts, as the event system does) and
/// allocates nothing per frame once texts are laid out.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private const int MaxMaskDepth = 16;
    private const int RadialSegmentsPerTurn = 48;

    private readonly List<UICanvas> canvases = [];
    private readonly Rectangle[] masks = new Rectangle[MaxMaskDepth];
    private readonly IUIFontResolver fonts;
    private readonly Dictionary<(string, int, int), Texture2D> painted = [];
    private int maskDepth;
    private ReferenceScreen screen;
    private double unscaledTime;

    public UIRenderer(IUIFontResolver? fonts = null, ITextShaper? shaper = null)
    {
        this.fonts = fonts ?? new DefaultFontResolver();
        Measurer = new RaylibTextMeasurer(this.fonts);
        Shaper = shaper ?? IdentityTextShaper.Instance;
    }

    public ITextMeasurer Measurer { get; }

    public ITextShaper Shaper { get; set; }

    /// <summary>Draws the 3D models placed in the UI; without one they are not drawn.</summary>
    public IUIModelDrawer? Models { get; set; }

    /// <summary>The reference-unit area of the window in the UI's y-up plane.</summary>
    public static UIBounds ScreenArea(ReferenceScreen screen)
    {
        Rectangle visible = screen.Visible;
        return new UIBounds(visible.X, ReferenceScreen.Height - (visible.Y + visible.Height), visible.Width, visible.Height);
    }

    public void Draw(Scene? scene, ReferenceScreen window, double time)
    {
        if (scene == null)
        {
            return;
        }
        screen = window;
        unscaledTime = time;
        UICanvas.Collect(scene, canvases);
        if (canvases.Count == 0)
        {
            return;
        }
        UIBounds area = ScreenArea(window);
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            canvases[i].ScreenArea = area;
            canvases[i].RefreshLayout();
            maskDepth = 0;
            DrawNode(canvases[i].SceneObject);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawNode(SceneObject node)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<UIModel>() is { } model)
        {
            if (model.Enabled)
            {
                DrawModel(model);
            }
            return;
        }
        IReadOnlyList<Component> components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { IsActiveAndEnabled: true } image:
                    DrawImage(image);
                    break;
                case UIText { IsActiveAndEnabled: true } text:
                    DrawText(text);
                    break;
            }
        }
        bool masked = node.GetComponent<UIMask>() is { IsActiveAndEnabled: true } mask && PushMask(mask.Rect.WorldBounds);
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i]);
        }
        if (masked)
        {
            PopMask();
        }
    }

    // The model's parent space goes to window pixels: its element's pivot at the origin, the element's scale and
    // the window's on x and y, and the same size for depth, so that the model keeps its shape and its light.
    private void DrawModel(UIModel model)
    {
        SceneObject node = model.SceneObject;
        if (Models == null || node.Parent is not { } parent)
        {
            return;
        }
        UIRect? element = parent.GetComponent<UIRect>();
        for (SceneObject? o = parent; element == null && o != null; o = o.Parent)
        {
            element = o.GetComponent<UIRect>();
        }
        Vector2 pivot = Vector2.Zero;
        Vector2 scale = Vector2.One;
        if (element != null)
        {
            UIBounds bounds = element.WorldBounds;
            // The pivot as placed: mirrored with its element on a right-to-left page.
            pivot = bounds.Min + bounds.Size * element.ShownPivot;
            scale = element.WorldScale;
        }
        if (!Matrix4x4.Invert(parent.Transform.LocalToWorldMatrix, out Matrix4x4 fromParent))
        {
            return;
        }
        float s = screen.Scale;
        float depth = (scale.X + scale.Y) / 2f * s;
        Matrix4x4 toWindow = fromParent
            * Matrix4x4.CreateScale(scale.X * s, scale.Y * s, depth)
            * Matrix4x4.CreateTranslation(screen.Origin.X + pivot.X * s, screen.Origin.Y + pivot.Y * s, 0f);
        Rlgl.DrawRenderBatchActive();
        Models.DrawModel(node, toWindow, UIModel.DepthRange * depth, maskDepth > 0);
    }

    private Rectangle ToWindow(UIBounds bounds)
    {
        Vector2 topLeft = screen.ToWindow(bounds.Min.X, ReferenceScreen.Height - bounds.Max.Y);
        return new Rectangle(topLeft, bounds.Size * screen.Scale);
    }

    private void DrawImage(UIImage image)
    {
        UIColor colour = image.DrawColor(image.color);
        Gradient? gradient = image.SceneObject.GetComponent<Gradient>() is { IsActiveAndEnabled: true } g ? g : null;
        if (colour.A == 0 && gradient == null)
        {
            return;
        }
        Rectangle target = ToWindow(image.Rect.WorldBounds);
        if (image.sprite is { Payload: null, Painter: not null } painted)
        {
            Paint(painted);
        }
        bool hasTexture = image.sprite?.Payload is Texture2D;
        Texture2D texture = image.sprite?.Payload is Texture2D t ? t : default;
        Rectangle source = hasTexture ? new Rectangle(0, 0, texture.Width, texture.Height) : default;
        VertexColours colours = gradient != null
            ? VertexColours.Blend(gradient, target, image.Rect.WorldAlpha)
            : VertexColours.Solid(colour);
        float fill = image.ClampedFill;

        switch (image.fillMethod)
        {
            case UIFillMethod.Horizontal when fill < 1f:
                if (fill <= 0f)
                {
                    return;
                }
                // A bar in a mirrored element fills from its other end, as a right-to-left reader expects.
                bool fromRight = (image.fillOrigin == UIFillOrigin.Right) != image.Rect.IsMirrored;
                float shownWidth = target.Width * fill;
                float shownSource = source.Width * fill;
                target = new Rectangle(fromRight ? target.X + target.Width - shownWidth : target.X, target.Y, shownWidth, target.Height);
                source = new Rectangle(fromRight ? source.X + source.Width - shownSource : source.X, source.Y, shownSource, source.Height);
                break;
            case UIFillMethod.Radial360 when fill < 1f:
                if (fill > 0f)
                {
                    DrawRadial(image, target, hasTexture ? texture : null, colours, fill);
                }
                return;
        }

        if (!hasTexture && gradient == null && image.cornerRadius > 0f)
        {
            float shortest = MathF.Min(target.Width, target.Height);
            float roundness = shortest > 0f ? MathF.Min(1f, 2f * image.cornerRadius * screen.Scale / shortest) : 0f;
            Raylib.DrawRectangleRounded(target, roundness, 8, ToColor(colour));
            return;
        }
        if (hasTexture)
        {
            if (image.flipWhenMirrored && image.Rect.IsMirrored)
            {
                source = new Rectangle(source.X + source.Width, source.Y, -source.Width, source.Height);
            }
            GlyphText.Quad(texture, source, target, colours, TurnAboutZ(image.SceneObject.Transform.LocalRotation));
        }
        else if (gradient != null)
        {
            Texture2D white = WhiteTexture();
            GlyphText.Quad(white, new Rectangle(0, 0, 1, 1), target, colours);
        }
        else
        {
            Raylib.DrawRectangleRec(target, ToColor(colour));
        }
    }

    // A picture turned about z on its object (a spinner) is drawn turned about its middle; a UI element is never
    // turned about another axis. Radians, anticlockwise on the screen.
    private static float TurnAboutZ(System.Numerics.Quaternion rotation) =>
        rotation.Z == 0f ? 0f : 2f * MathF.Atan2(rotation.Z, rotation.W);

    // A pie swept from the origin side around the centre, as a fan of triangles.
    private static void DrawRadial(UIImage image, Rectangle target, Texture2D? texture, in VertexColours colours, float fill)
    {
        Texture2D tex = texture ?? WhiteTexture();
        float startAngle = image.fillOrigin switch
        {
            UIFillOrigin.Right => 0f,
            UIFillOrigin.Bottom => MathF.PI / 2f,
            UIFillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        // Window y runs down, so a growing angle turns clockwise on the screen.
        float direction = image.fillClockwise ? 1f : -1f;
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegmentsPerTurn * fill));
        float sweep = fill * 2f * MathF.PI;
        var centre = new Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f);
        // The fan's rim runs past the corners and is cut back to the rectangle's edge.
        float reach = MathF.Sqrt(target.Width * target.Width + target.Height * target.Height);
        Rlgl.SetTexture(tex.Id);
        for (int s = 0; s < segments; s++)
        {
            Vector2 a = RimPoint(centre, target, startAngle + direction * sweep * s / segments, reach);
            Vector2 b = RimPoint(centre, target, startAngle + direction * sweep * (s + 1) / segments, reach);
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            TexturedVertex(centre, target, colours);
            TexturedVertex(a, target, colours);
            TexturedVertex(b, target, colours);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private static Vector2 RimPoint(Vector2 centre, Rectangle target, float angle, float reach)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float halfW = target.Width / 2f, halfH = target.Height / 2f;
        float tx = direction.X != 0f ? halfW / MathF.Abs(direction.X) : float.PositiveInfinity;
        float ty = direction.Y != 0f ? halfH / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * MathF.Min(reach, MathF.Min(tx, ty));
    }

    private static void TexturedVertex(Vector2 p, Rectangle target, in VertexColours colours)
    {
        float u = target.Width > 0f ? (p.X - target.X) / target.Width : 0f;
        float v = target.Height > 0f ? (p.Y - target.Y) / target.Height : 0f;
        GlyphText.Vertex(colours.At(p.X, p.Y), u, v, p.X, p.Y);
    }

    private void DrawText(UIText text)
    {
        UIColor colour = text.DrawColor(text.color);
        if (colour.A == 0)
        {
            return;
        }
        UITextLayout layout = text.GetLayout(Measurer, Shaper);
        ResolvedFont face = layout.Runs.Count > 0 ? fonts.ResolveDrawn(text) : fonts.Resolve(text.font);
        UIRect rect = text.Rect;
        UIBounds bounds = rect.WorldBounds;
        Vector2 scale = rect.WorldScale;
        float pixelSize = layout.FontSize * scale.Y * screen.Scale;
        float alpha = rect.WorldAlpha;
        Gradient? gradient = text.SceneObject.GetComponent<Gradient>() is { IsActiveAndEnabled: true } g ? g : null;
        VertexColours blend = default;
        if (gradient != null && layout.Lines.Count > 0)
        {
            // The vertices span the laid-out lines: from the left of the leftmost to the right of the widest, top to bottom.
            UITextLine first = layout.Lines[0];
            float left = float.MaxValue, right = float.MinValue;
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                left = MathF.Min(left, layout.Lines[i].X);
                right = MathF.Max(right, layout.Lines[i].X + layout.Lines[i].Width);
            }
            var extent = new UIBounds(bounds.Min + scale * new Vector2(left, first.Top - layout.Height), scale * new Vector2(right - left, layout.Height));
            blend = VertexColours.Blend(gradient, ToWindow(extent), alpha);
        }
        IReadOnlyList<UITextRun> runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            UITextRun run = runs[i];
            Vector2 at = screen.ToWindow(bounds.Min.X + run.X * scale.X, ReferenceScreen.Height - (bounds.Min.Y + run.Top * scale.Y));
            VertexColours colours = gradient != null ? blend
                : run.Color is UIColor markup ? VertexColours.Solid((markup * text.StateTint).WithAlpha(alpha))
                : VertexColours.Solid(colour);
            GlyphText.Draw(face, run.Characters.Span, at, pixelSize, colours);
        }
        if (text.SceneObject.Parent?.GetComponent<UIInputField>() is { } field && field.textComponent == text && field.CaretVisible(unscaledTime))
        {
            DrawCaret(layout, bounds, scale, layout.FontSize, colour);
        }
    }

    private void DrawCaret(UITextLayout layout, UIBounds bounds, Vector2 scale, float fontSize, UIColor colour)
    {
        float x, top;
        if (layout.Lines.Count > 0)
        {
            UITextLine last = layout.Lines[^1];
            x = last.X + last.Width;
            top = last.Top;
        }
        else
        {
            x = 0f;
            top = bounds.Size.Y / scale.Y;
        }
        float height = fontSize * 1.1f;
        Vector2 a = screen.ToWindow(bounds.Min.X + (x + 2f) * scale.X, ReferenceScreen.Height - (bounds.Min.Y + top * scale.Y));
        Raylib.DrawRectangleV(a, new Vector2(MathF.Max(1f, 2f * screen.Scale), height * scale.Y * screen.Scale), ToColor(colour));
    }

    private bool PushMask(UIBounds bounds)
    {
        if (maskDepth == MaxMaskDepth)
        {
            return false;
        }
        Rectangle r = ToWindow(bounds);
        if (maskDepth > 0)
        {
            Rectangle outer = masks[maskDepth - 1];
            float x0 = MathF.Max(r.X, outer.X), y0 = MathF.Max(r.Y, outer.Y);
            float x1 = MathF.Min(r.X + r.Width, outer.X + outer.Width), y1 = MathF.Min(r.Y + r.Height, outer.Y + outer.Height);
            r = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }
        masks[maskDepth++] = r;
        Scissor(r);
        return true;
    }

    private void PopMask()
    {
        maskDepth--;
        if (maskDepth > 0)
        {
            Scissor(masks[maskDepth - 1]);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    // One texture per painted picture, by name and size, shared by every sprite of that picture.
    private unsafe void Paint(UISprite sprite)
    {
        var key = (sprite.Name, sprite.Width, sprite.Height);
        if (!painted.TryGetValue(key, out Texture2D texture))
        {
            byte[] pixels = sprite.TakePixels();
            fixed (byte* data = pixels)
            {
                var picture = new Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(picture);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            painted[key] = texture;
        }
        sprite.Payload = texture;
    }

    /// <summary>
    /// Paints every program-painted picture the images of <paramref name="scene"/> show (hidden ones too) and its
    /// <see cref="ISpriteHolder"/>s keep for later, each picture once and the pictures side by side on the thread
    /// pool: for a scene made ahead on a worker, whose first frame then only uploads them, and whose play then
    /// never paints. Only the pictures of the images shown as the scene was made are painted before this returns;
    /// the rest are painted beside the game from then on, so that they never hold up the switch to the scene (a
    /// draw that meets one being painted waits for that one).
    /// </summary>
    /// <returns>The painting of the rest.</returns>
    public static Task PaintAhead(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var images = new List<UIImage>();
        var holders = new List<ISpriteHolder>();
        var kept = new List<UISprite>();
        foreach (SceneObject root in scene.RootObjects)
        {
            root.GetComponentsInChildren(images, includeInactive: true);
            root.GetComponentsInChildren(holders, includeInactive: true);
        }
        foreach (ISpriteHolder holder in holders)
        {
            holder.CollectSprites(kept);
        }
        var shown = new HashSet<UISprite>(images.Where(image => image.SceneObject.ActiveInHierarchy).Select(image => image.sprite).OfType<UISprite>(),
            ReferenceEqualityComparer.Instance);
        // Sprites of one picture share one texture, so one painting serves them all.
        ILookup<bool, IGrouping<(string, int, int), UISprite>> pictures = images
            .Select(image => image.sprite)
            .OfType<UISprite>()
            .Concat(kept)
            .Where(sprite => sprite.Painter is not null)
            .Distinct(ReferenceEqualityComparer.Instance)
            .Cast<UISprite>()
            .GroupBy(sprite => (sprite.Name, sprite.Width, sprite.Height))
            .ToLookup(picture => picture.Any(shown.Contains));
        static void Paint(IGrouping<(string, int, int), UISprite> picture)
        {
            UISprite first = picture.First();
            foreach (UISprite sprite in picture)
            {
                sprite.PaintAheadAs(first);
            }
        }
        Parallel.ForEach(pictures[true], Paint);
        return Task.Run(() => Parallel.ForEach(pictures[false], Paint));
    }

    /// <summary>Unloads the painted pictures; call while the window is still open.</summary>
    public void Dispose()
    {
        foreach (Texture2D texture in painted.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        painted.Clear();
    }

    private static Texture2D WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private static Color ToColor(UIColor c) => new(c.R, c.G, c.B, c.A);
}
