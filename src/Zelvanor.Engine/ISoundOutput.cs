namespace Zelvanor.Engine;

/// <summary>The audio backend behind sound players. Calls come on the main loop; the player carries clip, volume, pitch and loop.</summary>
public interface ISoundOutput
{
    /// <summary>Start the player's clip from the beginning.</summary>
    void Play(SoundPlayer player);

    void Stop(SoundPlayer player);

    /// <summary>The player's volume or pitch changed while it plays.</summary>
    void UpdateVolumeAndPitch(SoundPlayer player);
}
