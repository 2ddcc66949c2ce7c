/*
 * Follows one seeded run from the sleeping bus to its first stop. The steps share one world and
 * build on each other: the state before the town is placed, the state once it is, then where the
 * bus halts.
 */
using System.Numerics;

namespace Antarkota.Tests.Trip;

public class FirstTripTests
{
    [Fact]
    public void The_bus_wakes_on_the_start_point_once_the_town_is_there_and_pulls_up_at_the_first_stop()
    {
        var w = new DrivingSceneWorld(seed: 11);
        Assert.False(w.Scene.chassis.root.activeSelf);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));

        var net = w.Scene.loader.network!;
        // Compared exactly, so this must come before any more time is run.
        Assert.Equal(net.startPoint!.position, w.Bus.transform.position);
        Assert.Equal(JakartaPlan.StartCode, Qiro_EasySaveManager.Start_Location);
        Assert.True(w.Scene.camera.gameObject.activeSelf);
        Assert.True(w.Scene.hud.gameObject.activeInHierarchy);
        Assert.False(GameObject.Find("Fake Loading")?.activeSelf ?? false);
        Assert.Equal(40, Qiro_BusElementAssistant.Instance!.chairs!.Total);
        Assert.Equal(0, Qiro_BusElementAssistant.TotalPassenger);

        // The first stop on the way out: the bus stands with its middle on the stop's node, heading along the route.
        int node = net.routeStops[w.Driver.nextStop];
        // The node was looked up before this wait, so a change of nextStop meanwhile cannot shift
        // the target.
        Assert.True(w.RunUntil(() => w.Driver.phase != AutoDriverPhase.Driving, 90f), "never pulled up");
        var at = net.busRoute[node].transform;
        Assert.True(Vector3.Distance(Flat(at.position), Flat(w.Bus.transform.position)) < 1.5f,
            $"stood at {w.Bus.transform.position}, the stop's node is {at.position}");
        Vector3 along = Vector3.Normalize(Flat(net.busRoute[node].nextTargets[0].transform.position - at.position));
        // Above 0.99 means within about 8 degrees of the route.
        Assert.True(Vector3.Dot(along, Flat(w.Bus.transform.forward)) > 0.99f);
        Assert.True(Qiro_BusElementAssistant.Vehicle!.speed < 1.5f);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
