/*
 * Checks the built figures, namely the catalogue's runners, the chaser and the patrol car,
 * together with their clips, names and mounts. They are built once in static fields that the tests
 * share, so tests that pose a runner work on a copy instantiated into their own scene. Content
 * tests read clips and parts directly, while pose tests play a clip at nine points and measure
 * where the parts end up. The clip names a runner must have come from reflection over
 * HeroController, so a clip field added there is at once demanded of the catalogue.
 */
using System.Numerics;
using System.Reflection;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Tests.Runner;

public sealed class CharacterContentTests
{
    private static readonly CharacterCatalog Catalog = new();
    /// <summary>
    /// Static fields initialise in the order they are written, so this one must stay above Warden;
    /// below it, Build would be handed null.
    /// </summary>
    private static readonly ChaserClips WardenClips = WardenBuilder.BuildClips();
    private static readonly SceneObject Warden = WardenBuilder.Build(WardenClips);
    private static readonly SceneObject Car = PatrolCarBuilder.Build();

    // The names power-up models get when they are attached to, hidden on or removed from a runner.
    private static readonly string[] ItemModelNames = ["Skis", "ShoeLeft", "ShoeRight", "Magnet", "Rocket", "Parasol", "Cable"];

    private static IEnumerable<CharacterBody> Runners() => Catalog.Templates.Select(t => t.GetComponent<CharacterBody>()!);

    /// <summary>
    /// A clip that is both a single and a list member comes out twice, so callers that want it once
    /// apply Distinct.
    /// </summary>
    private static IEnumerable<AnimationClip> RunnerClips() =>
        Catalog.Clips.Singles().Select(s => s.Clip).Concat(Catalog.Clips.Lists().SelectMany(l => l.Clips));

    [Fact]
    public void Every_clip_and_clip_list_the_hero_plays_is_there_with_lists_of_at_least_two_different_clips()
    {
        // Public instance fields are what counts as a clip the hero plays; a private field or a
        // property would not be demanded of the catalogue.
        FieldInfo[] heroFields = typeof(HeroController).GetFields(BindingFlags.Public | BindingFlags.Instance);
        string[] singles = [.. heroFields.Where(f => f.FieldType == typeof(AnimationClip)).Select(f => f.Name)];
        string[] lists = [.. heroFields.Where(f => f.FieldType == typeof(List<AnimationClip>)).Select(f => f.Name)];
        Assert.NotEmpty(singles);
        Assert.NotEmpty(lists);

        // Sorting both sides makes declaration order irrelevant, while a missing, an extra or a
        // doubled name still fails.
        Assert.Equal(singles.Order(), Catalog.Clips.Singles().Select(s => s.Name).Order());
        Assert.Equal(lists.Order(), Catalog.Clips.Lists().Select(l => l.Name).Order());
        foreach ((string name, List<AnimationClip> clips) in Catalog.Clips.Lists())
        {
            // Distinct keeps a list from passing by repetition: the same clip entered twice counts
            // as 1 and fails.
            Assert.True(clips.Distinct().Count() >= 2, $"{name} has {clips.Distinct().Count()} different clips");
        }
        // Runners must share the catalogue's one clip set by reference, while the clip player must
        // be the one on the runner's own object.
        Assert.All(Runners(), body => Assert.Same(Catalog.Clips, body.clips));
        Assert.All(Runners(), body => Assert.Same(body.SceneObject.GetComponent<ClipPlayer>(), body.aniHero));
    }

    [Fact]
    public void The_chaser_has_its_six_clips_and_the_car_its_lamps_and_clips()
    {
        Assert.Equal(["aniAttack", "aniFall", "aniIdleStart", "aniJump", "aniRun", "aniStan"], WardenClips.All().Select(c => c.Name).Order());
        Assert.All(WardenClips.All(), c => Assert.True(c.Clip.Length > 0f, c.Name));
        Assert.True(WardenClips.aniRun.Loop);
        Assert.True(WardenClips.aniIdleStart.Loop);
        Assert.False(WardenClips.aniAttack.Loop);

        PatrolCarBody car = Car.GetComponent<PatrolCarBody>()!;
        Assert.NotNull(car.lampLeft);
        Assert.NotNull(car.lampRight);
        // Guards against one lamp being assigned to both sides, which the two null checks would
        // let through.
        Assert.NotSame(car.lampLeft, car.lampRight);
        Assert.True(car.aniWait!.Loop);
        Assert.False(car.aniDriveOff!.Loop);
    }

    public static TheoryData<string> Figures() => [.. Catalog.Templates.Select(t => t.Name), Warden.Name, Car.Name];

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_track_of_every_clip_a_figure_plays_names_one_of_its_parts(string figureName)
    {
        // Theory rows carry names, so the figure is looked up again here. Single makes two figures
        // with the same name fail instead of testing one of them twice.
        SceneObject figure = Catalog.Templates.Concat([Warden, Car]).Single(t => t.Name == figureName);
        // The chaser and the car are held to their own clips, but a runner must have the parts for
        // the whole shared set, including clips that sit in lists.
        IEnumerable<AnimationClip> clips = figure == Warden ? WardenClips.All().Select(c => c.Clip)
            : figure == Car ? [Car.GetComponent<PatrolCarBody>()!.aniWait!, Car.GetComponent<PatrolCarBody>()!.aniDriveOff!]
            : RunnerClips();
        foreach (AnimationClip clip in clips)
        {
            foreach (AnimationTrack track in clip.Tracks)
            {
                Assert.True(Resolve(figure, track.Path) != null, $"{figure.Name}: {clip.Name} moves \"{track.Path}\", which it does not have");
            }
        }
    }

    [Fact]
    public void Looping_clips_end_on_the_pose_they_start_with()
    {
        IEnumerable<AnimationClip> loops = RunnerClips().Concat(WardenClips.All().Select(c => c.Clip)).Where(c => c.Loop).Distinct();
        // The loop below would pass without checking anything if no clip were marked as looping.
        Assert.NotEmpty(loops);
        foreach (AnimationClip clip in loops)
        {
            // Tracks are grouped by part because rotation has to be judged from its three axes
            // together: different Euler angles can describe the same turn.
            foreach (IGrouping<string, AnimationTrack> part in clip.Tracks.GroupBy(t => t.Path))
            {
                // A quaternion and its negative are the same rotation, so a dot product near -1
                // passes as well: a full turn from 0 to 360 degrees is a valid seam. The limit of
                // 0.9999 allows a difference of about 1.6 degrees.
                Assert.True(Quaternion.Dot(Rotation(part, 0f), Rotation(part, clip.Length)) is > 0.9999f or < -0.9999f, $"{clip.Name} turns {part.Key} across its seam");
                foreach (AnimationTrack track in part.Where(t => t.Property is AnimatedProperty.LocalPositionX or AnimatedProperty.LocalPositionY or AnimatedProperty.LocalPositionZ))
                {
                    Assert.True(MathF.Abs(track.Curve.Evaluate(0f) - track.Curve.Evaluate(clip.Length)) < 1e-4f, $"{clip.Name} moves {part.Key} across its seam");
                }
            }
        }
    }

    [Fact]
    public void Runners_have_their_own_codes_names_and_descriptions()
    {
        CharacterBody[] runners = [.. Runners()];
        Assert.Equal(["001", "002", "003", "004", "005", "006", "007"], runners.Select(r => r.idHero));
        Assert.Equal(["N01", "N02", "N03", "N04", "N05", "N06", "N07"], runners.Select(r => r.codeBody));
        Assert.Equal(runners.Length, runners.Select(r => r.noteHero).Distinct().Count());
        IReadOnlyList<IReadOnlyList<string>> descriptions = new AllLanguages().heroInfoHero;
        // noteHero is the index into the descriptions, so a number outside the list throws here.
        // One of the texts at that index must contain the runner's name with the same capitals.
        Assert.All(runners, r => Assert.Contains(descriptions[r.noteHero], text => text.Contains(r.nameHero, StringComparison.Ordinal)));
        Assert.All(runners, r => Assert.Same(r.SceneObject.Find(CharacterBones.RayPointName), r.pointCheckRay));
        // No two runners may have the same height scale. This is why the pose tests divide by that
        // scale before comparing with shared limits.
        Assert.Equal(runners.Length, runners.Select(r => r.SceneObject.Find(CharacterBones.ModelName)!.Transform.LocalScale.Y).Distinct().Count());
    }

    [Fact]
    public void Mounts_for_power_up_models_are_on_every_runner_and_no_part_shares_a_model_s_name()
    {
        string[] mounts = [CharacterBones.SkisMount, CharacterBones.ShoeLeftMount, CharacterBones.ShoeRightMount, CharacterBones.BackMount, CharacterBones.HandMount];
        foreach (SceneObject runner in Catalog.Templates)
        {
            foreach (string mount in mounts)
            {
                SceneObject? bone = runner.FindDeep(mount);
                Assert.True(bone != null, $"{runner.Name} has no {mount}");
                // An empty mount is how the hero tells that no model is attached there.
                Assert.Equal(0, bone.ChildCount);
            }
            // A part named like a model would be hidden or destroyed in its place.
            Assert.All(ItemModelNames, name => Assert.Null(runner.FindDeep(name)));
        }
        // A shoe mount must hang directly under the foot joint of its own side; swapped mounts
        // would pass the checks above. The first template stands for the runners here.
        Assert.Equal(runnerFeet(Catalog.Templates[0], CharacterBones.ShoeLeftMount), CharacterJoint.FootLeft.ToString());
        Assert.Equal(runnerFeet(Catalog.Templates[0], CharacterBones.ShoeRightMount), CharacterJoint.FootRight.ToString());

        static string runnerFeet(SceneObject runner, string mount) => runner.FindDeep(mount)!.Parent!.Name;
    }

    public static TheoryData<string, float, float> Grounded() => new()
    {
        // clip, lowest a part may go and lowest the lowest part may stay (the feet carry the figure), in the model's units
        { nameof(CharacterClips.aniIdleMenu), -0.03f, 0.03f },
        { nameof(CharacterClips.aniActionMenu), -0.06f, 0.25f },
        { nameof(CharacterClips.aniRunNormal), -0.12f, 0.35f },
        { nameof(CharacterClips.aniRunMagnet), -0.12f, 0.35f },
        { nameof(CharacterClips.aniRunSkis), -0.08f, 0.12f },
        { nameof(CharacterClips.aniLeftNormal), -0.15f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Grounded))]
    public void Standing_and_running_clips_keep_the_figure_on_its_feet(string clipName, float lowest, float highestLow)
    {
        AnimationClip clip = Catalog.Clips.Singles().Single(s => s.Name == clipName).Clip;
        var loop = new GameLoop(null, new GameRandom(1));
        var scene = new Scene("Lineup");
        loop.LoadScene(scene);
        foreach (SceneObject template in Catalog.Templates)
        {
            SceneObject runner = scene.Instantiate(template);
            ClipPlayer player = runner.GetComponent<ClipPlayer>()!;
            // Each sample is the clip's own pose, not a blend from the last.
            player.fadeSeconds = 0f;
            // Limits are in model units but Heights measures in the world, so results are divided
            // by this scale. At a scale of 1.1, a sole at -0.033 becomes -0.03, just within the
            // idle clip's limit.
            float scale = runner.Find(CharacterBones.ModelName)!.Transform.LocalScale.Y;
            for (int step = 0; step <= 8; step++)
            {
                // The loop is not stepped, so the measurement below relies on Play posing the
                // figure at once. For a clip of 1 s, step 2 samples 0.25 s and step 8 the very
                // end, which a looping playback could wrap back to the start.
                player.Play(clip, 0f, loop: false, startTime: clip.Length * step / 8f);
                (float bottom, float top) = Heights(runner);
                Assert.True(bottom / scale >= lowest, $"{runner.Name} sinks to {bottom / scale:0.00} at {step}/8 of {clip.Name}");
                Assert.True(bottom / scale <= highestLow, $"{runner.Name} floats at {bottom / scale:0.00} at {step}/8 of {clip.Name}");
                if (clipName == nameof(CharacterClips.aniIdleMenu))
                {
                    // The total height is checked in the idle pose, where the figure stands; other
                    // clips may bend or stretch it. One range fits the runners because their scale
                    // is divided out.
                    Assert.InRange(top / scale, 3.3f, 3.5f);
                }
            }
        }
    }

    public static TheoryData<string> RiddenBoard() =>
    [
        nameof(CharacterClips.aniRunSkis), nameof(CharacterClips.aniRunSkisMagnet), nameof(CharacterClips.aniLeftSkis), nameof(CharacterClips.aniRightSkis),
        nameof(CharacterClips.aniLeftSkisWall), nameof(CharacterClips.aniRightSkisWall), nameof(CharacterClips.aniLeftSkisWallMagnet), nameof(CharacterClips.aniRightSkisWallMagnet),
    ];

    [Theory]
    [MemberData(nameof(RiddenBoard))]
    public void Riding_clips_keep_both_soles_on_the_board_s_deck(string clipName)
    {
        AnimationClip clip = Catalog.Clips.Singles().Single(s => s.Name == clipName).Clip;
        var loop = new GameLoop(null, new GameRandom(1));
        var scene = new Scene("Lineup");
        loop.LoadScene(scene);
        foreach (SceneObject template in Catalog.Templates)
        {
            SceneObject runner = scene.Instantiate(template);
            ClipPlayer player = runner.GetComponent<ClipPlayer>()!;
            // Each sample is the clip's own pose, not a blend from the last.
            player.fadeSeconds = 0f;
            Transform board = runner.FindDeep(CharacterBones.SkisMount)!.Transform;
            for (int step = 0; step <= 8; step++)
            {
                player.Play(clip, 0f, loop: false, startTime: clip.Length * step / 8f);
                foreach (CharacterJoint foot in (CharacterJoint[])[CharacterJoint.FootLeft, CharacterJoint.FootRight])
                {
                    // The sole seen from the deck (1.9 long, 0.95 wide, its top at the mount, its glow 0.15 under): on it, not under it, and
                    // over it or at least touching its edge.
                    Vector3 sole = runner.FindDeep(CharacterBones.NameOf(foot))!.Find("Sole")!.Transform.Position;
                    // The mount's matrix is read after Play, since the pose can move the board
                    // too. With an unrotated, unscaled mount at (0, 1, 0), a sole at (0.2, 1.1,
                    // 0.5) becomes (0.2, 0.1, 0.5) and passes.
                    Vector3 onDeck = Vector3.Transform(sole, board.WorldToLocalMatrix);
                    // Z stops at half the deck's length, 0.95. X may reach 0.6, which is 0.125
                    // past the half width of 0.475, for a foot that still touches the edge.
                    Assert.True(MathF.Abs(onDeck.X) <= 0.6f && MathF.Abs(onDeck.Z) <= 0.95f && onDeck.Y is >= -0.15f and <= 0.2f,
                        $"{runner.Name}: {foot} at {onDeck} from the deck at {step}/8 of {clip.Name}");
                }
            }
        }
    }

    /// <summary>
    /// Measures parts by their boxes, not their vertices. A figure without views gives the largest
    /// float as its bottom, which fails the floating check instead of passing unseen.
    /// </summary>
    private static (float Bottom, float Top) Heights(SceneObject figure)
    {
        var views = new List<ModelView>();
        figure.GetComponentsInChildren(views);
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (ModelView view in views)
        {
            Matrix4x4 m = view.Transform.LocalToWorldMatrix;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the sides of a unit cube centred on
                // the part: corner 5, binary 101, gives (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                float y = Vector3.Transform(local, m).Y;
                bottom = MathF.Min(bottom, y);
                top = MathF.Max(top, y);
            }
        }
        return (bottom, top);
    }

    /// <summary>
    /// Follows the path one name at a time from the root; after a missing name the result stays
    /// null to the end. An empty path returns the root itself, so a track that moves the whole
    /// figure is valid.
    /// </summary>
    private static SceneObject? Resolve(SceneObject root, string path)
    {
        SceneObject? at = root;
        foreach (string part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = at?.Find(part);
        }
        return at;
    }

    private static Quaternion Rotation(IEnumerable<AnimationTrack> part, float time)
    {
        // An axis without a track counts as 0 degrees, so a part that turns about one axis still
        // gives a complete rotation.
        float Axis(AnimatedProperty p) => part.FirstOrDefault(t => t.Property == p)?.Curve.Evaluate(time) ?? 0f;
        return Transform.FromEulerDegrees(new Vector3(Axis(AnimatedProperty.LocalEulerX), Axis(AnimatedProperty.LocalEulerY), Axis(AnimatedProperty.LocalEulerZ)));
    }
}
