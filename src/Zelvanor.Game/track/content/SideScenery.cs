/*
 * Dresses both sides of one track segment with boxes, cylinders and a few signals and pinwheels,
 * in one of three styles. The three entry methods are independent: each hangs its pieces on the
 * builder's scenery object, and the only shared state is the read-only palettes. Full-length
 * pieces sit at z 0, the middle of the segment, while b.Z places the rest by distance from its
 * start; negative x is the left side. Nothing is random, since colours and heights come from
 * remainders of the variant, so the variant must not be negative or a palette index could be too.
 * The boxes and cylinders get no collider and are only seen.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// What stands beside the line in each theme: the visible foot of the bounding walls and the town behind them.
/// The number a segment passes varies heights and colours so that no two neighbours look alike.
/// </summary>
internal static class SideScenery
{
    private static readonly UIColor Verge = new(96, 120, 86);
    private static readonly UIColor Concrete = new(150, 146, 156);
    private static readonly UIColor ConcreteDark = new(104, 100, 116);
    private static readonly UIColor Roofing = new(70, 56, 78);
    private static readonly UIColor LampPole = new(58, 56, 72);
    private static readonly UIColor LampGlow = new(255, 236, 150);
    private static readonly UIColor WindowLit = new(255, 224, 140);
    private static readonly UIColor WindowDark = new(48, 58, 96);
    private static readonly UIColor Water = new(46, 104, 150);
    private static readonly UIColor Brick = new(160, 82, 66);
    private static readonly UIColor Iron = new(44, 46, 58);

    /// <summary>
    /// Palettes are indexed modulo their length, so colours can be added, but a length that divides
    /// the loop's index step would give a whole row one colour.
    /// </summary>
    private static readonly UIColor[] Warehouses = [new(168, 96, 88), new(116, 92, 140), new(196, 140, 104), new(92, 108, 132), new(150, 120, 110)];
    private static readonly UIColor[] Containers = [new(210, 84, 56), new(40, 130, 170), new(226, 180, 60), new(70, 150, 100), new(160, 70, 130)];
    private static readonly UIColor[] Houses = [new(236, 196, 120), new(196, 120, 150), new(120, 170, 190), new(230, 150, 100), new(170, 190, 120), new(240, 230, 210)];
    private static readonly UIColor[] Awnings = [new(220, 60, 70), new(40, 140, 120), new(250, 200, 60), new(90, 90, 200)];

    /// <summary>The yard: concrete walls, warehouses with lit windows and lamps leaning over the line.</summary>
    public static void Depot(SegmentBuilder b, int variant)
    {
        SceneObject s = b.Scenery;
        float length = b.Length;
        // Side is -1 for left and 1 for right; multiplying x by it mirrors the layout.
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box(s, new Vector3(side * 8.5f, 1.4f, 0f), new Vector3(2f, 2.8f, length), Concrete, "Wall");
            Shapes.Box(s, new Vector3(side * 8.5f, 2.9f, 0f), new Vector3(2.2f, 0.25f, length), ConcreteDark, "Coping");
            Shapes.Box(s, new Vector3(side * 24f, -0.35f, 0f), new Vector3(30f, 0.6f, length), Verge, "Verge");
            // The lamps are staggered: on a 40 long segment the left one stands at 10 and the
            // right one at 30.
            float lampZ = b.Z(side < 0 ? length * 0.25f : length * 0.75f);
            Shapes.Cylinder(s, new Vector3(side * 8.6f, 4.6f, lampZ), new Vector3(0.28f, 3.6f, 0.28f), LampPole);
            Shapes.Box(s, new Vector3(side * 7.9f, 6.4f, lampZ), new Vector3(1.6f, 0.22f, 0.4f), LampPole, "LampArm");
            Shapes.Box(s, new Vector3(side * 7.4f, 6.2f, lampZ), new Vector3(0.6f, 0.2f, 0.5f), LampGlow, "Lamp");
            // Half the yard's signals have no yellow: they go from green straight back to red.
            LineDecorations.Signal(s, new Vector3(side * 8.2f, 3.05f, b.Z(side < 0 ? length * 0.6f : length * 0.1f)), withYellow: (variant + side) % 2 == 0);
            // One warehouse per 20 of length, and at least one so that the division below never
            // meets zero. Lengths 40, 50 and 60 give 2, 2 and 3, as 2.5 rounds to even.
            int count = (int)MathF.Max(1f, MathF.Round(length / 20f));
            float spacing = length / count;
            for (int i = 0; i < count; i++)
            {
                int pick = (variant * 3 + i * 7 + (side > 0 ? 2 : 0)) % Warehouses.Length;
                // The remainder is taken before the multiplication, giving 8, 10.5, 13 or 15.5.
                // Adding 8 keeps the sum positive when side is -1 without changing the remainder:
                // variant 0, first on the left, is 7 % 4 = 3, so 15.5.
                float height = 8f + (variant * 5 + i * 3 + side + 8) % 4 * 2.5f;
                float bx = side * (15f + i % 2);
                float bz = b.Z(spacing * (i + 0.5f));
                Shapes.Box(s, new Vector3(bx, height / 2f, bz), new Vector3(8f, height, spacing - 1.5f), Warehouses[pick], "Warehouse");
                Shapes.Box(s, new Vector3(bx, height + 0.25f, bz), new Vector3(8.6f, 0.5f, spacing - 1f), Roofing, "Eaves");
                if (i == 0)
                {
                    // A ventilator turning on the roof's near edge.
                    LineDecorations.Pinwheel(s, new Vector3(bx, height + 2f, bz - spacing / 2f + 2f), 1.4f, 4, ConcreteDark, side * 120f);
                }
                // Rows stop 1 below the roof: a height of 8 gets two rows, at 3.5 and 6.1, and
                // 15.5 gets five.
                for (float wy = 3.5f; wy < height - 1f; wy += 2.6f)
                {
                    UIColor glass = ((int)(wy + variant + i) % 3) == 0 ? WindowLit : WindowDark;
                    // The wall face is 4 from the warehouse's centre, so 4.02 towards the line
                    // lets the thin pane stand just proud of it instead of being hidden inside.
                    Shapes.Box(s, new Vector3(bx - side * 4.02f, wy, bz), new Vector3(0.1f, 1f, spacing - 4f), glass, "Windows");
                }
            }
        }
    }

    /// <summary>The harbour: a quay wall over the water on the left, stacked containers and cranes on the right.</summary>
    public static void Harbour(SegmentBuilder b, int variant)
    {
        SceneObject s = b.Scenery;
        float length = b.Length;
        Shapes.Box(s, new Vector3(-8.5f, 1.0f, 0f), new Vector3(2f, 2f, length), Concrete, "Quay");
        Shapes.Box(s, new Vector3(-8.5f, 2.1f, 0f), new Vector3(2.2f, 0.2f, length), new UIColor(230, 200, 70), "QuayEdge");
        // Reaches from x -51 to -9, ending under the quay wall so that no gap shows between them.
        Shapes.Box(s, new Vector3(-30f, -1.6f, 0f), new Vector3(42f, 0.2f, length), Water, "Water");
        if (variant % 2 == 0)
        {
            UIColor hull = Containers[(variant + 1) % Containers.Length];
            // At 70 percent of the length and centred, the hull stays clear of the segment's ends
            // and is not cut off where the next one begins.
            Shapes.Box(s, new Vector3(-17f, -0.2f, 0f), new Vector3(7f, 3f, length * 0.7f), hull, "Hull");
            Shapes.Box(s, new Vector3(-17f, 2.3f, b.Z(length * 0.35f)), new Vector3(5f, 3f, 6f), UIColor.White, "Bridge");
        }
        // Bollards along the quay.
        for (float z = 4f; z < length; z += 10f)
        {
            Shapes.Cylinder(s, new Vector3(-8.5f, 2.5f, b.Z(z)), new Vector3(0.6f, 0.8f, 0.6f), Iron);
        }
        Shapes.Box(s, new Vector3(8.5f, 0.6f, 0f), new Vector3(2f, 1.2f, length), ConcreteDark, "Kerb");
        Shapes.Box(s, new Vector3(8.1f, 2.0f, 0f), new Vector3(0.15f, 0.15f, length), new UIColor(230, 200, 70), "Railing");
        // Starting at 2 with steps of 5 keeps the spacing even across segment joins when the
        // length is a multiple of 5: the last post at 37 of 40 is 5 before the next segment's
        // first.
        for (float z = 2f; z < length; z += 5f)
        {
            Shapes.Box(s, new Vector3(8.1f, 1.6f, b.Z(z)), new Vector3(0.15f, 0.9f, 0.15f), Iron, "RailingPost");
        }
        LineDecorations.Signal(s, new Vector3(8.5f, 1.2f, b.Z(length * 0.4f)), withYellow: variant % 2 == 1);
        Shapes.Box(s, new Vector3(24f, -0.35f, 0f), new Vector3(30f, 0.6f, length), ConcreteDark, "Apron");
        // Only whole 7 long bays are filled, so a length of 40 gets five stacks and leaves the
        // last 5 empty.
        int stacks = (int)(length / 7f);
        for (int i = 0; i < stacks; i++)
        {
            // One to three containers high; the step of 2 modulo 3 makes adjacent stacks differ,
            // as in 1, 3, 2, 1, 3 for variant 0.
            int tall = 1 + (variant + i * 2) % 3;
            for (int level = 0; level < tall; level++)
            {
                UIColor c = Containers[(variant * 2 + i * 3 + level) % Containers.Length];
                Shapes.Box(s, new Vector3(13f, 1.3f + level * 2.6f, b.Z(i * 7f + 3.5f)), new Vector3(5f, 2.5f, 6.4f), c, "Container");
            }
        }
        if (variant % 3 == 1)
        {
            UIColor crane = new(236, 150, 40);
            float cz = b.Z(length / 2f);
            Shapes.Box(s, new Vector3(18f, 10f, cz - 4f), new Vector3(0.8f, 20f, 0.8f), crane, "CraneLeg");
            Shapes.Box(s, new Vector3(18f, 10f, cz + 4f), new Vector3(0.8f, 20f, 0.8f), crane, "CraneLeg");
            // The jib spans x -3 to 23, passing over the line's centre far above the tallest
            // stack, which ends at 7.75.
            Shapes.Box(s, new Vector3(10f, 20.5f, cz), new Vector3(26f, 1.2f, 1.2f), crane, "CraneJib");
            Shapes.Box(s, new Vector3(21f, 18f, cz), new Vector3(3f, 3f, 3f), crane, "CraneCab");
        }
    }

    /// <summary>The market street: brick walls with railings, narrow painted houses with awnings, bunting.</summary>
    public static void Market(SegmentBuilder b, int variant)
    {
        SceneObject s = b.Scenery;
        float length = b.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Box(s, new Vector3(side * 8.5f, 0.9f, 0f), new Vector3(2f, 1.8f, length), Brick, "Wall");
            Shapes.Box(s, new Vector3(side * 8.5f, 2.6f, 0f), new Vector3(0.12f, 0.12f, length), Iron, "Railing");
            for (float z = 1.5f; z < length; z += 3f)
            {
                Shapes.Box(s, new Vector3(side * 8.5f, 2.2f, b.Z(z)), new Vector3(0.1f, 0.8f, 0.1f), Iron, "Baluster");
            }
            Shapes.Box(s, new Vector3(side * 12f, -0.2f, 0f), new Vector3(5f, 0.4f, length), new UIColor(176, 160, 150), "Pavement");
            int houses = (int)(length / 8f);
            // Stretches the houses to fill the segment exactly: 50 gives six, each about 8.33
            // wide. Under 8 there are none, and the loop does not run.
            float width = length / houses;
            for (int i = 0; i < houses; i++)
            {
                // A step of 3 through six colours makes each row alternate between two, and the
                // side's offset gives facing houses different ones.
                UIColor wall = Houses[(variant * 5 + i * 3 + (side > 0 ? 1 : 0)) % Houses.Length];
                // Heights are 9, 11.5 or 14; adding 4 keeps the sum positive on the left. Variant
                // 0 runs 9, 14, 11.5 there.
                float height = 9f + (variant + i * 2 + side + 4) % 3 * 2.5f;
                float hz = b.Z(width * (i + 0.5f));
                float hx = side * 18f;
                Shapes.Box(s, new Vector3(hx, height / 2f, hz), new Vector3(8f, height, width - 0.3f), wall, "House");
                Shapes.Box(s, new Vector3(hx, height + 0.9f, hz), new Vector3(6f, 1.8f, width - 1f), Roofing, "Roof");
                // The back edge is sunk 0.1 into the house front and the rest overhangs the
                // pavement, above the shop window's top at 2.8.
                Shapes.Box(s, new Vector3(hx - side * 4.6f, 3.4f, hz), new Vector3(1.4f, 0.25f, width - 1.2f), Awnings[(i + variant) % Awnings.Length], "Awning");
                Shapes.Box(s, new Vector3(hx - side * 4.02f, 1.5f, hz), new Vector3(0.1f, 2.6f, width - 3f), WindowLit, "ShopWindow");
                for (float wy = 5.5f; wy < height - 1f; wy += 2.8f)
                {
                    // Rows at 5.5, 8.3 and 11.1 truncate to 5, 8 and 11, so lit and dark alternate
                    // upwards and swap from house to house.
                    Shapes.Box(s, new Vector3(hx - side * 4.02f, wy, hz), new Vector3(0.1f, 1.2f, 1.4f), (i + (int)wy) % 2 == 0 ? WindowLit : WindowDark, "Window");
                }
            }
            // Bunting between the lamp posts above the wall.
            Shapes.Cylinder(s, new Vector3(side * 9.2f, 3.5f, b.Z(2f)), new Vector3(0.25f, 7f, 0.25f), Iron);
            // Set 0.3 off the pole's centre along the line, so the wheel does not turn inside it.
            LineDecorations.Pinwheel(s, new Vector3(side * 9.2f, 7.4f, b.Z(2f) - 0.3f), 0.9f, 4, Awnings[(variant + (side > 0 ? 1 : 0)) % Awnings.Length], -side * 90f);
            LineDecorations.Signal(s, new Vector3(side * 8.5f, 1.8f, b.Z(length * 0.55f)), withYellow: side > 0);
            for (float z = 3f; z < length; z += 2.5f)
            {
                // The half sine lowers the flags from about 6.2 at the ends to 5.8 mid-segment, so
                // neighbouring strings meet at nearly the same height. The colour index grows by
                // one per flag: z 3, 5.5 and 8 give 1, 2 and 3.
                Shapes.Box(s, new Vector3(side * 9.2f, 6.2f - 0.4f * MathF.Sin(z / length * MathF.PI), b.Z(z)), new Vector3(0.05f, 0.6f, 0.6f), Awnings[(int)(z / 2.5f) % Awnings.Length], "Flag");
            }
        }
    }
}
