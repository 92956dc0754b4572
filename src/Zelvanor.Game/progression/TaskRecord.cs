using System.Globalization;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Reads the score server's mission and challenge records. A record is usable only when the game can play it
/// and keep it: the right number of ";" fields, whole numbers where numbers go, a count of at least one, an
/// item kind the game has, a word whose every letter has a model, and nothing but characters the scrambled
/// store keeps (any other would make the saved task unverifiable, so it would vanish at the next start).
/// </summary>
public static class TaskRecord
{
    public const int MissionFields = 6;
    public const int ChallengeFields = 5;
    private const char Separator = ';';
    private const char RangeSeparator = ',';

    /// <summary>The mission's item kind, count to collect, reward kind and amount, or why the record is unusable.</summary>
    public static bool TryMission(string record, int itemKinds, out MissionOffer offer, out string problem)
    {
        offer = default;
        if (!Common(record, MissionFields, out string[] fields, out problem))
        {
            return false;
        }
        if (!Number(fields[2], out int item) || !Number(fields[3], out int count) || !Number(fields[4], out int reward) || !Number(fields[5], out int amount))
        {
            problem = "a number field holds something other than digits";
            return false;
        }
        if (count < 1)
        {
            problem = "it asks for fewer than one item";
            return false;
        }
        if (item >= itemKinds)
        {
            problem = $"it names item kind {item}, and the game has {itemKinds}";
            return false;
        }
        offer = new MissionOffer(item, count, reward, amount);
        return true;
    }

    /// <summary>The challenge's letters, reward kind and amount range, or why the record is unusable.</summary>
    public static bool TryChallenge(string record, IReadOnlyList<ListChallengeClass> letters, out ChallengeOffer offer, out string problem)
    {
        offer = default;
        if (!Common(record, ChallengeFields, out string[] fields, out problem))
        {
            return false;
        }
        string word = fields[2];
        if (word.Length == 0)
        {
            problem = "its word is empty";
            return false;
        }
        foreach (char letter in word)
        {
            if (!HasModel(letters, letter))
            {
                problem = $"its word has the letter '{letter}', which no letter model shows";
                return false;
            }
        }
        string[] range = fields[4].Split(RangeSeparator);
        if (!Number(fields[3], out int reward) || range.Length != 2 || !Number(range[0], out int min) || !Number(range[1], out int max))
        {
            problem = "its reward kind or range is not whole numbers";
            return false;
        }
        offer = new ChallengeOffer(word, reward, min, max);
        return true;
    }

    private static bool Common(string record, int fieldCount, out string[] fields, out string problem)
    {
        fields = record.Split(Separator);
        if (fields.Length != fieldCount)
        {
            problem = $"it has {fields.Length} fields instead of {fieldCount}";
            return false;
        }
        if (!SaveLoadData.Keeps(record))
        {
            problem = "it holds a character the saved copy cannot keep";
            return false;
        }
        problem = "";
        return true;
    }

    private static bool HasModel(IReadOnlyList<ListChallengeClass> letters, char letter)
    {
        foreach (ListChallengeClass entry in letters)
        {
            if (entry.model != null && entry.value.Length == 1 && entry.value[0] == letter)
            {
                return true;
            }
        }
        return false;
    }

    // Plain digits that make an int: no sign, no spaces, no overflow.
    private static bool Number(string text, out int value)
    {
        value = 0;
        return text.Length > 0 && text.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
