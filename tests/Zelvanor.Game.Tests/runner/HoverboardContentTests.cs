/*
 * Checks the hoverboard content against the things it has to fit: the texts, a new player's
 * record, the runners' bodies and the riding clips. Most tests read the catalogue templates
 * directly and compare codes, prices, mounts, spark positions and mesh shapes. The riding test
 * goes further: it puts each board on an instance of each runner, poses the clip at nine moments
 * and checks that both soles stand on the deck. RidingSurface and Inside do the geometry for it,
 * in the board's own space.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runner;

public sealed class HoverboardContentTests
{
    /// <summary>
    /// Both catalogues are static, so they are built once and shared by the tests, which should
    /// leave the templates unchanged.
    /// </summary>
    private static readonly HoverboardCatalog Boards = new();
    private static readonly CharacterCatalog Runners = new();

    private static IEnumerable<SkisController> Skis() => Boards.Templates.Select(t => t.GetComponent<SkisController>()!);

    [Fact]
    public void Ten_boards_in_code_order_at_whole_prices_in_range_two_on_sale_and_each_with_its_name_and_note_in_every_language()
    {
        SkisController[] skis = [.. Skis()];
        // Codes are three digits, from 001 to 010, and the comparison also fixes their order in
        // the catalogue.
        Assert.Equal([.. Enumerable.Range(1, 10).Select(i => i.ToString("000", System.Globalization.CultureInfo.InvariantCulture))], skis.Select(s => s.idSkis));
        Assert.All(skis, s => Assert.True(s.costSkis == MathF.Round(s.costSkis) && s.costSkis is >= 2000f and <= 60000f, $"{s.idSkis} costs {s.costSkis}"));
        Assert.Equal(2, skis.Count(s => s.iconSale != null));
        // noteSkis is an index into the list of notes. With no index repeated and as many notes as
        // boards, each note belongs to one board.
        Assert.Equal(skis.Length, skis.Select(s => s.noteSkis).Distinct().Count());
        IReadOnlyList<IReadOnlyList<string>> notes = new AllLanguages().heroInfoHoverboard;
        Assert.Equal(skis.Length, notes.Count);
        // Each text must be a name inside a colour tag, then a line break, then a note that does
        // not start with a space.
        Assert.All(skis, s => Assert.All(notes[s.noteSkis], text => Assert.Matches(@"^<color=\w+>[^<]+</color>\n\S", text)));
        Assert.Equal(AllLanguages.LanguageCount, notes[0].Count);
    }

    [Fact]
    public void The_boards_given_at_start_and_by_the_first_run_bonus_and_the_runner_shared_for_are_in_the_catalogues()
    {
        // A newly made record holds the starting values, so the codes below are what a new player
        // gets. A code missing from its catalogue would make Find return null.
        var record = new Modules(new GameSettings(), new Tests.State.TestDevice().NewGame().platform, new GameLoop(null, new GameRandom(1)));
        Assert.Equal(["001"], record.listSkisUnlock);
        Assert.Equal(["001"], record.listHeroUnlock);
        Assert.NotNull(Boards.Find(record.codeSkisUse));
        Assert.NotNull(Boards.Find(record.codeSkisReward));
        Assert.NotNull(Runners.Find(record.codeHeroReward));
        Assert.Equal("002", record.codeSkisReward);
    }

    [Fact]
    public void Every_board_has_a_place_under_every_runner_s_body_and_sparks_at_the_corners_of_its_tail()
    {
        foreach (SceneObject board in Boards.Templates)
        {
            ItemAddHero add = board.GetComponent<ItemAddHero>()!;
            foreach (RunnerProfile runner in RunnerRoster.All)
            {
                // A board needs a setup for each body code, since the place under the feet is
                // looked up by the runner's body.
                SetupItemBody? setup = add.Find(runner.CodeBody);
                Assert.True(setup != null, $"{board.Name} has no place on {runner.CodeBody}");
                Assert.Equal(CharacterBones.SkisMount, setup.nameBoneAdd);
            }
            (Vector3 min, Vector3 max) = Reach(board);
            PlaySparksSkis sparks = board.GetComponent<PlaySparksSkis>()!;
            Vector3 left = sparks.parLeft!.Transform.LocalPosition, right = sparks.parRight!.Transform.LocalPosition;
            // The sparks must sit on opposite sides, more than 0.3 from the middle, but not beyond
            // the board's edges.
            Assert.True(left.X < -0.3f && right.X > 0.3f && left.X >= min.X && right.X <= max.X, $"{board.Name}: sparks at x {left.X} and {right.X}");
            // The tail is the end with the lowest z. With a tail at -1.2, the sparks must be
            // behind -0.9.
            Assert.True(left.Z < min.Z + 0.3f && right.Z < min.Z + 0.3f, $"{board.Name}: sparks at z {left.Z}, tail at {min.Z}");
        }
    }

    [Fact]
    public void Boards_differ_in_outline_and_in_colour()
    {
        // Sizes are rounded to two decimals, so tiny differences do not count. Two boards clash
        // only when width, length and height all match.
        var outlines = Boards.Templates.Select(Reach).Select(r => (MathF.Round(r.Max.X - r.Min.X, 2), MathF.Round(r.Max.Z - r.Min.Z, 2), MathF.Round(r.Max.Y - r.Min.Y, 2))).ToArray();
        Assert.Equal(outlines.Length, outlines.Distinct().Count());
        // The colour carried by the most vertices stands for the board, so trim in a shared colour
        // does not matter.
        var decks = Boards.Templates.Select(b => Mesh(b).Colors.GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key).ToArray();
        Assert.Equal(decks.Length, decks.Distinct().Count());
    }

    /// <summary>
    /// Clips are passed by name and looked up again in the test; nameof makes a renamed clip a
    /// compile error instead of a failed lookup.
    /// </summary>
    public static TheoryData<string> RidingClips() =>
    [
        nameof(CharacterClips.aniRunSkis), nameof(CharacterClips.aniRunSkisMagnet),
    ];

    [Theory]
    [MemberData(nameof(RidingClips))]
    public void On_every_board_each_runner_s_soles_stand_on_the_riding_surface(string clipName)
    {
        // Single throws if no clip or more than one has the name, so a wrong name cannot pass
        // unnoticed.
        AnimationClip clip = Runners.Clips.Singles().Single(s => s.Name == clipName).Clip;
        var loop = new GameLoop(null, new GameRandom(1));
        var scene = new Scene("Lineup");
        loop.LoadScene(scene);
        foreach (SceneObject template in Runners.Templates)
        {
            SceneObject runner = scene.Instantiate(template);
            string codeBody = runner.GetComponent<CharacterBody>()!.codeBody;
            ClipPlayer player = runner.GetComponent<ClipPlayer>()!;
            // Without a fade each Play shows the clip's own pose; otherwise a sample would be
            // blended with the pose before it.
            player.fadeSeconds = 0f;
            foreach (SceneObject boardTemplate in Boards.Templates)
            {
                SceneObject board = ItemModelUse.SetModelUseItem(runner, codeBody, boardTemplate, PowerUpModels.SkisName, true)!;
                List<(Vector2 A, Vector2 B, Vector2 C)> surface = RidingSurface(Mesh(board));
                for (int step = 0; step <= 8; step++)
                {
                    // Samples both ends and seven moments between them: in a clip of 2 seconds,
                    // step 3 is posed at 0.75 seconds.
                    player.Play(clip, 0f, loop: false, startTime: clip.Length * step / 8f);
                    foreach (CharacterJoint foot in (CharacterJoint[])[CharacterJoint.FootLeft, CharacterJoint.FootRight])
                    {
                        SceneObject sole = runner.FindDeep(CharacterBones.NameOf(foot))!.Find("Sole")!;
                        // In the board's own space the riding surface is level at y = 0 however
                        // the clip tilts or lifts the board, so x and z tell whether the foot is
                        // on the deck and y tells its height.
                        Vector3 centre = Vector3.Transform(sole.Transform.Position, board.Transform.WorldToLocalMatrix);
                        Vector3 bottom = Vector3.Transform(sole.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f)), board.Transform.WorldToLocalMatrix);
                        string at = $"{board.Name} under {runner.Name}: {foot} at {centre} at {step}/8 of {clip.Name}";
                        Assert.True(surface.Any(t => Inside(new Vector2(centre.X, centre.Z), t)), at + " is off the deck");
                        // A sole may sink up to 0.06 into the deck or hover up to 0.1 above it.
                        Assert.True(bottom.Y is >= -0.06f and <= 0.1f, at + $", its bottom {bottom.Y:0.000} from the riding surface");
                    }
                }
                // Takes the board off before the next one goes on, so that the runner is not left
                // wearing several.
                ItemModelUse.RemoveModelUseItem(runner, PowerUpModels.SkisName);
            }
            scene.Destroy(runner);
        }
    }

    private static MeshData Mesh(SceneObject board) => board.GetComponent<ModelView>()!.Geometry!;

    /// <summary>
    /// Measured from the raw mesh positions, without the board's transform, so sizes and the tail
    /// are in the board's own units.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) Reach(SceneObject board)
    {
        MeshData mesh = Mesh(board);
        return (mesh.Positions.Aggregate(Vector3.Min), mesh.Positions.Aggregate(Vector3.Max));
    }

    // The upward-facing triangles at the riding surface (the decks' tops), seen from above.
    private static List<(Vector2, Vector2, Vector2)> RidingSurface(MeshData mesh)
    {
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // All three corners must lie within 0.03 of y = 0 and the first corner's normal must
            // point almost straight up. This leaves out the sides, the underside and raised parts.
            if (MathF.Abs(a.Y) < 0.03f && MathF.Abs(b.Y) < 0.03f && MathF.Abs(c.Y) < 0.03f && mesh.Normals[mesh.Indices[i]].Y > 0.99f)
            {
                triangles.Add((new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z)));
            }
        }
        return triangles;
    }

    private static bool Inside(Vector2 p, (Vector2 A, Vector2 B, Vector2 C) t)
    {
        // The sign tells on which side of the line from a to b the point lies; zero means on the
        // line.
        static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
        float ab = Side(p, t.A, t.B), bc = Side(p, t.B, t.C), ca = Side(p, t.C, t.A);
        // Accepts either winding, and points on an edge count as inside. For the triangle (0,0),
        // (4,0), (0,4), the point (1,1) gives 4, 8 and 4 and is inside, while (3,3) gives 12, -8
        // and 12 and is outside.
        return (ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f);
    }
}
