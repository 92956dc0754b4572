namespace Zelvanor.Game.Platform;

/// <summary>A stable identifier of this install, made once and kept in the data directory.</summary>
public interface IDeviceIdentity
{
    string UniqueIdentifier { get; }
}
