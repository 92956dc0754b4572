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
    /// top to bottom. The drawing backend paints it the first time it draws the sprite and keeps the result in
    /// <see cref="Payload"/>; without a backend it is never called.
    /// </summary>
    public Func<byte[]>? Painter { get; init; }

    public override string ToString() => Name;
}
