/*
 * Drives one simulated bus through the static members of Qiro_BusElementAssistant and checks fuel,
 * bonuses, seats, door, trips, resume data and appearance. A test seeds the saved profile where it
 * matters, has TripWorld build the bus, and steps the engine so that frame-driven values such as
 * fuel and gauges move. Results are read both from the static side (B) and from the bus, car,
 * camera and seats that BuildBus returns. Trip events raised on Qiro_GameManager reach the bus
 * only while it is active, and the first frame has to run before switching it off saves anything.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Core;

public class Qiro_BusElementAssistantTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no two cases share a TripWorld.
    /// </summary>
    readonly TripWorld _w = new();

    // ---- fuel and distance ----

    [Fact]
    public void A_fresh_profile_starts_with_100_fuel_in_a_65_tank_so_the_gauges_stay_full_until_below_65()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        Assert.Equal(100f, B.Fuel);
        Assert.Equal(1f, t.Bus.fuelImg!.fillAmount);
        Assert.Equal(1f, t.Bus.fuelImg2!.fillAmount);

        // The gauge shows fuel divided by the tank size of 65, capped at 1. So 65.5 still reads
        // full, and 32.5 / 65 gives 0.5.
        B.Fuel = 65.5f;
        _w.Engine.Step(0.02f);
        Assert.Equal(1f, t.Bus.fuelImg.fillAmount);
        B.Fuel = 32.5f;
        _w.Engine.Step(0.02f);
        Assert.Equal(0.5f, t.Bus.fuelImg.fillAmount, 4);
    }

    /// <summary>
    /// 72 km/h is 20 m/s, so 50 s covers 1000 m, which counts as 1 in Distance. TotalDistance is
    /// the same trip times 16, and a unit costs 7 fuel, taking 100 down to 93.
    /// </summary>
    [Fact]
    public void Driving_at_72_kmh_for_50_seconds_adds_one_unscaled_unit_and_burns_seven_fuel()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.SetSpeed(72f);

        _w.Engine.RunFor(50f, 0.02f);

        Assert.Equal(1f, B.Distance, 2);
        Assert.Equal(16f, B.TotalDistance, 1);
        Assert.Equal(93f, B.Fuel, 1);
    }

    /// <summary>
    /// At 7 fuel per unit, 65 lasts 65 / 7 = 9.29 units. At 100 km/h a unit takes 36 s, so the tank
    /// is dry after about 334 s and the 400 s run goes well past that point.
    /// </summary>
    [Fact]
    public void A_full_65_tank_runs_dry_after_about_9_29_units_and_is_reported_once()
    {
        SaveStore.SetFloat("lastfuel", 65f);
        var t = _w.BuildBus();
        var reports = new List<float>();
        Qiro_GameManager.OnEmptyFuelStart += () => reports.Add(B.Distance);
        _w.Engine.Step(0.02f);
        t.SetSpeed(100f);

        _w.Engine.RunFor(400f, 0.1f);

        Assert.Single(reports);
        Assert.Equal(65f / 7f, reports[0], 1);
        // A 0.1 s step burns about 0.019 fuel, so the last one may dip slightly below zero. The
        // lower bound also shows that draining stops there: another minute of driving would have
        // burnt far more than 0.05.
        Assert.True(B.Fuel <= 0f && B.Fuel > -0.05f, $"fuel {B.Fuel}");
        Assert.Contains("Empty_Fuel", _w.Sounds);
    }

    /// <summary>
    /// The report belongs to the moment of running dry, not to the state of being empty. Driving on
    /// with an empty tank therefore stays silent, and a new report needs fuel above zero first.
    /// </summary>
    [Fact]
    public void An_empty_tank_is_reported_again_only_after_a_refill_runs_out()
    {
        SaveStore.SetFloat("lastfuel", 0.05f);
        var t = _w.BuildBus();
        int reports = 0;
        Qiro_GameManager.OnEmptyFuelStart += () => reports++;
        _w.Engine.Step(0.02f);
        t.SetSpeed(100f);
        _w.Engine.RunFor(10f, 0.05f);
        Assert.Equal(1, reports);

        // One 0.05 s step burns about 0.01, so the tank is at most that far below zero and adding
        // 0.05 surely makes it positive again.
        B.Fuel += 0.05f;
        _w.Engine.RunFor(10f, 0.05f);

        Assert.Equal(2, reports);
    }

    /// <summary>
    /// No speed is set, so nothing is burnt here: the stored level alone triggers the report, and a
    /// negative value counts as dry just like zero. Fifty further frames must not repeat it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_bus_that_starts_with_a_dry_tank_reports_it_at_once_even_standing(float stored)
    {
        SaveStore.SetFloat("lastfuel", stored);
        _w.AddWallet();
        _w.BuildBus();
        int reports = 0;
        Qiro_GameManager.OnEmptyFuelStart += () => reports++;

        _w.Engine.Step(0.02f);
        _w.Engine.RunFor(1f, 0.02f);

        Assert.Equal(1, reports);
        // The report goes through the game manager's empty-fuel start, which also opens the money
        // panel.
        Assert.True(Qiro_MoneyManager.Instance!.moneyGO!.activeSelf);
    }

    /// <summary>
    /// Assigning Fuel changes only the number; the gauge image is redrawn by the frame update. Then
    /// 13 / 65 gives 0.2. GetCapacityByPercentage works from the tank size and not from the current
    /// fuel: 0.1 of 65 is 6.5.
    /// </summary>
    [Fact]
    public void Setting_the_fuel_leaves_the_gauges_until_the_next_frame()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);

        B.Fuel = 13f;
        Assert.Equal(1f, t.Bus.fuelImg!.fillAmount);
        _w.Engine.Step(0.02f);
        Assert.Equal(0.2f, t.Bus.fuelImg.fillAmount, 4);
        Assert.Equal(6.5f, B.GetCapacityByPercentage(0.1f), 4);
    }

    // ---- bonuses and seats ----

    [Theory]
    [InlineData(false, 12, 2700)]
    [InlineData(true, 12, 4200)]
    [InlineData(false, 0, 0)]
    public void Passenger_bonus_is_the_seated_count_times_the_body_fare(bool doubleDeck, int seated, int bonus)
    {
        Qiro_EasySaveManager.IsSDD = doubleDeck;
        _w.BuildBus(seats: 20, limit: 2);
        _w.Engine.Step(0.02f);

        // Chair() hands out a seat and counts a passenger in the same call. With 20 seats and a
        // limit of 2, 18 can be taken, so all 12 requests succeed. The fare is 225 or 350: 12 x
        // 225 = 2700 and 12 x 350 = 4200.
        for (int i = 0; i < seated; i++) Assert.NotNull(B.Chair());

        Assert.Equal(seated, B.TotalPassenger);
        Assert.Equal(bonus, B.PassengerBonus);
    }

    /// <summary>
    /// The fraction is dropped and not rounded: 9.39 x 40 = 375.6 pays 375, and 0.99 x 1 pays
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(9.375f, 40, 375)]
    [InlineData(9.39f, 40, 375)]
    [InlineData(0.99f, 1, 0)]
    [InlineData(100f, 25, 2500)]
    public void Distance_bonus_is_the_shown_distance_times_the_rate_cut_toward_zero(float shown, int rate, int bonus)
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.Bus.bonusDistance = rate;
        // The field holds the unscaled distance and the bonus uses the one scaled by 16. Dividing
        // by a power of two is exact in floating point, so the scaling gives back exactly the
        // shown value.
        t.Bus.totalDistance = shown / 16f;

        Assert.Equal(bonus, B.DistanceBonus);
    }

    [Fact]
    public void Horn_points_are_worth_100_each()
    {
        _w.BuildBus();
        B.IncreaseParapapScore(3);
        B.IncreaseParapapScore(2);

        Assert.Equal(5, B.ParapapCount);
        Assert.Equal(500, B.ParapapBonus);
    }

    /// <summary>
    /// Limit is the number of seats kept free. With 10 seats and a limit of 2, the seventh
    /// passenger leaves 3 free and boarding goes on; the eighth leaves 2 and closes it. A refused
    /// Chair() returns null and leaves the count alone.
    /// </summary>
    [Fact]
    public void ChairAvailable_turns_false_as_soon_as_exactly_Limit_seats_are_left()
    {
        var hud = _w.AddHud();
        var t = _w.BuildBus(seats: 10, limit: 2);
        _w.Engine.Step(0.02f);
        var taken = new HashSet<Transform>();

        for (int i = 0; i < 7; i++) taken.Add(B.Chair()!);
        Assert.True(B.ChairAvailable);
        taken.Add(B.Chair()!);

        Assert.False(B.ChairAvailable);
        Assert.Null(B.Chair());
        // A set drops repeats, so eight entries prove that no seat was handed out twice.
        Assert.Equal(8, taken.Count);
        Assert.Equal(8, B.TotalPassenger);
        Assert.Equal(8, t.Seats.Total);
        Assert.Equal("8", hud.passengerLabel!.text);
        Assert.Equal("8", hud.passengerLabel2!.text);
    }

    /// <summary>
    /// The label shows seats minus limit, padded to two digits: 8 - 2 becomes "06" and 40 - 4
    /// becomes "36".
    /// </summary>
    [Theory]
    [InlineData(8, 2, "06")]
    [InlineData(40, 4, "36")]
    public void Capacity_labels_show_the_usable_seats_with_two_digits(int seats, int limit, string shown)
    {
        var t = _w.BuildBus(seats, limit);
        _w.Engine.Step(0.02f);

        Assert.Equal(shown, t.Bus.totalChairLabel!.text);
        Assert.Equal(shown, t.Bus.totalChairLabel2!.text);
    }

    // ---- door ----

    [Fact]
    public void Opening_the_door_at_a_terminal_ends_the_trip_before_the_camera_moves_and_the_bus_is_held()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        var seen = new List<string>();
        Qiro_GameManager.OnTripEnd += () => seen.Add($"trip ends: view {t.Cam.viewIndex}, control {t.Car.canControl}, open {B.DoorOpen}");
        var terminalStop = new SceneEvent();
        terminalStop.AddListener(Qiro_GameManager.EndTrip);
        B.OnDoorOpen = terminalStop;
        B.OnBusDoorOpen += () => seen.Add($"door opens: view {t.Cam.viewIndex}, control {t.Car.canControl}");

        B.ToggleDoor();

        Assert.Equal(new[] { "trip ends: view 0, control True, open False", "door opens: view 3, control True" }, seen);
        Assert.True(B.DoorOpen);
        Assert.Equal(1f, t.Car.brakeInput);
        Assert.True(t.Car.throttleCut);
        Assert.False(t.Car.canControl);
    }

    /// <summary>
    /// The view in use before opening is kept in camID, because closing the door and ending a
    /// ticket both return to it. The button shows the close picture since the next press closes.
    /// </summary>
    [Fact]
    public void Opening_records_the_view_shows_the_close_picture_and_plays_the_door_forward()
    {
        var hud = _w.AddHud();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.Cam.SetView(1);

        B.ToggleDoor();

        Assert.Equal(1, t.Bus.camID);
        Assert.Equal(3, t.Cam.viewIndex);
        Assert.Same(hud.doorClose, hud.doorBtnImg!.sprite);
        Assert.Equal(1f, t.DoorAnim.GetFloat("speed"));
        Assert.Equal("Door", t.DoorAnim.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(0f, t.DoorAnim.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(new[] { "Bus_Door" }, _w.Sounds);
    }

    /// <summary>
    /// Closing plays the same door state backwards, with speed -1 from its end at normalized time
    /// 1. OnBusDoorClose is raised while the bus is still held, so its handlers run before the
    /// player can drive off.
    /// </summary>
    [Fact]
    public void Closing_returns_the_camera_hides_the_button_and_releases_the_bus_after_announcing_it()
    {
        var hud = _w.AddHud();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.Cam.SetView(2);
        B.ToggleDoorButton(true);
        B.ToggleDoor();
        bool heldWhenAnnounced = false;
        B.OnBusDoorClose += () => heldWhenAnnounced = !t.Car.canControl && t.Car.throttleCut;

        B.ToggleDoor();

        Assert.False(B.DoorOpen);
        Assert.Equal(2, t.Cam.viewIndex);
        Assert.False(t.Bus.doorButton!.activeSelf);
        Assert.Same(hud.doorOpen, hud.doorBtnImg!.sprite);
        Assert.True(heldWhenAnnounced);
        Assert.True(t.Car.canControl);
        Assert.False(t.Car.throttleCut);
        Assert.Equal(-1f, t.DoorAnim.GetFloat("speed"));
        Assert.Equal(1f, t.DoorAnim.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(new[] { "Bus_Door", "Bus_Door" }, _w.Sounds);
    }

    /// <summary>
    /// Three toggles open, close and open again. A listener added at run time serves one opening
    /// and is gone by the second, whereas a persistent one stays, hence 1 call against 2.
    /// </summary>
    [Fact]
    public void Reopening_at_the_same_stop_calls_no_stop_listener_until_the_stop_adds_them_again()
    {
        _w.BuildBus();
        _w.Engine.Step(0.02f);
        var stop = new SceneEvent();
        int boarded = 0, wired = 0;
        stop.AddPersistent(() => wired++);
        stop.AddListener(() => boarded++);
        B.OnDoorOpen = stop;

        B.ToggleDoor();
        B.ToggleDoor();
        B.ToggleDoor();

        Assert.Equal(1, boarded);
        Assert.Equal(2, wired);
    }

    [Fact]
    public void The_door_opens_without_any_stop()
    {
        _w.BuildBus();
        _w.Engine.Step(0.02f);

        B.ToggleDoor();

        Assert.True(B.DoorOpen);
    }

    // ---- trips ----

    [Fact]
    public void Trip_start_clears_distance_horn_points_and_seats_but_keeps_the_fuel()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.SetSpeed(60f);
        _w.Engine.RunFor(10f, 0.05f);
        B.IncreaseParapapScore(4);
        B.Chair();
        B.Chair();
        float fuel = B.Fuel;

        // No frame runs between reading the fuel and this call, so the later comparison can be
        // exact.
        Qiro_GameManager.StartTrip();

        Assert.Equal(0f, B.Distance);
        Assert.Equal(0, B.ParapapCount);
        Assert.Equal(0, B.TotalPassenger);
        Assert.Equal(fuel, B.Fuel);
    }

    /// <summary>
    /// The store keys that together form the resume record; a trip's end must remove them all. They
    /// are spelled out as text, so a key renamed in the game code has to be changed here too.
    /// </summary>
    static readonly string[] ResumeKeys = { "lastposition", "lastrotation", "lastdistance", "lastpassenger", "lastparapap", "startsession" };

    [Fact]
    public void Trip_end_deletes_the_resume_record_but_not_the_fuel_or_map()
    {
        _w.BuildBus();
        _w.Engine.Step(0.02f);
        Qiro_EasySaveManager.LastPosition = new Vector3(1, 2, 3);
        Qiro_EasySaveManager.LastRotation = VectorMath.Euler(0, 45, 0);
        SaveStore.SetFloat("lastdistance", 2f);
        SaveStore.SetInt("lastpassenger", 4);
        SaveStore.SetInt("lastparapap", 1);
        Qiro_EasySaveManager.Start_Location = "Jakarta";
        Qiro_EasySaveManager.LastMap = "Bandung";
        Qiro_EasySaveManager.Fuel = 33f;

        Qiro_GameManager.EndTrip();

        Assert.All(ResumeKeys, k => Assert.False(SaveStore.HasKey(k), k));
        Assert.True(SaveStore.HasKey("lastfuel"));
        Assert.True(SaveStore.HasKey("lastmap"));
    }

    /// <summary>
    /// The game manager's trip end starts the drop-off, which goes on over later frames and needs
    /// the engine to run. Getting off only sets isDrop on each figure; the seat count stays at 3.
    /// </summary>
    [Fact]
    public void At_a_terminal_the_passengers_get_off_one_every_half_second_and_keep_their_seats()
    {
        _w.AddPassengerTemplates();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        var template = Qiro_AIManager.Passenger!;
        var riders = new List<Qiro_PassengerBehaviour>();
        for (int i = 0; i < 3; i++)
        {
            var p = ObjectPool.Spawn(template, Vector3.Zero, Quaternion.Identity);
            p.SitOnBus();
            riders.Add(p);
        }
        int seated = B.TotalPassenger;

        Qiro_GameManager.EndTrip();
        var leftAfter = new List<int>();
        // Looked at halfway between two departures: 0.25 s, 0.75 s, 1.25 s ...
        _w.Engine.RunFor(0.25f, 0.05f);
        // Looks fall at 0.25, 0.75, 1.25, 1.75 and 2.25 s. One more rider has left at each look
        // until all three are off, and the fifth look shows that the number then stays at 3.
        for (int step = 0; step < 5; step++)
        {
            leftAfter.Add(riders.Count(r => r.isDrop));
            _w.Engine.RunFor(0.5f, 0.05f);
        }

        Assert.Equal(new[] { 0, 1, 2, 3, 3 }, leftAfter);
        Assert.Equal(3, seated);
        Assert.Equal(3, B.TotalPassenger);
    }

    /// <summary>
    /// Only counts are stored, not who sat where, so the resume spawns three new figures from the
    /// passenger templates and gives each a seat. That leaves 10 - 3 = 7 entries in the free list,
    /// which includes the two seats the limit holds back. The stored 2.5 units show as 2.5 x 16 =
    /// 40.
    /// </summary>
    [Fact]
    public void Resume_rebuilds_distance_passengers_pose_and_horn_points()
    {
        _w.AddPassengerTemplates();
        var t = _w.BuildBus(seats: 10, limit: 2);
        _w.Engine.Step(0.02f);
        var pose = (new Vector3(120, 0.5f, -40), VectorMath.Euler(0, 200, 0));
        Qiro_EasySaveManager.LastPosition = pose.Item1;
        Qiro_EasySaveManager.LastRotation = pose.Item2;
        SaveStore.SetFloat("lastdistance", 2.5f);
        SaveStore.SetInt("lastpassenger", 3);
        SaveStore.SetInt("lastparapap", 4);

        B.ContinueLastSession();

        Assert.Equal(2.5f, B.Distance);
        Assert.Equal(40f, B.TotalDistance);
        Assert.Equal(3, B.TotalPassenger);
        Assert.Equal(7, t.Seats.availableChairs.Count);
        Assert.Equal(3, t.Root.GetComponentsInChildren<Qiro_PassengerBehaviour>().Length);
        Assert.Equal(4, B.ParapapCount);
        Assert.Equal(pose.Item1, t.Root.transform.position);
        // Rotations are compared by the angle between them, which tolerates rounding in the
        // quaternion's components.
        Assert.True(VectorMath.Angle(pose.Item2, t.Root.transform.rotation) < 0.01f);
        Assert.True(t.Cam.gameObject.activeSelf);
        Assert.True(t.Bus.uiCanvas!.activeSelf);
    }

    /// <summary>
    /// The seats decide, not the stored number: 4 seats with a limit of 1 take 3 of the 6
    /// passengers. The three that find no seat must not stay on the bus as figures.
    /// </summary>
    [Fact]
    public void Resume_with_more_passengers_than_free_seats_fills_the_bus_and_returns_the_rest()
    {
        var template = _w.AddPassengerTemplates();
        _w.BuildBus(seats: 4, limit: 1);
        _w.Engine.Step(0.02f);
        SaveStore.SetInt("lastpassenger", 6);

        B.ContinueLastSession();

        // Each one left over goes back to the pool, and the next is that same figure again.
        Assert.Equal(3, B.TotalPassenger);
        Assert.Equal(3, Qiro_BusElementAssistant.Instance!.GetComponentsInChildren<Qiro_PassengerBehaviour>().Length);
        Assert.Equal(1, ObjectPool.ParkedCount(template));
    }

    /// <summary>
    /// Switching the bus off is what triggers the save. It writes distance, fuel, passengers and
    /// horn points, but leaves the stored position as it was, here (5, 0, 5).
    /// </summary>
    [Fact]
    public void Going_inactive_refreshes_the_resume_counters_and_adds_the_play_time()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.SetSpeed(36f);
        _w.Engine.RunFor(10f, 0.05f);
        B.Chair();
        B.Chair();
        B.IncreaseParapapScore(3);
        Qiro_EasySaveManager.LastPosition = new Vector3(5, 0, 5);
        // Play time is measured on the system clock from startPlayTime, so the ten simulated
        // seconds do not count. The clock runs on during the test, which is why the seconds may
        // read 30 or 31.
        t.Bus.startPlayTime = DateTime.Now - new TimeSpan(1, 20, 30);

        t.Root.SetActive(false);

        Assert.Equal(B.Distance, SaveStore.GetFloat("lastdistance"));
        Assert.Equal(B.Fuel, SaveStore.GetFloat("lastfuel"));
        Assert.Equal(2, SaveStore.GetInt("lastpassenger"));
        Assert.Equal(3, SaveStore.GetInt("lastparapap"));
        Assert.Equal(new Vector3(5, 0, 5), Qiro_EasySaveManager.LastPosition);
        Assert.Equal(1, SaveStore.GetInt("playtimehour"));
        Assert.Equal(20, SaveStore.GetInt("playtimeminute"));
        Assert.InRange(SaveStore.GetInt("playtimesecond"), 30, 31);
    }

    /// <summary>
    /// The save on switching off has to be skipped until a frame has run. Otherwise a bus that
    /// never got going could replace the stored 42 with values of its own.
    /// </summary>
    [Fact]
    public void A_bus_switched_off_before_its_first_frame_leaves_the_stored_fuel_alone()
    {
        Qiro_EasySaveManager.Fuel = 42f;
        var t = _w.BuildBus();

        t.Root.SetActive(false);

        Assert.Equal(42f, Qiro_EasySaveManager.Fuel);
        Assert.False(SaveStore.HasKey("lastpassenger"));
    }

    /// <summary>
    /// The trip events are static and outlive the bus. Were its handler still attached, StartTrip
    /// would set the 3 back to 0.
    /// </summary>
    [Fact]
    public void Going_inactive_removes_the_trip_subscriptions()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.Root.SetActive(false);
        t.Bus.totalDistance = 3f;

        Qiro_GameManager.StartTrip();

        Assert.Equal(3f, t.Bus.totalDistance);
    }

    // ---- appearance ----

    [Theory]
    [InlineData(false, 225)]
    [InlineData(true, 350)]
    public void The_body_and_fare_follow_the_profile(bool doubleDeck, int fee)
    {
        Qiro_EasySaveManager.IsSDD = doubleDeck;
        var t = _w.BuildBus();

        Assert.Equal(!doubleDeck, t.Bus.bodySHD!.activeSelf);
        Assert.Equal(fee, t.Bus.passengerFee);
    }

    /// <summary>
    /// An index of -1 means no bumper. The livery texture goes on both the body and the glass,
    /// while the rims keep their texture and only shift its offset. Front and rear are chosen
    /// independently, as the last two rows show.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -1, -1)]
    [InlineData(2, 1, 0, 2)]
    [InlineData(1, 2, 2, -1)]
    public void Livery_rims_and_bumpers_follow_the_profile(int livery, int velg, int front, int rear)
    {
        Qiro_EasySaveManager.Livery = livery;
        Qiro_EasySaveManager.Velg = velg;
        Qiro_EasySaveManager.FRONT_BUMPER = front;
        Qiro_EasySaveManager.REAR_BUMPER = rear;

        var t = _w.BuildBus();

        Assert.Same(t.Bus.livery[livery], t.Livery.mainTexture);
        Assert.Same(t.Bus.livery[livery], t.Glass.mainTexture);
        Assert.Equal(t.Bus.velgOffset[velg], t.Velg.mainTextureOffset);
        AssertBumper(t.Bus.frontBumperMeshFilter!, t.Bus.bumperFront, front);
        AssertBumper(t.Bus.rearBumperMeshFilter!, t.Bus.bumperRear, rear);
    }

    /// <summary>
    /// With nothing selected the holder is switched off and its mesh is not checked, since -1 has
    /// no entry in the catalogue.
    /// </summary>
    static void AssertBumper(MeshRenderer holder, Mesh[] catalogue, int selected)
    {
        Assert.Equal(selected >= 0, holder.gameObject.activeSelf);
        if (selected >= 0) Assert.Same(catalogue[selected], holder.mesh);
    }

    /// <summary>
    /// An index past the end must not stop the bus from being built: the livery is left unset with
    /// a log line, and the bumper holder stays hidden.
    /// </summary>
    [Fact]
    public void A_selection_beyond_the_catalogue_keeps_the_bus_as_it_is_and_says_so()
    {
        Qiro_EasySaveManager.Livery = 9;
        Qiro_EasySaveManager.FRONT_BUMPER = 7;

        var t = _w.BuildBus();

        Assert.Null(t.Livery.mainTexture);
        Assert.False(t.Bus.frontBumperMeshFilter!.gameObject.activeSelf);
        Assert.Contains("The bus has no livery 9", _w.LogLines);
    }

    /// <summary>
    /// View 1 is the cabin. The mirror there depends on the Spion setting, but the light flares are
    /// hidden in either case and come back on leaving for view 0.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_cabin_view_shows_the_mirror_when_chosen_and_hides_the_flares(bool spion, bool mirror)
    {
        Qiro_EasySaveManager.Spion = spion;
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);

        t.Cam.SetView(1);
        Assert.Equal(mirror, t.Bus.sideMirror!.activeSelf);
        Assert.False(t.Bus.lightFlare1!.activeSelf);
        Assert.False(t.Bus.lightFlare2!.activeSelf);

        t.Cam.SetView(0);
        Assert.True(t.Bus.lightFlare1.activeSelf);
        Assert.True(t.Bus.lightFlare2.activeSelf);
    }

    /// <summary>
    /// The static accessors must hand out the very objects of the current bus, which is why the
    /// test compares references and not values.
    /// </summary>
    [Fact]
    public void Stair_driver_and_vehicle_are_the_buses_own()
    {
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);

        Assert.Same(t.Bus.stair[2], B.Stair(2));
        Assert.Same(t.Bus.driverSeat, B.Driver);
        Assert.Same(t.Car, B.Vehicle);
        Assert.Same(t.Seats, t.Bus.chairs);
    }
}
