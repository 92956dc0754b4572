/*
 * Evaluates keyframe curves out of time order and past both ends, comparing a reused curve with a
 * fresh one, and checks that a spline between equal values does not drift.
 */
using Zelvanor.Engine.Animation;

namespace Zelvanor.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Two keys share time 1: the curve rises to 10 just before it, and at exactly 1 the later
    /// key's 20 wins and is held until 1.5.
    /// </summary>
    private static readonly Keyframe[] Keys =
    [
        new(0f, 0f, KeyInterpolation.Spline),
        new(0.5f, 4f, KeyInterpolation.Smooth),
        new(1f, 10f),
        new(1f, 20f, KeyInterpolation.Constant),
        new(1.5f, -3f, KeyInterpolation.Spline),
        new(2f, 0f),
    ];

    [Fact]
    public void A_curve_played_forwards_backwards_and_by_jumps_gives_what_a_fresh_curve_gives()
    {
        // Includes steps back, times outside the keys, the doubled key and NaN, so an answer may
        // not depend on the previous call.
        float[] times = [0.1f, 0.2f, 0.6f, 0.99f, 1f, 1.2f, 1.7f, 2f, 3f, 1.6f, 0.3f, -1f, 1f, 0.5f, 0.49f, 1.5f, 1.49f, 0f, float.NaN, 0.75f];
        var played = new AnimationCurve(Keys);

        foreach (float time in times)
        {
            Assert.Equal(new AnimationCurve(Keys).Evaluate(time), played.Evaluate(time));
        }
        Assert.Equal(20f, played.Evaluate(1f));
        Assert.Equal(0f, played.Evaluate(5f));
    }

    [Fact]
    public void A_spline_through_equal_keys_gives_exactly_their_value_at_every_time()
    {
        var still = new AnimationCurve(
            new Keyframe(0f, 37.3f, KeyInterpolation.Spline),
            new Keyframe(0.4f, 37.3f, KeyInterpolation.Spline),
            new Keyframe(1f, 37.3f, KeyInterpolation.Spline));

        for (int step = 0; step <= 120; step++)
        {
            Assert.Equal(37.3f, still.Evaluate(step / 100f));
        }
    }
}
