namespace Antarkota;

/// <summary>
/// A node of the road and footpath networks. Traffic follows <see cref="nextTargets"/>; where a
/// road forks, <see cref="Next"/> picks one branch at random.
/// </summary>
public class Qiro_Waypoint : Component
{
    public List<Qiro_Waypoint> nextTargets = new();
    /// <summary>Turn rate the simple movers use towards this node.</summary>
    public float targetAngularSpeed = 5f;
    /// <summary>Size of the node's marker in the debug view.</summary>
    public float gizmoRadius = 1f;

    /// <summary>A uniformly random following node, or null at the end of a path.</summary>
    public Qiro_Waypoint? Next => nextTargets.Count == 0 ? null : nextTargets[GameRandom.Range(0, nextTargets.Count)];
}
