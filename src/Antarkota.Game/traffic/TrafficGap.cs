using System.Numerics;

namespace Antarkota;

/// <summary>
/// How fast a driver may go with the vehicles ahead in its lane: three narrow rays from the nose
/// find the nearest vehicle, and the speed allowed is the one from which a steady braking stops
/// short of it with a margin. Used by the self-driving bus so it queues behind traffic.
/// </summary>
public static class TrafficGap
{
    public const float Reach = 45f, Margin = 6f, Deceleration = 1.8f, NoseHeight = 1.1f;
    const float Spread = 3f;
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
        return best;
    }

    /// <summary>The speed (m/s) that still stops <see cref="Margin"/> short of a vehicle <paramref name="gap"/> metres ahead.</summary>
    public static float SafeSpeed(float gap) => gap >= Reach ? float.PositiveInfinity : MathF.Sqrt(2f * Deceleration * MathF.Max(0f, gap - Margin));
}
