using System.Globalization;
using System.Text;

namespace Zelvanor.Server.Protocol;

/// <summary>How the text and number fields of a form are checked and cleaned before they are stored.</summary>
internal static class FieldRules
{
    public const int NameMaxChars = 40;
    public const int AvatarMaxChars = 512;
    public const int DeviceIdMaxChars = 128;

    /// <summary>What the answers show for a player without a picture, as the game itself sends it.</summary>
    public const string NoAvatar = "Null";

    /// <summary>The country value of a player whose country is not known.</summary>
    public const string NoCountry = "Null";

    /// <summary>Drops the characters that would break a "name;avatar;score" row (";", line breaks, control
    /// characters) and cuts the rest to <paramref name="maxChars"/>; everything else stays as given.</summary>
    public static string CleanText(string value, int maxChars)
    {
        var cleaned = new StringBuilder(Math.Min(value.Length, maxChars));
        foreach (char c in value)
        {
            if (c == ';' || char.IsControl(c) || c == '\u2028' || c == '\u2029')
                continue;
            if (cleaned.Length == maxChars)
                break;
            cleaned.Append(c);
        }
        // A cut between the two halves of a surrogate pair would leave half a character.
        if (cleaned.Length > 0 && char.IsHighSurrogate(cleaned[^1]))
            cleaned.Length--;
        return cleaned.ToString();
    }

    public static string Name(string value) => CleanText(value, NameMaxChars);

    /// <summary>An address cut short would point somewhere else, so a too long one counts as no picture.</summary>
    public static string Avatar(string value)
    {
        string cleaned = CleanText(value, AvatarMaxChars + 1);
        return cleaned.Length == 0 || cleaned.Length > AvatarMaxChars ? NoAvatar : cleaned;
    }

    /// <summary>Device ids are compared, never shown, so they are refused rather than altered. Control
    /// characters are refused too: PostgreSQL cannot store a NUL, and no device id of the game holds one.</summary>
    public static string DeviceId(string value)
    {
        if (value.Length == 0 || value.Length > DeviceIdMaxChars)
            throw new ClientInputException(400, "idUser must be 1 to " + DeviceIdMaxChars + " characters");
        if (value.Any(char.IsControl))
            throw new ClientInputException(400, "idUser must not hold control characters");
        return value;
    }

    /// <summary>A decimal integer from 0 up, digits only.</summary>
    public static long Score(string value)
    {
        if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long number))
            throw new ClientInputException(400, "score must be a whole number from 0 up");
        return number;
    }

    /// <summary>Race counts of one post; small enough that their sums can never overflow.</summary>
    public static int RaceCount(string field, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            throw new ClientInputException(400, field + " must be a whole number from 0 to " + int.MaxValue);
        return number;
    }

    /// <summary>A two-letter code, kept in capitals, or "Null".</summary>
    public static string Country(string value)
    {
        if (value == NoCountry)
            return NoCountry;
        if (value.Length != 2 || !char.IsAsciiLetter(value[0]) || !char.IsAsciiLetter(value[1]))
            throw new ClientInputException(400, "country must be two letters or Null");
        return value.ToUpperInvariant();
    }

    /// <summary>The rows asked for, capped at <paramref name="maxRows"/>; digits beyond any integer type still
    /// ask for the most rows.</summary>
    public static int Limit(string value, int maxRows)
    {
        if (value.Length == 0 || !value.All(char.IsAsciiDigit) || value.All(c => c == '0'))
            throw new ClientInputException(400, "limit must be a whole number from 1 up");
        return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long limit) ? (int)Math.Min(limit, maxRows) : maxRows;
    }
}
