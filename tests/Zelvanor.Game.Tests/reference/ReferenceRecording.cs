namespace Zelvanor.Game.Tests.Reference;

/// <summary>The reference bot games as recorded: where and how, the tolerance they are held to, and their figures.</summary>
public sealed record ReferenceRecording(
    string RecordedAt,
    string Build,
    string Physics,
    double Seconds,
    ReferenceTolerance Tolerance,
    BotGameTotals Totals,
    IReadOnlyList<BotGameFigures> Games);
