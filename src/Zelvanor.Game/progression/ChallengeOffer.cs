namespace Zelvanor.Game.Progression;

/// <summary>
/// A usable challenge: collect the letters of <see cref="Word"/> in order in one run for an amount of reward kind
/// <see cref="Reward"/> drawn from <see cref="Min"/> up to, not including, <see cref="Max"/> (a range with no room pays the minimum).
/// </summary>
public readonly record struct ChallengeOffer(string Word, int Reward, int Min, int Max)
{
    /// <summary>The last amount the draw can give.</summary>
    public int Highest => Max > Min ? Max - 1 : Min;
}
