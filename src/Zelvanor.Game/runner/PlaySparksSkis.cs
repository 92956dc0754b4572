using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Runner.Effects;

namespace Zelvanor.Game.Runner;

/// <summary>The sparks on each side of a hoverboard, struck when the board rides along a wall on that side.</summary>
public sealed class PlaySparksSkis : Component
{
    public ParticleEmitter? parLeft, parRight;

    /// <summary>Gives a board model its two sparks, one at each corner of its tail: the right one at <paramref name="rightTailCorner"/>, the left one mirrored.</summary>
    public static PlaySparksSkis FitTo(SceneObject board, Vector3 rightTailCorner)
    {
        ArgumentNullException.ThrowIfNull(board);
        PlaySparksSkis sparks = board.AddComponent<PlaySparksSkis>();
        sparks.parLeft = Fit(board, EffectLooks.BoardSparks(leftSide: true), rightTailCorner with { X = -rightTailCorner.X });
        sparks.parRight = Fit(board, EffectLooks.BoardSparks(leftSide: false), rightTailCorner);
        return sparks;
    }

    /// <summary>Stops and restarts the sparks of one side.</summary>
    public void PlayParticle(bool leftSide)
    {
        ParticleEmitter? side = leftSide ? parLeft : parRight;
        side?.Stop(clear: true);
        side?.Play();
    }

    private static ParticleEmitter Fit(SceneObject board, SceneObject sparks, Vector3 corner)
    {
        sparks.SetParent(board, keepWorldPosition: false);
        sparks.Transform.LocalPosition = corner;
        return sparks.GetComponent<ParticleEmitter>()!;
    }
}
