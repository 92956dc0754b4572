namespace Zelvanor.Game.Platform;

/// <summary>
/// An advert service for tests. It counts what the game asked for and keeps each rewarded video "showing"
/// until the test ends it with <see cref="CompleteRewarded"/> or <see cref="AbortRewarded"/>; the callback then
/// comes at the next pump, as a real advert's would, and only once.
/// </summary>
public sealed class ScriptedAdvertService : IAdvertService
{
    private readonly Queue<Action<bool>> showing = new();
    private readonly Queue<(Action<bool> Callback, bool Completed)> ended = new();

    public bool IsInitialized { get; private set; }

    public int InitializeCount { get; private set; }

    public int InterstitialCount { get; private set; }

    public int RewardedRequestCount { get; private set; }

    /// <summary>Rewarded videos asked for and not yet ended by the test.</summary>
    public int ShowingRewardedCount => showing.Count;

    public void Initialize()
    {
        InitializeCount++;
        IsInitialized = true;
    }

    public void ShowInterstitial() => InterstitialCount++;

    public void ShowRewardedVideo(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        RewardedRequestCount++;
        showing.Enqueue(completed);
    }

    /// <summary>The player watched the oldest showing video to the end.</summary>
    public void CompleteRewarded() => End(completed: true);

    /// <summary>The player broke off the oldest showing video.</summary>
    public void AbortRewarded() => End(completed: false);

    public void Pump()
    {
        // Each is taken out before its call, so it runs once even when it throws; the rest wait for the next pump.
        for (int count = ended.Count; count > 0 && ended.TryDequeue(out var end); count--)
        {
            end.Callback(end.Completed);
        }
    }

    private void End(bool completed)
    {
        if (!showing.TryDequeue(out Action<bool>? callback))
        {
            throw new InvalidOperationException("No rewarded video is showing.");
        }
        ended.Enqueue((callback, completed));
    }
}
