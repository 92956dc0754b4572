using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Platform;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// The desktop's advert cards in the shipped game, on the service the program makes for each advert mode: no
/// interstitial unless asked for, a rewarded video's countdown card always, and cards that say what they are.
/// </summary>
public sealed class AdvertCardTests
{
    [Theory]
    [InlineData(AdvertMode.RewardedOnly, false)]
    [InlineData(AdvertMode.WithInterstitials, true)]
    public void A_run_ends_on_the_stand_in_card_only_when_asked_for_and_the_bot_closes_it_before_it_plays_on(AdvertMode mode, bool cardAfterEachRun)
    {
        using var directory = new TempDirectory();
        var adverts = (DesktopAdvertService)DesktopPlatform.Create(directory.Path, NullLoggerFactory.Instance, adverts: mode).Adverts;
        var rig = new MainPageRig(autoPlay: true, adverts: adverts);
        rig.Modules.bonusFirst = 1;
        int runEnds = 0, cards = 0;
        AdvertCard? seen = null;
        StatusGame last = rig.Modules.statusGame;
        while (runEnds < 2 || rig.Modules.statusGame != StatusGame.play)
        {
            rig.Step();
            Assert.True(rig.Game.Loop.Time.FrameCount < 60 * 600, $"two runs did not end in ten minutes; {runEnds} did");
            StatusGame now = rig.Modules.statusGame;
            if (now == StatusGame.over && last != StatusGame.over)
            {
                runEnds++;
                // No keys: every crash ends the run.
                rig.Modules.totalKey = 0;
            }
            last = now;
            if (adverts.Showing is not { } card)
            {
                continue;
            }
            Assert.False(card.rewarded);
            // The bot closes the card before it starts the next run from the result page under it.
            Assert.True(now is StatusGame.over or StatusGame.menu, $"the game went on to {now} under the card");
            if (card != seen)
            {
                seen = card;
                cards++;
                AssertStandIn(rig, card);
            }
        }
        Assert.Equal(cardAfterEachRun ? runEnds : 0, cards);
    }

    [Fact]
    public void The_save_me_video_shows_its_countdown_card_by_default_and_revives_when_it_has_run()
    {
        using var directory = new TempDirectory();
        var adverts = (DesktopAdvertService)DesktopPlatform.Create(directory.Path, NullLoggerFactory.Instance).Adverts;
        var rig = new MainPageRig(adverts: adverts);
        rig.Modules.totalKey = 0;
        rig.StartRun();
        rig.StepUntil(() => rig.Page.mesSaveMeBox!.ActiveSelf, 60 * 120);
        // A player reads the offer first; it runs three seconds.
        rig.Step(30);

        rig.Tap(rig.Page.mesSaveMeBox!.FindDeep("ButtonFreeVideo")!);

        AdvertCard card = adverts.Showing ?? throw new InvalidOperationException("no card for the video");
        Assert.True(card.rewarded);
        Assert.Equal(((int)AdvertCard.RewardedSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), card.textCountdown!.text);
        AssertStandIn(rig, card);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 8);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1, rig.Modules.timeSaveMe);
    }

    // The card says it stands in for an advert, asks for no action it would not take, and its one button closes it.
    private static void AssertStandIn(MainPageRig rig, AdvertCard card)
    {
        AllLanguages table = rig.Modules.allLanguages;
        int language = rig.Modules.indexLanguage;
        Assert.Equal(table.adStandIn[language], card.SceneObject.FindDeep(AdvertCardBuilder.CaptionName)!.GetComponent<UIText>()!.text);
        var texts = new List<UIText>();
        card.SceneObject.GetComponentsInChildren(texts, includeInactive: true);
        Assert.DoesNotContain(texts, text => text.text == table.menuTapToPlay[language] || text.text == table.menuPlay[language]);
        var buttons = new List<UIButton>();
        card.SceneObject.GetComponentsInChildren(buttons, includeInactive: true);
        Assert.Equal(BoxStyle.CloseButtonName, Assert.Single(buttons).SceneObject.Name);
    }
}
