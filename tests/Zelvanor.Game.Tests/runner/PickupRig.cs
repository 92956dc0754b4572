using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>
/// The runner of <see cref="HeroRig"/> with what the shipped game gives it for pickups: its magnets, the pool
/// holder with the effects (whose coin sparkle rings the coin sound), and a sound output that hears each pitch.
/// </summary>
internal sealed class PickupRig
{
    public PickupRig()
    {
        HeroMagnets.AddTo(Hero.Hero.SceneObject);
        SceneObject pools = Hero.Rig.Create("PoolOthers");
        PickupPools.AddTo(pools);
        Modules.poolOthers = pools;
        Modules.audioSource.Add(Hero.Rig.Create("OneShot").AddComponent<SoundPlayer>());
        Modules.audioCoin = Zelvanor.Game.State.Sounds.GameSounds.Shared.Coin;
        Hero.Rig.Game.Loop.SoundOutput = Sounds;
    }

    public HeroRig Hero { get; } = new();

    public Modules Modules => Hero.Modules;

    public PitchLog Sounds { get; } = new();

    /// <summary>A pickup as the segments build it, started, standing at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public ItemInformation Pickup(TypeItems kind, Vector3 position, SceneObject? parent = null)
    {
        SceneObject item = Hero.Rig.Create("Item" + kind, parent, position);
        ItemInformation information = item.AddComponent<ItemInformation>();
        information.typeItem = kind;
        if (kind == TypeItems.coin)
        {
            PickupPools.MakePullable(information);
        }
        BoxCollider trigger = item.AddComponent<BoxCollider>();
        trigger.Size = PickupLooks.TriggerSize(kind);
        trigger.IsTrigger = true;
        information.meshShow = PickupLooks.Build(item, kind);
        information.CallStart();
        return information;
    }
}

/// <summary>Remembers the clip and pitch of every sound played.</summary>
internal sealed class PitchLog : ISoundOutput
{
    public List<(SoundClip? Clip, float Pitch)> played = [];

    public void Play(SoundPlayer player) => played.Add((player.Clip, player.Pitch));

    public void Stop(SoundPlayer player)
    {
    }

    public void UpdateVolumeAndPitch(SoundPlayer player)
    {
    }
}
