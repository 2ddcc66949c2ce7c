namespace Antarkota;

/// <summary>
/// A node of the road and footpath networks. Traffic follows <see cref="nextTargets"/>; where a
/// road forks, <see cref="Next"/> picks one branch at random.
///
/// A road node carries a small trigger volume: the bus-borne volume tagged "AddWaypoint" entering
/// it lists the node with the roaming spawner, leaving it (or a volume tagged "RemoveWaypoint"
/// entering) takes it off again. A node that goes away with its town leaves the list too.
/// </summary>
public class Qiro_Waypoint : Component
{
    public const string AddTag = GameTag.AddWaypoint, RemoveTag = GameTag.RemoveWaypoint;

    public List<Qiro_Waypoint> nextTargets = new();
    /// <summary>Turn rate the simple movers use towards this node.</summary>
    public float targetAngularSpeed = 5f;
    /// <summary>Size of the node's marker in the debug view.</summary>
    public float gizmoRadius = 1f;

    /// <summary>A uniformly random following node, or null at the end of a path.</summary>
    public Qiro_Waypoint? Next => nextTargets.Count == 0 ? null : nextTargets[GameRandom.Range(0, nextTargets.Count)];

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(AddTag)) Qiro_SpawnSphere.Instance?.AddWaypoint(this);
        else if (other.CompareTag(RemoveTag)) Qiro_SpawnSphere.Instance?.RemoveWaypoint(this);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(AddTag)) Qiro_SpawnSphere.Instance?.RemoveWaypoint(this);
    }

    protected override void OnDisable() => Qiro_SpawnSphere.Instance?.RemoveWaypoint(this);
}
