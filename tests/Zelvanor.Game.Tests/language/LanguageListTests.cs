/*
 * Exercises the language list that opens on top of the settings box: its rows, the effect of
 * choosing one, and the back key. SettingsRig supplies both boxes, the language table, the fonts
 * and the preference store, and time moves only when a test runs frames or seconds. Opening and
 * closing take time, so the tests let half a second pass before they look at the result, except
 * where a key must arrive during the closing.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.State;

namespace Zelvanor.Game.Tests.Language;

public class LanguageListTests
{
    /// <summary>
    /// Takes the place of the pause box and counts how often it is told to update its texts.
    /// </summary>
    private sealed class PauseBoxProbe : IUpdateLanguages
    {
        public int refreshes;

        public void UpdateLanguages() => refreshes++;
    }

    [Fact]
    public void The_list_shows_every_language_in_order_with_its_flag_and_its_own_name_in_the_list_font()
    {
        var rig = new SettingsRig(language: 4).Open();

        rig.Press("ButtonLanguage");
        rig.Frames(1);
        // Opened again, it rebuilds its rows rather than adding to them.
        rig.list.StartShowMessage();
        rig.Frames(1);

        List<ButtonLanguage> rows = rig.Rows();
        Assert.True(rig.list.SceneObject.ActiveSelf);
        // Comparing the whole sequence also catches leftovers: rows kept from the first opening
        // would make it longer than the language count.
        Assert.Equal(Enumerable.Range(0, AllLanguages.LanguageCount), rows.Select(r => r.indexLang));
        Assert.All(rows, r => Assert.Same(rig.list, r.listLanguageBox));
        Assert.Equal(rig.table.listLanguage, rows.Select(r => r.SceneObject.Find("Name")!.GetComponent<UIText>()!.text));
        // The names share one font whatever the current language is, while the title below uses
        // the font of language 4.
        Assert.All(rows, r => Assert.Same(rig.names, r.SceneObject.Find("Name")!.GetComponent<UIText>()!.font));
        Assert.Equal(rig.flags, rows.Select(r => r.SceneObject.Find("Avatar")!.GetComponent<UIImage>()!.sprite));
        Assert.Equal((rig.table.menuLanguage[4], rig.fontsA[4]), (rig.list.textTitle!.text, rig.list.textTitle.font));
    }

    [Fact]
    public void Choosing_a_row_saves_the_language_refreshes_the_open_boxes_and_closes_the_list()
    {
        var rig = new SettingsRig().Open();
        var pause = new PauseBoxProbe();
        rig.list.pauseBox = pause;
        rig.Press("ButtonLanguage");
        rig.Seconds(0.5);

        rig.Rows()[7].SceneObject.GetComponent<UIButton>()!.Click();
        rig.Seconds(0.5);

        Assert.Equal(7, rig.modules.indexLanguage);
        Assert.Equal(rig.ExpectedSettings(), rig.StoredSettings());
        // The store holds the short code of the language, not its index 7.
        Assert.Equal("JP", rig.Stored(PreferenceKeys.SaveSetLanguage));
        Assert.Equal((rig.table.menuSetting[7], rig.fontsA[7]), (rig.setting.textTitle!.text, rig.setting.textTitle.font));
        Assert.Equal((rig.table.menuOn[7], rig.fontsA[7]), (rig.setting.valueVolumeBG!.text, rig.setting.valueVolumeBG.font));
        Assert.Equal("JP", rig.setting.valueLanguage!.text);
        Assert.Same(rig.flags[7], rig.setting.iconFlag!.sprite);
        // Exactly one refresh: a second call for the same choice would fail here too.
        Assert.Equal(1, pause.refreshes);
        Assert.False(rig.list.SceneObject.ActiveSelf);
        Assert.True(rig.setting.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Choosing_the_current_language_again_saves_and_refreshes_but_changes_nothing_else()
    {
        // Set before the box opens, because opening copies the values into the labels and the
        // slider. They are picked to make a reset during the language change visible.
        var rig = new SettingsRig(language: 2);
        (rig.modules.volumeBackground, rig.modules.reducedEffect, rig.modules.valueSensitivity, rig.modules.countryEnemy) = (0, 2, 80, 0);
        rig.Open();
        rig.Press("ButtonLanguage");
        rig.Seconds(0.5);
        string[] labelsBefore = Labels(rig.setting);
        object?[] fieldsBefore = SettingFields(rig.modules);

        rig.Rows()[2].SceneObject.GetComponent<UIButton>()!.Click();
        rig.Seconds(0.5);

        Assert.Equal(rig.ExpectedSettings(), rig.StoredSettings());
        // The record is also written out, so a mistake shared by ExpectedSettings and
        // StoredSettings cannot hide. The 0, 2, 80 and 0 set above stand at positions 1, 3, 5 and
        // 6, counted from zero.
        Assert.Equal(["FR", "0", "1", "2", "0", "80", "0", "1"], rig.StoredSettings());
        Assert.Equal(fieldsBefore, SettingFields(rig.modules));
        Assert.Equal(labelsBefore, Labels(rig.setting));
        // The slider runs from 0 to 1, so a sensitivity of 80 shows as 0.8.
        Assert.Equal(0.8f, rig.setting.sliderSensitivity!.Value, 5);
    }

    [Fact]
    public void The_back_key_closes_only_the_box_on_top()
    {
        var rig = new SettingsRig().Open();
        rig.Press("ButtonLanguage");
        rig.Seconds(0.5);

        // The half second after this key lets the list finish closing, so the next key finds the
        // settings box on top.
        rig.Back();
        rig.Seconds(0.5);
        (bool list, bool settings) afterFirst = (rig.list.SceneObject.ActiveSelf, rig.setting.SceneObject.ActiveSelf);
        rig.Back();
        rig.Seconds(0.5);

        Assert.Equal((false, true), afterFirst);
        Assert.False(rig.setting.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_back_key_while_the_list_is_closing_does_not_reach_the_settings_box()
    {
        var rig = new SettingsRig().Open();
        rig.Press("ButtonLanguage");
        rig.Seconds(0.5);

        // No frame runs between the two keys, so the second one arrives while the list is still
        // closing and must be swallowed.
        rig.Back();
        rig.Back();
        rig.Seconds(0.5);

        Assert.False(rig.list.SceneObject.ActiveSelf);
        Assert.True(rig.setting.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Reads the texts in a fixed order, so two results can be compared position by position. A
    /// label that is not bound throws here.
    /// </summary>
    private static string[] Labels(MessageSetting s) =>
        [.. new[] { s.textTitle, s.textLanguage, s.valueLanguage, s.valueVolumeBG, s.valueVolumeAT, s.valueReducedEffect,
            s.valueSkyEffect, s.valueCountryEnemy, s.valueCurvedWorld }.Select(t => t!.text)];

    /// <summary>
    /// Looked up by name at run time, so renaming a field of Modules means changing its entry here;
    /// the compiler will not point it out.
    /// </summary>
    private static readonly string[] SettingFieldNames =
        ["indexLanguage", "volumeBackground", "volumeAction", "reducedEffect", "skyEffect", "valueSensitivity", "countryEnemy", "curvedWorld"];

    private static object?[] SettingFields(Modules m) => [.. SettingFieldNames.Select(f => FieldReader.Read(m, f))];
}
