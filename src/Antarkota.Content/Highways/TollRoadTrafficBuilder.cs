using System.Numerics;

namespace Antarkota;

/// <summary>
/// The toll road's traffic: a chain of lane nodes down the middle of every lane of both
/// carriageways, in driving order, through the lanes of the toll plaza (whose gates the nodes there
/// know of); the pace of
/// the open road on them (about twice a car's town speed), slowing to town pace on the approach to a
/// plaza; the feed that finds the roaming spawner nodes out of sight (<see cref="OpenRoadFeed"/>).
/// At each end a <see cref="LaneJoin"/> runs the lanes on into the town's when the town is
/// loaded. And the horn crowds on the verges, the same as the towns'.
/// </summary>
public sealed class TollRoadTrafficBuilder
{
    public const float Spacing = 25f;
    /// <summary>How far short of each end the lanes stop: the towns' lanes turn round within their last 8 m.</summary>
    public const float EndGap = 10f;
    /// <summary>Pace of the open road, of a plaza's approach and of its lanes, as multiples of a car's town speed.</summary>
    public const float OpenRoadPace = 2f, PlazaPace = 1f, GatePace = 0.8f;
    /// <summary>Distances from a plaza, metres: its lanes, and where the slowing for it begins.</summary>
    public const float PlazaLanes = 60f, PlazaApproach = 350f;
    /// <summary>Jakarta's plaza stands in town, this far short of the toll road's start.</summary>
    public const float JakartaPlazaBefore = 80f;

    readonly TollRoadPlan _plan;
    readonly Dictionary<(bool eastbound, int lane), List<Qiro_Waypoint>> _chains = new();

    public List<Qiro_Waypoint> nodes { get; } = new();
    public List<Qiro_ParapapGroup> crowds { get; } = new();
    /// <summary>The coaches of other companies running up and down the road, eastbound first.</summary>
    public List<Qiro_VanduBusAI> buses { get; } = new();
    /// <summary>The joins with Jakarta (first) and Bandung.</summary>
    public List<LaneJoin> joins { get; } = new();

    public TollRoadTrafficBuilder(TollRoadPlan plan) { _plan = plan; }

    /// <summary>A lane's chain for one way, kerb lane 0, in driving order.</summary>
    public List<Qiro_Waypoint> Chain(bool eastbound, int lane) => _chains[(eastbound, lane)];

    public void Build(Transform root, IReadOnlyList<TollPlazaBuilder.Plaza> plazas, IEnumerable<Transform> crowdSpots, int seed)
    {
        var lanes = GameObject.CreateChild("Lanes", root).transform;
        foreach (bool eastbound in new[] { true, false })
            for (int lane = 0; lane < TollRoadPlan.LanesEachWay; lane++)
                Lane(lanes, eastbound, lane);
        // No ring triggers on these nodes: on the open road every node the bus-borne ring meets lies in
        // sight ahead, and listing them would only push the feed's nodes off the spawner's short list.
        GateLanes.Assign(nodes, plazas);
        var feed = root.gameObject.AddComponent<OpenRoadFeed>();
        foreach (var chain in _chains.Values) feed.lanes.Add(chain);
        Joins(root);
        HornCrowds(root, crowdSpots, seed);
        Coaches(root);
    }

    /// <summary>Where the coaches turn round, metres from the Jakarta end and short of the Bandung plaza's approach.</summary>
    public const float CoachTurnJakarta = 400f, CoachTurnBeforePlaza = 100f;
    /// <summary>Their cruising speed, km/h: a little over the player's on the open road, so they pull away rather than hold the bus up.</summary>
    public const float CoachSpeed = 88f;

    /// <summary>
    /// Two coaches in the kerb lanes, one each way, that run between a point past Jakarta's end and one
    /// short of the Bandung plaza's approach (their drivers know nothing of toll gates), turning round
    /// out of the player's sight at either end (<see cref="CoachShuttle"/>).
    /// </summary>
    void Coaches(Transform root)
    {
        float s0 = CoachTurnJakarta, s1 = _plan.EastPlaza - PlazaApproach - CoachTurnBeforePlaza;
        if (s1 - s0 < 500f) return;
        var route = new List<Qiro_Waypoint>();
        foreach (var wp in Chain(true, 0))
            if (Along(wp) >= s0 && Along(wp) <= s1) route.Add(wp);
        int firstReturn = route.Count;
        foreach (var wp in Chain(false, 0))
            if (Along(wp) >= s0 && Along(wp) <= s1) route.Add(wp);
        if (firstReturn < 3 || route.Count - firstReturn < 3) return;
        var group = GameObject.CreateChild("Coaches", root).transform;
        Color[] liveries = { new(0.2f, 0.55f, 0.3f), new(0.45f, 0.25f, 0.6f) };
        int[] starts = { firstReturn * 2 / 5, firstReturn + (route.Count - firstReturn) * 2 / 5 };
        for (int i = 0; i < starts.Length; i++)
        {
            var ai = TrafficSiteBuilder.Coach(group, $"AI Bus Toll {i + 1}", route, starts[i], liveries[i], CoachSpeed);
            var shuttle = ai.gameObject.AddComponent<CoachShuttle>();
            shuttle.ai = ai;
            shuttle.firstReturn = firstReturn;
            buses.Add(ai);
        }
    }

    /// <summary>How far along the road from the Jakarta end a lane node stands.</summary>
    float Along(Qiro_Waypoint wp) => _plan.Nearest(wp.transform.position).s;

    void Lane(Transform parent, bool eastbound, int lane)
    {
        var group = GameObject.CreateChild($"Lane {(eastbound ? "Eastbound" : "Westbound")} {lane}", parent).transform;
        float a = EndGap, b = _plan.length - EndGap;
        int count = (int)MathF.Ceiling((b - a) / Spacing);
        float lateral = TollRoadPlan.LaneOffset(eastbound, lane);
        var chain = new List<Qiro_Waypoint>(count + 1);
        for (int k = 0; k <= count; k++)
        {
            float t = a + (b - a) * k / count;
            float s = eastbound ? t : _plan.length - t;
            var go = GameObject.CreateChild($"{(eastbound ? ">" : "<")}{lane} {k}", group);
            go.transform.SetPositionAndRotation(_plan.Point(s, lateral), _plan.Heading(s, eastbound));
            var wp = go.AddComponent<Qiro_Waypoint>();
            wp.speedScale = Pace(s);
            if (chain.Count > 0) chain[^1].nextTargets.Add(wp);
            chain.Add(wp);
            nodes.Add(wp);
        }
        // Each node faces the next, as traffic expects; the last keeps the heading of the road.
        for (int k = 0; k + 1 < chain.Count; k++) chain[k].transform.LookAt(chain[k + 1].transform.position);
        _chains[(eastbound, lane)] = chain;
    }

    /// <summary>The pace at distance <paramref name="s"/>: the open road's, down to town pace near a plaza and below it through the plaza's lanes.</summary>
    public float Pace(float s)
    {
        float d = MathF.Min(MathF.Abs(s + JakartaPlazaBefore), MathF.Abs(s - _plan.EastPlaza));
        if (d < PlazaLanes) return GatePace;
        float u = Math.Clamp((d - PlazaLanes) / (PlazaApproach - PlazaLanes), 0f, 1f);
        return PlazaPace + (OpenRoadPace - PlazaPace) * u;
    }

    void Joins(Transform root)
    {
        var jakarta = Join(root, "Lane Join " + JakartaTown.SceneName, 0f);
        var bandung = Join(root, "Lane Join " + BandungPlan.SceneName, _plan.length);
        for (int lane = 0; lane < TollRoadPlan.LanesEachWay; lane++)
        {
            jakarta.arrivals.Add(Chain(false, lane)[^1]);
            jakarta.departures.Add(Chain(true, lane)[0]);
            bandung.arrivals.Add(Chain(true, lane)[^1]);
            bandung.departures.Add(Chain(false, lane)[0]);
        }
    }

    LaneJoin Join(Transform root, string name, float s)
    {
        var go = GameObject.CreateChild(name, root);
        go.transform.position = _plan.Point(s, 0f);
        var join = go.AddComponent<LaneJoin>();
        joins.Add(join);
        return join;
    }

    void HornCrowds(Transform root, IEnumerable<Transform> spots, int seed)
    {
        var figures = new CrowdFigures(seed);
        var group = GameObject.CreateChild("Horn Crowds", root).transform;
        int n = 0;
        foreach (var spot in spots)
        {
            var crowd = TrafficSiteBuilder.HornCrowd(group, "Horn Crowd " + (n + 1), spot.position, figures.Place, n);
            crowd.transform.rotation = spot.rotation;
            crowds.Add(crowd);
            n++;
        }
    }
}
