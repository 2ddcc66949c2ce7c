namespace Antarkota;

/// <summary>
/// What a town offers its drivers: every traffic lane node, the bus route as a closed loop of nodes
/// starting at the start point, the indices of the route nodes where the bus stands at each stop or
/// terminal, and the start point itself. The self-driving bus and the traffic spawners read it.
/// </summary>
public class TownNetwork : Component
{
    public List<Qiro_Waypoint> laneNodes = new();
    /// <summary>First node of every lane stretch between two junctions, where traffic may be placed.</summary>
    public List<Qiro_Waypoint> laneStarts = new();
    public List<Qiro_Waypoint> busRoute = new();
    public List<int> routeStops = new();
    /// <summary>For each entry of <see cref="routeStops"/>, whether it is a terminal rather than a bus stop.</summary>
    public List<bool> routeStopIsTerminal = new();
    public Transform? startPoint;

    /// <summary>The networks of the towns loaded now, for the roads that join them.</summary>
    public static readonly List<TownNetwork> Loaded = new();

    internal static void ResetStatics() => Loaded.Clear();

    protected override void OnEnable() { if (!Loaded.Contains(this)) Loaded.Add(this); }

    protected override void OnDisable() => Loaded.Remove(this);
}
