/*
 * Records each sound call as text in call order, reading the player's clip, volume and pitch at
 * the moment of the call.
 */
namespace Zelvanor.Engine.Tests.Support;

internal sealed class RecordingSoundOutput : ISoundOutput
{
    public List<string> Calls { get; } = [];

    public void Play(SoundPlayer player) => Calls.Add($"Play {player.Clip?.Name}");

    public void Stop(SoundPlayer player) => Calls.Add($"Stop {player.Clip?.Name}");

    public void UpdateVolumeAndPitch(SoundPlayer player) => Calls.Add($"Update {player.Volume} {player.Pitch}");
}
