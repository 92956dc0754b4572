using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.State;

/// <summary>
/// The scene's shared resources. When it comes alive it hands them to the game: the language flags and the two
/// font families to the text table, the sound players and every clip to the record (a clip the scene leaves
/// unset is copied as unset). Then it puts the wait message on its label in the current language and asks for
/// 60 frames a second without vertical sync. The item and bonus icons, missions, challenges and the head-start,
/// score-booster and empty-avatar icons join it with the parts of the game that bring their types.
/// </summary>
public sealed class ListResourcesGame : GameBehaviour
{
    public const int TargetFrameRate = 60;

    /// <summary>One flag per language, in table order.</summary>
    public List<UISprite> listIconLang = [];

    /// <summary>Per language, the font of titles, buttons and labels.</summary>
    public List<UIFont> listFontLangA = [];

    /// <summary>Per language, the font of longer notes.</summary>
    public List<UIFont> listFontLangB = [];

    /// <summary>The players one-shot sounds take turns on.</summary>
    public List<SoundPlayer> audioSource = [];

    public SoundClip? audioBackgrond, audioRoadBonus, audioButton, audioTapPlay, audioOpenBox;
    public SoundClip? audioSwipeMove, audioSwipeUp, audioSwipeDown, audioUpSkis;
    public SoundClip? audioCollider, audioColliderDie, audioSurprise, audioShowMessage;
    public SoundClip? audioRocket, audioCable, audioTrapoline, audioBrokenGlass;
    public SoundClip? audioParReborn, audioParColSkis, audioBonusText, audioEatBonusBox;
    public SoundClip? audioPoStart, audioPoNear, audioPoFar, audioCoin;

    /// <summary>The mission item kinds and the letters of the challenge words, with their pickups' models.</summary>
    public List<Progression.ListMissionsClass> listMissions = [];
    public List<Progression.ListChallengeClass> listChallenge = [];

    /// <summary>One picture per reward kind.</summary>
    public List<UISprite> listIconBonus = [];

    /// <summary>The "wait a moment" label, when the scene has one.</summary>
    public UIText? textWaitMoment;

    protected override void Awake()
    {
        Modules record = modules;
        AllLanguages table = record.allLanguages;
        // A registry without language resources (a scene built for a test) leaves the table as it is; a partial
        // set is a fault of the scene and the table refuses it.
        if (listIconLang.Count > 0 || listFontLangA.Count > 0 || listFontLangB.Count > 0)
        {
            table.HandOverResources(listIconLang, listFontLangA, listFontLangB);
        }
        PublishSounds(record);
        record.listMissions = listMissions;
        record.listChallenge = listChallenge;
        record.listIconBonus = listIconBonus;

        if (textWaitMoment != null)
        {
            textWaitMoment.font = table.FontB(record.indexLanguage);
            textWaitMoment.text = table.menuWaitMoment[record.indexLanguage];
        }
        DisplayPolicy display = record.platform.Display;
        display.TargetFrameRate = TargetFrameRate;
        display.VerticalSync = false;
    }

    private void PublishSounds(Modules record)
    {
        record.audioSource = [.. audioSource];
        record.audioBackgrond = audioBackgrond;
        record.audioRoadBonus = audioRoadBonus;
        record.audioButton = audioButton;
        record.audioTapPlay = audioTapPlay;
        record.audioOpenBox = audioOpenBox;
        record.audioSwipeMove = audioSwipeMove;
        record.audioSwipeUp = audioSwipeUp;
        record.audioSwipeDown = audioSwipeDown;
        record.audioUpSkis = audioUpSkis;
        record.audioCollider = audioCollider;
        record.audioColliderDie = audioColliderDie;
        record.audioSurprise = audioSurprise;
        record.audioShowMessage = audioShowMessage;
        record.audioRocket = audioRocket;
        record.audioCable = audioCable;
        record.audioTrapoline = audioTrapoline;
        record.audioBrokenGlass = audioBrokenGlass;
        record.audioParReborn = audioParReborn;
        record.audioParColSkis = audioParColSkis;
        record.audioBonusText = audioBonusText;
        record.audioEatBonusBox = audioEatBonusBox;
        record.audioPoStart = audioPoStart;
        record.audioPoNear = audioPoNear;
        record.audioPoFar = audioPoFar;
        record.audioCoin = audioCoin;
    }
}
