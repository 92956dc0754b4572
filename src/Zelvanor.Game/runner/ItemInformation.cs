using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Runner;

/// <summary>
/// A pickup on a track segment: a coin, a key, a power-up or a marker. When its segment lays it out it decides
/// whether it shows (or its substitute does) and then spins its model. The reveal of coins as they come near,
/// the mission and challenge models, the despawn behind the hero and the pickup contact come with the pickups
/// themselves.
/// </summary>
public sealed class ItemInformation : GameBehaviour, ITrackPickup
{
    public TypeItems typeItem = TypeItems.coin;
    public int percentShow = 100;
    public SceneObject? objectOther;
    public SceneObject? pointFllow;
    public SceneObject? meshShow;
    public float speedRotate = 50.0f;
    public bool heightItem;
    public string valueText = "";
    public int indexText = -1;
    public bool checkShowItems;
    public bool startNow;

    public void CallStart()
    {
        Modules record = modules;
        if (record.gameGuide == "YES" || !MayShow(record))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (record.random.Range(0, 100) >= percentShow)
        {
            if (objectOther != null)
            {
                Substitute.Start(objectOther);
            }
            SceneObject.SetActive(false);
            return;
        }
        startNow = true;
    }

    public void ResetItem()
    {
        startNow = false;
        if (meshShow != null)
        {
            meshShow.Transform.LocalEulerAngles = Vector3.Zero;
        }
    }

    private bool MayShow(Modules record)
    {
        bool settingUp = record.statusGame switch
        {
            StatusGame.play => false,
            StatusGame.flyScene or StatusGame.menu or StatusGame.start => true,
            StatusGame.bonusEffect => !record.useBonus,
            _ => false,
        };
        if (record.statusGame is not (StatusGame.play or StatusGame.flyScene or StatusGame.menu or StatusGame.start or StatusGame.bonusEffect))
        {
            return false;
        }
        // Nothing shows up right in front of the hero while a run starts or changes scene.
        if (settingUp && Transform.Position.Z <= record.rangeTakeOff)
        {
            return false;
        }
        // Under a jetpack or hoverbike flight only the pickups of the sky show.
        return heightItem || !(record.useRocket || record.useCable);
    }


    protected override void FixedUpdate()
    {
        if (startNow && meshShow is { ActiveSelf: true } mesh)
        {
            Vector3 angles = mesh.Transform.LocalEulerAngles;
            angles.Y += speedRotate * Time.FixedDeltaTime;
            mesh.Transform.LocalEulerAngles = angles;
        }
    }
}
