/*
 * Checks which resume point is stored after a run on the normal track is followed by one that ends
 * on the bonus road. Both runs go home through the pause box, and the five stored strings are
 * compared before and after the second.
 */
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>What the store holds after a run ends in the shipped game.</summary>
public class RunEndTests
{
    /// <summary>
    /// The order matters to the test, which picks the last key by its index 4.
    /// </summary>
    private static readonly string[] ResumeKeys =
        ["SaveIndexTypeTerrain", "SaveIndexRunTerrain", "SavePointRunTerrain", "SavePointHeroTerrain", "SaveCodeRunTerrain"];

    [Fact]
    public void A_run_that_ends_on_the_bonus_road_keeps_the_resume_point_the_run_before_left()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Step(30);
        GoHome(rig);
        string[] saved = Stored(rig);
        // Proves that the first run wrote a resume point; without it the comparison at the end
        // could pass on a store nobody had touched.
        Assert.NotEqual("", saved[4]);

        rig.StartRun();
        rig.Page.SceneObject.GetComponent<TerrainController>()!.SetBonusScene();
        rig.Step(30);
        GoHome(rig);

        Assert.Equal(saved, Stored(rig));
    }

    /// <summary>
    /// Leaves the run as a player would, by pause and then home. A step follows each click so that
    /// the game handles it before the next, and the closing check stops the test if the menu was
    /// not reached.
    /// </summary>
    private static void GoHome(MainPageRig rig)
    {
        rig.Page.ButtonPauseGameClick();
        rig.Step();
        rig.Page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonHomeClick();
        rig.Step();
        Assert.Equal(StatusGame.menu, rig.Modules.statusGame);
    }

    private static string[] Stored(MainPageRig rig) => [.. ResumeKeys.Select(key => rig.Store.GetString(key))];
}
