using System.Numerics;

namespace Antarkota;

/// <summary>
/// The ray tests the traffic drivers share. A car sees solid obstacles on its mask, and a red lamp's
/// volume (a trigger tagged "TrafficLamp", live only while the lamp is red) as a wall across its lane.
/// Other trigger volumes on the way (stops, detectors, spawn checks) are looked through: the ray goes
/// on from just inside each one, since a ray starting inside a volume does not hit it.
/// </summary>
public static class TrafficRays
{
    public const string TrafficLampTag = GameTag.TrafficLamp;
    /// <summary>Volumes a ray may pass through before it gives up looking for a red lamp behind them.</summary>
    const int MaxLookThrough = 4;
    const float Nudge = 0.02f;

    /// <summary>Direction <paramref name="degrees"/> about <paramref name="up"/> from <paramref name="forward"/> (positive to the right).</summary>
    public static Vector3 Turn(Vector3 forward, Vector3 up, float degrees) =>
        degrees == 0f ? forward : Vector3.Transform(forward, VectorMath.AngleAxis(degrees, up));

    /// <summary>
    /// A solid collider of <paramref name="mask"/> (triggers not counting) outside the car's own hierarchy.
    /// Cars parked on the pavement are looked past: they stand off the lanes, and a car turning in a
    /// junction whose ray sweeps across one would otherwise wait behind it for good.
    /// </summary>
    public static bool Solid(Vector3 origin, Vector3 dir, float length, int mask, Transform self, out RaycastHit hit)
    {
        float travelled = 0f;
        for (int i = 0; i < MaxLookThrough; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out hit, length - travelled, mask, QueryTriggerInteraction.Ignore, self))
                return false;
            if (!IsParkedCar(hit.collider))
            {
                hit = hit.MeasuredFrom(travelled);
                return true;
            }
            // On from just past the parked car's near side: a ray starting inside its collider does not hit it again.
            travelled += hit.distance + Nudge;
            if (travelled >= length) return false;
        }
        hit = default;
        return false;
    }

    /// <summary>A traffic car standing on a parking spot.</summary>
    public static bool IsParkedCar(Collider c) =>
        c.attachedRigidbody != null && c.transform.root.gameObject.GetComponent<Qiro_AIWheelDrive>() is { parked: true };

    /// <summary>A solid obstacle of <paramref name="mask"/>, or a red lamp's volume on any layer, within <paramref name="length"/>.</summary>
    public static bool SolidOrRed(Vector3 origin, Vector3 dir, float length, int mask, Transform self, out float distance)
    {
        bool solid = Solid(origin, dir, length, mask, self, out var hit);
        distance = solid ? hit.distance : length;
        if (RedLamp(origin, dir, distance, self, out float lamp)) { distance = lamp; return true; }
        return solid;
    }

    /// <summary>A red lamp's volume along the ray within <paramref name="length"/>, looking through other volumes.</summary>
    public static bool RedLamp(Vector3 origin, Vector3 dir, float length, Transform self, out float distance)
    {
        float travelled = 0f;
        distance = length;
        for (int i = 0; i < MaxLookThrough; i++)
        {
            if (!Physics.Raycast(origin + dir * travelled, dir, out var hit, length - travelled, LayerMask.DefaultRaycastLayers,
                    QueryTriggerInteraction.Collide, self))
                return false;
            if (!hit.collider.isTrigger) return false;
            if (hit.collider.CompareTag(TrafficLampTag))
            {
                distance = travelled + hit.distance;
                return true;
            }
            travelled += hit.distance + Nudge;
            if (travelled >= length) return false;
        }
        return false;
    }
}
