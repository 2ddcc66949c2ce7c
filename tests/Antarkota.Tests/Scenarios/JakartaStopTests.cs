/*
 * Drives a test bus along the Jakarta route by placing it, not by simulating the drive, and checks
 * how stops and terminals respond. The constructor sets up the managers, the passenger templates,
 * the town and a kinematic bus standing at the first route node. Each test finds a node by name
 * with StopIndex, moves the bus there with PlaceAt, which also runs a few frames, and then reads
 * the door button, passengers or trip state.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Scenarios;

/// <summary>The town's own stops and terminals with a bus driven along the bus route by hand.</summary>
public class JakartaStopTests
{
    readonly TripWorld _w = new();
    readonly TripWorld.TestBus _bus;
    readonly TownNetwork _net;

    public JakartaStopTests()
    {
        _w.AddGameManager();
        _w.AddHud();
        // The templates are parked before the town is loaded, so they are there for the stops to
        // draw passengers from.
        PassengerTemplates.Install(new GameObject("AIManager").AddComponent<Qiro_AIManager>(), parkedPerTemplate: 2);
        JakartaTown.Register();
        SceneManager.LoadScene(JakartaTown.SceneName);
        _net = EngineObject.FindObjectOfType<TownNetwork>()!;
        _bus = _w.BuildBus(seats: 12, limit: 2);
        // Kinematic, so gravity and contacts do not move the bus off the pose PlaceAt gives it.
        _bus.Body.isKinematic = true;
        var s = _bus.Bus.stair;
        // The stair waypoints are linked forwards from 0 to 2 and, just below, backwards from 2 to
        // 0, so they can be followed in both directions.
        s[0].nextTargets.Add(s[1]);
        s[1].nextTargets.Add(s[2]);
        ((Qiro_PassengerWaypoint)s[2]).previousTarget.Add(s[1]);
        ((Qiro_PassengerWaypoint)s[1]).previousTarget.Add(s[0]);
        PlaceAt(0, back: 0f);
        _w.Engine.RunFrames(3, 0.02f);
    }

    /// <summary>The bus on the route node, heading to the next one, <paramref name="back"/> metres behind it.</summary>
    void PlaceAt(int routeIndex, float back)
    {
        var node = _net.busRoute[routeIndex].transform;
        // The modulo makes the last node head for the first, as the route is a closed loop.
        var next = _net.busRoute[(routeIndex + 1) % _net.busRoute.Count].transform;
        var heading = Vector3.Normalize(next.position - node.position);
        _bus.Root.transform.SetPositionAndRotation(node.position - heading * back, VectorMath.LookRotation(heading));
        // Moving the transform alone triggers nothing; these frames let the physics notice which
        // volumes the bus is now in.
        _w.Engine.RunFrames(3, 0.02f);
    }

    int StopIndex(string name) => _net.routeStops.Find(i => _net.busRoute[i].name == name);

    [Fact]
    public void Driving_up_to_a_stop_fills_it_and_opening_the_door_there_seats_its_passengers()
    {
        var halte = EngineObject.FindObjectsOfType<Qiro_HalteBehaviour>().First(h => h.name == "Halte Karet");
        int at = StopIndex("Route stop Halte Karet");
        Assert.Empty(halte.spawnedNPC);
        PlaceAt(at, back: 70f);                              // through the stop's approach volume
        int waiting = halte.spawnedNPC.Count;
        Assert.InRange(waiting, 2, 5);
        foreach (var p in halte.spawnedNPC) p.isRandom = false;

        _bus.SetGear(0);
        PlaceAt(at, back: 0f);
        Assert.True(_bus.Bus.doorButton!.activeSelf, "the stop serves a bus that stopped beside it");
        foreach (var p in halte.spawnedNPC)
            Assert.InRange(Vector3.Distance(p.transform.position, B.Stair(0).transform.position), 1f, 12f);

        B.ToggleDoor();
        // 25 seconds at 0.02 s is 1250 steps for the passengers to walk over, climb in and sit. At
        // most five wait and the bus has twelve seats, so all of them fit.
        _w.Engine.RunFor(25f, 0.02f);
        Assert.Equal(waiting, B.TotalPassenger);
        Assert.All(halte.spawnedNPC, p => Assert.Contains(p.transform.parent!, _bus.Seats.chairs));
    }

    [Fact]
    public void The_far_terminal_ends_the_trip_and_becomes_the_start()
    {
        Qiro_EasySaveManager.Start_Location = JakartaPlan.StartCode;
        int ends = 0;
        // A named local function, so the same handler can be removed again; the event is static
        // and would otherwise go on calling it after the test.
        void OnEnd() => ends++;
        Qiro_GameManager.OnTripEnd += OnEnd;
        int at = StopIndex("Route terminal Terminal Jakarta Kota");
        _bus.SetGear(0);
        PlaceAt(at, back: 0f);
        Assert.True(_bus.Bus.doorButton!.activeSelf);
        B.ToggleDoor();
        Qiro_GameManager.OnTripEnd -= OnEnd;
        Assert.Equal(1, ends);
        Assert.Equal(JakartaPlan.FarCode, Qiro_EasySaveManager.Start_Location);
        Assert.NotNull(Qiro_GameManager.terminal);
        Assert.Equal("Rendezvous " + JakartaPlan.FarCode, Qiro_GameManager.terminal!.name);
    }

    [Fact]
    public void Back_at_the_start_terminal_a_short_trip_is_refused()
    {
        // With the start set to the terminal the bus is placed at, the trip counts as a return to
        // the same place, having covered hardly any distance.
        Qiro_EasySaveManager.Start_Location = JakartaPlan.StartCode;
        int at = StopIndex("Route terminal Terminal Blok M");
        _bus.SetGear(0);
        PlaceAt(at, back: 0f);
        Assert.False(_bus.Bus.doorButton!.activeSelf);
        Assert.Contains("drop di terminal yang sama dibawah 100", _w.LogLines);
    }
}
