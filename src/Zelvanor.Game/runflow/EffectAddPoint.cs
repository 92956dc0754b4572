using System.Globalization;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A "+n" pop-up: its label "TextXPoint" shows the gain while it rises and fades; the end of its rise hides it
/// (a <see cref="Runner.DisableMe"/> on the pop-up), and it stays parked under its anchor until the next gain
/// there. A loss shows as "-n" in the loss colour.
/// </summary>
public sealed class EffectAddPoint : GameBehaviour
{
    public const string TextName = "TextXPoint";
    public const string RiseState = "Rise";

    /// <summary>The longest label: a sign and any int.</summary>
    public const int LongestText = 12;

    public UIColor gainColor = new(255, 212, 90);
    public UIColor lossColor = new(255, 120, 100);

    private UIText? label;
    private Animator? animator;

    /// <summary>Shows <paramref name="pointAdd"/> with its sign, from the start of a rise that lasts <paramref name="seconds"/>.</summary>
    public void Show(int pointAdd, float seconds)
    {
        // Found at the first show: an anchor may still be hidden then, and a hidden copy has not woken.
        label ??= SceneObject.Find(TextName)?.GetComponent<UIText>();
        animator ??= SceneObject.GetComponent<Animator>();
        SceneObject.SetActive(true);
        if (label != null)
        {
            Span<char> characters = stackalloc char[LongestText];
            characters[0] = pointAdd < 0 ? '-' : '+';
            Math.Abs((long)pointAdd).TryFormat(characters[1..], out int written, default, CultureInfo.InvariantCulture);
            label.SetText(characters[..(written + 1)]);
            label.color = pointAdd < 0 ? lossColor : gainColor;
            label.font = modules.allLanguages.FontA(modules.indexLanguage);
        }
        if (animator?.controller?.FindState(RiseState)?.Clip is { } rise)
        {
            animator.speed = seconds > 0f ? rise.Length / seconds : 1f;
            animator.Play(RiseState);
        }
    }

    /// <summary>True while the pop-up shows.</summary>
    public bool Showing => SceneObject.ActiveSelf;

    // Hidden with its anchor before its rise ends (the page it was on left at once), its animation cannot reach
    // the end that hides it; it is parked now, so it is not found standing half risen when the page comes back.
    protected override void OnDisable()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
