/*
 * Checks when a pickup on the track shows itself, what takes its place when it does not, and how
 * its model turns. Item builds a pickup that is not yet started; a test sets its fields and the
 * shared rig.Modules, then calls CallStart, which decides from them whether the pickup shows and
 * sets startNow.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Track;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Runner;

public class ItemInformationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the record or
    /// objects of another.
    /// </summary>
    private readonly TrackRig rig = new();

    private ItemInformation Item(float z, bool sky = false, SceneObject? parent = null)
    {
        ItemInformation item = rig.Create("Item", parent, new Vector3(0f, 1f, z)).AddComponent<ItemInformation>();
        item.heightItem = sky;
        item.meshShow = rig.Create("Mesh", item.SceneObject);
        return item;
    }

    [Theory]
    [InlineData("YES", StatusGame.play, false, 50f, false, false, true)]
    [InlineData("NO", StatusGame.play, false, 5f, false, false, true)]
    [InlineData("NO", StatusGame.menu, false, 31f, false, false, true)]
    [InlineData("NO", StatusGame.start, false, 30f, false, false, false)]
    [InlineData("NO", StatusGame.flyScene, false, 20f, false, false, false)]
    [InlineData("NO", StatusGame.bonusEffect, true, 5f, false, false, true)]
    [InlineData("NO", StatusGame.bonusEffect, false, 5f, false, false, false)]
    [InlineData("NO", StatusGame.over, false, 50f, false, false, false)]
    [InlineData("NO", StatusGame.play, false, 50f, true, false, false)]
    [InlineData("NO", StatusGame.play, false, 50f, true, true, true)]
    public void A_pickup_shows_only_outside_the_tutorial_away_from_a_run_being_set_up_and_in_the_sky_under_a_flight(
        string gameGuide, StatusGame state, bool useBonus, float z, bool flying, bool sky, bool showsOutsideTutorial)
    {
        ItemInformation item = Item(z, sky);
        rig.Modules.gameGuide = gameGuide;
        rig.Modules.statusGame = state;
        rig.Modules.useBonus = useBonus;
        rig.Modules.useRocket = flying;

        item.CallStart();

        // The last column leaves the tutorial out. In the first row it is true, yet gameGuide
        // "YES" still hides the pickup.
        bool shown = gameGuide != "YES" && showsOutsideTutorial;
        Assert.Equal(shown, item.startNow);
        Assert.Equal(shown, item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pickup_that_loses_its_chance_hands_the_pass_to_each_member_of_its_substitute_group()
    {
        ItemInformation item = Item(50f);
        // A chance of 0 makes the loss certain, so the test does not depend on a random draw.
        item.percentShow = 0;
        SceneObject group = rig.Create("Coins", position: new Vector3(0f, 0f, 50f));
        ItemInformation first = Item(48f, parent: group), second = Item(52f, parent: group);
        // Both members start switched off and are never started by the test, so only the lost
        // pickup's CallStart can have woken them.
        first.SceneObject.SetActive(false);
        second.SceneObject.SetActive(false);
        item.objectOther = group;

        item.CallStart();

        Assert.False(item.SceneObject.ActiveSelf);
        Assert.All([first, second], member => Assert.True(member.SceneObject.ActiveSelf && member.startNow));
    }

    [Fact]
    public void A_started_pickup_spins_its_model_each_step_and_a_reset_stands_it_still_facing_forward()
    {
        ItemInformation item = Item(50f);
        item.typeItem = TypeItems.key;
        item.speedRotate = 90f;
        item.CallStart();

        rig.Step(10);
        // Speed times elapsed time: with steps of 0.02 s this would be 90 * 10 * 0.02 = 18
        // degrees.
        Assert.Equal(90f * 10 * rig.StepSeconds, item.meshShow!.Transform.LocalEulerAngles.Y, 2);

        item.ResetItem();
        // Five more steps would turn the model again if the reset had only set its angle back
        // without stopping it.
        rig.Step(5);
        Assert.Equal(Vector3.Zero, item.meshShow.Transform.LocalEulerAngles);
        Assert.False(item.startNow);
    }
}
