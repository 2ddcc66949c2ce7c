using System.Numerics;

namespace Antarkota;

/// <summary>
/// The Jakarta-Bandung toll road as a centre line: from the end of Jakarta's Jl. Gatot Subroto
/// east through two long S-bends over the hills of West Java to Bandung's Pasteur gate. A point is
/// addressed by its distance <c>s</c> from the Jakarta end and a lateral offset to the right of the
/// eastbound direction. Eastbound traffic keeps left, on the negative offsets, as on the town
/// streets it continues. Sampled every <see cref="Step"/> metres; heights rise over the hills
/// between the flat plaza stretches at both ends.
/// </summary>
public sealed class TollRoadPlan
{
    public const string SceneName = "JKT-BDG";
    /// <summary>Two lanes each way either side of a 2 m median with its barrier, then a hard shoulder.</summary>
    public const int LanesEachWay = 2;
    public const float Median = 2f, Shoulder = 2.5f;
    public const float Step = 5f;
    /// <summary>Flat stretch at each end where the plazas stand.</summary>
    public const float FlatEnds = 650f;
    public const float WestPlaza = 330f;
    public const float RestArea = 3100f;

    /// <summary>Straights and arcs: length and curvature (1 / radius, positive bending right).</summary>
    static readonly (float length, float curvature)[] Pieces =
    {
        (750f, 0f), (800f, 1f / 1200f), (500f, 0f), (800f, -1f / 1200f), (900f, 0f),
        (700f, -1f / 1000f), (400f, 0f), (700f, 1f / 1000f), (750f, 0f),
    };

    readonly Vector3[] _points;
    readonly Vector3[] _directions;

    public Vector3 start { get; }
    public float length { get; }
    public float EastPlaza => length - WestPlaza;

    public TollRoadPlan(Vector3 start)
    {
        this.start = start;
        float total = 0f;
        foreach (var (l, _) in Pieces) total += l;
        length = total;
        int n = (int)MathF.Round(total / Step) + 1;
        _points = new Vector3[n];
        _directions = new Vector3[n];
        float heading = 0f, x = start.X, z = start.Z;
        int piece = 0;
        float pieceStart = 0f;
        for (int i = 0; i < n; i++)
        {
            float s = i * Step;
            _points[i] = new Vector3(x, Height(s), z);
            _directions[i] = new Vector3(MathF.Cos(heading), 0, MathF.Sin(heading));
            while (piece < Pieces.Length - 1 && s + Step > pieceStart + Pieces[piece].length + 1e-3f)
            {
                pieceStart += Pieces[piece].length;
                piece++;
            }
            // Midpoint rule along the step: the heading turns by the piece's curvature.
            float k = Pieces[piece].curvature;
            float mid = heading - k * Step * 0.5f;
            x += MathF.Cos(mid) * Step;
            z += MathF.Sin(mid) * Step;
            heading -= k * Step;
        }
    }

    /// <summary>The Jakarta toll road from the end of Jl. Gatot Subroto.</summary>
    public static TollRoadPlan Create() => new(JakartaPlan.TollExit);

    public Vector3 end => _points[^1] with { Y = 0f };

    /// <summary>Road surface height: flat at the plazas, two long climbs and a dip between.</summary>
    public float Height(float s)
    {
        float hilly = length - 2f * FlatEnds;
        float u = (s - FlatEnds) / hilly;
        if (u <= 0f || u >= 1f) return 0f;
        float a = MathF.Sin(MathF.PI * u), b = MathF.Sin(3f * MathF.PI * u);
        return 16f * a * a + 7f * b * b;
    }

    static int Index(float s, int n) => Math.Clamp((int)(s / Step), 0, n - 2);

    /// <summary>Centre-line point at distance <paramref name="s"/>.</summary>
    public Vector3 Centre(float s)
    {
        s = Math.Clamp(s, 0f, length);
        int i = Index(s, _points.Length);
        float t = (s - i * Step) / Step;
        var p = Vector3.Lerp(_points[i], _points[i + 1], t);
        return p with { Y = Height(s) };
    }

    /// <summary>Eastbound direction at <paramref name="s"/>, level.</summary>
    public Vector3 Direction(float s)
    {
        s = Math.Clamp(s, 0f, length);
        int i = Index(s, _points.Length);
        float t = (s - i * Step) / Step;
        return Vector3.Normalize(Vector3.Lerp(_directions[i], _directions[i + 1], t));
    }

    /// <summary>Right of the eastbound direction.</summary>
    public Vector3 Right(float s)
    {
        var d = Direction(s);
        return new Vector3(d.Z, 0, -d.X);
    }

    public Vector3 Point(float s, float lateral, float above = 0f) => Centre(s) + Right(s) * lateral + new Vector3(0, above, 0);

    /// <summary>Lateral offset of a lane's centre: lane 0 by the shoulder. Eastbound lanes are on the left.</summary>
    public static float LaneOffset(bool eastbound, int lane)
    {
        float fromCentre = Median * 0.5f + (LanesEachWay - 0.5f - lane) * TownLayout.LaneWidth;
        return eastbound ? -fromCentre : fromCentre;
    }

    /// <summary>Centre line to the outer edge of the hard shoulder.</summary>
    public static float HalfWidth => Median * 0.5f + LanesEachWay * TownLayout.LaneWidth + Shoulder;

    /// <summary>Heading of travel at <paramref name="s"/>, either way.</summary>
    public Quaternion Heading(float s, bool eastbound) => VectorMath.LookRotation(eastbound ? Direction(s) : -Direction(s));

    /// <summary>World bounds of the centre line (x, z).</summary>
    public (Vector2 min, Vector2 max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }

    /// <summary>Distance along the road of the centre-line sample nearest <paramref name="p"/> (x, z), and how far off it is.</summary>
    public (float s, float distance) Nearest(Vector3 p)
    {
        int best = 0;
        float bestD = float.MaxValue;
        for (int i = 0; i < _points.Length; i++)
        {
            float dx = _points[i].X - p.X, dz = _points[i].Z - p.Z;
            float d = dx * dx + dz * dz;
            if (d < bestD) { bestD = d; best = i; }
        }
        return (best * Step, MathF.Sqrt(bestD));
    }
}
