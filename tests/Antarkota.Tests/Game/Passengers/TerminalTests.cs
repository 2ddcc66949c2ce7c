/*
 * Drives a terminal's trigger volume with a test bus and checks when a trip may end there, what
 * the player sees, and how the riders leave. Build places an active terminal at the origin and the
 * bus far away; Enter then moves the bus into the volume with a chosen distance, heading and gear.
 * From there a test reads the door button and the log, or calls ToggleDoor to end the trip. The
 * start location, the door handler and the passenger total are static, so Build has to set the
 * start before the terminal wakes.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Passengers;

public class TerminalTests
{
    readonly TripWorld _w = new();
    TripWorld.TestBus _bus = null!;
    Qiro_TerminalBehaviour _terminal = null!;
    GameObject _hint = null!;

    /// <summary>A terminal at the origin facing +Z (its local x, the bus's right, is +X), a bus far off.</summary>
    void Build(string map, string startLocation)
    {
        _w.AddGameManager();
        _w.AddHud();
        Qiro_EasySaveManager.Start_Location = startLocation;
        _bus = _w.BuildBus();
        // At z = 300 the bus is clear of the volume, which reaches only 15 units either way along
        // z, so nothing is served until Enter moves it.
        _bus.Root.transform.position = new Vector3(0, 0, 300f);
        var go = new GameObject("Terminal") { layer = GameLayer.Trigger };
        // The object stays inactive until its fields, hint and collider are in place, so
        // activation code that reads the map or the hint finds them set.
        go.SetActive(false);
        _terminal = go.AddComponent<Qiro_TerminalBehaviour>();
        _terminal.map = map;
        _terminal.speedThreshold = 0f;
        _terminal.checkIteration = 0.5f;
        _terminal.rendevouzPoint = new GameObject("Rendezvous").AddComponent<Qiro_PassengerWaypoint>();
        _terminal.rendevouzPoint.transform.position = new Vector3(-6f, 0, 0);
        _hint = GameObject.CreateChild("Instruction", go.transform);
        _hint.SetActive(false);
        _terminal.instruction = _hint;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 5f, 30f);
        go.SetActive(true);
        _w.Engine.Step(0.02f);
    }

    /// <summary>
    /// Distance and gear are set before the bus is moved, because a bus in a low gear is judged on
    /// the very tick it enters. The wanted reading is divided by DistanceScale since the bus stores
    /// its distance unscaled. The three frames give physics time to report the entry.
    /// </summary>
    void Enter(float distanceShown, float heading = 0f, int gear = 0)
    {
        _bus.Bus.totalDistance = distanceShown / B.DistanceScale;
        _bus.SetGear(gear);
        _bus.Root.transform.SetPositionAndRotation(Vector3.Zero, VectorMath.Euler(0, heading, 0));
        _w.Engine.RunFrames(3, 0.02f);
    }

    /// <summary>
    /// The distance limit applies only where the terminal's map equals the recorded start: BDG to
    /// BDG is refused at 99.9 and served at 100, while SMG is served after 5. Refusal shows as a
    /// hidden door button plus its own log line.
    /// </summary>
    [Theory]
    [InlineData("BDG", "BDG", 99.9f, false)]
    [InlineData("BDG", "BDG", 100f, true)]      // the test is strictly less than 100
    [InlineData("SMG", "BDG", 5f, true)]        // a short trip may end at any other terminal
    [InlineData("BDG", "", 1f, true)]           // a trip with no recorded start ends anywhere
    public void A_trip_ends_at_its_own_start_terminal_only_after_100_units(string map, string start, float distance, bool served)
    {
        Build(map, start);
        Enter(distance);
        Assert.Equal(served, _bus.Bus.doorButton!.activeSelf);
        Assert.Equal(!served, _w.LogLines.Contains("drop di terminal yang sama dibawah 100"));
        Assert.Contains(_w.LogLines, l => l.StartsWith($"{map} {start} "));
    }

    /// <summary>
    /// With start and map different, a distance of 20 is no obstacle, so the heading alone causes
    /// the refusal: turned by 180 degrees, the bus has its right side towards -X while the
    /// terminal's local x is +X.
    /// </summary>
    [Fact]
    public void Facing_the_wrong_way_gets_no_door_button()
    {
        Build("Jakarta Kota", "Jakarta");
        Enter(20f, heading: 180f);
        Assert.False(_bus.Bus.doorButton!.activeSelf);
        Assert.Contains("wrong side", _w.LogLines);
    }

    [Fact]
    public void Opening_the_door_ends_the_trip_once_and_the_terminal_becomes_the_next_start()
    {
        Build("Jakarta Kota", "Jakarta");
        int ends = 0;
        string? startDuringEnd = null;
        void OnEnd() { ends++; startDuringEnd = Qiro_EasySaveManager.Start_Location; }
        // The event is static and would keep this handler after the test, so it is taken off again
        // at the end.
        Qiro_GameManager.OnTripEnd += OnEnd;
        Enter(20f);                                   // already in a low gear: served on entry
        Assert.Same(_terminal.rendevouzPoint, Qiro_GameManager.terminal);
        Assert.Same(_terminal.OnBusStop, B.OnDoorOpen);

        B.ToggleDoor();
        Assert.Equal(1, ends);
        // The bus's handlers deleted the resume record, its start included; the terminal's code is written after them.
        Assert.Equal("", startDuringEnd);
        Assert.Equal("Jakarta Kota", Qiro_EasySaveManager.Start_Location);

        // These two calls close the door and open it again; the second opening must not end the
        // trip a second time.
        B.ToggleDoor();
        B.ToggleDoor();
        Assert.Equal(1, ends);
        Qiro_GameManager.OnTripEnd -= OnEnd;
    }

    /// <summary>
    /// The two runs stop at about 1.3 and 1.7 seconds, on either side of the 1.5 second delay.
    /// "Jakarta Kota" against "Jakarta" also shows that the names are compared whole, not by their
    /// beginning.
    /// </summary>
    [Theory]
    [InlineData("Jakarta", "Jakarta", false)]
    [InlineData("Jakarta Kota", "Jakarta", true)]
    public void The_hint_shows_1_5_seconds_after_activation_where_the_trip_can_end(string map, string start, bool shown)
    {
        Build(map, start);
        _w.Engine.RunFor(1.3f, 0.02f);
        Assert.False(_hint.activeSelf);
        _w.Engine.RunFor(0.4f, 0.02f);
        Assert.Equal(shown, _hint.activeSelf);
        Assert.Contains(start, _w.LogLines);
    }

    /// <summary>
    /// The figure comes from the pool rather than straight from the template, so that its later
    /// return is counted under that template. Each SitOnBus raises TotalPassenger by one.
    /// </summary>
    static Qiro_PassengerBehaviour SeatOne(Qiro_PassengerBehaviour template)
    {
        var p = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        p.SitOnBus();
        return p;
    }

    [Fact]
    public void At_the_terminal_passengers_get_off_every_half_second_walk_to_the_rendezvous_and_go_back_to_the_pool()
    {
        Build("Jakarta Kota", "Jakarta");
        var s = _bus.Bus.stair;
        ((Qiro_PassengerWaypoint)s[2]).previousTarget.Add(s[1]);
        ((Qiro_PassengerWaypoint)s[1]).previousTarget.Add(s[0]);
        var template = PassengerTemplates.Create(PassengerTemplates.Shapes[2], seed: 3);
        var riders = new List<Qiro_PassengerBehaviour>();
        for (int i = 0; i < 3; i++) riders.Add(SeatOne(template));
        Assert.Equal(3, B.TotalPassenger);
        Enter(20f);
        B.ToggleDoor();

        // Counted from the door opening, the checks fall at 0.45, 0.55 and 1.05 seconds, giving
        // zero, one and two riders dropped. The 20 seconds that follow cover the third drop and
        // the walks to the rendezvous.
        _w.Engine.RunFor(0.45f, 0.02f);
        Assert.DoesNotContain(riders, p => p.isDrop);
        _w.Engine.RunFor(0.1f, 0.02f);
        Assert.Single(riders, p => p.isDrop);
        _w.Engine.RunFor(0.5f, 0.02f);
        Assert.Equal(2, riders.FindAll(p => p.isDrop).Count);
        Assert.Equal(3, B.TotalPassenger);           // the seats stay taken for the result

        _w.Engine.RunFor(20f, 0.02f);
        Assert.All(riders, p => Assert.False(p.gameObject.activeSelf));
        Assert.Equal(3, ObjectPool.ParkedCount(template.gameObject));
        // A recycled figure is not left under the seat it sat on.
        Assert.All(riders, p => Assert.Null(p.transform.parent));
    }

    [Fact]
    public void Closing_the_result_returns_those_still_walking_off_at_once()
    {
        Build("Jakarta Kota", "Jakarta");
        _w.AddWallet();
        var template = PassengerTemplates.Create(PassengerTemplates.Shapes[0], seed: 4);
        var rider = SeatOne(template);
        Enter(20f);
        B.ToggleDoor();
        // At 0.7 seconds the rider has been dropped by the half-second step but is still on its
        // way, which is the state CloseResult has to cut short.
        _w.Engine.RunFor(0.7f, 0.02f);
        Assert.True(rider.isDrop && rider.gameObject.activeSelf);
        Qiro_UIManager.Instance!.CloseResult();
        Assert.False(rider.gameObject.activeSelf);
        // Back from the pool at a stop, it is a fresh passenger: not leaving, not subscribed.
        var again = ObjectPool.Spawn(template, new Vector3(10, 0, 10), Quaternion.Identity);
        Assert.Same(rider, again);
        Assert.False(again.isDrop || again.isWalk);
        // A subscription left over from the first ride would send the reused figure back to the
        // pool here.
        Qiro_UIManager.Instance!.CloseResult();
        Assert.True(again.gameObject.activeSelf);
    }
}
