namespace Zelvanor.Game.Platform;

/// <summary>A system language for tests, as an English language name such as "Russian" or "Unknown".</summary>
public sealed class FixedSystemLanguage(string systemLanguage) : ISystemLanguage
{
    public string SystemLanguage { get; } = systemLanguage;
}
