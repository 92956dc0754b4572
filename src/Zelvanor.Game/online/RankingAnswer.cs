using System.Globalization;

namespace Zelvanor.Game.Online;

/// <summary>
/// The body of a ranking answer: lines split at "\n", empty ones skipped, each line "name;avatar;score" with
/// any further fields ignored. "null" and an empty body mean there is no list.
/// </summary>
public static class RankingAnswer
{
    public const string NoList = "null";

    public static bool HasList(string body) => body.Length > 0 && body != NoList;

    /// <summary>
    /// Appends the rows of <paramref name="body"/> to <paramref name="rows"/> in the server's order. A malformed
    /// line (fewer than three fields or, with <paramref name="integerScores"/>, a score that is not a decimal
    /// integer) ends the parsing: the rows before it stay in the list and the result is false.
    /// </summary>
    public static bool TryParse(string body, bool integerScores, List<RankingRow> rows)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(rows);
        string[] lines = body.Split('\n');
        for (int line = 0; line < lines.Length; line++)
        {
            if (lines[line].Length == 0)
            {
                continue;
            }
            string[] fields = lines[line].Split(';');
            if (fields.Length < 3)
            {
                return false;
            }
            long? score = long.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long value) ? value : null;
            if (integerScores && score is null)
            {
                return false;
            }
            rows.Add(new RankingRow(line, new OutsideText(fields[0]), new OutsideText(fields[1]), fields[2], score));
        }
        return true;
    }
}
