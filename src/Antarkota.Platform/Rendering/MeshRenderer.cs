namespace Antarkota;

/// <summary>Draws a mesh with a material at its object's pose. Static renderers never move and are merged per material.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material? material;
    /// <summary>Never moves after the scene activates; the renderer may merge it with others of its material.</summary>
    public bool isStatic;
    public bool castShadows = true;
}
