using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A flying coin: shown where it stands, it flies to a bend point in 0.15 s and on to its end in 0.35 s, or
/// straight to its end in 0.5 s; at the end it hides, the coin sound plays and the counter it lands on pulses.
/// Points are UI elements anywhere on the screen; the coin flies between their centres.
/// </summary>
public sealed class EffectCoin : GameBehaviour
{
    public const float BendSeconds = 0.15f;
    public const float LastLegSeconds = 0.35f;
    public const float OneLegSeconds = 0.5f;

    /// <summary>What pulses when the coin lands; without it a two-leg coin pulses the menu header's icon.</summary>
    public Action? arrived;

    private SceneObject? end;
    private Action? lastLeg, land;
    private bool flying;

    /// <summary>True from the set-up until the coin lands.</summary>
    public bool Flying => flying;

    protected override void Awake()
    {
        lastLeg = () => Fly(end, LastLegSeconds);
        land = Land;
    }

    /// <summary>One leg: straight to <paramref name="endPoint"/> in 0.5 s.</summary>
    public void SetUp(SceneObject endPoint)
    {
        ArgumentNullException.ThrowIfNull(endPoint);
        Begin(endPoint);
        Fly(endPoint, OneLegSeconds);
    }

    /// <summary>Two legs: to <paramref name="bendPoint"/> in 0.15 s, then to <paramref name="endPoint"/> in 0.35 s.</summary>
    public void SetUp(SceneObject bendPoint, SceneObject endPoint)
    {
        ArgumentNullException.ThrowIfNull(bendPoint);
        ArgumentNullException.ThrowIfNull(endPoint);
        Begin(endPoint);
        Fly(bendPoint, BendSeconds, lastLeg);
    }

    /// <summary>Puts the coin on the centre of <paramref name="point"/>, where its next flight starts.</summary>
    public void PlaceAt(SceneObject point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (Rect is { } rect && Local(rect, point) is { } at)
        {
            Tween.Cancel(SceneObject);
            rect.AnchoredPosition = at;
        }
    }

    private UIRect? Rect => SceneObject.GetComponent<UIRect>();

    private void Begin(SceneObject endPoint)
    {
        SceneObject.SetActive(true);
        end = endPoint;
        flying = true;
    }

    private void Fly(SceneObject? point, float seconds, Action? then = null)
    {
        if (Rect is not { } rect || point == null || Local(rect, point) is not { } to)
        {
            Land();
            return;
        }
        Tween.Move(rect, to, seconds, then ?? land, Ease.Linear);
    }

    private void Land()
    {
        if (!flying)
        {
            return;
        }
        flying = false;
        SceneObject.SetActive(false);
        modules.PlayAudioClipFree(modules.audioCoin, false);
        if (arrived != null)
        {
            arrived();
        }
        else
        {
            modules.formGameMenu?.ScaleIconCoin();
        }
    }

    // Hidden with its page in mid-flight, it lands nowhere and is not found flying when the page comes back.
    protected override void OnDisable()
    {
        if (flying)
        {
            flying = false;
            Tween.Cancel(SceneObject);
        }
    }

    // The centre of a point as the coin's anchored position, the coin anchored on its parent's pivot with its own
    // pivot in its middle (on a mirrored page too).
    private static Vector2? Local(UIRect coin, SceneObject point)
    {
        if (point.GetComponent<UIRect>() is not { } target)
        {
            return null;
        }
        coin.AnchorMin = coin.AnchorMax = coin.ParentRect?.Pivot ?? new Vector2(0.5f, 0.5f);
        coin.Pivot = new Vector2(0.5f, 0.5f);
        return coin.AnchoredPositionAt(target.WorldBounds.Center);
    }
}
