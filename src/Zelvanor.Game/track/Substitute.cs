using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>What shows instead of an obstacle or a pickup that lost its chance.</summary>
public static class Substitute
{
    /// <summary>
    /// Shows <paramref name="substitute"/> and starts it: as an obstacle, as a pickup, or, for a group, each of its
    /// children as a pickup.
    /// </summary>
    public static void Start(SceneObject substitute)
    {
        substitute.SetActive(true);
        if (substitute.GetComponent<GameBarrierController>() is { } obstacle)
        {
            obstacle.CallStart();
            return;
        }
        if (substitute.GetComponent<ITrackPickup>() is { } pickup)
        {
            pickup.CallStart();
            return;
        }
        for (int i = 0; i < substitute.ChildCount; i++)
        {
            SceneObject child = substitute.GetChild(i);
            child.SetActive(true);
            child.GetComponent<ITrackPickup>()?.CallStart();
        }
    }
}
