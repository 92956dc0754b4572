using System.Collections;
using Zelvanor.Engine;
using Zelvanor.Game.Online;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The controller of the daily mission or, with <see cref="challenge"/>, of the daily challenge. Before every
/// run it refreshes: while no task is accepted it fetches the day's offer from the score server, and the first
/// offer after the program started is accepted at once and saved. Its dialog is still to come.
/// </summary>
public sealed class DailyOfferController : GameBehaviour
{
    /// <summary>False for the mission, true for the challenge.</summary>
    public bool challenge;

    private TaskHandle? fetching;

    /// <summary>Refreshes the offer; <paramref name="updateLanguages"/> is for the dialog's texts.</summary>
    public void StartShowMessage(bool updateLanguages)
    {
        if (fetching is { IsRunning: true })
        {
            StopTask(fetching);
        }
        if (Accepted.Length > 0)
        {
            SetAutoAccept(false);
            return;
        }
        fetching = StartTask(GetValueOffer());
    }

    /// <summary>Fetches the offer; when it is taken and still to be accepted by itself, accepts it.</summary>
    public IEnumerator GetValueOffer()
    {
        Modules record = modules;
        DailyOfferFetch fetch = challenge ? DailyOfferFetch.Challenge(record) : DailyOfferFetch.Missions(record);
        yield return fetch.Run(record.requestTime, record.maxTime);
        if (fetch.Taken && (challenge ? record.autoGetChallenge : record.autoGetMissions))
        {
            GetNewOffer();
        }
    }

    /// <summary>
    /// Accepts the fetched offer, saves it and sets up its progress at once: the run about to start (the reset
    /// before it may have come before the answer) lays out its pickups and letters.
    /// </summary>
    public void GetNewOffer()
    {
        Modules record = modules;
        if (challenge)
        {
            record.dataChallengeUse = record.dataChallengeNew;
            record.SaveDataChallenge();
            record.ResetChallenge();
        }
        else
        {
            record.dataMissionsUse = record.dataMissionsNew;
            record.SaveDataMissions();
            record.ResetMissions();
        }
        SetAutoAccept(false);
    }

    private string Accepted => challenge ? modules.dataChallengeUse : modules.dataMissionsUse;

    private void SetAutoAccept(bool value)
    {
        if (challenge)
        {
            modules.autoGetChallenge = value;
        }
        else
        {
            modules.autoGetMissions = value;
        }
    }
}
