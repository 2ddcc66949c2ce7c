using System.Numerics;

namespace Antarkota;

/// <summary>
/// Triangle mesh data: positions, normals, texture coordinates, optional vertex colours, indices.
/// Front faces wind clockwise seen from the front, so the plain cross product (b - a) x (c - a)
/// of a triangle points out of it. Call <see cref="MarkChanged"/> after editing the arrays.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public int[] triangles = Array.Empty<int>();
    /// <summary>
    /// How many triangles at the start of <see cref="triangles"/> face up, the rest facing sideways
    /// or down: a map camera looking straight down sees only those first ones. -1: not sorted so.
    /// </summary>
    public int upFacingTriangles = -1;
    /// <summary>Which primitive this mesh is (the renderer may use a shared GPU copy); Custom for built meshes.</summary>
    public PrimitiveType Primitive { get; init; } = PrimitiveType.Custom;
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>
    /// A coarser version drawn instead while this mesh covers fewer than <see cref="lowerDetailBelowPixels"/>
    /// pixels across on screen (a walker far down the street needs no 800 triangles); it may have a
    /// coarser one of its own. Null: this mesh at every size.
    /// </summary>
    public Mesh? lowerDetail;
    public float lowerDetailBelowPixels;

    /// <summary>The mesh to draw when it covers <paramref name="pixelsAcross"/> pixels: this one or the coarsest stand-in meant for that size.</summary>
    public Mesh ForScreenSize(float pixelsAcross)
    {
        var m = this;
        while (m.lowerDetail != null && pixelsAcross < m.lowerDetailBelowPixels) m = m.lowerDetail;
        return m;
    }

    int _boundsVersion = -1;
    Vector3 _boundsMin, _boundsMax;

    /// <summary>Axis-aligned bounds of the vertices, cached until the next <see cref="MarkChanged"/>.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (_boundsVersion == Version && _boundsVersion >= 0) return (_boundsMin, _boundsMax);
        if (vertices.Length == 0) { _boundsMin = _boundsMax = Vector3.Zero; }
        else
        {
            Vector3 min = vertices[0], max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            _boundsMin = min; _boundsMax = max;
        }
        _boundsVersion = Version;
        return (_boundsMin, _boundsMax);
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = VectorMath.NormalizedOrZero(n[i]);
        normals = n;
        MarkChanged();
    }
}
