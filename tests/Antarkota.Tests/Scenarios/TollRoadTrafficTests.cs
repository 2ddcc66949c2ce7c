using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// Traffic on the real toll road scene between the towns, headless: the roaming spawner filling the
/// carriageways around the bus within the cap at the open road's pace, the lanes joining Jakarta's
/// while both are loaded, the plaza's gates opening for the cars that stop at them, and a horn crowd.
/// </summary>
public class TollRoadTrafficTests
{
    static readonly TollRoadPlan Plan = TollRoadPlan.Create();

    /// <summary>The driving scene started in Jakarta, the bus lifted onto the toll road's shoulder at <paramref name="s"/> and the road loaded there.</summary>
    static IntercityWorld OnTollRoad(float s, int seed = 21)
    {
        var w = new IntercityWorld(seed);
        Qiro_EasySaveManager.Quality = 0;
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        w.Scene.chassis.body.isKinematic = true;
        Put(w, s);
        Assert.True(w.RunUntil(() => SceneManager.IsLoaded(TollRoadScene.SceneName), 30f), "the toll road never loaded");
        w.Run(1f);
        return w;
    }

    /// <summary>Eastbound, on the hard shoulder beside the kerb lane, so the bus is in no car's lane.</summary>
    static void Put(IntercityWorld w, float s, float lateral = float.NaN)
    {
        if (float.IsNaN(lateral)) lateral = -(TollRoadPlan.HalfWidth - 1.3f);
        w.BusTransform.SetPositionAndRotation(Plan.Point(s, lateral, 0.6f), Plan.Heading(s, true));
        Physics.SyncTransforms();
    }

    static bool OnTheRoad(Vector3 p)
    {
        var (s, off) = Plan.Nearest(p);
        return off < TollRoadPlan.HalfWidth && s > 20f && s < Plan.length - 20f;
    }

    static List<Qiro_AIWheelDrive> Counted()
    {
        var list = new List<Qiro_AIWheelDrive>();
        foreach (var c in EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>()) if (c.counted && c.gameObject.activeInHierarchy) list.Add(c);
        return list;
    }

    [Fact]
    public void Driving_the_toll_road_the_traffic_fills_it_within_the_cap_at_the_open_roads_pace_and_its_lanes_join_jakartas()
    {
        var w = OnTollRoad(100f);
        var ai = w.Scene.ai;
        Assert.Equal(10, ai.maxAI);

        // Both loaded: every lane at Jakarta's end runs on into the town's lanes and is fed by them.
        var join = EngineObject.FindObjectsOfType<LaneJoin>().Single(j => j.gameObject.name.EndsWith(JakartaTown.SceneName));
        Assert.True(w.RunUntil(() => join.joined != null, 3f), "the toll road's lanes never joined Jakarta's");
        var town = join.joined!;
        Assert.All(join.arrivals, a => Assert.Contains(a.nextTargets, n => town.laneStarts.Contains(n)));
        // The town's lanes that turned round at the road's end (into its median barrier) run on into it instead.
        Assert.All(join.departures, d => Assert.Contains(town.laneNodes, n => n.nextTargets.Count == 1 && n.nextTargets[0] == d));

        // The bus goes east along the shoulder at 80 km/h for 3.5 km.
        var seen = new HashSet<Qiro_AIWheelDrive>();
        int most = 0;
        float fastest = 0f;
        int atPace = 0, samples = 0;
        const float speed = 80f / 3.6f;
        float s = 100f, nextCheck = Time.time + 1f;
        while (s < 3600f)
        {
            s += speed * IntercityWorld.Frame;
            Put(w, s);
            w.Trip.Engine.Step(IntercityWorld.Frame);
            if (Time.time < nextCheck) continue;
            nextCheck += 1f;
            var now = Counted();
            Assert.Equal(now.Count, ai.spawnedAI);
            Assert.InRange(ai.spawnedAI, 0, ai.maxAI);
            int onRoad = 0;
            foreach (var c in now)
            {
                if (!OnTheRoad(c.transform.position)) continue;
                onRoad++;
                seen.Add(c);
                fastest = MathF.Max(fastest, c.currentSpeed);
                samples++;
                if (c.currentSpeed > 60f) atPace++;
            }
            most = Math.Max(most, onRoad);
        }

        Assert.True(seen.Count >= 10, $"only {seen.Count} cars drove the toll road");
        Assert.True(most >= 5, $"at most {most} cars on the toll road at once");
        // Cars of every kind keep the open road's pace, above the towns' 34 to 44 km/h.
        Assert.True(fastest > 80f, $"the fastest car went {fastest:0} km/h");
        Assert.True(atPace * 2 > samples, $"only {atPace} of {samples} sightings above 60 km/h");
        // Jakarta is gone far behind: its nodes dropped out of the lanes that led into it.
        Assert.False(SceneManager.IsLoaded(JakartaTown.SceneName));
        Assert.Null(join.joined);
        Assert.All(join.arrivals, a => Assert.Null(a.Next));
    }

    public static TheoryData<bool, int, bool> PlazaLanes => new()
    {
        // Eastbound the kerb lane takes a ticket at a plain gate, the other charges; westbound every lane charges.
        { true, 0, false },
        { true, 1, true },
        { false, 0, true },
        { false, 1, true },
    };

    [Theory]
    [MemberData(nameof(PlazaLanes))]
    public void A_car_stops_at_a_closed_plaza_gate_which_opens_for_it_and_closes_behind_it(bool eastbound, int lane, bool toll)
    {
        float plaza = Plan.EastPlaza;
        // The bus stands well off the road beside the plaza, near enough to keep the car on the road.
        var w = OnTollRoad(100f, seed: 23);
        Put(w, plaza, TollRoadPlan.HalfWidth + 40f);
        Assert.True(w.RunUntil(() => SceneManager.IsLoaded(TollRoadScene.SceneName), 30f));
        Qiro_SpawnSphere.Instance!.addVolume!.SetActive(false);
        w.Scene.ai.Recycle();
        w.Run(1f);

        var lanes = GameObject.Find($"Lane {(eastbound ? "Eastbound" : "Westbound")} {lane}")!;
        var chain = new List<Qiro_Waypoint>();
        foreach (var c in lanes.transform.Children) chain.Add(c.gameObject.GetComponent<Qiro_Waypoint>()!);
        var gated = chain.Where(n => n.gate != null).ToList();
        Assert.NotEmpty(gated);
        var gate = gated[0].gate!;
        Assert.Equal(toll, gate is Qiro_TollGate);
        Assert.False(gate.isOpen);
        var g = gate.transform;
        // On the node some 100 m short of the gate.
        var start = chain.First(n => Vector3.Dot(g.position - n.transform.position, g.forward) < 100f);
        var car = Qiro_AIManager.AI!;
        Qiro_SpawnCheck.Place(car, start, start.nextTargets[0]);
        int changes = 0;
        gate.StateChanged += _ => changes++;

        float Ahead() => Vector3.Dot(g.position - car.sensor!.position, g.forward);
        float nearestClosed = float.MaxValue;
        bool stood = false;
        bool passed = w.RunUntil(() =>
        {
            if (!gate.isOpen)
            {
                float a = Ahead();
                if (a > -1f) nearestClosed = MathF.Min(nearestClosed, a);
                if (a > 0f && a < 6f && MathF.Abs(car.currentSpeed) < 1f) stood = true;
            }
            return Ahead() < -8f;
        }, 60f);

        Assert.True(passed, $"the car never got through ({Ahead():0.0} m short, gate open {gate.isOpen})");
        Assert.True(stood, "the car never stood at the closed gate");
        Assert.True(nearestClosed > 0.3f, $"the car's nose came {nearestClosed:0.0} m from the closed gate");
        Assert.True(w.RunUntil(() => !gate.isOpen, 10f), "the gate stayed open behind the car");
        Assert.Equal(2, changes);
        Assert.True(car.counted && car.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_horn_crowd_on_the_verge_calls_as_the_bus_comes_and_pays_one_point_for_two_horns()
    {
        var w = OnTollRoad(100f, seed: 25);
        var crowds = EngineObject.FindObjectsOfType<Qiro_ParapapGroup>().Where(c => OnTheRoadSide(c.transform.position)).ToList();
        Assert.True(crowds.Count >= 4, $"{crowds.Count} horn crowds on the toll road");
        var crowd = crowds.OrderBy(c => Plan.Nearest(c.transform.position).s).First();
        Assert.Equal(CrowdFigures.PerCrowd, crowd.GetComponent<CrowdCheer>()!.figures.Length);
        var (s, _) = Plan.Nearest(crowd.transform.position);
        Put(w, s - 80f);
        w.Run(0.5f);
        Assert.False(crowd.isActive);
        Put(w, s - 20f);
        Assert.True(w.RunUntil(() => crowd.isActive, 2f), "the crowd did not call");

        int before = w.Bus.parapapCount;
        w.Bus.Parapap1On();
        w.Bus.Parapap2On();

        Assert.Equal(before + 1, w.Bus.parapapCount);
        Assert.False(crowd.isActive);
        Assert.True(crowd.GetComponent<CrowdCheer>()!.left > 0f, "the figures did not cheer");
    }

    static bool OnTheRoadSide(Vector3 p)
    {
        var (s, off) = Plan.Nearest(p);
        return off < TollRoadPlan.HalfWidth + 6f && s > 400f && s < Plan.length - 400f;
    }
}
