using System.Numerics;

namespace Antarkota;

/// <summary>
/// Places a plan's roadside facilities with the roadside builders: lamps at the listed junctions
/// (neighbours staggered), fuel stations on the kerb, toll plazas across every lane of their
/// street, level crossings with their railway running off both ways. Keeps what it built for
/// the scene's tests and the self-driving bus.
/// </summary>
public sealed class TownRoadside
{
    /// <summary>How far the railway of a crossing runs each way: south (or west) far into the haze, north (or east) to a covered cutting.</summary>
    public const float TrackBefore = 380f, TrackAfter = 65f;
    /// <summary>The object the facilities are built under (the frame bench switches it off and on).</summary>
    public const string RootName = "Roadside";

    public List<Qiro_TrafficLamp> lamps { get; } = new();
    public List<FuelStationBuilder.Station> stations { get; } = new();
    public List<TollPlazaBuilder.Plaza> plazas { get; } = new();
    public List<LevelCrossingBuilder.Crossing> crossings { get; } = new();

    readonly TownLayout _layout;
    readonly Random _rng;

    public TownRoadside(TownLayout layout, int seed)
    {
        _layout = layout;
        _rng = new Random(seed);
    }

    public void Build(Transform parent)
    {
        if (!RoadFacilities.Built) return;
        parent = GameObject.CreateChild(RootName, parent).transform;
        var plan = _layout.plan;
        foreach (var j in plan.lampJunctions)
        {
            var node = _layout.NodeOf(j);
            if (!node.IsJunction) throw new ArgumentException($"{plan.name}: lamps at {j}, which is no junction.");
            // Neighbouring junctions change at different moments.
            var (a, b) = JunctionLampsBuilder.Build(_layout, node, parent, 2f + _rng.Next(0, 9));
            lamps.Add(a);
            lamps.Add(b);
        }
        foreach (var s in plan.fuelStations)
        {
            var (r, forward, along) = Place(s);
            Vector3 travel = forward ? r.direction : -r.direction;
            // The kerb on the left of the traffic going that way.
            Vector3 kerb = r.Point(along, forward ? -r.halfWidth : r.halfWidth, TownLayout.KerbHeight * 0f);
            stations.Add(FuelStationBuilder.Build(parent, s.name, kerb, travel, 2, r.def.pavement,
                TownSceneBuilder.StopGear, TownSceneBuilder.CheckEvery));
        }
        foreach (var t in plan.tollPlazas)
        {
            var (r, forward, along) = Place(t);
            Vector3 dir = forward ? r.direction : -r.direction;
            var lanes = new List<TollPlazaBuilder.Lane>();
            // Across the street from the left kerb of the outbound traffic: its lanes, then the inbound ones.
            for (int k = 0; k < r.def.lanesEachWay; k++)
                lanes.Add(new TollPlazaBuilder.Lane(-MathF.Abs(r.LaneOffset(true, k)), true, true));
            for (int k = r.def.lanesEachWay - 1; k >= 0; k--)
                lanes.Add(new TollPlazaBuilder.Lane(MathF.Abs(r.LaneOffset(true, k)), false, k > 0));
            plazas.Add(TollPlazaBuilder.Build(parent, t.name, r.Point(along, 0f), dir, lanes));
        }
        foreach (var c in plan.crossings)
        {
            var (r, _, along) = Place(c);
            // The railway runs across the street; the train mostly comes from the south (or west).
            Vector3 street = r.IsNorthSouth ? new Vector3(0, 0, -1) : new Vector3(1, 0, 0);
            crossings.Add(LevelCrossingBuilder.Build(parent, c.name, r.Point(along, 0f), street, r.halfWidth, TrackBefore, TrackAfter, tunnelAfter: true));
        }
    }

    (RoadGeometry road, bool forward, float along) Place(RoadsideDef d)
    {
        var def = _layout.plan.RoadBetween(d.from, d.towards) ?? throw new ArgumentException($"{_layout.plan.name}: {d.name} is on no street ({d.from} - {d.towards}).");
        var r = _layout.RoadOf(def);
        return (r, r.StartsAt(d.from), r.AlongFrom(d.from, d.distance));
    }

    /// <summary>Ground no building may take: each railway's corridor.</summary>
    public static void Reserve(TownLayout layout, Footprints taken)
    {
        foreach (var c in layout.plan.crossings)
        {
            var def = layout.plan.RoadBetween(c.from, c.towards);
            if (def == null) continue;
            var r = layout.RoadOf(def);
            Vector3 p = r.Point(r.AlongFrom(c.from, c.distance), 0f);
            const float half = 4f;
            if (r.IsNorthSouth) taken.Take(p.X - TrackBefore, p.Z - half, p.X + TrackAfter + LevelCrossingBuilder.TunnelLength + 2f, p.Z + half);
            else taken.Take(p.X - half, p.Z - TrackBefore, p.X + half, p.Z + TrackAfter + LevelCrossingBuilder.TunnelLength + 2f);
        }
    }
}
