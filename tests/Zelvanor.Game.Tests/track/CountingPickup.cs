using Zelvanor.Engine;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

/// <summary>A pickup that only counts how often it was started.</summary>
internal sealed class CountingPickup : Component, ITrackPickup
{
    public int starts;

    public void CallStart() => starts++;
}
