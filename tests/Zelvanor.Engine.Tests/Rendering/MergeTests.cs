/*
 * Checks how boxes are baked into shared meshes at three levels: MeshData.Append copies one mesh
 * into another, StaticMeshMerger.Merge gathers a group's pieces into a list of chunks, and
 * StaticBatch decides when that merge has to run again. The expected numbers rest on the unit box
 * having 24 vertices and 12 triangles. AddView supplies most of the pieces, and averaging a
 * chunk's positions tells where its boxes ended up. A chunk list can be reused by a later merge,
 * so its contents have to be read before that merge overwrites them.
 */
using System.Numerics;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.Rendering;

public sealed class MergeTests
{
    [Fact]
    public void Append_offsets_indices_and_moves_positions_normals_and_colours()
    {
        var merged = new MeshData();
        MeshData box = MeshBuilder.Unit(MeshKind.Box);
        merged.Append(box, Matrix4x4.Identity, UIColor.White);
        // Matrices apply left to right: scale, then the 45 degree turn, then the move. A corner at
        // (0.5, 0.5, 0.5) becomes (2, 0.25, 0.5) before it is turned and shifted by 10 along x.
        Matrix4x4 squashed = Matrix4x4.CreateScale(4f, 0.5f, 1f)
            * Matrix4x4.CreateRotationY(MathF.PI / 4f)
            * Matrix4x4.CreateTranslation(10f, 0f, 0f);
        merged.Append(box, squashed, new UIColor(255, 0, 0));

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        for (int i = 0; i < box.Indices.Count; i++)
        {
            // The second box's vertices start at 24, so its index 0 has to become 24; without the
            // offset its triangles would draw the first box again.
            Assert.Equal(box.Indices[i] + 24, merged.Indices[box.Indices.Count + i]);
        }
        for (int i = 0; i < box.VertexCount; i++)
        {
            Vector3 p = merged.Positions[24 + i];
            Assert.Equal(Vector3.Transform(box.Positions[i], squashed), p);
            Assert.Equal(new UIColor(255, 0, 0), merged.Colors[24 + i]);
            // A normal stays unit length and perpendicular to its face even under non-uniform scale.
            Vector3 n = merged.Normals[24 + i];
            Assert.Equal(1f, n.Length(), 4);
        }
        // Triangles 12 to 23 are the second box's; one edge of each must be at right angles to the
        // normal stored at its first corner.
        for (int t = 12; t < 24; t++)
        {
            Vector3 a = merged.Positions[merged.Indices[t * 3]], b = merged.Positions[merged.Indices[t * 3 + 1]];
            Assert.Equal(0f, Vector3.Dot(b - a, merged.Normals[merged.Indices[t * 3]]), 4);
        }
    }

    [Fact]
    public void A_mesh_refuses_to_pass_the_16_bit_vertex_limit()
    {
        var mesh = new MeshData();
        MeshData box = MeshBuilder.Unit(MeshKind.Box);
        // Fills the mesh with 2730 boxes, 65520 vertices; one more would make 65544, beyond what a
        // 16-bit index can address.
        for (int i = 0; i < MeshData.MaxVertices / box.VertexCount; i++)
        {
            mesh.Append(box, Matrix4x4.Identity, UIColor.White);
        }
        Assert.Throws<InvalidOperationException>(() => mesh.Append(box, Matrix4x4.Identity, UIColor.White));
        // Nothing of the refused box may remain, so a caller can catch the exception and still use
        // the mesh.
        Assert.Equal(2730 * 24, mesh.VertexCount);
    }

    [Fact]
    public void Merging_splits_into_chunks_below_the_vertex_limit_and_keeps_every_triangle()
    {
        var scene = new Scene("S");
        SceneObject group = scene.CreateObject("Segment");
        group.AddComponent<StaticGroup>();
        // One box more than a chunk can hold: 2730 fill the first chunk and the last one opens the
        // second.
        const int Boxes = 2731;
        for (int i = 0; i < Boxes; i++)
        {
            AddView(scene, group, new Vector3(i, 0f, 0f), isStatic: true);
        }
        var chunks = new List<MeshData>();

        int used = StaticMeshMerger.Merge(group, chunks);

        Assert.Equal(2, used);
        Assert.Equal(2730 * 24, chunks[0].VertexCount);
        Assert.Equal(24, chunks[1].VertexCount);
        Assert.All(chunks, c => Assert.True(c.VertexCount <= MeshData.MaxVertices));
        Assert.Equal(Boxes * 12, chunks.Sum(c => c.TriangleCount));
        // The last box starts the second chunk, so its indices start again at 0.
        Assert.Equal(0, chunks[1].Indices.Min());
        // Box i stands at x = i, so a mean of 2730 shows that the last child went into the last
        // chunk.
        Assert.Equal(Boxes - 1, chunks[1].Positions.Average(p => p.X), 3);

        // A smaller merge into the same list reuses the meshes and leaves the spare one empty.
        scene.Destroy(group.GetChild(0));
        // Counting down keeps the lower indices valid while children disappear. With child 0 gone
        // already, the ten left are those at x = 1 to 10.
        for (int i = group.ChildCount - 1; i >= 10; i--)
        {
            scene.Destroy(group.GetChild(i));
        }
        Assert.Equal(1, StaticMeshMerger.Merge(group, chunks));
        Assert.Equal(2, chunks.Count);
        Assert.Equal(10 * 24, chunks[0].VertexCount);
        Assert.Equal(0, chunks[1].VertexCount);
    }

    [Fact]
    public void Merging_takes_only_shown_static_views_in_the_groups_own_space_and_leaves_nested_groups_out()
    {
        var scene = new Scene("S");
        SceneObject group = scene.CreateObject("Segment");
        group.AddComponent<StaticGroup>();
        // Moved and turned so that group space and world space give different answers: the one
        // piece that counts is at (3, 2, 0) in the group but at (0, 2, 97) in the world.
        group.Transform.Position = new Vector3(0f, 0f, 100f);
        group.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        SceneObject holder = scene.CreateObject("Holder", group);
        holder.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        AddView(scene, holder, new Vector3(3f, 0f, 0f), isStatic: true);
        // Each piece from here on breaks one condition for being merged. If one slipped in, the
        // vertex count would be 48 and the mean x 6 instead of 3.
        AddView(scene, group, new Vector3(9f, 0f, 0f), isStatic: false);
        AddView(scene, group, new Vector3(9f, 0f, 0f), isStatic: true).visible = false;
        AddView(scene, group, new Vector3(9f, 0f, 0f), isStatic: true).Enabled = false;
        AddView(scene, group, new Vector3(9f, 0f, 0f), isStatic: true).SceneObject.SetActive(false);
        SceneObject nested = scene.CreateObject("Nested", group);
        nested.AddComponent<StaticGroup>();
        AddView(scene, nested, new Vector3(9f, 0f, 0f), isStatic: true);
        var chunks = new List<MeshData>();

        Assert.Equal(1, StaticMeshMerger.Merge(group, chunks));

        MeshData merged = chunks[0];
        Assert.Equal(24, merged.VertexCount);
        Vector3 centre = new(merged.Positions.Average(p => p.X), merged.Positions.Average(p => p.Y), merged.Positions.Average(p => p.Z));
        // Placed relative to the group, not the world: the group's own move and turn come from its matrix when drawn.
        Assert.Equal(3f, centre.X, 4);
        Assert.Equal(2f, centre.Y, 4);
        Assert.Equal(0f, centre.Z, 4);
    }

    [Fact]
    public void A_batch_rebuilds_once_per_change_however_often_the_group_was_marked_dirty()
    {
        var scene = new Scene("S");
        SceneObject segment = scene.CreateObject("Segment");
        StaticGroup group = segment.AddComponent<StaticGroup>();
        ModelView obstacle = AddView(scene, segment, new Vector3(0f, 0f, 5f), isStatic: true);
        var batch = new StaticBatch(group);

        // The first refresh builds because nothing has been built yet; the second finds the group
        // unchanged.
        Assert.True(batch.Refresh());
        Assert.False(batch.Refresh());
        // Vertices are stored relative to the group, so moving the whole segment leaves the batch
        // valid.
        segment.Transform.Position = new Vector3(0f, 0f, -40f);
        Assert.False(batch.Refresh());

        // A reset for reuse moves an obstacle and marks the segment; two marks in one frame still cost one build.
        obstacle.Transform.LocalPosition = new Vector3(5f, 0f, 5f);
        group.MarkDirty();
        group.MarkDirty();
        Assert.True(batch.Refresh());
        Assert.False(batch.Refresh());

        Assert.Equal(2, batch.RebuildCount);
        Assert.Equal(1, batch.ChunkCount);
        Assert.Equal(5f, batch.Chunks[0].Positions.Average(p => p.X), 4);
    }

    [Fact]
    public void Batches_sharing_their_chunks_each_build_their_own_group_and_a_later_one_of_no_greater_size_allocates_nothing()
    {
        var scene = new Scene("S");
        // All pieces of a segment share one x and spread along z, so the mean x tells which
        // segment a chunk was built from.
        StaticGroup Segment(float x, int pieces)
        {
            SceneObject segment = scene.CreateObject("Segment");
            for (int i = 0; i < pieces; i++)
            {
                AddView(scene, segment, new Vector3(x, 0f, i), isStatic: true);
            }
            return segment.AddComponent<StaticGroup>();
        }
        var shared = new List<MeshData>();
        var first = new StaticBatch(Segment(-5f, 6), shared);
        var second = new StaticBatch(Segment(5f, 4), shared);

        first.Refresh();
        // Has to be read before the second batch refreshes, because both write into the same list.
        Assert.Equal(-5f, first.Chunks[0].Positions.Average(p => p.X), 4);
        // The first build has grown the shared meshes to six boxes, so four fit without growing
        // them. The counter covers this thread only, and the asserts come after the second reading
        // so that their own allocations don't count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.Refresh();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1, second.ChunkCount);
        Assert.Equal(4 * MeshBuilder.Unit(MeshKind.Box).VertexCount, second.Chunks[0].VertexCount);
        Assert.Equal(5f, second.Chunks[0].Positions.Average(p => p.X), 4);
    }

    [Fact]
    public void A_copied_segment_starts_its_own_batch_history()
    {
        var scene = new Scene("S");
        SceneObject template = new("Template");
        // Marked before the copy is made, so that a version carried over from the template would
        // show up below.
        template.AddComponent<StaticGroup>().MarkDirty();
        ModelView view = new SceneObject("Piece").AddComponent<ModelView>();
        view.mesh = MeshKind.Custom;
        view.meshData = MeshBuilder.Box(Vector3.One, UIColor.White);
        view.SceneObject.SetParent(template);

        SceneObject copy = scene.Instantiate(template);

        Assert.Equal(0, copy.GetComponent<StaticGroup>()!.Version);
        // The copy refers to the same mesh object, so editing its vertices would change the
        // template too.
        Assert.Same(view.meshData, copy.GetChild(0).GetComponent<ModelView>()!.meshData);
    }

    /// <summary>
    /// Returns the view so that a test can hide, disable or move the piece. No mesh kind is set:
    /// the expected 24 vertices per piece rely on a new ModelView showing a box.
    /// </summary>
    private static ModelView AddView(Scene scene, SceneObject parent, Vector3 localPosition, bool isStatic)
    {
        SceneObject piece = scene.CreateObject("Piece", parent);
        piece.Transform.LocalPosition = localPosition;
        var view = piece.AddComponent<ModelView>();
        view.isStatic = isStatic;
        return view;
    }
}
