using System.Numerics;

namespace Antarkota;

/// <summary>
/// Gathers a town's unmoving geometry per material and per square tile of ground, then turns each
/// gathering into one static renderer placed at its tile's corner. A town of thousands of boxes so
/// becomes a few hundred meshes, which the renderer merges further per material and chunk.
/// </summary>
public sealed class StaticGeometry
{
    public const float TileSize = 250f;
    const int MaxVertices = 60000;

    readonly Dictionary<(int, int, Material), GeometryBuilder> _open = new();
    readonly List<(Vector3 origin, Material material, GeometryBuilder geometry)> _full = new();

    /// <summary>The builder collecting <paramref name="surface"/>'s material near <paramref name="at"/>, tinted; add in world coordinates.</summary>
    public GeometryBuilder For(Surface surface, Vector3 at)
    {
        var b = For(surface.material, at);
        b.color = surface.tint;
        return b;
    }

    /// <summary>The builder collecting <paramref name="material"/> near <paramref name="at"/>, untinted; add in world coordinates.</summary>
    public GeometryBuilder For(Material material, Vector3 at)
    {
        var b = Open(material, at);
        b.color = Color.White;
        return b;
    }

    GeometryBuilder Open(Material material, Vector3 at)
    {
        int tx = (int)MathF.Floor(at.X / TileSize), tz = (int)MathF.Floor(at.Z / TileSize);
        var key = (tx, tz, material);
        if (_open.TryGetValue(key, out var b))
        {
            if (b.VertexCount < MaxVertices) return b;
            _full.Add((TileOrigin(tx, tz), material, b));
        }
        b = new GeometryBuilder();
        _open[key] = b;
        return b;
    }

    static Vector3 TileOrigin(int tx, int tz) => new(tx * TileSize, 0, tz * TileSize);

    public int PendingMeshes => _open.Count + _full.Count;

    /// <summary>
    /// Emits every gathering as a static renderer under <paramref name="parent"/>, yielding after every
    /// <paramref name="perChunk"/> meshes so a background load spreads the work.
    /// </summary>
    public IEnumerable<int> Emit(Transform parent, int layer, int perChunk = 24)
    {
        var all = new List<(Vector3, Material, GeometryBuilder)>(_full);
        foreach (var ((tx, tz, m), b) in _open) all.Add((TileOrigin(tx, tz), m, b));
        _open.Clear();
        _full.Clear();
        int done = 0;
        foreach (var (origin, material, geometry) in all)
        {
            if (geometry.IsEmpty) continue;
            var mesh = geometry.ToMesh($"{material.name} {origin.X:0} {origin.Z:0}");
            for (int i = 0; i < mesh.vertices.Length; i++) mesh.vertices[i] -= origin;
            var go = GameObject.CreateChild(mesh.name, parent);
            go.layer = layer;
            go.transform.position = origin;
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = mesh;
            r.material = material;
            r.isStatic = true;
            if (++done % perChunk == 0) yield return done;
        }
        yield return done;
    }
}
