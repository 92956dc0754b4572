using System.Numerics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner.Boards;

/// <summary>
/// The ten hoverboards, in the order of the characters page and of their names and notes in the text table.
/// Each is told apart by its outline first (what a thumbnail and the camera behind a run see), then by its colours,
/// trims and lights. "001" is the board every runner starts with; "002" is the one the first-run bonus gives.
/// </summary>
public static class HoverboardRoster
{
    public static readonly IReadOnlyList<HoverboardProfile> All =
    [
        new("001", 2000, 0, false, StarterPlank),
        new("002", 5000, 1, false, EmberGlide),
        new("003", 8000, 2, false, FrostFin),
        new("004", 12000, 3, true, ThunderDeck),
        new("005", 16000, 4, false, MeadowDrift),
        new("006", 20000, 5, false, NightOwl),
        new("007", 26000, 6, false, CopperComet),
        new("008", 32000, 7, true, CoralWave),
        new("009", 45000, 8, false, PixelRacer),
        new("010", 60000, 9, false, GoldenCrown),
    ];

    private const float Top = 0.012f;
    private static readonly UIColor Glow = new(120, 240, 255);
    private static readonly UIColor Dark = new(34, 32, 44);

    private static Vector2 P(float x, float z) => new(x, z);

    /// <summary>A plain blue plank with kicked-up ends, one yellow stripe and a cyan glow: the board everyone starts on.</summary>
    private static void StarterPlank(BoardShape b)
    {
        var deck = new UIColor(40, 110, 230);
        UIColor kick = FigureBuilder.Shade(deck, 0.8f);
        b.Deck(deck, BoardShape.Outline(0.475f, 0.78f, 0.78f, 0.16f, 4f, 0.16f, 4f))
            .Box(kick, new Vector3(0f, 0.02f, 1.02f), new Vector3(0.8f, 0.08f, 0.22f), new Vector3(-18f, 0f, 0f))
            .Box(kick, new Vector3(0f, 0.02f, -1.02f), new Vector3(0.8f, 0.08f, 0.22f), new Vector3(18f, 0f, 0f))
            .Box(new UIColor(255, 236, 90), new Vector3(0f, Top / 2f, 0f), new Vector3(0.24f, Top, 1.6f))
            .Glow(Glow, 0.7f, 1.5f);
    }

    /// <summary>Red-orange with a pointed nose, flames licking forward from the tail, amber tail lights and two small fins.</summary>
    private static void EmberGlide(BoardShape b)
    {
        var deck = new UIColor(214, 58, 34);
        var flame = new UIColor(255, 150, 30);
        var core = new UIColor(255, 226, 90);
        b.Deck(deck, BoardShape.Outline(0.46f, 0.35f, 0.7f, 0.75f, 1.25f, 0.18f, 3f));
        foreach ((float x, float reach) in new[] { (-0.24f, 0.55f), (0f, 0.8f), (0.24f, 0.55f) })
        {
            b.Slab(flame, [P(x - 0.13f, -0.82f), P(x + 0.13f, -0.82f), P(x, -0.82f + reach)], Top, Top);
            b.Slab(core, [P(x - 0.06f, -0.8f), P(x + 0.06f, -0.8f), P(x, -0.8f + (reach * 0.55f))], Top * 2f, Top);
        }
        b.Light(new UIColor(255, 190, 60), new Vector3(-0.3f, -0.05f, -0.9f), 0.14f, new Vector3(90f, 0f, 0f))
            .Light(new UIColor(255, 190, 60), new Vector3(0.3f, -0.05f, -0.9f), 0.14f, new Vector3(90f, 0f, 0f))
            .Fin(Dark, -0.3f, -0.6f, 0.35f, 0.16f)
            .Fin(Dark, 0.3f, -0.6f, 0.35f, 0.16f)
            .Glow(new UIColor(255, 130, 40), 0.6f, 1.4f);
    }

    /// <summary>Long, narrow and ice-white with a swallow tail, a long blue keel fin and two frost-blue rails.</summary>
    private static void FrostFin(BoardShape b)
    {
        var deck = new UIColor(214, 240, 252);
        var ice = new UIColor(90, 180, 236);
        b.Deck(deck, BoardShape.Outline(0.42f, 0.45f, 0.55f, 0.6f, 2f, 0.01f, 2f));
        // The swallow tail: two prongs behind the deck, a notch between them.
        b.Deck(deck, [P(-0.42f, -0.55f), P(-0.06f, -0.55f), P(-0.16f, -1.05f), P(-0.36f, -0.98f)]);
        b.Deck(deck, [P(0.06f, -0.55f), P(0.42f, -0.55f), P(0.36f, -0.98f), P(0.16f, -1.05f)]);
        b.Box(ice, new Vector3(-0.3f, Top / 2f, 0.05f), new Vector3(0.06f, Top, 1.5f))
            .Box(ice, new Vector3(0.3f, Top / 2f, 0.05f), new Vector3(0.06f, Top, 1.5f))
            .Fin(ice, 0f, -0.4f, 0.9f, 0.16f, 0.07f)
            .Light(new UIColor(200, 250, 255), new Vector3(0f, Top, 0.85f), 0.16f)
            .Glow(new UIColor(150, 220, 255), 0.55f, 1.5f);
    }

    /// <summary>A wide, square graphite deck struck by a yellow lightning bolt, with yellow bumpers and headlights.</summary>
    private static void ThunderDeck(BoardShape b)
    {
        var deck = new UIColor(52, 54, 66);
        var bolt = new UIColor(255, 214, 40);
        b.Deck(deck, BoardShape.Outline(0.56f, 0.8f, 0.8f, 0.14f, 6f, 0.14f, 6f));
        b.Slab(bolt, [P(0.1f, 0.75f), P(0.28f, 0.75f), P(0.02f, 0.1f), P(-0.14f, 0.1f)], Top, Top)
            .Slab(bolt, [P(-0.14f, 0.16f), P(0.2f, 0.16f), P(0.14f, 0.02f), P(-0.2f, 0.02f)], Top, Top)
            .Slab(bolt, [P(0.14f, 0.08f), P(-0.02f, 0.08f), P(-0.3f, -0.75f), P(-0.12f, -0.75f)], Top, Top);
        foreach (float x in (float[])[-0.5f, 0.5f])
        {
            b.Box(bolt, new Vector3(x, -0.04f, 0.82f), new Vector3(0.14f, 0.14f, 0.3f))
                .Box(bolt, new Vector3(x, -0.04f, -0.82f), new Vector3(0.14f, 0.14f, 0.3f))
                .Light(new UIColor(255, 250, 200), new Vector3(x * 0.55f, -0.05f, 0.95f), 0.16f, new Vector3(90f, 0f, 0f));
        }
        b.Glow(new UIColor(255, 220, 60), 0.85f, 1.6f);
    }

    /// <summary>A green leaf, pointed at both ends, with a pale vein down its middle, side veins and a lime glow.</summary>
    private static void MeadowDrift(BoardShape b)
    {
        var leaf = new UIColor(78, 170, 64);
        var vein = new UIColor(196, 240, 130);
        b.Deck(leaf, BoardShape.Outline(0.5f, 0.2f, 0.2f, 0.95f, 1.5f, 0.85f, 1.4f));
        b.Box(vein, new Vector3(0f, Top / 2f, 0f), new Vector3(0.06f, Top, 1.9f));
        foreach (float z in (float[])[-0.5f, -0.1f, 0.3f])
        {
            b.Box(vein, new Vector3(-0.17f, Top / 2f, z + 0.1f), new Vector3(0.04f, Top, 0.4f), new Vector3(0f, 50f, 0f))
                .Box(vein, new Vector3(0.17f, Top / 2f, z + 0.1f), new Vector3(0.04f, Top, 0.4f), new Vector3(0f, -50f, 0f));
        }
        b.Box(new UIColor(120, 84, 40), new Vector3(0f, -0.04f, -1.12f), new Vector3(0.06f, 0.06f, 0.22f))
            .Glow(new UIColor(190, 255, 90), 0.5f, 1.3f);
    }

    /// <summary>Deep violet with a broad round nose, two big yellow eyes on top and a wing to each side.</summary>
    private static void NightOwl(BoardShape b)
    {
        var deck = new UIColor(62, 40, 112);
        var wing = new UIColor(40, 26, 78);
        var eye = new UIColor(255, 218, 60);
        b.Deck(deck, BoardShape.Outline(0.46f, 0.3f, 0.6f, 0.55f, 2f, 0.3f, 2.5f));
        b.Deck(wing, [P(0.44f, 0.35f), P(0.66f, 0.08f), P(0.62f, -0.22f), P(0.44f, -0.35f)], -0.01f, 0.07f);
        b.Deck(wing, [P(-0.44f, 0.35f), P(-0.44f, -0.35f), P(-0.62f, -0.22f), P(-0.66f, 0.08f)], -0.01f, 0.07f);
        foreach (float x in (float[])[-0.17f, 0.17f])
        {
            b.Cylinder(eye, new Vector3(x, Top / 2f, 0.6f), new Vector3(0.26f, Top, 0.26f))
                .Cylinder(Dark, new Vector3(x, Top * 1.5f, 0.62f), new Vector3(0.11f, Top, 0.11f));
        }
        b.Slab(new UIColor(240, 150, 40), [P(-0.06f, 0.44f), P(0.06f, 0.44f), P(0f, 0.3f)], Top, Top)
            .Glow(new UIColor(170, 110, 255), 0.6f, 1.3f);
    }

    /// <summary>Polished copper with a bright round head at the nose and a comet's tail of streaks fanning back.</summary>
    private static void CopperComet(BoardShape b)
    {
        var copper = new UIColor(196, 108, 58);
        b.Deck(copper, BoardShape.Outline(0.48f, 0.45f, 0.3f, 0.5f, 2f, 0.75f, 1.6f));
        b.Cylinder(new UIColor(255, 214, 140), new Vector3(0f, Top / 2f, 0.62f), new Vector3(0.42f, Top, 0.42f))
            .Cylinder(new UIColor(255, 250, 220), new Vector3(0f, Top, 0.64f), new Vector3(0.2f, Top, 0.2f));
        foreach ((float x, UIColor color, float turn) in new[] { (-0.2f, new UIColor(255, 140, 40), -8f), (0f, new UIColor(255, 220, 80), 0f), (0.2f, new UIColor(255, 140, 40), 8f) })
        {
            b.Box(color, new Vector3(x, Top / 2f, -0.25f), new Vector3(0.09f, Top, 1.2f), new Vector3(0f, turn, 0f));
        }
        b.Light(new UIColor(255, 230, 160), new Vector3(0f, -0.05f, -1.04f), 0.12f, new Vector3(90f, 0f, 0f))
            .Glow(new UIColor(255, 170, 90), 0.55f, 1.4f);
    }

    /// <summary>A long coral surfboard with white wave crests along its rails, a teal fin and an aqua glow.</summary>
    private static void CoralWave(BoardShape b)
    {
        var coral = new UIColor(248, 116, 112);
        var crest = new UIColor(252, 252, 248);
        var teal = new UIColor(30, 180, 170);
        b.Deck(coral, BoardShape.Outline(0.44f, 0.35f, 0.6f, 0.85f, 1.7f, 0.35f, 2.2f));
        foreach (float side in (float[])[-1f, 1f])
        {
            for (int i = 0; i < 4; i++)
            {
                float z = -0.75f + (i * 0.36f);
                float x = side * 0.36f;
                b.Slab(crest, [P(x - 0.05f, z), P(x + 0.05f, z), P(x + (side * 0.04f), z + 0.3f)], Top, Top);
            }
        }
        b.Box(teal, new Vector3(0f, Top / 2f, 0.2f), new Vector3(0.1f, Top, 1.3f))
            .Fin(teal, 0f, -0.7f, 0.4f, 0.15f, 0.06f)
            .Glow(new UIColor(90, 240, 220), 0.5f, 1.5f);
    }

    /// <summary>Blocky and bright: a stepped magenta deck, cyan squares in a checker, magenta lights and a spoiler at the tail.</summary>
    private static void PixelRacer(BoardShape b)
    {
        var magenta = new UIColor(226, 48, 176);
        var cyan = new UIColor(60, 226, 246);
        b.Deck(magenta, [P(-0.5f, -0.9f), P(0.5f, -0.9f), P(0.5f, 0.6f), P(-0.5f, 0.6f)]);
        b.Deck(magenta, [P(-0.34f, 0.6f), P(0.34f, 0.6f), P(0.34f, 0.9f), P(-0.34f, 0.9f)]);
        b.Deck(magenta, [P(-0.17f, 0.9f), P(0.17f, 0.9f), P(0.17f, 1.12f), P(-0.17f, 1.12f)]);
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                if (((row + col) & 1) == 0)
                {
                    b.Box(cyan, new Vector3(-0.3f + (col * 0.2f), Top / 2f, -0.7f + (row * 0.3f)), new Vector3(0.16f, Top, 0.2f));
                }
            }
        }
        b.Box(Dark, new Vector3(-0.32f, 0.1f, -0.82f), new Vector3(0.06f, 0.2f, 0.08f))
            .Box(Dark, new Vector3(0.32f, 0.1f, -0.82f), new Vector3(0.06f, 0.2f, 0.08f))
            .Box(cyan, new Vector3(0f, 0.22f, -0.84f), new Vector3(0.9f, 0.05f, 0.18f), new Vector3(-10f, 0f, 0f))
            .Light(new UIColor(255, 120, 220), new Vector3(-0.3f, -0.05f, 1.0f), 0.12f, new Vector3(90f, 0f, 0f))
            .Light(new UIColor(255, 120, 220), new Vector3(0.3f, -0.05f, 0.62f), 0.12f, new Vector3(90f, 0f, 0f))
            .Glow(new UIColor(255, 90, 210), 0.8f, 1.5f);
    }

    /// <summary>Gold with a crown of three points at the nose, red gems down its middle and violet velvet rails.</summary>
    private static void GoldenCrown(BoardShape b)
    {
        var gold = new UIColor(240, 190, 46);
        var velvet = new UIColor(120, 44, 156);
        var gem = new UIColor(224, 34, 60);
        b.Deck(gold, BoardShape.Outline(0.5f, 0.7f, 0.7f, 0.01f, 2f, 0.3f, 2f));
        foreach ((float x, float reach) in new[] { (-0.34f, 0.32f), (0f, 0.46f), (0.34f, 0.32f) })
        {
            b.Deck(gold, [P(x - 0.16f, 0.7f), P(x + 0.16f, 0.7f), P(x, 0.7f + reach)]);
            b.Cylinder(gem, new Vector3(x, Top / 2f, 0.7f + (reach * 0.4f)), new Vector3(0.08f, Top, 0.08f));
        }
        foreach (float z in (float[])[-0.55f, 0f, 0.45f])
        {
            b.Cylinder(gem, new Vector3(0f, Top / 2f, z), new Vector3(0.16f, Top, 0.16f));
        }
        b.Box(velvet, new Vector3(-0.42f, Top / 2f, 0f), new Vector3(0.08f, Top, 1.5f))
            .Box(velvet, new Vector3(0.42f, Top / 2f, 0f), new Vector3(0.08f, Top, 1.5f))
            .Glow(new UIColor(255, 220, 110), 0.7f, 1.5f);
    }
}
