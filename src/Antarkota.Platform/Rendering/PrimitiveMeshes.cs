using System.Numerics;

namespace Antarkota;

/// <summary>
/// The shared built-in shapes, centred on their origin: a 1 m cube; a cylinder and a capsule of
/// radius 0.5 and height 2 along Y; a sphere of radius 0.5; a 10 x 10 m plane facing up (+Y);
/// a 1 x 1 m quad facing back (-Z, seen by a camera in front of it). They are shared by every
/// renderer that uses them: never edit them, build a custom mesh instead.
/// </summary>
public static class PrimitiveMeshes
{
    const int Segments = 24;

    static Mesh? _cube, _cylinder, _sphere, _plane, _capsule, _quad;

    public static Mesh Cube => _cube ??= BuildCube();
    public static Mesh Cylinder => _cylinder ??= WithLowerDetail(BuildCylinder(Segments), BuildCylinder(12), BuildCylinder(8));
    public static Mesh Sphere => _sphere ??= WithLowerDetail(BuildSphere(Segments, 16), BuildSphere(12, 8), BuildSphere(8, 6));
    public static Mesh Plane => _plane ??= BuildPlane();
    public static Mesh Capsule => _capsule ??= WithLowerDetail(BuildCapsule(Segments, 16), BuildCapsule(12, 8), BuildCapsule(8, 6));
    public static Mesh Quad => _quad ??= BuildQuad();

    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Capsule => Capsule,
        PrimitiveType.Quad => Quad,
        _ => throw new ArgumentException("Custom meshes are built by content.", nameof(type)),
    };

    /// <summary>An object with a renderer drawing that primitive in <paramref name="material"/>.</summary>
    public static GameObject CreateObject(PrimitiveType type, string name, Material material, Transform? parent = null)
    {
        var go = parent == null ? new GameObject(name) : GameObject.CreateChild(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Get(type);
        r.material = material;
        return go;
    }

    /// <summary>
    /// A new box mesh of <paramref name="size"/> (centred, not shared) whose texture repeats every
    /// <paramref name="metresPerTile"/> metres on each face, so windows and bricks keep their size on boxes of any size.
    /// </summary>
    public static Mesh Box(Vector3 size, float metresPerTile)
    {
        var m = BuildCube();
        var v = m.vertices;
        var uv = m.uv;
        for (int face = 0; face < 6; face++)
        {
            int i = face * 4;
            // Corner 0 is the face's bottom-left, 1 its top-left and 3 its bottom-right, seen from outside.
            Vector3 right = (v[i + 3] - v[i]) * size, up = (v[i + 1] - v[i]) * size;
            float w = right.Length() / metresPerTile, h = up.Length() / metresPerTile;
            for (int k = 0; k < 4; k++) uv[i + k] = new Vector2(uv[i + k].X * w, uv[i + k].Y * h);
        }
        for (int i = 0; i < v.Length; i++) v[i] *= size;
        return new Mesh { name = "Box", vertices = v, normals = m.normals, uv = uv, triangles = m.triangles };
    }

    // ---- builders ----

    sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> T = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv) { V.Add(v); N.Add(n); U.Add(uv); return V.Count - 1; }

        /// <summary>A quad a-b-c-d going clockwise seen from the front.</summary>
        public void Quad(int a, int b, int c, int d) { T.Add(a); T.Add(b); T.Add(c); T.Add(a); T.Add(c); T.Add(d); }

        public Mesh Build(string name, PrimitiveType type) => new()
        {
            name = name, Primitive = type,
            vertices = V.ToArray(), normals = N.ToArray(), uv = U.ToArray(), triangles = T.ToArray(),
        };
    }

    static Mesh BuildCube()
    {
        var b = new Builder();
        // One face per axis direction; u runs along 'right', v along 'up' as seen from outside.
        Face(b, new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 1, 0));
        Face(b, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0));
        Face(b, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0));
        Face(b, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0));
        Face(b, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1));
        Face(b, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1));
        return b.Build("Cube", PrimitiveType.Cube);

        static void Face(Builder b, Vector3 n, Vector3 right, Vector3 up)
        {
            Vector3 c = n * 0.5f, r = right * 0.5f, u = up * 0.5f;
            int i0 = b.Add(c - r - u, n, new Vector2(0, 0));
            int i1 = b.Add(c - r + u, n, new Vector2(0, 1));
            int i2 = b.Add(c + r + u, n, new Vector2(1, 1));
            int i3 = b.Add(c + r - u, n, new Vector2(1, 0));
            b.Quad(i0, i1, i2, i3);
        }
    }

    static Mesh BuildPlane()
    {
        const int cells = 10;
        var b = new Builder();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.Add(new Vector3(x - cells / 2f, 0, z - cells / 2f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                // Seen from above (+Y, with +Z up the page) clockwise is: back-left, front-left, front-right, back-right.
                b.Quad(i, i + cells + 1, i + cells + 2, i + 1);
            }
        return b.Build("Plane", PrimitiveType.Plane);
    }

    static Mesh BuildQuad()
    {
        var b = new Builder();
        var n = new Vector3(0, 0, -1);
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad", PrimitiveType.Quad);
    }

    /// <summary>
    /// Round shapes in three levels of detail, each dropping to the next while it is small on screen:
    /// a chord of 12 or 8 sides strays at most about half a pixel from the true circle at those sizes.
    /// </summary>
    static Mesh WithLowerDetail(Mesh full, Mesh half, Mesh low)
    {
        full.lowerDetail = half;
        full.lowerDetailBelowPixels = 32f;
        half.lowerDetail = low;
        half.lowerDetailBelowPixels = 12f;
        return full;
    }

    static Mesh BuildSphere(int segments, int rings) => BuildRoundedTube("Sphere", PrimitiveType.Sphere, 0.5f, 0f, segments, rings);

    static Mesh BuildCapsule(int segments, int rings) => BuildRoundedTube("Capsule", PrimitiveType.Capsule, 0.5f, 0.5f, segments, rings);

    /// <summary>
    /// A sphere of <paramref name="radius"/> split at its equator and pulled apart by
    /// 2 x <paramref name="halfStraight"/>: 0 gives a sphere, 0.5 the 2 m capsule.
    /// </summary>
    static Mesh BuildRoundedTube(string name, PrimitiveType type, float radius, float halfStraight, int segments, int rings)
    {
        // rings: latitude bands over the whole sphere (even, so the equator is a ring)
        var b = new Builder();
        float totalHeight = 2f * (radius + halfStraight);
        var rows = new List<int>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2f; // -90 (bottom) .. +90 (top)
            float y = MathF.Sin(lat) * radius;
            float r = MathF.Cos(lat) * radius;
            float offset = ring < rings / 2 ? -halfStraight : ring > rings / 2 ? halfStraight : 0f;
            // The capsule's equator ring is doubled: once at the bottom of the straight part, once at its top.
            int copies = halfStraight > 0f && ring == rings / 2 ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float off = copies == 2 ? (copy == 0 ? -halfStraight : halfStraight) : offset;
                rows.Add(b.V.Count);
                for (int s = 0; s <= segments; s++)
                {
                    float lon = 2f * MathF.PI * s / segments;
                    var dir = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(lon) * MathF.Cos(lat));
                    var p = new Vector3(MathF.Sin(lon) * r, y + off, MathF.Cos(lon) * r);
                    b.Add(p, dir, new Vector2(s / (float)segments, (p.Y + totalHeight / 2f) / totalHeight));
                }
            }
        }
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int s = 0; s < segments; s++)
            {
                int lo = rows[row] + s, hi = rows[row + 1] + s;
                // Longitude grows clockwise seen from above, so (lo, lo+1, hi+1, hi) is clockwise from outside.
                b.Quad(lo, lo + 1, hi + 1, hi);
            }
        return b.Build(name, type);
    }

    static Mesh BuildCylinder(int segments)
    {
        var b = new Builder();
        const float r = 0.5f, h = 1f;
        int side = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float lon = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Sin(lon), 0, MathF.Cos(lon));
            b.Add(new Vector3(n.X * r, -h, n.Z * r), n, new Vector2(s / (float)segments, 0));
            b.Add(new Vector3(n.X * r, h, n.Z * r), n, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int lo = side + 2 * s;
            b.Quad(lo, lo + 2, lo + 3, lo + 1);
        }
        Cap(b, h, Vector3.UnitY, segments);
        Cap(b, -h, -Vector3.UnitY, segments);
        return b.Build("Cylinder", PrimitiveType.Cylinder);

        static void Cap(Builder b, float y, Vector3 n, int segments)
        {
            int centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.V.Count;
            for (int s = 0; s <= segments; s++)
            {
                float lon = 2f * MathF.PI * s / segments;
                float x = MathF.Sin(lon), z = MathF.Cos(lon);
                b.Add(new Vector3(x * r, y, z * r), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
            }
            for (int s = 0; s < segments; s++)
            {
                // Seen from above, longitude runs clockwise: the top cap goes centre, s, s+1; the bottom one the other way.
                if (n.Y > 0) { b.T.Add(centre); b.T.Add(first + s); b.T.Add(first + s + 1); }
                else { b.T.Add(centre); b.T.Add(first + s + 1); b.T.Add(first + s); }
            }
        }
    }
}
