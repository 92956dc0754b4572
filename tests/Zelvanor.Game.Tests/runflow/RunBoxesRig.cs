/*
 * Builds a game with a scene that holds the pause, save-me and welcome gift boxes, so that tests
 * can drive them without a track or a moving runner. The constructor wires boxes, sounds, flags
 * and fonts into the game's Modules record, which rig and boxes share, and ends by starting a run.
 * A test then calls Crash to open the offer, Press to click a button by name, and Steps, Seconds
 * or Frame to let time pass. It reads the outcome from the record, the boxes and the scripted
 * adverts.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// A game in the middle of a run with the run's boxes as the game builds them, a scripted advert service, a
/// results page that only records being opened, and frames of exactly one physics step each.
/// </summary>
internal sealed class RunBoxesRig
{
    /// <summary>
    /// Differs from zero so that banking is visible in totalCoin: one run's end adds 120, and
    /// banking twice by mistake would add 240.
    /// </summary>
    public const int RunCoins = 120;

    public readonly ScriptedAdvertService adverts = new();
    public readonly ZelvanorGame game;
    public readonly Scene scene = new("Run");
    public readonly MessagePauseGame pause;
    public readonly MessageSaveMe saveMe;
    public readonly MessageBonusFirst bonus;
    public readonly SceneObject results;
    public readonly UIFont[] fontsA = Handles("A");
    public readonly UIFont[] fontsB = Handles("B");
    public readonly SoundClip buttonSound = new("button", 0.2f);

    public RunBoxesRig(int keys = 10, int bonusFirst = 1, int language = 0)
    {
        // Store, device, language, clock and seed are all fixed here, so each rig starts from the
        // same state and shares no saved values with another.
        game = new ZelvanorGame(new GameSettings(), new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("run0001"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 18, 0, 0, DateTimeKind.Local)),
            Adverts = adverts,
        }, seed: 3);
        UICanvas canvas = UIBuild.Canvas(scene, "Canvas");
        pause = RunBoxesBuilder.BuildPause(canvas.SceneObject);
        saveMe = RunBoxesBuilder.BuildSaveMe(canvas.SceneObject);
        bonus = RunBoxesBuilder.BuildBonusFirst(canvas.SceneObject);
        results = scene.CreateObject("ContainAchievement");
        // Hidden from the start, so that finding it active later proves that something opened it.
        results.SetActive(false);
        SceneObject speakers = scene.CreateObject("Speakers");
        game.Loop.LoadScene(scene);
        for (int i = 0; i < 4; i++)
        {
            modules.audioSource.Add(speakers.AddComponent<SoundPlayer>());
        }
        modules.audioButton = buttonSound;
        // One flag and one font of each family per language, because the table is handed a full
        // set for LanguageCount languages; the index in each name tells the handles apart.
        modules.allLanguages.HandOverResources(
            [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UISprite($"flag-{i}", 60, 40))], fontsA, fontsB);
        modules.indexLanguage = language;
        modules.mesSaveMeBox = saveMe.SceneObject;
        // The keys dialog is not built on its own: it comes from the save-me box's messageBuyKeys,
        // so BuildSaveMe must have run before this line.
        modules.mesNotEnoughKey = keysDialog.SceneObject;
        modules.bonusFirstBox = bonus.SceneObject;
        modules.containAchievement = results;
        modules.gameGuide = "NO";
        modules.totalKey = keys;
        modules.bonusFirst = bonusFirst;
        // Comes last, once every reference is in place. The reset inside leaves totalKey and
        // bonusFirst as set above, which the tests count on.
        StartRun();
    }

    public Modules modules => game.Modules;

    public AllLanguages table => modules.allLanguages;

    public MessageBuyKeys keysDialog => saveMe.messageBuyKeys!;

    public MessageTimeCount countdown => pause.countTimeResume!;

    public float StepSeconds => game.Settings.FixedDeltaTime;

    /// <summary>A fresh run that has picked up <see cref="RunCoins"/> coins.</summary>
    public void StartRun()
    {
        // The reset goes first because the status and coins written after it are the state the
        // tests start from. It also clears the count of revives, so the next offer costs 1 key
        // again.
        modules.ResetGame();
        modules.statusGame = StatusGame.play;
        modules.coinPlayer = RunCoins;
        results.SetActive(false);
    }

    /// <summary>A fatal crash: the runner shows the save-me box as it does in a run.</summary>
    public void Crash()
    {
        // Sets the state and opens the box by hand, so the offer starts at once, with no barrier
        // hit and no wait for a fall to play.
        modules.statusGame = StatusGame.over;
        saveMe.SceneObject.SetActive(true);
        saveMe.SceneObject.GetComponent<Zelvanor.Engine.Animation.Animator>()!.SetTrigger(BoxAnimations.OpenTrigger);
    }

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Frame(StepSeconds);
        }
    }

    /// <summary>
    /// Rounds up to whole steps. The step is a float, so 0.5 s over 0.02 s comes to slightly more
    /// than 25; taking off 1e-6 first keeps that at 25 steps instead of 26.
    /// </summary>
    public void Seconds(double seconds) => Steps((int)Math.Ceiling(seconds / StepSeconds - 1e-6));

    /// <summary>
    /// The back key is written after BeginFrame and before RunFrame, so this very frame sees it.
    /// Each call writes it anew, so a press lasts one frame unless the caller repeats it.
    /// </summary>
    public void Frame(double seconds, bool back = false)
    {
        game.Events.Input.BeginFrame();
        game.Events.Input.EscapePressed = back;
        game.RunFrame(seconds);
    }

    /// <summary>Presses the button called <paramref name="name"/> under <paramref name="box"/>.</summary>
    public static void Press(Component box, string name) =>
        (box.SceneObject.FindDeep(name) ?? throw new ArgumentException($"no button {name}")).GetComponent<UIButton>()!.Click();

    public static bool Shown(Component box) => box.SceneObject.ActiveSelf;

    private static UIFont[] Handles(string family) =>
        [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UIFont(family, i))];
}
