using System.Numerics;

namespace Zelvanor.Engine;

/// <summary>Moving a value towards a target by at most a given amount in one step.</summary>
public static class Steps
{
    /// <summary><paramref name="current"/> moved straight towards <paramref name="target"/> by at most <paramref name="maxDistance"/>; the target itself when it is that close.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
