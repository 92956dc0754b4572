/*
 * Holds the fixed table of playable runners and the code that dresses each one in parts beyond the
 * common figure. Each entry pairs plain data and a colour and proportion set with a dressing
 * method, stored as a delegate, so building the table creates no scene objects. When the delegate
 * is invoked with a builder, the method reads proportions and colours from the builder's look and
 * attaches boxes to joints through one shared helper. Parts that must vanish on the hoverboard are
 * also appended to the list the caller passes in; the others are only attached.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>The seven runners, in the order of the characters page and of their descriptions in the text table.</summary>
public static class RunnerRoster
{
    /// <summary>
    /// Position matters here: the fifth argument counts 0 to 6 in step with the list index, while
    /// the id string runs one ahead, so index 2 has note 2 and id "003". Inserting or reordering an
    /// entry means renumbering the notes, or a runner gets another's description.
    /// </summary>
    public static readonly IReadOnlyList<RunnerProfile> All =
    [
        new("001", "N01", "Milo Brask", 10000f, 0,
            new FigureLook(0.95f, 1.0f, 1.0f, new UIColor(236, 190, 150), new UIColor(96, 62, 38), new UIColor(232, 178, 48),
                new UIColor(52, 84, 160), new UIColor(70, 98, 150), new UIColor(214, 58, 48), new UIColor(52, 140, 92), Headwear.Cap),
            DressMilo),
        new("002", "N02", "Tansy Voll", 12000f, 1,
            new FigureLook(0.94f, 0.92f, 0.95f, new UIColor(198, 140, 104), new UIColor(122, 64, 160), new UIColor(236, 234, 226),
                new UIColor(240, 120, 60), new UIColor(40, 150, 150), new UIColor(250, 210, 60), new UIColor(240, 120, 60), Headwear.Ponytail),
            DressTansy),
        new("003", "N03", "Rook Amari", 15000f, 2,
            new FigureLook(1.04f, 1.08f, 1.0f, new UIColor(112, 72, 50), new UIColor(196, 196, 202), new UIColor(200, 40, 48),
                new UIColor(244, 244, 244), new UIColor(40, 40, 50), new UIColor(244, 244, 240), new UIColor(244, 244, 244), Headwear.Headband),
            DressRook),
        new("004", "N04", "Juna Petrel", 18000f, 3,
            new FigureLook(0.93f, 0.95f, 0.97f, new UIColor(240, 200, 170), new UIColor(40, 34, 40), new UIColor(238, 120, 40),
                new UIColor(120, 124, 132), new UIColor(222, 108, 36), new UIColor(110, 70, 40), new UIColor(250, 196, 80), Headwear.Goggles),
            DressJuna),
        new("005", "N05", "Oskar Flint", 20000f, 4,
            new FigureLook(1.07f, 1.28f, 1.2f, new UIColor(226, 170, 130), new UIColor(170, 90, 40), new UIColor(56, 116, 68),
                new UIColor(196, 44, 40), new UIColor(112, 86, 60), new UIColor(64, 50, 40), new UIColor(40, 60, 110), Headwear.Beanie),
            DressOskar),
        new("006", "N06", "Pim Larkspur", 25000f, 5,
            new FigureLook(0.84f, 0.9f, 0.92f, new UIColor(250, 214, 186), new UIColor(246, 214, 96), new UIColor(150, 214, 60),
                new UIColor(250, 250, 250), new UIColor(60, 110, 200), new UIColor(50, 160, 230), new UIColor(230, 60, 120), Headwear.Headphones, ShortTrousers: true),
            DressPim),
        new("007", "N07", "Vesna Kole", 30000f, 6,
            new FigureLook(0.99f, 0.98f, 0.95f, new UIColor(232, 210, 200), new UIColor(30, 30, 60), new UIColor(58, 40, 96),
                new UIColor(214, 230, 236), new UIColor(28, 28, 36), new UIColor(255, 60, 170), new UIColor(70, 50, 120), Headwear.Hood),
            DressVesna),
    ];

    /// <summary>
    /// Passes straight through to the builder and hands back the created part, which lets a caller
    /// attach it and put it in the hidden list in one expression. Leaving out the turn gives a zero
    /// vector, so the part keeps its joint's orientation.
    /// </summary>
    private static SceneObject Add(FigureBuilder f, CharacterJoint joint, string name, Vector3 centre, Vector3 size, UIColor color, Vector3 turn = default) =>
        f.Part(joint, name, centre, size, color, turn);

    /// <summary>A paper bag's strap across the chest and the bag at the right hip.</summary>
    private static void DressMilo(FigureBuilder f, List<SceneObject> hidden)
    {
        var strap = new UIColor(120, 74, 40);
        float s = f.Look.Shoulders;
        // The front and back pieces share x, y, length and tilt and differ only in z, so they read
        // as one band round the chest. Change both together, or the ends no longer line up.
        Add(f, CharacterJoint.Chest, "Strap", new Vector3(0f, 0.2f, 0.2f), new Vector3(0.09f, 0.78f * s, 0.03f), strap, new Vector3(0f, 0f, 38f));
        Add(f, CharacterJoint.Chest, "StrapBack", new Vector3(0f, 0.2f, -0.2f), new Vector3(0.09f, 0.78f * s, 0.03f), strap, new Vector3(0f, 0f, 38f));
        // Only the bag goes into the hidden list, so the strap stays on while riding.
        hidden.Add(Add(f, CharacterJoint.Hips, "Satchel", new Vector3(0.36f, -0.02f, 0.02f), new Vector3(0.14f, 0.34f, 0.4f), new UIColor(168, 112, 62)));
        Add(f, CharacterJoint.Chest, "Zip", new Vector3(0f, 0.22f, 0.195f), new Vector3(0.04f, 0.5f, 0.01f), f.Look.Accent);
    }

    /// <summary>Overall straps and bib, and paint splashed over them.</summary>
    private static void DressTansy(FigureBuilder f, List<SceneObject> hidden)
    {
        // Taking the trouser colour makes bib, straps and waist read as one garment with the legs,
        // and recolouring the look carries over to all of them.
        UIColor overall = f.Look.Trousers;
        Add(f, CharacterJoint.Chest, "Bib", new Vector3(0f, 0.12f, 0.19f), new Vector3(0.42f, 0.3f, 0.02f), overall);
        Add(f, CharacterJoint.Chest, "StrapLeft", new Vector3(-0.16f, 0.32f, 0.19f), new Vector3(0.08f, 0.34f, 0.02f), overall);
        Add(f, CharacterJoint.Chest, "StrapRight", new Vector3(0.16f, 0.32f, 0.19f), new Vector3(0.08f, 0.34f, 0.02f), overall);
        Add(f, CharacterJoint.Spine, "Overall", new Vector3(0f, 0.2f, 0f), new Vector3(0.54f * f.Look.Girth, 0.42f, 0.33f), overall);
        // Depth is chosen to lie on the bib: the bib's front is at 0.19 + 0.01 = 0.20, and this
        // 0.01 thick splash runs from 0.20 to 0.21. Moving the bib forward would swallow it.
        Add(f, CharacterJoint.Chest, "SplashPink", new Vector3(-0.08f, 0.08f, 0.205f), new Vector3(0.12f, 0.09f, 0.01f), new UIColor(240, 80, 150));
        Add(f, CharacterJoint.UpperLegLeft, "SplashYellow", new Vector3(0.02f, -0.3f, 0.135f), new Vector3(0.11f, 0.14f, 0.01f), new UIColor(250, 220, 60));
        Add(f, CharacterJoint.LowerLegRight, "SplashOrange", new Vector3(0f, -0.3f, 0.12f), new Vector3(0.1f, 0.1f, 0.01f), new UIColor(240, 120, 60));
        // Sits on the waist piece rather than the bib, whose front is at 0.33 / 2 = 0.165; the
        // splash spans 0.165 to 0.175. Both hang from the spine joint, so they stay together when
        // the torso bends.
        Add(f, CharacterJoint.Spine, "SplashBlue", new Vector3(0.12f, 0.25f, 0.17f), new Vector3(0.09f, 0.1f, 0.01f), new UIColor(70, 110, 230));
        hidden.Add(Add(f, CharacterJoint.Hips, "SprayCan", new Vector3(-0.33f, -0.05f, 0.05f), new Vector3(0.1f, 0.26f, 0.1f), new UIColor(200, 60, 60)));
    }

    /// <summary>Stripes down the sleeves and trousers and the medal of an old win.</summary>
    private static void DressRook(FigureBuilder f, List<SceneObject> hidden)
    {
        UIColor white = f.Look.Accent;
        // Negative x is the outer side of a left limb and positive x of a right one, so the sign
        // must follow the joint or the stripe ends up on the inside.
        foreach ((CharacterJoint joint, float x) in new[] { (CharacterJoint.UpperArmLeft, -0.1f), (CharacterJoint.UpperArmRight, 0.1f) })
        {
            Add(f, joint, "Stripe", new Vector3(x, -0.22f, 0f), new Vector3(0.02f, 0.5f, 0.06f), white);
        }
        // The lower legs use a smaller offset, 0.115 against 0.135, so the stripe sits closer in
        // below the knee. Separate pieces per joint let it bend with the leg.
        foreach ((CharacterJoint joint, float x) in new[] { (CharacterJoint.UpperLegLeft, -0.135f), (CharacterJoint.UpperLegRight, 0.135f), (CharacterJoint.LowerLegLeft, -0.115f), (CharacterJoint.LowerLegRight, 0.115f) })
        {
            Add(f, joint, "Stripe", new Vector3(x, -0.36f, 0f), new Vector3(0.02f, 0.7f, 0.06f), white);
        }
        Add(f, CharacterJoint.Chest, "Ribbon", new Vector3(0f, 0.34f, 0.2f), new Vector3(0.2f, 0.22f, 0.01f), new UIColor(40, 80, 190), new Vector3(0f, 0f, 0f));
        // The chest pieces are layered by their front faces: zip at 0.20, ribbon at 0.205, medal
        // at 0.225. The medal's top edge, 0.265, also overlaps the ribbon's lower edge, 0.23, so
        // the two look joined.
        Add(f, CharacterJoint.Chest, "Medal", new Vector3(0f, 0.2f, 0.21f), new Vector3(0.13f, 0.13f, 0.03f), new UIColor(250, 200, 60));
        Add(f, CharacterJoint.Chest, "Zip", new Vector3(0f, 0.22f, 0.195f), new Vector3(0.03f, 0.52f, 0.01f), white);
    }

    /// <summary>A tool belt with a wrench, and patches on the knees.</summary>
    private static void DressJuna(FigureBuilder f, List<SceneObject> hidden)
    {
        Add(f, CharacterJoint.Hips, "Belt", new Vector3(0f, 0.08f, 0f), new Vector3(0.6f * f.Look.Girth, 0.1f, 0.38f), new UIColor(96, 62, 36));
        // Centred on the belt's front face, 0.38 / 2 = 0.19, so half of its 0.06 depth sinks into
        // the belt and no gap shows.
        Add(f, CharacterJoint.Hips, "Pouch", new Vector3(-0.2f, 0.0f, 0.19f), new Vector3(0.16f, 0.16f, 0.06f), new UIColor(120, 80, 48));
        hidden.Add(Add(f, CharacterJoint.Hips, "Wrench", new Vector3(0.33f, -0.08f, 0.04f), new Vector3(0.05f, 0.4f, 0.08f), new UIColor(170, 176, 186)));
        // Spans y from 0.01 to -0.13 around the top of the lower leg, which puts it at the knee
        // while it swings with the shin. Both patches share a name, so the name alone doesn't tell
        // them apart.
        Add(f, CharacterJoint.LowerLegLeft, "Patch", new Vector3(0f, -0.06f, 0.12f), new Vector3(0.16f, 0.14f, 0.01f), f.Look.Accent);
        Add(f, CharacterJoint.LowerLegRight, "Patch", new Vector3(0f, -0.06f, 0.12f), new Vector3(0.16f, 0.14f, 0.01f), f.Look.Accent);
        Add(f, CharacterJoint.Chest, "Pocket", new Vector3(0.18f, 0.3f, 0.195f), new Vector3(0.16f, 0.14f, 0.01f), FigureBuilder.Shade(f.Look.Top, 0.8f));
    }

    /// <summary>Checks across the flannel shirt and rolled sleeves.</summary>
    private static void DressOskar(FigureBuilder f, List<SceneObject> hidden)
    {
        UIColor check = f.Look.Accent;
        float s = f.Look.Shoulders;
        for (int i = 0; i < 3; i++)
        {
            // Rows land at y 0.06, 0.22 and 0.38. Each is a single box centred on the chest's
            // depth and scaled by girth, so one part serves both front and back.
            Add(f, CharacterJoint.Chest, "CheckRow", new Vector3(0f, 0.06f + (0.16f * i), 0f), new Vector3(0.75f * s, 0.04f, 0.385f * f.Look.Girth), check);
        }
        // Slightly deeper than the rows, 0.39 against 0.385 before girth, so the crossing faces
        // don't share a plane. Its height covers y -0.03 to 0.47, past all three rows.
        Add(f, CharacterJoint.Chest, "CheckColumn", new Vector3(-0.14f * s, 0.22f, 0f), new Vector3(0.04f, 0.5f, 0.39f * f.Look.Girth), check);
        Add(f, CharacterJoint.Chest, "CheckColumn", new Vector3(0.14f * s, 0.22f, 0f), new Vector3(0.04f, 0.5f, 0.39f * f.Look.Girth), check);
        Add(f, CharacterJoint.Hips, "Belt", new Vector3(0f, 0.1f, 0f), new Vector3(0.58f * f.Look.Girth, 0.07f, 0.36f * f.Look.Girth), new UIColor(50, 36, 26));
        Add(f, CharacterJoint.Hips, "Buckle", new Vector3(0f, 0.1f, 0.21f), new Vector3(0.1f, 0.07f, 0.02f), new UIColor(210, 180, 90));
    }

    /// <summary>A hoodie's pocket and strings, and trick stickers on the shorts.</summary>
    private static void DressPim(FigureBuilder f, List<SceneObject> hidden)
    {
        // Derived from the top's colour, so the hood and pocket stay a shade of the hoodie if the
        // look changes.
        UIColor hoodie = FigureBuilder.Shade(f.Look.Top, 0.85f);
        Add(f, CharacterJoint.Chest, "HoodDown", new Vector3(0f, 0.46f, -0.2f), new Vector3(0.5f, 0.16f, 0.16f), hoodie);
        Add(f, CharacterJoint.Spine, "Pocket", new Vector3(0f, 0.14f, 0.16f), new Vector3(0.36f, 0.16f, 0.02f), hoodie);
        Add(f, CharacterJoint.Chest, "StringLeft", new Vector3(-0.07f, 0.32f, 0.195f), new Vector3(0.025f, 0.2f, 0.01f), f.Look.Accent);
        Add(f, CharacterJoint.Chest, "StringRight", new Vector3(0.07f, 0.32f, 0.195f), new Vector3(0.025f, 0.2f, 0.01f), f.Look.Accent);
        // A square turned 45 about z, so it stands on a corner; the turn leaves it flat against
        // the thigh.
        Add(f, CharacterJoint.UpperLegLeft, "Star", new Vector3(0f, -0.3f, 0.13f), new Vector3(0.12f, 0.12f, 0.01f), new UIColor(250, 220, 60), new Vector3(0f, 0f, 45f));
    }

    /// <summary>Reflective bands on arms and legs and a courier's bag strap: seen by headlights at night.</summary>
    private static void DressVesna(FigureBuilder f, List<SceneObject> hidden)
    {
        UIColor band = f.Look.Accent;
        foreach (CharacterJoint joint in new[] { CharacterJoint.UpperArmLeft, CharacterJoint.UpperArmRight })
        {
            // Centred on the limb's axis in x and z, so one box forms a band visible from every
            // side.
            Add(f, joint, "Reflector", new Vector3(0f, -0.3f, 0f), new Vector3(0.2f, 0.06f, 0.21f), band);
        }
        foreach (CharacterJoint joint in new[] { CharacterJoint.LowerLegLeft, CharacterJoint.LowerLegRight })
        {
            Add(f, joint, "Reflector", new Vector3(0f, -0.42f, 0f), new Vector3(0.225f, 0.06f, 0.23f), band);
        }
        Add(f, CharacterJoint.Chest, "Reflector", new Vector3(0f, 0.1f, 0f), new Vector3(0.75f * f.Look.Shoulders, 0.05f, 0.39f), band);
        // The tilt's sign goes with the side of the bag: -38 here with the bag at x -0.36, where
        // Milo has 38 and 0.36. Its front at 0.215 passes over the chest reflector's, at 0.195.
        Add(f, CharacterJoint.Chest, "Strap", new Vector3(0f, 0.2f, 0.2f), new Vector3(0.08f, 0.78f, 0.03f), new UIColor(20, 20, 24), new Vector3(0f, 0f, -38f));
        hidden.Add(Add(f, CharacterJoint.Hips, "CourierBag", new Vector3(-0.36f, 0.02f, -0.04f), new Vector3(0.14f, 0.36f, 0.46f), new UIColor(26, 26, 30)));
    }
}
