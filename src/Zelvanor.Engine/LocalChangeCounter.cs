namespace Zelvanor.Engine;

/// <summary>
/// Counts changes of the local values of the transforms that point at it (<see cref="Transform.ChangeCounter"/>):
/// an unchanged count means none of them changed.
/// </summary>
internal class LocalChangeCounter
{
    public int Changes { get; set; }
}
