using System.Numerics;

namespace Antarkota;

/// <summary>
/// The geometry of one traffic car, gathered by material: the painted body (drawn white and tinted
/// with each car's own paint), glass, dark trim, head lamps, tail lamps and a fixed-colour detail
/// (a stripe, a cargo box). Each becomes one mesh shared by every car of the kind.
/// </summary>
public sealed class TrafficCarParts
{
    public readonly GeometryBuilder paint = new(), glass = new(), trim = new(), lamps = new(), tails = new(), detail = new();
    /// <summary>The fixed colour of <see cref="detail"/>.</summary>
    public Color detailColour = new(0.92f, 0.92f, 0.9f);

    public void Box(GeometryBuilder g, float x0, float y0, float z0, float x1, float y1, float z1) =>
        g.AddBox(new Vector3((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, (z0 + z1) * 0.5f), new Vector3(x1 - x0, y1 - y0, z1 - z0), Vector2.Zero);

    /// <summary>A box as wide as <paramref name="w"/>, centred across the car.</summary>
    public void Box(GeometryBuilder g, float w, float y0, float z0, float y1, float z1) => Box(g, -w * 0.5f, y0, z0, w * 0.5f, y1, z1);

    /// <summary>Bumpers front and back, a pair of head lamps and a pair of tail lamps, for a body of length <paramref name="l"/> and width <paramref name="w"/>.</summary>
    public void Ends(float l, float w, float lampY, float bumperY = 0.35f)
    {
        float f = l * 0.5f, b = -l * 0.5f;
        Box(trim, w + 0.04f, bumperY, f - 0.15f, bumperY + 0.22f, f + 0.06f);
        Box(trim, w + 0.04f, bumperY, b - 0.06f, bumperY + 0.22f, b + 0.15f);
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * (w * 0.5f - 0.28f);
            Box(lamps, x - 0.18f, lampY, f - 0.02f, x + 0.18f, lampY + 0.14f, f + 0.03f);
            Box(tails, x - 0.16f, lampY, b - 0.03f, x + 0.16f, lampY + 0.16f, b + 0.02f);
        }
    }
}
