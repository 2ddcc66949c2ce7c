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

    /// <summary>
    /// How fast traffic may drive towards this node, as a multiple of each car's own top speed: 1 in
    /// town, about twice that on the toll road, less again through a toll plaza.
    /// </summary>
    public float speedScale = 1f;
    /// <summary>The barrier across this lane just ahead, if any: a car stops at its line until it opens.</summary>
    public Qiro_StopGate? gate;

    /// <summary>
    /// A uniformly random following node, or null at the end of a path. Nodes gone with an unloaded
    /// scene (a town the toll road was joined to) drop out of the list first.
    /// </summary>
    public Qiro_Waypoint? Next
    {
        get
        {
            for (int i = nextTargets.Count - 1; i >= 0; i--)
                if (nextTargets[i] == null || nextTargets[i].IsDestroyed) nextTargets.RemoveAt(i);
            return nextTargets.Count == 0 ? null : nextTargets[GameRandom.Range(0, nextTargets.Count)];
        }
    }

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
