namespace Zelvanor.Game.Tests.Platform;

/// <summary>A clock that always shows one moment, for the names of files moved aside.</summary>
internal sealed class FixedTimeProvider(DateTimeOffset utcNow) : TimeProvider
{
    public static readonly FixedTimeProvider Moment = new(new DateTimeOffset(2024, 3, 7, 10, 30, 15, TimeSpan.Zero));

    public const string MomentStamp = "20240307T103015Z";

    public override DateTimeOffset GetUtcNow() => utcNow;
}
