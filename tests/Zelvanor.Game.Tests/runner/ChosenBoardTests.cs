/*
 * Checks that the board named by codeSkisUse is the one the runner carries and rides, by comparing
 * mesh references with the catalogue entry of that code. A restart is imitated by building a
 * second MainPageRig on the first one's Store, so what was not saved there is lost. The ridden
 * look is read from skisNow, which calls for a started run, UseSkis and a step, in that order.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Game.Progression;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The chosen hoverboard's look on the runner, carried and ridden, in the shipped game.</summary>
public class ChosenBoardTests
{
    private static MeshData? Look(SceneObject model) => model.GetComponent<ModelView>()!.meshData;

    /// <summary>
    /// Pass the rig whose hero is being checked, because the tests compare by reference. Single
    /// throws for a code that the catalogue lacks.
    /// </summary>
    private static MeshData? CatalogueLook(MainPageRig rig, string code) =>
        Look(rig.Modules.listSkisUse.Single(b => b.GetComponent<SkisController>()!.idSkis == code));

    [Theory]
    [InlineData("001")]
    [InlineData("007")]
    [InlineData("010")]
    public void A_chosen_board_saved_before_a_restart_is_the_one_carried_on_the_menu_and_ridden_in_the_run(string code)
    {
        var first = new MainPageRig();
        first.Modules.codeSkisUse = code;
        // Setting the code changes this rig's Modules; the save is what puts it into the store
        // that the next rig reads.
        first.Modules.SaveSkisHero();

        var rig = new MainPageRig(store: first.Store);
        Assert.Equal(10, rig.Modules.listSkisUse.Count);
        SceneObject carried = rig.Hero!.SceneObject.FindDeep(CheckUseSkis.PropName)!;
        Assert.True(carried.ActiveInHierarchy);
        Assert.Same(CatalogueLook(rig, code), Look(carried));

        rig.StartRun();
        rig.Hero.UseSkis();
        rig.Step();
        Assert.Same(CatalogueLook(rig, code), Look(rig.Hero.skisNow!));
        Assert.False(carried.ActiveInHierarchy);
    }

    [Fact]
    public void Choosing_another_board_changes_the_carried_and_the_ridden_look_from_the_next_reset_on()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        rig.Hero!.UseSkis();
        rig.Step();
        Assert.Same(CatalogueLook(rig, "001"), Look(rig.Hero.skisNow!));

        rig.Modules.codeSkisUse = "004";
        rig.Page.ResetGame(false);
        rig.Step(2);
        // The hero is read from the rig again after the reset, so the check does not depend on the
        // old object still being in use.
        Assert.Same(CatalogueLook(rig, "004"), Look(rig.Hero!.SceneObject.FindDeep(CheckUseSkis.PropName)!));
        rig.StartRun();
        rig.Hero!.UseSkis();
        rig.Step();
        Assert.Same(CatalogueLook(rig, "004"), Look(rig.Hero.skisNow!));
    }

    [Fact]
    public void A_saved_board_this_build_lacks_leaves_the_carried_board_as_it_is_and_rides_the_first_board()
    {
        var first = new MainPageRig();
        // No catalogue entry has this code, so both looks are compared with board "001".
        first.Modules.codeSkisUse = "999";
        first.Modules.SaveSkisHero();

        var rig = new MainPageRig(store: first.Store);
        Assert.Same(CatalogueLook(rig, "001"), Look(rig.Hero!.SceneObject.FindDeep(CheckUseSkis.PropName)!));
        rig.StartRun();
        rig.Hero.UseSkis();
        rig.Step();
        Assert.Same(CatalogueLook(rig, "001"), Look(rig.Hero.skisNow!));
    }

    [Fact]
    public void The_board_of_the_first_run_bonus_is_picked_on_the_characters_page_without_paying_and_ridden_after_a_restart()
    {
        var first = new MainPageRig();
        first.Modules.ShowBonusFirst();

        var rig = new MainPageRig(store: first.Store);
        // The test makes no save call of its own, so this also proves that ShowBonusFirst stored
        // the second board.
        Assert.Equal(["001", "002"], rig.Modules.listSkisUnlock);
        int coins = rig.Modules.totalCoin;
        rig.Tap(rig.Page.containUIMenu!.FindDeep("ButtonHero")!);
        PageConstructHero page = rig.Page.containHeroConstruct!.Find(CameraView.MainCameraName)!.GetComponent<PageConstructHero>()!;
        rig.Tap(rig.Page.containHeroConstruct.FindDeep("ButtonBuySkis")!);
        // The tiles are filled in over some steps, so the list must not be searched until the
        // loading flag drops.
        rig.StepUntil(() => !page.mesLoadListSkis);
        rig.Tap(page.listSkis.Single(t => t.GetComponent<ChangeImageClick>()!.codeObject == "002"));
        rig.Tap(rig.Page.containHeroConstruct.Find("PanelBuySkis")!.FindDeep("ButtonCoin")!);
        // An unchanged coin total shows that choosing an already unlocked board costs nothing.
        Assert.Equal(("002", coins), (rig.Modules.codeSkisUse, rig.Modules.totalCoin));

        var again = new MainPageRig(store: rig.Store);
        Assert.Same(CatalogueLook(again, "002"), Look(again.Hero!.SceneObject.FindDeep(CheckUseSkis.PropName)!));
        again.StartRun();
        again.Hero.UseSkis();
        again.Step();
        Assert.Same(CatalogueLook(again, "002"), Look(again.Hero.skisNow!));
    }
}
