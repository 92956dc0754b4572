using System.Numerics;
using Zelvanor.Engine.Rendering;

namespace Zelvanor.Engine.Tests.Rendering;

public sealed class CurvedWorldTests
{
    public static TheoryData<float, float, float, float, float, float, float> Cases => new()
    {
        // pointZ, hBend, vBend, hBias, vBias, expected x offset, expected y offset
        { 50f, 0f, 0f, 0f, 0f, 0f, 0f },        // no bend: nothing moves
        { -5f, 2f, 2f, 0f, 0f, 0f, 0f },        // behind the camera: never bent
        { 10f, 2f, 2f, 20f, 20f, 0f, 0f },      // before the bias: not yet bent
        { 100f, 1f, 0f, 0f, 0f, 10f, 0f },      // 1 × 0.001 × 100²
        { 100f, 0f, 1f, 0f, 0f, 0f, -10f },     // a positive vertical bend falls away
        { 100f, -1f, 0f, 50f, 0f, -2.5f, 0f },  // bias 50 leaves 50² × 0.001, to the other side
        { 30f, 0f, 2f, 0f, -10f, 0f, -3.2f },   // a negative bias starts the bend behind the camera
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Bend_grows_with_the_square_of_the_distance_past_its_bias(float z, float hBend, float vBend, float hBias, float vBias, float dx, float dy)
    {
        var look = new SceneLook { horizontalBend = hBend, verticalBend = vBend, horizontalBias = hBias, verticalBias = vBias };
        Vector3 camera = new(0f, 6f, -10f);
        Vector3 point = new(5f, 1f, camera.Z + z);

        Vector3 seen = CurvedWorld.Apply(point, camera, look);

        Assert.Equal(point.X + dx, seen.X, 4);
        Assert.Equal(point.Y + dy, seen.Y, 4);
        Assert.Equal(point.Z, seen.Z);
    }

    [Fact]
    public void Each_scene_keeps_one_look_that_exists_only_once_asked_for()
    {
        var first = new Scene("A");
        var second = new Scene("B");

        Assert.False(SceneLook.TryGet(first, out _));
        SceneLook look = SceneLook.Of(first);
        look.fogStart = 12f;

        Assert.Same(look, SceneLook.Of(first));
        Assert.True(SceneLook.TryGet(first, out SceneLook? found));
        Assert.Same(look, found);
        Assert.NotSame(look, SceneLook.Of(second));
    }
}
