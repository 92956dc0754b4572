using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Physics;
using Zelvanor.Engine.UI;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>
/// What a pickup or a bought item does to the hero: the power-ups' starts, the flights taking over from one
/// another, the hoverboard, and each power-up's end with the run kind it leaves the hero in.
/// </summary>
public sealed partial class HeroController
{
    // Icons of the power-up timers, in the order of the icon list.
    public const int IconSkis = 0;
    public const int IconPower = 1;
    public const int IconMagnet = 2;
    public const int IconRocket = 3;
    public const int IconXPoint = 4;
    public const int IconCable = 5;

    private const float CeilingCheckSeconds = 0.5f;
    private const float TrampolineFlySpeed = 0.75f;

    private static readonly string[] ReviveModels =
    [
        PowerUpModels.SkisName, PowerUpModels.ShoeLeftName, PowerUpModels.ShoeRightName, PowerUpModels.MagnetName,
        PowerUpModels.RocketName, "Parasol", PowerUpModels.CableName,
    ];

    /// <summary>The hoverboard model on the hero now, if any.</summary>
    public SceneObject? skisNow;

    private Action? checkCeintBlock;
    private Action? updateXPoint;

    // The counters, the mystery box, mission items, letters, gates and tunnel markers.
    partial void RunSimpleItem(TypeItems codeItem, float pointXItems, bool useBuy);

    // The balloon takes the hero off the track.
    partial void RunFlightItem(TypeItems codeItem, float pointXItems);

    /// <summary>What taking a pickup (or pressing a bought item's button, <paramref name="useBuy"/>) of this kind does.</summary>
    public void RunFunctionItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        switch (codeItem)
        {
            case TypeItems.sneaker:
                StartSneaker();
                break;
            case TypeItems.magnet:
                StartMagnet();
                break;
            case TypeItems.jetpack:
                StartRocket(pointXItems);
                break;
            case TypeItems.trampoline:
                StartJumper(pointXItems);
                break;
            case TypeItems.xpoint:
                StartXPoint();
                break;
            case TypeItems.scoreBooster when useBuy:
                StartScoreBooster();
                break;
            case TypeItems.hoverbike:
                StartCable(pointXItems);
                break;
            case TypeItems.balloon:
                RunFlightItem(codeItem, pointXItems);
                break;
            case TypeItems.roadBonus:
                StartBonusRoad(pointXItems);
                break;
            default:
                RunSimpleItem(codeItem, pointXItems, useBuy);
                break;
        }
    }

    /// <summary>False while the hoverboard, the jetpack, the trampoline or the hoverbike is on.</summary>
    public bool CheckAniAllowSkis() => !modules.useSkis && !Flying;

    /// <summary>The double tap: puts a hoverboard from stock on.</summary>
    public void UseSkis()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play || record.useBonus || !CheckAniAllowSkis() || record.totalSkis < 1)
        {
            return;
        }
        if (record.gameGuide == "YES")
        {
            if (record.stepGuide == 4)
            {
                GuideHoverboardDone(record);
            }
            if (record.stepGuide != 5)
            {
                return;
            }
        }
        record.PlayAudioClipFree(record.audioUpSkis, false);
        ShowTimer(TypeItems.hoverboard, IconSkis);
        record.useSkis = true;
        record.totalSkis--;
        record.SaveSkis();
        skisNow = ItemModelUse.SetModelUseItem(SceneObject, codeBody, SkisModel(record), PowerUpModels.SkisName, true);
        if (typeAniRun is TypeAniRun.runNormal or TypeAniRun.runMagnet)
        {
            typeAniRun = typeAniRun == TypeAniRun.runMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis;
            if (aniCallSkis != null)
            {
                PlayOnce(aniCallSkis, TypeAniRun.callSkis, 1.0f);
            }
            else
            {
                RemoveSpeedSlow();
                PlayOnce(typeAniRun == TypeAniRun.runSkis ? aniRunSkis : aniRunSkisMagnet, typeAniRun, 1.0f);
            }
        }
        ResetDown(false, false);
    }

    // The hoverboard is the tutorial's fifth step. With a hoverbike in stock it goes on to the hoverbike's button;
    // otherwise it ends here, is saved as done, and its panel goes a second later.
    private void GuideHoverboardDone(Modules record)
    {
        record.stepGuide = 5;
        SceneObject? panel = record.panelGameGuide;
        UIText? label = panel?.Find("TextGuide")?.GetComponent<UIText>();
        panel?.Find("ArrowGuide")?.SetActive(false);
        if (record.totalHeadStart >= 1)
        {
            record.SetAllowHoverbike(true);
            label?.text = record.allLanguages.playUseHoverbike[record.indexLanguage];
            panel?.Find("IconItemBuy")?.GetComponent<UIImage>()?.Enabled = true;
            return;
        }
        label?.text = record.allLanguages.playBeginMove[record.indexLanguage];
        record.gameGuide = "NO";
        record.SaveGameGuide();
        Invoke(HideGuideCall, hideGuide!, 1.0f);
    }

    private const string HideGuideCall = "HideGuide";

    // The design the player rides: the hero's own, else the chosen one of the list, else the first.
    private SceneObject? SkisModel(Modules record)
    {
        if (mySkis != null)
        {
            return mySkis;
        }
        foreach (SceneObject skis in record.listSkisUse)
        {
            if (skis.GetComponent<SkisController>()?.idSkis == record.codeSkisUse)
            {
                return skis;
            }
        }
        return record.listSkisUse.Count > 0 ? record.listSkisUse[0] : null;
    }

    // ---- starts -------------------------------------------------------------------------------------------------

    private void StartSneaker()
    {
        Modules record = modules;
        if (!record.usePower)
        {
            AddModel(record.itemShoeLeft, PowerUpModels.ShoeLeftName);
            AddModel(record.itemShoeRight, PowerUpModels.ShoeRightName);
        }
        record.usePower = true;
        ShowTimer(TypeItems.sneaker, IconPower);
    }

    private void StartMagnet()
    {
        Modules record = modules;
        if (!record.useMagnet)
        {
            AddModel(record.itemMagnet, PowerUpModels.MagnetName);
        }
        record.useMagnet = true;
        ShowTimer(TypeItems.magnet, IconMagnet);
        SetAniAddMagnet();
    }

    // Each flight takes over from the others before it sets its own speed: a take-over that ends another
    // flight ends that flight's speed-up too.
    private void StartRocket(float pointXItems)
    {
        Modules record = modules;
        if (!record.useRocket)
        {
            AddModel(record.itemRocket, PowerUpModels.RocketName);
        }
        SetLaneFollowItem(pointXItems);
        record.distanceEnemy = 2;
        record.useRocket = true;
        ShowTimer(TypeItems.jetpack, IconRocket);
        SetAniAddRocket();
        CreateEffectItemFly(1.0f);
        JumpHero();
    }

    private void StartJumper(float pointXItems)
    {
        Modules record = modules;
        SetLaneFollowItem(pointXItems);
        record.distanceEnemy = 2;
        SetAniAddJumper();
        record.useJumper = true;
        CreateEffectItemFly(TrampolineFlySpeed);
        JumpHero();
    }

    private void StartCable(float pointXItems)
    {
        Modules record = modules;
        if (!record.useCable)
        {
            AddModel(record.itemCable, PowerUpModels.CableName);
        }
        SetLaneFollowItem(pointXItems);
        record.distanceEnemy = 2;
        record.useCable = true;
        ShowTimer(TypeItems.hoverbike, IconCable);
        SetAniAddCable();
        CreateEffectItemFly(1.0f);
        JumpHero();
    }

    private void StartXPoint()
    {
        Modules record = modules;
        if (!record.useXPoint)
        {
            record.numberXpoint = record.xPointPlayer;
            record.xPointPlayer += record.numberXpoint;
            record.ShowPanelEffectAddPoint(record.numberXpoint, record.containEffectAddPoint, Modules.AddPointSeconds);
            Invoke(nameof(Modules.UpdateXPoint), updateXPoint!, Modules.AddPointSeconds);
        }
        record.useXPoint = true;
        ShowTimer(TypeItems.xpoint, IconXPoint);
    }

    // A bought score booster: one more on the multiplier until the run ends.
    private void StartScoreBooster()
    {
        modules.xPointPlayer += 1;
        modules.ShowPanelEffectAddPoint(1, modules.containEffectAddPoint, Modules.AddPointSeconds);
        Invoke(nameof(Modules.UpdateXPoint), updateXPoint!, Modules.AddPointSeconds);
    }

    // The power-up models are copied for this runner before its run, not at their first pickup in play.
    private void ParkPowerUpModels()
    {
        Modules record = modules;
        ItemModelUse.ParkCopy(SceneObject, codeBody, record.itemShoeLeft, PowerUpModels.ShoeLeftName);
        ItemModelUse.ParkCopy(SceneObject, codeBody, record.itemShoeRight, PowerUpModels.ShoeRightName);
        ItemModelUse.ParkCopy(SceneObject, codeBody, record.itemMagnet, PowerUpModels.MagnetName);
        ItemModelUse.ParkCopy(SceneObject, codeBody, record.itemRocket, PowerUpModels.RocketName);
        ItemModelUse.ParkCopy(SceneObject, codeBody, record.itemCable, PowerUpModels.CableName);
        ItemModelUse.ParkCopy(SceneObject, codeBody, SkisModel(record), PowerUpModels.SkisName);
    }

    private void AddModel(SceneObject? template, string name) =>
        ItemModelUse.SetModelUseItem(SceneObject, codeBody, template, name, true);

    private void RemoveModel(string name) => ItemModelUse.RemoveModelUseItem(SceneObject, name);

    /// <summary>Puts the hero in the lane nearest <paramref name="pointItems"/> (a world x), so a flight starts in the pickup's lane.</summary>
    public void SetLaneFollowItem(float pointItems)
    {
        int lane = Math.Clamp((int)MathF.Round(pointItems / moveLeftRight), -1, 1);
        numberLaneOld = numberLaneNew = lane;
        Transform.Position = new Vector3(lane * moveLeftRight, Transform.Position.Y, 0f);
        oldPointBefore = Transform.Position;
        RemoveSpeedSlow();
    }

    private void CreateEffectItemFly(float speedMore)
    {
        modules.speedAddMoreUse = modules.speedAddUseRocket * speedMore;
        // A flight taken over by another keeps its speed lines streaming.
        if (modules.parSpeedFly is { IsEmitting: false } lines)
        {
            lines.Play();
        }
        SetBoxWidth(2f * originScaleX);
    }

    private void RemoveEffectItemFly()
    {
        modules.speedAddMoreUse = 1.0f;
        modules.parSpeedFly?.Stop();
        SetBoxWidth(originScaleX);
    }

    private void SetBoxWidth(float scaleX)
    {
        if (myCollider != null)
        {
            Vector3 scale = myCollider.Transform.LocalScale;
            myCollider.Transform.LocalScale = new Vector3(scaleX, scale.Y, scale.Z);
        }
    }

    // ---- run kinds and take-overs ---------------------------------------------------------------------------

    private void SetAniAddMagnet()
    {
        TypeAniRun kind = typeAniRun switch
        {
            TypeAniRun.runNormal => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runSkisMagnet,
            TypeAniRun.runRocket => TypeAniRun.runRocketMagnet,
            TypeAniRun.runCable => TypeAniRun.runCableMagnet,
            _ => typeAniRun,
        };
        SwitchRunKind(kind);
        ResetDown(false, false);
    }

    private void SetAniRemoveMagnet()
    {
        TypeAniRun kind = typeAniRun switch
        {
            TypeAniRun.runMagnet => TypeAniRun.runNormal,
            TypeAniRun.runSkisMagnet => TypeAniRun.runSkis,
            TypeAniRun.runRocketMagnet => TypeAniRun.runRocket,
            TypeAniRun.runCableMagnet => TypeAniRun.runCable,
            _ => typeAniRun,
        };
        SwitchRunKind(kind);
        ResetDown(false, false);
    }

    private void SetAniRemoveSkis()
    {
        TypeAniRun kind = typeAniRun switch
        {
            TypeAniRun.runSkisMagnet => TypeAniRun.runMagnet,
            TypeAniRun.runSkis => TypeAniRun.runNormal,
            _ => typeAniRun,
        };
        SwitchRunKind(kind);
        ResetDown(false, false);
    }

    // A changed run kind plays its run loop; an unchanged one keeps the clip playing.
    private void SwitchRunKind(TypeAniRun kind)
    {
        if (kind == typeAniRun)
        {
            return;
        }
        typeAniRun = kind;
        PlayRunLoop(RunLoopOf(kind), kind);
    }

    private AnimationClip? RunLoopOf(TypeAniRun kind) => kind switch
    {
        TypeAniRun.runNormal => aniRunNormal,
        TypeAniRun.runMagnet => aniRunMagnet,
        TypeAniRun.runSkis => aniRunSkis,
        TypeAniRun.runSkisMagnet => aniRunSkisMagnet,
        TypeAniRun.runRocket => aniRunRocket,
        TypeAniRun.runRocketMagnet => aniRunRocketMagnet,
        TypeAniRun.runCable => aniRunCable,
        TypeAniRun.runCableMagnet => aniRunCableMagnet,
        TypeAniRun.runJumper => aniRunJumper,
        _ => null,
    };

    private void SetAniAddRocket()
    {
        Modules record = modules;
        RemoveProgress(TypeItems.hoverbike);
        record.useCable = false;
        RemoveModel(PowerUpModels.CableName);
        record.useJumper = false;
        HideSkis();
        typeAniRun = record.useMagnet ? TypeAniRun.runRocketMagnet : TypeAniRun.runRocket;
        PlayRunLoop(RunLoopOf(typeAniRun), typeAniRun);
    }

    private void SetAniAddJumper()
    {
        RemoveProgress(TypeItems.jetpack);
        RemoveProgress(TypeItems.hoverbike);
        RemoveCableItem(false);
        RemoveRocketItem(false);
        HideSkis();
        typeAniRun = TypeAniRun.runJumper;
        PlayOnce(aniRunJumper, TypeAniRun.runJumper, 1.0f);
        ResetDown(false, false);
    }

    private void SetAniAddCable()
    {
        Modules record = modules;
        RemoveProgress(TypeItems.jetpack);
        record.useRocket = false;
        RemoveModel(PowerUpModels.RocketName);
        record.useJumper = false;
        HideSkis();
        typeAniRun = record.useMagnet ? TypeAniRun.runCableMagnet : TypeAniRun.runCable;
        PlayRunLoop(RunLoopOf(typeAniRun), typeAniRun);
    }

    // The hoverboard waits out a flight hidden on its bone; it shows again with the hoverboard run loop.
    private void HideSkis() => skisHide = ItemModelUse.HideModelUseItem(SceneObject, PowerUpModels.SkisName);

    // ---- ends ---------------------------------------------------------------------------------------------------

    /// <summary>Closes every timer of one kind, each ending its power-up.</summary>
    public void RemoveProgress(TypeItems codeItem) => modules.FindTimer(codeItem)?.RemovePanel(true);

    private void ShowTimer(TypeItems codeItem, int icon) => modules.SetPanelShowItem(codeItem, modules.listIconItem[icon]);

    public void RemovePowerItem()
    {
        modules.usePower = false;
        RemoveModel(PowerUpModels.ShoeLeftName);
        RemoveModel(PowerUpModels.ShoeRightName);
    }

    public void RemoveMagnetItem(bool setAni)
    {
        modules.useMagnet = false;
        RemoveModel(PowerUpModels.MagnetName);
        if (setAni)
        {
            SetAniRemoveMagnet();
        }
    }

    public void RemoveXPointItem()
    {
        Modules record = modules;
        if (record.useXPoint)
        {
            record.xPointPlayer -= record.numberXpoint;
            record.UpdateXPoint();
        }
        record.useXPoint = false;
    }

    public void RemoveSkisItem(bool setAni)
    {
        modules.useSkis = false;
        RemoveModel(PowerUpModels.SkisName);
        skisNow = skisHide = null;
        if (setAni)
        {
            SetAniRemoveSkis();
        }
    }

    public void RemoveRocketItem(bool setAni)
    {
        modules.useRocket = false;
        RemoveModel(PowerUpModels.RocketName);
        if (setAni)
        {
            SetAniRemoveJumperRocketCable();
        }
        RemoveEffectItemFly();
    }

    public void RemoveJumperItem(bool setAni)
    {
        modules.useJumper = false;
        if (setAni)
        {
            SetAniRemoveJumperRocketCable();
        }
        RemoveEffectItemFly();
    }

    public void RemoveCableItem(bool setAni)
    {
        modules.useCable = false;
        RemoveModel(PowerUpModels.CableName);
        if (setAni)
        {
            SetAniRemoveJumperRocketCable();
        }
        RemoveEffectItemFly();
    }

    // The clip of the fall that ends a flight, then the run kind the remaining power-ups give.
    private void SetAniRemoveJumperRocketCable()
    {
        if (aniFallRocket != null && typeAniRun is TypeAniRun.runRocket or TypeAniRun.runRocketMagnet)
        {
            PlayOnce(aniFallRocket, TypeAniRun.fallRocket, 1.0f);
        }
        else if (aniFallJumper != null && typeAniRun == TypeAniRun.runJumper)
        {
            PlayOnce(aniFallJumper, TypeAniRun.fallJumper, 1.0f);
        }
        else if (aniFallCable != null && typeAniRun is TypeAniRun.runCable or TypeAniRun.runCableMagnet)
        {
            PlayOnce(aniFallCable, TypeAniRun.fallCable, 1.0f);
        }
        SetAniAfterFall();
    }

    private void SetAniAfterFall()
    {
        Modules record = modules;
        typeAniRun = record.useSkis
            ? (record.useMagnet ? TypeAniRun.runSkisMagnet : TypeAniRun.runSkis)
            : (record.useMagnet ? TypeAniRun.runMagnet : TypeAniRun.runNormal);
    }

    /// <summary>The hoverboard takes a crash or a catch: its timers close and it is gone.</summary>
    private void EndSkisByCrash()
    {
        RemoveProgress(TypeItems.hoverboard);
        if (modules.useSkis)
        {
            RemoveSkisItem(true);
        }
    }

    /// <summary>Before a revive: every power-up model comes off, and an x-point gives its bonus back.</summary>
    public void ResetItemUse()
    {
        foreach (string name in ReviveModels)
        {
            RemoveModel(name);
        }
        skisNow = skisHide = null;
        RemoveXPointItem();
    }

    /// <summary>Every half second of play: a roof or tunnel overhead locks the hoverbike, open sky unlocks it.</summary>
    public void CheckCeintBlock()
    {
        Modules record = modules;
        if (record.statusGame != StatusGame.play || record.gameGuide == "YES" || record.useBonus)
        {
            return;
        }
        if (!GameLoop.Physics.Raycast(RayOrigin, Vector3.UnitY, float.PositiveInfinity, AllButHero, out RaycastHit hit))
        {
            record.SetAllowHoverbike(true);
        }
        else if (hit.Collider.SceneObject.Layer != RenderLayers.Default)
        {
            record.SetAllowHoverbike(false);
        }
    }
}
