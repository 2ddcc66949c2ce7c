/*
 * Checks the volumes that watch for the bus: the speed check that serves it in a low gear and
 * otherwise polls, the side test, and the detectors that report the bus or keep count of traffic
 * cars. Most tests hand colliders straight to the trigger methods and run the engine only for
 * timed checks; the last drives the bus through a real collider. Qiro_UIManager.Removed is static
 * state that the speed check reads while polling and clears when the bus leaves, so tests set it
 * themselves.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Road;

public class TriggerVolumeTests
{
    readonly TripWorld _w = new();
    readonly TripWorld.TestBus _t;
    readonly Collider _busBody;

    public TriggerVolumeTests()
    {
        _w.AddHud();
        _t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        _busBody = _t.Hull;
    }

    /// <summary>
    /// Builds a speed check without a collider and logs both of its events, in order, into one
    /// list. The fields are set before a test sends the bus in, since the entry itself is judged by
    /// them.
    /// </summary>
    Qiro_TriggerCheckSpeed SlowDownTrigger(out List<string> events, float threshold = 1f, float period = 1f)
    {
        var trigger = new GameObject("Stop").AddComponent<Qiro_TriggerCheckSpeed>();
        trigger.speedThreshold = threshold;
        trigger.checkIteration = period;
        // A lambda cannot capture an out parameter, so the listeners write to this local list and
        // the parameter is pointed at it afterwards.
        var seen = new List<string>();
        trigger.OnBusStop.AddListener(() => seen.Add("stop"));
        trigger.OnBusDrive.AddListener(() => seen.Add("drive"));
        events = seen;
        return trigger;
    }

    /// <summary>
    /// A gear equal to the threshold still counts as low, as 1 against 1 shows, and reverse, -1,
    /// passes a threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(-1, 0f)]
    public void A_bus_entering_in_a_low_gear_is_served_at_once_without_a_delayed_check(int gear, float threshold)
    {
        var trigger = SlowDownTrigger(out var events, threshold);
        _t.SetGear(gear);
        // Shown beforehand so that its being hidden by the serving can be observed.
        Qiro_UIManager.Instance!.aiRemovalAd!.SetActive(true);

        trigger.OnTriggerEnter(_busBody);

        Assert.Equal(new[] { "stop" }, events);
        Assert.False(trigger.IsInvoking(nameof(Qiro_TriggerCheckSpeed.CheckBusSpeed)));
        Assert.False(Qiro_UIManager.Instance.aiRemovalAd.activeSelf);
    }

    [Fact]
    public void A_fast_bus_hears_OnBusDrive_every_period_until_it_shifts_down()
    {
        var trigger = SlowDownTrigger(out var events);
        _t.SetGear(3);

        // Looked at halfway between two checks: one OnBusDrive per period, then served after the shift.
        var seenByThen = new List<string>();
        trigger.OnTriggerEnter(_busBody);
        for (int period = 0; period < 3; period++)
        {
            // The samples fall at 0.5, 1.5 and 2.5 seconds, away from the checks at about 0, 1, 2
            // and 3, so a check that runs a frame late cannot change the counts.
            _w.Engine.RunFor(period == 0 ? 0.5f : 1f, 0.05f);
            seenByThen.Add(string.Join(",", events));
        }
        // The shift itself triggers nothing; the bus is served at the next check, near 3 seconds,
        // and that ends the polling.
        _t.SetGear(1);
        _w.Engine.RunFor(3f, 0.05f);

        Assert.Equal(new[] { "drive", "drive,drive", "drive,drive,drive" }, seenByThen);
        Assert.Equal(new[] { "drive", "drive", "drive", "stop" }, events);
        Assert.False(trigger.IsInvoking());
    }

    /// <summary>
    /// The flag mutes OnBusDrive but must not break the chain of checks, or a later shift down
    /// would go unnoticed.
    /// </summary>
    [Fact]
    public void While_the_queue_offer_is_removed_the_polling_goes_on_silently()
    {
        var trigger = SlowDownTrigger(out var events);
        _t.SetGear(4);
        Qiro_UIManager.Removed = true;

        trigger.OnTriggerEnter(_busBody);
        _w.Engine.RunFor(2.5f, 0.05f);

        Assert.Empty(events);
        Assert.True(trigger.IsInvoking(nameof(Qiro_TriggerCheckSpeed.CheckBusSpeed)));
    }

    /// <summary>
    /// The entry gives the first "drive", and the check due at 1 second is still pending when the
    /// bus leaves at 0.5. In gear 1 that check serves the bus; in gear 3 it stays silent and
    /// schedules no further one.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "drive", "stop" })]
    [InlineData(3, new[] { "drive" })]
    public void The_check_already_scheduled_when_the_bus_leaves_still_runs_once(int gearAfterLeaving, string[] expected)
    {
        var trigger = SlowDownTrigger(out var events);
        _t.SetGear(3);
        trigger.OnTriggerEnter(_busBody);
        _w.Engine.RunFor(0.5f, 0.05f);

        trigger.OnTriggerExit(_busBody);
        _t.SetGear(gearAfterLeaving);
        _w.Engine.RunFor(3f, 0.05f);

        Assert.Equal(expected, events);
        Assert.False(trigger.IsInvoking());
    }

    /// <summary>
    /// The flag survives the car's entry and exit and is cleared by the bus's exit, even though the
    /// bus was not reported as entering first.
    /// </summary>
    [Fact]
    public void Leaving_clears_the_queue_offer_flag_and_other_bodies_are_ignored()
    {
        var trigger = SlowDownTrigger(out var events);
        var car = Body(new GameObject("Car"));
        Qiro_UIManager.Removed = true;

        trigger.OnTriggerEnter(car);
        trigger.OnTriggerExit(car);
        Assert.True(Qiro_UIManager.Removed);
        Assert.Empty(events);

        trigger.OnTriggerExit(_busBody);
        Assert.False(Qiro_UIManager.Removed);
        Assert.False(trigger.IsInside);
    }

    [Fact]
    public void Entering_again_restarts_the_polling()
    {
        var trigger = SlowDownTrigger(out var events);
        _t.SetGear(0);
        trigger.OnTriggerEnter(_busBody);
        trigger.OnTriggerExit(_busBody);

        trigger.OnTriggerEnter(_busBody);

        Assert.Equal(new[] { "stop", "stop" }, events);
    }

    // ---- side test ----

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, true)]     // heading north, reference east: on the right
    [InlineData(0, 0, 1, -1, 0, 0, false)]   // reference on the left
    [InlineData(1, 0, 0, 0, 0, -1, true)]    // heading east, reference south
    [InlineData(1, 0, 0, 0, 0, 1, false)]
    [InlineData(0, 0, 1, 0, 0, 1, false)]    // parallel: not on either side
    [InlineData(0.7071, 0, 0.7071, 1, 0, -0.2, true)]
    public void The_side_test_passes_with_the_reference_on_the_buses_right(float hx, float hy, float hz, float fx, float fy, float fz, bool pass)
    {
        // What counts is the reference's component along the bus's right. For heading (0.7071, 0,
        // 0.7071) the right is (0.7071, 0, -0.7071), and (1, 0, -0.2) gives about 0.85, a pass; a
        // parallel reference gives 0 and fails.
        Assert.Equal(pass, Qiro_TriggerCheckSpeed.IsCorrectSide(new Vector3(hx, hy, hz), new Vector3(fx, fy, fz)));
    }

    /// <summary>
    /// Runs the side test from the hook that a low gear reaches. The result is nullable so that a
    /// hook that did not run, null, differs from a failed test, false.
    /// </summary>
    sealed class SideTestStop : Qiro_TriggerCheckSpeed
    {
        public Vector3 forward;
        public bool? passed;
        public override void SpeedBelowThreshold() => passed = BusOnCorrectSide(forward);
    }

    /// <summary>
    /// The reference points to +X. At yaw 0 the bus faces +Z with +X on its right; at 180 degrees
    /// +X is on its left, which fails and is logged.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void A_stop_reads_the_buses_heading_and_logs_the_wrong_side(float busYaw, bool pass)
    {
        _t.Root.transform.rotation = VectorMath.Euler(0, busYaw, 0);
        var stop = new GameObject("Halte").AddComponent<SideTestStop>();
        stop.speedThreshold = 1f;
        stop.forward = VectorMath.Right;
        _t.SetGear(0);

        stop.OnTriggerEnter(_busBody);

        Assert.Equal(pass, stop.passed);
        Assert.Equal(!pass, _w.LogLines.Contains("wrong side"));
    }

    // ---- player detector ----

    [Fact]
    public void The_player_detector_reports_the_bus_entering_and_leaving()
    {
        var detector = new GameObject("Detector").AddComponent<Qiro_PlayerDetector>();
        var seen = new List<string>();
        detector.OnPlayerEnter.AddListener(() => seen.Add("enter"));
        detector.OnPlayerExit.AddListener(() => seen.Add("exit"));
        var car = Body(new GameObject("Car"));

        detector.OnTriggerEnter(car);
        detector.OnTriggerEnter(_busBody);
        detector.OnTriggerExit(car);
        detector.OnTriggerExit(_busBody);

        Assert.Equal(new[] { "enter", "exit" }, seen);
    }

    // Traffic bodies are triggers here, so that nothing pushes the bus about.
    static Collider Body(GameObject go)
    {
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// The collider sits on a child while the drive component is on the parent, so a detector has
    /// to search upwards from what it is given. The default x of 50 keeps a car out of the search
    /// made around an entering bus.
    /// </summary>
    static Collider TrafficCar(string name, float x = 50f)
    {
        var car = new GameObject(name);
        car.transform.position = new Vector3(x, 0, 0);
        car.AddComponent<Qiro_AIWheelDrive>();
        return Body(TripWorld.Child("Body", car, active: true));
    }

    [Fact]
    public void A_lane_volume_counts_each_traffic_car_once_and_takes_them_off_the_road_when_the_bus_leaves()
    {
        var lane = new GameObject("Pump").AddComponent<Qiro_PlayerDetector>();
        lane.isfulestation = true;
        var a = TrafficCar("Car A");
        var b = TrafficCar("Car B");

        // Car A is reported twice and must be held once; car B leaves before the bus comes and
        // must therefore stay on the road when the list is cleared.
        lane.OnTriggerEnter(a);
        lane.OnTriggerEnter(a);
        lane.OnTriggerEnter(b);
        lane.OnTriggerExit(b);
        Assert.Single(lane.aiInside);
        Assert.Equal(1, _w.LogLines.Count(l => l == "AI Entered: Car A"));

        lane.OnTriggerEnter(_busBody);
        lane.OnTriggerExit(_busBody);

        Assert.Empty(lane.aiInside);
        // Handed back to the traffic pool, which destroys a car it never spawned (see the traffic
        // recycle tests for a pooled car and the count).
        Assert.True(a.transform.parent == null || !a.transform.parent.gameObject.activeInHierarchy);
        Assert.True(b.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void When_the_bus_enters_a_lane_volume_the_cars_already_beside_it_are_counted_too()
    {
        var lane = new GameObject("Pump").AddComponent<Qiro_PlayerDetector>();
        lane.isfulestation = true;
        var near = TrafficCar("Near Car", x: 2f);
        TrafficCar("Far Car", x: 20f);
        // The step lets physics take in the new colliders before the lane looks for cars near the
        // bus. At x = 2 a car is found, at x = 20 it is not.
        _w.Engine.Step(0.02f);

        lane.OnTriggerEnter(_busBody);

        Assert.Equal(new[] { near.GetComponentInParent<Qiro_AIWheelDrive>() }, lane.aiInside);
        Assert.Contains("Added AI: Near Car", _w.LogLines);
    }

    /// <summary>
    /// Here isfulestation is left unset, so the car is not listed and the bus's exit does not take
    /// it off the road.
    /// </summary>
    [Fact]
    public void An_ordinary_detector_keeps_no_count_of_cars()
    {
        var detector = new GameObject("Detector").AddComponent<Qiro_PlayerDetector>();
        var a = TrafficCar("Car A");

        detector.OnTriggerEnter(a);
        detector.OnTriggerEnter(_busBody);
        detector.OnTriggerExit(_busBody);

        Assert.Empty(detector.aiInside);
        Assert.True(a.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void A_level_of_detail_detector_reports_the_bus_away_whenever_it_becomes_active()
    {
        var go = new GameObject("LOD");
        // Starting inactive lets the listener be attached before the first activation, so both
        // activations are counted.
        go.SetActive(false);
        var lod = go.AddComponent<Qiro_LODDetector>();
        int exits = 0;
        lod.OnPlayerExit.AddListener(() => exits++);

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);

        Assert.Equal(2, exits);
    }

    [Fact]
    public void A_bus_driving_through_a_real_volume_is_served_on_entry_and_clears_the_flag_on_leaving()
    {
        var zone = new GameObject("Halte") { layer = GameLayer.Trigger };
        zone.SetActive(false);
        // The box covers z from 26 to 34 along the bus's path. After 2.4 seconds the bus must be
        // inside, and after 3 more it must be out on the far side.
        zone.transform.position = new Vector3(0, 1.5f, 30f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(10f, 3f, 8f);
        var trigger = zone.AddComponent<Qiro_TriggerCheckSpeed>();
        trigger.speedThreshold = 1f;
        var events = new List<string>();
        // The rounded position is there to be read in a failure message; the assertions look only
        // at the number of entries.
        trigger.OnBusStop.AddListener(() => events.Add("stop at z=" + MathF.Round(_t.Root.transform.position.Z)));
        zone.SetActive(true);
        _t.SetGear(1);
        _t.SetSpeed(36f);
        Qiro_UIManager.Removed = true;

        _w.Engine.RunFor(2.4f, 0.02f);
        Assert.Single(events);
        Assert.True(trigger.IsInside);
        _w.Engine.RunFor(3f, 0.02f);

        Assert.Single(events);
        Assert.False(trigger.IsInside);
        Assert.False(Qiro_UIManager.Removed);
    }
}
