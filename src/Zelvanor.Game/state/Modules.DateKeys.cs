namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    // The six key names of each prefix, made once: the reward timers read them every second.
    private readonly Dictionary<string, string[]> dateKeyNames = new(StringComparer.Ordinal);

    /// <summary>Stores the current local date and time under the six date keys of <paramref name="prefix"/>.</summary>
    public void SaveNewDateTime(string prefix)
    {
        DateTime now = platform.Clock.Now;
        string[] keys = DateKeyNames(prefix);
        var store = platform.Store;
        store.SetInt(keys[0], now.Year);
        store.SetInt(keys[1], now.Month);
        store.SetInt(keys[2], now.Day);
        store.SetInt(keys[3], now.Hour);
        store.SetInt(keys[4], now.Minute);
        store.SetInt(keys[5], now.Second);
        store.Flush();
    }

    /// <summary>
    /// The date and time stored under <paramref name="prefix"/>, to the second. A date that was never stored,
    /// is stored only in part or is not a real date reads as the current local time, so a reward timer
    /// starts again from now instead of measuring from a date made up of mixed pieces.
    /// </summary>
    public DateTime LoadOldDateTime(string prefix) =>
        TryLoadOldDateTime(prefix, out DateTime stored) ? stored : platform.Clock.Now;

    /// <summary>The date and time stored under <paramref name="prefix"/>; false when it is missing, partial or not a real date.</summary>
    public bool TryLoadOldDateTime(string prefix, out DateTime stored)
    {
        stored = default;
        string[] keys = DateKeyNames(prefix);
        var store = platform.Store;
        foreach (string key in keys)
        {
            if (!store.HasKey(key))
            {
                return false;
            }
        }
        int year = store.GetInt(keys[0]);
        int month = store.GetInt(keys[1]);
        int day = store.GetInt(keys[2]);
        int hour = store.GetInt(keys[3]);
        int minute = store.GetInt(keys[4]);
        int second = store.GetInt(keys[5]);
        bool valid = year is >= 1 and <= 9999
            && month is >= 1 and <= 12
            && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            && hour is >= 0 and <= 23
            && minute is >= 0 and <= 59
            && second is >= 0 and <= 59;
        if (valid)
        {
            stored = new DateTime(year, month, day, hour, minute, second, 0, platform.Clock.Now.Kind);
        }
        return valid;
    }

    private string[] DateKeyNames(string prefix)
    {
        if (!dateKeyNames.TryGetValue(prefix, out string[]? keys))
        {
            keys =
            [
                prefix + PreferenceKeys.YearSuffix,
                prefix + PreferenceKeys.MonthSuffix,
                prefix + PreferenceKeys.DaySuffix,
                prefix + PreferenceKeys.HourSuffix,
                prefix + PreferenceKeys.MinuteSuffix,
                prefix + PreferenceKeys.SecondSuffix,
            ];
            dateKeyNames.Add(prefix, keys);
        }
        return keys;
    }
}
