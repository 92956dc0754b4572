namespace Zelvanor.Game.Platform;

/// <summary>
/// The language the operating system runs in, as an English language name
/// ("English", "Russian", "Chinese (simplified)", …) or "Unknown" when the system reports none.
/// </summary>
public interface ISystemLanguage
{
    string SystemLanguage { get; }
}
