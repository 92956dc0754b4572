using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Zelvanor.Game.Platform;

/// <summary>The outside services one running game reaches, handed to it by the host that runs it.</summary>
public sealed class GamePlatform
{
    public required IPreferenceStore Store { get; init; }

    public required IDeviceIdentity Device { get; init; }

    public required ISystemLanguage Language { get; init; }

    public required ILocalClock Clock { get; init; }

    public ILoggerFactory LoggerFactory { get; init; } = NullLoggerFactory.Instance;
}
