namespace Zelvanor.Game.Online;

/// <summary>Online race results, counted as the score server takes them: won, lost, broken off.</summary>
public readonly record struct RaceCounts(int Win, int Lose, int Fail)
{
    public bool IsZero => Win == 0 && Lose == 0 && Fail == 0;

    public static RaceCounts operator +(RaceCounts a, RaceCounts b) => new(a.Win + b.Win, a.Lose + b.Lose, a.Fail + b.Fail);

    /// <summary>Each count less the other's, never below 0.</summary>
    public static RaceCounts operator -(RaceCounts a, RaceCounts b) =>
        new(Math.Max(0, a.Win - b.Win), Math.Max(0, a.Lose - b.Lose), Math.Max(0, a.Fail - b.Fail));
}
