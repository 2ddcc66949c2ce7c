namespace Antarkota;

/// <summary>
/// An alternative-route volume: a bus (a body tagged "Bus") driving into it is sent onto
/// <see cref="alterWaypoint"/>, through the message "SetWaypoint" to the bus's objects.
/// </summary>
public class Qiro_WaypointAlter : Component
{
    public const string BusTag = GameTag.Bus;

    public Qiro_Waypoint? alterWaypoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (alterWaypoint == null || !other.CompareTag(BusTag)) return;
        var root = other.attachedRigidbody != null ? other.attachedRigidbody.gameObject : other.gameObject;
        root.BroadcastMessage("SetWaypoint", alterWaypoint);
    }
}
