using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Builds a town scene from its plan in chunks (one street, one batch of meshes at a time) so a
/// background load spreads over frames: ground, streets and junctions, terminals, stops, parks,
/// buildings, trees and lamps, the traffic lanes and the bus route with the town's traffic sites (parking,
/// horn crowds, crowd areas, zone spawners, AI buses), then the merged static meshes.
/// The roots it leaves in the scene: the town's geometry (marked as the map's root), its trees (a
/// group the tree switch and the quality levels take away), its street lamps, its facilities (with
/// the lesson triggers), its traffic network (with the <see cref="TownNetwork"/> component) and its
/// colliders.
/// </summary>
public sealed class TownSceneBuilder
{
    readonly TownPlan _plan;

    public TownLayout? layout { get; private set; }
    public List<HalteSiteBuilder.Site> stops { get; } = new();
    public List<TerminalSiteBuilder.Site> terminals { get; } = new();
    public TownNetwork? network { get; private set; }
    public TownColliders colliders { get; } = new();
    public int buildings { get; private set; }
    /// <summary>The town's parking spots, horn crowds, crowd areas, zone spawners and AI buses.</summary>
    public TrafficSiteBuilder? traffic { get; private set; }
    /// <summary>The lamps, fuel stations, toll plazas and level crossings.</summary>
    public TownRoadside? roadside { get; private set; }
    public StreetLampBuilder? Lamps { get; private set; }
    /// <summary>The windows lit after dark (one group, on with the street lights), and how many there are.</summary>
    public GameObject? NightWindows { get; private set; }
    public int LitWindows { get; private set; }
    public GameObject? Trees { get; private set; }
    public Qiro_QualityManager? Quality { get; private set; }
    public List<(TutorialTriggers.Lesson Lesson, GameObject Volume)> Lessons { get; } = new();

    public TownSceneBuilder(TownPlan plan) { _plan = plan; }

    /// <summary>Junctions built, and merged meshes made, in one chunk of the load.</summary>
    const int NodesPerChunk = 6, MeshesPerChunk = 8;

    public IEnumerator Build(Scene scene)
    {
        var layout = this.layout = new TownLayout(_plan);
        var m = TownMaterials.Shared;
        var geo = new StaticGeometry();
        var taken = new Footprints();
        var geometryRoot = new GameObject(_plan.name + " Geometry").transform;
        geometryRoot.gameObject.AddComponent<Qiro_Map>();
        var facilities = new GameObject(_plan.name + " Facilities").transform;
        // Stops, terminals, lamps and gates keep time with one another: they wake in one frame.
        facilities.gameObject.AddComponent<WakeTogether>();
        var trafficRoot = new GameObject(_plan.name + " Traffic").transform;
        var routeRoot = GameObject.CreateChild("Bus Route", trafficRoot).transform;
        var lanesRoot = GameObject.CreateChild("Lanes", trafficRoot).transform;

        var streets = new StreetBuilder(layout, geo, m, colliders);
        var furniture = new StreetFurniture(layout, geo, m, colliders, _plan.seed + 1);
        var houses = new BuildingBuilder(layout, geo, m, colliders, taken, _plan.seed + 2);
        var halteSites = new HalteSiteBuilder(layout, geo, m, colliders, _plan.seed + 3);
        var terminalSites = new TerminalSiteBuilder(geo, m, colliders, furniture);
        var landmarks = new LandmarkBuilder(geo, m, colliders, furniture, _plan.seed + 4);
        int total = layout.roads.Count * 3 + 8, done = 0;
        float Progress() => Math.Min(0.95f, ++done / (float)total);

        foreach (int _ in Ground(layout, geo, m)) yield return Progress();
        ReserveGround(layout, taken);
        yield return Progress();

        // Chunks of a few milliseconds each: a town streaming in beside the drive builds a street,
        // a few junctions, a terminal, a street's houses or its furniture a frame.
        foreach (var r in layout.roads) { streets.BuildRoad(r); yield return Progress(); }
        int junctions = 0;
        foreach (var n in layout.nodes.Values)
        {
            streets.BuildNode(n);
            if (++junctions % NodesPerChunk == 0) yield return Progress();
        }
        yield return Progress();

        foreach (var t in _plan.terminals)
        {
            var plaza = new TerminalPlaza(t, layout.NodeOf(t.node));
            terminals.Add(terminalSites.Build(plaza, facilities, isStart: t.node == _plan.route[0]));
            yield return Progress();
        }
        foreach (var s in _plan.stops) stops.Add(halteSites.Build(s, facilities));
        yield return Progress();
        foreach (var p in _plan.parks) { landmarks.Build(p); yield return Progress(); }
        roadside = new TownRoadside(layout, _plan.seed + 5);
        roadside.Build(facilities);
        yield return Progress();

        foreach (var r in layout.roads)
        {
            houses.BuildAlong(r);
            yield return Progress();
            furniture.BuildAlong(r);
            yield return Progress();
        }
        buildings = houses.Count;

        var lanes = new LaneNetworkBuilder(layout, lanesRoot);
        foreach (var r in layout.roads) lanes.BuildChains(r);
        foreach (var n in layout.nodes.Values) lanes.LinkNode(n);
        lanes.Orient();
        // The lanes through a toll plaza know its gates: their cars stop at the line and ask them to open.
        GateLanes.Assign(lanes.nodes, roadside.plazas);
        yield return Progress();
        var route = new BusRouteBuilder(layout, routeRoot);
        route.Build();
        traffic = BuildTraffic(layout, lanes, route, trafficRoot);
        yield return Progress();

        network = trafficRoot.gameObject.AddComponent<TownNetwork>();
        network.laneNodes.AddRange(lanes.nodes);
        network.laneStarts.AddRange(lanes.starts);
        network.busRoute.AddRange(route.route);
        network.routeStops.AddRange(route.stops);
        network.routeStopIsTerminal.AddRange(route.stopIsTerminal);
        network.startPoint = terminals.Find(t => t.startPoint != null)?.startPoint;
        // The terminal's start point stands where the bus route begins: lined up with the street's lane.
        network.startPoint?.SetPositionAndRotation(route.startPoint.position, network.startPoint.rotation);

        foreach (int _ in geo.Emit(geometryRoot, GameLayer.Scenery, MeshesPerChunk)) yield return Progress();
        BuildTreesAndLamps(furniture);
        yield return Progress();
        foreach (int _ in furniture.Decor.Emit(Trees!.transform.GetChild(0), GameLayer.Scenery, MeshesPerChunk)) yield return Progress();
        var windows = NightWindows = new GameObject(_plan.name + " Night Windows");
        var lit = GameObject.CreateChild("Lit windows", windows.transform);
        foreach (int _ in houses.LitWindows.Emit(lit.transform, GameLayer.Scenery, MeshesPerChunk)) yield return Progress();
        // The windows light up with the street lamps.
        lit.SetActive(Qiro_WeatherManager.SLight);
        windows.AddComponent<Qiro_StreetLamp>().lamp = lit;
        LitWindows = houses.LitWindowCount;
        // The lamp and fuel lessons wait by the town's own traffic lamps and fuel stations.
        Lessons.AddRange(TutorialTriggers.Build(layout, route.route, route.stops, route.stopIsTerminal, facilities,
            roadside.lamps.ConvertAll(l => l.transform.position), roadside.stations.ConvertAll(st => st.root.transform.position)));
        EmitColliders(layout);
        foreach (var site in stops) WireStop(site);
        foreach (var site in terminals) WireTerminal(site);
        TownStreaming.Add(_plan, layout, facilities, network);
    }

    TrafficSiteBuilder BuildTraffic(TownLayout layout, LaneNetworkBuilder lanes, BusRouteBuilder route, Transform trafficRoot)
    {
        var sites = new TrafficSiteBuilder(layout, lanes, colliders, GameObject.CreateChild("Traffic Sites", trafficRoot).transform, _plan.seed + 5);
        sites.NodeTriggers();
        sites.Parking();
        var figures = new CrowdFigures(_plan.seed + 6);
        sites.HornCrowds(figures.Place);
        sites.CrowdAreas();
        sites.ZoneSpawners();
        sites.Buses(route.route);
        return sites;
    }

    /// <summary>
    /// The trees under one root: the quality levels switch the root (medium and high show it), the
    /// settings panel's tree switch flips the geometry inside. The lamps' light shafts are the high
    /// level's own.
    /// </summary>
    void BuildTreesAndLamps(StreetFurniture furniture)
    {
        var treesRoot = Trees = new GameObject(_plan.name + " Trees");
        var inside = GameObject.CreateChild("Tree geometry", treesRoot.transform);
        treesRoot.AddComponent<Qiro_TreeContainer>().container = inside;

        var lampRoot = new GameObject(_plan.name + " Lamps").transform;
        var lamps = Lamps = new StreetLampBuilder(lampRoot);
        lamps.Build(furniture.LampHeads);

        var q = new GameObject(_plan.name + " Quality");
        q.SetActive(false);
        var quality = Quality = q.AddComponent<Qiro_QualityManager>();
        quality.mediumObjectContainer = new[] { treesRoot };
        quality.highObjectContainer = lamps.Shafts.ToArray();
        q.SetActive(true);
    }

    /// <summary>A bus counts as slowed down in its first forward gear (or reverse); the volume checks twice a second.</summary>
    public const float StopGear = 0f, CheckEvery = 0.5f;

    static void WireStop(HalteSiteBuilder.Site site)
    {
        var halte = site.root.AddComponent<Qiro_HalteBehaviour>();
        halte.spawnPoint.AddRange(site.spots);
        halte.maxNPC = 6;
        halte.speedThreshold = StopGear;
        halte.checkIteration = CheckEvery;
        AddVolume(site.root, site.volumeCentre, site.volumeSize);
        // The stop fills up when the bus comes down the street towards it, well before it is in view.
        var approach = GameObject.CreateChild("Approach", site.root.transform);
        var detector = approach.AddComponent<Qiro_PlayerDetector>();
        detector.OnPlayerEnter.AddPersistent(halte.Populate);
        AddVolume(approach, site.approachCentre, site.approachSize);
    }

    static void WireTerminal(TerminalSiteBuilder.Site site)
    {
        var terminal = site.root.AddComponent<Qiro_TerminalBehaviour>();
        terminal.rendevouzPoint = site.rendezvous;
        terminal.map = site.plaza.def.code;
        terminal.instruction = site.instruction;
        terminal.speedThreshold = StopGear;
        terminal.checkIteration = CheckEvery;
        AddVolume(site.root, site.volumeCentre, site.volumeSize);
    }

    static void AddVolume(GameObject go, Vector3 centre, Vector3 size)
    {
        go.layer = GameLayer.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = centre;
        box.size = size;
    }

    /// <summary>
    /// The town's solids as static box colliders: the ground under everything, then the gathered
    /// boxes, axis-aligned ones grouped many to an object by layer, turned ones on their own objects.
    /// </summary>
    void EmitColliders(TownLayout layout)
    {
        var root = new GameObject(_plan.name + " Colliders").transform;
        var (min, max) = layout.Bounds();
        var ground = GameObject.CreateChild("Ground", root);
        ground.layer = GameLayer.Road;
        ground.tag = "Road";
        var gb = ground.AddComponent<BoxCollider>();
        const float margin = 400f;
        gb.center = new Vector3((min.X + max.X) * 0.5f, -0.5f, (min.Y + max.Y) * 0.5f);
        gb.size = new Vector3(max.X - min.X + 2 * margin, 1f, max.Y - min.Y + 2 * margin);

        // Boxes are grouped a few dozen to an object: a streamed-in town wakes a group at a time,
        // and a body with hundreds of shapes costs far more to build than several with fewer.
        const int perHolder = 48;
        var groups = new Dictionary<int, GameObject>();
        var counts = new Dictionary<int, int>();
        foreach (var box in colliders.boxes)
        {
            int layer = box.kind is "Kerb" or "Median" or "Platform" ? GameLayer.Road : GameLayer.Obstacle;
            GameObject holder;
            if (box.rotation == Quaternion.Identity)
            {
                counts[layer] = counts.GetValueOrDefault(layer) + 1;
                if (counts[layer] % perHolder == 0) groups.Remove(layer);
                if (!groups.TryGetValue(layer, out holder!))
                {
                    holder = GameObject.CreateChild(layer == GameLayer.Road ? "Kerbs" : "Obstacles", root);
                    holder.layer = layer;
                    if (layer == GameLayer.Road) holder.tag = "Road";
                    groups[layer] = holder;
                }
                var c = holder.AddComponent<BoxCollider>();
                c.center = box.centre;
                c.size = box.size;
            }
            else
            {
                holder = GameObject.CreateChild(box.kind, root);
                holder.layer = layer;
                holder.transform.SetPositionAndRotation(box.centre, box.rotation);
                holder.AddComponent<BoxCollider>().size = box.size;
            }
        }
    }

    /// <summary>Grass under and well beyond the whole town, just below the streets, a column of tiles at a time.</summary>
    static IEnumerable<int> Ground(TownLayout layout, StaticGeometry geo, TownMaterials m)
    {
        var (min, max) = layout.Bounds();
        const float margin = 400f;
        float step = StaticGeometry.TileSize;
        int column = 0;
        for (float x = MathF.Floor((min.X - margin) / step) * step; x < max.X + margin; x += step)
        {
            for (float z = MathF.Floor((min.Y - margin) / step) * step; z < max.Y + margin; z += step)
                geo.For(m.grass, new Vector3(x + step * 0.5f, 0, z + step * 0.5f)).AddFlatRect(x, z, x + step, z + step, -0.03f, 4f);
            yield return column++;
        }
    }

    /// <summary>Ground no building may take: every street with its pavements, turning circles, parks, terminals.</summary>
    static void ReserveGround(TownLayout layout, Footprints taken)
    {
        foreach (var r in layout.roads)
        {
            float w = r.halfWidth + r.def.pavement + 0.5f;
            var rc = StreetBuilder.Rect(r, 0f, r.length, -w, w);
            taken.Take(rc.minX, rc.minZ, rc.maxX, rc.maxZ);
        }
        foreach (var n in layout.nodes.Values)
        {
            float pave = 0f, reach = 0f;
            foreach (var r in n.roads) { pave = MathF.Max(pave, r.def.pavement); reach = MathF.Max(reach, r.halfWidth); }
            if (n.IsDeadEnd && n.terminal == null && !layout.plan.exits.Contains(n.node.name)) reach = StreetBuilder.TurningRadius(n.roads[0]) + 2f;
            float e = reach + pave + 0.5f;
            taken.Take(n.position.X - e, n.position.Z - e, n.position.X + e, n.position.Z + e);
            if (n.terminal != null) taken.Take(new TerminalPlaza(n.terminal, n).Area);
        }
        foreach (var p in layout.plan.parks) taken.Take(p.minX, p.minZ, p.maxX, p.maxZ);
        TownRoadside.Reserve(layout, taken);
    }
}
