using Zelvanor.Engine;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.State;

/// <summary>
/// Does for the track what the main page and the runner will: lays the line out from the saved resume point when
/// the main scene starts. With the settings' track watching
/// on, the run state is set at once (without the tutorial) so the line rolls by at the ramping speed.
/// </summary>
public sealed class TrackStandIn : GameBehaviour
{
    protected override void Start()
    {
        if (Game.Settings.WatchTrack)
        {
            // Watching is not the first run's tutorial, which clears the line of everything; the save keeps its flag.
            modules.gameGuide = "NO";
            modules.statusGame = StatusGame.play;
        }
        SceneObject.GetComponent<TerrainController>()?.ResetTerrain();
    }
}
