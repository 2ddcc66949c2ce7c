using System.Numerics;

namespace Antarkota;

/// <summary>
/// Draws a mesh with a material at its object's pose. Static renderers never move after they are
/// enabled: the renderer merges them with the others of their material, so moving one has no
/// effect until it is disabled and enabled again.
/// </summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    /// <summary>Never moves after the scene activates; the renderer may merge it with others of its material.</summary>
    public bool isStatic;
    public bool castShadows = true;
    /// <summary>
    /// This renderer's own colour, multiplied into the material's: renderers sharing a mesh and a
    /// material still draw together in one instanced draw, each in its own colour (a car's paint).
    /// </summary>
    public Color tint = Color.White;

    /// <summary>The material shared with every renderer that uses it (editing it changes them all).</summary>
    public Material? sharedMaterial { get => material; set => material = value; }

    internal StaticBatch? Batch;
    RenderWorld? _world;

    protected internal override void OnEnable()
    {
        _world = RenderWorld.Current;
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    /// <summary>World-space axis-aligned bounds of the mesh at the object's current pose.</summary>
    public (Vector3 min, Vector3 max) bounds
    {
        get
        {
            if (mesh == null) { var p = transform.position; return (p, p); }
            var (lmin, lmax) = mesh.Bounds();
            return TransformBounds(lmin, lmax, transform.localToWorldMatrix);
        }
    }

    /// <summary>The box around a local box after a transform (centre moved, extents through the absolute matrix).</summary>
    public static (Vector3 min, Vector3 max) TransformBounds(Vector3 min, Vector3 max, in Matrix4x4 m)
    {
        Vector3 c = (min + max) * 0.5f, e = (max - min) * 0.5f;
        Vector3 wc = Vector3.Transform(c, m);
        Vector3 we = new(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return (wc - we, wc + we);
    }
}
