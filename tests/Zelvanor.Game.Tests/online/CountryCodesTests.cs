/*
 * Checks that a system language name becomes a country code by exact, case-sensitive match, and
 * that the resulting codes cover the game's language table after its first entry.
 */
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Tests.Online;

public class CountryCodesTests
{
    /// <summary>
    /// A name that is unknown, empty, null or in other letter case gives the text "Null", not a
    /// null reference.
    /// </summary>
    [Theory]
    [InlineData("English", "US")]
    [InlineData("Russian", "RU")]
    [InlineData("Catalan", "ES")]
    [InlineData("Chinese (simplified)", "CN")]
    [InlineData("Bulgarian", "BJ")]
    [InlineData("Czech", "HK")]
    [InlineData("Serbo-Croatian", "SP")]
    [InlineData("Unknown", "Null")]
    [InlineData("Klingon", "Null")]
    [InlineData("russian", "Null")]
    [InlineData("", "Null")]
    [InlineData(null, "Null")]
    public void System_language_maps_to_the_game_country_code(string? systemLanguage, string expected)
    {
        Assert.Equal(expected, CountryCodes.ToCountryCode(systemLanguage));
    }

    [Fact]
    public void Every_ui_language_except_english_is_reachable_from_some_system_language()
    {
        // English systems map to "US" and start in English through the saved default instead.
        var table = new AllLanguages();
        var reachable = CountryCodes.COUTRY_CODES.Values.ToHashSet();
        Assert.All(table.listLangShort.Skip(1), code => Assert.Contains(code, reachable));
    }
}
