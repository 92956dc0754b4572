namespace Zelvanor.Engine;

/// <summary>One pending named call; entries are pooled by their scheduler and reused after they fire or are cancelled.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(DelayedCallScheduler scheduler)
    {
        Scheduler = scheduler;
    }

    public DelayedCallScheduler Scheduler { get; }

    public Component? Owner { get; set; }

    public string Name { get; set; } = string.Empty;

    public Action? Action { get; set; }

    /// <summary>Game time at which it is due.</summary>
    public double Due { get; set; }

    /// <summary>Seconds between repeats; 0 for a one-shot call.</summary>
    public double Interval { get; set; }

    /// <summary>Order of scheduling; breaks ties between calls due at the same time.</summary>
    public long Sequence { get; set; }

    /// <summary>Position in the heap, or -1 while waiting to enter it.</summary>
    public int HeapIndex { get; set; } = -1;

    public bool IsPending { get; set; }
}
