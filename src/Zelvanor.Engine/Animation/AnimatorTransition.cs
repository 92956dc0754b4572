namespace Zelvanor.Engine.Animation;

/// <summary>A move to state <see cref="To"/> when <see cref="Trigger"/> is set while in <see cref="From"/> (null: from any state).</summary>
public sealed record AnimatorTransition(string? From, string Trigger, string To);
