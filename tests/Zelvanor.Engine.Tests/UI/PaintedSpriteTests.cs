using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public class PaintedSpriteTests
{
    [Fact]
    public async Task A_sprite_painted_ahead_on_two_workers_is_painted_once_and_its_pixels_are_handed_over_once()
    {
        int paints = 0;
        var sprite = new UISprite("icon", 1, 1) { Painter = () => [(byte)Interlocked.Increment(ref paints), 0, 0, 255] };

        await Task.WhenAll(Task.Run(sprite.PaintAhead), Task.Run(sprite.PaintAhead));
        byte[] first = sprite.TakePixels();
        // Taken: the sprite keeps nothing, so a later take (a backend that lost its texture) paints anew.
        byte[] again = sprite.TakePixels();

        Assert.Equal((1, 2, 2), (first[0], again[0], paints));
    }
}
