using Microsoft.Extensions.Logging;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.State;

/// <summary>
/// Drives the loading screen: once the screen's intro has played it waits a moment, has the track pools built
/// while the bar follows their progress, its colour blending from <see cref="colorStart"/> to
/// <see cref="colorEnd"/>, then closes the transition panel and switches to <see cref="nameSceneLoad"/>.
/// </summary>
public sealed class LoadController : GameBehaviour, IAnimationEventHandler
{
    /// <summary>The event of the loading screen's intro clip that starts loading.</summary>
    public const string CallStartEvent = "CallStart";
    public const float RunDelay = 1.0f;
    public const float ProgressPollInterval = 0.02f;
    public const float NextSceneDelay = 1.2f;

    /// <summary>What the program ends with when the track's content is unfit to build.</summary>
    public const int ContentFaultExitCode = 3;

    public string nameSceneLoad = "MainGame";
    public SceneObject? poolTerrains;
    public SceneObject? poolOthers;
    public UIImage? imgProgress;
    public UIColor colorStart = new(255, 140, 30);
    public UIColor colorEnd = new(82, 220, 96);
    public RunEffectPanel? effectPanel;

    /// <summary>
    /// Looks the track's content over before the pools are built; each line it returns is a problem. With any
    /// problem nothing is built: the problems are logged and the game ends with <see cref="ContentFaultExitCode"/>.
    /// Null checks nothing.
    /// </summary>
    public Func<IReadOnlyList<string>>? checkContent;

    private Action? callRun;
    private Action? checkProgress;
    private Action? nextScene;

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == CallStartEvent)
        {
            CallStart();
        }
    }

    public void CallStart()
    {
        modules.poolTerrains = poolTerrains;
        modules.poolOthers = poolOthers;
        // The next scene is made on another thread through the waits, so the switch only has to wake it.
        if (GameLoop.Scenes.Contains(nameSceneLoad))
        {
            GameLoop.Scenes.Prepare(nameSceneLoad);
        }
        Invoke(nameof(CallRun), callRun!, RunDelay);
    }

    protected override void Awake()
    {
        callRun = CallRun;
        checkProgress = CheckProgress;
        nextScene = NextScene;
        modules.platform.Adverts.Initialize();
    }

    private ITrackPoolBuilder? Builder => poolTerrains?.GetComponent<ITrackPoolBuilder>();

    private void CallRun()
    {
        IReadOnlyList<string> problems = checkContent?.Invoke() ?? [];
        if (problems.Count > 0)
        {
            StopOnBadContent(problems);
            return;
        }
        Builder?.CallStart();
        Invoke(nameof(CheckProgress), checkProgress!, ProgressPollInterval);
    }

    private void CheckProgress()
    {
        // A holder without a builder has nothing to build.
        float fill = Builder is ITrackPoolBuilder builder ? Math.Clamp(builder.GetPercent(), 0f, 1f) : 1f;
        if (imgProgress != null)
        {
            imgProgress.fillAmount = fill;
            imgProgress.color = UIColor.Lerp(colorStart, colorEnd, fill);
        }
        if (fill < 1f)
        {
            Invoke(nameof(CheckProgress), checkProgress!, ProgressPollInterval);
            return;
        }
        if (effectPanel != null)
        {
            effectPanel.SceneObject.SetActive(true);
            effectPanel.CallClose();
        }
        Invoke(nameof(NextScene), nextScene!, NextSceneDelay);
    }

    // The builder would stop half-way on such content and leave the bar waiting for ever; a clear stop is better.
    private void StopOnBadContent(IReadOnlyList<string> problems)
    {
        ILogger log = modules.platform.LoggerFactory.CreateLogger<LoadController>();
        foreach (string problem in problems)
        {
            log.LogError("track content: {Problem}", problem);
        }
        CancelInvoke();
        Game.QuitOnFault(ContentFaultExitCode, problems.Select(problem => "track content: " + problem));
    }

    private void NextScene()
    {
        CancelInvoke();
        GameLoop.LoadScene(nameSceneLoad);
    }
}
