using System.Numerics;

namespace Antarkota;

/// <summary>Triangle mesh data: positions, normals, texture coordinates, optional vertex colours, indices.</summary>
public sealed class Mesh
{
    public string name { get; set; } = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[]? colors;
    public int[] triangles = Array.Empty<int>();
    /// <summary>Which primitive this mesh is (the renderer may use a shared GPU copy); Custom for built meshes.</summary>
    public PrimitiveType Primitive { get; init; } = PrimitiveType.Custom;
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    public (Vector3 min, Vector3 max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        return (min, max);
    }
}

public enum PrimitiveType { Custom, Cube, Cylinder, Sphere, Plane, Capsule, Quad }
