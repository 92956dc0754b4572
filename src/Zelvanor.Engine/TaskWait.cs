namespace Zelvanor.Engine;

/// <summary>What a suspended task waits for.</summary>
internal enum TaskWait
{
    NextFrame,
    GameTime,
    RealTime,
    Condition,
    OtherTask,
}
