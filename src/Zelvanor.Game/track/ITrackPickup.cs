namespace Zelvanor.Game.Track;

/// <summary>A pickup standing on a segment: the segment's reset and an obstacle's substitute start it for a pass.</summary>
public interface ITrackPickup
{
    void CallStart();
}
