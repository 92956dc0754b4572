using Zelvanor.Engine;

namespace Zelvanor.Game.State.Sounds;

/// <summary>
/// Every sound of the game, made by the builders beside this class. The game's own set is made once per
/// process, the first time anything asks for it (<see cref="Shared"/>), and shared by every game in it:
/// clips never change, so games side by side in tests hear the same ones. The two music loops, which take most
/// of the making and are first heard on the menu, are made on a thread of their own when the sound output first
/// asks for them, after the loading screen shows (a game without sound never makes them); their lengths are known
/// at once.
/// </summary>
public sealed class GameSounds
{
    private static readonly Lazy<GameSounds> SharedSet = new(Make);

    private GameSounds()
    {
    }

    /// <summary>The name of the coin's clip.</summary>
    public const string CoinClipName = "EatCoin";

    /// <summary>The set the game plays, made on first use.</summary>
    public static GameSounds Shared => SharedSet.Value;

    /// <summary>The horn of driving trains.</summary>
    public static SoundClip Horn => Shared.DrivingTrainHorn;

    public required SoundClip Music { get; init; }
    public required SoundClip RoadBonus { get; init; }
    public required SoundClip Button { get; init; }
    public required SoundClip TapPlay { get; init; }
    public required SoundClip OpenBox { get; init; }
    public required SoundClip SwipeMove { get; init; }
    public required SoundClip SwipeUp { get; init; }
    public required SoundClip SwipeDown { get; init; }
    public required SoundClip HoverboardOn { get; init; }
    public required SoundClip Stumble { get; init; }
    public required SoundClip Crash { get; init; }
    public required SoundClip Surprise { get; init; }
    public required SoundClip ShowMessage { get; init; }
    public required SoundClip Jetpack { get; init; }
    public required SoundClip Hoverbike { get; init; }
    public required SoundClip Trampoline { get; init; }
    public required SoundClip BrokenGlass { get; init; }
    public required SoundClip Revive { get; init; }
    public required SoundClip HoverboardBreaks { get; init; }
    public required SoundClip BonusText { get; init; }
    public required SoundClip BonusBox { get; init; }
    public required SoundClip WardenSiren { get; init; }
    public required SoundClip WardenNear { get; init; }
    public required SoundClip WardenFar { get; init; }
    public required SoundClip Coin { get; init; }

    /// <summary>Each runner's cheer, in the runners' catalogue order (<see cref="RunnerCheer.Voices"/>).</summary>
    public required IReadOnlyList<SoundClip> Cheers { get; init; }

    /// <summary>Any pickup but a coin: the item-eat effect plays it.</summary>
    public required SoundClip ItemTaken { get; init; }
    public required SoundClip DrivingTrainHorn { get; init; }

    /// <summary>Every clip of the set, the music first.</summary>
    public IReadOnlyList<SoundClip> All =>
    [
        Music, RoadBonus, Button, TapPlay, OpenBox, SwipeMove, SwipeUp, SwipeDown, HoverboardOn, Stumble, Crash,
        Surprise, ShowMessage, Jetpack, Hoverbike, Trampoline, BrokenGlass, Revive, HoverboardBreaks, BonusText,
        BonusBox, WardenSiren, WardenNear, WardenFar, Coin, ItemTaken, DrivingTrainHorn, .. Cheers,
    ];

    /// <summary>The clips the game loops (the running music and the bonus road's): they join end to start.</summary>
    public IReadOnlyList<SoundClip> Looped => [Music, RoadBonus];

    /// <summary>Makes a fresh set: every builder runs again and gives the same samples as before.</summary>
    public static GameSounds Make() => new()
    {
        Music = MadeAside("music", MusicLoop.Seconds(MusicLoop.RunningTempo), MusicLoop.Running),
        RoadBonus = MadeAside("road-bonus-music", MusicLoop.Seconds(MusicLoop.BonusRoadTempo), MusicLoop.BonusRoad),
        Button = new SoundClip("button", ButtonClick.Build()),
        TapPlay = new SoundClip("tap-play", TapPlayChime.Build()),
        OpenBox = new SoundClip("open-box", BoxOpening.Build()),
        SwipeMove = new SoundClip("swipe-move", SwipeWhoosh.Sideways()),
        SwipeUp = new SoundClip("swipe-up", JumpChirp.Build()),
        SwipeDown = new SoundClip("swipe-down", SwipeWhoosh.Down()),
        HoverboardOn = new SoundClip("hoverboard-on", HoverboardSounds.PowerUp()),
        Stumble = new SoundClip("stumble", CrashThud.Stumble()),
        Crash = new SoundClip("crash", CrashThud.Crash()),
        Surprise = new SoundClip("surprise", SurpriseBoing.Build()),
        ShowMessage = new SoundClip("show-message", MessagePop.Build()),
        Jetpack = new SoundClip("jetpack", JetpackRoar.Build()),
        Hoverbike = new SoundClip("hoverbike", HoverbikeEngine.Build()),
        Trampoline = new SoundClip("trampoline", TrampolineBoing.Build()),
        BrokenGlass = new SoundClip("broken-glass", GlassBreak.Build()),
        Revive = new SoundClip("revive", ReviveSwell.Build()),
        HoverboardBreaks = new SoundClip("hoverboard-breaks", HoverboardSounds.Break()),
        BonusText = new SoundClip("bonus-text", BonusFanfares.TextShows()),
        BonusBox = new SoundClip("bonus-box", BonusFanfares.BoxTaken()),
        WardenSiren = new SoundClip("warden-siren", WardenCalls.Siren()),
        WardenNear = new SoundClip("warden-near", WardenCalls.Near()),
        WardenFar = new SoundClip("warden-far", WardenCalls.Far()),
        // Effect objects play a clip of this name as a coin sound (with the coin's pitch ramp).
        Coin = new SoundClip(CoinClipName, CoinChime.Build()),
        ItemTaken = new SoundClip("item-taken", ItemTakenShimmer.Build()),
        DrivingTrainHorn = new SoundClip("train-horn", TrainHorn.Build()),
        Cheers = [.. RunnerCheer.Voices.Select(voice => new SoundClip("cheer-" + voice.IdHero, RunnerCheer.Build(voice)))],
    };

    private static SoundClip MadeAside(string name, float seconds, Func<SoundWave> make) => new(name, seconds, make);

    /// <summary>Gives the registry every clip under the name the record knows it by.</summary>
    public void AuthorInto(ListResourcesGame resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.audioBackgrond = Music;
        resources.audioRoadBonus = RoadBonus;
        resources.audioButton = Button;
        resources.audioTapPlay = TapPlay;
        resources.audioOpenBox = OpenBox;
        resources.audioSwipeMove = SwipeMove;
        resources.audioSwipeUp = SwipeUp;
        resources.audioSwipeDown = SwipeDown;
        resources.audioUpSkis = HoverboardOn;
        resources.audioCollider = Stumble;
        resources.audioColliderDie = Crash;
        resources.audioSurprise = Surprise;
        resources.audioShowMessage = ShowMessage;
        resources.audioRocket = Jetpack;
        resources.audioCable = Hoverbike;
        resources.audioTrapoline = Trampoline;
        resources.audioBrokenGlass = BrokenGlass;
        resources.audioParReborn = Revive;
        resources.audioParColSkis = HoverboardBreaks;
        resources.audioBonusText = BonusText;
        resources.audioEatBonusBox = BonusBox;
        resources.audioPoStart = WardenSiren;
        resources.audioPoNear = WardenNear;
        resources.audioPoFar = WardenFar;
        resources.audioCoin = Coin;
    }
}
