namespace Zelvanor.Server.Tests.Support;

/// <summary>A clock that shows whatever time the test sets.</summary>
internal sealed class MutableTimeProvider(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
