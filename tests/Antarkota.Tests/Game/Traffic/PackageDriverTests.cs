/*
 * Drives a bus through the AI drivers Qiro_VanduAI and Qiro_VanduBusAI and checks the pedal
 * inputs, speed and masks that result. Coach builds the bus in a new TrafficWorld and marks it as
 * AI controlled, but adds no driver. Each test attaches the driver it needs, gives it nodes or
 * masks, and lets the world run.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>The drivers of package cars: blocked with no speed allowed, at the end of a route, masks, and red lamps going dark.</summary>
public class PackageDriverTests
{
    static (TrafficWorld w, CarController car) Coach(Vector3 at)
    {
        var w = new TrafficWorld();
        var go = new GameObject("Coach");
        go.transform.position = at;
        var bus = BusBuilder.Build(go);
        go.tag = GameTag.Bus;
        bus.car.isAIControlled = true;
        return (w, bus.car);
    }

    [Fact]
    public void Blocked_with_no_speed_allowed_the_car_brakes_fully_instead_of_feeding_nothing_over_nothing_to_the_physics()
    {
        // The wall's near face is at z = 13.5, straight ahead of the coach on its way to the first
        // node.
        var (w, car) = Coach(new Vector3(0f, 0.6f, 0f));
        var wall = new GameObject("Wall") { layer = GameLayer.Obstacle };
        wall.transform.position = new Vector3(0f, 1.5f, 14f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 3f, 1f);
        var ai = car.gameObject.AddComponent<Qiro_VanduAI>();
        ai.currentWaypoint = TrafficWorld.Lane(0f, 3, 30f, 40f)[0];
        w.Step(30);

        Assert.True(ai.InBrakeZone);
        Assert.Equal(1f, car.brakeInput);
        Assert.Equal(0f, car.gasInput);
        // Zero divided by zero is NaN for floats, and NaN spreads through whatever is calculated
        // from it, so the steering is checked for it too.
        Assert.False(float.IsNaN(car.steerInput));
    }

    [Fact]
    public void A_node_with_no_successor_brings_the_car_to_a_halt_there()
    {
        var (w, car) = Coach(new Vector3(0f, 0.6f, 0f));
        var lane = TrafficWorld.Lane(0f, 2, 30f, 10f);
        var ai = car.gameObject.AddComponent<Qiro_VanduAI>();
        ai.nextWaypointPassRadius = 12;
        // The lane has two nodes, so the driver passes from the first to the second and then finds
        // nothing to follow. Its currentWaypoint becomes null, and the brake must still be held at
        // that point.
        ai.currentWaypoint = lane[0];
        w.Run(25f);

        Assert.Null(ai.currentWaypoint);
        Assert.True(car.speed < 1f, $"still rolling at {car.speed:0.0} km/h");
        Assert.Equal(1f, car.brakeInput);
    }

    [Fact]
    public void The_bus_drivers_steering_mask_is_the_union_of_its_two_masks()
    {
        var (w, car) = Coach(new Vector3(0f, 0.6f, 0f));
        // The object is switched off while the driver is added and set up, so that the driver
        // starts with both masks already in place.
        car.gameObject.SetActive(false);
        var ai = car.gameObject.AddComponent<Qiro_VanduBusAI>();
        ai.canOvertake = true;
        ai.obstacleLayers = 1 << GameLayer.Vehicle | 1 << GameLayer.Obstacle;
        ai.vehicleLayer = 1 << GameLayer.Vehicle;
        car.gameObject.SetActive(true);
        w.Step();

        // The vehicle layer is in both masks, so adding them up instead of combining their bits
        // would give another value.
        Assert.Equal(1 << GameLayer.Vehicle | 1 << GameLayer.Obstacle, ai.layerMask);
    }

    [Fact]
    public void A_bus_standing_in_a_red_lamps_volume_drives_on_when_the_lamp_turns_and_the_volume_goes_dark()
    {
        var (w, car) = Coach(new Vector3(0f, 0.6f, 0f));
        var ai = car.gameObject.AddComponent<Qiro_VanduBusAI>();
        foreach (var n in TrafficWorld.Lane(0f, 6, 30f, 30f)) ai.waypoints.Add(n.transform);
        var lamp = new GameObject("Red") { tag = GameTag.TrafficLamp, layer = GameLayer.Trigger };
        lamp.transform.position = new Vector3(0f, 1.5f, 0f);
        var box = lamp.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The volume reaches from z = -8 to z = 8 around the coach, which therefore stands inside
        // it from the start.
        box.size = new Vector3(6f, 3f, 16f);
        w.Run(3f);
        Assert.True(ai.inTrafficLamp);
        Assert.True(car.speed < 1f);

        // The volume vanishes around a standing bus, so the release cannot depend on the bus
        // driving out of it.
        lamp.SetActive(false);
        w.Run(6f);

        Assert.False(ai.inTrafficLamp);
        Assert.True(car.speed > 5f, $"still standing ({car.speed:0.0} km/h)");
    }
}
