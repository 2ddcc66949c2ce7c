using System.Numerics;

namespace Antarkota;

/// <summary>
/// Static renderers of one material, one layer and one chunk, merged into as few meshes as the
/// renderer's 16-bit indices allow. <see cref="Version"/> changes whenever a renderer joins or
/// leaves, and <see cref="BuildMeshes"/> then merges again (a town streaming in or out rebuilds
/// only its own chunks).
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Vertices one merged mesh may hold (16-bit indices).</summary>
    public const int MaxVerticesPerMesh = 65535;

    readonly List<MeshRenderer> _renderers = new();

    public Material material { get; }
    public int layer { get; }
    public int chunkX { get; }
    public int chunkZ { get; }
    public int Version { get; private set; }
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    internal StaticBatch(Material material, int layer, int chunkX, int chunkZ)
    {
        this.material = material;
        this.layer = layer;
        this.chunkX = chunkX;
        this.chunkZ = chunkZ;
    }

    internal void Add(MeshRenderer r) { _renderers.Add(r); Version++; }
    internal void Remove(MeshRenderer r) { if (_renderers.Remove(r)) Version++; }

    /// <summary>
    /// The renderers' meshes in world space, split so no mesh exceeds <see cref="MaxVerticesPerMesh"/>
    /// vertices, and the world bounds of everything. A mesh larger than that limit on its own is left out with a warning.
    /// </summary>
    public List<Mesh> BuildMeshes(out Vector3 boundsMin, out Vector3 boundsMax) => Merge(Snapshot(), out boundsMin, out boundsMax);

    /// <summary>One renderer's part of a merge: its mesh and where it stands.</summary>
    public readonly record struct Part(Mesh mesh, Matrix4x4 world);

    /// <summary>
    /// The renderers' meshes and poses as they are now (meshes too large to merge are left out with
    /// a warning), for <see cref="Merge"/> to work on, on any thread: static meshes do not change.
    /// </summary>
    public Part[] Snapshot()
    {
        var parts = new List<Part>(_renderers.Count);
        foreach (var r in _renderers)
        {
            var m = r.mesh;
            if (m == null || m.vertices.Length == 0) continue;
            if (m.vertices.Length > MaxVerticesPerMesh)
            {
                Log.Warning($"Static mesh '{m.name}' on '{r.name}' has {m.vertices.Length} vertices, more than one merged mesh holds; it is not drawn.");
                continue;
            }
            parts.Add(new Part(m, r.transform.localToWorldMatrix));
        }
        return parts.ToArray();
    }

    /// <summary>Merges a snapshot into meshes of at most <see cref="MaxVerticesPerMesh"/> vertices, with the world bounds of everything.</summary>
    public List<Mesh> Merge(Part[] parts, out Vector3 boundsMin, out Vector3 boundsMax)
    {
        var result = new List<Mesh>();
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        bool anyColours = false;
        foreach (var part in parts) if (part.mesh.colors != null) anyColours = true;

        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>();
        var col = anyColours ? new List<Color>() : null;
        // Up-facing triangles go first in each merged mesh, so a view from straight above can stop after them.
        var up = new List<int>(); var tri = new List<int>();

        foreach (var part in parts)
        {
            var m = part.mesh;
            if (v.Count + m.vertices.Length > MaxVerticesPerMesh) Flush();

            Matrix4x4 world = part.world;
            Matrix4x4.Invert(world, out var inv);
            Matrix4x4 normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = world.GetDeterminant() < 0f;
            int baseIndex = v.Count;
            bool hasNormals = m.normals.Length == m.vertices.Length;
            bool hasUv = m.uv.Length == m.vertices.Length;
            for (int i = 0; i < m.vertices.Length; i++)
            {
                var p = Vector3.Transform(m.vertices[i], world);
                v.Add(p);
                boundsMin = Vector3.Min(boundsMin, p);
                boundsMax = Vector3.Max(boundsMax, p);
                n.Add(hasNormals ? VectorMath.NormalizedOrZero(Vector3.TransformNormal(m.normals[i], normalMatrix)) : Vector3.UnitY);
                uv.Add(hasUv ? m.uv[i] : Vector2.Zero);
                col?.Add(m.colors != null && i < m.colors.Length ? m.colors[i] : Color.White);
            }
            var t = m.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // A mirroring scale turns the winding inside out; swap two corners to keep the front in front.
                int a = baseIndex + t[i], b = baseIndex + (mirrored ? t[i + 2] : t[i + 1]), c = baseIndex + (mirrored ? t[i + 1] : t[i + 2]);
                var into = FacesUp(v, n, a, b, c, material.doubleSided) ? up : tri;
                into.Add(a);
                into.Add(b);
                into.Add(c);
            }
        }
        Flush();
        if (result.Count == 0) boundsMin = boundsMax = Vector3.Zero;
        return result;

        void Flush()
        {
            if (v.Count == 0) return;
            int upFacing = up.Count / 3;
            up.AddRange(tri);
            result.Add(new Mesh
            {
                name = $"{material.name} batch {chunkX},{chunkZ} #{result.Count}",
                vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), colors = col?.ToArray(), triangles = up.ToArray(),
                upFacingTriangles = upFacing,
            });
            v.Clear(); n.Clear(); uv.Clear(); col?.Clear(); up.Clear(); tri.Clear();
        }
    }

    /// <summary>
    /// Whether a camera straight above can see the triangle: its face turns up, or its corners'
    /// normals say so (kept as well, in case a mesh winds the other way). Both sides count when double-sided.
    /// </summary>
    static bool FacesUp(List<Vector3> v, List<Vector3> n, int a, int b, int c, bool doubleSided)
    {
        var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        float faceUp = face.Y, normalsUp = n[a].Y + n[b].Y + n[c].Y;
        if (doubleSided) { faceUp = MathF.Abs(faceUp); normalsUp = MathF.Abs(normalsUp); }
        return faceUp > 1e-3f * face.Length() || normalsUp > 1e-3f;
    }
}
