using System.Globalization;
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// One paid trip on the real content, driven by the self-driving bus with a fixed seed: from the
/// start terminal of Jakarta through the stops on the way north to the Kota terminal, where the
/// trip is settled and the next one begins.
/// </summary>
public class FirstTripTests
{
    /// <summary>
    /// The seed of the drive. Whether any waiting passenger refuses on it cannot be promised: about one
    /// in eleven does, and the physics engine orders new contacts differently from one process to the
    /// next (its pair table hashes with the runtime's per-process seed), which shifts the drive and so
    /// the random draws. BoardingTests shows the refusals themselves; here every one that happens must
    /// be a reluctant passenger left standing.
    /// </summary>
    const int Seed = 3;
    /// <summary>20,000 frames (about five and a half minutes of game time) are enough for a trip through the traffic.</summary>
    const float TripBudget = 20000f / 60f;

    sealed record StopVisit(string stop, List<Qiro_PassengerBehaviour> waiting, int seatedBefore);

    [Fact]
    public void A_trip_from_the_start_terminal_past_the_stops_to_the_far_terminal_is_paid_and_the_next_trip_starts_with_free_seats()
    {
        var w = new DrivingSceneWorld(Seed);
        Assert.False(w.Scene.chassis.root.activeSelf);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f), "the town never loaded");
        float tripStart = Time.time;

        // The bus stands on the start point beside the start terminal, every seat free.
        var net = w.Scene.loader.network!;
        // It has stood there on its springs for the seconds the loading cover takes to go.
        Assert.True(Vector3.Distance(net.startPoint!.position, w.Bus.transform.position) < 0.02f, $"the bus stands at {w.Bus.transform.position}");
        Assert.Equal(JakartaPlan.StartCode, Qiro_EasySaveManager.Start_Location);
        Assert.True(w.Scene.camera.gameObject.activeSelf);
        Assert.True(w.Scene.hud.gameObject.activeInHierarchy);
        Assert.False(GameObject.Find("Fake Loading")?.activeSelf ?? false);
        var seats = w.Scene.dressed.seats;
        int capacity = seats.Total;
        Assert.Equal(0, Qiro_BusElementAssistant.TotalPassenger);
        int money = Qiro_MoneyManager.Money;
        int income = Qiro_EasySaveManager.Income;

        var haltes = EngineObject.FindObjectsOfType<Qiro_HalteBehaviour>();
        var visits = new List<StopVisit>();
        int refused = 0, boarded = 0;
        bool resumeWritten = false;
        int tripPassengers = -1, passengerBonus = 0, distanceBonus = 0;
        float tripDistance = 0f;
        Qiro_GameManager.OnTripEnd += () =>
        {
            tripPassengers = Qiro_BusElementAssistant.TotalPassenger;
            passengerBonus = Qiro_BusElementAssistant.PassengerBonus;
            distanceBonus = Qiro_BusElementAssistant.DistanceBonus;
            tripDistance = Qiro_BusElementAssistant.TotalDistance;
        };

        var phase = w.Driver.phase;
        bool ended = w.RunUntil(() =>
        {
            Assert.InRange(Qiro_BusElementAssistant.TotalPassenger, 0, capacity);
            var now = w.Driver.phase;
            if (now != phase)
            {
                if (now == AutoDriverPhase.Boarding)
                {
                    var halte = Nearest(haltes, w.Bus.transform.position);
                    Assert.True(halte.IsInside, $"the door opened outside {halte.name}");
                    visits.Add(new StopVisit(halte.name, new List<Qiro_PassengerBehaviour>(halte.spawnedNPC), Qiro_BusElementAssistant.TotalPassenger));
                }
                if (phase == AutoDriverPhase.Boarding)
                {
                    // The door has closed: everyone from this stop sat down, or refused and stayed.
                    var visit = visits[^1];
                    int seatedHere = 0;
                    foreach (var p in visit.waiting)
                    {
                        if (p.transform.parent != null && seats.chairs.Contains(p.transform.parent)) { seatedHere++; continue; }
                        Assert.True(p.isRandom && !p.isWalk && p.transform.parent == null, $"{p.name} at {visit.stop} neither sat nor refused");
                        refused++;
                    }
                    Assert.Equal(visit.seatedBefore + seatedHere, Qiro_BusElementAssistant.TotalPassenger);
                    boarded += seatedHere;
                    // A checkpoint on the way records the trip for a resume, as the road's checkpoints do.
                    if (!resumeWritten) { WriteResumeRecord(w.Bus); resumeWritten = true; }
                }
                phase = now;
            }
            return tripPassengers >= 0;
        }, TripBudget);
        Assert.True(ended, $"no trip ended within {TripBudget} s; stops served: {string.Join(", ", visits.Select(v => v.stop))}");
        Assert.True(Time.time - tripStart <= TripBudget);

        // Every stop on the way north served, most passengers aboard and any that refused left standing.
        Assert.True(visits.Count >= 5, $"served only {string.Join(", ", visits.Select(v => v.stop))}");
        Assert.True(boarded > refused, $"{boarded} boarded, {refused} refused");
        Assert.Equal(boarded, tripPassengers);
        Assert.Equal(JakartaPlan.FarCode, Qiro_EasySaveManager.Start_Location);

        // The result: passengers x fare, the distance bonus, no horn points, the total.
        var hud = w.Scene.hud;
        Assert.True(hud.resultGO!.activeSelf);
        Assert.Equal(tripPassengers * Qiro_BusElementAssistant.SingleDeckFee, passengerBonus);
        Assert.Equal((int)(tripDistance * (float)BusDressing.BonusPerDistanceUnit), distanceBonus);
        Assert.True(distanceBonus > 0);
        int total = passengerBonus + distanceBonus;
        Assert.Equal(tripPassengers.ToString(CultureInfo.InvariantCulture), hud.passengerResult!.text);
        Assert.Equal(passengerBonus.ToString("N0"), hud.passengerBonusResult!.text);
        Assert.Equal(tripDistance.ToString("N2"), hud.distanceResult!.text);
        Assert.Equal(distanceBonus.ToString("N0"), hud.distanceBonusResult!.text);
        Assert.Equal("0", hud.parapapBonusResult!.text);
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), hud.subTotalLabel!.text);
        Assert.Equal(total.ToString("N0"), hud.totalLabel!.text);
        Assert.Equal(income + total, Qiro_EasySaveManager.Income);
        Assert.True(resumeWritten);
        foreach (var key in ResumeKeys) Assert.False(SaveStore.HasKey(key), $"{key} outlived the trip");
        // The result writes the horn count back as 0 after the record is deleted, and the terminal
        // where the trip ended is where the next one starts.
        Assert.Equal(0, SaveStore.GetInt(Qiro_EasySaveManager.LAST_PARAPAP, -1));

        // The driver closes the result: the wallet is paid, the passengers are gone, the seats free.
        var aboard = new List<Qiro_PassengerBehaviour>();
        foreach (var v in visits) aboard.AddRange(v.waiting.Where(p => p.transform.parent != null));
        Assert.True(w.RunUntil(() => !hud.resultGO.activeSelf, 30f), "the result was never closed");
        Assert.Equal(money + total, Qiro_MoneyManager.Money);
        Assert.Equal(0, Qiro_BusElementAssistant.TotalPassenger);
        Assert.Equal(seats.chairs.Count, seats.availableChairs.Count);
        Assert.True(Qiro_BusElementAssistant.ChairAvailable);
        Assert.Equal(0f, Qiro_BusElementAssistant.TotalDistance, 1);
        Assert.All(aboard, p => Assert.False(p.gameObject.activeSelf));
        Assert.Equal(1, w.Driver.tripsCompleted);

        // And the next trip is under way: door shut, the bus pulling out towards the next stop.
        Vector3 terminal = w.Bus.transform.position;
        Assert.True(w.RunUntil(() => Vector3.Distance(terminal, w.Bus.transform.position) > 30f, 30f), "the bus never left the terminal");
        Assert.False(Qiro_BusElementAssistant.DoorOpen);
        Assert.Equal(AutoDriverPhase.Driving, w.Driver.phase);
    }

    [Fact]
    public void A_stop_that_never_offers_the_door_is_waited_at_then_left_and_the_next_stop_is_served()
    {
        var w = new DrivingSceneWorld(Seed);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var net = w.Scene.loader.network!;
        int first = w.Driver.nextStop;
        // The first stop's volume is switched off, so it never sees the bus slow down.
        var halte = Nearest(EngineObject.FindObjectsOfType<Qiro_HalteBehaviour>(), net.busRoute[net.routeStops[first]].transform.position);
        halte.GetComponent<BoxCollider>()!.enabled = false;

        Assert.True(w.RunUntil(() => w.Driver.phase == AutoDriverPhase.Serving, 90f));
        float pulledUp = Time.time;
        Assert.True(w.RunUntil(() => w.Driver.phase != AutoDriverPhase.Serving, 30f));
        Assert.InRange(Time.time - pulledUp, w.Driver.serveTimeout - 0.1f, w.Driver.serveTimeout + 0.5f);
        Assert.Equal(AutoDriverPhase.Driving, w.Driver.phase);
        Assert.False(Qiro_BusElementAssistant.DoorOpen);
        Assert.Contains(w.Trip.LogLines, l => l.Contains("offered no door"));

        Assert.Equal((first + 1) % net.routeStops.Count, w.Driver.nextStop);
        Assert.True(w.RunUntil(() => w.Driver.phase == AutoDriverPhase.Boarding, 120f), "the next stop was not served");
        Assert.True(Qiro_BusElementAssistant.DoorOpen);
        Assert.Equal(0, w.Driver.stopsServed);
    }

    [Fact]
    public void An_empty_tank_on_the_way_is_refilled_from_the_roadside_offer_and_the_drive_goes_on()
    {
        var w = new DrivingSceneWorld(Seed);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var car = w.Scene.chassis.car;
        Assert.True(w.RunUntil(() => car.speed > 30f, 60f));
        int money = Qiro_MoneyManager.Money;
        int offered = 0, ended = 0;
        Qiro_GameManager.OnEmptyFuelStart += () => offered++;
        Qiro_GameManager.OnEmptyFuelEnd += () => ended++;
        Qiro_BusElementAssistant.Fuel = 0.001f;

        Assert.True(w.RunUntil(() => offered > 0, 5f), "the empty tank raised no offer");
        int price = w.Scene.hud.emptyFuelPrice;
        Assert.True(w.RunUntil(() => ended > 0, 10f), "the driver never paid for fuel");
        Assert.False(w.Scene.hud.emptyFuelGo!.activeSelf);
        Assert.Equal(1, offered);
        Assert.Equal(money - price, Qiro_MoneyManager.Money);
        Assert.True(Qiro_BusElementAssistant.Fuel > 0f);
        Assert.True(car.canControl);
        Assert.True(w.RunUntil(() => car.speed > 20f, 30f), "the bus did not drive on");
    }

    static readonly string[] ResumeKeys =
    {
        Qiro_EasySaveManager.LAST_POS, Qiro_EasySaveManager.LAST_ROT, Qiro_EasySaveManager.LAST_DISTANCE,
        Qiro_EasySaveManager.LAST_PASSENGER,
    };

    static void WriteResumeRecord(Qiro_BusElementAssistant bus)
    {
        Qiro_EasySaveManager.LastPosition = bus.transform.position;
        Qiro_EasySaveManager.LastRotation = bus.transform.rotation;
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, Qiro_BusElementAssistant.Distance);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, Qiro_BusElementAssistant.TotalPassenger);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, 2);
    }

    static Qiro_HalteBehaviour Nearest(Qiro_HalteBehaviour[] haltes, Vector3 p) =>
        haltes.OrderBy(h => Vector3.DistanceSquared(h.transform.position, p)).First();
}
