using Zelvanor.Engine;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Tests.State;

/// <summary>
/// One device for save tests: a preference store that outlives the games started on it, and the device's
/// identifier, system language and clock, all settable between starts.
/// </summary>
internal sealed class TestDevice
{
    public readonly MemoryPreferenceStore store = new();
    public string deviceId = "dev42-7f3a9c";
    public string systemLanguage = "English";
    public DateTime now = new(2024, 3, 7, 10, 30, 15, DateTimeKind.Local);

    /// <summary>A game on this device that has not read its saves yet.</summary>
    public Modules NewGame(ulong seed = 1) => new(
        new GameSettings(),
        new GamePlatform
        {
            Store = store,
            Device = new Identity(this),
            Language = new Language(this),
            Clock = new Clock(this),
        },
        new GameLoop(random: new GameRandom(seed)));

    /// <summary>A game on this device after its start-up loader ran.</summary>
    public Modules Start(ulong seed = 1)
    {
        Modules game = NewGame(seed);
        game.LoadDataSave();
        return game;
    }

    /// <summary>Writes a value the way a game on this device would, so it verifies.</summary>
    public void SaveScrambled(string key, string value)
    {
        var data = new SaveLoadData(store, new GameSettings().DefaultScrambleKey);
        data.UseDeviceKey(deviceId);
        data.SaveData(key, value, true);
    }

    public string Plain(string key) => store.GetString(key);

    private sealed class Identity(TestDevice device) : IDeviceIdentity
    {
        public string UniqueIdentifier => device.deviceId;
    }

    private sealed class Language(TestDevice device) : ISystemLanguage
    {
        public string SystemLanguage => device.systemLanguage;
    }

    private sealed class Clock(TestDevice device) : ILocalClock
    {
        public DateTime Now => device.now;

        public DateTime UtcNow => ZoneRules.ToUtc(device.now, Zone);

        public TimeZoneInfo Zone => ManualLocalClock.SummerTimeZone;
    }
}
