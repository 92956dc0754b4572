/*
 * Supplies the challenge's side of the inherited offer dialog: the overrides route its state,
 * fetch, save and reset to the challenge members of modules. Fill turns a record string into the
 * word and reward on screen, and Texts picks the challenge's wording from the language table. The
 * accepted and fetched records are held in modules, not here.
 */
using System.Collections;
using System.Globalization;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The daily challenge's dialog: the word whose letters are collected in order in one run, and the reward with
/// the amounts it can come to.
/// </summary>
public sealed class ChallengeController : TaskOfferController
{
    /// <summary>The word.</summary>
    public UIText? textValueText;

    /// <summary>
    /// Setting this only assigns to modules; SaveAccepted is the separate saving step.
    /// </summary>
    protected override string Accepted { get => modules.dataChallengeUse; set => modules.dataChallengeUse = value; }

    protected override string Fetched { get => modules.dataChallengeNew; set => modules.dataChallengeNew = value; }

    protected override bool AutoAccept { get => modules.autoGetChallenge; set => modules.autoGetChallenge = value; }

    protected override string TaskName => "challenge";

    /// <summary>Fetches the day's challenge.</summary>
    public IEnumerator GetValueChallenge() => GetValue();

    /// <summary>Accepts the fetched challenge.</summary>
    public void GetNewChallenge() => GetNew();

    protected override DailyOfferFetch NewFetch() => DailyOfferFetch.Challenge(modules);

    protected override void SaveAccepted() => modules.SaveDataChallenge();

    protected override void ResetTask() => modules.ResetChallenge();

    protected override bool Fill(string record, out string problem)
    {
        // Parsing comes before any label is touched, so a rejected record leaves the dialog's
        // texts as they were and hands the parser's problem to the caller.
        if (!TaskRecord.TryChallenge(record, modules.listChallenge, out ChallengeOffer offer, out problem))
        {
            return false;
        }
        if (textValueText != null)
        {
            textValueText.text = offer.Word;
        }
        string lowest = offer.Min.ToString(CultureInfo.InvariantCulture);
        // Min 100 with Highest 300 shows "100-300"; with Highest 100 it shows just "100".
        ShowReward(offer.Reward, offer.Highest > offer.Min ? lowest + "-" + offer.Highest.ToString(CultureInfo.InvariantCulture) : lowest);
        return true;
    }

    /// <summary>
    /// All four lists share one type, so swapping two would still compile.
    /// </summary>
    protected override (IReadOnlyList<string> Title, IReadOnlyList<string> Info, IReadOnlyList<string> Note, IReadOnlyList<string> NoContent) Texts(AllLanguages table) =>
        (table.menuChallenge, table.menuTitleChallenge, table.menuNoteChallenge, table.menuNoChallenge);
}
