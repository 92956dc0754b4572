using System.Numerics;

namespace Zelvanor.Game.Runner;

/// <summary>The critically damped spring the camera eases with, worked on a 3-vector as a whole.</summary>
public static class SmoothFollow
{
    public const float MinimumSmoothTime = 0.0001f;

    /// <summary>
    /// One frame of easing <paramref name="current"/> towards <paramref name="target"/> over about
    /// <paramref name="smoothTime"/> seconds; <paramref name="velocity"/> carries over between frames. It never
    /// overshoots: a step past the target lands on it and stops.
    /// </summary>
    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float time = MathF.Max(MinimumSmoothTime, smoothTime);
        float omega = 2f / time;
        float x = omega * deltaTime;
        float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * k;
        Vector3 result = target + (change + temp) * k;
        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return result;
    }
}
