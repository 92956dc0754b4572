using System.Diagnostics.CodeAnalysis;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Language;

/// <summary>
/// The settings box: language, music, sounds, effects level, rivals, curved world, reminders and swipe sensitivity,
/// plus the privacy page and quitting. Every change applies at once and saves the whole settings record.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The slider (sliderSensitivity) and what it calls (SliderSensitivity) keep the names the scene knows them by.")]
public sealed class MessageSetting : GameBehaviour
{
    /// <summary>The object the background music plays on.</summary>
    public const string MainCameraName = "MainCamera";

    // Value texts.
    public UIText? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld, valueReminders;

    public UIImage? iconFlag;

    public UISlider? sliderSensitivity;

    public MessageListLanguage? listLanguages;

    /// <summary>Shown while the world bends; may be unset.</summary>
    public SceneObject? curvedWorld;

    /// <summary>Sets or removes the reminder when the player switches reminders; may be unset.</summary>
    public Runflow.CallNotifications? callNotifications;

    // Row titles.
    public UIText? textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity, textCompetitor, textCurvedWorld, textReminders;

    // The box's own heading, the labels of its two page buttons and the close button's mark.
    public UIText? textTitle, textPrivacyPolicy, textQuitGame, textClose;

    /// <summary>Fills every label in the current language and puts the slider at the stored sensitivity.</summary>
    public void StartShowMessage()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        UIFont? font = table.FontA(language);
        if (iconFlag != null)
        {
            iconFlag.sprite = table.Flag(language);
        }
        Label.Show(textTitle, font, table.menuSetting[language]);
        Label.Show(textLanguage, font, table.menuLanguage[language]);
        Label.Show(textBGMusic, font, table.menuBGMusic[language]);
        Label.Show(textAGMusic, font, table.menuActionSound[language]);
        Label.Show(textLevelEffect, font, table.menuLevelEffect[language]);
        Label.Show(textSkyEffect, font, table.menuSkyEffect[language]);
        Label.Show(textSensitivity, font, table.menuSensitivity[language]);
        Label.Show(textCompetitor, font, table.menuCompititor[language]);
        Label.Show(textCurvedWorld, font, table.menuCurvedWorld[language]);
        Label.Show(textReminders, font, table.menuReminders[language]);
        Label.Show(textPrivacyPolicy, font, table.menuPrivacyPolicy[language]);
        Label.Show(textQuitGame, font, table.menuQuitGame[language]);
        Label.Show(valueLanguage, font, table.listLangShort[language]);
        if (textClose != null)
        {
            textClose.font = font;
        }
        ShowOnOff(valueVolumeBG, modules.volumeBackground);
        ShowOnOff(valueVolumeAT, modules.volumeAction);
        ShowOnOff(valueSkyEffect, modules.skyEffect);
        ShowOnOff(valueCurvedWorld, modules.curvedWorld);
        ShowOnOff(valueReminders, modules.remindPlayer);
        ShowReducedEffect();
        ShowCountryEnemy();
        sliderSensitivity?.SetValueWithoutNotify(modules.valueSensitivity / 100f);
    }

    public void ButtonLanguageClick()
    {
        PlayButtonSound();
        if (listLanguages == null)
        {
            return;
        }
        BoxAnimations.Open(listLanguages.SceneObject);
        listLanguages.StartShowMessage();
    }

    public void ButtonVolumeBGClick()
    {
        PlayButtonSound();
        modules.volumeBackground = modules.volumeBackground == 1 ? 0 : 1;
        ShowOnOff(valueVolumeBG, modules.volumeBackground);
        modules.SaveSettingValue();
        // The music restarts at the new volume; before the run scene exists there is neither camera nor music.
        if (modules.audioBackgrond != null && SceneObject.Scene?.Find(MainCameraName) is SceneObject camera)
        {
            modules.PlayAudioClipLoop(modules.audioBackgrond, camera);
        }
    }

    public void ButtonVolumeATClick()
    {
        PlayButtonSound();
        modules.volumeAction = modules.volumeAction == 1 ? 0 : 1;
        ShowOnOff(valueVolumeAT, modules.volumeAction);
        modules.SaveSettingValue();
    }

    /// <summary>Low → medium → high → low.</summary>
    public void ButtonReducedEffects()
    {
        PlayButtonSound();
        modules.reducedEffect = modules.reducedEffect switch
        {
            2 => 1,
            1 => 0,
            _ => 2,
        };
        ShowReducedEffect();
        modules.SaveSettingValue();
    }

    /// <summary>Rivals from the country or from friends; the rival list of the next run follows it.</summary>
    public void ButtonCountryEnemy()
    {
        PlayButtonSound();
        modules.countryEnemy = modules.countryEnemy == 1 ? 0 : 1;
        ShowCountryEnemy();
        modules.SaveSettingValue();
    }

    public void ButtonCurvedWorld()
    {
        PlayButtonSound();
        modules.curvedWorld = modules.curvedWorld == 1 ? 0 : 1;
        ShowOnOff(valueCurvedWorld, modules.curvedWorld);
        curvedWorld?.SetActive(modules.curvedWorld == 1);
        modules.SaveSettingValue();
    }

    /// <summary>Reminders on or off; kept under a plain key of its own, apart from the settings record.</summary>
    public void ButtonReminders()
    {
        PlayButtonSound();
        modules.remindPlayer = modules.remindPlayer == 1 ? 0 : 1;
        ShowOnOff(valueReminders, modules.remindPlayer);
        modules.platform.Store.SetInt(State.PreferenceKeys.SaveRemindPlayer, modules.remindPlayer);
        callNotifications?.Refresh();
    }

    public void ButtonCloseMessage()
    {
        PlayButtonSound();
        BoxAnimations.Close(SceneObject);
    }

    /// <summary>Opens the privacy page in the system browser; an address that is not http or https is refused there.</summary>
    public void ButtonPrivacyPolicy()
    {
        PlayButtonSound();
        modules.platform.Browser.Open(modules.settings.PrivacyPolicyAddress);
    }

    public void ButtonQuitGame()
    {
        PlayButtonSound();
        GameLoop.Quit();
    }

    /// <summary>The slider moved to <paramref name="position"/> (0–1).</summary>
    public void SliderSensitivity(float position)
    {
        modules.valueSensitivity = Math.Clamp((int)MathF.Round(position * 100f), 0, 100);
        modules.UpdateValueSensitivity();
        modules.SaveSettingValue();
    }

    protected override void Update()
    {
        // Only the box on top answers the back key: while the language list is shown (even closing), it is.
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject)
            && (listLanguages == null || !listLanguages.SceneObject.ActiveInHierarchy))
        {
            ButtonCloseMessage();
        }
    }

    private void PlayButtonSound() => modules.PlayAudioClipFree(modules.audioButton, false);

    private void ShowOnOff(UIText? label, int setting)
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(label, table.FontA(language), setting == 1 ? table.menuOn[language] : table.menuOff[language]);
    }

    private void ShowReducedEffect()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        string text = modules.reducedEffect switch
        {
            2 => table.menuLow[language],
            1 => table.menuMedium[language],
            _ => table.menuHigh[language],
        };
        Label.Show(valueReducedEffect, table.FontA(language), text);
    }

    private void ShowCountryEnemy()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(valueCountryEnemy, table.FontA(language),
            modules.countryEnemy == 1 ? table.menuCountry[language] : table.menuFriend[language]);
    }
}
