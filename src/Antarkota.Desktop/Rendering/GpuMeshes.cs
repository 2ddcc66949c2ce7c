using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Antarkota;

/// <summary>
/// GPU copies of meshes, uploaded on first use and again whenever a mesh's Version changes.
/// Meshes not drawn for a while are released (a streamed-out town's cars, say).
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> _stale = new();

    public int Count => _entries.Count;

    /// <summary>Meshes uploaded since the start (the bench counts them per frame).</summary>
    public static int Uploads;

    public RlMesh Get(Mesh mesh, int frame)
    {
        if (!_entries.TryGetValue(mesh, out var e))
        {
            e = new Entry { Mesh = Upload(mesh), Version = mesh.Version };
            _entries[mesh] = e;
        }
        else if (e.Version != mesh.Version)
        {
            Raylib.UnloadMesh(e.Mesh);
            e.Mesh = Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsedFrame = frame;
        return e.Mesh;
    }

    /// <summary>Releases meshes not drawn in the last <paramref name="maxAge"/> frames.</summary>
    public void Sweep(int frame, int maxAge)
    {
        foreach (var (mesh, e) in _entries)
            if (frame - e.LastUsedFrame > maxAge) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            Raylib.UnloadMesh(_entries[mesh].Mesh);
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadMesh(e.Mesh);
        _entries.Clear();
    }

    /// <summary>
    /// Copies a mesh into raylib's buffers and onto the GPU. raylib's indices are 16-bit, so a mesh
    /// with more vertices is expanded to one vertex per triangle corner and drawn unindexed.
    /// </summary>
    public static unsafe RlMesh Upload(Mesh m)
    {
        Uploads++;
        int n = m.vertices.Length;
        var tris = m.triangles;
        bool indexed = n <= StaticBatch.MaxVerticesPerMesh;
        int count = indexed ? n : tris.Length;
        var normals = m.normals.Length == n ? m.normals : SmoothNormals(m);
        bool hasUv = m.uv.Length == n;
        bool hasColours = m.colors != null && m.colors.Length == n;

        var rm = new RlMesh(count, tris.Length / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        if (hasColours) rm.AllocColors();
        if (indexed) rm.AllocIndices();
        var pos = rm.VerticesAs<Vector3>();
        var nor = rm.NormalsAs<Vector3>();
        var uv = rm.TexCoordsAs<Vector2>();
        var col = hasColours ? rm.ColorsAs<Raylib_cs.Color>() : default;
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : tris[k];
            pos[k] = m.vertices[i];
            nor[k] = normals[i];
            uv[k] = hasUv ? m.uv[i] : Vector2.Zero;
            if (hasColours) col[k] = RaylibConvert.ToRaylib(m.colors![i]);
        }
        if (indexed)
        {
            var idx = rm.IndicesAs<ushort>();
            for (int k = 0; k < tris.Length; k++) idx[k] = (ushort)tris[k];
        }
        Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    static Vector3[] SmoothNormals(Mesh m)
    {
        var n = new Vector3[m.vertices.Length];
        var t = m.triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            var face = Vector3.Cross(m.vertices[t[i + 1]] - m.vertices[t[i]], m.vertices[t[i + 2]] - m.vertices[t[i]]);
            n[t[i]] += face; n[t[i + 1]] += face; n[t[i + 2]] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }
}
