/*
 * Checks how static renderers are gathered into batches and merged into world-space meshes. Block
 * creates a cube whose renderer registers with RenderWorld.Current when enabled; static ones join
 * a batch by material, layer and chunk, the others go to DynamicRenderers. Tests then read the
 * batches and call BuildMeshes, which returns the merged meshes and their bounds. Constructing an
 * engine comes first in each test because it replaces the render world with an empty one.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// A scale left out means one. The position and scale are set before the renderer is enabled
    /// again, so it registers with its final place.
    /// </summary>
    static MeshRenderer Block(Material m, Vector3 at, bool isStatic = true, int layer = 0, Vector3? scale = null)
    {
        var go = PrimitiveMeshes.CreateObject(PrimitiveType.Cube, "block", m);
        go.layer = layer;
        go.transform.position = at;
        go.transform.localScale = scale ?? Vector3.One;
        var r = go.GetComponent<MeshRenderer>()!;
        // Static-ness is read when the renderer is enabled, so switch it off and on again.
        r.enabled = false;
        r.isStatic = isStatic;
        r.enabled = true;
        return r;
    }

    [Fact]
    public void Static_renderers_merge_per_material_layer_and_chunk_and_moving_ones_stay_apart()
    {
        new Antarkota.Engine();
        var brick = new Material("brick", Color.Red);
        var glass = new Material("glass", Color.Blue);
        Block(brick, new Vector3(0, 0, 0));
        Block(brick, new Vector3(10, 0, 0));
        Block(glass, new Vector3(5, 0, 0));
        Block(brick, new Vector3(RenderWorld.ChunkSize, 0, 0));
        Block(brick, new Vector3(20, 0, 0), layer: 3);
        var mover = Block(brick, new Vector3(30, 0, 0), isStatic: false);

        var world = RenderWorld.Current;
        // The four are brick at home (two blocks), glass at home, brick one chunk along, and brick
        // on layer 3.
        Assert.Equal(4, world.StaticBatches.Count);
        var home = world.StaticBatches.Single(b => b.material == brick && b.chunkX == 0 && b.layer == 0);
        Assert.Equal(2, home.Renderers.Count);
        // The moving block shares material, layer and chunk with the home batch, so the static
        // flag alone keeps it out.
        Assert.Equal(new[] { mover }, world.DynamicRenderers);
    }

    [Fact]
    public void Merged_mesh_is_in_world_space_and_a_mirrored_block_keeps_its_faces_outward()
    {
        new Antarkota.Engine();
        var m = new Material("stone", Color.White);
        // Spans x 9 to 11, y -2 to 2 and z -1 to 1. The mirrored block reaches from -10.5 to -9.5,
        // and together they give the bounds expected below.
        Block(m, new Vector3(10, 0, 0), scale: new Vector3(2, 4, 2));
        Block(m, new Vector3(-10, 0, 0), scale: new Vector3(-1, 1, 1));
        // Single also shows that x = 10 and x = -10 share a chunk, so no chunk border runs through
        // zero.
        var batch = RenderWorld.Current.StaticBatches.Single();

        var meshes = batch.BuildMeshes(out var min, out var max);
        var merged = Assert.Single(meshes);
        // A cube has 24 vertices, four to a face, so two cubes make 48.
        Assert.Equal(48, merged.vertices.Length);
        Assert.Equal(new Vector3(-10.5f, -2f, -1f), min);
        Assert.Equal(new Vector3(11f, 2f, 1f), max);
        for (int i = 0; i < merged.triangles.Length; i += 3)
        {
            Vector3 a = merged.vertices[merged.triangles[i]], b = merged.vertices[merged.triangles[i + 1]], c = merged.vertices[merged.triangles[i + 2]];
            // The blocks lie on opposite sides of zero, so the sign of x tells which one a
            // triangle came from.
            var centre = a.X > 0 ? new Vector3(10, 0, 0) : new Vector3(-10, 0, 0);
            var face = Vector3.Cross(b - a, c - a);
            // The line from the block's centre to the triangle's middle points outward. A negative
            // x scale reverses the winding, so the merge must swap corners back for this to hold.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(merged.normals[merged.triangles[i]], face) > 0f, $"triangle {i / 3}'s normal disagrees with its winding");
        }
    }

    public static TheoryData<bool, float, float, int> UpFacing => new()
    {
        // double-sided, x scale, tilt about z in degrees -> triangles a view from straight above can see
        { false, 1f, 0f, 2 },
        { false, -1f, 0f, 2 },   // mirrored: the winding is swapped back, the top still counts
        { true, 1f, 0f, 4 },     // double-sided: the underside shows from above too
        { false, 1f, 30f, 4 },   // tilted: the top and one side turn up
    };

    [Theory]
    [MemberData(nameof(UpFacing))]
    public void Up_facing_triangles_come_first_in_each_merged_mesh(bool doubleSided, float xScale, float tilt, int expected)
    {
        new Antarkota.Engine();
        var m = new Material("roof", Color.White) { doubleSided = doubleSided };
        // The rotation set next comes after the renderer was enabled, so the build has to use the
        // transform as it stands then.
        var r = Block(m, new Vector3(3, 0, 3), scale: new Vector3(xScale, 1, 1));
        r.transform.rotation = VectorMath.Euler(0f, 0f, tilt);
        Block(m, new Vector3(-3, 0, 3));

        var merged = Assert.Single(RenderWorld.Current.StaticBatches.Single().BuildMeshes(out _, out _));
        // The second, level block adds its own top: 2 triangles, or 4 when double-sided. The
        // tilted row thus expects 4 + 2 = 6, the double-sided one 4 + 4 = 8.
        Assert.Equal(expected + 2 * (doubleSided ? 2 : 1), merged.upFacingTriangles);
        for (int i = 0; i < merged.triangles.Length; i += 3)
        {
            Vector3 a = merged.vertices[merged.triangles[i]], b = merged.vertices[merged.triangles[i + 1]], c = merged.vertices[merged.triangles[i + 2]];
            // The y of the unit normal is the cosine of the angle to the vertical: 1 for a level
            // top, about 0 for a wall, and 0.87 and 0.5 for the top and side tilted by 30 degrees.
            float up = Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y;
            // A double-sided underside points down yet is visible from above, so the sign does not
            // matter there.
            if (doubleSided) up = MathF.Abs(up);
            // The margin of 0.01 keeps walls that lean by a rounding error out of the count. The
            // up-facing triangles must form an unbroken run at the start, so that a view from
            // above can stop after them.
            if (i / 3 < merged.upFacingTriangles) Assert.True(up > 0.01f, $"triangle {i / 3} is counted as facing up but faces {up}");
            else Assert.True(up < 0.01f, $"triangle {i / 3} faces up ({up}) but comes after the up-facing ones");
        }
    }

    [Fact]
    public void Disabling_a_static_renderer_changes_its_batch_and_the_last_one_removes_the_batch()
    {
        new Antarkota.Engine();
        var m = new Material("stone", Color.White);
        var a = Block(m, Vector3.Zero);
        var b = Block(m, new Vector3(5, 0, 0));
        var batch = RenderWorld.Current.StaticBatches.Single();
        // Remembered so that the change made by removing one block can be seen.
        int version = batch.Version;

        // One block leaves through its object and the other, below, through its own enabled flag;
        // both ways must reach the batch.
        b.gameObject.SetActive(false);
        Assert.NotEqual(version, batch.Version);
        Assert.Equal(24, Assert.Single(batch.BuildMeshes(out _, out _)).vertices.Length);

        a.enabled = false;
        Assert.Empty(RenderWorld.Current.StaticBatches);
        // The old batch was removed with its last renderer, so enabling it again has to bring a
        // batch back.
        a.enabled = true;
        Assert.Single(RenderWorld.Current.StaticBatches);
    }

    [Fact]
    public void Batches_split_before_sixteen_bit_indices_overflow()
    {
        new Antarkota.Engine();
        var m = new Material("stone", Color.White);
        // 2,800 cubes of 24 vertices: 67,200 vertices, more than one 16-bit mesh holds.
        for (int i = 0; i < 2800; i++) Block(m, new Vector3(i % 50, 0, i / 50));
        // The cubes fill a grid of 50 by 56 that falls in one chunk, so the split happens inside a
        // single batch and not between batches.
        var meshes = RenderWorld.Current.StaticBatches.Single().BuildMeshes(out _, out _);
        Assert.Equal(2, meshes.Count);
        // The sum shows that the split neither loses nor repeats vertices.
        Assert.Equal(2800 * 24, meshes.Sum(x => x.vertices.Length));
        foreach (var mesh in meshes)
        {
            Assert.True(mesh.vertices.Length <= StaticBatch.MaxVerticesPerMesh);
            // Indices count from zero in each mesh, so a triangle cannot refer to vertices left in
            // the other one.
            Assert.All(mesh.triangles, t => Assert.InRange(t, 0, mesh.vertices.Length - 1));
        }
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_render_world()
    {
        new Antarkota.Engine();
        // Fills the world with a batch and a camera first, since the checks after the second
        // engine would otherwise pass on a world that was empty anyway.
        Block(new Material("stone", Color.White), Vector3.Zero);
        new GameObject("cam").AddComponent<Camera>();
        Assert.NotEmpty(RenderWorld.Current.StaticBatches);

        new Antarkota.Engine();
        Assert.Empty(RenderWorld.Current.StaticBatches);
        Assert.Empty(RenderWorld.Current.Cameras);
        Assert.Null(Camera.main);
    }
}
