namespace Antarkota;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light. The directional one is the sun (it shines along its object's forward axis). Point and
/// spot lights are approximated by the renderer as cheap added light from the few nearest to the
/// camera; a spot light with <see cref="drawBeam"/> also shows its beam as a faint glowing cone.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Point;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full opening angle of a spot light's cone, degrees.</summary>
    public float spotAngle = 30f;
    /// <summary>Draw a spot light's beam as a translucent cone (headlights in the dark or in rain).</summary>
    public bool drawBeam;
    /// <summary>Opacity of that beam at its apex.</summary>
    public float beamAlpha = 0.25f;

    RenderWorld? _world;

    protected internal override void OnEnable() { _world = RenderWorld.Current; _world.Add(this); }
    protected internal override void OnDisable() { _world?.Remove(this); _world = null; }
}
