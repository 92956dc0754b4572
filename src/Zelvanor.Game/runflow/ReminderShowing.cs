using Zelvanor.Game.Language;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// What the game does when the system starts it at a reminder's time: no window, no server, only the save's
/// language and reminder choice read (nothing written), the reminder shown and the next one set. A player who
/// turned reminders off meanwhile sees nothing, and the pending one is removed.
/// </summary>
public static class ReminderShowing
{
    /// <summary>Gives the delay of the next reminder, or null when none was set.</summary>
    public static TimeSpan? Run(GamePlatform platform, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(settings);
        if (platform.Store.GetInt(PreferenceKeys.SaveRemindPlayer, 0) != 1)
        {
            platform.Notifications.Cancel(CallNotifications.ReminderId);
            return null;
        }
        var saved = new SaveLoadData(platform.Store, settings.DefaultScrambleKey);
        saved.UseDeviceKey(platform.Device.UniqueIdentifier);
        var table = new AllLanguages();
        int language = Math.Max(0, table.IndexOfLanguage(saved.LoadData(PreferenceKeys.SaveSetLanguage, true)));
        var plan = new CallNotifications();
        return CallNotifications.ShowAndScheduleNext(platform.Notifications, platform.Clock, CallNotifications.Content(table, language),
            plan.dayOfWeek, plan.minDate, plan.loopRemind);
    }
}
