/*
 * Covers the two steps that lead to the player's language name. DetectLocale picks a locale string
 * from environment variables or, failing those, from a culture, and FromLocale turns that string
 * into an English language name, or "Unknown". The names have to match the keys of the country
 * table exactly, so one test compares the two sets.
 */
using System.Globalization;
using Zelvanor.Game.Online;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.Tests.Platform;

public class LocaleSystemLanguageTests
{
    /// <summary>
    /// Letter case, the separator, outer spaces, the encoding and the modifier make no difference
    /// to the result. For Chinese a script tag outranks the region: zh-Hans-TW is simplified
    /// although zh_TW is traditional, and zh alone stays plain "Chinese".
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("pt_BR", "Portuguese")]
    [InlineData("th_TH", "Thai")]
    [InlineData("en-US", "English")]
    [InlineData("EN_us", "English")]
    [InlineData(" fr_CA.UTF-8 ", "French")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("sr_RS@latin", "Serbo-Croatian")]
    [InlineData("hr_HR", "Serbo-Croatian")]
    [InlineData("nb_NO.UTF-8", "Norwegian")]
    [InlineData("iw_IL", "Hebrew")]
    [InlineData("zh_TW", "Chinese (traditional)")]
    [InlineData("zh_HK.UTF-8", "Chinese (traditional)")]
    [InlineData("zh-Hant", "Chinese (traditional)")]
    [InlineData("zh_CN.GB18030", "Chinese (simplified)")]
    [InlineData("zh_SG", "Chinese (simplified)")]
    [InlineData("zh-Hans-TW", "Chinese (simplified)")]
    [InlineData("zh", "Chinese")]
    [InlineData("C", "Unknown")]
    [InlineData("C.UTF-8", "Unknown")]
    [InlineData("POSIX", "Unknown")]
    [InlineData("", "Unknown")]
    [InlineData(null, "Unknown")]
    [InlineData("xx_YY", "Unknown")]
    [InlineData("_", "Unknown")]
    public void A_locale_maps_to_the_english_name_of_its_language(string? locale, string expected)
    {
        Assert.Equal(expected, LocaleSystemLanguage.FromLocale(locale));
    }

    /// <summary>
    /// Both sides are sorted and compared whole, so a name missing from either one, or listed twice
    /// in AllNames, fails the test.
    /// </summary>
    [Fact]
    public void Every_name_given_is_one_the_country_table_knows_and_every_entry_is_reachable()
    {
        // A misspelt name would silently fall to the undetermined country.
        Assert.Equal(
            CountryCodes.COUTRY_CODES.Keys.Order(StringComparer.Ordinal),
            LocaleSystemLanguage.AllNames.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// C and POSIX name no language, so the search passes over them even in LC_ALL: with LC_ALL=C
    /// the answer is LC_MESSAGES. The culture ko-KR is reached when no variable is left.
    /// </summary>
    [Theory]
    [InlineData("LC_ALL=de_DE.UTF-8 LC_MESSAGES=ru_RU LANG=fr_FR", "de_DE.UTF-8")]
    [InlineData("LC_ALL=C LC_MESSAGES=ru_RU LANG=fr_FR", "ru_RU")]
    [InlineData("LC_ALL= LANG=ja_JP.UTF-8", "ja_JP.UTF-8")]
    [InlineData("LC_ALL=POSIX LANG=C.UTF-8", "ko-KR")]
    [InlineData("", "ko-KR")]
    public void The_locale_comes_from_the_first_variable_naming_a_language_else_the_culture(string variables, string expected)
    {
        // Splitting into at most two parts keeps "LC_ALL=" as a variable set to an empty text,
        // which is a different case from one that is not set.
        Dictionary<string, string> environment = variables
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        // GetValueOrDefault gives null for a name not in the dictionary, just as an unset
        // environment variable reads.
        Assert.Equal(expected, LocaleSystemLanguage.DetectLocale(environment.GetValueOrDefault, new CultureInfo("ko-KR")));
    }

    [Fact]
    public void A_system_without_a_culture_has_an_unknown_language()
    {
        // With each variable unset and a culture that belongs to no language, both sources run
        // out.
        string locale = LocaleSystemLanguage.DetectLocale(_ => null, CultureInfo.InvariantCulture);

        Assert.Equal("Unknown", new LocaleSystemLanguage(locale).SystemLanguage);
    }
}
