namespace Zelvanor.Engine;

/// <summary>
/// Named delayed calls of all components of a loop, in game time. Calls fire in order of due time, then of
/// scheduling. A repeating call that fell behind fires once for every interval it owes. A call scheduled
/// while due calls are firing waits for the next frame even with a zero delay, so a call that schedules
/// itself cannot loop forever. Entries are pooled, and so are the components' lists of their pending calls (a list
/// goes back when its component has none left), both with room made in advance: scheduling allocates only while
/// more calls are pending at once than ever before, and a frame with calls pending allocates nothing.
/// </summary>
internal sealed class DelayedCallScheduler
{
    /// <summary>Tolerance for sums of frame times that land a hair short of a due time.</summary>
    internal const double TimeTolerance = 1e-9;

    private const int RoomAhead = 64;

    private readonly Stack<DelayedCall> pool = new(RoomAhead);
    private readonly Stack<List<DelayedCall>> spareLists = new(RoomAhead);
    private readonly List<DelayedCall> incoming = new(RoomAhead);
    private DelayedCall[] heap = new DelayedCall[64];
    private int count;
    private long nextSequence;
    private bool firing;

    public DelayedCallScheduler()
    {
        for (int i = 0; i < RoomAhead; i++)
        {
            pool.Push(new DelayedCall(this));
            spareLists.Push(new List<DelayedCall>(4));
        }
    }

    public int PendingCount => count + incoming.Count;

    public void Schedule(Component owner, string name, Action action, double due, double interval)
    {
        DelayedCall call = pool.Count > 0 ? pool.Pop() : new DelayedCall(this);
        call.Owner = owner;
        call.Name = name;
        call.Action = action;
        call.Due = due;
        call.Interval = interval;
        call.Sequence = nextSequence++;
        call.IsPending = true;
        (owner.delayedCalls ??= spareLists.Count > 0 ? spareLists.Pop() : new List<DelayedCall>(4)).Add(call);
        if (firing)
        {
            incoming.Add(call);
        }
        else
        {
            Push(call);
        }
    }

    public void Cancel(DelayedCall call)
    {
        if (!call.IsPending)
        {
            return;
        }
        if (call.HeapIndex >= 0)
        {
            RemoveAt(call.HeapIndex);
        }
        else
        {
            incoming.Remove(call);
        }
        Release(call);
    }

    public void RunDue(double now)
    {
        firing = true;
        try
        {
            while (count > 0 && heap[0].Due <= now + TimeTolerance)
            {
                DelayedCall call = heap[0];
                Action action = call.Action!;
                if (call.Interval > 0)
                {
                    RemoveAt(0);
                    call.Due += call.Interval;
                    Push(call);
                }
                else
                {
                    // Released before it runs, so inside the call IsInvoking no longer sees it.
                    RemoveAt(0);
                    Release(call);
                }
                action();
            }
        }
        finally
        {
            firing = false;
            for (int i = 0; i < incoming.Count; i++)
            {
                Push(incoming[i]);
            }
            incoming.Clear();
        }
    }

    private void Release(DelayedCall call)
    {
        if (call.Owner is { delayedCalls: { } calls } owner)
        {
            calls.Remove(call);
            if (calls.Count == 0)
            {
                owner.delayedCalls = null;
                spareLists.Push(calls);
            }
        }
        call.IsPending = false;
        call.HeapIndex = -1;
        call.Owner = null;
        call.Action = null;
        call.Name = string.Empty;
        pool.Push(call);
    }

    private static bool Before(DelayedCall a, DelayedCall b) =>
        a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void Push(DelayedCall call)
    {
        if (count == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }
        heap[count] = call;
        call.HeapIndex = count;
        count++;
        SiftUp(call.HeapIndex);
    }

    private void RemoveAt(int index)
    {
        DelayedCall removed = heap[index];
        count--;
        if (index != count)
        {
            heap[index] = heap[count];
            heap[index].HeapIndex = index;
            heap[count] = null!;
            SiftDown(index);
            SiftUp(index);
        }
        else
        {
            heap[count] = null!;
        }
        removed.HeapIndex = -1;
    }

    private void SiftUp(int index)
    {
        while (index > 0)
        {
            int parent = (index - 1) / 2;
            if (!Before(heap[index], heap[parent]))
            {
                break;
            }
            Swap(index, parent);
            index = parent;
        }
    }

    private void SiftDown(int index)
    {
        while (true)
        {
            int left = (2 * index) + 1;
            if (left >= count)
            {
                return;
            }
            int smallest = left;
            int right = left + 1;
            if (right < count && Before(heap[right], heap[left]))
            {
                smallest = right;
            }
            if (!Before(heap[smallest], heap[index]))
            {
                return;
            }
            Swap(index, smallest);
            index = smallest;
        }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        heap[a].HeapIndex = a;
        heap[b].HeapIndex = b;
    }
}
