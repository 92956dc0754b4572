namespace Zelvanor.Game.Platform;

/// <summary>The machine's local time. The one place the game reads the wall clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}
