using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Progression;

/// <summary>The score server's time taken from the game's test clock, so both see the same day.</summary>
internal sealed class ClockTimeProvider(ManualLocalClock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(clock.UtcNow, TimeSpan.Zero);
}
