using System.Collections;
using System.Globalization;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The menu header's coin counter: it shows the wallet, counts up to it after a reward while coins fly from
/// <see cref="posStart"/> over <see cref="posMid"/> into its icon <see cref="posEnd"/>, one every 0.1 s, and the
/// icon pulses as each lands.
/// </summary>
public sealed class FormGameMenu : GameBehaviour
{
    /// <summary>Every coin reward counts up the last 200, whatever it paid.</summary>
    public const int CountUpCoins = 200;
    public const float CoinInterval = 0.1f;
    public const float PulseSeconds = 0.1f;
    public const float PulseScale = 1.1f;

    public SceneObject? posStart, posMid, posEnd;
    public UIText? textCoin;
    public List<SceneObject> listCoin = [];

    private readonly WaitSeconds coinWait = new(CoinInterval);
    private Action? shrink;

    protected override void Awake() => modules.formGameMenu ??= this;

    protected override void OnDestroy()
    {
        if (modules.formGameMenu == this)
        {
            modules.formGameMenu = null;
        }
    }

    /// <summary>The counter shows the wallet.</summary>
    public void SetTextCoin()
    {
        if (textCoin == null)
        {
            return;
        }
        Span<char> characters = stackalloc char[11];
        modules.totalCoin.TryFormat(characters, out int written, default, CultureInfo.InvariantCulture);
        textCoin.SetText(characters[..written]);
    }

    /// <summary>The counter counts up to the wallet from 200 below it.</summary>
    public void SetTextCoinAnim()
    {
        if (textCoin?.SceneObject.GetComponent<EffectUpScore>() is { } effect)
        {
            effect.StartEffect(modules.totalCoin, modules.totalCoin - CountUpCoins);
        }
        else
        {
            SetTextCoin();
        }
    }

    /// <summary>The coins fly into the icon, one every 0.1 s.</summary>
    public void StartAnimationCoin()
    {
        if (posStart == null || posMid == null || posEnd == null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }
        StartTask(AnimationCoin());
    }

    private IEnumerator AnimationCoin()
    {
        foreach (SceneObject coin in listCoin)
        {
            if (coin.GetComponent<EffectCoin>() is { } effect && posStart != null && posMid != null && posEnd != null)
            {
                effect.PlaceAt(posStart);
                effect.SetUp(posMid, posEnd);
            }
            yield return coinWait.Set(CoinInterval);
        }
    }

    /// <summary>The icon grows to 1.1 over 0.1 s and comes back over 0.1 s.</summary>
    public void ScaleIconCoin()
    {
        if (posEnd?.GetComponent<UIRect>() is { } icon)
        {
            shrink ??= () => Tween.Scale(icon, 1f, PulseSeconds, ease: Ease.Linear);
            Tween.Scale(icon, PulseScale, PulseSeconds, shrink, Ease.Linear);
        }
    }
}
