namespace Antarkota;

/// <summary>
/// A node of the paths people walk (the bus's steps and aisle, a terminal's way out): besides the
/// nodes ahead it knows the nodes that lead back, so the same path serves getting on and getting off.
/// </summary>
public class Qiro_PassengerWaypoint : Qiro_Waypoint
{
    public List<Qiro_Waypoint> previousTarget = new();

    /// <summary>A uniformly random node back along the path, or null at its start.</summary>
    public Qiro_Waypoint? Prev => previousTarget.Count == 0 ? null : previousTarget[GameRandom.Range(0, previousTarget.Count)];
}
