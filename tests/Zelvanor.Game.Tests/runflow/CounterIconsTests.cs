using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Tests.Runflow;

public class CounterIconsTests
{
    public static TheoryData<string, float, float, bool> Points => new()
    {
        // icon, a point in picture units, whether it is painted there
        { "key", 0.02f, 0.98f, false },  // corners stay clear: the icon sits on the counter's pill
        { "key", 0.27f, 0.27f, false },  // the hole in the ring
        { "key", 0.3f, 0.12f, true },    // the ring
        { "key", 0.6f, 0.6f, true },     // the shaft
        { "hoverboard", 0.02f, 0.02f, false },
        { "hoverboard", 0.5f, 0.54f, true },
        { "coin", 0.02f, 0.02f, false },
        { "coin", 0.5f, 0.5f, true },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Each_icon_is_a_shape_on_a_clear_field(string icon, float x, float y, bool painted)
    {
        UISprite sprite = icon switch
        {
            "key" => CounterIcons.Key(),
            "hoverboard" => CounterIcons.Hoverboard(),
            _ => CounterIcons.Coin(),
        };
        byte[] pixels = sprite.Painter!();

        Assert.Equal(sprite.Width * sprite.Height * 4, pixels.Length);
        int at = ((int)(y * sprite.Height) * sprite.Width + (int)(x * sprite.Width)) * 4;
        Assert.Equal(painted ? 255 : 0, pixels[at + 3]);
    }
}
