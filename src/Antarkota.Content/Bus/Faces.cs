using System.Numerics;

namespace Antarkota;

/// <summary>Textured faces for meshes whose corners carry their own texture coordinates (liveries, rims, lamps).</summary>
public static class Faces
{
    /// <summary>A quad a-b-c-d facing <paramref name="outward"/>, whatever order the corners were given in.</summary>
    public static void Quad(GeometryBuilder g, Vector3 outward, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f) g.AddQuad(a, b, c, d, ua, ub, uc, ud);
        else g.AddQuad(a, d, c, b, ua, ud, uc, ub);
    }

    /// <summary>
    /// A flat disc facing <paramref name="normal"/>, its texture coordinates the unit square around the
    /// centre (u along <paramref name="right"/>, v along the normal × right).
    /// </summary>
    public static void Disc(GeometryBuilder g, Vector3 centre, Vector3 normal, Vector3 right, float radius, int segments)
    {
        Vector3 up = Vector3.Normalize(Vector3.Cross(normal, right));
        var uc = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Vector2 d0 = new(MathF.Cos(a0), MathF.Sin(a0)), d1 = new(MathF.Cos(a1), MathF.Sin(a1));
            Vector3 p0 = centre + (right * d0.X + up * d0.Y) * radius, p1 = centre + (right * d1.X + up * d1.Y) * radius;
            // The fourth corner repeats the third: one real triangle per segment.
            Quad(g, normal, centre, p0, p1, p1, uc, uc + d0 * 0.5f, uc + d1 * 0.5f, uc + d1 * 0.5f);
        }
    }
}
