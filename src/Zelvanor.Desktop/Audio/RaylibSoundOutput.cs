using Microsoft.Extensions.Logging;
using Raylib_cs;
using Zelvanor.Engine;

namespace Zelvanor.Desktop.Audio;

/// <summary>
/// The game's sound players heard through Raylib. Every clip is loaded once when the device opens: one-shots
/// as sounds with voices of their own (<see cref="ClipVoices"/>), the clips the game loops as streams
/// (<see cref="LoopStream"/>). A player that loops plays on its clip's stream, any other on a voice; volume and
/// pitch follow the player while it plays. Without a sound device there is no output at all and the game
/// runs silent: <see cref="Open"/> says so once and returns null. A clip whose samples are made later has them
/// made from the second frame on, beside the game, and loads when they are there; a loop asked for before then
/// starts once they are, if its player still plays it.
/// </summary>
internal sealed class RaylibSoundOutput : ISoundOutput, IDisposable
{
    private readonly Dictionary<SoundClip, ClipVoices> sounds = [];
    private readonly Dictionary<SoundClip, LoopStream> streams = [];
    private readonly List<LoopStream> streamList = [];
    private readonly HashSet<SoundClip> refused = [];
    private readonly Dictionary<SoundPlayer, (ClipVoices? Voices, int Voice, LoopStream? Stream)> playing = [];
    private readonly List<SoundPlayer> waitingForWaves = [];
    private readonly List<SoundClip> stillComing = [];
    private readonly HashSet<SoundClip> looped = [];
    private int updates;
    private readonly ILogger log;

    private RaylibSoundOutput(ILogger log)
    {
        this.log = log;
    }

    /// <summary>
    /// Opens the default sound device and loads <paramref name="clips"/>, those in <paramref name="looped"/> as
    /// streams; null when there is no device.
    /// </summary>
    public static RaylibSoundOutput? Open(IReadOnlyList<SoundClip> clips, IReadOnlyCollection<SoundClip> looped, ILogger log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.LogWarning("audio: no sound device could be opened; the game runs silent");
            return null;
        }
        var output = new RaylibSoundOutput(log);
        output.looped.UnionWith(looped);
        foreach (SoundClip clip in clips)
        {
            if (clip.IsWaveComing)
            {
                output.stillComing.Add(clip);
            }
            else
            {
                output.Load(clip);
            }
        }
        if (output.stillComing.Count > 0)
        {
            log.LogInformation("audio: {Ready} clips ready ({Streams} streamed), {Coming} still being made",
                output.sounds.Count + output.streams.Count, output.streams.Count, output.stillComing.Count);
        }
        else
        {
            output.SayAllReady();
        }
        return output;
    }

    public void Play(SoundPlayer player)
    {
        SoundClip? clip = player.Clip;
        if (clip == null)
        {
            return;
        }
        StopWhatPlays(player);
        if (player.Loop && clip.IsWaveComing)
        {
            clip.StartMaking();
            waitingForWaves.Add(player);
            return;
        }
        LoopStream? stream = player.Loop ? StreamOf(clip) : null;
        if (stream != null)
        {
            stream.Play(player);
            playing[player] = (null, 0, stream);
            return;
        }
        if (VoicesOf(clip) is ClipVoices voices)
        {
            playing[player] = (voices, voices.Play(player), null);
        }
    }

    public void Stop(SoundPlayer player) => StopWhatPlays(player);

    public void UpdateVolumeAndPitch(SoundPlayer player)
    {
        if (!playing.TryGetValue(player, out var on))
        {
            return;
        }
        on.Stream?.Update(player);
        on.Voices?.Update(on.Voice, player);
    }

    /// <summary>Keeps the streams fed, loads the clips whose samples have come and starts the loops waiting for them; once a frame.</summary>
    public void Update()
    {
        // Not in the first frame, which the player waits for.
        if (stillComing.Count > 0 && ++updates > 1)
        {
            for (int i = stillComing.Count - 1; i >= 0; i--)
            {
                stillComing[i].StartMaking();
                if (!stillComing[i].IsWaveComing)
                {
                    Load(stillComing[i]);
                    stillComing.RemoveAt(i);
                }
            }
            if (stillComing.Count == 0)
            {
                SayAllReady();
            }
        }
        for (int i = waitingForWaves.Count - 1; i >= 0; i--)
        {
            SoundPlayer player = waitingForWaves[i];
            if (player.Clip is not { } clip || !player.IsPlaying || !player.Loop)
            {
                waitingForWaves.RemoveAt(i);
            }
            else if (!clip.IsWaveComing)
            {
                waitingForWaves.RemoveAt(i);
                Play(player);
            }
        }
        for (int i = 0; i < streamList.Count; i++)
        {
            if (streamList[i].Playing)
            {
                streamList[i].Feed();
            }
        }
    }

    public void Dispose()
    {
        foreach (ClipVoices voices in sounds.Values)
        {
            voices.Dispose();
        }
        foreach (LoopStream stream in streamList)
        {
            stream.Dispose();
        }
        sounds.Clear();
        streams.Clear();
        streamList.Clear();
        playing.Clear();
        waitingForWaves.Clear();
        stillComing.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Load(SoundClip clip)
    {
        if (looped.Contains(clip))
        {
            StreamOf(clip);
        }
        else
        {
            VoicesOf(clip);
        }
    }

    private void SayAllReady() =>
        log.LogInformation("audio: all {Ready} clips ready ({Streams} streamed)", sounds.Count + streams.Count, streams.Count);

    private void StopWhatPlays(SoundPlayer player)
    {
        waitingForWaves.Remove(player);
        if (playing.Remove(player, out var on))
        {
            on.Stream?.Stop(player);
            on.Voices?.Stop(on.Voice, player);
        }
    }

    // A clip the game did not make (no samples) or that Raylib refused is tried once and then stays silent.
    private ClipVoices? VoicesOf(SoundClip clip)
    {
        if (sounds.TryGetValue(clip, out ClipVoices? voices))
        {
            return voices;
        }
        if (clip.ReadyWave is not { } wave || refused.Contains(clip))
        {
            return null;
        }
        voices = ClipVoices.Load(wave);
        if (voices == null)
        {
            Refuse(clip);
            return null;
        }
        sounds.Add(clip, voices);
        return voices;
    }

    private LoopStream? StreamOf(SoundClip clip)
    {
        if (streams.TryGetValue(clip, out LoopStream? stream))
        {
            return stream;
        }
        if (clip.ReadyWave is not { } wave || refused.Contains(clip))
        {
            return null;
        }
        stream = LoopStream.Load(wave);
        if (stream == null)
        {
            Refuse(clip);
            return null;
        }
        streams.Add(clip, stream);
        streamList.Add(stream);
        return stream;
    }

    private void Refuse(SoundClip clip)
    {
        refused.Add(clip);
        log.LogWarning("audio: clip {Clip} could not be loaded; it stays silent", clip.Name);
    }
}
