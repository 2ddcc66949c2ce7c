/*
 * Checks the shape of the toll road and how it joins the towns at its ends. The road is sampled by
 * distance along it for height, grade and curvature, its end points and lanes are compared with
 * the exit roads of the Jakarta and Bandung layouts, and the assembled intercity loop is walked
 * node by node for gaps. The plans must agree on shared positions, so moving an exit node or a
 * lane in one of them shows up here.
 */
using System.Numerics;

namespace Antarkota.Tests.Content.Highways;

public class TollRoadPlanTests
{
    readonly TollRoadPlan _toll = TollRoadPlan.Create();

    [Fact]
    public void The_toll_road_is_six_to_ten_kilometres_of_hills_and_long_bends_flat_at_its_plazas()
    {
        Assert.InRange(_toll.length, 6000f, 10000f);
        float highest = 0f, steepest = 0f, sharpest = 0f;
        // Samples every 10 m, and the bound keeps the look-ahead point s + 10 on the road.
        for (float s = 0f; s + 10f <= _toll.length; s += 10f)
        {
            highest = MathF.Max(highest, _toll.Height(s));
            steepest = MathF.Max(steepest, MathF.Abs(_toll.Height(s + 10f) - _toll.Height(s)) / 10f);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents that.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(_toll.Direction(s), _toll.Direction(s + 10f)), -1f, 1f));
            // Turn per metre is the inverse of the radius: 0.0125 rad over 10 m gives 0.00125, a
            // radius of 800 m, which is the sharpest bend allowed.
            sharpest = MathF.Max(sharpest, turn / 10f);
        }
        Assert.True(highest > 15f, $"the road climbs only {highest} m");
        Assert.True(steepest < 0.04f, $"a grade of {steepest:P1}");
        // Requiring a turn above zero rules out a perfectly straight road and keeps the division
        // meaningful.
        Assert.True(sharpest > 0f && 1f / sharpest >= 800f, $"a bend of radius {1f / sharpest:F0} m");
        foreach (float s in new[] { TollRoadPlan.WestPlaza, _toll.EastPlaza, 0f, _toll.length })
            Assert.Equal(0f, _toll.Height(s));
    }

    [Fact]
    public void Jakartas_road_out_runs_on_into_the_toll_road_and_the_toll_road_into_Bandungs_entrance_lane_for_lane()
    {
        var jakarta = new TownLayout(JakartaPlan.Create());
        var bandung = new TownLayout(BandungPlan.Create());
        var exit = jakarta.NodeOf(JakartaPlan.ExitNode);
        var entrance = bandung.NodeOf(BandungPlan.ExitNode);
        Assert.True(Vector3.Distance(exit.position, _toll.Point(0f, 0f)) < 0.01f);
        Assert.True(Vector3.Distance(entrance.position, _toll.Point(_toll.length, 0f)) < 0.5f);

        var gatotSubroto = exit.roads[0];
        var djunjunan = entrance.roads[0];
        // DirectionFrom points from the exit node into town, so it is negated to get the way out.
        // A dot product above 0.9999 allows a kink of about 0.8 degrees.
        Assert.True(Vector3.Dot(-gatotSubroto.DirectionFrom(JakartaPlan.ExitNode), _toll.Direction(0f)) > 0.9999f);
        Assert.True(Vector3.Dot(djunjunan.DirectionFrom(BandungPlan.ExitNode), _toll.Direction(_toll.length)) > 0.9999f);
        for (int lane = 0; lane < TollRoadPlan.LanesEachWay; lane++)
        {
            // Eastbound on the toll road is Gatot Subroto's traffic leaving town and Djunjunan's coming in.
            bool leaving = !gatotSubroto.StartsAt(JakartaPlan.ExitNode);
            // LaneOffset depends on whether traffic runs with or against the road's own direction,
            // so that is worked out first from the end at which the road touches the exit node.
            var inJakarta = gatotSubroto.Point(gatotSubroto.AlongFrom(JakartaPlan.ExitNode, 0f), gatotSubroto.LaneOffset(leaving, lane));
            Assert.True(Vector3.Distance(inJakarta, _toll.Point(0f, TollRoadPlan.LaneOffset(true, lane))) < 0.01f, $"lane {lane} at Jakarta");
            bool arriving = djunjunan.StartsAt(BandungPlan.ExitNode);
            var inBandung = djunjunan.Point(djunjunan.AlongFrom(BandungPlan.ExitNode, 0f), djunjunan.LaneOffset(arriving, lane));
            Assert.True(Vector3.Distance(inBandung, _toll.Point(_toll.length, TollRoadPlan.LaneOffset(true, lane))) < 0.5f, $"lane {lane} at Bandung");
        }
    }

    [Fact]
    public void Bandung_has_its_Bandung_terminal_a_second_one_and_at_least_eight_stops()
    {
        var plan = BandungPlan.Create();
        var layout = new TownLayout(plan);
        Assert.Equal("Bandung", layout.NodeOf(plan.route[0]).terminal!.code);
        Assert.Equal(2, plan.terminals.Count);
        Assert.True(plan.stops.Count >= 8);
        Assert.Contains(plan.roads, r => r.name == "Jl. Asia Afrika");
        Assert.Contains(plan.roads, r => r.name == "Jl. Braga");
        // A route that starts at any other node gives an empty code and fails the comparison.
        Assert.Equal("Bandung", plan.intercityRoute[0] == "Leuwipanjang" ? layout.NodeOf(plan.intercityRoute[0]).terminal!.code : "");
    }

    [Fact]
    public void The_intercity_loop_passes_both_terminals_and_never_jumps()
    {
        new Antarkota.Engine();
        var route = IntercityRoute.Build(new GameObject("Route").transform);
        var points = route.busRoute.Select(w => w.transform.position).ToList();
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            // The modulo joins the last node to the first, so the closing gap of the loop is
            // checked too.
            var b = points[(i + 1) % points.Count];
            Assert.True(Vector3.Distance(a, b) < 30f, $"a gap of {Vector3.Distance(a, b):F1} m after node {i} at {a}");
        }
        // routeStops holds indices into busRoute, and routeStopIsTerminal runs parallel to
        // routeStops, so k selects the flag and i the node.
        var terminals = route.routeStops.Where((_, k) => route.routeStopIsTerminal[k]).Select(i => route.busRoute[i].name).ToList();
        Assert.Equal(new[] { "Route terminal Terminal Leuwipanjang", "Route terminal Terminal Blok M" }, terminals);
        Assert.True(route.routeStops.Count(i => !route.routeStopIsTerminal[route.routeStops.IndexOf(i)]) >= 4);
    }
}
