using Zelvanor.Game.Online;

namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>
    /// The part of <see cref="winNow"/>, <see cref="loseNow"/> and <see cref="failNow"/> that score posts still
    /// waiting for their answer are sending. A new post sends only the rest, so results are never sent twice.
    /// </summary>
    public RaceCounts raceCountsPosting;
}
