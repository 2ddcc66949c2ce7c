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

    /// <summary>The speed (m/s) that still stops <see cref="Margin"/> short of a vehicle <paramref name="gap"/> metres ahead.</summary>
    public static float SafeSpeed(float gap) => gap >= Reach ? float.PositiveInfinity : MathF.Sqrt(2f * Deceleration * MathF.Max(0f, gap - Margin));
}
