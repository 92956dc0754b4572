using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runner;

/// <summary>What the hero's touch does to a pickup, and what the pickups that only count add to the run.</summary>
public sealed partial class HeroController : ITriggerListener
{
    private const float GateFollowTime = 0.5f;
    private const float GateViewSeconds = 2.0f;

    // The gift boxes at the end of the bonus road: reward kind and amount, one row drawn at random.
    private static readonly (int Kind, int Amount)[] BonusBoxRewards = [(1, 15), (2, 15), (3, 10), (4, 7)];

    /// <summary>The letter of the challenge pickup touched last, and the place in the word it was set up for.</summary>
    public string valueChallenge = "";
    public int indexChallenge = -1;

    /// <summary>The gate whose side view the camera shows now.</summary>
    public SceneObject? itemCamera;

    private Action? setBackObjectFollow;

    public void OnTriggerEnter(Collider other)
    {
        if (modules.statusGame != StatusGame.play || other.SceneObject.GetComponent<ItemInformation>() is not { } item)
        {
            return;
        }
        SceneObject pickup = item.SceneObject;
        switch (item.typeItem)
        {
            case TypeItems.trampoline or TypeItems.roadBonus:
                Transform.Position = pickup.Transform.Position;
                break;
            case TypeItems.challenge:
                valueChallenge = item.valueText;
                indexChallenge = item.indexText;
                break;
            case TypeItems.nextGate when item.pointFllow != null:
                ShowGateView(item);
                return;
            case TypeItems.startTunner:
                modules.SetAllowHoverbike(false);
                return;
            case TypeItems.endTunner:
                modules.SetAllowHoverbike(true);
                return;
        }
        // A coin on its way to a magnet, or a pickup not yet revealed, is not there to take.
        if (item.BeingPulled || item.checkShowItems)
        {
            return;
        }
        HighItemsController? effects = HighItemsController.Instance(modules);
        if (item.typeItem == TypeItems.coin)
        {
            effects?.PlayEffectEatCoins(pickup.Transform.Position);
        }
        else
        {
            effects?.PlayEffectEatItems(pickup.Transform.Position);
        }
        item.ResetItem();
        if (item.typeItem is not (TypeItems.trampoline or TypeItems.roadBonus))
        {
            pickup.SetActive(false);
        }
        RunFunctionItem(item.typeItem, pickup.Transform.Position.X, false);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    // What a pickup that only counts adds to the run. Stock picked up on the track is saved at once, so a run
    // that ends in any way keeps it.
    partial void RunSimpleItem(TypeItems codeItem, float pointXItems, bool useBuy)
    {
        _ = pointXItems;
        Modules record = modules;
        switch (codeItem)
        {
            case TypeItems.coin:
                record.coinPlayer++;
                record.ShowCoinPlay();
                break;
            case TypeItems.key:
                record.totalKey++;
                record.SaveKey();
                break;
            case TypeItems.hoverboard:
                record.totalSkis = Math.Min(record.totalSkis + 1, record.maxHoverboard);
                record.SaveSkis();
                break;
            case TypeItems.scoreBooster when !useBuy:
                record.totalScoreBooster = Math.Min(record.totalScoreBooster + 1, record.maxScorebooster);
                record.SaveScoreBooster();
                break;
            case TypeItems.headStart:
                record.totalHeadStart = Math.Min(record.totalHeadStart + 1, record.maxHeadstart);
                record.SaveHeadStart();
                break;
            case TypeItems.mysteryBox:
                record.totalMysteryBox++;
                break;
            case TypeItems.missions:
                CountMissionItem(record);
                break;
            case TypeItems.challenge:
                CountLetter(record);
                break;
            case TypeItems.boxBonus:
                OpenBonusBox(record);
                break;
            case TypeItems.nextGate:
                break;
        }
    }

    private static void CountMissionItem(Modules record)
    {
        record.runItemMissions++;
        if (record.runItemMissions == record.totalItemMissions)
        {
            record.newMissions = false;
            record.dataMissionsOld = record.dataMissionsUse;
            record.SaveDataMissionsOld();
            record.dataMissionsUse = "";
            record.SaveDataMissions();
            record.panelMissions?.SetActive(false);
            record.BonusMissionsChallenge(record.indexBonusMissions, "", record.totalBonusMissions, default);
        }
        else if (record.dataMissionsUse.Length > 0)
        {
            record.UpdateValueMissions();
            record.panelMissions?.SetActive(true);
        }
    }

    // Letters count only in the order of the word: one set up for an earlier place than the next does nothing.
    private void CountLetter(Modules record)
    {
        if (record.dataChallengeUse.Length == 0 || indexChallenge != record.listTextColect.Count)
        {
            return;
        }
        record.listTextColect.Add(valueChallenge);
        if (record.listTextColect.Count >= record.listTextRequire.Count)
        {
            record.newChallenge = false;
            record.dataChallengeOld = record.dataChallengeUse;
            record.SaveDataChallengeOld();
            record.dataChallengeUse = "";
            record.SaveDataChallenge();
            record.panelChallenge?.SetActive(false);
            record.BonusMissionsChallenge(record.indexBonusChallenge, "", record.totalBonusChallenge, default);
            return;
        }
        record.UpdateValueChallenge();
        record.panelChallenge?.SetActive(true);
        record.AudoHideChallenge();
    }

    // The gift box pays one of its rewards and ends the bonus road.
    private void OpenBonusBox(Modules record)
    {
        if (!record.useBonus)
        {
            return;
        }
        record.PlayAudioClipFree(record.audioEatBonusBox, false);
        (int kind, int amount) = BonusBoxRewards[record.random.Range(0, BonusBoxRewards.Length)];
        record.BonusMissionsChallenge(kind, "", amount, default);
        SetDownBonusRoad(LeaveByGift);
    }

    // The camera looks at the run from the gate's side for a moment; the gate stands still in the world meanwhile.
    private void ShowGateView(ItemInformation gate)
    {
        if (itemCamera != null || cameraFollow == null)
        {
            return;
        }
        itemCamera = gate.SceneObject;
        gate.DetachForView(GateViewSeconds, setBackObjectFollow ??= SetBackObjectFollow);
        cameraFollow.SetObjectFollow(gate.pointFllow);
        cameraFollow.timeFollow = GateFollowTime;
    }

    /// <summary>The camera follows the hero again, and the gate goes back to its segment, hidden until its next pass.</summary>
    public void SetBackObjectFollow()
    {
        if (cameraFollow != null)
        {
            cameraFollow.ResetTimeFollow();
            cameraFollow.SetObjectFollow(SceneObject);
        }
        itemCamera = null;
    }
}
