namespace Antarkota;

/// <summary>
/// Throws its material onto the surfaces in front of it (a headlight's pool of light on the road).
/// The renderer approximates it with one glowing quad laid where the projector's forward ray meets
/// the ground under its root object, sized from the field of view.
/// </summary>
public sealed class Projector : Component
{
    public Material? material;
    public float fieldOfView = 40f;
    public float aspectRatio = 1f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 25f;
    public bool orthographic;
    public float orthographicSize = 2f;

    RenderWorld? _world;

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }
}
