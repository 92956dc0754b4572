using System.Globalization;
using System.Text.Json;

namespace Zelvanor.Server.Offers;

/// <summary>
/// The mission and the challenge of the day. Each list is a rotation: day number N since 0001-01-01 (UTC) takes
/// entry N modulo the list's length. The record's first field is the date, so the game sees a new record every
/// day even when a short list comes round to the same entry; the second is the entry's id.
/// </summary>
internal sealed class DailyOffers
{
    private static readonly JsonSerializerOptions JsonOptions = new(JsonSerializerDefaults.Web);

    private readonly IReadOnlyList<MissionEntry> missions;
    private readonly IReadOnlyList<ChallengeEntry> challenges;

    private DailyOffers(IReadOnlyList<MissionEntry> missions, IReadOnlyList<ChallengeEntry> challenges)
    {
        this.missions = missions;
        this.challenges = challenges;
    }

    /// <summary>Reads and checks a rotation; a bad entry stops the server's start with the reason, since the game
    /// would refuse that record every day it came up.</summary>
    public static DailyOffers Load(Stream json)
    {
        DailyOfferFile file;
        try
        {
            file = JsonSerializer.Deserialize<DailyOfferFile>(json, JsonOptions)
                ?? throw new InvalidDataException("daily offers: the file is empty");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("daily offers: " + e.Message, e);
        }
        IReadOnlyList<MissionEntry> missions = file.Missions ?? [];
        IReadOnlyList<ChallengeEntry> challenges = file.Challenges ?? [];
        foreach (MissionEntry m in missions)
        {
            CheckId(m.Id);
            if (m.Item < 0 || m.Count < 1 || m.Reward < 0 || m.Amount < 1)
                throw new InvalidDataException($"daily offers: mission {m.Id} needs item >= 0, count >= 1, reward >= 0, amount >= 1");
        }
        foreach (ChallengeEntry c in challenges)
        {
            CheckId(c.Id);
            if (string.IsNullOrEmpty(c.Word) || !c.Word.All(char.IsAsciiLetterUpper))
                throw new InvalidDataException($"daily offers: challenge {c.Id} needs a word of the letters A to Z");
            if (c.Reward < 0 || c.Min < 0 || c.Max <= c.Min)
                throw new InvalidDataException($"daily offers: challenge {c.Id} needs reward >= 0 and 0 <= min < max");
        }
        return new DailyOffers(missions, challenges);
    }

    // The game saves an accepted record in a store that keeps only Latin letters, digits and "-./;," (the last
    // two separate fields), so an id of anything else would be refused by every game.
    private static void CheckId(string? id)
    {
        if (string.IsNullOrEmpty(id) || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.' or '/'))
            throw new InvalidDataException("daily offers: every entry needs an id of Latin letters, digits, '-', '.' or '/'");
    }

    /// <summary>"date;id;item;count;reward;amount", or null when the rotation has no missions.</summary>
    public string? MissionOf(DateOnly day)
    {
        if (missions.Count == 0)
            return null;
        MissionEntry m = missions[day.DayNumber % missions.Count];
        return string.Join(';', DateField(day), m.Id, Number(m.Item), Number(m.Count), Number(m.Reward), Number(m.Amount));
    }

    /// <summary>"date;id;word;reward;min,max", or null when the rotation has no challenges.</summary>
    public string? ChallengeOf(DateOnly day)
    {
        if (challenges.Count == 0)
            return null;
        ChallengeEntry c = challenges[day.DayNumber % challenges.Count];
        return string.Join(';', DateField(day), c.Id, c.Word, Number(c.Reward), Number(c.Min) + "," + Number(c.Max));
    }

    private static string DateField(DateOnly day) => day.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
