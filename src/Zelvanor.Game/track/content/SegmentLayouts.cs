using System.Numerics;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track.Content;

/// <summary>
/// The ten stretches every normal scene is made of, each dressed by the scene's theme. Their order in a scene
/// alternates breathing room with trouble; chances keep repeated passes from looking the same.
/// </summary>
internal static class SegmentLayouts
{
    public sealed record Layout(string Name, float Length, bool SupportMenu, Action<SegmentBuilder> Build);

    public static readonly Layout[] All =
    [
        new("Open", 40f, true, Open),
        new("Barriers", 40f, true, Barriers),
        new("StandingTrains", 40f, true, StandingTrains),
        new("RampUp", 60f, true, RampUp),
        new("Oncoming", 60f, true, Oncoming),
        // Nobody starts a run in the dark.
        new("Tunnel", 50f, false, Tunnel),
        new("TrainSides", 40f, true, TrainSides),
        new("Mixed", 40f, true, Mixed),
        new("PowerUps", 40f, true, PowerUps),
        new("SacksAndGates", 40f, true, SacksAndGates),
    ];

    // A quiet stretch: the coins down the middle, stock beside them, and now and then the way onto the bonus road.
    private static void Open(SegmentBuilder b)
    {
        b.CoinLine(0, 6f, 34f);
        Spot(b, -1, 24f, (TypeItems.key, 40), (TypeItems.headStart, 50), (TypeItems.scoreBooster, 100));
        Chance(b.Pickup(TypeItems.roadBonus, -1, 36f, 0f), 35);
        Chance(b.Pickup(TypeItems.trampoline, 0, 38f, 0.3f), 35);
    }

    private static void Barriers(SegmentBuilder b)
    {
        b.LowBarrier(-1, 10f);
        b.HighBarrier(1, 10f);
        b.LowBarrier(0, 28f);
        b.CoinArc(0, 28f);
        b.CoinLine(1, 16f, 32f);
        Spot(b, 1, 38f, (TypeItems.roadBonus, 30), (TypeItems.trampoline, 40), (TypeItems.hoverboard, 50));
    }

    private static void StandingTrains(SegmentBuilder b)
    {
        b.Train(-1, 4f, 30f);
        b.Train(1, 12f, 24f);
        b.CoinLine(0, 4f, 30f);
        // Far enough past the previous stretch's barrier in this lane that a runner who jumped it is down again.
        Spot(b, 0, 34f, (TypeItems.magnet, 40), (TypeItems.sneaker, 50), (TypeItems.scoreBooster, 100));
    }

    // Up the ramp onto the middle train, coins along its roof, a sneaker at its end.
    private static void RampUp(SegmentBuilder b)
    {
        b.RampTrain(0, 6f, 30f);
        b.CoinLine(0, 20f, 44f, SegmentBuilder.TrainHeight + SegmentBuilder.CoinHeight);
        Chance(b.Pickup(TypeItems.sneaker, 0, 40f, SegmentBuilder.TrainHeight + SegmentBuilder.CoinHeight), 35);
        b.Train(-1, 10f, 30f);
        b.Train(1, 16f, 30f);
        b.CoinLine(1, 0f, 12f);
        b.CoinLine(-1, 48f, 58f);
    }

    // A train comes down the middle lane; now and then it stands still instead.
    private static void Oncoming(SegmentBuilder b)
    {
        GameBarrierController driving = b.DrivingTrain(0, 40f, 20f);
        driving.percentShow = 80;
        driving.objectOther = b.Train(0, 40f, 20f, instead: true).SceneObject;
        b.Train(1, 8f, 24f);
        b.CoinLine(-1, 6f, 18f);
        Spot(b, -1, 26f, (TypeItems.hoverbike, 35), (TypeItems.balloon, 45), (TypeItems.jetpack, 40));
        b.CoinLine(-1, 32f, 40f);
        b.HighBarrier(-1, 48f);
        b.CoinLine(0, 6f, 26f);
    }

    private static void Tunnel(SegmentBuilder b)
    {
        b.Tunnel(5f, 40f);
        // The lock comes just under the roof and goes just past it: the ceiling check, every half second, would
        // otherwise undo a marker met beside the roof's edge.
        b.Pickup(TypeItems.startTunner, 0, 6f, 2f);
        b.Pickup(TypeItems.endTunner, 0, 46f, 2f);
        b.LowBarrier(-1, 18f);
        b.LowBarrier(1, 18f);
        b.HighBarrier(0, 34f);
        b.CoinLine(0, 8f, 28f);
        b.CoinLine(1, 24f, 44f);
    }

    // Trains along both outer lanes: the middle lane is a corridor, their sides are for riding a hoverboard.
    private static void TrainSides(SegmentBuilder b)
    {
        b.Train(-1, 2f, 36f);
        b.Train(1, 2f, 36f);
        b.HighBarrier(0, 20f);
        b.CoinLine(0, 4f, 14f);
        b.CoinLine(0, 26f, 30f);
        Spot(b, 0, 34f, (TypeItems.hoverboard, 40), (TypeItems.headStart, 50), (TypeItems.key, 100));
    }

    private static void Mixed(SegmentBuilder b)
    {
        b.HighBarrier(-1, 12f);
        GameBarrierController low = b.LowBarrier(0, 20f);
        low.percentShow = 60;
        low.objectOther = b.CoinLine(0, 16f, 24f, instead: true);
        GameBarrierController driving = b.DrivingTrain(1, 24f, 16f);
        driving.percentShow = 50;
        driving.objectOther = b.LowBarrier(1, 30f, instead: true).SceneObject;
        b.CoinArc(-1, 30f);
        // A mission's item shows only while a mission is accepted, and then ends the spot's chain either way.
        Spot(b, 0, 34f, (TypeItems.xpoint, 40), (TypeItems.mysteryBox, 50), (TypeItems.missions, 100));
    }

    // What the run keeps down the middle first, then a way up out of each lane.
    private static void PowerUps(SegmentBuilder b)
    {
        b.CoinLine(-1, 4f, 20f);
        Chance(b.Pickup(TypeItems.missions, 0, 6f), 50);
        Spot(b, 0, 12f, (TypeItems.xpoint, 30), (TypeItems.mysteryBox, 40));
        Chance(b.Pickup(TypeItems.challenge, 0, 18f), 70);
        ItemInformation trampoline = b.Pickup(TypeItems.trampoline, 1, 16f, 0.3f);
        Chance(trampoline, 40);
        trampoline.objectOther = b.CoinLine(1, 10f, 22f, instead: true);
        Chance(b.Pickup(TypeItems.jetpack, 0, 30f), 30);
        Chance(b.Pickup(TypeItems.hoverbike, 1, 34f), 25);
        Chance(b.Pickup(TypeItems.balloon, -1, 36f), 20);
    }

    private static void SacksAndGates(SegmentBuilder b)
    {
        b.Sacks(0, 12f);
        b.LowBarrier(-1, 20f);
        b.CoinArc(-1, 20f);
        b.HighBarrier(1, 28f);
        b.CoinLine(1, 4f, 20f);
        // Running through the gate, the runner is seen from the side for a moment.
        ItemInformation gate = b.Pickup(TypeItems.nextGate, 0, 34f, 0f);
        Chance(gate, 35);
        gate.speedRotate = 0f;
        gate.pointFllow = Shapes.Node(gate.SceneObject, "Follow", GateViewFollow);
        gate.pointFllow.Transform.LocalEulerAngles = new Vector3(0f, GateViewYaw, 0f);
    }

    // The camera follows the gate's point with its run offset (up and behind) added: this puts it left of the track,
    // a little behind the gate, turned to look across the lanes and ahead.
    private static readonly Vector3 GateViewFollow = new Vector3(-13f, 5f, -7f) - MainWorld.CameraPosition;
    private const float GateViewYaw = 55f;

    private static void Chance(ItemInformation item, int percent) => item.percentShow = percent;

    // A pickup spot: the first kind shows by its chance, else the next kind by its own chance, and so on; when the
    // last one's chance fails too, the spot stays empty on that pass.
    private static void Spot(SegmentBuilder b, int lane, float at, params (TypeItems Kind, int Percent)[] kinds)
    {
        ItemInformation? previous = null;
        for (int i = 0; i < kinds.Length; i++)
        {
            ItemInformation item = b.Pickup(kinds[i].Kind, lane, at, instead: i > 0);
            item.percentShow = kinds[i].Percent;
            if (previous != null)
            {
                previous.objectOther = item.SceneObject;
            }
            previous = item;
        }
    }
}
