using System.Numerics;

namespace Antarkota;

/// <summary>
/// Collects triangles for one custom mesh: boxes, quads, cylinders, cones and spheres, each placed
/// by a position and rotation. Faces wind clockwise seen from the front, so (b - a) × (c - a)
/// points out of them, as the renderer expects. Texture coordinates are either one fixed point
/// (a colour cell of a palette texture) or tiled by metres (facades, roads). Vertices take the
/// current <see cref="color"/>, which the renderer multiplies into the texture, so many tints of one
/// surface share a material; a mesh built all in white carries no colours at all.
/// </summary>
public sealed class GeometryBuilder
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _c = new();
    readonly List<int> _t = new();
    bool _tinted;

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color color = Color.White;

    public int VertexCount => _v.Count;
    public bool IsEmpty => _t.Count == 0;

    public void Clear() { _v.Clear(); _n.Clear(); _uv.Clear(); _c.Clear(); _t.Clear(); _tinted = false; color = Color.White; }

    int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        _v.Add(p); _n.Add(n); _uv.Add(uv); _c.Add(color);
        if (color != Color.White) _tinted = true;
        return _v.Count - 1;
    }

    /// <summary>A flat quad a-b-c-d, clockwise seen from the side it faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Vector3 n = VectorMath.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        int i = Vertex(a, n, ua), j = Vertex(b, n, ub), k = Vertex(c, n, uc), l = Vertex(d, n, ud);
        _t.Add(i); _t.Add(j); _t.Add(k);
        _t.Add(i); _t.Add(k); _t.Add(l);
    }

    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uv) => AddQuad(a, b, c, d, uv, uv, uv, uv);

    /// <summary>
    /// A horizontal rectangle facing up at height <paramref name="y"/>, centred on (x, z) with its
    /// length along <paramref name="along"/>; u runs across, v along, <paramref name="metresPerTile"/> per repeat.
    /// </summary>
    public void AddGroundRect(Vector3 centre, Vector3 along, float length, float width, Vector2 metresPerTile, Vector2 uvOrigin = default)
    {
        Vector3 f = VectorMath.NormalizedOrZero(new Vector3(along.X, 0, along.Z));
        Vector3 r = new(f.Z, 0, -f.X);           // right of 'along' in this left-handed frame
        Vector3 hf = f * (length * 0.5f), hr = r * (width * 0.5f);
        float u1 = width / metresPerTile.X, v1 = length / metresPerTile.Y;
        // Seen from above: back-left, front-left, front-right, back-right is clockwise.
        AddQuad(centre - hf - hr, centre + hf - hr, centre + hf + hr, centre - hf + hr,
            uvOrigin, uvOrigin + new Vector2(0, v1), uvOrigin + new Vector2(u1, v1), uvOrigin + new Vector2(u1, 0));
    }

    /// <summary>
    /// An axis-aligned rectangle facing up at height <paramref name="y"/>, textured in world
    /// coordinates, so neighbouring or overlapping pieces of one surface line up seamlessly.
    /// </summary>
    public void AddFlatRect(float minX, float minZ, float maxX, float maxZ, float y, float metresPerTile)
    {
        if (maxX <= minX || maxZ <= minZ) return;
        float k = 1f / metresPerTile;
        AddQuad(new Vector3(minX, y, minZ), new Vector3(minX, y, maxZ), new Vector3(maxX, y, maxZ), new Vector3(maxX, y, minZ),
            new Vector2(minX * k, minZ * k), new Vector2(minX * k, maxZ * k), new Vector2(maxX * k, maxZ * k), new Vector2(maxX * k, minZ * k));
    }

    /// <summary>
    /// An upright wall from <paramref name="from"/> to <paramref name="to"/> (their heights ignored)
    /// between two heights, facing to the right of from→to; u runs along it from <paramref name="uStart"/>.
    /// </summary>
    public void AddWall(Vector3 from, Vector3 to, float bottom, float top, Vector2 metresPerTile, float uStart = 0f)
    {
        Vector3 a = new(from.X, bottom, from.Z), b = new(to.X, bottom, to.Z);
        Vector3 up = new(0, top - bottom, 0);
        float u0 = uStart / metresPerTile.X, u1 = (uStart + Vector3.Distance(a, b)) / metresPerTile.X;
        float v0 = bottom / metresPerTile.Y, v1 = top / metresPerTile.Y;
        AddQuad(a, a + up, b + up, b, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, every corner at one texture point.</summary>
    public void AddBox(Vector3 centre, Vector3 size, Quaternion rotation, Vector2 uv) =>
        Box(centre, size, rotation, Vector2.Zero, uv, sides: true, top: true, bottom: true);

    public void AddBox(Vector3 centre, Vector3 size, Vector2 uv) => AddBox(centre, size, Quaternion.Identity, uv);

    /// <summary>
    /// A box whose faces tile their texture every <paramref name="metresPerTile"/> (u along the face,
    /// v upwards from the box's bottom), as a facade of windows one storey high.
    /// </summary>
    public void AddTiledBox(Vector3 centre, Vector3 size, Quaternion rotation, Vector2 metresPerTile, bool top = true, bool bottom = false) =>
        Box(centre, size, rotation, metresPerTile, Vector2.Zero, sides: true, top, bottom);

    void Box(Vector3 c, Vector3 size, Quaternion q, Vector2 tile, Vector2 flatUv, bool sides, bool top, bool bottom)
    {
        Vector3 h = size * 0.5f;
        Vector3 X = Vector3.Transform(new Vector3(h.X, 0, 0), q);
        Vector3 Y = Vector3.Transform(new Vector3(0, h.Y, 0), q);
        Vector3 Z = Vector3.Transform(new Vector3(0, 0, h.Z), q);
        // Each face: its outward axis, then 'right' and 'up' as seen from outside.
        if (sides)
        {
            Face(c, -Z, X, Y, size.X, size.Y, tile, flatUv);   // back (-Z)
            Face(c, Z, -X, Y, size.X, size.Y, tile, flatUv);   // front (+Z)
            Face(c, X, Z, Y, size.Z, size.Y, tile, flatUv);    // right (+X)
            Face(c, -X, -Z, Y, size.Z, size.Y, tile, flatUv);  // left (-X)
        }
        if (top) Face(c, Y, X, Z, size.X, size.Z, tile, flatUv);
        if (bottom) Face(c, -Y, X, -Z, size.X, size.Z, tile, flatUv);
    }

    void Face(Vector3 c, Vector3 outward, Vector3 right, Vector3 up, float w, float h, Vector2 tile, Vector2 flatUv)
    {
        Vector3 o = c + outward;
        Vector3 bl = o - right - up, tl = o - right + up, tr = o + right + up, br = o + right - up;
        if (tile == Vector2.Zero) { AddQuad(bl, tl, tr, br, flatUv); return; }
        float u = w / tile.X, v = h / tile.Y;
        AddQuad(bl, tl, tr, br, new Vector2(0, 0), new Vector2(0, v), new Vector2(u, v), new Vector2(u, 0));
    }

    /// <summary>
    /// A gabled roof over a rectangle: two slopes meeting at a ridge <paramref name="rise"/> above
    /// <paramref name="eaves"/>, running along the rotated X axis, and the two triangular gables.
    /// </summary>
    public void AddGableRoof(Vector3 centre, float length, float width, float eaves, float rise, Quaternion rotation, Vector2 metresPerTile)
    {
        Vector3 X = Vector3.Transform(new Vector3(length * 0.5f, 0, 0), rotation);
        Vector3 Z = Vector3.Transform(new Vector3(0, 0, width * 0.5f), rotation);
        Vector3 baseC = new(centre.X, eaves, centre.Z), ridge = baseC + new Vector3(0, rise, 0);
        float slope = MathF.Sqrt(width * width * 0.25f + rise * rise);
        float u = length / metresPerTile.X, v = slope / metresPerTile.Y;
        // Front slope (+Z side) and back slope, each clockwise seen from above-outside.
        AddQuad(baseC + Z + X, ridge + X, ridge - X, baseC + Z - X, new Vector2(0, 0), new Vector2(0, v), new Vector2(u, v), new Vector2(u, 0));
        AddQuad(baseC - Z - X, ridge - X, ridge + X, baseC - Z + X, new Vector2(0, 0), new Vector2(0, v), new Vector2(u, v), new Vector2(u, 0));
        Triangle(baseC - Z + X, ridge + X, baseC + Z + X, new Vector2(0.5f, 0.5f));
        Triangle(baseC + Z - X, ridge - X, baseC - Z - X, new Vector2(0.5f, 0.5f));
    }

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uv)
    {
        Vector3 n = VectorMath.NormalizedOrZero(Vector3.Cross(b - a, c - a));
        _t.Add(Vertex(a, n, uv)); _t.Add(Vertex(b, n, uv)); _t.Add(Vertex(c, n, uv));
    }

    /// <summary>An upright cylinder (or a cone when the radii differ) standing on <paramref name="baseCentre"/>.</summary>
    public void AddCylinder(Vector3 baseCentre, float radiusBottom, float radiusTop, float height, int segments, Vector2 uv, bool caps = true) =>
        AddCylinder(baseCentre, Quaternion.Identity, radiusBottom, radiusTop, height, segments, uv, caps);

    /// <summary>A cylinder along the rotated Y axis from <paramref name="baseCentre"/>.</summary>
    public void AddCylinder(Vector3 baseCentre, Quaternion rotation, float radiusBottom, float radiusTop, float height, int segments, Vector2 uv, bool caps = true)
    {
        segments = Math.Max(3, segments);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 top = baseCentre + axis * height;
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector3 d0 = Vector3.Transform(new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)), rotation);
            Vector3 d1 = Vector3.Transform(new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)), rotation);
            Vector3 n0 = Vector3.Normalize(d0 + axis * slope), n1 = Vector3.Normalize(d1 + axis * slope);
            // Going round by increasing angle turns from +Z towards +X: seen from outside that is right to left,
            // so the side quad is b0, t0, t1, b1 reversed to keep the winding clockwise from outside.
            Vector3 b0 = baseCentre + d0 * radiusBottom, b1 = baseCentre + d1 * radiusBottom;
            Vector3 t0 = top + d0 * radiusTop, t1 = top + d1 * radiusTop;
            int i0 = Vertex(b1, n1, uv), i1 = Vertex(t1, n1, uv), i2 = Vertex(t0, n0, uv), i3 = Vertex(b0, n0, uv);
            _t.Add(i0); _t.Add(i1); _t.Add(i2);
            _t.Add(i0); _t.Add(i2); _t.Add(i3);
            if (caps)
            {
                if (radiusTop > 0f)
                {
                    int c = Vertex(top, axis, uv), p = Vertex(t0, axis, uv), q = Vertex(t1, axis, uv);
                    _t.Add(c); _t.Add(p); _t.Add(q);
                }
                if (radiusBottom > 0f)
                {
                    int c = Vertex(baseCentre, -axis, uv), p = Vertex(b1, -axis, uv), q = Vertex(b0, -axis, uv);
                    _t.Add(c); _t.Add(p); _t.Add(q);
                }
            }
        }
    }

    /// <summary>An ellipsoid with the given radii, a low-poly ball for heads and tree crowns.</summary>
    public void AddSphere(Vector3 centre, Vector3 radii, int rings, int segments, Vector2 uv) =>
        AddSphere(centre, radii, Quaternion.Identity, rings, segments, uv);

    public void AddSphere(Vector3 centre, Vector3 radii, Quaternion rotation, int rings, int segments, Vector2 uv)
    {
        rings = Math.Max(2, rings); segments = Math.Max(3, segments);
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;                  // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                Vector3 p = unit * radii;
                Vector3 n = VectorMath.NormalizedOrZero(new Vector3(unit.X / radii.X, unit.Y / radii.Y, unit.Z / radii.Z));
                Vertex(centre + Vector3.Transform(p, rotation), Vector3.Transform(n, rotation), uv);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + r * row + s, b = a + 1, c = a + row, d = c + 1;
                // Upper-left a, upper-right b, lower c/d; increasing theta runs right to left seen from outside.
                if (r > 0) { _t.Add(a); _t.Add(c); _t.Add(b); }
                if (r < rings - 1) { _t.Add(b); _t.Add(c); _t.Add(d); }
            }
    }

    /// <summary>Appends another builder's triangles moved by a pose (used to stamp props).</summary>
    public void Append(GeometryBuilder other, Vector3 offset, Quaternion rotation)
    {
        int start = _v.Count;
        for (int i = 0; i < other._v.Count; i++)
        {
            _v.Add(offset + Vector3.Transform(other._v[i], rotation));
            _n.Add(Vector3.Transform(other._n[i], rotation));
            _uv.Add(other._uv[i]);
            _c.Add(other._c[i]);
        }
        _tinted |= other._tinted;
        foreach (int t in other._t) _t.Add(start + t);
    }

    public Mesh ToMesh(string name) => new()
    {
        name = name,
        vertices = _v.ToArray(),
        normals = _n.ToArray(),
        uv = _uv.ToArray(),
        colors = _tinted ? _c.ToArray() : null,
        triangles = _t.ToArray(),
    };
}
