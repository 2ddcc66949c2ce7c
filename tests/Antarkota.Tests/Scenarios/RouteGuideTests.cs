using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>The way shown along the real town's route while the self-driving bus serves its stops.</summary>
public class RouteGuideTests
{
    [Fact]
    public void The_guide_points_at_the_next_stop_marks_it_served_when_the_door_opens_there_and_moves_its_marker_and_line_on()
    {
        var w = new DrivingSceneWorld(seed: 11);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var guide = w.Scene.guide;
        int first = guide.nextStop;
        Assert.Equal(w.Driver.nextStop, first);
        Assert.False(guide.IsTerminal(first));
        Assert.StartsWith("Halte ", guide.StopName(first));
        Assert.InRange(guide.NextStopDistance, 50f, 1000f);
        // The marker floats over that stop, and the minimap shows only the line that leads to it.
        Assert.Equal(guide.BeaconPosition.X, guide.beacon!.transform.position.X, 1);
        Assert.Equal(guide.BeaconPosition.Z, guide.beacon.transform.position.Z, 1);
        Assert.Equal(new[] { first }, Enumerable.Range(0, guide.legs.Length).Where(k => guide.legs[k]!.activeSelf));

        // Closer as the bus drives on; served once its door has opened there.
        float start = guide.NextStopDistance;
        Assert.True(w.RunUntil(() => guide.NextStopDistance < start - 40f, 60f), "the distance to the stop did not fall as the bus drove");
        Assert.Equal(first, guide.nextStop);
        Assert.False(guide.Served(first));
        Assert.True(w.RunUntil(() => w.Driver.phase == AutoDriverPhase.Boarding, 120f), "the first stop was never served");
        Assert.True(guide.Served(first));
        Assert.Equal(first + 1, guide.nextStop);
        Assert.True(guide.NextStopDistance > 0f);
        Assert.Equal(new[] { first + 1 }, Enumerable.Range(0, guide.legs.Length).Where(k => guide.legs[k]!.activeSelf));

        // The list beside the map names the served stop and the next one.
        var list = w.Scene.hud.GetComponentInChildren<GuidanceHud>(true)!.stopsLabel!.text;
        Assert.Contains("+ " + guide.StopName(first), list);
        Assert.Contains("> " + guide.StopName(first + 1), list);
    }

    [Theory]
    [InlineData("Route stop Halte Sarinah", "Halte Sarinah")]
    [InlineData("Route terminal Terminal Kota", "Terminal Kota")]
    [InlineData("Route 12", "Route 12")]
    public void A_route_node_names_its_stop_without_the_route_prefix(string node, string shown) =>
        Assert.Equal(shown, RouteGuide.StopNameOf(node));
}
