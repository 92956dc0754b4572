namespace Zelvanor.Game.State;

public sealed partial class Modules
{
    /// <summary>Stores the current local date and time under the six date keys of <paramref name="prefix"/>.</summary>
    public void SaveNewDateTime(string prefix)
    {
        DateTime now = platform.Clock.Now;
        var store = platform.Store;
        store.SetInt(prefix + PreferenceKeys.YearSuffix, now.Year);
        store.SetInt(prefix + PreferenceKeys.MonthSuffix, now.Month);
        store.SetInt(prefix + PreferenceKeys.DaySuffix, now.Day);
        store.SetInt(prefix + PreferenceKeys.HourSuffix, now.Hour);
        store.SetInt(prefix + PreferenceKeys.MinuteSuffix, now.Minute);
        store.SetInt(prefix + PreferenceKeys.SecondSuffix, now.Second);
        store.Flush();
    }

    /// <summary>
    /// The date and time stored under <paramref name="prefix"/>, to the second. A date that was never stored,
    /// is stored only in part or is not a real date reads as the current local time, so a reward timer
    /// starts again from now instead of measuring from a date made up of mixed pieces.
    /// </summary>
    public DateTime LoadOldDateTime(string prefix)
    {
        DateTime now = platform.Clock.Now;
        var store = platform.Store;
        string[] keys =
        [
            prefix + PreferenceKeys.YearSuffix,
            prefix + PreferenceKeys.MonthSuffix,
            prefix + PreferenceKeys.DaySuffix,
            prefix + PreferenceKeys.HourSuffix,
            prefix + PreferenceKeys.MinuteSuffix,
            prefix + PreferenceKeys.SecondSuffix,
        ];
        if (!keys.All(store.HasKey))
        {
            return now;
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
        return valid ? new DateTime(year, month, day, hour, minute, second, 0, now.Kind) : now;
    }
}
