/*
 * Checks the offer made to a bus standing in a traffic queue: when it is raised, repeated,
 * withdrawn and in which language. The constructor wires the offer's stop event to OfferVideoAd
 * and its drive event to HideVideoAd, then records the resulting game manager events in order as
 * "stuck" and "end" entries. Tests set the gear first and call the trigger methods directly, so no
 * real volume is needed; the engine is run only to let the one-second checks come due.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Road;

public class AdOfferTests
{
    readonly TripWorld _w = new();
    readonly TripWorld.TestBus _t;
    readonly Qiro_AdOffer _offer;
    readonly List<string> _hub = new();
    int _served;

    public AdOfferTests()
    {
        _w.AddHud();
        _w.AddGameManager();
        _t = _w.BuildBus();
        _t.Root.SetActive(true);
        _w.Engine.Step(0.02f);
        _offer = new GameObject("Queue Offer").AddComponent<Qiro_AdOffer>();
        _offer.text = new[] { "Clear the queue?", "Buka antrean?" };
        _offer.speedThreshold = 0f;
        _offer.checkIteration = 1f;
        // This counter sees each serving of the bus, whereas _hub sees only what reaches the game
        // manager.
        _offer.OnBusStop.AddListener(() => _served++);
        _offer.OnBusStop.AddPersistent(_offer.OfferVideoAd);
        _offer.OnBusDrive.AddPersistent(_offer.HideVideoAd);
        Qiro_GameManager.OnTrafficStuck += t => _hub.Add("stuck " + t);
        Qiro_GameManager.OnTrafficEnd += t => _hub.Add("end " + t);
    }

    static Collider Car()
    {
        var car = new GameObject("AI car");
        car.AddComponent<Qiro_AIWheelDrive>();
        return car.AddComponent<BoxCollider>();
    }

    /// <summary>
    /// The first "stuck" comes from the bus's entry and the second from the check one second later,
    /// so the car's exit has neither withdrawn the offer nor stopped the polling.
    /// </summary>
    [Fact]
    public void A_traffic_car_leaving_while_the_bus_stands_inside_leaves_the_offer_up()
    {
        _t.SetGear(0);
        _offer.OnTriggerEnter(_t.Hull);
        var car = Car();
        _offer.OnTriggerEnter(car);
        _offer.OnTriggerExit(car);

        Assert.Equal(new[] { "stuck Clear the queue?" }, _hub);
        Assert.True(_offer.canOffer);
        _w.Engine.RunFor(1.1f, 0.05f);
        Assert.Equal(new[] { "stuck Clear the queue?", "stuck Clear the queue?" }, _hub);
    }

    [Fact]
    public void Once_the_bus_has_left_the_volume_stops_polling()
    {
        _t.SetGear(0);
        _offer.OnTriggerEnter(_t.Hull);
        _offer.OnTriggerExit(_t.Hull);
        int servedThen = _served;

        _w.Engine.RunFor(5f, 0.05f);

        Assert.Equal(servedThen, _served);
        Assert.False(_offer.IsInvoking());
        Assert.Equal("end Clear the queue?", _hub[^1]);
        Assert.False(_offer.canOffer);
    }

    [Fact]
    public void Coming_back_in_quickly_polls_with_one_chain_of_checks()
    {
        _t.SetGear(0);
        _offer.OnTriggerEnter(_t.Hull);
        _w.Engine.RunFor(0.5f, 0.05f);
        _offer.OnTriggerExit(_t.Hull);
        _offer.OnTriggerEnter(_t.Hull);
        // The count is taken after the second entry, which is served at once, so only timed checks
        // are measured. They fall at roughly 1.05, 2.1, 3.15 and 4.2 seconds; a surviving first
        // chain would add its own.
        int servedThen = _served;

        _w.Engine.RunFor(4.5f, 0.05f);

        // One check a second (a frame late each time) while the bus stands inside, not two.
        Assert.Equal(4, _served - servedThen);
    }

    [Theory]
    [InlineData(0, "Clear the queue?")]
    [InlineData(1, "Buka antrean?")]
    public void The_offer_speaks_the_players_language(int language, string expected)
    {
        Qiro_LocalizationManager.Localization = language;
        _t.SetGear(0);
        _offer.OnTriggerEnter(_t.Hull);

        Assert.Equal("stuck " + expected, _hub[0]);
    }

    /// <summary>
    /// Gear 3 is above the threshold of 0, so the entry and the checks after one and two seconds
    /// each withdraw the offer: three "end" entries.
    /// </summary>
    [Fact]
    public void A_moving_bus_is_offered_nothing_and_hears_the_offer_withdrawn_each_check()
    {
        _t.SetGear(3);
        _offer.OnTriggerEnter(_t.Hull);
        _w.Engine.RunFor(2.1f, 0.05f);

        Assert.Equal(0, _served);
        Assert.All(_hub, e => Assert.StartsWith("end", e));
        Assert.Equal(3, _hub.Count);
    }
}
