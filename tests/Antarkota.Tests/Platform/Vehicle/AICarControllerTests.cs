/*
 * Checks that AICarController steers a simulated bus along its waypoints and obeys an AIBrakeZone.
 * One test drives a closed ring and records the order of waypoints and the distance strayed; the
 * other drives a straight line through a slow zone and records top speeds inside and beyond it.
 * Both step the engine one tick at a time and sample after each, with durations written as seconds
 * times 50 ticks.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Vehicle;

public class AICarControllerTests
{
    /// <summary>Eight waypoints on a circle of 60 m radius round the origin, clockwise seen from above.</summary>
    static List<Transform> Ring()
    {
        var list = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            // Sine goes to X and cosine to Z, so waypoint 0 is at (0, 0, 60) and waypoint 2 at
            // (60, 0, 0).
            float a = i * MathF.Tau / 8f;
            var wp = new GameObject("Waypoint" + i);
            wp.transform.position = new Vector3(MathF.Sin(a) * 60f, 0, MathF.Cos(a) * 60f);
            list.Add(wp.transform);
        }
        return list;
    }

    [Fact]
    public void Drives_round_its_route_in_order_near_the_cruising_speed()
    {
        var engine = VehicleFixture.NewEngine();
        var route = Ring();
        var bus = VehicleFixture.Bus(engine, new Vector3(-10f, 0, 60f));
        // Yaw 90 faces +X, along the ring at waypoint 0. The bus starts 10 m short of that point,
        // so waypoint 1 is its first target.
        bus.root.transform.rotation = VectorMath.Euler(0, 90f, 0);
        var ai = bus.root.AddComponent<AICarController>();
        ai.waypoints = route;
        ai.currentWaypoint = 1;
        ai.maximumSpeed = 30f;
        var passed = new List<int>();
        float maxOff = 0f;
        for (int i = 0; i < 90 * 50; i++)
        {
            // A change of currentWaypoint during the tick means the earlier one was passed, so the
            // value from before is recorded.
            int before = ai.currentWaypoint;
            engine.Ticks(1);
            if (ai.currentWaypoint != before) passed.Add(before);
            // The first 20 * 50 ticks don't count, which gives the bus time to settle on the
            // route.
            if (i > 20 * 50)
                maxOff = MathF.Max(maxOff, MathF.Abs(new Vector2(bus.root.transform.position.X, bus.root.transform.position.Z).Length() - 60f));
        }
        Assert.True(passed.Count >= 10, $"passed only {passed.Count} waypoints");
        // The remainder makes waypoint 0 the successor of 7 on a closed lap.
        for (int i = 1; i < passed.Count; i++) Assert.Equal((passed[i - 1] + 1) % 8, passed[i]);
        Assert.True(maxOff < 15f, $"strayed {maxOff} m off the ring");
        Assert.InRange(bus.car.speed, 15f, 36f);
    }

    [Fact]
    public void Brake_zone_holds_the_car_below_its_speed_and_releases_it_after()
    {
        var engine = VehicleFixture.NewEngine();
        var zoneGo = new GameObject("Zone") { layer = GameLayer.Trigger };
        zoneGo.transform.position = new Vector3(0, 1.5f, 150f);
        var box = zoneGo.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Centred on z = 150 and 100 m long, the zone runs from z = 100 to 200.
        box.size = new Vector3(20f, 3f, 100f);
        zoneGo.AddComponent<AIBrakeZone>().targetSpeed = 20f;
        var far = new GameObject("Far");
        far.transform.position = new Vector3(0, 0, 2000f);

        var bus = VehicleFixture.Bus(engine, Vector3.Zero);
        var ai = bus.root.AddComponent<AICarController>();
        ai.waypoints = new List<Transform> { far.transform };
        ai.maximumSpeed = 60f;
        float inside = 0f, after = 0f;
        for (int i = 0; i < 60 * 50; i++)
        {
            engine.Ticks(1);
            float z = bus.root.transform.position.Z;
            // Sampling starts halfway in, so the bus has 50 m to slow down before its speed
            // counts.
            if (z > 150f && z < 190f) inside = MathF.Max(inside, bus.car.speed);
            if (z > 320f) after = MathF.Max(after, bus.car.speed);
        }
        Assert.True(inside < 25f, $"{inside} km/h in the 20 km/h zone");
        // A speed sampled past z = 320 also shows that the bus drove on through the zone and did
        // not just stop in front of it.
        Assert.True(after > 40f, $"only {after} km/h after the zone");
    }
}
