/*
 * Gives each normal scene its colours, code letter and scenery builder, which
 * TrackContent.AuthorPool combines with the shared layouts. Code letters must differ, since they
 * alone keep the segment codes of two scenes apart.
 */
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track.Content;

/// <summary>The three stretches of the line a normal run passes through.</summary>
internal static class TrackThemes
{
    public static readonly TrackTheme Depot = new()
    {
        Name = "Depot",
        CodeLetter = 'D',
        Gravel = new(140, 122, 118),
        LaneBed = new(108, 92, 96),
        Sleeper = new(92, 64, 52),
        TrainBodies = [new(38, 152, 160), new(228, 176, 48), new(196, 82, 104), new(92, 110, 196)],
        Sides = SideScenery.Depot,
    };

    // The quay walls are smooth concrete: a hoverboard can ride along them.
    public static readonly TrackTheme Harbour = new()
    {
        Name = "Harbour",
        CodeLetter = 'H',
        Gravel = new(128, 130, 140),
        LaneBed = new(96, 100, 112),
        Sleeper = new(84, 70, 62),
        TrainBodies = [new(226, 96, 60), new(60, 140, 190), new(240, 200, 80), new(120, 180, 120)],
        RideableBounds = true,
        Sides = SideScenery.Harbour,
    };

    public static readonly TrackTheme Market = new()
    {
        Name = "Market",
        CodeLetter = 'M',
        Gravel = new(156, 130, 110),
        LaneBed = new(120, 98, 92),
        Sleeper = new(100, 70, 50),
        TrainBodies = [new(120, 70, 150), new(60, 160, 120), new(230, 120, 60), new(200, 60, 80)],
        Sides = SideScenery.Market,
    };

    /// <summary>
    /// Static fields initialise in textual order, so this stays below the themes or it would hold
    /// nulls. The index is the scene index and shifts the variant: Market with layout 4 gets 2 * 3
    /// + 4 = 10.
    /// </summary>
    public static readonly TrackTheme[] Normal = [Depot, Harbour, Market];
}
