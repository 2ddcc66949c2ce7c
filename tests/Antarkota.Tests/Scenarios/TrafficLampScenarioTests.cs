using Antarkota.Tests.Fixtures;
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>Traffic lamps and police tickets at the Senayan junction of the real town.</summary>
public class TrafficLampScenarioTests
{
    [Fact]
    public void Jakarta_has_lamps_at_four_junctions_of_the_route_with_crossing_streets_in_opposite_phases()
    {
        var s = new RoadScene();
        var lamps = EngineObject.FindObjectsOfType<Qiro_TrafficLamp>();
        Assert.Equal(8, lamps.Length);
        foreach (var j in new[] { "Senayan", "Semanggi", "Bundaran HI", "Harmoni" })
        {
            var ns = RoadScene.Named<Qiro_TrafficLamp>("Lampu " + j + " U-S");
            var ew = RoadScene.Named<Qiro_TrafficLamp>("Lampu " + j + " B-T");
            for (int t = 0; t < 40; t++)
            {
                Assert.NotEqual(ns.isRed, ew.isRed);
                Assert.Equal(ns.isRed, ns.collider!.activeSelf);
                Assert.Equal(ew.isRed, ew.collider!.activeSelf);
                s.Run(1f);
            }
            Assert.All(ns.redLights.Concat(ns.greenLights), h => Assert.True(h.transform.position.Y > 3f));
        }
    }

    [Fact]
    public void A_lamp_cycle_shows_yellow_beside_the_lit_colour_in_its_last_second_and_the_volume_follows_red()
    {
        var s = new RoadScene();
        var (lamp, _, _) = s.SenayanNorthbound();
        // Wait for a change, then watch one whole red and one whole green.
        bool start = lamp.isRed;
        Assert.True(s.RunUntil(() => lamp.isRed != start, 30f));
        var changes = new List<(float at, bool red)>();
        var yellowFrom = new List<float>();
        bool wasYellow = false;
        float t0 = Time.time;
        lamp.PhaseChanged += l => changes.Add((Time.time - t0, l.isRed));
        s.RunUntil(() =>
        {
            if (lamp.IsYellow && !wasYellow)
            {
                yellowFrom.Add(Time.time - t0);
                // Yellow comes on beside the colour that is about to go.
                Assert.True(lamp.isRed ? lamp.redLights[0].activeSelf : lamp.greenLights[0].activeSelf);
            }
            wasYellow = lamp.IsYellow;
            Assert.Equal(lamp.isRed, lamp.collider!.activeSelf);
            return changes.Count == 2;
        }, 40f);
        Assert.Equal(2, changes.Count);
        // Two changes later the lamp is back in the phase the watch began with.
        float first = lamp.isRed ? lamp.redLightDuration : lamp.greenLightDuration;
        float second = lamp.isRed ? lamp.greenLightDuration : lamp.redLightDuration;
        Assert.InRange(changes[0].at, first - 0.1f, first + 0.1f);
        Assert.InRange(changes[1].at - changes[0].at, second - 0.1f, second + 0.1f);
        Assert.Equal(2, yellowFrom.Count);
        Assert.InRange(changes[0].at - yellowFrom[0], 0.9f, 1.1f);
        Assert.InRange(changes[1].at - yellowFrom[1], 0.9f, 1.1f);
    }

    static void WaitForFreshRed(RoadScene s, Qiro_TrafficLamp lamp)
    {
        Assert.True(s.RunUntil(() => !lamp.isRed, 30f));
        Assert.True(s.RunUntil(() => lamp.isRed, 30f));
    }

    [Fact]
    public void A_bus_that_waits_with_its_nose_over_the_line_and_drives_on_at_green_gets_no_ticket()
    {
        var s = new RoadScene();
        var (lamp, _, line) = s.SenayanNorthbound();
        int tickets = 0;
        Qiro_GameManager.OnTilangStart += () => tickets++;
        // At the terminal, far from any lamp, the bus's detectors rest; at the junction they work.
        var detectors = s.Bus.GetComponent<TilangDetectorSwitch>()!;
        Assert.False(detectors.DetectorsOn);
        WaitForFreshRed(s, lamp);
        // Nose half a metre over the line: the exit detector is in the red volume, the entry one is not.
        s.PlaceNose(line + VectorMath.Forward * 0.5f, VectorMath.Forward);
        Assert.True(s.RunUntil(() => !lamp.isRed, 20f));
        Assert.True(detectors.DetectorsOn);
        Assert.False(Qiro_GameManager.masukTilangArea);
        RoadScene.Gas(true);
        s.Run(6f);
        RoadScene.Gas(false);
        s.Run(8f);
        Assert.True(s.Bus.transform.position.Z > line.Z + 20f, "the bus did not drive on");
        Assert.Equal(0, tickets);
        Assert.Equal(0, s.Whistles);
        Assert.True(s.Car.canControl);
    }

    [Fact]
    public void Running_the_red_whistles_holds_the_bus_pulls_it_over_brings_the_officer_and_charges_the_fine()
    {
        var s = new RoadScene();
        var (lamp, volume, line) = s.SenayanNorthbound();
        int tickets = 0;
        Qiro_GameManager.OnTilangStart += () => tickets++;
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line - VectorMath.Forward * 12f, VectorMath.Forward);
        s.Run(0.5f);
        RoadScene.Gas(true);
        Assert.True(s.RunUntil(() => s.Whistles > 0, 10f), "no whistle");
        RoadScene.Gas(false);
        Assert.True(lamp.isRed);
        // Held at once: brake on, throttle cut, no driver control.
        Assert.False(s.Car.canControl);
        Assert.True(s.Car.throttleCut);
        Assert.Equal(1f, s.Car.brakeInput);
        Assert.True(Qiro_TilangDetector.TicketPending);
        Assert.False(Qiro_GameManager.masukTilangArea);

        // 3 s later: pulled over to the volume's ticket spot beyond the junction, the police scene beside it.
        var spot = volume.GetChild(0);
        s.Run(3.1f);
        Assert.True(Vector3.Distance(Flat(spot.position), Flat(s.Bus.transform.position)) < 0.5f);
        Assert.True(Vector3.Dot(s.Bus.transform.forward, VectorMath.Forward) > 0.99f);
        var scene = s.Bus.sceneTilangGO!;
        Assert.True(scene.activeSelf);
        Assert.False(s.Bus.supirGO!.activeSelf);
        var officer = scene.GetComponentInChildren<Qiro_PoliceBehaviour>()!;
        Assert.True(s.Hud.tilangGO!.activeSelf == false);
        // He walks up to the driver and stops beside the bus, level with the seat, on the door side.
        Assert.True(s.RunUntil(() => !officer.canMove, 3f), "the officer never arrived");
        var window = s.Bus.transform.InverseTransformPoint(officer.transform.position);
        Assert.InRange(window.X, -BusBuilder.Width * 0.5f - 1.2f, -BusBuilder.Width * 0.5f);
        Assert.InRange(window.Z, 4f, 5.5f);
        Assert.True(s.RunUntil(() => s.Hud.tilangGO!.activeSelf, 3f));
        Assert.Equal(1, tickets);
        Assert.Equal("1,000", s.Hud.tilangLabel!.text);

        int money = Qiro_MoneyManager.Money;
        s.Hud.BayarTilang();
        Assert.Equal(money - 1000, Qiro_MoneyManager.Money);
        Assert.False(s.Hud.tilangGO.activeSelf);
        Assert.True(s.Car.canControl);
        Assert.False(s.Car.throttleCut);
        Assert.False(scene.activeSelf);
        Assert.False(Qiro_TilangDetector.TicketPending);
        Assert.Equal(1, s.Whistles);
    }

    [Fact]
    public void A_fine_the_wallet_cannot_pay_keeps_the_dialog_open_and_the_bus_held()
    {
        var s = new RoadScene();
        var (lamp, _, line) = s.SenayanNorthbound();
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line - VectorMath.Forward * 12f, VectorMath.Forward);
        s.Run(0.5f);
        RoadScene.Gas(true);
        Assert.True(s.RunUntil(() => s.Hud.tilangGO!.activeSelf, 15f));
        RoadScene.Gas(false);
        Qiro_MoneyManager.UseMoney(Qiro_MoneyManager.Money - 300);
        s.Hud.BayarTilang();
        Assert.True(s.Hud.tilangGO!.activeSelf);
        Assert.False(s.Car.canControl);
        Assert.Equal(300, Qiro_MoneyManager.Money);
    }

    [Fact]
    public void Backing_off_the_line_after_the_entry_detector_was_in_the_red_volume_gives_no_ticket()
    {
        // The mark is cleared when the entry detector leaves the volume it came from.
        var s = new RoadScene();
        var (lamp, _, line) = s.SenayanNorthbound();
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line + VectorMath.Forward * 2.2f, VectorMath.Forward);
        s.Run(0.3f);
        Assert.True(Qiro_GameManager.masukTilangArea);
        // Back: first the entry detector leaves, then the exit detector.
        s.PlaceNose(line + VectorMath.Forward * 0.5f, VectorMath.Forward);
        s.Run(0.3f);
        Assert.False(Qiro_GameManager.masukTilangArea);
        s.PlaceNose(line - VectorMath.Forward * 1.5f, VectorMath.Forward);
        s.Run(4f);
        Assert.Equal(0, s.Whistles);
        Assert.True(s.Car.canControl);
    }

    [Fact]
    public void The_mark_of_a_bus_waiting_deep_over_the_line_ends_with_the_red_phase()
    {
        var s = new RoadScene();
        var (lamp, _, line) = s.SenayanNorthbound();
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line + VectorMath.Forward * 2.2f, VectorMath.Forward);
        s.Run(0.3f);
        Assert.True(Qiro_GameManager.masukTilangArea);
        Assert.True(s.RunUntil(() => !lamp.isRed, 20f));
        // The volume went dark around the bus without a leave; the mark does not outlive it.
        Assert.False(Qiro_GameManager.masukTilangArea);
    }

    [Fact]
    public void A_second_exit_while_the_ticket_is_pending_starts_no_second_ticket()
    {
        var s = new RoadScene();
        var (lamp, _, line) = s.SenayanNorthbound();
        int tickets = 0;
        Qiro_GameManager.OnTilangStart += () => tickets++;
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line - VectorMath.Forward * 12f, VectorMath.Forward);
        s.Run(0.5f);
        RoadScene.Gas(true);
        Assert.True(s.RunUntil(() => s.Whistles > 0, 10f));
        RoadScene.Gas(false);
        // Within the hold the bus crosses the red line again (it is shoved back over it).
        s.PlaceNose(line + VectorMath.Forward * 2.2f, VectorMath.Forward);
        s.Run(0.2f);
        s.PlaceNose(line + VectorMath.Forward * 5f, VectorMath.Forward);
        s.Run(0.2f);
        Assert.True(s.RunUntil(() => s.Hud.tilangGO!.activeSelf, 8f));
        s.Run(5f);
        Assert.Equal(1, tickets);
        Assert.Equal(1, s.Whistles);
    }

    [Fact]
    public void A_bus_that_ran_the_red_turning_into_a_street_without_lamps_is_written_up_where_it_stopped()
    {
        // At Harmoni the route turns right, off Jl. Medan Merdeka Selatan into Jl. Gajah Mada.
        var s = new RoadScene();
        var lamp = RoadScene.Named<Qiro_TrafficLamp>("Lampu Harmoni B-T");
        Transform? box = null;
        for (int i = 0; i < lamp.collider!.transform.childCount; i++)
            if (Vector3.Dot(lamp.collider.transform.GetChild(i).forward, VectorMath.Left) > 0.99f) box = lamp.collider.transform.GetChild(i);
        Vector3 line = Flat(box!.position - box.forward * (TrafficLampBuilder.VolumeDepth * 0.5f));
        WaitForFreshRed(s, lamp);
        s.PlaceNose(line + VectorMath.Left * 2.2f, VectorMath.Left);
        s.Run(0.3f);
        Assert.True(Qiro_GameManager.masukTilangArea);
        // Half way round the corner, heading north, the nose out of the volume.
        s.PlaceNose(line + VectorMath.Left * 6f + VectorMath.Forward * 3f, VectorMath.Forward);
        Assert.True(s.RunUntil(() => s.Whistles > 0, 1f));
        Vector3 stopped = s.Bus.transform.position;
        s.Run(3.2f);
        Assert.True(Vector3.Distance(Flat(stopped), Flat(s.Bus.transform.position)) < 1f, "the bus was moved into another street");
        Assert.True(Vector3.Dot(s.Bus.transform.forward, VectorMath.Forward) > 0.9f);
        Assert.True(s.Bus.sceneTilangGO!.activeSelf);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
