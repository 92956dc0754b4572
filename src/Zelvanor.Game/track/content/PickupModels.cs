/*
 * Assembles small models from boxes, cylinders and wedges and hands them out as two lists: letters
 * paired with their character, and mission items paired with their icon. Letters are generated
 * from the glyph table, while each mission item has its own method with fixed part positions.
 * Every maker starts a root without a parent and adds its parts through the shared Part helper.
 * The lists are not cached, so each call builds a new set of objects. Alphabet and Glyphs run in
 * parallel, and a mission item is chosen by its place in the list, so reordering any of them
 * changes what is shown.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Progression;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The models of the task pickups: the letters A to Z that challenge words are collected in, drawn in a blocky
/// five-by-five hand of our own, and the mission items (a lantern, a signal flag, a ticket, an acorn, a crown).
/// They are templates outside any scene; each task pickup of the pool makes its copies of the word's letters and
/// of the mission's item when the challenge or mission is set up, before the run.
/// </summary>
public static class PickupModels
{
    /// <summary>
    /// Side of one glyph cell; five cells make a letter 1.7 wide and 1.7 tall.
    /// </summary>
    private const float Pixel = 0.34f;

    private static readonly UIColor LetterFace = new(255, 226, 120);
    private static readonly UIColor LetterEdge = new(200, 120, 40);

    // Rows from the top, '#' for a block.
    private static readonly string[] Glyphs =
    [
        ".###.#...#######...##...#", "####.#...#####.#...#####.", ".#####....#....#.....####", "####.#...##...##...#####.",
        "######....####.#....#####", "######....####.#....#....", ".#####....#..###...#.###.", "#...##...#######...##...#",
        "#####..#....#....#..#####", "..###...#....#.#..#..##..", "#...##..#.###..#..#.#...#", "#....#....#....#....#####",
        "#...###.###.#.##...##...#", "#...###..##.#.##..###...#", ".###.#...##...##...#.###.", "####.#...#####.#....#....",
        ".###.#...##.#.##..#..##.#", "####.#...#####.#..#.#...#", ".#####.....###.....#####.", "#####..#....#....#....#..",
        "#...##...##...##...#.###.", "#...##...##...#.#.#...#..", "#...##...##.#.###.###...#", "#...#.#.#...#...#.#.#...#",
        "#...#.#.#...#....#....#..", "#####...#...#...#...#####",
    ];

    /// <summary>The letters every challenge word may use.</summary>
    public const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>One entry per letter, A to Z.</summary>
    public static List<ListChallengeClass> Letters()
    {
        var letters = new List<ListChallengeClass>();
        for (int i = 0; i < Alphabet.Length; i++)
        {
            // The same index picks the character here and the glyph in Letter, which is why the
            // table must keep one entry for each character of Alphabet, in the same order.
            letters.Add(new ListChallengeClass { value = Alphabet[i].ToString(), model = Letter(i) });
        }
        return letters;
    }

    /// <summary>The mission items, by the index the server's missions name.</summary>
    public static List<ListMissionsClass> MissionItems() =>
    [
        new() { model = Lantern(), icon = MissionIcons.Lantern() },
        new() { model = SignalFlag(), icon = MissionIcons.Flag() },
        new() { model = Ticket(), icon = MissionIcons.Ticket() },
        new() { model = Acorn(), icon = MissionIcons.Acorn() },
        new() { model = Crown(), icon = MissionIcons.Crown() },
        new() { model = Cog(), icon = MissionIcons.Cog() },
    ];

    /// <summary>
    /// Turns a glyph of 25 characters into blocks. Each row is scanned from the left, and
    /// neighbouring '#' cells become one wide block instead of several, which keeps the number of
    /// objects down. An index past the table or a glyph shorter than 25 characters would throw.
    /// </summary>
    private static SceneObject Letter(int index)
    {
        string glyph = Glyphs[index];
        var root = new SceneObject("Letter" + Alphabet[index]);
        for (int row = 0; row < 5; row++)
        {
            int col = 0;
            while (col < 5)
            {
                if (glyph[row * 5 + col] != '#')
                {
                    col++;
                    continue;
                }
                int start = col;
                // The column test must come first: it ends a run at the row's edge, so it neither
                // continues into the next row nor, in the last row, reads past the end of the
                // string. The outer loop then resumes after the run.
                while (col < 5 && glyph[row * 5 + col] == '#')
                {
                    col++;
                }
                // One block for each run of a row.
                float width = (col - start) * Pixel;
                // Middle of the run in cells, moved so that the letter is centred on the root. For
                // a row ".###." start is 1 and col is 4, giving a width of 1.02 and x = (1 + 1.5 -
                // 2.5) * 0.34 = 0; a lone block in the first column gets x = -0.68.
                float x = (start + (col - start) / 2f - 2.5f) * Pixel;
                // Row 0 is the top at y = 0.68, and row 4 the bottom at -0.68.
                float y = (2f - row) * Pixel;
                Part(root, MeshKind.Box, new Vector3(x, y, 0f), new Vector3(width, Pixel, 0.3f), LetterFace);
                // The darker block is 0.03 larger on each side and spans z from -0.02 to 0.18,
                // while the face spans -0.15 to 0.15. From the front it is an outline behind the
                // bright face; from the back it covers the face, so the letter looks dark there.
                Part(root, MeshKind.Box, new Vector3(x, y, 0.08f), new Vector3(width + 0.06f, Pixel + 0.06f, 0.2f), LetterEdge);
            }
        }
        return root;
    }

    /// <summary>
    /// The caps are centred at ±0.6 and are 0.2 thick, so they meet the ends of the glass body at
    /// ±0.5 and overhang it.
    /// </summary>
    private static SceneObject Lantern()
    {
        var root = new SceneObject("Lantern");
        Part(root, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.8f, 1.0f, 0.8f), new UIColor(255, 230, 130));
        Part(root, MeshKind.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.95f, 0.2f, 0.95f), new UIColor(60, 60, 80));
        Part(root, MeshKind.Cylinder, new Vector3(0f, -0.6f, 0f), new Vector3(0.95f, 0.2f, 0.95f), new UIColor(60, 60, 80));
        Part(root, MeshKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 0.12f, 0.12f), new UIColor(60, 60, 80));
        return root;
    }

    /// <summary>
    /// The cloth begins at x = -0.4, just inside the pole's edge at -0.39, so the two stay joined.
    /// The white stripe is on the front of the cloth only.
    /// </summary>
    private static SceneObject SignalFlag()
    {
        var root = new SceneObject("SignalFlag");
        Part(root, MeshKind.Cylinder, new Vector3(-0.45f, 0f, 0f), new Vector3(0.12f, 1.8f, 0.12f), new UIColor(220, 220, 230));
        Part(root, MeshKind.Box, new Vector3(0.05f, 0.5f, 0f), new Vector3(0.9f, 0.6f, 0.06f), new UIColor(230, 60, 70));
        Part(root, MeshKind.Box, new Vector3(0.05f, 0.5f, -0.04f), new Vector3(0.3f, 0.6f, 0.02f), UIColor.White);
        return root;
    }

    /// <summary>
    /// The tear line and the two print lines rest on the front face at z = -0.04; the back stays
    /// blank.
    /// </summary>
    private static SceneObject Ticket()
    {
        var root = new SceneObject("Ticket");
        Part(root, MeshKind.Box, Vector3.Zero, new Vector3(1.4f, 0.8f, 0.08f), new UIColor(255, 160, 60));
        Part(root, MeshKind.Box, new Vector3(0.35f, 0f, -0.05f), new Vector3(0.06f, 0.8f, 0.02f), new UIColor(120, 60, 30));
        Part(root, MeshKind.Box, new Vector3(-0.2f, 0.15f, -0.05f), new Vector3(0.6f, 0.1f, 0.02f), UIColor.White);
        Part(root, MeshKind.Box, new Vector3(-0.2f, -0.1f, -0.05f), new Vector3(0.6f, 0.1f, 0.02f), UIColor.White);
        return root;
    }

    /// <summary>
    /// Nut, cap and stem overlap a little in height, so no gap shows between them: the nut ends at
    /// 0.25 where the cap already starts at 0.175.
    /// </summary>
    private static SceneObject Acorn()
    {
        var root = new SceneObject("Acorn");
        Part(root, MeshKind.Cylinder, new Vector3(0f, -0.15f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new UIColor(200, 140, 70));
        Part(root, MeshKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1.0f, 0.35f, 1.0f), new UIColor(110, 70, 40));
        Part(root, MeshKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.12f, 0.25f, 0.12f), new UIColor(80, 50, 30));
        return root;
    }

    private static SceneObject Crown()
    {
        var root = new SceneObject("Crown");
        UIColor gold = new(255, 206, 64);
        Part(root, MeshKind.Box, new Vector3(0f, -0.2f, 0f), new Vector3(1.3f, 0.5f, 0.5f), gold);
        for (int i = -1; i <= 1; i++)
        {
            // The points stand on the band's top at y = 0.05, with 0.1 between them, and stay
            // within its width of 1.3.
            Part(root, MeshKind.Wedge, new Vector3(i * 0.45f, 0.3f, 0f), new Vector3(0.35f, 0.5f, 0.4f), gold);
        }
        Part(root, MeshKind.Box, new Vector3(0f, -0.2f, -0.27f), new Vector3(0.25f, 0.25f, 0.05f), new UIColor(220, 40, 80));
        return root;
    }

    // Stood on its edge, so its teeth face the runner as it spins.
    private static SceneObject Cog()
    {
        var root = new SceneObject("Cog");
        UIColor steel = new(170, 186, 204);
        Vector3 onEdge = new(90f, 0f, 0f);
        // Part returns the new object so that it can be turned here; the disc's thickness then
        // lies along z.
        Part(root, MeshKind.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.3f, 1.1f), steel).Transform.LocalEulerAngles = onEdge;
        // Two crossed bars make four teeth, each reaching 0.2 beyond the disc. They are 0.26 deep
        // against the disc's 0.3, so they stay hidden inside it elsewhere.
        Part(root, MeshKind.Box, Vector3.Zero, new Vector3(1.5f, 0.3f, 0.26f), steel);
        Part(root, MeshKind.Box, Vector3.Zero, new Vector3(0.3f, 1.5f, 0.26f), steel);
        Part(root, MeshKind.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.34f, 0.36f), new UIColor(50, 54, 70)).Transform.LocalEulerAngles = onEdge;
        return root;
    }

    /// <summary>
    /// Parts are not static, which keeps them out of a segment's merged batch so that the models
    /// can move and disappear on their own.
    /// </summary>
    private static SceneObject Part(SceneObject parent, MeshKind shape, Vector3 centre, Vector3 size, UIColor color) =>
        Shapes.Shape(parent, "Part", shape, centre, size, color, isStatic: false);
}
