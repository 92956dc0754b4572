using System.Numerics;

namespace Zelvanor.Game.State;

/// <summary>
/// Drives the loading screen: after the screen's intro it waits a moment, then follows the track pools'
/// build progress on the bar, blending the bar's colour from <see cref="colorStart"/> to <see cref="colorEnd"/>.
/// </summary>
public sealed class LoadController : GameBehaviour
{
    public const float RunDelay = 1.0f;
    public const float ProgressPollInterval = 0.02f;

    public string nameSceneLoad = "MainGame";
    public Vector4 colorStart = new(1f, 0.55f, 0.12f, 1f);
    public Vector4 colorEnd = new(0.32f, 0.86f, 0.38f, 1f);

    /// <summary>The bar: how full it is (0 to 1) and its colour now.</summary>
    public float fillAmount;
    public Vector4 barColor;

    private Action? callRun;
    private Action? checkProgress;

    protected override void Awake()
    {
        barColor = colorStart;
        callRun = CallRun;
        checkProgress = CheckProgress;
    }

    // The loading screen has no intro animation of its own yet, so the intro counts as played at once.
    protected override void Start() => CallStart();

    public void CallStart() => Invoke(nameof(CallRun), callRun!, RunDelay);

    private void CallRun() => Invoke(nameof(CheckProgress), checkProgress!, ProgressPollInterval);

    private void CheckProgress()
    {
        fillAmount = Math.Clamp(BuildProgress(), 0f, 1f);
        barColor = Vector4.Lerp(colorStart, colorEnd, fillAmount);
        if (fillAmount < 1f)
        {
            Invoke(nameof(CheckProgress), checkProgress!, ProgressPollInterval);
        }
    }

    // Nothing is pooled yet: the track's segment pools, built one per fixed step, will report here.
    private static float BuildProgress() => 1f;
}
