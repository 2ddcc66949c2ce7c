/*
 * Each test builds its own world through Town, which empties the roaming traffic. The queue tests
 * then fetch a lane's nodes with Lane, put cars on them with Car and let the simulation run for a
 * set time or until a condition holds. They judge positions as distances along the lane, speeds in
 * km/h, and touches by the Bumps counter that Car attaches. Objects moved by hand are followed by
 * a physics sync before the simulation goes on.
 */
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// Cars on Jakarta's streets stopping where a driver would: at a red lamp (and going on at green),
/// behind each other, and behind the bus standing in their lane; and the roadside that answers the
/// horn. The roaming traffic is held at nothing so only the cars placed here drive.
/// </summary>
public class TrafficQueueScenarioTests
{
    const int Seed = 9;
    const string Sudirman = "Lanes Jl. Jenderal Sudirman (Blok M - Senayan)";

    static DrivingSceneWorld Town()
    {
        var w = new DrivingSceneWorld(Seed, autodrive: false);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        // Both steps are needed: Recycle deals with the cars already out, and the zero cap keeps
        // the spawner from adding others during the test.
        w.Scene.ai.Recycle();
        w.Scene.ai.maxAI = 0;
        return w;
    }

    /// <summary>The nodes of one lane of a street, in driving order.</summary>
    static List<Qiro_Waypoint> Lane(string street, string lane)
    {
        var group = GameObject.Find(street) ?? throw new InvalidOperationException(street);
        var nodes = new List<(int k, Qiro_Waypoint wp)>();
        foreach (var child in group.transform.Children)
        {
            // A child named ">1 12" splits into lane ">1" and index 12. A node of the wanted lane
            // without a whole number there makes the parse throw.
            var parts = child.name.Split(' ');
            if (parts[0] == lane) nodes.Add((int.Parse(parts[1]), child.gameObject.GetComponent<Qiro_Waypoint>()!));
        }
        // Sorting by number puts 10 after 9 whatever the order of the children; callers rely on
        // lane[0] and lane[^1] being the two ends.
        nodes.Sort((a, b) => a.k.CompareTo(b.k));
        return nodes.ConvertAll(n => n.wp);
    }

    /// <summary>A car of the given kind placed on <paramref name="from"/>, never sent home by the distance check.</summary>
    static Qiro_AIWheelDrive Car(DrivingSceneWorld w, TrafficCarKind kind, Qiro_Waypoint from)
    {
        // The templates are taken to stand in the same order as TrafficCarKinds.All. A kind
        // missing from All gives index -1, and the lookup throws.
        var template = w.Scene.ai.ais[Array.IndexOf(TrafficCarKinds.All, kind)];
        var car = ObjectPool.Spawn(template.gameObject, from.transform.position, Quaternion.Identity).GetComponent<Qiro_AIWheelDrive>()!;
        car.ResetDrive();
        // The start node needs a node after it, since the first of its nextTargets is passed on as
        // the car's goal.
        Qiro_SpawnCheck.Place(car, from, from.nextTargets[0]);
        car.GetComponent<Qiro_CheckDistance>()!.enabled = false;
        car.gameObject.AddComponent<Bumps>();
        return car;
    }

    sealed class Bumps : Component
    {
        public int count;
        /// <summary>
        /// Contact with the road is left out, as a car may touch it without having hit anything. A
        /// touch counts when it begins, not for each frame it lasts.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision c) { if (c.gameObject.layer != GameLayer.Road) count++; }
    }

    /// <summary>
    /// Metres per second times 3.6 gives km/h: 10 m/s is 36.
    /// </summary>
    static float Speed(Qiro_AIWheelDrive c) => c.GetComponent<Rigidbody>()!.velocity.Length() * 3.6f;

    /// <summary>
    /// Signed distance from origin along dir, which must have length one; any sideways offset drops
    /// out. It is taken at the car's transform, so a caller wanting the nose adds half the car's
    /// length.
    /// </summary>
    static float Along(Qiro_AIWheelDrive c, Vector3 origin, Vector3 dir) => Vector3.Dot(c.transform.position - origin, dir);

    [Fact]
    public void Cars_of_several_kinds_queue_at_a_red_lamp_and_drive_on_when_it_turns_green()
    {
        var w = Town();
        var lane = Lane(Sudirman, ">1");
        Vector3 origin = lane[0].transform.position, dir = Vector3.Normalize(lane[^1].transform.position - origin);
        var lamp = new GameObject("Red Light") { tag = GameTag.TrafficLamp, layer = GameLayer.Trigger };
        var stopLine = origin + dir * 110f;
        // The box is 4 m deep and centred 2 m past the stop line, so its near face lies on the
        // line itself. Raised by 1.5 m, half its height, it starts at the level of the lane.
        lamp.transform.SetPositionAndRotation(stopLine + dir * 2f + new Vector3(0f, 1.5f, 0f), VectorMath.LookRotation(dir));
        var box = lamp.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3.2f, 3f, 4f);
        // Nodes 3, 2 and 1 put the sedan nearest the lamp and the pickup last, the order the
        // comparisons below depend on.
        var first = Car(w, TrafficCarKinds.Sedan, lane[3]);
        var second = Car(w, TrafficCarKinds.Angkot, lane[2]);
        var third = Car(w, TrafficCarKinds.Pickup, lane[1]);

        w.RunUntil(() => false, 30f);

        // This comes to 110, so the sedan's nose must stand between 98 and 110 m. Each car behind
        // must have its middle more than 4 m further back.
        float line = Vector3.Dot(stopLine - origin, dir);
        Assert.True(Speed(first) < 1f && Speed(second) < 1f && Speed(third) < 1f, "the queue is still moving");
        Assert.InRange(Along(first, origin, dir) + TrafficCarKinds.Sedan.length * 0.5f, line - 12f, line);
        Assert.True(Along(second, origin, dir) < Along(first, origin, dir) - 4f);
        Assert.True(Along(third, origin, dir) < Along(second, origin, dir) - 4f);
        Assert.Equal(0, first.GetComponent<Bumps>()!.count + second.GetComponent<Bumps>()!.count + third.GetComponent<Bumps>()!.count);

        // Green is played by switching the lamp object off, trigger and all. After 20 s the first
        // car's middle must be past 130 m and the last one's past 110 m.
        lamp.SetActive(false);
        w.RunUntil(() => false, 20f);

        Assert.True(Along(first, origin, dir) > line + 20f, "the first car never went on");
        Assert.True(Along(third, origin, dir) > line, "the last car never crossed the line");
    }

    [Fact]
    public void A_car_wedged_before_something_that_never_moves_leaves_the_road_once_no_lamp_could_have_held_it_that_long()
    {
        var w = Town();
        var lane = Lane(Sudirman, ">1");
        Vector3 origin = lane[0].transform.position, dir = Vector3.Normalize(lane[^1].transform.position - origin);
        // A wall across the lane (a fallen load, a street the network runs into): solid, with no body.
        var wall = new GameObject("Wall");
        wall.transform.SetPositionAndRotation(origin + dir * 90f + new Vector3(0f, 1.5f, 0f), VectorMath.LookRotation(dir));
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 1f);
        // The wall was placed through its transform, so the physics is brought up to date before
        // the car sets off.
        Antarkota.Physics.SyncTransforms();
        var car = Car(w, TrafficCarKinds.Truck, lane[2]);

        // Standing 5 s: no car pulling away from rest takes that long to cover a few metres.
        Assert.True(w.RunUntil(() => car.stuckFor > 5f, 40f), "the car never came to the wall");
        Assert.True(Along(car, origin, dir) > 70f, "the car stood before it reached the wall");
        // Longer than any red lamp holds a car: it still waits.
        w.RunUntil(() => false, car.stuckGiveUpAfter - 15f);
        Assert.True(car.gameObject.activeInHierarchy, "the car left while a lamp could still have held it");
        Assert.True(Speed(car) < 1f, "the car drove on through the wall");

        // About 10 s of waiting are left: 5 s had passed at the wall, then stuckGiveUpAfter - 15
        // more. The limit of 15 s leaves some 5 s to spare.
        Assert.True(w.RunUntil(() => !car.gameObject.activeInHierarchy, 15f), "the wedged car stood for good");
    }

    [Fact]
    public void A_car_stops_behind_the_bus_standing_in_its_lane_without_touching_it()
    {
        var w = Town();
        var lane = Lane(Sudirman, ">0");
        // The bus takes node 6 and the car starts on node 1 of the same lane, so the car comes up
        // from behind.
        var at = lane[6].transform;
        var bus = w.Scene.chassis.root.transform;
        bus.SetPositionAndRotation(at.position, at.rotation);
        Antarkota.Physics.SyncTransforms();
        var car = Car(w, TrafficCarKinds.Hatchback, lane[1]);

        w.RunUntil(() => false, 25f);

        Vector3 dir = bus.forward;
        // Bumper to bumper: the distance between the middles along the bus's heading, less half of
        // each length. With middles 20 m apart and lengths of 12 and 4 m, the gap would be 12 m.
        float gap = Vector3.Dot(bus.position - car.transform.position, dir) - BusBuilder.Length * 0.5f - TrafficCarKinds.Hatchback.length * 0.5f;
        Assert.True(Speed(car) < 1f, $"still moving at {Speed(car):0.0} km/h");
        Assert.InRange(gap, 0.3f, 12f);
        Assert.Equal(0, car.GetComponent<Bumps>()!.count);
    }

    [Fact]
    public void A_horn_crowd_beside_the_route_calls_as_the_bus_comes_and_pays_one_point_for_two_horns()
    {
        var w = Town();
        var crowds = EngineObject.FindObjectsOfType<Qiro_ParapapGroup>();
        Assert.True(crowds.Length >= 4, $"{crowds.Length} horn crowds in Jakarta");
        var crowd = crowds[0];
        var bus = w.Scene.chassis.root.transform;
        var p = crowd.transform.position;
        // Only X and Z come from the crowd; the bus keeps its own height plus 0.2 m, so it is not
        // set down at the crowd's level.
        bus.position = new Vector3(p.X, bus.position.Y + 0.2f, p.Z);
        Antarkota.Physics.SyncTransforms();
        Assert.True(w.RunUntil(() => crowd.isActive, 2f), "the crowd did not call");

        int before = w.Bus.parapapCount;
        // No simulated time passes between the two horns, so the single point and the end of the
        // call must be settled inside these calls, not on a later frame.
        w.Bus.Parapap1On();
        w.Bus.Parapap2On();

        Assert.Equal(before + 1, w.Bus.parapapCount);
        Assert.False(crowd.isActive);
        Assert.True(crowd.GetComponent<CrowdCheer>()!.left > 0f, "the figures did not cheer");
    }

    [Fact]
    public void The_ai_buses_drive_the_bus_route_and_answer_the_horn_a_second_later()
    {
        var w = Town();
        var buses = EngineObject.FindObjectsOfType<Qiro_VanduBusAI>();
        Assert.Equal(TrafficSiteBuilder.AiBuses, buses.Length);
        var start = buses[0].transform.position;
        w.RunUntil(() => false, 20f);
        // Straight-line distance, so 40 m in 20 s asks for an average of at least 2 m/s, about 7
        // km/h.
        Assert.True(Vector3.Distance(start, buses[0].transform.position) > 40f, "the AI bus did not drive");

        var answer = buses[0].GetComponent<Qiro_Artificial_Parapap>()!;
        int before = answer.answers;
        w.Bus.Parapap1On();
        // The delay is bracketed: no answer by 0.8 s after the horn, and exactly one by 1.2 s.
        w.RunUntil(() => false, 0.8f);
        Assert.Equal(before, answer.answers);
        w.RunUntil(() => false, 0.4f);
        Assert.Equal(before + 1, answer.answers);
    }
}
