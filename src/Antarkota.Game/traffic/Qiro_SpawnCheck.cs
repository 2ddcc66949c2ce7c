namespace Antarkota;

/// <summary>
/// The roaming spawner's free-space check, a volume the size of a car moved onto the node to spawn
/// on. Half a second after it is switched on it places a counted car there, unless a body has come
/// into the volume in the meantime (a car waiting there, the bus): then the spawn is dropped. It
/// never places a car where the player would see it pop up, nor right beside the bus.
/// </summary>
public class Qiro_SpawnCheck : Component
{
    public const float Delay = 0.5f;
    /// <summary>Nearest a car may appear to the bus, metres.</summary>
    public const float MinDistanceToBus = 40f;

    public Qiro_Waypoint? waypoint;
    /// <summary>The last car placed, for whoever wants to follow it.</summary>
    public Qiro_AIWheelDrive? lastSpawned;

    protected override void OnEnable() => Invoke(nameof(Spawn), Delay);

    protected override void OnDisable() => CancelInvoke(nameof(Spawn));

    protected override void OnTriggerEnter(Collider other)
    {
        // Only solid moving bodies block: other volumes (the bus's own spawn rings) pass through.
        if (other.isTrigger || other.attachedRigidbody == null) return;
        CancelInvoke(nameof(Spawn));
        gameObject.SetActive(false);
    }

    void Spawn()
    {
        var n = waypoint;
        if (n != null && !n.IsDestroyed && n.gameObject.activeInHierarchy && n.Next is { } m && CanAppearAt(n))
        {
            var car = Qiro_AIManager.AI;
            if (car != null)
            {
                Place(car, n, m);
                lastSpawned = car;
            }
        }
        gameObject.SetActive(false);
    }

    /// <summary>Out of the camera's sight and clear of the bus.</summary>
    public static bool CanAppearAt(Qiro_Waypoint n)
    {
        var p = n.transform.position;
        if (TrafficView.InView(p)) return false;
        var bus = Qiro_BusElementAssistant.Instance;
        return bus == null || System.Numerics.Vector3.Distance(bus.transform.position, p) >= MinDistanceToBus;
    }

    /// <summary>Puts a car on node <paramref name="n"/>, looking at <paramref name="m"/>, heading for <paramref name="m"/> (on the open road already rolling).</summary>
    public static void Place(Qiro_AIWheelDrive car, Qiro_Waypoint n, Qiro_Waypoint m)
    {
        var t = car.transform;
        t.position = n.transform.position;
        t.LookAt(m.transform.position);
        car.waypoint = m;
        car.StartAtPace();
        Physics.SyncTransforms();
    }
}
