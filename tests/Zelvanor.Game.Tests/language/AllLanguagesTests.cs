/*
 * Checks the table of game texts: language order, completeness, agreement between stored keys and
 * named properties, composed texts, lookups and the handing over of fonts and flags. A language is
 * known by its position, which is the same in the names, the codes, each text and each item, for
 * example 0 for English, 6 for Arabic and 10 for Vietnamese. Most tests only read one shared
 * Table; those that need another bonus or hand over resources build their own, so the shared one
 * stays as constructed.
 */
using System.Reflection;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;

namespace Zelvanor.Game.Tests.Language;

public class AllLanguagesTests
{
    /// <summary>
    /// Built without arguments, so its invite texts carry the default bonus of 300 that a later
    /// test looks for.
    /// </summary>
    private static readonly AllLanguages Table = new();

    [Fact]
    public void Languages_and_their_codes_are_in_table_order()
    {
        // Names and codes are matched by position, so moving a language means moving it in both
        // lists and in the stored texts together.
        Assert.Equal(
            ["English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt"],
            Table.listLanguage);
        Assert.Equal(["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"], Table.listLangShort);
        Assert.All(Table.listSupport, Assert.True);
        Assert.Equal("Zelvanor", Table.gameName);
    }

    [Fact]
    public void Every_text_and_every_item_has_a_filled_string_in_each_language()
    {
        // Assert.All runs through the whole collection and reports the failures together, so one
        // run lists the incomplete keys.
        Assert.All(Table.TextKeys, key =>
        {
            Assert.Equal(AllLanguages.LanguageCount, Table.Text(key).Count);
            Assert.All(Table.Text(key), text => AssertFilled(key, text));
        });
        // Items are nested the other way from what one might expect: the first index picks the
        // item, the second the language.
        Assert.All(Table.ItemKeys, key => Assert.All(Table.Items(key), item =>
        {
            Assert.Equal(AllLanguages.LanguageCount, item.Count);
            Assert.All(item, text => AssertFilled(key, text));
        }));
    }

    /// <summary>
    /// The count is of items, not languages: heroInfoHero has 7 entries, each holding one string
    /// per language.
    /// </summary>
    [Theory]
    [InlineData("heroInfoHero", 7)]
    [InlineData("heroInfoHoverboard", 10)]
    [InlineData("otherNameItemBonus", 5)]
    [InlineData("otherInfoItemBonus", 5)]
    public void Item_lists_have_one_entry_per_item(string key, int count)
    {
        Assert.Equal(count, Table.Items(key).Count);
    }

    [Fact]
    public void The_named_properties_are_exactly_the_keys_of_the_stored_texts()
    {
        // A key renamed in the files but not in code (or the other way round) must not reach a page as a crash.
        PropertyInfo[] named = typeof(AllLanguages).GetProperties()
            .Where(p => char.IsLower(p.Name[0]))
            .ToArray();
        // Both sides are sorted ordinally, so only the names count, not their order. The type
        // filter divides texts from item lists and skips other lower-case properties such as
        // gameName. A new public property that starts in lower case and is declared as
        // IReadOnlyList<string> therefore needs a stored text of the same name.
        Assert.Equal(
            Table.TextKeys.Order(StringComparer.Ordinal),
            named.Where(p => p.PropertyType == typeof(IReadOnlyList<string>)).Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.Equal(
            Table.ItemKeys.Order(StringComparer.Ordinal),
            named.Where(p => p.PropertyType == typeof(IReadOnlyList<IReadOnlyList<string>>)).Select(p => p.Name).Order(StringComparer.Ordinal));
        // Matching names do not show that a property returns its own row, so one value is compared
        // as well.
        Assert.Equal(Table.Text("menuPlay"), Table.menuPlay);
    }

    /// <summary>
    /// Each row lists its texts in table order. The question mark in playWinXTimes is not in the
    /// same place everywhere, as Japanese and Korean begin with it, so a number has to be put in by
    /// replacing the mark.
    /// </summary>
    public static TheoryData<string, string[]> SampleRows => new()
    {
        { "menuOn", ["On", "Вкл", "Allumé", "Ein", "Encendido", "Ligado", "تشغيل", "オン", "켜기", "开", "Bật"] },
        { "menuOff", ["Off", "Выкл", "Éteint", "Aus", "Apagado", "Desligado", "إيقاف", "オフ", "끄기", "关", "Tắt"] },
        { "menuFriend", ["Friend", "Друг", "Ami", "Freund", "Amigo", "Amigo", "صديق", "友人", "친구", "朋友", "Bạn bè"] },
        { "menuCountry", ["Country", "Страна", "Pays", "Land", "País", "País", "بلد", "国", "국가", "国家", "Trong nước"] },
        {
            "playWinXTimes",
            ["WIN ? TIMES", "ВЫИГРАТЬ ? РАЗ", "GAGNER ? FOIS", "GEWINNE ? MAL", "GANA ? VECES", "GANHE ? VEZES", "الفوز ? مرات", "? 回勝つ", "? 번 우승", "赢 ? 次", "THẮNG ? LẦN"]
        },
        {
            "topNoName",
            ["No name", "Без имени", "Aucun nom", "Kein name", "Sin nombre", "Nenhum nome", "لا يوجد اسم", "名前なし", "이름 없음", "没有名字", "Vô danh"]
        },
    };

    [Theory]
    [MemberData(nameof(SampleRows))]
    public void Sample_rows_read_as_given(string key, string[] texts)
    {
        Assert.Equal(texts, Table.Text(key));
    }

    [Fact]
    public void Composed_entries_carry_the_game_name_and_the_invite_bonus()
    {
        // A bonus other than the default makes a text with a fixed number fail.
        var table = new AllLanguages(coinBonusInvite: 450);

        Assert.Equal(
            "Send out invitations to your friends <color=green>(450 coins/ friend)</color>. The more friends you invite, the more coins you will get.",
            table.menuNoteInvite[0]);
        Assert.All(table.menuNoteInvite, text => Assert.Contains("450", text, StringComparison.Ordinal));
        Assert.Contains("300", Table.menuNoteInvite[7], StringComparison.Ordinal);
        Assert.All(table.notifiTitle, text => Assert.Equal("Zelvanor", text));

        // The position of "VN" in the code list; the two must change together.
        const int Vietnamese = 10;
        for (int language = 0; language < AllLanguages.LanguageCount; language++)
        {
            bool vietnamese = language == Vietnamese;
            // These sentences have their own wording only in Vietnamese; the other ten languages
            // share the English one.
            Assert.Equal(vietnamese ? "Zelvanor rat vui. hap dan, mot the loai tro choi chay vo han." : "Zelvanor is a fun, addicting, endless running game.",
                table.menuInforDetail[language]);
            Assert.Equal(vietnamese ? "diem, trong tro choi Zelvanor, con ban thi sao?" : "points, in Zelvanor, what about you?",
                table.menuInforEnd[language]);
        }
    }

    [Fact]
    public void Other_languages_are_translated_rather_than_copied_from_english()
    {
        // A few loanwords ("Jetpack", "SCORE") and the sentences that are English everywhere may match; a language
        // file copied from the English one would match almost everywhere.
        const double MostShared = 0.1;
        // Starts at 1 because English would match itself completely.
        for (int language = 1; language < AllLanguages.LanguageCount; language++)
        {
            // Only exact equality counts as a repeat, and the limit scales with the table: of 200
            // texts, 20 could match.
            int same = Table.TextKeys.Count(key => Table.Text(key)[language] == Table.Text(key)[0]);
            Assert.True(same <= MostShared * Table.TextKeys.Count, $"{Table.listLangShort[language]} repeats {same} English texts");
        }
    }

    [Fact]
    public void An_unknown_key_is_reported_by_name()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => Table.Text("menuNoSuchText"));
        Assert.Contains("menuNoSuchText", error.Message, StringComparison.Ordinal);
        // The key exists, but as a text, so this shows that texts and item lists are looked up
        // separately.
        Assert.Throws<KeyNotFoundException>(() => Table.Items("menuPlay"));
    }

    [Fact]
    public void Resources_are_taken_only_as_one_per_language()
    {
        // A table of its own, because handing over resources changes it.
        var table = new AllLanguages();
        UIFont[] fonts = [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UIFont("A", i))];
        UISprite[] flags = [.. Enumerable.Range(0, AllLanguages.LanguageCount).Select(i => new UISprite($"flag{i}", 60, 40))];

        // Ten flags for eleven languages must be refused. The empty list checked next shows that a
        // refused call stores no flags, which can only be seen before the successful call.
        Assert.Throws<ArgumentException>(() => table.HandOverResources(flags[..10], fonts, fonts));
        Assert.Empty(table.listIconLang);

        table.HandOverResources(flags, fonts, fonts);
        // Compares references, so the very object handed over must sit at its language's position.
        Assert.Same(flags[6], table.listIconLang[6]);
        Assert.Same(fonts[9], table.listFontLangB[9]);
    }

    /// <summary>
    /// The match is exact and case-sensitive: "en" is not "EN". An unknown or empty code gives -1
    /// instead of an exception, so callers must test for it before indexing.
    /// </summary>
    [Theory]
    [InlineData("EN", 0)]
    [InlineData("PT", 5)]
    [InlineData("VN", 10)]
    [InlineData("TH", -1)]
    [InlineData("en", -1)]
    [InlineData("", -1)]
    public void Language_codes_find_their_position(string code, int expected)
    {
        Assert.Equal(expected, Table.IndexOfLanguage(code));
    }

    [Fact]
    public void Language_codes_are_distinct()
    {
        // Two equal codes would leave one language out of reach of a lookup by code.
        Assert.Equal(Table.listLangShort.Count, Table.listLangShort.Distinct().Count());
    }

    private static void AssertFilled(string key, string text)
    {
        // The key is passed as the failure message, since an empty text would not tell which row
        // is at fault.
        Assert.False(string.IsNullOrWhiteSpace(text), key);
        // A token left in a text would show its braces to the player.
        Assert.DoesNotContain('{', text);
        Assert.DoesNotContain("TODO", text, StringComparison.Ordinal);
    }
}
