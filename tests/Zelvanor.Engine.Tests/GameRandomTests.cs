/*
 * Checks the random source: the bounds of whole-number and float ranges, and the repeatability of
 * a seeded sequence. Bounds are tested both by drawing many values and by passing chosen raw draws
 * straight to MapToRange, because random draws would hardly ever hit the exact ends.
 */
namespace Zelvanor.Engine.Tests;

public sealed class GameRandomTests
{
    /// <summary>
    /// The last two rows sit at the limits of int, where careless arithmetic on the bounds would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 4)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    public void Whole_numbers_cover_the_lower_bound_and_never_reach_the_upper(int min, int max)
    {
        var random = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }
        // With values confined to min through max - 1, a count of max - min proves that none was
        // missed: -2 to 2 must yield -2, -1, 0 and 1.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 1)]
    public void An_empty_whole_number_range_gives_its_lower_bound(int min, int max)
    {
        Assert.Equal(min, new GameRandom(7).Range(min, max));
    }

    /// <summary>
    /// The last row has its bounds reversed: draw 0 must still give the first argument, 2, and the
    /// top draw -2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(-0.3f, 0.1f)]
    [InlineData(1.1f, 3.3f)]
    [InlineData(0.75f, 0.95f)]
    [InlineData(-100f, 37.3f)]
    [InlineData(2f, -2f)]
    public void Floats_reach_both_ends_exactly_and_stay_between_them(float min, float max)
    {
        // The top draw maps to max and draw 0 to min, whatever rounding the span suffers.
        Assert.Equal(min, GameRandom.MapToRange(0u, min, max));
        Assert.Equal(max, GameRandom.MapToRange(uint.MaxValue, min, max));
        float low = Math.Min(min, max), high = Math.Max(min, max);
        var random = new GameRandom(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(min, max), low, high);
        }
        // This draw lies 511 below the top one, where rounding could carry the result past the end
        // even though the top draw itself is exact.
        Assert.InRange(GameRandom.MapToRange(0xFFFFFE00u, min, max), low, high);
    }

    [Fact]
    public void A_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        var a = new GameRandom(2024);
        var b = new GameRandom(2024);
        // The spread takes the 16 draws at once, so the generator is well into its sequence when
        // it is reseeded.
        uint[] first = [.. Enumerable.Range(0, 16).Select(_ => a.NextUInt())];
        Assert.Equal(first, Enumerable.Range(0, 16).Select(_ => b.NextUInt()));
        a.Reseed(2024);
        Assert.Equal(first, Enumerable.Range(0, 16).Select(_ => a.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 16).Select(_ => new GameRandom(2025).NextUInt()));
    }
}
