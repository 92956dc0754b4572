namespace Zelvanor.Engine.UI;

/// <summary>A picture the UI can show. The drawing backend keeps the picture itself in <see cref="Payload"/> (on the desktop a texture).</summary>
public sealed class UISprite
{
    public UISprite(string name, int width, int height, object? payload = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name;
        Width = width;
        Height = height;
        Payload = payload;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public object? Payload { get; set; }

    /// <summary>
    /// For a picture the program paints: makes its RGBA pixels, <see cref="Width"/> × <see cref="Height"/> in rows
    /// top to bottom. The drawing backend paints it the first time it draws the sprite (unless it was painted
    /// ahead, <see cref="PaintAhead"/>) and keeps the result in <see cref="Payload"/>; without a backend it is
    /// never called.
    /// </summary>
    public Func<byte[]>? Painter { get; init; }

    private readonly Lock painting = new();
    private byte[]? paintedAhead;

    /// <summary>
    /// Paints the picture now, on the calling thread (any thread), so that its first draw only has to upload it;
    /// nothing for a sprite without a <see cref="Painter"/> or already painted.
    /// </summary>
    public void PaintAhead()
    {
        if (Painter is null)
        {
            return;
        }
        lock (painting)
        {
            paintedAhead ??= Painter();
        }
    }

    /// <summary>
    /// Takes <paramref name="from"/>'s pixels painted ahead as this sprite's own, painting them first if need be:
    /// for two sprites of one picture (the same name and size, which the drawing backend draws with one texture),
    /// whichever of them it draws first.
    /// </summary>
    public void PaintAheadAs(UISprite from)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (Painter is null || ReferenceEquals(from, this))
        {
            PaintAhead();
            return;
        }
        from.PaintAhead();
        byte[]? pixels;
        lock (from.painting)
        {
            pixels = from.paintedAhead;
        }
        lock (painting)
        {
            paintedAhead ??= pixels;
        }
    }

    /// <summary>The painted pixels, for the drawing backend: those painted ahead, otherwise painted now; the sprite keeps them no longer.</summary>
    /// <exception cref="InvalidOperationException">The sprite has no <see cref="Painter"/>.</exception>
    public byte[] TakePixels()
    {
        Func<byte[]> painter = Painter ?? throw new InvalidOperationException($"sprite \"{Name}\" is not painted by the program");
        lock (painting)
        {
            byte[] pixels = paintedAhead ?? painter();
            paintedAhead = null;
            return pixels;
        }
    }

    public override string ToString() => Name;
}
