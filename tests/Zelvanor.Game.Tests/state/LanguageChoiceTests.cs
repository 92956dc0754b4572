/*
 * Checks how start-up settles the UI language from three inputs: the device language, the saved
 * language code and a saved flag that tells whether the automatic choice is still open. With the
 * flag at 1 or absent, a device language the game knows wins and the flag drops to 0; from then on
 * the saved code decides. Each Start on the same TestDevice acts as a restart, because the store
 * lives in the device and not in the Modules it returns.
 */
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

public class LanguageChoiceTests
{
    [Theory]
    // First start on a device whose language the game has: taken once and remembered.
    [InlineData("Portuguese", null, null, 5, "PT", 0)]
    [InlineData("Arabic", null, null, 6, "SA", 0)]
    [InlineData("Russian", "1", "DE", 1, "RU", 0)]
    // Device language not in the table (English maps to the country code "US"): saved or default language.
    [InlineData("Thai", null, null, 0, null, 1)]
    [InlineData("Thai", "1", "DE", 3, "DE", 1)]
    [InlineData("English", null, null, 0, null, 1)]
    [InlineData("Unknown", null, "XX", 0, "XX", 1)]
    // Once chosen automatically, the saved choice wins over the device.
    [InlineData("Portuguese", "0", "FR", 2, "FR", 0)]
    public void Start_up_picks_the_ui_language(string systemLanguage, string? savedCheck, string? savedLanguage,
        int expectedIndex, string? expectedSavedLanguage, int expectedCheck)
    {
        // The saved values have to be in the store before Start, which reads them once. A null
        // leaves the key absent, as on a first run.
        var device = new TestDevice { systemLanguage = systemLanguage };
        if (savedCheck is not null)
        {
            device.SaveScrambled(PreferenceKeys.SaveCheckLanguage, savedCheck);
        }
        if (savedLanguage is not null)
        {
            device.SaveScrambled(PreferenceKeys.SaveSetLanguage, savedLanguage);
        }

        Modules game = device.Start();

        Assert.Equal(expectedIndex, game.indexLanguage);
        Assert.Equal(expectedCheck, game.autoCheckLang);
        Assert.Equal(game.allLanguages.topNoName[expectedIndex], game.fbName);
        // An unsupported device language must not write a code: Thai with nothing saved shows
        // index 0 yet leaves the key missing, which keeps the automatic choice open for a later
        // start.
        Assert.Equal(expectedSavedLanguage, device.store.HasKey(PreferenceKeys.SaveSetLanguage) ? device.Plain(PreferenceKeys.SaveSetLanguage) : null);
    }

    [Fact]
    public void Language_changed_after_the_automatic_choice_stays()
    {
        var device = new TestDevice { systemLanguage = "Portuguese" };
        Modules first = device.Start();
        Assert.Equal(5, first.indexLanguage);

        // Setting the field alone would not survive the restart; SaveSettingValue writes it to the
        // store.
        first.indexLanguage = 2;
        first.SaveSettingValue();

        Assert.Equal(2, device.Start().indexLanguage);
    }

    [Fact]
    public void Automatic_choice_keeps_the_other_saved_settings()
    {
        // Settings saved while the device ran a language the game lacks, then the device switched to Portuguese.
        var device = new TestDevice { systemLanguage = "Thai" };
        // Thai is not in the table, so the flag stays at 1 and the second start still makes the
        // automatic choice.
        Modules before = device.Start();
        before.volumeBackground = 0;
        before.volumeAction = 0;
        before.reducedEffect = 2;
        before.skyEffect = 1;
        before.valueSensitivity = 85;
        before.countryEnemy = 0;
        before.curvedWorld = 0;
        before.SaveSettingValue();

        device.systemLanguage = "Portuguese";
        Modules after = device.Start();

        Assert.Equal(5, after.indexLanguage);
        Assert.Equal((0, 0, 2, 85, 0, 0),
            (after.volumeBackground, after.volumeAction, after.reducedEffect, after.valueSensitivity, after.countryEnemy, after.curvedWorld));
        // The automatic choice saves settings as well, so the stored text is checked here to show
        // that it did not overwrite the sky effect with another value.
        Assert.Equal("1", device.Plain(PreferenceKeys.SaveSkyEffect));
        Assert.Equal("PT", device.Plain(PreferenceKeys.SaveSetLanguage));
        Assert.Equal("0", device.Plain(PreferenceKeys.SaveCheckLanguage));
    }
}
