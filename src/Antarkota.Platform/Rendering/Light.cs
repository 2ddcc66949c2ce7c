namespace Antarkota;

public enum LightType { Directional, Point, Spot }

/// <summary>A light. The directional one is the sun; point and spot lights are approximated by the renderer.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Point;
    public Color color = Color.White;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;
}
