using System.Numerics;

namespace Antarkota;

/// <summary>
/// What a town adds to its traffic, laid out by rule from its streets so that it works on any town:
/// a small trigger volume on every lane node (the bus-borne spawn ring lists nodes through them),
/// parking spots on the pavements with a filler per street side, horn crowds on the pavements of the
/// bus route, crowd areas that release cars out of dead-end side streets, zone spawners on the cross
/// streets, and AI buses driving the bus route.
/// </summary>
public sealed class TrafficSiteBuilder
{
    public const float NodeRadius = 1f;
    public const float ParkingGap = 13f, ParkedCarLength = 4.9f, ParkedCarWidth = 2.0f;
    public const int MaxSpotsPerSide = 6;
    public const int AiBuses = 2;
    /// <summary>How near the bus comes before a horn crowd calls for the horn, metres.</summary>
    public const float CrowdReach = 45f;

    readonly TownLayout _layout;
    readonly LaneNetworkBuilder _lanes;
    readonly TownColliders _colliders;
    readonly Transform _root;
    readonly Random _rng;

    public List<Qiro_CrowdPoint> spots { get; } = new();
    public List<Qiro_ParapapGroup> crowds { get; } = new();
    public List<Qiro_CrowdArea> areas { get; } = new();
    public List<Qiro_Artificial_Spawner> zones { get; } = new();
    public List<Qiro_VanduBusAI> buses { get; } = new();

    public TrafficSiteBuilder(TownLayout layout, LaneNetworkBuilder lanes, TownColliders colliders, Transform root, int seed)
    {
        _layout = layout;
        _lanes = lanes;
        _colliders = colliders;
        _root = root;
        _rng = new Random(seed);
    }

    /// <summary>A static trigger on every lane node, on the layer only the spawn ring meets.</summary>
    public void NodeTriggers()
    {
        foreach (var wp in _lanes.nodes) NodeTrigger(wp);
    }

    /// <summary>The small static trigger of one lane node.</summary>
    public static void NodeTrigger(Qiro_Waypoint wp)
    {
        wp.gameObject.layer = LayerMask.IgnoreRaycast;
        var s = wp.gameObject.AddComponent<SphereCollider>();
        s.isTrigger = true;
        s.radius = NodeRadius;
    }

    bool OnRoute(RoadGeometry r)
    {
        var route = _layout.plan.route;
        for (int i = 0; i + 1 < route.Count; i++)
            if ((r.def.from == route[i] && r.def.to == route[i + 1]) || (r.def.to == route[i] && r.def.from == route[i + 1])) return true;
        return false;
    }

    // ---- parking ----

    /// <summary>Spots on the pavement along the kerb, clear of trees, lamps, shelters and junctions.</summary>
    public void Parking()
    {
        foreach (var r in _layout.roads)
        {
            if (r.def.pavement < 3.5f) continue;
            foreach (bool forward in new[] { true, false })
            {
                var chain = _lanes.Chain(r, forward, 0);
                var side = GameObject.CreateChild($"Parking {r.def.name} {(forward ? ">" : "<")}", _root);
                float lateral = (forward ? -1f : 1f) * (r.halfWidth + ParkedCarWidth * 0.5f + 0.15f);
                var filler = side.AddComponent<Qiro_Artificial_Spawner2>();
                float s0 = r.clearStart + 14f, s1 = r.length - r.clearEnd - 14f;
                for (float s = s0 + (float)_rng.NextDouble() * 8f; s < s1 && filler.cp.Count < MaxSpotsPerSide; s += ParkingGap + (float)_rng.NextDouble() * 10f)
                {
                    var p = r.Point(s, lateral, TownLayout.KerbHeight);
                    if (Blocked(p, r)) continue;
                    var dir = forward ? r.direction : -r.direction;
                    var target = NodeAhead(chain, p, dir);
                    if (target == null) continue;
                    var go = GameObject.CreateChild("Spot", side.transform);
                    go.transform.SetPositionAndRotation(p, VectorMath.LookRotation(dir));
                    var spot = go.AddComponent<Qiro_CrowdPoint>();
                    spot.target = target;
                    filler.cp.Add(spot);
                    spots.Add(spot);
                }
                if (filler.cp.Count == 0) { EngineObject.Destroy(side); continue; }
                // The street side fills as the bus turns into it.
                filler.OnPlayerEnter.AddPersistent(filler.Populate);
                Volume(side, r.Point(r.length * 0.5f, 0f, 2f), r, r.length, r.halfWidth * 2f + 2f * r.def.pavement);
            }
        }
    }

    bool Blocked(Vector3 p, RoadGeometry r)
    {
        var along = r.direction;
        Vector3 half = r.IsNorthSouth ? new Vector3(ParkedCarWidth, 0f, ParkedCarLength) * 0.5f : new Vector3(ParkedCarLength, 0f, ParkedCarWidth) * 0.5f;
        foreach (var box in _colliders.boxes)
        {
            if (box.kind is "Kerb" or "Median") continue;
            var e = box.size * 0.5f;
            if (box.rotation != Quaternion.Identity) e = new Vector3(MathF.Max(e.X, e.Z)) with { Y = e.Y };
            if (MathF.Abs(box.centre.X - p.X) < e.X + half.X + 0.3f && MathF.Abs(box.centre.Z - p.Z) < e.Z + half.Z + 0.3f
                && box.centre.Y - e.Y < 2f) return true;
        }
        return false;
    }

    static Qiro_Waypoint? NodeAhead(List<Qiro_Waypoint> chain, Vector3 p, Vector3 dir)
    {
        foreach (var wp in chain)
            if (Vector3.Dot(wp.transform.position - p, dir) > 6f) return wp;
        return null;
    }

    // ---- horn crowds ----

    /// <summary>A crowd on the pavement halfway along each long street of the bus route, on alternate sides.</summary>
    public void HornCrowds(Func<Transform, int, Transform[]> figures)
    {
        int n = 0;
        foreach (var r in _layout.roads)
        {
            if (!OnRoute(r) || r.length < 150f) continue;
            int side = n % 2 == 0 ? -1 : 1;
            float s = r.length * (0.4f + 0.2f * (float)_rng.NextDouble());
            var p = r.Point(s, side * (r.halfWidth + r.def.pavement * 0.6f), TownLayout.KerbHeight);
            for (int tries = 0; tries < 6 && Blocked(p, r); tries++)
            {
                s += 9f;
                p = r.Point(s, side * (r.halfWidth + r.def.pavement * 0.6f), TownLayout.KerbHeight);
            }
            crowds.Add(HornCrowd(_root, $"Horn Crowd {r.def.name}", p, figures, n));
            n++;
        }
    }

    /// <summary>One horn crowd standing at <paramref name="p"/>: its figures, its call, its cheer, and the ball in which it calls for the bus.</summary>
    public static Qiro_ParapapGroup HornCrowd(Transform parent, string name, Vector3 p, Func<Transform, int, Transform[]> figures, int n)
    {
        var go = GameObject.CreateChild(name, parent);
        go.transform.position = p;
        var group = go.AddComponent<Qiro_ParapapGroup>();
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioManager.Find(GameSound.BocahCall)?.clip;
        source.loop = true;
        group.audio = source;
        var cheer = go.AddComponent<CrowdCheer>();
        cheer.figures = figures(go.transform, n);
        group.OnCheer.AddPersistent(cheer.Cheer);
        group.OnPlayerEnter.AddPersistent(group.Activate);
        group.OnPlayerExit.AddPersistent(group.Boo);
        // The crowd calls while the bus is within 45 m; a ball, so the crowd may turn to face the bus inside it.
        go.layer = GameLayer.Trigger;
        var ball = go.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = CrowdReach;
        return group;
    }

    // ---- crowd areas and zone spawners ----

    /// <summary>Each dead-end side street (no terminal) releases a column of cars towards the town when the bus passes its mouth.</summary>
    public void CrowdAreas()
    {
        foreach (var node in _layout.nodes.Values)
        {
            if (!node.IsDeadEnd || node.terminal != null) continue;
            var r = node.roads[0];
            if (OnRoute(r)) continue;
            bool away = r.StartsAt(node.node.name);
            var chain = _lanes.Chain(r, away, 0);
            var go = GameObject.CreateChild($"Crowd Area {node.node.name}", _root);
            go.transform.SetPositionAndRotation(chain[0].transform.position, chain[0].transform.rotation);
            var area = go.AddComponent<Qiro_CrowdArea>();
            area.spawnPoint = chain[0];
            var mouthName = r.OtherEnd(node.node.name);
            var detector = GameObject.CreateChild("Mouth", go.transform);
            var d = detector.AddComponent<Qiro_PlayerDetector>();
            d.OnPlayerEnter.AddPersistent(area.Populate);
            var mouth = _layout.NodeOf(mouthName).position;
            Volume(detector, mouth + new Vector3(0f, 2f, 0f), r, 40f, 40f);
            areas.Add(area);
        }
    }

    /// <summary>A zone spawner at each junction where a two-way cross street meets the route: it fills the cross street's lanes.</summary>
    public void ZoneSpawners()
    {
        foreach (var r in _layout.roads)
        {
            if (OnRoute(r)) continue;
            var go = GameObject.CreateChild($"Zone {r.def.name} {r.def.from}-{r.def.to}", _root);
            var zone = go.AddComponent<Qiro_Artificial_Spawner>();
            foreach (bool forward in new[] { true, false })
                for (int lane = 0; lane < r.def.lanesEachWay; lane++)
                {
                    var chain = _lanes.Chain(r, forward, lane);
                    for (int k = 0; k + 1 < chain.Count; k++) zone.wp.Add(chain[k]);
                }
            zone.OnPlayerEnter.AddPersistent(zone.Spawn);
            string junction = _layout.NodeOf(r.def.from).IsDeadEnd ? r.def.to : r.def.from;
            Volume(go, _layout.NodeOf(junction).position + new Vector3(0f, 2f, 0f), r, 30f, 30f);
            zones.Add(zone);
        }
    }

    // ---- AI buses ----

    /// <summary>Coaches of other companies driving the bus route round, starting a third and two thirds of the way along it.</summary>
    public void Buses(List<Qiro_Waypoint> route)
    {
        if (route.Count < 6) return;
        Color[] liveries = { new(0.85f, 0.2f, 0.15f), new(0.15f, 0.45f, 0.75f), new(0.95f, 0.7f, 0.1f) };
        for (int i = 0; i < AiBuses; i++)
        {
            int at = route.Count * (i + 1) / (AiBuses + 1);
            buses.Add(Coach(_root, $"AI Bus {i + 1}", route, at, liveries[i % liveries.Length], 32f));
        }
    }

    /// <summary>
    /// A coach of another company standing on <paramref name="route"/>[<paramref name="at"/>], driving
    /// the route round at up to <paramref name="speed"/> km/h and answering the player's horn.
    /// </summary>
    public static Qiro_VanduBusAI Coach(Transform parent, string name, List<Qiro_Waypoint> route, int at, Color livery, float speed)
    {
        var wp = route[at];
        var go = GameObject.CreateChild(name, parent);
        go.transform.SetPositionAndRotation(wp.transform.position, wp.transform.rotation);
        var chassis = BusBuilder.Build(go, livery);
        go.tag = Qiro_WaypointAlter.BusTag;
        SetLayer(go.transform, GameLayer.Vehicle);
        var ai = go.AddComponent<Qiro_VanduBusAI>();
        ai.carController = chassis.car;
        foreach (var n in route) ai.waypoints.Add(n.transform);
        ai.currentWaypoint = (at + 1) % route.Count;
        ai.maximumSpeed = speed;
        ai.nextWaypointPassRadius = 8f;
        ai.vehicleLayer = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;
        ai.obstacleLayers = ai.vehicleLayer;
        ai.minRayLength = 6f;
        TrafficCarBuilder.AddHornAnswer(go);
        return ai;
    }

    static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        foreach (var c in t.Children) SetLayer(c, layer);
    }

    /// <summary>A player-detecting box around <paramref name="centre"/>, <paramref name="length"/> along the street and <paramref name="width"/> across.</summary>
    static void Volume(GameObject go, Vector3 centre, RoadGeometry r, float length, float width)
    {
        go.layer = GameLayer.Trigger;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = go.transform.InverseTransformPoint(centre);
        box.size = r.IsNorthSouth ? new Vector3(width, 6f, length) : new Vector3(length, 6f, width);
    }
}
