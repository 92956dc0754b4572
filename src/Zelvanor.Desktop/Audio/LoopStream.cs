using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvanor.Engine;

namespace Zelvanor.Desktop.Audio;

/// <summary>
/// A looping clip (the music) as a Raylib music stream. The stream decodes from a WAV image of the clip held
/// in native memory for the stream's whole life, and wraps from the last sample to the first inside the
/// decoder, so the loop has no gap; a sound restarted when it ends would leave up to a frame of silence.
/// One player owns the stream at a time; the latest to start it takes it over.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly byte* image;
    private Music music;
    private SoundPlayer? owner;

    private LoopStream(byte* image, Music music)
    {
        this.image = image;
        this.music = music;
    }

    public bool Playing => owner != null;

    /// <summary>The clip as a looping stream, or null when Raylib refuses it.</summary>
    public static LoopStream? Load(SoundWave wave)
    {
        int dataBytes = wave.SampleCount * sizeof(short);
        int size = HeaderBytes + dataBytes;
        byte* image = (byte*)NativeMemory.Alloc((nuint)size);
        var file = new Span<byte>(image, size);
        WriteHeader(file, wave.SampleRate, dataBytes);
        MemoryMarshal.AsBytes(wave.Samples).CopyTo(file[HeaderBytes..]);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, image, size);
        }
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(image);
            return null;
        }
        music.Looping = true;
        return new LoopStream(image, music);
    }

    public void Play(SoundPlayer player)
    {
        owner = player;
        Raylib.StopMusicStream(music);
        Apply(player);
        Raylib.PlayMusicStream(music);
        if (ClipVoices.HeldStill(player.Pitch))
        {
            Raylib.PauseMusicStream(music);
        }
    }

    public void Stop(SoundPlayer player)
    {
        if (owner == player)
        {
            Raylib.StopMusicStream(music);
            owner = null;
        }
    }

    public void Update(SoundPlayer player)
    {
        if (owner != player)
        {
            return;
        }
        Apply(player);
        if (ClipVoices.HeldStill(player.Pitch))
        {
            Raylib.PauseMusicStream(music);
        }
        else
        {
            Raylib.ResumeMusicStream(music);
        }
    }

    /// <summary>
    /// Refills the stream's buffers; called once a frame while it plays. A player that stopped looping finishes
    /// its last pass by its own clock, and the stream stops with it.
    /// </summary>
    public void Feed()
    {
        if (owner is { IsPlaying: false })
        {
            Raylib.StopMusicStream(music);
            owner = null;
            return;
        }
        Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(image);
        owner = null;
    }

    private void Apply(SoundPlayer player)
    {
        Raylib.SetMusicVolume(music, player.Volume);
        Raylib.SetMusicPitch(music, ClipVoices.DevicePitch(player.Pitch));
    }

    // A canonical 16-bit mono PCM WAV header.
    private static void WriteHeader(Span<byte> file, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], sampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
    }
}
