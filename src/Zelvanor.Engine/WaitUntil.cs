namespace Zelvanor.Engine;

/// <summary>Yielded from a task to resume on the first task pass, from the next frame on, in which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
