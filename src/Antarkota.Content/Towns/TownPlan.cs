namespace Antarkota;

/// <summary>
/// The compact description a town is laid out from: its nodes and streets (on a north-south /
/// east-west grid), the bus route as a list of nodes from the start terminal to the far one, the
/// stops along it in both directions, the two terminals at the route's ends, and its parks.
/// </summary>
public sealed class TownPlan
{
    public string name { get; }
    public int seed { get; }
    public List<RoadNode> nodes { get; } = new();
    public List<RoadDef> roads { get; } = new();
    /// <summary>Nodes the bus passes, start terminal's node first, far terminal's node last.</summary>
    public List<string> route { get; } = new();
    public List<StopDef> stops { get; } = new();
    public List<TerminalDef> terminals { get; } = new();
    public List<ParkDef> parks { get; } = new();
    /// <summary>Dead-end nodes where a street leaves the town for the open road: no turning circle, no barrier.</summary>
    public HashSet<string> exits { get; } = new();
    /// <summary>The neighbouring scenes this town streams in and the stretches where each is wanted.</summary>
    public List<BorderDef> borders { get; } = new();
    /// <summary>Nodes an intercity bus takes between its terminal (first) and the exit to the open road (last).</summary>
    public List<string> intercityRoute { get; } = new();
    /// <summary>Junctions with traffic lamps.</summary>
    public List<string> lampJunctions { get; } = new();
    public List<RoadsideDef> fuelStations { get; } = new();
    public List<RoadsideDef> tollPlazas { get; } = new();
    /// <summary>Level crossings: the railway crosses the street there, north-south or east-west across it.</summary>
    public List<RoadsideDef> crossings { get; } = new();

    public TownPlan(string name, int seed) { this.name = name; this.seed = seed; }

    public RoadNode Node(string nodeName) =>
        nodes.Find(n => n.name == nodeName) ?? throw new ArgumentException($"{name}: no node '{nodeName}'.");

    public RoadDef Road(string roadName) =>
        roads.Find(r => r.name == roadName) ?? throw new ArgumentException($"{name}: no road '{roadName}'.");

    /// <summary>The road joining two nodes, either way round, or null.</summary>
    public RoadDef? RoadBetween(string a, string b) =>
        roads.Find(r => (r.from == a && r.to == b) || (r.from == b && r.to == a));
}
