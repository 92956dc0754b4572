using Zelvanor.Game;
using Zelvanor.Game.Platform;
using Zelvanor.Game.State;

namespace Zelvanor.Bench;

/// <summary>
/// The power-up demo's game, headless: the bot plays and takes pickups, keys for every revive, each power-up
/// upgraded to level 10 (a magnet lasts 35–40 s), and the demo hands over the power-ups one after another, so
/// magnets pull coins and flights run through lines of sky coins. Brought into <see cref="PlayFramesBefore"/>
/// frames of play.
/// </summary>
internal sealed class PowerUpGame
{
    public const int PlayFramesBefore = 60 * 30;

    private PowerUpGame(ZelvanorGame game) => Game = game;

    public ZelvanorGame Game { get; }

    public Modules Modules => Game.Modules;

    public static PowerUpGame Start(ulong seed = 1)
    {
        var game = new ZelvanorGame(new GameSettings { AutoPlay = true, BotUsesItems = true, PowerUpDemo = true }, new GamePlatform
        {
            Store = new MemoryPreferenceStore(),
            Device = new FixedDeviceIdentity("bench0device"),
            Language = new FixedSystemLanguage("English"),
            Clock = new ManualLocalClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)),
        }, seed);
        Modules record = game.Modules;
        int played = 0;
        for (int frame = 0; played < PlayFramesBefore; frame++)
        {
            if (frame > 60 * 300 || game.HasQuit)
            {
                throw new InvalidOperationException($"The bot did not play {PlayFramesBefore} frames in five minutes: status {record.statusGame}.");
            }
            record.totalKey = 1 << 30;
            record.levelUpgradePower = record.levelUpgradeMagnet = record.levelUpgradeRocket = 10;
            record.levelUpgradeXPoint = record.levelUpgradeCable = record.levelUpgradeSkis = 10;
            bool playing = record.statusGame == StatusGame.play;
            game.RunFrame(HeadlessHost.FrameSeconds);
            if (playing && record.statusGame == StatusGame.play)
            {
                played++;
            }
        }
        return new PowerUpGame(game);
    }

    /// <summary>Runs frames until one has begun and ended in play; returns how many it ran.</summary>
    public int PlayFrame()
    {
        int frames = 0;
        bool playing;
        do
        {
            playing = Modules.statusGame == StatusGame.play;
            Game.RunFrame(HeadlessHost.FrameSeconds);
            frames++;
        }
        while (!playing || Modules.statusGame != StatusGame.play);
        return frames;
    }

    public bool Flying => Modules.useRocket || Modules.useCable || Modules.useJumper;
}
