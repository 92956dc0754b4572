using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Platform;

/// <summary>
/// The pictures of the stand-in advert cards, one per feature they show, drawn from rounded shapes on a pale
/// tile 150 units square: a hoverboard over its glowing pads, a rocket on its flame for the head start, rising
/// bars under a coin for the score booster, and a ribboned chest for the mystery box.
/// </summary>
internal static class AdvertPictures
{
    public const float TileSize = 150f;

    private static readonly UIColor Glow = new(120, 230, 255);
    private static readonly UIColor Flame = new(255, 150, 40);
    private static readonly UIColor FlameCore = new(255, 226, 110);
    private static readonly UIColor Hull = new(240, 242, 248);
    private static readonly UIColor Window = new(60, 130, 220);
    private static readonly UIColor Fin = new(226, 86, 70);
    private static readonly UIColor Gold = new(255, 196, 40);
    private static readonly UIColor GoldShadow = new(186, 118, 18);
    private static readonly UIColor Lid = new(112, 62, 170);

    /// <summary>The tile with the picture of feature <paramref name="feature"/> in <paramref name="colour"/>.</summary>
    public static UIImage Build(SceneObject parent, int feature, UIColor colour)
    {
        UIImage tile = UIBuild.Image(parent, "Picture", Pale(colour), new Vector2(TileSize, TileSize));
        tile.cornerRadius = 34f;
        tile.raycastTarget = false;
        SceneObject at = tile.SceneObject;
        switch (feature)
        {
            case 0:
                Hoverboard(at, colour);
                break;
            case 1:
                Rocket(at);
                break;
            case 2:
                RisingBars(at, colour);
                break;
            default:
                Chest(at, colour);
                break;
        }
        return tile;
    }

    private static void Hoverboard(SceneObject at, UIColor colour)
    {
        // The glow it floats on, fading downwards.
        Shape(at, "GlowFar", new UIColor(Glow.R, Glow.G, Glow.B, 90), new Vector2(76f, 10f), new Vector2(0f, -46f), 5f);
        Shape(at, "GlowNear", new UIColor(Glow.R, Glow.G, Glow.B, 170), new Vector2(104f, 12f), new Vector2(0f, -32f), 6f);
        Shape(at, "Board", colour, new Vector2(124f, 30f), new Vector2(0f, -6f), 15f);
        Shape(at, "Edge", Hull, new Vector2(96f, 6f), new Vector2(0f, 2f), 3f);
        Shape(at, "Star", Gold, new Vector2(14f, 14f), new Vector2(0f, -8f), 7f);
    }

    private static void Rocket(SceneObject at)
    {
        Shape(at, "Flame", Flame, new Vector2(26f, 34f), new Vector2(0f, -48f), 13f);
        Shape(at, "FlameCore", FlameCore, new Vector2(12f, 18f), new Vector2(0f, -44f), 6f);
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(at, "Fin", Fin, new Vector2(16f, 34f), new Vector2(side * 24f, -22f), 7f);
        }
        Shape(at, "Hull", Hull, new Vector2(40f, 92f), new Vector2(0f, 6f), 20f);
        Shape(at, "Nose", Fin, new Vector2(40f, 26f), new Vector2(0f, 40f), 13f);
        Shape(at, "Window", Window, new Vector2(18f, 18f), new Vector2(0f, 10f), 9f);
    }

    private static void RisingBars(SceneObject at, UIColor colour)
    {
        float[] heights = [30f, 50f, 72f];
        for (int i = 0; i < heights.Length; i++)
        {
            Shape(at, "Bar", colour, new Vector2(26f, heights[i]), new Vector2((i - 1) * 34f, -50f + heights[i] / 2f), 6f);
        }
        Shape(at, "CoinRim", GoldShadow, new Vector2(34f, 34f), new Vector2(34f, 44f), 17f);
        Shape(at, "Coin", Gold, new Vector2(24f, 24f), new Vector2(34f, 44f), 12f);
        Shape(at, "Ground", Hull, new Vector2(110f, 6f), new Vector2(0f, -53f), 3f);
    }

    private static void Chest(SceneObject at, UIColor colour)
    {
        Shape(at, "Body", colour, new Vector2(96f, 66f), new Vector2(0f, -22f), 10f);
        Shape(at, "Lid", Lid, new Vector2(108f, 30f), new Vector2(0f, 22f), 12f);
        Shape(at, "Ribbon", Gold, new Vector2(16f, 96f), new Vector2(0f, -7f), 4f);
        Shape(at, "Band", Gold, new Vector2(108f, 8f), new Vector2(0f, 8f), 4f);
        Shape(at, "Lock", GoldShadow, new Vector2(24f, 24f), new Vector2(0f, 8f), 6f);
        Shape(at, "LockFace", Gold, new Vector2(14f, 14f), new Vector2(0f, 8f), 4f);
    }

    // A tint of the feature's colour, pale enough that the picture's own colours stand out on it.
    private static UIColor Pale(UIColor colour) => new(
        (byte)((colour.R + 3 * 255) / 4), (byte)((colour.G + 3 * 255) / 4), (byte)((colour.B + 3 * 255) / 4));

    private static void Shape(SceneObject parent, string name, UIColor colour, Vector2 size, Vector2 offset, float radius)
    {
        UIImage shape = UIBuild.Image(parent, name, colour, size);
        shape.cornerRadius = radius;
        shape.raycastTarget = false;
        shape.Rect.AnchoredPosition = offset;
    }
}
