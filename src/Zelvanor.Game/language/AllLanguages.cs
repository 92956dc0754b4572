namespace Zelvanor.Game.Language;

/// <summary>
/// The table of player-visible texts of one game, built once. Every text key is a list with one string per
/// language, indexed by the language's position in <see cref="listLangShort"/>.
/// </summary>
public sealed class AllLanguages
{
    public const int LanguageCount = 11;

    /// <summary>The game's title; it is not translated.</summary>
    public readonly string gameName = "Zelvanor";

    /// <summary>Language names as the language list shows them.</summary>
    public readonly IReadOnlyList<string> listLanguage =
    [
        "English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt",
    ];

    /// <summary>Codes under which the language is saved and matched against the system language.</summary>
    public readonly IReadOnlyList<string> listLangShort =
    [
        "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN",
    ];

    /// <summary>Whether each language may be chosen.</summary>
    public readonly IReadOnlyList<bool> listSupport = Enumerable.Repeat(true, LanguageCount).ToArray();

    public readonly IReadOnlyList<string> topNoName =
    [
        "No name", "Без имени", "Aucun nom", "Kein name", "Sin nombre", "Nenhum nome", "لا يوجد اسم", "名前なし", "이름 없음", "没有名字", "Vô danh",
    ];

    /// <summary>Position of a language code in the table, or -1 when the table does not list it.</summary>
    public int IndexOfLanguage(string shortCode)
    {
        for (int i = 0; i < listLangShort.Count; i++)
        {
            if (listLangShort[i] == shortCode)
            {
                return i;
            }
        }
        return -1;
    }
}
