/*
 * Checks how a LaneJoin links the open ends of a road's lanes with those of a town, and how the
 * links come apart when either side goes away. Build lays out the same six nodes for each test and
 * returns them in a Fixture. The tests then either call Join directly or let the world run until
 * the join finds the town itself. Results are read from the nodes' nextTargets lists and from
 * join.joined.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>
/// The join of a road's lanes with a town's where the road comes in (along +z): the road's lane
/// arriving at x = 0, the town's lane leaving it at x = 5 where it turned round at the road's end.
/// </summary>
public class LaneJoinTests
{
    /// <summary>
    /// A node's rotation gives its lane's direction: north looks along +z, otherwise along -z.
    /// </summary>
    static Qiro_Waypoint Node(string name, float x, float z, bool north)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(new Vector3(x, 0f, z), VectorMath.LookRotation(north ? Vector3.UnitZ : -Vector3.UnitZ));
        return go.AddComponent<Qiro_Waypoint>();
    }

    sealed record Fixture(TrafficWorld w, LaneJoin join, TownNetwork town, Qiro_Waypoint arrival, Qiro_Waypoint departure,
        Qiro_Waypoint townStart, Qiro_Waypoint offLine, Qiro_Waypoint townEnd, Qiro_Waypoint uTurn);

    static Fixture Build()
    {
        var w = new TrafficWorld(oneKind: true);
        var arrival = Node("Road in", 0f, -10f, north: true);
        var departure = Node("Road out", 5f, -10f, north: false);
        var townStart = Node("Town in", 0f, 8f, north: true);
        // This decoy lies nearer to the arrival than the right node does: about 16.3 away against
        // 18. A join that picked by distance alone would take it, while one that follows the
        // lane's line at x = 0 reaches townStart.
        var offLine = Node("Town beside", 3f, 6f, north: true);
        var townEnd = Node("Town out", 5f, 8f, north: false);
        var uTurn = Node("Turn", 2.5f, 2f, north: true);
        // The town's lane starts out leading into its own turn, so the join has a link to replace
        // and later to give back.
        townEnd.nextTargets.Add(uTurn);
        var town = new GameObject("Town").AddComponent<TownNetwork>();
        town.laneStarts.AddRange(new[] { townStart, offLine });
        town.laneNodes.AddRange(new[] { townStart, offLine, townEnd, uTurn });
        var join = new GameObject("Join").AddComponent<LaneJoin>();
        join.arrivals.Add(arrival);
        join.departures.Add(departure);
        return new Fixture(w, join, town, arrival, departure, townStart, offLine, townEnd, uTurn);
    }

    [Fact]
    public void The_arriving_lane_runs_on_into_the_town_lane_in_its_line_and_the_town_lane_that_turned_round_runs_on_into_the_road()
    {
        var f = Build();
        Assert.Contains(f.town, TownNetwork.Loaded);

        // Two links are counted, one for the arriving lane and one for the town lane that leaves.
        Assert.Equal(2, f.join.Join(f.town));

        Assert.Equal(new[] { f.townStart }, f.arrival.nextTargets);
        Assert.Equal(new[] { f.departure }, f.townEnd.nextTargets);
        // Joining again adds nothing twice.
        Assert.Equal(2, f.join.Join(f.town));
        Assert.Single(f.arrival.nextTargets);
        Assert.Single(f.townEnd.nextTargets);
    }

    [Fact]
    public void The_road_going_gives_the_town_its_turn_back_and_the_town_going_leaves_the_road_lane_ending()
    {
        var f = Build();
        f.join.Join(f.town);

        // Switching the join off is enough to undo its work on the town's side, with no step of
        // the world in between.
        f.join.gameObject.SetActive(false);
        Assert.Contains(f.uTurn, f.townEnd.nextTargets);

        EngineObject.Destroy(f.townStart.gameObject);
        f.w.Step();
        Assert.Null(f.arrival.Next);
        Assert.Empty(f.arrival.nextTargets);
    }

    [Fact]
    public void Once_a_second_the_join_finds_a_loaded_town_by_itself_and_joins_again_after_it_came_back()
    {
        var f = Build();
        var w = f.w;
        // A little more than one second, so that at least one of the join's searches falls within
        // the run.
        w.Run(1.2f);
        Assert.Same(f.town, f.join.joined);
        Assert.Contains(f.townStart, f.arrival.nextTargets);

        f.town.gameObject.SetActive(false);
        w.Step();
        Assert.Null(f.join.joined);
        f.town.gameObject.SetActive(true);
        w.Run(1.2f);
        Assert.Same(f.town, f.join.joined);
    }
}
