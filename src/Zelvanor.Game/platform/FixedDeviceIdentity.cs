namespace Zelvanor.Game.Platform;

/// <summary>A device identifier for tests, exactly as given (empty and short ones included).</summary>
public sealed class FixedDeviceIdentity(string uniqueIdentifier) : IDeviceIdentity
{
    public string UniqueIdentifier { get; } = uniqueIdentifier;
}
