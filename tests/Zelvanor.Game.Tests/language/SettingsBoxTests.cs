/*
 * Tests the settings box on its own in SettingsRig, without the rest of the game. A test sets
 * fields of the shared Modules, opens the box, presses its buttons by name, then compares the
 * fields, the label texts and the stored preferences. Opening copies the values into the box, so
 * they have to be set first. A press saves the whole record, not only the setting it moves.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.State;

namespace Zelvanor.Game.Tests.Language;

public class SettingsBoxTests
{
    /// <summary>
    /// The two-state settings go to 0 on the first press, so they start at 1. The effect level
    /// counts down instead, 2, 1, 0, and its texts run from low to high.
    /// </summary>
    public static TheoryData<string, string, int[], string[]> Cycles => new()
    {
        // button, the setting it moves, its value and the table key of the value text after each of three presses
        { "ButtonVolumeBG", nameof(Modules.volumeBackground), [0, 1, 0], ["menuOff", "menuOn", "menuOff"] },
        { "ButtonVolumeAT", nameof(Modules.volumeAction), [0, 1, 0], ["menuOff", "menuOn", "menuOff"] },
        { "ButtonReducedEffects", nameof(Modules.reducedEffect), [2, 1, 0], ["menuLow", "menuMedium", "menuHigh"] },
        { "ButtonCountryEnemy", nameof(Modules.countryEnemy), [0, 1, 0], ["menuFriend", "menuCountry", "menuFriend"] },
        { "ButtonCurvedWorld", nameof(Modules.curvedWorld), [0, 1, 0], ["menuOff", "menuOn", "menuOff"] },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Each_press_moves_the_setting_shows_it_in_the_current_language_and_saves_every_setting(
        string button, string field, int[] values, string[] shown)
    {
        var rig = new SettingsRig(language: 2).Open();
        // The value text is the child named Text of the button itself.
        UIText value = rig.setting.SceneObject.FindDeep(button)!.Find("Text")!.GetComponent<UIText>()!;
        var moved = new List<object?>();
        var texts = new List<string>();

        for (int press = 0; press < values.Length; press++)
        {
            // Changed without saving: the press must write it too, since it saves the whole record.
            rig.modules.valueSensitivity = 70 + press;
            rig.Press(button);
            moved.Add(FieldReader.Read(rig.modules, field));
            texts.Add(value.text);
            // The font is compared by reference, so it has to be the very object the rig holds for
            // language 2.
            Assert.Same(rig.fontsA[2], value.font);
            Assert.Equal(rig.ExpectedSettings(), rig.StoredSettings());
        }

        Assert.Equal(values.Cast<object?>(), moved);
        // The data names table keys, not texts, so the expected words come from the table's entry
        // for language 2.
        Assert.Equal(shown.Select(key => rig.table.Text(key)[2]), texts);
        // The last press wrote 70 + 2, though the button has nothing to do with sensitivity.
        Assert.Equal("72", rig.Stored(PreferenceKeys.SaveSensitivity));
    }

    [Fact]
    public void Every_button_plays_the_button_sound()
    {
        // The order matters: ButtonVolumeAT turns game sounds off, so only the close button may
        // follow it. Quit is left out because it ends the loop.
        string[] buttons = ["ButtonLanguage", "ButtonVolumeBG", "ButtonReducedEffects", "ButtonCountryEnemy", "ButtonCurvedWorld",
            "ButtonReminders", "ButtonPrivacyPolicy", "ButtonVolumeAT", "ButtonCloseMessage"];
        var rig = new SettingsRig().Open();
        var heard = new List<string>();
        foreach (string button in buttons)
        {
            // Silences what earlier presses started, so the count below belongs to this press
            // alone.
            rig.modules.audioSource.ForEach(p => p.Stop());
            rig.Press(button);
            if (rig.ButtonSoundsPlaying() == 1)
            {
                heard.Add(button);
            }
        }
        // With game sounds switched off (the last toggle before closing) the sound is silent, as every sound is.
        Assert.Equal(buttons[..^1], heard);
    }

    /// <summary>
    /// The position times 100 is rounded to a whole number: 60.4 gives 60 and 55.5 gives 56.
    /// </summary>
    [Theory]
    [InlineData(0.604f, 60)]
    [InlineData(1f, 100)]
    [InlineData(0f, 0)]
    [InlineData(0.555f, 56)]
    public void Moving_the_slider_sets_the_sensitivity_and_saves(float position, int sensitivity)
    {
        var rig = new SettingsRig().Open();

        // Assigning the value counts as a move, so the setting changes and is saved without a
        // pointer.
        rig.setting.sliderSensitivity!.Value = position;

        Assert.Equal(sensitivity, rig.modules.valueSensitivity);
        Assert.Equal(rig.ExpectedSettings(), rig.StoredSettings());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(8)]
    public void Opening_fills_every_label_from_the_table_in_family_A_and_shows_the_stored_values(int language)
    {
        var rig = new SettingsRig(language);
        (rig.modules.volumeAction, rig.modules.reducedEffect, rig.modules.countryEnemy, rig.modules.valueSensitivity) = (0, 1, 0, 35);
        // Opening comes after the values are set. Sound 0 then shows as off, effect level 1 as
        // medium and sensitivity 35 as 0.35, while the settings left alone show their defaults.
        rig.Open();
        MessageSetting s = rig.setting;
        AllLanguages t = rig.table;

        (UIText? Label, string Text)[] expected =
        [
            (s.textTitle, t.menuSetting[language]), (s.textLanguage, t.menuLanguage[language]), (s.textBGMusic, t.menuBGMusic[language]),
            (s.textAGMusic, t.menuActionSound[language]), (s.textLevelEffect, t.menuLevelEffect[language]),
            (s.textSkyEffect, t.menuSkyEffect[language]), (s.textSensitivity, t.menuSensitivity[language]),
            (s.textCompetitor, t.menuCompititor[language]), (s.textCurvedWorld, t.menuCurvedWorld[language]),
            (s.textPrivacyPolicy, t.menuPrivacyPolicy[language]), (s.textQuitGame, t.menuQuitGame[language]),
            (s.valueLanguage, t.listLangShort[language]), (s.valueVolumeBG, t.menuOn[language]), (s.valueVolumeAT, t.menuOff[language]),
            (s.valueReducedEffect, t.menuMedium[language]), (s.valueSkyEffect, t.menuOff[language]),
            (s.valueCountryEnemy, t.menuFriend[language]), (s.valueCurvedWorld, t.menuOn[language]),
            (s.textReminders, t.menuReminders[language]), (s.valueReminders, t.menuOff[language]),
        ];
        // All labels use family A of the language, including the short language code and the on
        // and off texts.
        Assert.All(expected, e =>
        {
            Assert.Equal(e.Text, e.Label!.text);
            Assert.Same(rig.fontsA[language], e.Label.font);
        });
        Assert.Same(rig.flags[language], s.iconFlag!.sprite);
        Assert.Equal(0.35f, s.sliderSensitivity!.Value, 5);
        // Showing the stored value is no change: nothing was saved.
        Assert.Equal("", rig.store.GetString(PreferenceKeys.SaveSensitivity));
    }

    [Fact]
    public void The_music_button_restarts_the_music_on_the_main_camera_at_the_new_volume()
    {
        // The box looks for the sound player on the object called MainCameraName, which the rig
        // creates only on request.
        var rig = new SettingsRig(withCamera: true).Open();
        var music = new SoundClip("music", 30f);
        rig.modules.audioBackgrond = music;

        rig.Press("ButtonVolumeBG");
        SoundPlayer player = rig.scene.Find(MessageSetting.MainCameraName)!.GetComponent<SoundPlayer>()!;
        // Copied out now, because the second press changes the same player.
        var off = (player.Clip, player.IsPlaying, player.Loop, player.Volume);
        rig.Press("ButtonVolumeBG");

        // Off means volume 0 with the clip still playing and looping, not a stopped player.
        Assert.Equal((music, true, true, 0f), off);
        Assert.Equal((music, true, true, 1f), (player.Clip, player.IsPlaying, player.Loop, player.Volume));
    }

    [Fact]
    public void The_curved_world_button_switches_the_curved_world_object_with_the_setting()
    {
        var rig = new SettingsRig();
        // The rig leaves this object out, so the test creates one and hands it to the box before
        // opening.
        SceneObject bend = rig.scene.CreateObject("CurvedWorld");
        rig.setting.curvedWorld = bend;
        rig.Open();

        rig.Press("ButtonCurvedWorld");
        bool afterOff = bend.ActiveSelf;
        rig.Press("ButtonCurvedWorld");

        Assert.Equal((false, true), (afterOff, bend.ActiveSelf));
    }

    /// <summary>
    /// Pairs an address with whether it may open: http and https pass, while other schemes and text
    /// that is no address do not.
    /// </summary>
    public static TheoryData<string, bool> PrivacyAddresses => new()
    {
        { "https://zelvanor.example.org/privacy", true },
        { "http://127.0.0.1:8080/privacy?lang=fr", true },
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "--help", false },
    };

    [Theory]
    [MemberData(nameof(PrivacyAddresses))]
    public void The_privacy_button_opens_the_configured_page_and_only_a_web_address(string address, bool opens)
    {
        // The address comes from the game settings given to the rig, not from the language table.
        var rig = new SettingsRig(settings: new GameSettings { PrivacyPolicyAddress = address }).Open();

        rig.Press("ButtonPrivacyPolicy");

        // An accepted address reaches the browser in the normal form Uri gives it; a refused one
        // is recorded unchanged.
        Assert.Equal(opens ? [new Uri(address).AbsoluteUri] : [], rig.browser.Opened);
        Assert.Equal(opens ? [] : [address], rig.browser.Refused);
    }

    [Fact]
    public void The_quit_button_ends_the_game_loop()
    {
        var rig = new SettingsRig().Open();

        rig.Press("ButtonQuitGame");

        Assert.True(rig.game.HasQuit);
    }

    [Fact]
    public void Closing_runs_the_close_clip_and_its_end_hides_the_box()
    {
        var rig = new SettingsRig().Open();

        rig.Press("ButtonCloseMessage");
        // Halfway through the clip the box must still be there, which shows that the end of the
        // clip hides it and not the press.
        rig.Seconds(BoxAnimations.CloseSeconds / 2);
        bool midway = rig.setting.SceneObject.ActiveSelf;
        // The extra 0.05 seconds carry the time past the end of the clip, so the check does not
        // fall on its last frame.
        rig.Seconds(BoxAnimations.CloseSeconds / 2 + 0.05);

        Assert.True(midway);
        Assert.False(rig.setting.SceneObject.ActiveSelf);
    }
}
