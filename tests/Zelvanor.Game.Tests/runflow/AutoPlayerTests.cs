using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>
/// The bot in the shipped game has only a player's pointer: what it does reaches the game through the UI's events,
/// so the spies below see its presses land on the buttons and the play area, or on whatever covers them.
/// </summary>
public sealed class AutoPlayerTests
{
    [Fact]
    public void The_bot_gets_past_the_save_me_box_the_welcome_gift_and_the_result_page_by_pressing_their_buttons()
    {
        var rig = new MainPageRig(autoPlay: true);
        rig.Modules.totalKey = 1;
        rig.Modules.bonusFirst = 0;
        PageMainGame page = rig.Page;
        PointerSpy revive = Spy(page.mesSaveMeBox!, RunBoxesBuilder.SaveMeButtonName);
        PointerSpy outside = Spy(page.mesSaveMeBox!, RunBoxesBuilder.OutsideName);
        PointerSpy gift = Spy(page.bonusFirstBox!, RunBoxesBuilder.BonusFirstCloseName);
        PointerSpy play = Spy(rig.Modules.containAchievement!, PageAchievement.PlayButtonName);

        // Keys the runner picks up on the way count too: they are seen as the wallet's steps up.
        int keys = rig.Modules.totalKey, pickedUp = 0;
        rig.StepUntil(() =>
        {
            pickedUp += Math.Max(0, rig.Modules.totalKey - keys);
            keys = rig.Modules.totalKey;
            return play.Presses == 1 && rig.Modules.statusGame == StatusGame.play;
        }, 60 * 240);

        // The one key paid for the first revive; the second, at two keys, was declined beside the box.
        Assert.Equal(1, revive.Presses);
        Assert.Equal(pickedUp, rig.Modules.totalKey);
        Assert.Equal(1, outside.Presses);
        Assert.Equal(1, gift.Presses);
        Assert.Equal(1, rig.Modules.bonusFirst);
        Assert.True(rig.Modules.totalCoin >= 5000, $"the welcome gift was not paid: {rig.Modules.totalCoin} coins");
    }

    [Fact]
    public void A_box_over_the_menu_keeps_the_bot_from_playing_until_it_closes_the_box_by_its_close_button()
    {
        var rig = new MainPageRig(autoPlay: true);
        PageMainGame page = rig.Page;
        PointerSpy area = Spy(page.containMainGame!, MainScene.PlayAreaName);
        page.ButtonSettingClick();
        PointerSpy close = Spy(page.mesSetting!, BoxStyle.CloseButtonName);

        rig.StepUntil(() => !page.mesSetting!.ActiveSelf, 60 * 5);

        Assert.Equal(StatusGame.menu, rig.Modules.statusGame);
        Assert.Equal(0, area.Presses);
        Assert.Equal(1, close.Presses);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);
        Assert.Equal(1, area.Presses);
    }

    [Fact]
    public void An_advert_card_over_a_run_takes_the_bots_swipes_until_it_closes_the_card_by_its_close_button()
    {
        var adverts = new DesktopAdvertService(interstitials: true);
        var rig = new MainPageRig(autoPlay: true, adverts: adverts);
        rig.Modules.totalKey = 100;
        PointerSpy area = Spy(rig.Page.containMainGame!, MainScene.PlayAreaName);
        // The card comes as an obstacle nears the runner in its lane, so the bot has a reason to swipe.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play && area.Presses >= 4 && ObstacleAhead(rig), 60 * 30);

        adverts.ShowInterstitial();
        AdvertCard card = adverts.Showing!;
        PointerSpy close = Spy(card.SceneObject, BoxStyle.CloseButtonName);
        PointerSpy shade = card.SceneObject.AddComponent<PointerSpy>();
        int downs = area.Presses;
        rig.StepUntil(() => card.IsDestroyed, 60 * 5);

        Assert.Equal(downs, area.Presses);
        Assert.True(shade.Presses > 0, "the bot never tried to play while the card showed");
        Assert.Equal(1, close.Presses);
        rig.StepUntil(() => area.Presses > downs, 60 * 10);
    }

    [Fact]
    public void A_player_can_pause_the_bots_run_with_the_mouse_and_the_bot_waits_behind_the_pause_box()
    {
        var rig = new MainPageRig(autoPlay: true);
        rig.Modules.totalKey = 100;
        PointerSpy area = Spy(rig.Page.containMainGame!, MainScene.PlayAreaName);
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play && area.Presses >= 4, 60 * 30);

        // Between its gestures the bot leaves the pointer to the mouse.
        SceneObject pause = rig.Page.buttonPause!.FindDeep("ButtonPause")!;
        for (int tries = 0; !rig.Page.mesPauseGame!.ActiveSelf; tries++)
        {
            Assert.True(tries < 10, "the mouse never got a click through");
            rig.Tap(pause);
        }
        int presses = area.Presses;
        double score = rig.Modules.scorePlayer;
        rig.Step(60 * 3);

        Assert.Equal(presses, area.Presses);
        Assert.Equal(score, rig.Modules.scorePlayer);
        Assert.True(rig.Page.mesPauseGame.ActiveSelf);
    }

    private static PointerSpy Spy(SceneObject root, string name) =>
        (root.FindDeep(name) ?? throw new InvalidOperationException($"no {name} under {root.Name}")).AddComponent<PointerSpy>();

    /// <summary>
    /// Counts the presses the UI delivers to its object, beside the object's own handlers: a press, since a click
    /// that closes the box would reach no handler after the button's own.
    /// </summary>
    private sealed class PointerSpy : Component, IPointerDownHandler
    {
        public int Presses { get; private set; }

        public void OnPointerDown(UIPointerEvent pointer) => Presses++;
    }

    // Something to jump, roll under or dodge in the runner's lane, about half a second ahead: the bot meets it
    // while a card it looks at before closing shows.
    private static bool ObstacleAhead(MainPageRig rig)
    {
        if (rig.Hero is not { } hero || rig.Page.SceneObject.GetComponent<Zelvanor.Game.Track.TerrainController>() is not { } track)
        {
            return false;
        }
        System.Numerics.Vector3 at = hero.Transform.Position;
        float speed = track.numEditSpeed * rig.Modules.speedGame;
        var colliders = new List<Zelvanor.Engine.Physics.BoxCollider>();
        foreach (SceneObject segment in track.listShowTerrain)
        {
            segment.GetComponentsInChildren(colliders);
        }
        return colliders.Any(c => c.SceneObject.GetComponent<Zelvanor.Game.Track.BarrierInformation>() is { neverDestroy: false } && !c.IsTrigger
            && Bounds(c) is var (min, max) && min.X < at.X + 1f && max.X > at.X - 1f && max.Y > at.Y + 0.3f
            && min.Z > at.Z + 0.45f * speed && min.Z < at.Z + 0.85f * speed);
    }

    private static (System.Numerics.Vector3, System.Numerics.Vector3) Bounds(Zelvanor.Engine.Physics.BoxCollider collider)
    {
        collider.GetWorldBounds(out System.Numerics.Vector3 min, out System.Numerics.Vector3 max);
        return (min, max);
    }
}
