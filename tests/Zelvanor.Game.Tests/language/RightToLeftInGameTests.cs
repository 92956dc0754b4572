/*
 * Runs the whole game in MainPageRig and compares where things stand on screen in English and in
 * Arabic. Some tests switch through the settings box with the pointer; others set the language
 * index and run one frame. Mirror computes the expected place of a box from its English bounds.
 * The coin, banner and swipe tests cover what plain mirroring would get wrong: a flight path, a
 * Latin word and the direction of play.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Language;

/// <summary>Arabic lays the game's boxes out mirrored, as the player switches to it and back in the shipped game.</summary>
public class RightToLeftInGameTests
{
    private const int Arabic = 6;
    /// <summary>
    /// The width boxes are mirrored across, in the units of WorldBounds.
    /// </summary>
    private const float ScreenWidth = 480f;

    [Fact]
    public void Choosing_arabic_mirrors_the_settings_rows_at_once_and_english_puts_them_back()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        MessageSetting setting = rig.Page.mesSetting!.GetComponent<MessageSetting>()!;
        pointer.Click("ButtonSetting");
        WaitOpen(rig, rig.Page.mesSetting!);
        // The rects are kept and their WorldBounds read again after each switch; the english tuple
        // below holds the bounds as they are now.
        UIRect label = setting.textLanguage!.Rect;
        UIRect button = pointer.Element("ButtonLanguage", SettingsBoxBuilder.BoxName);
        (UIBounds Label, UIBounds Button) english = (label.WorldBounds, button.WorldBounds);
        // Makes sure the two do not overlap and have a clear order, or the mirrored comparison
        // would show little.
        Assert.True(english.Label.Max.X < english.Button.Min.X, "in English the label is left of its button");

        ChooseLanguage(rig, pointer, Arabic);
        // Read in the frame the row was clicked: the box is already laid out right to left.
        Assert.Equal(Mirror(english.Label), label.WorldBounds);
        Assert.Equal(Mirror(english.Button), button.WorldBounds);
        Assert.Equal(UITextAlignment.MiddleRight, setting.textLanguage.ShownAlignment);

        // The slider runs from the right: a press a quarter of the way from its left end is three quarters up.
        rig.StepUntil(() => !rig.Page.listLanguageBox!.ActiveSelf, 60);
        pointer.PressSlider("SliderSensitivity", 0.25f);
        // Pressed at 0.25 from the left, the slider stands at 1 - 0.25 = 0.75, which is saved as
        // the text 75.
        Assert.Equal("75", rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveSensitivity, true));

        ChooseLanguage(rig, pointer, 0);
        // The bounds must match exactly, so switching there and back may leave no drift.
        Assert.Equal(english, (label.WorldBounds, button.WorldBounds));
        Assert.Equal(UITextAlignment.MiddleLeft, setting.textLanguage.ShownAlignment);
    }

    [Fact]
    public void In_arabic_each_upgrade_row_holds_its_picture_and_name_on_the_right_and_its_buttons_on_the_left()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        // Measured before the switch in the same game. UpgradeRows goes back to the menu when
        // done, so the settings button can be clicked next.
        UIBounds[][] english = UpgradeRows(rig, pointer);

        pointer.Click("ButtonSetting");
        WaitOpen(rig, rig.Page.mesSetting!);
        ChooseLanguage(rig, pointer, Arabic);
        rig.StepUntil(() => !rig.Page.listLanguageBox!.ActiveSelf, 60);
        pointer.Click("ButtonCloseMessage", SettingsBoxBuilder.BoxName);
        rig.StepUntil(() => !rig.Page.mesSetting!.ActiveSelf, 60);
        UIBounds[][] arabic = UpgradeRows(rig, pointer);

        Assert.Equal(english.Length, arabic.Length);
        for (int row = 0; row < english.Length; row++)
        {
            Assert.Equal(english[row].Select(Mirror), arabic[row]);
            (UIBounds icon, UIBounds title, UIBounds buy) = (arabic[row][0], arabic[row][1], arabic[row][2]);
            // Checks the order on its own, with gaps between the parts, so the test does not rest
            // on Mirror alone.
            Assert.True(buy.Max.X < title.Min.X && title.Max.X < icon.Min.X, $"row {row}: buy, name, picture from the left");
        }
    }

    [Fact]
    public void In_arabic_the_headers_coins_fly_over_the_bend_into_the_icon_where_they_show()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        pointer.Click("ButtonSetting");
        WaitOpen(rig, rig.Page.mesSetting!);
        ChooseLanguage(rig, pointer, Arabic);
        rig.StepUntil(() => !rig.Page.listLanguageBox!.ActiveSelf, 60);
        pointer.Click("ButtonCloseMessage", SettingsBoxBuilder.BoxName);
        rig.StepUntil(() => !rig.Page.mesSetting!.ActiveSelf, 60);
        FormGameMenu header = rig.Modules.formGameMenu!;
        EffectCoin coin = header.listCoin[0].GetComponent<EffectCoin>()!;
        UIRect flying = coin.SceneObject.GetComponent<UIRect>()!;
        // Both targets are read after the switch, so they are the mirrored places the coin has to
        // reach.
        Vector2 bend = header.posMid!.GetComponent<UIRect>()!.WorldBounds.Center;
        Vector2 icon = header.posEnd!.GetComponent<UIRect>()!.WorldBounds.Center;

        header.StartAnimationCoin();
        float nearestBend = float.MaxValue;
        Vector2 last = default;
        // The coin need not take off in the frame of the call, so up to 30 steps are allowed
        // before the loop starts.
        rig.StepUntil(() => coin.Flying, 30);
        // The position is read before each step, so when the loop ends, last is where the coin was
        // in its final flying frame.
        while (coin.Flying)
        {
            last = flying.WorldBounds.Center;
            nearestBend = MathF.Min(nearestBend, Vector2.Distance(last, bend));
            rig.Step();
        }
        // Positions are sampled once a frame, so the coin may pass the bend between two samples; 5
        // units allow for that.
        Assert.InRange(nearestBend, 0f, 5f);
        // The last sample is from before the landing, hence the wider margin of 20.
        Assert.InRange(Vector2.Distance(last, icon), 0f, 20f);
    }

    [Fact]
    public void In_arabic_the_challenge_banner_still_spells_its_latin_word_from_the_left()
    {
        var rig = new MainPageRig();
        // The language is set directly, and the step after it gives the game a frame to react
        // before the banner is filled.
        rig.Modules.indexLanguage = Arabic;
        rig.Step();
        rig.Modules.listTextRequire = ["D", "A", "S", "H"];
        rig.Modules.UpdateValueChallenge();

        SceneObject letters = rig.Modules.panelChallenge!.Find("Content")!;
        // Sorted by left edge rather than child order, so this is the word as the player reads it.
        // Mirrored letters would give HSAD.
        Assert.Equal("DASH", string.Concat(letters.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<UIText>()!).OrderBy(t => t.Rect.WorldBounds.Min.X).Select(t => t.text)));
        // The panel itself must be mirrored, or the word would read correctly without any special
        // care.
        Assert.True(rig.Modules.panelChallenge.GetComponent<UIRect>()!.IsMirrored);
    }

    [Fact]
    public void In_arabic_a_swipe_to_the_right_still_moves_the_runner_to_the_right()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        rig.Modules.indexLanguage = Arabic;
        rig.Step();
        pointer.Click("PlayArea");
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);

        // A drag of 100 units along x, from 240 to 340, with no vertical part.
        pointer.Drag(new Vector2(240f, 300f), new Vector2(340f, 300f));
        rig.Step(40);

        // One lane is 5 units, and right is positive x in Arabic as well.
        Assert.Equal(5f, rig.Hero!.Transform.Position.X, 2);
    }

    /// <summary>
    /// The right edge becomes the left one: a box from x 20 to 120 moves to 480 - 120 = 360 and
    /// ends at 460. Height and size stay as they are.
    /// </summary>
    private static UIBounds Mirror(UIBounds b) => new(new Vector2(ScreenWidth - b.Max.X, b.Min.Y), b.Size);

    // The icon, the name and the buy button of every upgrade row, as the shop's upgrades tab shows them.
    private static UIBounds[][] UpgradeRows(MainPageRig rig, PlayerPointer pointer)
    {
        // Starts on the menu and returns there, so it can be called once per language.
        pointer.Click("ButtonShop");
        SceneObject shop = rig.Page.containShopItem!;
        rig.StepUntil(() => shop.ActiveInHierarchy, 60);
        pointer.Click(ShopPageBuilder.UpgradesTabName, ShopPageBuilder.PageName);
        rig.Step(30);
        // Each row gives its bounds in a fixed order, picture 0, name 1, buy button 2, which the
        // caller relies on. Rows are matched by name prefix and only when visible.
        UIBounds[][] rows = [.. Descendants(shop)
            .Where(o => o.ActiveInHierarchy && o.Name.StartsWith(UpgradeRowsBuilder.RowName, StringComparison.Ordinal))
            .Select(row => new[] { "IconGround", "TextTitle", UpgradeRowsBuilder.BuyButtonName }
                .Select(part => Find(row, part).GetComponent<UIRect>()!.WorldBounds).ToArray())];
        // Without rows the caller's loop would check nothing and still pass.
        Assert.NotEmpty(rows);
        pointer.Click(ShopPageBuilder.BackButtonName, ShopPageBuilder.PageName);
        rig.StepUntil(() => !shop.ActiveInHierarchy, 60);
        return rows;
    }

    /// <summary>
    /// Needs the settings box open. It returns in the frame of the click, with the list still
    /// closing, so a caller can check the immediate effect and must wait for the list itself.
    /// </summary>
    private static void ChooseLanguage(MainPageRig rig, PlayerPointer pointer, int language)
    {
        pointer.Click("ButtonLanguage", SettingsBoxBuilder.BoxName);
        rig.Step(30);
        // Single throws when no active row, or more than one, carries the index.
        pointer.Click(rig.Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.contentList!.Children
            .Single(row => row.ActiveSelf && row.GetComponent<ButtonLanguage>()!.indexLang == language));
        Assert.Equal(language, rig.Modules.indexLanguage);
    }

    /// <summary>
    /// Being open is not enough: while the panel is still growing its scale is below 1 and the
    /// bounds inside it are not final.
    /// </summary>
    private static void WaitOpen(MainPageRig rig, SceneObject box) =>
        rig.StepUntil(() => BoxState.IsOpen(box) && box.Find("Panel")!.GetComponent<UIRect>()!.Scale.X >= 1f, 60);

    /// <summary>
    /// Takes the first match, parents before children and the root included. A missing name throws
    /// with both names instead of failing later on null.
    /// </summary>
    private static SceneObject Find(SceneObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.Name == name) ?? throw new ArgumentException($"no {name} under {root.Name}");

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (SceneObject child in root.Children)
        {
            foreach (SceneObject below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
