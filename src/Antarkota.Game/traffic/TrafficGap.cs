using System.Numerics;

namespace Antarkota;

/// <summary>
/// How fast a driver may go with the vehicles ahead in its lane: three narrow rays from the nose
/// find the nearest vehicle in the lane and two short wide ones a vehicle cutting across just ahead, and the speed allowed is the one from which a steady braking stops
/// short of it with a margin. Used by the self-driving bus so it queues behind traffic.
/// </summary>
public static class TrafficGap
{
    public const float Reach = 45f, Margin = 6f, Deceleration = 1.8f, NoseHeight = 1.1f;
    const float Spread = 3f, WideSpread = 14f, WideReach = 9f;
    public const int Vehicles = 1 << GameLayer.Vehicle;

    /// <summary>Metres from the nose (<paramref name="noseAhead"/> in front of the vehicle's middle) to the nearest vehicle ahead, or <see cref="Reach"/>.</summary>
    public static float Ahead(Transform vehicle, float noseAhead)
    {
        var f = vehicle.forward;
        var o = vehicle.position + f * noseAhead + vehicle.up * NoseHeight;
        float best = Reach;
        for (int i = -1; i <= 1; i++)
        {
            var dir = TrafficRays.Turn(f, vehicle.up, i * Spread);
            if (Physics.Raycast(o, dir, out var hit, Reach, Vehicles, QueryTriggerInteraction.Ignore, vehicle.root) && hit.distance < best)
                best = hit.distance;
        }
        // Two short wide rays for what pulls out or turns across just in front of the nose, short
        // enough not to reach the neighbouring lanes.
        for (int i = -1; i <= 1; i += 2)
        {
            var dir = TrafficRays.Turn(f, vehicle.up, i * WideSpread);
            // A car parked on the pavement is off the road: the bus swinging past it near the kerb is no reason to stop.
            if (Physics.Raycast(o, dir, out var hit, WideReach, Vehicles, QueryTriggerInteraction.Ignore, vehicle.root) && !TrafficRays.IsParkedCar(hit.collider))
            {
                // Along the bus's own heading, which is what its braking covers.
                float ahead = hit.distance * MathF.Cos(WideSpread * Mathf.Deg2Rad);
                if (ahead < best) best = ahead;
            }
        }
        return best;
    }

    /// <summary>
    /// As <see cref="Ahead(Transform, float)"/>, and where the way bends, also along it: a ray from the
    /// nose to each of <paramref name="near"/> and <paramref name="far"/> (points the vehicle's own path
    /// passes, ahead of the nose) that lies off its heading. Rays along the heading look past the inside
    /// of a turn, where a slower vehicle turning the same way is already in the lane the bus turns into.
    /// </summary>
    public static float Ahead(Transform vehicle, float noseAhead, Vector3 near, Vector3 far)
    {
        float best = Ahead(vehicle, noseAhead);
        var f = vehicle.forward;
        var up = vehicle.up;
        var o = vehicle.position + f * noseAhead + up * NoseHeight;
        best = MathF.Min(best, AlongTo(o, f, up, near, vehicle.root));
        best = MathF.Min(best, AlongTo(o, f, up, far, vehicle.root));
        return best;
    }

    static float AlongTo(Vector3 o, Vector3 forward, Vector3 up, Vector3 point, Transform self)
    {
        var to = point + up * NoseHeight - o;
        to -= up * Vector3.Dot(to, up);
        float length = to.Length();
        if (length < 1f) return Reach;
        var dir = to / length;
        // Straight on, the rays along the heading already cover it.
        if (Vector3.Dot(dir, forward) > MathF.Cos(Spread * Mathf.Deg2Rad)) return Reach;
        if (Physics.Raycast(o, dir, out var hit, MathF.Min(length, Reach), Vehicles, QueryTriggerInteraction.Ignore, self)
            && !TrafficRays.IsParkedCar(hit.collider))
            return hit.distance;
        return Reach;
    }

    /// <summary>The speed (m/s) that still stops <see cref="Margin"/> short of a vehicle <paramref name="gap"/> metres ahead.</summary>
    public static float SafeSpeed(float gap) => gap >= Reach ? float.PositiveInfinity : MathF.Sqrt(2f * Deceleration * MathF.Max(0f, gap - Margin));
}
