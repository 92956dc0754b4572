namespace Zelvanor.Game.Platform;

/// <summary>The machine's clock and zone. The one place the game reads the wall clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
