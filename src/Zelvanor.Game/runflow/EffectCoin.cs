using System.Numerics;
using Zelvanor.Engine;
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

    private SceneObject? bend, end;
    private Vector2 from;
    private float elapsed, legSeconds;
    private bool flying;

    /// <summary>True from the set-up until the coin lands.</summary>
    public bool Flying => flying;

    /// <summary>One leg: straight to <paramref name="endPoint"/> in 0.5 s.</summary>
    public void SetUp(SceneObject endPoint) => Begin(null, endPoint, OneLegSeconds);

    /// <summary>Two legs: to <paramref name="bendPoint"/> in 0.15 s, then to <paramref name="endPoint"/> in 0.35 s.</summary>
    public void SetUp(SceneObject bendPoint, SceneObject endPoint) => Begin(bendPoint, endPoint, BendSeconds);

    /// <summary>Puts the coin on the centre of <paramref name="point"/>, where its next flight starts.</summary>
    public void PlaceAt(SceneObject point)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (Centre(point) is { } centre)
        {
            MoveTo(centre);
        }
    }

    private void Begin(SceneObject? bendPoint, SceneObject endPoint, float seconds)
    {
        ArgumentNullException.ThrowIfNull(endPoint);
        SceneObject.SetActive(true);
        bend = bendPoint;
        end = endPoint;
        from = SceneObject.GetComponent<UIRect>()?.WorldBounds.Center ?? Vector2.Zero;
        elapsed = 0f;
        legSeconds = seconds;
        flying = true;
    }

    protected override void Update()
    {
        if (!flying)
        {
            return;
        }
        SceneObject? target = bend ?? end;
        if (target == null || Centre(target) is not { } to)
        {
            flying = false;
            SceneObject.SetActive(false);
            return;
        }
        elapsed += Time.DeltaTime;
        float t = legSeconds > 0f ? Math.Clamp(elapsed / legSeconds, 0f, 1f) : 1f;
        MoveTo(Vector2.Lerp(from, to, t));
        if (t < 1f)
        {
            return;
        }
        if (bend != null)
        {
            bend = null;
            from = to;
            elapsed = 0f;
            legSeconds = LastLegSeconds;
            return;
        }
        Land();
    }

    private void Land()
    {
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

    // Hidden with its page in mid-flight, it is not found flying when the page comes back.
    protected override void OnDisable() => flying = false;

    private static Vector2? Centre(SceneObject point) => point.GetComponent<UIRect>()?.WorldBounds.Center;

    // The coin's centre put on a point of the screen, whatever its anchors: anchored on its parent's pivot, its
    // anchored position is that point in the parent's local units.
    private void MoveTo(Vector2 screenPoint)
    {
        if (SceneObject.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        UIRect? parent = rect.ParentRect;
        Vector2 anchor = parent?.Pivot ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = parent?.ScreenToLocal(screenPoint) ?? screenPoint;
    }
}
