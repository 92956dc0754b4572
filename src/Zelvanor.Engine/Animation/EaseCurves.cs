namespace Zelvanor.Engine.Animation;

/// <summary>The shape of each <see cref="Ease"/>: progress 0–1 in, eased progress out (0 at 0 and 1 at 1).</summary>
internal static class EaseCurves
{
    // The usual overshoot of a back ease: about 10 % past the end.
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        Ease.OutBack => 1f + ((BackOvershoot + 1f) * Cube(t - 1f)) + (BackOvershoot * (t - 1f) * (t - 1f)),
        _ => t,
    };

    private static float Cube(float x) => x * x * x;
}
