using System.Numerics;

namespace Antarkota;

/// <summary>
/// A closed route of points on the ground and where a vehicle is along it: the segment it is on, its
/// distance along the loop, the distance to any node, the point some metres on, how far the route
/// turns ahead, and the speed its bends allow. Pure geometry, no knowledge of the game; the
/// <see cref="AutoDriver"/>'s phases drive with it. Nothing is allocated once built.
/// </summary>
public sealed class RouteFollower
{
    readonly Vector3[] _points;
    // Distance along the loop at each node; one more entry, the whole loop, closes it.
    readonly float[] _along;
    int _segment;
    float _position;

    /// <summary>Each node's own bend speed limit (m/s), filled by the driver who knows the vehicle.</summary>
    public readonly float[] BendLimits;

    public RouteFollower(Vector3[] points)
    {
        _points = points;
        int n = points.Length;
        _along = new float[n + 1];
        for (int i = 0; i < n; i++) _along[i + 1] = _along[i] + Flat(_points[Next(i)] - _points[i]).Length();
        LoopLength = _along[n];
        BendLimits = new float[n];
    }

    public int Count => _points.Length;
    public float LoopLength { get; }
    /// <summary>The vehicle's distance along the loop from node 0.</summary>
    public float Position => _position;
    public Vector3 Point(int node) => _points[node];
    /// <summary>Distance along the loop from node 0 to <paramref name="node"/>.</summary>
    public float Along(int node) => _along[node];

    public int Next(int i) => i + 1 < _points.Length ? i + 1 : 0;
    public int Previous(int i) => i > 0 ? i - 1 : _points.Length - 1;

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Finds the segment nearest to <paramref name="p"/> and tracks from there.</summary>
    public void StartAt(Vector3 p)
    {
        _segment = NearestSegment(p);
        Track(p);
    }

    /// <summary>Moves the tracked segment on while the vehicle has passed its end.</summary>
    public void Track(Vector3 p)
    {
        for (int k = 0; k < 6; k++)
        {
            float t = Project(p, _segment);
            if (t < 1f) break;
            _segment = Next(_segment);
        }
        float along = Mathf.Clamp01(Project(p, _segment));
        _position = _along[_segment] + along * (_along[_segment + 1] - _along[_segment]);
    }

    /// <summary>Where <paramref name="p"/> falls along segment <paramref name="i"/>: 0 at its start, 1 at its end.</summary>
    float Project(Vector3 p, int i)
    {
        Vector3 a = _points[i], ab = Flat(_points[Next(i)] - a);
        float len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 1f : Vector3.Dot(Flat(p - a), ab) / len2;
    }

    int NearestSegment(Vector3 p)
    {
        int best = 0;
        float bestD = float.PositiveInfinity;
        for (int i = 0; i < _points.Length; i++)
        {
            float t = Mathf.Clamp01(Project(p, i));
            Vector3 q = Vector3.Lerp(_points[i], _points[Next(i)], t);
            float d = Flat(p - q).LengthSquared();
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>Signed distance along the loop from the vehicle to node <paramref name="node"/> (negative once passed).</summary>
    public float Ahead(int node)
    {
        float d = _along[node] - _position;
        if (d < -LoopLength * 0.5f) d += LoopLength;
        else if (d > LoopLength * 0.5f) d -= LoopLength;
        return d;
    }

    /// <summary>The point on the route <paramref name="distance"/> metres on from the vehicle.</summary>
    public Vector3 PointAhead(float distance)
    {
        float remaining = distance + _position - _along[_segment];
        int i = _segment;
        for (int k = 0; k < _points.Length; k++)
        {
            float length = _along[i + 1] - _along[i];
            if (remaining <= length) return Vector3.Lerp(_points[i], _points[Next(i)], remaining / MathF.Max(1e-4f, length));
            remaining -= length;
            i = Next(i);
        }
        return _points[Next(_segment)];
    }

    /// <summary>How far the route turns between here and <paramref name="distance"/> metres on, degrees (right positive).</summary>
    public float TurnAhead(float distance)
    {
        Vector3 here = Flat(_points[Next(_segment)] - _points[_segment]);
        Vector3 there = Flat(PointAhead(distance + 1f) - PointAhead(distance));
        float right = here.Z * there.X - here.X * there.Z;
        return MathF.Atan2(right, Vector3.Dot(here, there)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The most the bends let the vehicle go now: each node's own limit, reached by braking at
    /// <paramref name="deceleration"/>. Nodes passed less than <paramref name="stillTurning"/> metres
    /// ago still count, since a long body is still turning through them.
    /// </summary>
    public float BendLimitAhead(float deceleration, float stillTurning)
    {
        float best = float.PositiveInfinity;
        int node = _segment;
        float distance = _along[_segment] - _position;
        for (int back = 0; back < 2 && distance > -stillTurning; back++)
        {
            node = Previous(node);
            distance -= _along[node + 1] - _along[node];
        }
        for (int k = 0; k < _points.Length && distance < 90f; k++)
        {
            if (distance > -stillTurning)
            {
                float v = BendLimits[node];
                float allowed = MathF.Sqrt(v * v + 2f * deceleration * MathF.Max(0f, distance));
                if (allowed < best) best = allowed;
            }
            distance += _along[node + 1] - _along[node];
            node = Next(node);
        }
        return best;
    }
}
