using System.Numerics;
using Antarkota.Tests.Fixtures;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Passengers;

/// <summary>
/// Passengers passing from one trip to the next through the pool: a stop, a second stop further on,
/// a terminal and the HUD's trip result, all real, around the test bus. Riders of stop A who went
/// back to the pool and now wait at stop B belong to B; and riders still on board when the result is
/// closed leave then, before their seats are given out again.
/// </summary>
public class RiderHandOverTests
{
    static readonly Vector3 TerminalAt = new(0, 0, 400f);

    readonly StopWorld _s = new(busInside: false);
    readonly Qiro_TerminalBehaviour _terminal;
    readonly Qiro_HalteBehaviour _second;

    public RiderHandOverTests()
    {
        _s.W.AddWallet();
        var hud = Qiro_UIManager.Instance!;
        hud.resultGO = TripWorld.Child("Result", hud.gameObject, active: false);
        Qiro_EasySaveManager.Start_Location = "Jakarta";

        var go = new GameObject("Terminal") { layer = GameLayer.Trigger };
        go.SetActive(false);
        go.transform.position = TerminalAt;
        _terminal = go.AddComponent<Qiro_TerminalBehaviour>();
        _terminal.map = "Jakarta Kota";
        _terminal.speedThreshold = 0f;
        _terminal.checkIteration = 0.5f;
        _terminal.rendevouzPoint = new GameObject("Rendezvous").AddComponent<Qiro_PassengerWaypoint>();
        _terminal.rendevouzPoint.transform.position = TerminalAt + new Vector3(-6f, 0, 0);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 5f, 30f);
        go.SetActive(true);

        // A second stop, far from the first, that the pool's figures can be spawned at next.
        var b = new GameObject("Halte B");
        b.SetActive(false);
        b.transform.position = new Vector3(0, 0, -300f);
        _second = b.AddComponent<Qiro_HalteBehaviour>();
        for (int i = 0; i < 6; i++)
        {
            var spot = GameObject.CreateChild("SpotB" + i, b.transform);
            spot.transform.localPosition = new Vector3(i, 0, 0);
            _second.spawnPoint.Add(spot.AddComponent<Qiro_HumanSpawnPoint>());
        }
        b.SetActive(true);
        _s.W.Engine.Step(0.02f);
    }

    /// <summary>Everyone waiting at stop A boards and sits.</summary>
    List<Qiro_PassengerBehaviour> BoardAtFirstStop()
    {
        _s.Halte.Populate();
        foreach (var p in _s.Waiting) p.isRandom = false;
        var group = new List<Qiro_PassengerBehaviour>(_s.Waiting);
        _s.Arrive();
        B.ToggleDoor();
        _s.Run(20f);
        Assert.Equal(group.Count, B.TotalPassenger);
        B.ToggleDoor();
        return group;
    }

    /// <summary>The bus pulls into the terminal and opens the door: the trip ends and the result shows.</summary>
    void EndTripAtTerminal()
    {
        _s.Bus.Bus.totalDistance = 2f;
        // Out of the stop first, so that leaving it does not hide the terminal's door button.
        _s.Bus.Root.transform.position = new Vector3(0, 0, 200f);
        _s.W.Engine.RunFrames(3, 0.02f);
        _s.Bus.Root.transform.SetPositionAndRotation(TerminalAt, Quaternion.Identity);
        _s.Bus.SetGear(0);
        _s.W.Engine.RunFrames(3, 0.02f);
        Assert.True(_s.Bus.Bus.doorButton!.activeSelf, "the terminal offered no door: " + string.Join(" | ", _s.W.LogLines));
        B.ToggleDoor();
        Assert.True(Qiro_UIManager.Instance!.resultGO!.activeSelf);
    }

    static bool OnBus(Qiro_PassengerBehaviour p) => p.transform.parent != null;

    [Fact]
    public void A_stop_recycles_only_its_own_waiting_figures_not_its_former_riders_now_waiting_elsewhere()
    {
        var riders = BoardAtFirstStop();
        EndTripAtTerminal();
        _s.Run(30f);
        Assert.All(riders, p => Assert.False(p.gameObject.activeSelf));
        Qiro_UIManager.Instance!.CloseResult();
        B.ToggleDoor();

        // Stop B is populated from the pool: some of A's former riders now wait there.
        _second.Populate();
        var waitingAtB = new List<Qiro_PassengerBehaviour>(_second.spawnedNPC);
        Assert.Contains(waitingAtB, riders.Contains);
        var spots = waitingAtB.ConvertAll(p => p.transform.position);

        // A populates again: its recycle must leave B's figures standing where they are.
        _s.Halte.Populate();
        Assert.All(waitingAtB, p => Assert.True(p.gameObject.activeSelf, $"{p.name} vanished from stop B"));
        Assert.Equal(spots, waitingAtB.ConvertAll(p => p.transform.position));
        Assert.Equal(waitingAtB, _second.spawnedNPC);
        Assert.DoesNotContain(_s.Waiting, waitingAtB.Contains);
    }

    [Fact]
    public void A_stops_own_figures_left_on_the_pavement_still_go_back_to_the_pool_at_its_next_populate()
    {
        _s.Halte.Populate();
        var first = new List<Qiro_PassengerBehaviour>(_s.Waiting);
        _s.Halte.Populate();
        Assert.All(first.Where(p => !_s.Waiting.Contains(p)), p => Assert.False(p.gameObject.activeSelf));
        Assert.All(_s.Waiting, p => Assert.True(p.gameObject.activeSelf));
    }

    [Fact]
    public void Closing_the_result_while_riders_are_still_getting_off_sends_them_all_off_before_the_next_trip()
    {
        var riders = BoardAtFirstStop();
        Assert.True(riders.Count >= 2);
        EndTripAtTerminal();
        // Half a second in, the first is on its way out and the others still sit.
        _s.Run(0.6f);
        Assert.Contains(riders, OnBus);
        Qiro_UIManager.Instance!.CloseResult();

        // The next trip starts with every seat free and nobody left on them.
        Assert.Equal(0, B.TotalPassenger);
        Assert.Empty(_s.Bus.Root.GetComponentsInChildren<Qiro_PassengerBehaviour>());
        Assert.All(riders, p => Assert.False(p.gameObject.activeSelf));
        B.ToggleDoor();

        // Nobody of the last trip is sent off later, and the next stop's riders are the only ones aboard.
        var next = BoardAtFirstStop();
        _s.Run(5f);
        Assert.Equal(next.Count, B.TotalPassenger);
        Assert.All(next, p => Assert.True(OnBus(p) && !p.isDrop, $"{p.name} was sent off the bus"));
        Assert.Equal(next.Count, _s.Bus.Root.GetComponentsInChildren<Qiro_PassengerBehaviour>().Length);
    }
}
