/*
 * Checks that the terrain pool builds one hidden instance for each code of each scene, spread over
 * frames. A StreamRig supplies templates and scene code lists, CallStart begins the build, and
 * each rig step then creates up to instancesPerStep instances while GetPercent reports the share
 * done. Templates and scenes must be registered before CallStart. The second test covers a code
 * that has no template.
 */
using Zelvanor.Engine;
using Zelvanor.Game.Track;

namespace Zelvanor.Game.Tests.Track;

public class CreatePoolTerrainsTests
{
    // Three a step cross from the first scene into the second within one step.
    [Theory]
    [InlineData(1, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    [InlineData(3, new[] { 0.75f, 1f, 1f, 1f, 1f })]
    public void BuildsItsInstancesPerStepHiddenInSceneOrder(int perStep, float[] expected)
    {
        StreamRig track = new();
        track.Pool.instancesPerStep = perStep;
        track.Template("A");
        track.Template("B");
        track.Scene("A", "B", "A");
        track.Scene("B");
        Assert.True(track.PoolHolder.KeepOnSceneLoad);
        Assert.Equal(0f, track.Pool.GetPercent());

        track.Pool.CallStart();
        List<float> percents = [];
        for (int i = 0; i < 5; i++)
        {
            // Four codes in all, so one instance a step adds 0.25 each time, and further steps
            // after 1 change nothing.
            track.Rig.Step();
            percents.Add(track.Pool.GetPercent());
        }

        Assert.Equal(expected, percents);
        Assert.Equal(4, track.PoolHolder.ChildCount);
        Assert.Equal([["A", "B", "A"], ["B"]], track.Pool.listUseTerrain.Select(scene => scene.listTerrain.Select(StreamRig.Code).ToList()).ToList());
        Assert.All(track.Pool.listUseTerrain.SelectMany(scene => scene.listTerrain), instance =>
        {
            Assert.False(instance.ActiveSelf);
            Assert.Same(track.PoolHolder, instance.Parent);
        });
        // The code A occurs twice in the first scene, and each occurrence needs its own instance
        // because both can be on the track together.
        Assert.Equal(3, track.Pool.listUseTerrain[0].listTerrain.Distinct().Count());
    }

    [Fact]
    public void ACodeWithoutTemplateStopsTheBuildWithItsName()
    {
        StreamRig track = new();
        track.Template("A");
        track.Scene("A", "Q7");
        track.Pool.CallStart();

        InvalidOperationException error = Assert.Throws<InvalidOperationException>(() => track.Rig.Step());
        // A comes before Q7 in the scene, so its instance is already in the holder when the build
        // throws.
        Assert.Equal(1, track.PoolHolder.ChildCount);
        Assert.Contains("\"Q7\"", error.Message);
    }
}
