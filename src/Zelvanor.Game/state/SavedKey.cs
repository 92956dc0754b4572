namespace Zelvanor.Game.State;

/// <summary>
/// One key of the saved progress: its name in the preference store, how its value reads back, and the text the
/// game takes when it is missing or does not verify (null when the game has none: the value is never read back,
/// or a missing one is made up afresh at each start).
/// </summary>
public sealed record SavedKey(string Name, SavedValueFormat Format, string? DefaultText);
