using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The look of one stretch of the line: the colours of its bed, its trains and the side scenery that also
/// bounds the outer lanes. The layouts of obstacles and pickups are shared; a theme dresses them.
/// </summary>
internal sealed class TrackTheme
{
    public required string Name { get; init; }

    /// <summary>First letter of the theme's segment codes.</summary>
    public required char CodeLetter { get; init; }

    public required UIColor Gravel { get; init; }

    public required UIColor LaneBed { get; init; }

    public required UIColor Sleeper { get; init; }

    public UIColor Rail { get; init; } = new(214, 214, 226);

    public required UIColor[] TrainBodies { get; init; }

    /// <summary>Whether the walls that bound the outer lanes can be ridden along on a hoverboard.</summary>
    public bool RideableBounds { get; init; }

    /// <summary>Builds the side scenery and the visible part of the bounds; the number varies it between segments.</summary>
    public required Action<SegmentBuilder, int> Sides { get; init; }
}
