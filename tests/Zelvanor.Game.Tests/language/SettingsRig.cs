using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.Language;

/// <summary>
/// A game showing the settings box and its language list as the game builds them, with font and flag handles
/// handed over as the desktop would (nothing loaded), a recording browser and a few sound players.
/// </summary>
internal sealed class SettingsRig
{
    public readonly MemoryPreferenceStore store = new();
    public readonly RecordingBrowser browser = new();
    public readonly ZelvanorGame game;
    public readonly Scene scene = new("Settings");
    public readonly MessageSetting setting;
    public readonly UIFont[] fontsA = Handles("A");
    public readonly UIFont[] fontsB = Handles("B");
    public readonly UIFont names = new("LanguageList", -1);
    public readonly UISprite[] flags = [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UISprite($"flag-{i}", 60, 40))];
    public readonly SoundClip buttonSound = new("button", 0.2f);

    public SettingsRig(int language = 0, GameSettings? settings = null, bool withCamera = false)
    {
        game = new ZelvanorGame(settings ?? new GameSettings(), new GamePlatform
        {
            Store = store,
            Device = new FixedDeviceIdentity("dev42-7f3a9c"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 5, 4, 9, 0, 0, DateTimeKind.Local)),
            Browser = browser,
        }, seed: 5);
        UICanvas canvas = UIBuild.Canvas(scene, "Canvas");
        setting = SettingsBoxBuilder.Build(canvas.SceneObject);
        if (withCamera)
        {
            scene.CreateObject(MessageSetting.MainCameraName);
        }
        SceneObject speakers = scene.CreateObject("Speakers");
        game.Loop.LoadScene(scene);
        for (int i = 0; i < 4; i++)
        {
            modules.audioSource.Add(speakers.AddComponent<SoundPlayer>());
        }
        modules.audioButton = buttonSound;
        modules.allLanguages.HandOverResources(flags, fontsA, fontsB);
        modules.allLanguages.HandOverNameFont(names);
        modules.indexLanguage = language;
    }

    public Modules modules => game.Modules;

    public AllLanguages table => modules.allLanguages;

    public MessageListLanguage list => setting.listLanguages!;

    /// <summary>Opens the settings box as the main page does and lets its open animation finish.</summary>
    public SettingsRig Open()
    {
        BoxAnimations.Open(setting.SceneObject);
        setting.StartShowMessage();
        Seconds(0.5);
        return this;
    }

    public void Frames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Events.Input.BeginFrame();
            game.RunFrame(HeadlessHost.FrameSeconds);
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    /// <summary>One frame in which the device's back key is pressed.</summary>
    public void Back()
    {
        game.Events.Input.BeginFrame();
        game.Events.Input.EscapePressed = true;
        game.RunFrame(HeadlessHost.FrameSeconds);
    }

    /// <summary>Presses the button called <paramref name="name"/> somewhere in the settings box or the list.</summary>
    public void Press(string name)
    {
        SceneObject button = setting.SceneObject.FindDeep(name) ?? list.SceneObject.FindDeep(name)
            ?? throw new ArgumentException($"no button {name}");
        button.GetComponent<UIButton>()!.Click();
    }

    /// <summary>The language rows now shown, in order.</summary>
    public List<ButtonLanguage> Rows() =>
        [.. list.contentList!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<ButtonLanguage>()!)];

    public string Stored(string key) => modules.saveLoadData.LoadData(key, true);

    /// <summary>Every settings key as the store holds it, in saving order.</summary>
    public string[] StoredSettings() => [.. SettingKeys.Select(Stored)];

    /// <summary>The settings fields as <see cref="Modules.SaveSettingValue"/> must write them.</summary>
    public string[] ExpectedSettings() =>
    [
        table.listLangShort[modules.indexLanguage], Text(modules.volumeBackground), Text(modules.volumeAction), Text(modules.reducedEffect),
        Text(modules.skyEffect), Text(modules.valueSensitivity), Text(modules.countryEnemy), Text(modules.curvedWorld),
    ];

    public int ButtonSoundsPlaying() => modules.audioSource.Count(p => p.IsPlaying && p.Clip == buttonSound);

    private static readonly string[] SettingKeys =
    [
        PreferenceKeys.SaveSetLanguage, PreferenceKeys.SaveSetVolumeBG, PreferenceKeys.SaveSetVolumeAT, PreferenceKeys.SaveReducedEffect,
        PreferenceKeys.SaveSkyEffect, PreferenceKeys.SaveSensitivity, PreferenceKeys.SaveCountryEnemy, PreferenceKeys.SaveCurvedWorld,
    ];

    private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static UIFont[] Handles(string family) =>
        [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UIFont(family, i))];
}
