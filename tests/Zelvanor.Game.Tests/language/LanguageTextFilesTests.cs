/*
 * Checks how language files are merged into one table, with the first language as the pattern for
 * the others. Load feeds two JSON strings through an opener callback as EN and DE. A second file
 * that differs in keys, item counts or form must raise InvalidDataException with a message that
 * names DE and the fault.
 */
using System.Text;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class LanguageTextFilesTests
{
    /// <summary>
    /// The pattern for the second file: two texts and one list of two items, in this key order.
    /// </summary>
    private const string Good = """{ "texts": { "menuPlay": "PLAY", "menuShop": "SHOP" }, "items": { "heroInfoHero": ["a", "b"] } }""";

    [Fact]
    public void Files_load_in_the_order_of_the_first_language()
    {
        LanguageTextFiles files = Load(Good, """{ "texts": { "menuShop": "LADEN", "menuPlay": "SPIELEN" }, "items": { "heroInfoHero": ["c", "d"] } }""");

        Assert.Equal(["menuPlay", "menuShop"], files.TextKeys);
        // Values are matched by key and listed in language order, although the German file has
        // menuShop first.
        Assert.Equal(["SHOP", "LADEN"], files.Texts["menuShop"]);
        // The first index after the key is the item and the list inside it runs over the
        // languages, so item 1 gives b and d.
        Assert.Equal(["b", "d"], files.Items["heroInfoHero"][1]);
    }

    /// <summary>
    /// The cases in turn: a key left out, a key too many, a list too short, a null text, a repeated
    /// key, a missing items object and JSON cut off midway.
    /// </summary>
    [Theory]
    [InlineData("""{ "texts": { "menuPlay": "SPIELEN" }, "items": { "heroInfoHero": ["c", "d"] } }""", "menuShop is missing")]
    [InlineData("""{ "texts": { "menuPlay": "A", "menuShop": "B", "menuRate": "C" }, "items": { "heroInfoHero": ["c", "d"] } }""", "menuRate is not in")]
    [InlineData("""{ "texts": { "menuPlay": "A", "menuShop": "B" }, "items": { "heroInfoHero": ["c"] } }""", "1 items")]
    [InlineData("""{ "texts": { "menuPlay": "A", "menuShop": null }, "items": { "heroInfoHero": ["c", "d"] } }""", "menuShop is null")]
    [InlineData("""{ "texts": { "menuPlay": "A", "menuPlay": "B", "menuShop": "C" }, "items": { "heroInfoHero": ["c", "d"] } }""", "appears twice")]
    [InlineData("""{ "texts": { "menuPlay": "A", "menuShop": "B" } }""", "needs the objects")]
    [InlineData("""{ "texts": { "menuPlay": "A", """, "not valid")]
    public void A_file_that_does_not_match_the_first_names_its_language_and_fault(string second, string fault)
    {
        // The first file is good, so the error has to blame the second.
        var error = Assert.Throws<InvalidDataException>(() => Load(Good, second));
        Assert.Contains("DE", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_reported()
    {
        // The opener reports a missing file by returning null.
        var error = Assert.Throws<InvalidDataException>(() => LanguageTextFiles.Load(["EN", "DE"], code => code == "EN" ? Open(Good) : null));
        Assert.Contains("DE", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Any code other than EN gets the second text, which is enough for the two languages loaded
    /// here.
    /// </summary>
    private static LanguageTextFiles Load(string english, string german) =>
        LanguageTextFiles.Load(["EN", "DE"], code => Open(code == "EN" ? english : german));

    private static MemoryStream Open(string json) => new(Encoding.UTF8.GetBytes(json));
}
