/*
 * Checks the scene tree: name and component searches, how local and world placement follow from
 * the parent chain, reparenting, Euler angles and layers. Most tests build a small tree in a fresh
 * Scene and compare against placements worked out by hand. Angles are in degrees, a positive yaw
 * turns +z toward +x, and a parent's scale, rotation and position apply to a child in that order.
 * Computed vectors mostly go through AssertClose, because rotations leave rounding errors.
 */
using System.Numerics;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class SceneGraphTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Find_looks_at_direct_children_and_FindDeep_searches_depth_first_including_inactive_ones()
    {
        var scene = new Scene("S");
        SceneObject root = scene.CreateObject("Root");
        SceneObject first = scene.CreateObject("First", root);
        SceneObject deepIcon = scene.CreateObject("Icon", scene.CreateObject("Inner", first));
        SceneObject second = scene.CreateObject("Second", root);
        SceneObject directIcon = scene.CreateObject("Icon", second);
        // Hides the whole branch: Inner and its Icon were not switched off themselves, yet the
        // scene-wide search below skips them.
        first.SetActive(false);

        Assert.Same(second, root.Find("Second"));
        Assert.Null(root.Find("Icon"));
        Assert.Null(root.Find("second"));
        // The whole First branch is searched before Second, so the deeper Icon wins over the one
        // nearer the root.
        Assert.Same(deepIcon, root.FindDeep("Icon"));
        Assert.Same(directIcon, second.Find("Icon"));
        // The object a search starts from is not a candidate itself.
        Assert.Null(root.FindDeep("Root"));

        // The scene-wide search sees only active objects.
        Assert.Same(directIcon, scene.Find("Icon"));
        Assert.Null(scene.Find("Inner"));
    }

    [Fact]
    public void Component_lookups_find_by_type_on_the_object_and_below()
    {
        var game = new TestGame();
        SceneObject root = game.Scene.CreateObject("Root");
        SceneObject child = game.Scene.CreateObject("Child", root);
        SceneObject hidden = game.Scene.CreateObject("Hidden", root);
        Probe onChild = child.AddComponent<Probe>();
        Probe onHidden = hidden.AddComponent<Probe>();
        SoundPlayer player = hidden.AddComponent<SoundPlayer>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponent<Probe>());
        Assert.Same(onChild, root.GetComponentInChildren<Probe>());
        // The only SoundPlayer sits on the inactive child, which the search passes over unless
        // asked to include it.
        Assert.Null(root.GetComponentInChildren<SoundPlayer>());
        Assert.Same(player, root.GetComponentInChildren<SoundPlayer>(includeInactive: true));

        // Starts with a foreign entry to show that GetComponents replaces the list's contents
        // instead of adding to them.
        var all = new List<Component> { onChild };
        hidden.GetComponents(all);
        Assert.Equal<Component>([onHidden, player], all);

        var probes = new List<Probe>();
        root.GetComponentsInChildren(probes, includeInactive: true);
        Assert.Equal([onChild, onHidden], probes);
    }

    [Fact]
    public void World_transform_composes_the_parent_chain_and_follows_parent_changes()
    {
        var scene = new Scene("S");
        SceneObject parent = scene.CreateObject("Parent");
        SceneObject child = scene.CreateObject("Child", parent);
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +z toward +x; scale 2 doubles the offset.
        AssertClose(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward stays a unit vector although the parent is scaled by 2.
        AssertClose(new Vector3(1, 0, 0), child.Transform.Forward);
        AssertClose(new Vector3(0, 90, 0), child.Transform.EulerAngles);

        // Moving only the parent must show in the child at once: the turned and doubled offset (2,
        // 0, 0) is now added to (0, 5, 0).
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        AssertClose(new Vector3(2, 5, 0), child.Transform.Position);

        // Setting a world position solves for the local one: the offset from the parent is (0, 0,
        // 4), undoing the yaw gives (−4, 0, 0), and dividing by the scale of 2 gives (−2, 0, 0).
        child.Transform.Position = new Vector3(0, 5, 4);
        AssertClose(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        AssertClose(new Vector3(0, 0, 0), child.Transform.InverseTransformPoint(child.Transform.Position));
        AssertClose(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_either_the_world_or_the_local_placement(bool keepWorld)
    {
        var scene = new Scene("S");
        SceneObject target = scene.CreateObject("Target");
        target.Transform.LocalPosition = new Vector3(5, 0, 0);
        target.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        SceneObject moved = scene.CreateObject("Moved");
        moved.Transform.LocalPosition = new Vector3(1, 2, 3);

        // Keeping the world place, the offset (1, 2, 3) − (5, 0, 0) = (−4, 2, 3) turns back by 180
        // degrees to a local (4, 2, −3). Keeping the local place, (1, 2, 3) turns to (−1, 2, −3),
        // and adding 5 in x gives the world position (4, 2, −3). The two results match only
        // because of the numbers chosen.
        moved.SetParent(target, keepWorld);

        Assert.Same(target, moved.Parent);
        Assert.DoesNotContain(moved, scene.RootObjects);
        if (keepWorld)
        {
            AssertClose(new Vector3(1, 2, 3), moved.Transform.Position);
            AssertClose(new Vector3(4, 2, -3), moved.Transform.LocalPosition);
            AssertClose(Vector3.UnitZ, moved.Transform.Forward);
        }
        else
        {
            AssertClose(new Vector3(1, 2, 3), moved.Transform.LocalPosition);
            AssertClose(new Vector3(4, 2, -3), moved.Transform.Position);
        }

        // Without a parent the object becomes a root of its scene again.
        moved.SetParent(null);
        Assert.Contains(moved, scene.RootObjects);
        Assert.Equal(0, target.ChildCount);
    }

    [Fact]
    public void SetParent_refuses_cycles_and_other_scenes()
    {
        var scene = new Scene("S");
        SceneObject a = scene.CreateObject("A");
        SceneObject b = scene.CreateObject("B", a);
        // A is already B's parent, so this would close a loop and cut both off from the scene's
        // roots.
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
        Assert.Throws<ArgumentException>(() => a.SetParent(new Scene("Other").CreateObject("X")));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-10, 370, -90)]
    [InlineData(80, 200, 10)]
    [InlineData(0, 270, 180)]
    public void Euler_angles_round_trip_through_rotations_in_0_to_360(float x, float y, float z)
    {
        // The cases include negative angles and one above 360, which must come back within 0 to
        // 360.
        Quaternion q = Transform.FromEulerDegrees(new Vector3(x, y, z));
        Vector3 back = Transform.ToEulerDegrees(q);
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Different angle triples can name one rotation: compare what they do to the axes.
        Quaternion again = Transform.FromEulerDegrees(back);
        // Three axes are enough to pin down a rotation, and they also treat q and −q as equal,
        // which comparing the quaternions would not.
        foreach (Vector3 axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            AssertClose(Vector3.Transform(axis, q), Vector3.Transform(axis, again));
        }
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        // Pitch 90 alone tips the forward axis down; yaw 90 after it leaves it pointing down.
        AssertClose(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, Transform.FromEulerDegrees(new Vector3(90, 90, 0))));
        // Roll 90 turns +x to +y; yaw 90 afterwards keeps +y.
        AssertClose(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, Transform.FromEulerDegrees(new Vector3(0, 90, 90))));
        var scene = new Scene("S");
        SceneObject o = scene.CreateObject("O");
        o.Transform.LocalEulerAngles = new Vector3(-30, 0, 0);
        // Reading back gives −30 as 330, in the 0 to 360 range.
        Assert.Equal(new Vector3(330, 0, 0), o.Transform.LocalEulerAngles);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("QRV-Hero", RenderLayers.Hero)]
    [InlineData("QRV-Night", RenderLayers.Night)]
    [InlineData("QRV-Barrier", RenderLayers.Barrier)]
    [InlineData("QRV-Terrain", RenderLayers.Terrain)]
    [InlineData("qrv-hero", -1)]
    [InlineData("Nope", -1)]
    public void Layers_are_named(string name, int layer)
    {
        // Names are case-sensitive, and an unknown one gives −1 instead of an exception.
        Assert.Equal(layer, RenderLayers.NameToLayer(name));
        // −1 is no layer, so only names that were found are turned back.
        if (layer >= 0)
        {
            Assert.Equal(name, RenderLayers.LayerToName(layer));
        }
    }

    [Fact]
    public void Layer_masks_select_exactly_the_named_layers()
    {
        int mask = RenderLayers.GetMask("QRV-Barrier", "QRV-Terrain");
        Assert.True(RenderLayers.MaskContains(mask, RenderLayers.Barrier));
        Assert.True(RenderLayers.MaskContains(mask, RenderLayers.Terrain));
        Assert.False(RenderLayers.MaskContains(mask, RenderLayers.Hero));
        Assert.False(RenderLayers.MaskContains(mask, RenderLayers.Default));
        // Unlike NameToLayer, building a mask from an unknown name throws, so a typo can't
        // silently leave a layer out.
        Assert.Throws<ArgumentException>(() => RenderLayers.GetMask("QRV-Typo"));
        // A mask is an int with 32 bits, one for each layer from 0 to 31, so 32 is the first
        // number refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneObject("O").Layer = 32);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // Measures the straight distance between the points, not each component apart. A NaN in
        // either vector fails as well, since no comparison with NaN is true.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
