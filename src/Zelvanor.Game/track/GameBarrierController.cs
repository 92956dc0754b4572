using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Track;

/// <summary>
/// An obstacle its segment restarts on every pass: decides whether it shows (or its substitute does), drives it
/// towards the hero when it has a speed, and sounds its horn and lights once as it comes near.
/// </summary>
public sealed class GameBarrierController : GameBehaviour
{
    private const float ShortUnderFlightLength = 3.0f;
    private const float HornHeightRange = 7.0f;
    private const float HornSideRange = 5.0f;

    public float lengthBarrier;
    public int percentShow = 100;
    public float speedMove;
    public SceneObject? objectOther;
    public float farMoreHide;
    public SceneObject? listLights;
    public SoundClip? audioHorn;
    public int percentPlay = 100;
    public float distancePlay = 70.0f;
    public bool statusPlay;
    public bool startNow;

    /// <summary>World z of the end facing the hero.</summary>
    public float NearEnd => Transform.Position.Z - lengthBarrier / 2f;

    public void CallStart()
    {
        Modules record = modules;
        if (record.gameGuide == "YES" || !MayStartInState(record))
        {
            Hide();
            return;
        }
        if (record.statusGame != StatusGame.play && !(record.statusGame == StatusGame.bonusEffect && record.useBonus)
            && NearEnd <= record.rangeTakeOff)
        {
            // Nothing is placed this close to the hero while a run is being set up.
            Hide();
            return;
        }
        if ((record.useRocket || record.useCable) && lengthBarrier <= ShortUnderFlightLength)
        {
            Hide();
            return;
        }
        if (record.random.Range(0, 100) < percentShow)
        {
            listLights?.SetActive(false);
            statusPlay = false;
            startNow = true;
            return;
        }
        if (objectOther != null)
        {
            Substitute.Start(objectOther);
        }
        Hide();
    }

    public void ResetBarrier() => startNow = false;

    protected override void FixedUpdate()
    {
        Modules record = modules;
        if (!startNow || record.statusGame != StatusGame.play)
        {
            return;
        }
        float near = NearEnd;
        if (near <= record.rangeRunObj)
        {
            // Per physics step, not scaled by time: the track itself moves by steps too.
            Transform.Position += new Vector3(0f, 0f, speedMove * record.speedGame);
        }
        if (near <= -lengthBarrier - record.rangeHireBack - farMoreHide)
        {
            Hide();
            return;
        }
        if (!statusPlay && Transform.Position.Z <= distancePlay)
        {
            statusPlay = true;
            TryHorn(record);
        }
    }

    private static bool MayStartInState(Modules record) => record.statusGame switch
    {
        StatusGame.play or StatusGame.menu or StatusGame.start or StatusGame.flyScene or StatusGame.bonusEffect => true,
        _ => false,
    };

    private void TryHorn(Modules record)
    {
        if (record.mainCharacter == null)
        {
            return;
        }
        Vector3 hero = record.mainCharacter.Transform.Position;
        Vector3 self = Transform.Position;
        if (MathF.Abs(hero.Y - self.Y) >= HornHeightRange || MathF.Abs(hero.X - self.X) >= HornSideRange)
        {
            return;
        }
        if (record.random.Range(0, 100) >= percentPlay)
        {
            return;
        }
        record.PlayAudioClipFree(audioHorn, false);
        listLights?.SetActive(true);
    }


    private void Hide() => SceneObject.SetActive(false);
}
