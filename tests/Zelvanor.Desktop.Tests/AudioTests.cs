using Zelvanor.Game.State.Sounds;

namespace Zelvanor.Desktop.Tests;

/// <summary>
/// The window's sound output under ALSA configurations of our own: a null device, which takes sound like a card
/// but plays it nowhere, and a default device that does not exist. Only what the program logs is checked: the
/// null device plays faster than real time, so nothing here depends on timing.
/// </summary>
public class AudioTests
{
    private const string NullDevice = "pcm.!default { type null }\nctl.!default { type null }\n";
    private const string MissingCard = "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n";

    [Fact]
    public void With_a_sound_device_every_clip_is_loaded_and_the_device_closes_cleanly()
    {
        var result = RunWindowWithAlsa(NullDevice);

        Assert.True(result.ExitCode == 0, result.Output);
        // The music loops may still be in the making when the device opens; they load as soon as they are made.
        Assert.Contains($"audio: all {GameSounds.Shared.All.Count} clips ready ({GameSounds.Shared.Looped.Count} streamed)", result.Output);
        Assert.DoesNotContain("could not be loaded", result.Output);
        Assert.DoesNotContain("runs silent", result.Output);
        // Raylib warns about any sound, stream or device call it could not carry out, closing included.
        string[] audioWarnings = ["WARNING: AUDIO", "WARNING: SOUND", "WARNING: STREAM", "WARNING: WAVE"];
        Assert.DoesNotContain(result.Output.Split('\n'), line => audioWarnings.Any(warning => line.Contains(warning, StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_once_that_it_runs_silent_and_exits_normally()
    {
        var result = RunWindowWithAlsa(MissingCard);

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Single(result.Output.Split('\n'), line => line.Contains("the game runs silent", StringComparison.Ordinal));
        Assert.DoesNotContain("clips ready", result.Output);
    }

    // HOME points at a folder holding only the given .asoundrc; no sound server is reachable, so ALSA decides.
    private static ProgramRunner.Outcome RunWindowWithAlsa(string asoundrc)
    {
        string home = Directory.CreateTempSubdirectory("zelvanor-audio-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(home, "no-sound-server"),
            ["XDG_RUNTIME_DIR"] = home,
        };
        return ProgramRunner.Run(windowed: true, environment, "--fixed-frame-time", "--frames", "240", "--data-dir", Path.Combine(home, "data"));
    }
}
