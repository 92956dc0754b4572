namespace Zelvanor.Engine;

/// <summary>
/// The components that receive one per-frame callback, in the order they joined. Leaving clears a slot
/// instead of shifting, and joining appends, so a pass can run while callbacks add or remove components:
/// a pass covers the components present when it began, and a component that joins mid-pass first runs
/// in the next pass. Holes are closed after the pass, keeping the order.
/// </summary>
internal sealed class UpdateList
{
    private readonly UpdatePhase phase;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int runningPasses;

    public UpdateList(UpdatePhase phase)
    {
        this.phase = phase;
    }

    public int Count => count - holes;

    public void Add(Component component)
    {
        ref int slot = ref Slot(component);
        if (slot >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[count] = component;
        slot = count++;
    }

    public void Remove(Component component)
    {
        ref int slot = ref Slot(component);
        if (slot < 0)
        {
            return;
        }
        items[slot] = null;
        slot = -1;
        holes++;
        if (runningPasses == 0)
        {
            Compact();
        }
    }

    public void Run()
    {
        int end = count;
        runningPasses++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                Component? component = items[i];
                if (component == null)
                {
                    continue;
                }
                switch (phase)
                {
                    case UpdatePhase.Update:
                        component.CallUpdate();
                        break;
                    case UpdatePhase.FixedUpdate:
                        component.CallFixedUpdate();
                        break;
                    default:
                        component.CallLateUpdate();
                        break;
                }
            }
        }
        finally
        {
            runningPasses--;
            if (runningPasses == 0 && holes > 0)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Component? component = items[read];
            if (component == null)
            {
                continue;
            }
            items[write] = component;
            Slot(component) = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }

    private ref int Slot(Component component)
    {
        if (phase == UpdatePhase.Update)
        {
            return ref component.updateSlot;
        }
        if (phase == UpdatePhase.FixedUpdate)
        {
            return ref component.fixedUpdateSlot;
        }
        return ref component.lateUpdateSlot;
    }
}
