/*
 * Creates the object tree of the settings box and ties each control to a handler on one
 * MessageSetting component, which keeps references to the labels that it later fills. Rows hang
 * from the top edge of the panel at a fixed pitch, and the slider strip and the two page buttons
 * take their height from the same constants. Labels start with no translated text, so
 * MessageSetting.StartShowMessage must run before the box is readable. The language list is built
 * last, under the same parent, and the two components are linked both ways.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// Builds the settings box and, over it, the language list it opens: a title banner, eight rows of a label
/// and its value (a button, or a plain pill for the sky effect, which has no control), the sensitivity slider,
/// the privacy and quit buttons, and the close button. Both boxes start hidden; open the settings box with
/// <see cref="BoxAnimations.Open"/> and fill it with <see cref="MessageSetting.StartShowMessage"/>.
/// Sizes leave room for the longest translation of every label.
/// </summary>
public static class SettingsBoxBuilder
{
    public const string BoxName = "MessageSetting";

    /// <summary>
    /// Offsets run down from the panel's top edge, hence the minus sign. A pitch of 58 with strips
    /// 52 high leaves a gap of 6 between rows.
    /// </summary>
    private const float RowTop = -84f;
    private const float RowPitch = 58f;
    /// <summary>
    /// The height has to cover the last button: "ButtonQuitGame" is centred at -718 and 46 high, so
    /// it ends at -741, 37 above the bottom edge. A further row needs a taller panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(440f, 778f);
    private static readonly Vector2 RowSize = new(404f, 52f);
    private static readonly Vector2 ValueSize = new(150f, 40f);

    public static MessageSetting Build(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        (SceneObject box, UIImage panel) = BoxStyle.Box(parent, BoxName, PanelSize, panelDrop: 20f);
        MessageSetting setting = box.AddComponent<MessageSetting>();
        setting.textTitle = BoxStyle.TitleBanner(panel);

        (setting.textLanguage, UIButton language) = ValueRow(panel, 0, "ButtonLanguage", setting.ButtonLanguageClick);
        setting.valueLanguage = BoxStyle.ButtonText(language);
        // Flag and short name share a button 150 wide. The text takes the right half moved 8 left,
        // from 67 to 142; the flag, 36 wide and centred at 45, ends at 63, so they don't overlap.
        setting.valueLanguage.Rect.Place(new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-8f, 0f), Vector2.Zero);
        setting.iconFlag = UIBuild.Image(language.SceneObject, "Icon", UIColor.White, new Vector2(36f, 24f));
        // Lets a press on the flag reach the button beneath it.
        setting.iconFlag.raycastTarget = false;
        BoxStyle.At(setting.iconFlag.Rect, 0.3f, 0.5f, Vector2.Zero);

        (setting.textBGMusic, UIButton music) = ValueRow(panel, 1, "ButtonVolumeBG", setting.ButtonVolumeBGClick);
        setting.valueVolumeBG = BoxStyle.ButtonText(music);
        (setting.textAGMusic, UIButton sounds) = ValueRow(panel, 2, "ButtonVolumeAT", setting.ButtonVolumeATClick);
        setting.valueVolumeAT = BoxStyle.ButtonText(sounds);
        (setting.textLevelEffect, UIButton effects) = ValueRow(panel, 3, "ButtonReducedEffects", setting.ButtonReducedEffects);
        setting.valueReducedEffect = BoxStyle.ButtonText(effects);

        UIImage sky = Row(panel, 4, out setting.textSkyEffect);
        // Has no click handler and only displays modules.skyEffect. It repeats the size and right
        // inset of the value buttons, so the column stays aligned.
        UIImage skyValue = UIBuild.Image(sky.SceneObject, "ValueSkyEffect", BoxStyle.Strip, ValueSize);
        skyValue.cornerRadius = ValueSize.Y * 0.35f;
        skyValue.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), ValueSize);
        setting.valueSkyEffect = UIBuild.Text(skyValue.SceneObject, "Text", "", BoxStyle.LabelSize, BoxStyle.Muted);
        setting.valueSkyEffect.Rect.Stretch();

        (setting.textCompetitor, UIButton rivals) = ValueRow(panel, 5, "ButtonCountryEnemy", setting.ButtonCountryEnemy);
        setting.valueCountryEnemy = BoxStyle.ButtonText(rivals);
        (setting.textCurvedWorld, UIButton curved) = ValueRow(panel, 6, "ButtonCurvedWorld", setting.ButtonCurvedWorld);
        setting.valueCurvedWorld = BoxStyle.ButtonText(curved);

        (setting.textReminders, UIButton reminders) = ValueRow(panel, 7, "ButtonReminders", setting.ButtonReminders);
        setting.valueReminders = BoxStyle.ButtonText(reminders);

        // The place of a ninth row, lowered by 18, half the extra height of this strip (88 against
        // 52), which keeps the gap at 6: -84 - 464 - 18 = -566.
        float sensitivityY = RowTop - 8 * RowPitch - 18f;
        UIImage sensitivity = UIBuild.Image(panel.SceneObject, "RowSensitivity", BoxStyle.StripAlternate, new Vector2(RowSize.X, 88f));
        sensitivity.cornerRadius = 14f;
        BoxStyle.At(sensitivity.Rect, 0.5f, 1f, new Vector2(0f, sensitivityY));
        setting.textSensitivity = UIBuild.Text(sensitivity.SceneObject, "TextSensitivity", "", BoxStyle.LabelSize, BoxStyle.Ink, new Vector2(RowSize.X - 28f, 32f));
        BoxStyle.At(setting.textSensitivity.Rect, 0.5f, 1f, new Vector2(0f, -22f));
        setting.sliderSensitivity = UIBuild.Slider(sensitivity.SceneObject, "SliderSensitivity", new Vector2(340f, 16f),
            new UIColor(204, 194, 176), BoxStyle.Banner, BoxStyle.Ink);
        BoxStyle.At(setting.sliderSensitivity.SceneObject.GetComponent<UIRect>()!, 0.5f, 0f, new Vector2(0f, 24f));
        setting.sliderSensitivity.SceneObject.GetComponent<UIImage>()!.cornerRadius = 8f;
        setting.sliderSensitivity.fillRect!.SceneObject.GetComponent<UIImage>()!.cornerRadius = 8f;
        setting.sliderSensitivity.handleRect!.SceneObject.GetComponent<UIImage>()!.cornerRadius = 6f;
        // Receives positions from 0 to 1 and stores them as 0 to 100, saving on each call.
        // StartShowMessage sets the slider without notifying, so filling the box doesn't save.
        setting.sliderSensitivity.onValueChanged = setting.SliderSensitivity;

        UIButton privacy = BoxStyle.PillButton(panel.SceneObject, "ButtonPrivacyPolicy", new Vector2(380f, 46f), BoxStyle.Blue, BoxStyle.BlueShadow, setting.ButtonPrivacyPolicy);
        // PillButton puts the button inside a parent object, and that parent is what gets
        // positioned.
        BoxStyle.At(privacy.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 1f, new Vector2(0f, sensitivityY - 92f));
        setting.textPrivacyPolicy = BoxStyle.ButtonText(privacy);
        UIButton quit = BoxStyle.PillButton(panel.SceneObject, "ButtonQuitGame", new Vector2(380f, 46f), BoxStyle.Coral, BoxStyle.CoralShadow, setting.ButtonQuitGame);
        BoxStyle.At(quit.SceneObject.Parent!.GetComponent<UIRect>()!, 0.5f, 1f, new Vector2(0f, sensitivityY - 152f));
        setting.textQuitGame = BoxStyle.ButtonText(quit);

        setting.textClose = BoxStyle.CloseButton(panel, setting.ButtonCloseMessage);

        MessageListLanguage list = LanguageListBoxBuilder.Build(parent);
        // Lets a language choice refill this box's labels; the link below lets the language button
        // open the list.
        list.settingBox = setting;
        setting.listLanguages = list;
        // The component's curvedWorld and callNotifications, and the list's pauseBox, are still
        // null here; their handlers skip them while they are.
        return setting;
    }

    /// <summary>A row strip with its title on the left, <paramref name="index"/> rows from the top.</summary>
    private static UIImage Row(UIImage panel, int index, out UIText? title)
    {
        UIImage strip = UIBuild.Image(panel.SceneObject, $"Row{index}", index % 2 == 0 ? BoxStyle.Strip : BoxStyle.StripAlternate, RowSize);
        strip.cornerRadius = 14f;
        BoxStyle.At(strip.Rect, 0.5f, 1f, new Vector2(0f, RowTop - index * RowPitch));
        UIText label = UIBuild.Text(strip.SceneObject, "Title", "", BoxStyle.LabelSize, BoxStyle.Ink);
        // The title is 404 - 150 - 34 = 220 wide and starts at 14, so it ends at 234, 12 short of
        // the value at 246.
        label.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(RowSize.X - ValueSize.X - 34f, 0f));
        label.alignment = UITextAlignment.MiddleLeft;
        label.lineSpacing = 0.95f;
        label.raycastTarget = false;
        title = label;
        return strip;
    }

    /// <summary>
    /// Adds a value button to a row strip. The index sets both height and shade, so two rows with
    /// the same index would cover each other.
    /// </summary>
    private static (UIText Title, UIButton Value) ValueRow(UIImage panel, int index, string buttonName, Action onClick)
    {
        UIImage strip = Row(panel, index, out UIText? title);
        UIButton value = BoxStyle.PillButton(strip.SceneObject, buttonName, ValueSize, BoxStyle.Green, BoxStyle.GreenShadow, onClick);
        UIRect holder = value.SceneObject.Parent!.GetComponent<UIRect>()!;
        // Place also sets the size, so the holder's own size is passed back unchanged.
        holder.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), holder.SizeDelta);
        return (title!, value);
    }
}
