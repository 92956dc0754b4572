/*
 * Groups the warden's animations in one object that ChaserBody carries beside its clip player; All
 * pairs each clip with its field name.
 */
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>The warden's clips under the names the chaser plays them by.</summary>
public sealed class ChaserClips
{
    public required AnimationClip aniRun;
    public required AnimationClip aniJump;
    public required AnimationClip aniFall;
    public required AnimationClip aniStan;
    public required AnimationClip aniAttack;
    public required AnimationClip aniIdleStart;

    /// <summary>Every clip, by its name.</summary>
    public IEnumerable<(string Name, AnimationClip Clip)> All()
    {
        // Pairs are produced lazily in field order, and a clip added above also needs a line here
        // to be seen.
        yield return (nameof(aniRun), aniRun);
        yield return (nameof(aniJump), aniJump);
        yield return (nameof(aniFall), aniFall);
        yield return (nameof(aniStan), aniStan);
        yield return (nameof(aniAttack), aniAttack);
        yield return (nameof(aniIdleStart), aniIdleStart);
    }
}
