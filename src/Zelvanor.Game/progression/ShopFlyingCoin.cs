using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>
/// One coin of the shop's payout: shown, it flies to the bend point in 0.15 s, then to the counter's icon in
/// 0.35 s, where it hides with the coin sound.
/// </summary>
public sealed class ShopFlyingCoin : GameBehaviour
{
    public const float FirstLegSeconds = 0.15f;
    public const float SecondLegSeconds = 0.35f;

    private Vector2 from, bend, to;
    private float elapsed = -1f;

    /// <summary>Puts <paramref name="coin"/> on the middle of <paramref name="point"/> as it stands on the screen.</summary>
    public static void PlaceAt(UIRect coin, SceneObject point)
    {
        ArgumentNullException.ThrowIfNull(coin);
        if (point.GetComponent<UIRect>() is { } target)
        {
            coin.AnchoredPosition = Local(coin, target);
        }
    }

    public void SetUp(SceneObject? mid, SceneObject? end)
    {
        if (SceneObject.GetComponent<UIRect>() is not { } rect || mid?.GetComponent<UIRect>() is not { } bendRect || end?.GetComponent<UIRect>() is not { } endRect)
        {
            return;
        }
        SceneObject.SetActive(true);
        from = rect.AnchoredPosition;
        bend = Local(rect, bendRect);
        to = Local(rect, endRect);
        elapsed = 0f;
    }

    protected override void Update()
    {
        if (elapsed < 0f || SceneObject.GetComponent<UIRect>() is not { } rect)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        if (elapsed < FirstLegSeconds)
        {
            rect.AnchoredPosition = Vector2.Lerp(from, bend, elapsed / FirstLegSeconds);
            return;
        }
        if (elapsed < FirstLegSeconds + SecondLegSeconds)
        {
            rect.AnchoredPosition = Vector2.Lerp(bend, to, (elapsed - FirstLegSeconds) / SecondLegSeconds);
            return;
        }
        elapsed = -1f;
        rect.AnchoredPosition = to;
        SceneObject.SetActive(false);
        modules.PlayAudioClipFree(modules.audioCoin, false);
    }

    // A point of the screen in the coin's parent, the coin anchored at its parent's middle.
    private static Vector2 Local(UIRect coin, UIRect target) =>
        coin.ParentRect is { } parent ? parent.ScreenToLocal(target.WorldBounds.Center) : target.WorldBounds.Center;
}
