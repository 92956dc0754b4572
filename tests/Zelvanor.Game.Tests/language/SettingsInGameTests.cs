/*
 * Plays through the settings box in the complete game, with pointer clicks and stepped frames, and
 * checks what a change does outside the box. The usual path is OpenSettings, a change,
 * CloseSettings, then StartRunByTap when the effect shows only in a run. The tests cover the swipe
 * threshold, the fonts and texts of the menu, the run and the pause box, and the bend of the
 * world, which must also survive a restart.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Language;

/// <summary>The settings box as the player reaches it: from the menu of the game as it ships, by the mouse.</summary>
public class SettingsInGameTests
{
    /// <summary>
    /// Distance in world units between neighbouring lanes; the runner starts at x 0.
    /// </summary>
    private const float LaneWidth = 5f;

    /// <summary>
    /// The thresholds follow 60 minus a fifth of the sensitivity: 70 gives 60 - 14 = 46, and the
    /// default 48 belongs to 60. The drags are picked close to them, so a slider that had no effect
    /// would fail.
    /// </summary>
    [Theory]
    // slider position, length of a sideways drag in reference pixels, lane the runner ends in
    [InlineData(1f, 45f, 1)]   // sensitivity 100, threshold 40: a drag under the default 48 now changes lane
    [InlineData(0f, 55f, 0)]   // sensitivity 0, threshold 60: a drag over the default no longer does
    [InlineData(0.7f, 47f, 1)] // sensitivity 70, threshold 46
    public void The_sensitivity_slider_decides_at_once_which_drag_is_a_swipe(float slider, float drag, int lane)
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        OpenSettings(rig, pointer);

        pointer.PressSlider("SliderSensitivity", slider);
        // The box has to be gone before the tap, which is meant for the play area behind it.
        CloseSettings(rig, pointer);
        StartRunByTap(rig, pointer);
        pointer.Drag(new Vector2(240f, 300f), new Vector2(240f + drag, 300f));
        rig.Step(40);

        // Lane 1 is x 5 and lane 0 is x 0, compared to two decimals once 40 steps have let the
        // runner arrive.
        Assert.Equal(lane * LaneWidth, rig.Hero!.Transform.Position.X, 2);
        // Stored as a whole number in text, so the expected value is rounded and written without
        // regard to the machine's culture.
        Assert.Equal(Math.Round(slider * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture),
            rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveSensitivity, true));
    }

    /// <summary>
    /// The last case goes through language 10 back to English, so a label that kept the first
    /// switch would show.
    /// </summary>
    public static TheoryData<int[]> LanguageSwitches => new()
    {
        // the languages chosen one after the other, from English
        { [7] },
        { [6] },
        { [1] },
        { [10, 0] },
    };

    [Theory]
    [MemberData(nameof(LanguageSwitches))]
    public void A_language_chosen_in_the_list_shows_on_the_menu_and_the_runs_hud_in_its_own_fonts_from_that_frame(int[] switches)
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        AllLanguages table = rig.Modules.allLanguages;
        OpenSettings(rig, pointer);
        int language = 0;

        foreach (int chosen in switches)
        {
            pointer.Click("ButtonLanguage", SettingsBoxBuilder.BoxName);
            rig.Step(30);
            pointer.Click(Row(rig, chosen));
            language = chosen;

            Assert.Equal(language, rig.Modules.indexLanguage);
            // A label without a key shows the game's name in capitals, which is the same in each
            // language; the others take their text from the table. Both need family A of the
            // chosen language.
            Assert.All(MenuLabels(rig), label => Assert.Equal(
                (label.textKey is null ? table.gameName.ToUpperInvariant() : table.Text(label.textKey)[language], table.FontA(language)),
                (label.SceneObject.GetComponent<UIText>()!.text, label.SceneObject.GetComponent<UIText>()!.font)));
            Assert.Equal(table.menuTapToPlay[language], rig.Page.textTapToPlay!.text);
            // No frame is stepped between the click and these checks, so the texts must change in
            // the click itself.
            AssertShownLabelsIn(rig, language);
            rig.StepUntil(() => !rig.Page.listLanguageBox!.ActiveSelf, 60);
        }

        CloseSettings(rig, pointer);
        StartRunByTap(rig, pointer);
        // Without rivals the score to beat is the player's own, named after a few seconds of waiting for them.
        UIText toBeat = rig.Page.panelHighScoreNow!.Find("TextHighScore")!.GetComponent<UIText>()!;
        // The label stays empty at first, so up to 480 steps are allowed for it to fill.
        rig.StepUntil(() => toBeat.text.Length > 0, 60 * 8);
        AssertShownLabelsIn(rig, language);
        Assert.Equal(table.playHighScore[language], toBeat.text);
        // After several switches the store must hold the code of the last one.
        Assert.Equal(table.listLangShort[language], rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveSetLanguage, true));
    }

    [Fact]
    public void The_pause_box_opened_after_a_switch_is_in_the_new_language()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        OpenSettings(rig, pointer);
        pointer.Click("ButtonLanguage", SettingsBoxBuilder.BoxName);
        rig.Step(30);
        pointer.Click(Row(rig, 8));
        rig.StepUntil(() => !rig.Page.listLanguageBox!.ActiveSelf, 60);
        CloseSettings(rig, pointer);
        StartRunByTap(rig, pointer);

        // The box is first opened here, long after the switch, so it has to take up the language
        // when it opens.
        pointer.Click("ButtonPause");
        rig.Step(30);

        Assert.True(rig.Page.mesPauseGame!.ActiveSelf);
        AssertShownLabelsIn(rig, 8);
    }

    [Fact]
    public void The_curved_world_button_flattens_and_bends_the_world_in_the_frame_it_is_pressed()
    {
        var rig = new MainPageRig();
        var pointer = new PlayerPointer(rig.Game);
        // Fetched once and used for all three measurements, so the button has to change this same
        // object.
        SceneLook look = SceneLook.Of(rig.Game.Loop.ActiveScene!);
        var camera = new Vector3(0f, 9f, -14f);
        // Lies 90 - (-14) = 104 units ahead of the camera, far enough for the bend to be plain.
        var far = new Vector3(0f, 0f, 90f);
        OpenSettings(rig, pointer);
        Vector3 before = CurvedWorld.Apply(far, camera, look);

        pointer.Click("ButtonCurvedWorld", SettingsBoxBuilder.BoxName);
        Vector3 flat = CurvedWorld.Apply(far, camera, look);
        string stored = rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveCurvedWorld, true);
        pointer.Click("ButtonCurvedWorld", SettingsBoxBuilder.BoxName);

        Assert.True(before.Y < far.Y - 1f, $"the far track should fall away, is at {before.Y}");
        // Flat means the point comes back exactly as it went in, and the new value is stored in
        // the same frame.
        Assert.Equal((far, "0"), (flat, stored));
        // Bending again must give the first result exactly, so the strength is restored and not
        // worked out anew from a changed value.
        Assert.Equal(before, CurvedWorld.Apply(far, camera, look));
        Assert.Equal("1", rig.Modules.saveLoadData.LoadData(PreferenceKeys.SaveCurvedWorld, true));
    }

    [Fact]
    public void A_world_switched_flat_stays_flat_at_the_next_start()
    {
        var first = new MainPageRig();
        var pointer = new PlayerPointer(first.Game);
        OpenSettings(first, pointer);
        pointer.Click("ButtonCurvedWorld", SettingsBoxBuilder.BoxName);

        // A second game on the same store stands for a restart: nothing but the saved preferences
        // carries over.
        var next = new MainPageRig(store: first.Store);
        SceneLook look = SceneLook.Of(next.Game.Loop.ActiveScene!);

        // Read before the box is opened, so the zero must come from the start and not from opening
        // the settings.
        float flatBend = look.verticalBend;
        OpenSettings(next, new PlayerPointer(next.Game));
        string shown = next.Page.mesSetting!.GetComponent<MessageSetting>()!.valueCurvedWorld!.text;
        new PlayerPointer(next.Game).Click("ButtonCurvedWorld", SettingsBoxBuilder.BoxName);

        Assert.Equal((0f, next.Modules.allLanguages.menuOff[0]), (flatBend, shown));
        // The same look must bend again after the press, so starting flat does not lose the
        // strength of the bend.
        Assert.True(look.verticalBend > 0f);
    }

    /// <summary>
    /// Returns once the panel has grown to full scale, so that later presses land on elements in
    /// their final place.
    /// </summary>
    private static void OpenSettings(MainPageRig rig, PlayerPointer pointer)
    {
        pointer.Click("ButtonSetting");
        rig.StepUntil(() => BoxState.IsOpen(rig.Page.mesSetting!) && rig.Page.mesSetting!.Find("Panel")!.GetComponent<UIRect>()!.Scale.X >= 1f, 60);
    }

    private static void CloseSettings(MainPageRig rig, PlayerPointer pointer)
    {
        pointer.Click("ButtonCloseMessage", SettingsBoxBuilder.BoxName);
        // Waits until the closing clip has hidden the box, since it stays active while the clip
        // runs.
        rig.StepUntil(() => !rig.Page.mesSetting!.ActiveSelf, 60);
    }

    private static void StartRunByTap(MainPageRig rig, PlayerPointer pointer)
    {
        pointer.Click("PlayArea");
        // The tap does not start play at once, so up to 360 steps are allowed for the state to
        // change.
        rig.StepUntil(() => rig.Modules.statusGame == StatusGame.play, 60 * 6);
    }

    private static SceneObject Row(MainPageRig rig, int language) =>
        rig.Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.contentList!.Children
            .Single(row => row.ActiveSelf && row.GetComponent<ButtonLanguage>()!.indexLang == language);

    /// <summary>
    /// Looks through inactive objects too. GetComponent gives null where there is no such label,
    /// and OfType drops those.
    /// </summary>
    private static IEnumerable<TableLabel> MenuLabels(MainPageRig rig) =>
        Descendants(rig.Page.containUIMenu!).Select(o => o.GetComponent<TableLabel>()).OfType<TableLabel>();

    // Every label the player sees, but the language list's names, each in its own language, is in the language's fonts.
    private static void AssertShownLabelsIn(MainPageRig rig, int language)
    {
        SceneObject canvas = rig.Game.Loop.ActiveScene!.Find("CanvasMainGame")!;
        // Hidden objects and empty texts are skipped, as the player does not see them.
        List<UIText> shown = [.. Descendants(canvas)
            .Where(o => o.ActiveInHierarchy && !IsUnder(o, rig.Page.listLanguageBox!))
            .Select(o => o.GetComponent<UIText>())
            .OfType<UIText>()
            .Where(t => t.text.Length > 0)];
        // With nothing shown the check below would pass without testing a label.
        Assert.NotEmpty(shown);
        // A label without a font fails as well, because the pattern needs one. The message gives
        // the full path to find it by.
        Assert.All(shown, t => Assert.True(t.font is { } f && f.LanguageIndex == language,
            $"{Path(t.SceneObject)} \"{t.text}\" is drawn in {t.font?.ToString() ?? "no font"}"));
    }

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

    /// <summary>
    /// Climbs the parents up to the root. A node counts as under itself, so the list box is left
    /// out along with its contents.
    /// </summary>
    private static bool IsUnder(SceneObject node, SceneObject ancestor)
    {
        for (SceneObject? at = node; at != null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Builds the path from the root down, as in CanvasMainGame/Panel/Text.
    /// </summary>
    private static string Path(SceneObject node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;
}
