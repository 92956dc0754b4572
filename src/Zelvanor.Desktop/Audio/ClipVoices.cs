using Raylib_cs;
using Zelvanor.Engine;

namespace Zelvanor.Desktop.Audio;

/// <summary>
/// One clip made into a Raylib sound, and the voices that play it: the sound itself and aliases of it that
/// share its samples, so the same clip can ring several times at once. A voice is taken when idle; when all
/// are busy a new alias joins, up to <see cref="MostVoices"/>, after which the oldest start is cut off.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    public const int MostVoices = 8;

    private readonly Sound[] voices = new Sound[MostVoices];
    private readonly SoundPlayer?[] owners = new SoundPlayer?[MostVoices];
    private readonly long[] startedAt = new long[MostVoices];
    private int count;
    private long starts;

    private ClipVoices(Sound sound)
    {
        voices[0] = sound;
        count = 1;
    }

    /// <summary>The clip's samples as a Raylib sound (converted to the device's format), or null when Raylib refuses them.</summary>
    public static unsafe ClipVoices? Load(SoundWave wave)
    {
        fixed (short* samples = wave.Samples)
        {
            var source = new Wave
            {
                SampleCount = (uint)wave.SampleCount,
                SampleRate = (uint)wave.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            // The sound copies the samples into its own buffer; the array may move again after this.
            Sound sound = Raylib.LoadSoundFromWave(source);
            return Raylib.IsSoundValid(sound) ? new ClipVoices(sound) : null;
        }
    }

    /// <summary>Starts the clip for <paramref name="player"/> on a free voice and returns the voice's number.</summary>
    public int Play(SoundPlayer player)
    {
        int voice = FreeVoice();
        owners[voice] = player;
        startedAt[voice] = ++starts;
        Sound sound = voices[voice];
        Raylib.StopSound(sound);
        Apply(sound, player);
        Raylib.PlaySound(sound);
        if (HeldStill(player.Pitch))
        {
            Raylib.PauseSound(sound);
        }
        return voice;
    }

    public void Stop(int voice, SoundPlayer player)
    {
        if (owners[voice] == player)
        {
            Raylib.StopSound(voices[voice]);
            owners[voice] = null;
        }
    }

    public void Update(int voice, SoundPlayer player)
    {
        if (owners[voice] != player)
        {
            return;
        }
        Sound sound = voices[voice];
        Apply(sound, player);
        if (HeldStill(player.Pitch))
        {
            Raylib.PauseSound(sound);
        }
        else
        {
            Raylib.ResumeSound(sound);
        }
    }

    public void Dispose()
    {
        for (int i = 1; i < count; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }
        Raylib.UnloadSound(voices[0]);
        count = 0;
    }

    /// <summary>Raylib plays forwards only: a backwards pitch plays forwards at the same speed; 0 holds the sound.</summary>
    public static float DevicePitch(float pitch) => MathF.Max(MathF.Abs(pitch), 0.01f);

    public static bool HeldStill(float pitch) => pitch == 0f;

    private static void Apply(Sound sound, SoundPlayer player)
    {
        Raylib.SetSoundVolume(sound, player.Volume);
        Raylib.SetSoundPitch(sound, DevicePitch(player.Pitch));
    }

    private int FreeVoice()
    {
        for (int i = 0; i < count; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                return i;
            }
        }
        if (count < MostVoices)
        {
            voices[count] = Raylib.LoadSoundAlias(voices[0]);
            return count++;
        }
        int oldest = 0;
        for (int i = 1; i < count; i++)
        {
            if (startedAt[i] < startedAt[oldest])
            {
                oldest = i;
            }
        }
        return oldest;
    }
}
