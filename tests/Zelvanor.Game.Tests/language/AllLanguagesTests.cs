using System.Reflection;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class AllLanguagesTests
{
    [Fact]
    public void Every_column_and_text_key_has_one_non_empty_entry_per_language()
    {
        var table = new AllLanguages();
        IEnumerable<FieldInfo> columns = typeof(AllLanguages).GetFields()
            .Where(f => f.FieldType.IsAssignableTo(typeof(System.Collections.IEnumerable)) && f.FieldType != typeof(string));

        Assert.All(columns, column =>
        {
            var entries = ((System.Collections.IEnumerable)column.GetValue(table)!).Cast<object>().ToList();
            Assert.Equal(AllLanguages.LanguageCount, entries.Count);
            Assert.All(entries, entry => Assert.False(entry is string text && text.Length == 0, column.Name));
        });
    }

    [Theory]
    [InlineData("EN", 0)]
    [InlineData("PT", 5)]
    [InlineData("VN", 10)]
    [InlineData("TH", -1)]
    [InlineData("en", -1)]
    [InlineData("", -1)]
    public void Language_codes_find_their_position(string code, int expected)
    {
        Assert.Equal(expected, new AllLanguages().IndexOfLanguage(code));
    }

    [Fact]
    public void Language_codes_are_distinct()
    {
        var table = new AllLanguages();
        Assert.Equal(table.listLangShort.Count, table.listLangShort.Distinct().Count());
    }
}
