namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The line as a player meets it: three normal scenes (the depot, the harbour and the market), each the ten
/// stretches of <see cref="SegmentLayouts"/> in its own dress, and the bonus road. Codes are the theme's letter
/// and the layout's number ("D03" is the depot's ramp).
/// </summary>
public static class TrackContent
{
    /// <summary>Five segments of 40–60 units keep track in front of the runner past the fog's far end.</summary>
    public const int MaxShowTerrainFront = 5;

    public const int MaxShowTerrainBack = 4;

    /// <summary>
    /// The track moves <see cref="NumEditSpeed"/> × game speed units a second: about 23 at the start speed of
    /// 0.78 (a brisk run, with lanes 5 units apart) and 45 at the top speed of 1.5.
    /// </summary>
    public const float NumEditSpeed = 30f;

    /// <summary>0.01 every 2.5 s takes the game speed from 0.78 to the top in about three minutes of running.</summary>
    public const float StepSpeedMove = 0.01f;

    public const float TimeChangeSpeed = 2.5f;

    // Open stretches between the hard ones; the tunnel and the train corridor close the loop.
    private static readonly int[] SceneOrder = [0, 1, 2, 8, 3, 9, 4, 7, 5, 6];

    // Stretches that now and then give way to another one of the same scene.
    private static readonly (int Layout, int[] Alternatives, int Percent)[] Alternatives =
    [
        (1, [7, 9], 35),
        (2, [6], 30),
        (4, [3], 20),
        (8, [0], 30),
    ];

    // The bonus road: off the solid deck, over the collapsing platforms, to the gifts.
    private static readonly int[] BonusOrder = [0, 1, 2, 3, 4, 1, 2, 5];

    public static IReadOnlyList<int> NormalScenes { get; } = [0, 1, 2];

    public static IReadOnlyList<int> BonusScenes { get; } = [3];

    /// <summary>Gives the pool builder every segment template and every scene's code list, in scene-index order.</summary>
    public static void AuthorPool(CreatePoolTerrains pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        for (int t = 0; t < TrackThemes.Normal.Length; t++)
        {
            TrackTheme theme = TrackThemes.Normal[t];
            for (int i = 0; i < SegmentLayouts.All.Length; i++)
            {
                SegmentLayouts.Layout layout = SegmentLayouts.All[i];
                var builder = new SegmentBuilder(Code(theme, i), layout.Length, theme, variant: t * 3 + i);
                layout.Build(builder);
                builder.Information.supportMenu = layout.SupportMenu;
                foreach ((int from, int[] alternatives, int percent) in Alternatives)
                {
                    if (from == i)
                    {
                        builder.Information.listTerrainRan = [.. alternatives.Select(a => Code(theme, a))];
                        builder.Information.percentRan = percent;
                    }
                }
                pool.listTypeTerrain.Add(builder.Root);
            }
            pool.listSceneTerrain.Add(new ListCodeTerrain { listTerrain = [.. SceneOrder.Select(i => Code(theme, i))] });
        }
        for (int i = 0; i < BonusSegments.Layouts.Length; i++)
        {
            var builder = new SegmentBuilder(Code(BonusSegments.Theme, i), BonusSegments.Length, BonusSegments.Theme, variant: i, rails: false);
            BonusSegments.Layouts[i].Build(builder);
            builder.Information.supportMenu = false;
            pool.listTypeTerrain.Add(builder.Root);
        }
        pool.listSceneTerrain.Add(new ListCodeTerrain { listTerrain = [.. BonusOrder.Select(i => Code(BonusSegments.Theme, i))] });
    }

    /// <summary>Gives the stream the scenes it plays and the pace of a run.</summary>
    public static void AuthorStream(TerrainController stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.listIndexScenesNormal = [.. NormalScenes];
        stream.listIndexScenesBonus = [.. BonusScenes];
        stream.maxShowTerrainFront = MaxShowTerrainFront;
        stream.maxShowTerrainBack = MaxShowTerrainBack;
        stream.numEditSpeed = NumEditSpeed;
        stream.stepSpeedMove = StepSpeedMove;
        stream.timeChangeSpeed = TimeChangeSpeed;
    }

    private static string Code(TrackTheme theme, int layout) => $"{theme.CodeLetter}{layout:00}";
}
