namespace Zelvanor.Game.Platform;

/// <summary>A local clock for tests: it shows what the test last set.</summary>
public sealed class ManualLocalClock(DateTime now) : ILocalClock
{
    public DateTime Now { get; set; } = now;
}
