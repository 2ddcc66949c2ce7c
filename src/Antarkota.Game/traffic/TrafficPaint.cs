namespace Antarkota;

/// <summary>
/// Gives a traffic car one of its kind's paints each time it comes onto the road. The paint is the
/// body renderers' own tint, so every car of a kind still shares its meshes and materials and the
/// whole kind draws together.
/// </summary>
public class TrafficPaint : Component
{
    public MeshRenderer[] body = Array.Empty<MeshRenderer>();
    public Color[] paints = Array.Empty<Color>();
    /// <summary>The paint of this life on the road.</summary>
    public Color current = Color.White;

    protected override void OnEnable()
    {
        if (paints.Length == 0) return;
        current = paints[GameRandom.Range(0, paints.Length)];
        for (int i = 0; i < body.Length; i++) body[i].tint = current;
    }
}
