namespace Zelvanor.Game.Track;

/// <summary>
/// What the loading screen needs of the track's pool builder, which sits on the segment pool's holder object:
/// a start signal and how far building has come. The builder keeps its holder across the switch to the main
/// scene (<see cref="Zelvanor.Engine.SceneObject.KeepOnSceneLoad"/>).
/// </summary>
public interface ITrackPoolBuilder
{
    /// <summary>Starts building, a piece per fixed step; calling it again does nothing.</summary>
    void CallStart();

    /// <summary>Built so far, 0 to 1; 1 means the pools are complete.</summary>
    float GetPercent();
}
