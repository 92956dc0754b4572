/*
 * Checks the advert cards that the desktop service draws inside the game, and the answers it gives
 * for rewarded ones. Rig builds a game around the service, moves it to a quiet scene and steps it
 * frame by frame, so time passes only when a test asks for it. A test requests a card, reads it
 * from Showing, ends it in some way and runs more frames to let the answer arrive. The last test
 * uses DesktopPlatform instead, to check the choice of service with adverts off.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Platform;

public sealed class DesktopAdvertServiceTests
{
    private const double Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// The ways a rewarded card can end. Only WatchedToTheEnd earns the reward; the other three
    /// must answer false.
    /// </summary>
    public enum Ending
    {
        WatchedToTheEnd,
        CloseButtonEarly,
        BackKeyEarly,
        SceneChangedUnderIt,
    }

    [Theory]
    [InlineData(Ending.WatchedToTheEnd, true)]
    [InlineData(Ending.CloseButtonEarly, false)]
    [InlineData(Ending.BackKeyEarly, false)]
    [InlineData(Ending.SceneChangedUnderIt, false)]
    public void A_rewarded_card_reports_once_completed_only_when_watched_to_the_end_even_over_a_paused_game(Ending ending, bool completed)
    {
        var rig = new Rig();
        // The save-me box asks for its video with the game paused.
        rig.game.Loop.Time.TimeScale = 0f;
        // The time scale stays at zero for the whole test, so a card that counted scaled time
        // would never reach its end.
        var results = new List<bool>();
        rig.adverts.ShowRewardedVideo(results.Add);
        AdvertCard card = rig.adverts.Showing!;
        Assert.True(card.IsCloseOffered);

        rig.Seconds(2.5);
        Assert.Equal("3", card.textCountdown!.text);
        switch (ending)
        {
            case Ending.WatchedToTheEnd:
                // With the 2.5 seconds already run, this stops 0.1 seconds short of the end, and
                // the next 0.2 cross it. Seconds rounds up to whole frames, so the margin has to
                // stay wider than that rounding.
                rig.Seconds(AdvertCard.RewardedSeconds - 2.5 - 0.1);
                Assert.Empty(results);
                rig.Seconds(0.2);
                break;
            case Ending.CloseButtonEarly:
                // The click goes through the button component on the child object, so the wiring
                // from button to card is tested as well as the closing.
                card.buttonClose!.FindDeep("ButtonCloseMessage")!.GetComponent<UIButton>()!.Click();
                break;
            case Ending.BackKeyEarly:
                rig.Back();
                break;
            case Ending.SceneChangedUnderIt:
                // Loading another scene destroys the card with the old one, and the waiting
                // callback must still get its false.
                rig.game.Loop.LoadScene(new Scene("Elsewhere"));
                break;
        }
        // Another full card length passes after the ending, so a second or late answer would show
        // up in the results.
        rig.Seconds(AdvertCard.RewardedSeconds);

        Assert.Equal([completed], results);
        Assert.Null(rig.adverts.Showing);
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_after_a_second_and_the_back_key_closes_it_only_then()
    {
        var rig = new Rig();
        rig.adverts.ShowInterstitial();
        AdvertCard card = rig.adverts.Showing!;
        Assert.Equal(AdvertCardBuilder.SortOrder, card.SceneObject.GetComponent<UICanvas>()!.sortOrder);

        // Half a second is too early, so the back key must leave the card alone. Another 0.6
        // seconds brings the total past one second, and the same key then closes it.
        rig.Seconds(0.5);
        Assert.False(card.IsCloseOffered);
        rig.Back();
        Assert.False(card.IsDestroyed);

        rig.Seconds(0.6);
        Assert.True(card.IsCloseOffered);
        rig.Back();
        rig.Frames(1);
        Assert.True(card.IsDestroyed);
        Assert.Null(rig.adverts.Showing);
    }

    [Fact]
    public void Requests_while_a_card_shows_or_before_initialising_show_nothing_and_never_call_back()
    {
        var rig = new Rig();
        var results = new List<bool>();
        // This service is bound to the game but never initialised, unlike the one in the rig, so
        // its request must be dropped without a card or an answer.
        var fresh = new DesktopAdvertService();
        fresh.BindTo(rig.game);
        fresh.ShowRewardedVideo(results.Add);
        Assert.Null(fresh.Showing);
        Assert.Null(rig.game.Loop.ActiveScene!.Find(AdvertCardBuilder.CardName));

        rig.adverts.ShowInterstitial();
        AdvertCard first = rig.adverts.Showing!;
        rig.adverts.ShowRewardedVideo(results.Add);
        Assert.Same(first, rig.adverts.Showing);
        // Runs longer than a whole rewarded card, which gives the refused request time to answer
        // if it had been kept.
        rig.Seconds(AdvertCard.RewardedSeconds + 1.0);

        Assert.Empty(results);
    }

    [Fact]
    public void Each_video_asked_for_after_the_last_ended_gets_its_own_answer_on_a_later_frame()
    {
        var rig = new Rig();
        var first = new List<bool>();
        var second = new List<bool>();
        rig.adverts.ShowRewardedVideo(first.Add);
        rig.Seconds(1.0);
        rig.adverts.Showing!.ButtonCloseClick();
        // Closing the card answers at the next frame's start, not inside the click.
        Assert.Empty(first);
        // This frame delivers the first answer and has to pass before the second request, because
        // a request made while a card is showing is ignored.
        rig.Frames(1);
        rig.adverts.ShowRewardedVideo(second.Add);
        rig.Seconds(AdvertCard.RewardedSeconds + 0.5);

        Assert.Equal([false], first);
        Assert.Equal([true], second);
    }

    [Fact]
    public void With_adverts_off_the_desktop_shows_none_and_a_reward_never_comes()
    {
        using var directory = new TempDirectory();
        GamePlatform platform = DesktopPlatform.Create(directory.Path, NullLoggerFactory.Instance, adverts: AdvertMode.Off);
        Assert.IsType<NoAdvertService>(platform.Adverts);
        // Leaving out the advert mode gives the service that draws cards, so adverts have to be
        // switched off explicitly.
        Assert.IsType<DesktopAdvertService>(DesktopPlatform.Create(directory.Path, NullLoggerFactory.Instance).Adverts);

        var game = new ZelvanorGame(new GameSettings(), platform, seed: 2);
        var results = new List<bool>();
        game.Platform.Adverts.ShowRewardedVideo(results.Add);
        game.Platform.Adverts.ShowInterstitial();
        // Ten seconds' worth of frames leave time for a stray callback or card to appear.
        HeadlessHost.Run(game, (int)(10 / Frame));

        Assert.Empty(results);
        Assert.Null(game.Loop.ActiveScene!.Find(AdvertCardBuilder.CardName));
    }

    /// <summary>A game on the desktop advert service, past its loading screen.</summary>
    private sealed class Rig
    {
        public readonly DesktopAdvertService adverts = new(interstitials: true);
        public readonly ZelvanorGame game;

        public Rig()
        {
            game = new ZelvanorGame(new GameSettings(), new GamePlatform
            {
                Store = new MemoryPreferenceStore(),
                Device = new FixedDeviceIdentity("k3y5abcdef"),
                Language = new FixedSystemLanguage("English"),
                Clock = new ManualLocalClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Local)),
                Adverts = adverts,
            }, seed: 1);
            // The loading controller has initialised the service; the cards show over a scene of their own.
            game.Loop.LoadScene(new Scene("Quiet"));
        }

        /// <summary>
        /// Input opens its frame before the game runs, once per frame. Back keeps the same order
        /// and sets its key between the two steps.
        /// </summary>
        public void Frames(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                game.Events.Input.BeginFrame();
                game.RunFrame(Frame);
            }
        }

        /// <summary>
        /// Rounds up, so at least the requested time passes: a wait worth 2.5 frames runs three.
        /// </summary>
        public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / Frame));

        /// <summary>
        /// The key is set after BeginFrame and before RunFrame, so the press belongs to the one
        /// frame that this method runs.
        /// </summary>
        public void Back()
        {
            game.Events.Input.BeginFrame();
            game.Events.Input.EscapePressed = true;
            game.RunFrame(Frame);
        }
    }
}
