/*
 * Builds small object trees, changes them by local edits, world setters, reparenting or copying,
 * and compares the transforms with values worked out from local position, rotation and scale. Each
 * test makes its own Chain, so no state passes between tests.
 * World_values_follow_every_change_in_the_chain calls ReadAll, applies the one change named by its
 * argument, then runs AssertMatchesChain on the objects. The order matters: values must be read
 * before the change and checked after it.
 */
using System.Numerics;

namespace Zelvanor.Engine.Tests;

/// <summary>
/// The cached world matrices, rotations and inverses against the same values worked out from the local ones up the
/// chain. Every object is read before the change, so a cache that misses a change shows as a stale value.
/// </summary>
public sealed class WorldMatrixTests
{
    /// <summary>
    /// An absolute limit, used for matrix elements, a distance and a quaternion dot product.
    /// Positions reach about 40, where neighbouring floats lie about 4e-6 apart, so products of a
    /// few matrices still fit.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private sealed class Chain
    {
        /// <summary>
        /// Root holds Middle, which holds Leaf; Other stands apart as a second parent to move
        /// things under. Root gets no turn or scale, so Middle starts at world (5, 1, 37), its own
        /// (5, 1, -3) plus Root's (0, 0, 40).
        /// </summary>
        public Chain()
        {
            Scene = new Scene("S");
            Root = Scene.CreateObject("Root");
            Middle = Scene.CreateObject("Middle", Root);
            Leaf = Scene.CreateObject("Leaf", Middle);
            Other = Scene.CreateObject("Other");
            Root.Transform.LocalPosition = new Vector3(0, 0, 40);
            Middle.Transform.LocalPosition = new Vector3(5, 1, -3);
            Middle.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
            Leaf.Transform.LocalPosition = new Vector3(0, 2, 1);
            Leaf.Transform.LocalScale = new Vector3(1, 2, 1);
            Other.Transform.LocalPosition = new Vector3(-7, 0, 2);
            Other.Transform.LocalEulerAngles = new Vector3(10, 0, 90);
        }

        public Scene Scene { get; }
        public SceneObject Root { get; }
        public SceneObject Middle { get; }
        public SceneObject Leaf { get; }
        public SceneObject Other { get; }
        public SceneObject[] All => [Root, Middle, Leaf, Other];
    }

    /// <summary>
    /// Each string must equal a case label in the test below; one without a case reaches the
    /// default branch and throws.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "root slides", "middle turns", "middle scales unevenly", "root placed by world position",
        "leaf changes, then root slides", "leaf moves under other keeping its local values",
        "middle moves under other keeping its world placement", "leaf turned by world rotation",
        "leaf read under other and middle by turns, then each moves",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_values_follow_every_change_in_the_chain(string change)
    {
        var chain = new Chain();
        ReadAll(chain.All);
        // Matrix4x4 is a value type, so this keeps the old placement whatever happens to Middle
        // later.
        Matrix4x4 middleBefore = chain.Middle.Transform.LocalToWorldMatrix;

        switch (change)
        {
            case "root slides":
                chain.Root.Transform.LocalPosition += new Vector3(0, 0, -0.25f);
                break;
            case "middle turns":
                chain.Middle.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0.3f, -0.2f);
                break;
            case "middle scales unevenly":
                // The expected rotation is built without scale, so this also shows that uneven
                // scale does not leak into Rotation.
                chain.Middle.Transform.LocalScale = new Vector3(2, 0.5f, 3);
                break;
            case "root placed by world position":
                chain.Root.Transform.Position = new Vector3(1, 2, 3);
                break;
            case "leaf changes, then root slides":
                // Nothing is read between these two changes, so the single check afterwards must
                // see both the leaf's own change and its ancestor's.
                chain.Leaf.Transform.LocalPosition = new Vector3(4, 0, 0);
                chain.Root.Transform.LocalPosition = new Vector3(0, 0, 10);
                break;
            case "leaf moves under other keeping its local values":
                chain.Leaf.SetParent(chain.Other, keepWorldPosition: false);
                break;
            case "middle moves under other keeping its world placement":
                chain.Middle.SetParent(chain.Other, keepWorldPosition: true);
                // The check after the switch starts from local values, so it would also pass if
                // the move had kept those instead. Only this comparison proves that the world
                // placement stayed.
                AssertClose(middleBefore, chain.Middle.Transform.LocalToWorldMatrix);
                break;
            case "leaf turned by world rotation":
                chain.Leaf.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
                // The check after the switch does not know which rotation was asked for, so it is
                // compared here. Middle's 30 degree turn has to be taken out of the leaf's local
                // rotation for this to hold.
                AssertClose(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), chain.Leaf.Transform.Rotation);
                break;
            case "leaf read under other and middle by turns, then each moves":
                // The sibling is not part of chain.All, so it has to be read and checked by name.
                SceneObject sibling = chain.Scene.CreateObject("Sibling", chain.Middle);
                sibling.Transform.LocalPosition = new Vector3(2, 0, 1);
                // Odd rounds put the leaf under Other and even ones under Middle. The count is
                // odd, so the leaf ends under Other, which the next step relies on.
                for (int i = 1; i <= 21; i++)
                {
                    chain.Leaf.SetParent(i % 2 == 0 ? chain.Middle : chain.Other, keepWorldPosition: false);
                    ReadAll([.. chain.All, sibling]);
                }
                chain.Other.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
                AssertMatchesChain(chain.Leaf);
                // Moves twice with a read in between: the second move must be noticed after the
                // first has been read, and the sibling must still follow Middle though the leaf
                // has left it.
                for (int i = 0; i < 2; i++)
                {
                    chain.Middle.Transform.LocalPosition += new Vector3(0, -1, 0);
                    AssertMatchesChain(sibling);
                }
                break;
            default:
                throw new ArgumentException(change);
        }

        foreach (SceneObject o in chain.All)
        {
            AssertMatchesChain(o);
        }
    }

    [Fact]
    public void A_copy_has_the_world_values_of_its_template_placed_under_its_new_parent()
    {
        var chain = new Chain();
        ReadAll(chain.All);

        SceneObject copy = chain.Scene.Instantiate(chain.Middle, chain.Other);

        AssertMatchesChain(copy);
        AssertMatchesChain(copy.GetChild(0));
        // The checks above have already read the copies, so this move must reach a grandchild
        // whose values were in use.
        chain.Other.Transform.LocalPosition += new Vector3(0, 3, 0);
        AssertMatchesChain(copy.GetChild(0));
    }

    [Fact]
    public void Angles_set_and_never_read_turn_the_object_and_a_copy_of_it()
    {
        // ReadAll is left out on purpose, since reading a rotation here would end the state under
        // test. The copy's rotation is also read before the template's, so it cannot profit from
        // that read.
        var chain = new Chain();

        SceneObject copy = chain.Scene.Instantiate(chain.Middle, chain.Other);

        Quaternion turned = Transform.FromEulerDegrees(new Vector3(0, 30, 0));
        AssertClose(turned, copy.Transform.LocalRotation);
        AssertClose(turned, chain.Middle.Transform.LocalRotation);
        AssertMatchesChain(copy.GetChild(0));
    }

    private static void ReadAll(IEnumerable<SceneObject> objects)
    {
        foreach (SceneObject o in objects)
        {
            _ = o.Transform.WorldToLocalMatrix;
            _ = o.Transform.Rotation;
        }
    }

    private static void AssertMatchesChain(SceneObject o)
    {
        // A world matrix is local × parent × … × root; a world rotation is root × … × parent × local.
        Matrix4x4 world = Matrix4x4.Identity;
        Quaternion rotation = Quaternion.Identity;
        for (SceneObject? a = o; a != null; a = a.Parent)
        {
            Transform t = a.Transform;
            // System.Numerics treats points as row vectors, so the leftmost factor acts first:
            // scale, turn, move, then the same for the parent.
            world *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            // A quaternion product applies its right factor first, so each parent goes on the
            // left, opposite to the matrices.
            rotation = t.LocalRotation * rotation;
        }

        AssertClose(world, o.Transform.LocalToWorldMatrix);
        AssertClose(Matrix4x4.Identity, o.Transform.LocalToWorldMatrix * o.Transform.WorldToLocalMatrix);
        // Rounding lets a product drift from unit length, and the comparison by dot product needs
        // unit quaternions.
        AssertClose(Quaternion.Normalize(rotation), o.Transform.Rotation);
        Vector3 point = new(1, -2, 3);
        Assert.True(Vector3.Distance(point, o.Transform.InverseTransformPoint(o.Transform.TransformPoint(point))) < Tolerance);
    }

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < Tolerance, $"expected {expected}, got {actual}");
            }
        }
    }

    /// <summary>
    /// The dot product of unit quaternions is the cosine of half the angle between them, so this
    /// tolerance accepts rotations up to about 1.6 degrees apart.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual)
    {
        // q and −q are the same rotation.
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, actual)) - 1f) < Tolerance, $"expected {expected}, got {actual}");
    }
}
