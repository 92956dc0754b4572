namespace Zelvanor.Game.Runner.Characters;

/// <summary>What a figure wears on its head, or how its hair is done; each is a few boxes on the head joint.</summary>
public enum Headwear
{
    /// <summary>A cap with its brim to the front, hair showing at the back.</summary>
    Cap,

    /// <summary>Hair tied in a ponytail that hangs down the back, with a bandana.</summary>
    Ponytail,

    /// <summary>Short cropped hair and a sweatband.</summary>
    Headband,

    /// <summary>A bun on top and work goggles pushed up on the forehead.</summary>
    Goggles,

    /// <summary>A knitted hat and a beard.</summary>
    Beanie,

    /// <summary>Spiky hair under big headphones.</summary>
    Headphones,

    /// <summary>A hood pulled up over the head, a fringe showing.</summary>
    Hood,

    /// <summary>A peaked uniform cap with a badge.</summary>
    PeakedCap,
}
