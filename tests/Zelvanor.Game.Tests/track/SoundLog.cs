using Zelvanor.Engine;

namespace Zelvanor.Game.Tests.Track;

/// <summary>A sound output that remembers the clip of every play.</summary>
internal sealed class SoundLog : ISoundOutput
{
    public List<SoundClip?> played = [];

    public void Play(SoundPlayer player) => played.Add(player.Clip);

    public void Stop(SoundPlayer player)
    {
    }

    public void UpdateVolumeAndPitch(SoundPlayer player)
    {
    }
}
