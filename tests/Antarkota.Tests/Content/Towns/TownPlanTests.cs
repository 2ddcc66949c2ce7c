/*
 * Checks that TownLayout accepts a valid plan, refuses a faulty one and places lanes on the
 * correct side. Small returns a new plan on each call, a route from A north to B and then east to
 * C, so the fault test can damage its copy in one place without affecting other tests.
 */
namespace Antarkota.Tests.Content.Towns;

public class TownPlanTests
{
    static TownPlan Small()
    {
        var p = new TownPlan("Test", 1);
        p.nodes.Add(new RoadNode("A", 0, 0));
        p.nodes.Add(new RoadNode("B", 0, 300));
        p.nodes.Add(new RoadNode("C", 200, 300));
        p.roads.Add(new RoadDef("North", "A", "B", 2, 0f, 4f, District.Commercial));
        p.roads.Add(new RoadDef("East", "B", "C", 2, 0f, 4f, District.Commercial));
        p.route.AddRange(new[] { "A", "B", "C" });
        p.terminals.Add(new TerminalDef("T1", "One", "A"));
        p.terminals.Add(new TerminalDef("T2", "Two", "C"));
        p.stops.Add(new StopDef("S", "A", "B", 150f));
        return p;
    }

    [Fact]
    public void Jakarta_and_a_small_plan_lay_out()
    {
        var layout = new TownLayout(JakartaPlan.Create());
        Assert.Equal(JakartaPlan.StartCode, layout.NodeOf(layout.plan.route[0]).terminal!.code);
        Assert.NotEqual(JakartaPlan.StartCode, layout.NodeOf(layout.plan.route[^1]).terminal!.code);
        Assert.True(layout.plan.stops.Count >= 10);
        // Constructing the layout without an exception is the whole check here.
        new TownLayout(Small());
    }

    [Theory]
    [InlineData("diagonal")]
    [InlineData("gap in route")]
    [InlineData("stop at junction")]
    [InlineData("terminal mid-street")]
    [InlineData("unequal straight widths")]
    public void A_faulty_plan_is_refused_with_a_reason(string fault)
    {
        var p = Small();
        switch (fault)
        {
            // C moves from z 300 to 400 while B stays at 300, so the road East runs at a slant.
            case "diagonal": p.nodes[2] = new RoadNode("C", 200, 400); break;
            // Leaves A followed by C, which no road joins directly.
            case "gap in route": p.route.RemoveAt(1); break;
            // 295 along a road of 300 puts the stop 5 short of junction B.
            case "stop at junction": p.stops[0] = new StopDef("S", "A", "B", 295f); break;
            // B is the middle of the route, where North and East meet, not one of its ends.
            case "terminal mid-street": p.terminals[1] = new TerminalDef("T2", "Two", "B"); break;
            case "unequal straight widths":
                // D lies straight beyond B, so Further continues North in line but with one lane
                // each way instead of two.
                p.nodes.Add(new RoadNode("D", 0, 500));
                p.roads.Add(new RoadDef("Further", "B", "D", 1, 0f, 3f, District.Commercial));
                break;
        }
        var e = Assert.Throws<ArgumentException>(() => new TownLayout(p));
        // The message has to contain the plan's name.
        Assert.Contains("Test", e.Message);
    }

    /// <summary>
    /// Lanes are 3.3 wide, two each way: lane 0 is centred 1.5 widths from the axis (4.95) and lane
    /// 1 half a width (1.65). Forward traffic has negative offsets, oncoming traffic positive ones.
    /// </summary>
    [Theory]
    [InlineData(true, 0, -1f * (2 * 3.3f - 0.5f * 3.3f))]   // kerb lane of the from-to traffic is on the left
    [InlineData(true, 1, -0.5f * 3.3f)]
    [InlineData(false, 0, 2 * 3.3f - 0.5f * 3.3f)]
    public void Lanes_keep_left_with_lane_zero_along_the_kerb(bool forward, int lane, float expected)
    {
        var layout = new TownLayout(Small());
        var north = layout.roads[0];
        Assert.Equal(expected, north.LaneOffset(forward, lane), 4);
        // Heading north, the left is west: the kerb lane lies at negative x.
        Assert.True(north.Point(10f, north.LaneOffset(true, 0)).X < 0f);
    }
}
