/*
 * Binds the shared offer dialog of TaskOfferController to the daily mission. The overrides pass
 * the base class the accepted and fetched records, the auto-accept flag, and the fetch, save and
 * reset steps. All of that state lives in modules, and this class holds only the two widgets that
 * Fill sets.
 */
using System.Collections;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Progression;

/// <summary>The daily mission's dialog: the item to collect with how many, and the reward.</summary>
public sealed class MissionsController : TaskOfferController
{
    /// <summary>The item's picture and "x" with how many to collect in one run.</summary>
    public UIImage? iconRequire;
    public UIText? numRequire;

    protected override string Accepted { get => modules.dataMissionsUse; set => modules.dataMissionsUse = value; }

    protected override string Fetched { get => modules.dataMissionsNew; set => modules.dataMissionsNew = value; }

    protected override bool AutoAccept { get => modules.autoGetMissions; set => modules.autoGetMissions = value; }

    protected override string TaskName => "mission";

    /// <summary>Fetches the day's mission.</summary>
    public IEnumerator GetValueMissions() => GetValue();

    /// <summary>Accepts the fetched mission.</summary>
    public void GetNewMissions() => GetNew();

    protected override DailyOfferFetch NewFetch() => DailyOfferFetch.Missions(modules);

    protected override void SaveAccepted() => modules.SaveDataMissions();

    protected override void ResetTask() => modules.ResetMissions();

    protected override bool Fill(string record, out string problem)
    {
        // The list's size goes in with the record because offer.Item indexes that same list below.
        // A refused record returns before any widget changes, with the reason in problem.
        if (!TaskRecord.TryMission(record, modules.listMissions.Count, out MissionOffer offer, out problem))
        {
            return false;
        }
        string[] fields = record.Split(';');
        if (iconRequire != null)
        {
            iconRequire.sprite = modules.listMissions[offer.Item].icon;
        }
        if (numRequire != null)
        {
            // The count and the reward amount are shown as the record spells them, not reformatted
            // from the parsed offer.
            numRequire.text = "x" + fields[3];
        }
        ShowReward(offer.Reward, fields[5]);
        return true;
    }

    /// <summary>
    /// All four tables have the same type, so the compiler cannot catch a swapped order.
    /// </summary>
    protected override (IReadOnlyList<string> Title, IReadOnlyList<string> Info, IReadOnlyList<string> Note, IReadOnlyList<string> NoContent) Texts(AllLanguages table) =>
        (table.menuMissions, table.menuTitleMissions, table.menuNoteMissions, table.menuNoMissions);
}
