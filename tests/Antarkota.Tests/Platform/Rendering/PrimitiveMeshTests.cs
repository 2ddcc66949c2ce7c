using System.Numerics;

namespace Antarkota.Tests.Platform.Rendering;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Full extents along x, y and z. Cylinder and capsule are 2 tall, while plane and quad are
    /// flat along one axis, so their extent there is 0.
    /// </summary>
    public static TheoryData<PrimitiveType, float, float, float> Sizes => new()
    {
        { PrimitiveType.Cube, 1f, 1f, 1f },
        { PrimitiveType.Sphere, 1f, 1f, 1f },
        { PrimitiveType.Cylinder, 1f, 2f, 1f },
        { PrimitiveType.Capsule, 1f, 2f, 1f },
        { PrimitiveType.Plane, 10f, 0f, 10f },
        { PrimitiveType.Quad, 1f, 1f, 0f },
    };

    [Theory, MemberData(nameof(Sizes))]
    public void Primitive_has_its_documented_size_centred_on_the_origin(PrimitiveType type, float x, float y, float z)
    {
        var (min, max) = PrimitiveMeshes.Get(type).Bounds();
        AssertNear(new Vector3(x, y, z), max - min);
        AssertNear(Vector3.Zero, (min + max) / 2f);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outward_along_its_normals(PrimitiveType type, float x, float y, float z)
    {
        // The shared rows carry sizes that play no part in this test.
        _ = (x, y, z);
        var m = PrimitiveMeshes.Get(type);
        Assert.Equal(m.vertices.Length, m.normals.Length);
        Assert.Equal(m.vertices.Length, m.uv.Length);
        Assert.True(m.triangles.Length > 0 && m.triangles.Length % 3 == 0);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            // The cross product follows the order of the corners, so swapping two of them turns it
            // round and makes the dot product below negative.
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue; // a pole's sliver
            // On a round shape the three corner normals differ; their sum points roughly where the
            // face does.
            var n = m.normals[a] + m.normals[b] + m.normals[c];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{type} triangle {i / 3} winds the wrong way");
        }
        foreach (var n in m.normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Round_shapes_have_coarser_stand_ins_of_the_same_size_that_face_outward(PrimitiveType type)
    {
        var full = PrimitiveMeshes.Get(type);
        var (min, max) = full.Bounds();
        int levels = 0;
        var finer = full;
        // The iterator sets finer to the current mesh before m moves on, so each level is compared
        // with the one just above it and not with the full mesh.
        for (var m = full.lowerDetail; m != null; finer = m, m = m.lowerDetail, levels++)
        {
            var (lmin, lmax) = m.Bounds();
            AssertNear(max - min, lmax - lmin);
            // Whole-number form of at most two thirds: from 300 indices the next level may keep
            // 200.
            Assert.True(m.triangles.Length * 3 <= finer.triangles.Length * 2, $"{type} level {levels + 1} is hardly coarser");
            for (int i = 0; i < m.triangles.Length; i += 3)
            {
                int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
                var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
                if (face.LengthSquared() < 1e-12f) continue;
                Assert.True(Vector3.Dot(face, m.normals[a] + m.normals[b] + m.normals[c]) > 0f, $"{type} level {levels + 1} triangle {i / 3} winds the wrong way");
            }
        }
        // Also guards the loop itself, which would pass without checking anything if the chain
        // were empty.
        Assert.Equal(2, levels);
    }

    [Theory]
    [InlineData(200f, 0)]
    [InlineData(32f, 0)]
    [InlineData(31.9f, 1)]
    [InlineData(12f, 1)]
    [InlineData(11.9f, 2)]
    [InlineData(0.5f, 2)]
    public void The_level_of_detail_drops_as_the_shape_gets_small_on_screen(float pixels, int expectedLevel)
    {
        var full = PrimitiveMeshes.Sphere;
        var expected = full;
        for (int i = 0; i < expectedLevel; i++) expected = expected.lowerDetail!;
        Assert.Same(expected, full.ForScreenSize(pixels));
        // A mesh without stand-ins is itself at any size.
        Assert.Same(PrimitiveMeshes.Cube, PrimitiveMeshes.Cube.ForScreenSize(pixels));
    }

    [Fact]
    public void Recalculated_normals_of_a_flat_triangle_point_out_of_its_front()
    {
        // The edges are (0,1,0) and (1,0,0), whose cross product is (0,0,-1).
        var m = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) },
            triangles = new[] { 0, 1, 2 },
        };
        int before = m.Version;
        m.RecalculateNormals();
        // Clockwise seen from -Z: the front faces a camera looking along +Z.
        foreach (var n in m.normals) AssertNear(new Vector3(0, 0, -1), n);
        // The version has to move with the normals, or a holder of the old version could not tell
        // that the mesh changed.
        Assert.NotEqual(before, m.Version);
    }

    /// <summary>
    /// Compares by distance, since computed vertices carry small rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
