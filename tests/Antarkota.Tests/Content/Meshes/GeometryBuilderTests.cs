using System.Numerics;

namespace Antarkota.Tests.Content.Meshes;

public class GeometryBuilderTests
{
    // Every triangle of a closed convex shape must face away from its centre (clockwise seen from
    // outside), and its vertex normals must agree; otherwise the renderer culls or darkens it.
    static void AssertFacesOutward(Mesh m, Vector3 centre)
    {
        Assert.True(m.triangles.Length > 0);
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], b = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f) continue; // the sphere's poles
            Vector3 mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"triangle {i / 3} faces inward");
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, m.normals[m.triangles[i + k]]) > 0f, $"triangle {i / 3} normal disagrees");
        }
    }

    [Fact]
    public void Boxes_face_outward_however_they_are_turned()
    {
        var b = new GeometryBuilder();
        var c = new Vector3(3, 1, -2);
        b.AddBox(c, new Vector3(2, 1, 4), VectorMath.Euler(10, 35, -20), Vector2.Zero);
        AssertFacesOutward(b.ToMesh("box"), c);

        b.Clear();
        b.AddTiledBox(c, new Vector3(20, 30, 12), VectorMath.Euler(0, 90, 0), new Vector2(3, 3.5f), top: true, bottom: true);
        var m = b.ToMesh("tiled");
        AssertFacesOutward(m, c);
        // A 20 m wide, 30 m high wall tiled every 3 x 3.5 m repeats its window 6.67 x 8.57 times.
        Assert.Contains(m.uv, uv => MathF.Abs(uv.X - 20f / 3f) < 1e-4f && MathF.Abs(uv.Y - 30f / 3.5f) < 1e-4f);
    }

    [Fact]
    public void Cylinders_cones_and_spheres_face_outward()
    {
        var b = new GeometryBuilder();
        b.AddCylinder(new Vector3(0, 0, 0), 0.5f, 0.5f, 2f, 8, Vector2.Zero);
        AssertFacesOutward(b.ToMesh("cyl"), new Vector3(0, 1, 0));
        b.Clear();
        b.AddCylinder(new Vector3(1, 0, 1), 1f, 0.2f, 3f, 7, Vector2.Zero);
        AssertFacesOutward(b.ToMesh("cone"), new Vector3(1, 1.2f, 1));
        b.Clear();
        b.AddSphere(new Vector3(0, 2, 0), new Vector3(1, 0.6f, 0.8f), 6, 9, Vector2.Zero);
        AssertFacesOutward(b.ToMesh("ball"), new Vector3(0, 2, 0));
    }

    [Fact]
    public void A_ground_rectangle_faces_up_and_spans_its_length_along_the_road()
    {
        var b = new GeometryBuilder();
        b.AddGroundRect(new Vector3(10, 0, 0), new Vector3(1, 0, 1), length: 10f, width: 4f, new Vector2(4, 10));
        var m = b.ToMesh("road");
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            Vector3 a = m.vertices[m.triangles[i]], p = m.vertices[m.triangles[i + 1]], c = m.vertices[m.triangles[i + 2]];
            Assert.True(Vector3.Cross(p - a, c - a).Y > 0f);
        }
        var (min, max) = m.Bounds();
        // Half the length along the diagonal plus half the width across it, each worth 1/sqrt(2) per axis.
        Assert.Equal(10f + 7f / MathF.Sqrt(2f), max.X, 3);
        Assert.Equal(-7f / MathF.Sqrt(2f), min.Z, 3);
        Assert.Equal(0f, min.Y);
    }
}
