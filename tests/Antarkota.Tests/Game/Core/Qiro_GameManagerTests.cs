/*
 * Checks the static event hub that announces trips, tolls, empty tanks, tickets and traffic
 * queues. Some of its methods only raise an event, while others also switch the money panel, the
 * camera or parts of the bus around it, and there the order matters. Handlers therefore write what
 * they see at the moment of the call into _seen, and the tests compare that record. The ticket
 * flow also needs a live Qiro_GameManager object and a running engine, because its dialog follows
 * after a wait.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Core;

public class Qiro_GameManagerTests
{
    readonly TripWorld _w = new();
    readonly List<string> _seen = new();

    [Fact]
    public void Toll_payment_opens_the_money_panel_before_the_toll_dialog_and_closes_it_before_the_gate()
    {
        var wallet = _w.AddWallet();
        // Reading the panel inside the handler is what proves the order; a check after the call
        // would see only the final state.
        Qiro_GameManager.OnTollPaymentStart += () => _seen.Add("toll dialog, panel " + wallet.moneyGO!.activeSelf);
        Qiro_GameManager.OnTollPaymentEnd += () => _seen.Add("gate opens, panel " + wallet.moneyGO!.activeSelf);

        Qiro_GameManager.StartTollPayment();
        Qiro_GameManager.PaidTollPayment();

        Assert.Equal(new[] { "toll dialog, panel True", "gate opens, panel False" }, _seen);
    }

    [Fact]
    public void Empty_tank_opens_the_money_panel_before_its_dialog()
    {
        var wallet = _w.AddWallet();
        Qiro_GameManager.OnEmptyFuelStart += () => _seen.Add("dialog, panel " + wallet.moneyGO!.activeSelf);
        Qiro_GameManager.OnEmptyFuelEnd += () => _seen.Add("closed, panel " + wallet.moneyGO!.activeSelf);

        Qiro_GameManager.StartEmptyFuel();
        Qiro_GameManager.EndEmptyFuel();

        Assert.Equal(new[] { "dialog, panel True", "closed, panel False" }, _seen);
    }

    /// <summary>
    /// The two rows lie just either side of the three seconds. Panel, camera view 3, the hidden
    /// driver and the roadside scene are checked before any frame runs, so StartTilang has to do
    /// these at once.
    /// </summary>
    [Theory]
    [InlineData(2.9f, false)]
    [InlineData(3.05f, true)]
    public void Ticket_dialog_opens_only_three_seconds_after_the_money_panel(float seconds, bool dialogOpen)
    {
        _w.AddGameManager();
        var wallet = _w.AddWallet();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        bool opened = false;
        Qiro_GameManager.OnTilangStart += () => opened = true;

        Qiro_GameManager.StartTilang();

        Assert.True(wallet.moneyGO!.activeSelf);
        Assert.Equal(3, t.Cam.viewIndex);
        Assert.False(t.Bus.supirGO!.activeSelf);
        Assert.True(t.Bus.sceneTilangGO!.activeSelf);
        _w.Engine.RunFor(seconds, 0.02f);
        Assert.Equal(dialogOpen, opened);
    }

    /// <summary>
    /// The scene is placed at (-2, 0, 5.5) in the bus's own space and keeps its local turn: 90
    /// degrees of the bus plus 30 of its own give 120. Having no parent, it stays put when the bus
    /// moves.
    /// </summary>
    [Fact]
    public void Ticket_scene_stands_beside_the_bus_turned_with_it_and_is_no_longer_its_child()
    {
        _w.AddGameManager();
        _w.AddWallet();
        var t = _w.BuildBus();
        t.Root.transform.SetPositionAndRotation(new Vector3(100, 0, 50), VectorMath.Euler(0, 90, 0));
        var scene = t.Bus.sceneTilangGO!;
        scene.transform.localRotation = VectorMath.Euler(0, 30, 0);
        _w.Engine.Step(0.02f);

        Qiro_GameManager.StartTilang();

        Assert.Null(scene.transform.parent);
        AssertNear(t.Root.transform.TransformPoint(new Vector3(-2, 0, 5.5f)), scene.transform.position);
        Assert.True(VectorMath.Angle(VectorMath.Euler(0, 120, 0), scene.transform.rotation) < 0.1f);
    }

    /// <summary>
    /// Switching the hub off cancels the wait, and switching it on again does not resume it: 1 s
    /// before and 3 s after would otherwise have been enough.
    /// </summary>
    [Fact]
    public void Ticket_dialog_never_opens_when_the_hub_goes_inactive_during_the_wait()
    {
        var hub = _w.AddGameManager();
        _w.AddWallet();
        _w.BuildBus();
        _w.Engine.Step(0.02f);
        bool opened = false;
        Qiro_GameManager.OnTilangStart += () => opened = true;

        Qiro_GameManager.StartTilang();
        _w.Engine.RunFor(1f, 0.02f);
        hub.gameObject.SetActive(false);
        hub.gameObject.SetActive(true);
        _w.Engine.RunFor(3f, 0.02f);

        Assert.False(opened);
    }

    [Fact]
    public void Ending_the_ticket_restores_driver_scene_panel_and_camera_before_announcing_it()
    {
        _w.AddGameManager();
        var wallet = _w.AddWallet();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        // View 1 is chosen here so that a return to 0 shows that StartTilang does not record the
        // current view.
        t.Cam.SetView(1);
        Qiro_GameManager.StartTilang();
        _w.Engine.RunFor(3.1f, 0.02f);
        Qiro_GameManager.OnTilangEnd += () => _seen.Add(
            $"driver {t.Bus.supirGO!.activeSelf}, scene {t.Bus.sceneTilangGO!.activeSelf}, panel {wallet.moneyGO!.activeSelf}, view {t.Cam.viewIndex}");

        Qiro_GameManager.EndTilang();

        // The door never opened in this scene, so the recorded view is still the initial 0.
        Assert.Equal(new[] { "driver True, scene False, panel False, view 0" }, _seen);
    }

    /// <summary>
    /// Only opening the door records a view. The door opens in view 1, so ending the ticket goes
    /// back to 1 and not to view 2, which was in use when the ticket began.
    /// </summary>
    [Fact]
    public void Ending_the_ticket_returns_to_the_view_recorded_when_the_door_last_opened()
    {
        _w.AddGameManager();
        _w.AddWallet();
        var t = _w.BuildBus();
        _w.Engine.Step(0.02f);
        t.Cam.SetView(1);
        Qiro_BusElementAssistant.ToggleDoor();
        Qiro_BusElementAssistant.ToggleDoor();
        t.Cam.SetView(2);

        Qiro_GameManager.StartTilang();
        _w.Engine.RunFor(3.1f, 0.02f);
        Qiro_GameManager.EndTilang();

        Assert.Equal(1, t.Cam.viewIndex);
    }

    sealed class Listener
    {
        public int Calls;
        public void Handle() => Calls++;
    }

    /// <summary>
    /// Each addition counts separately: the first trip gives 2 calls, the second 1 and the third
    /// none, 3 in all. Removing a handler that is no longer in the list does nothing.
    /// </summary>
    [Fact]
    public void A_handler_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        var l = new Listener();
        Qiro_GameManager.OnTripStart += l.Handle;
        Qiro_GameManager.OnTripStart += l.Handle;
        Qiro_GameManager.StartTrip();
        Qiro_GameManager.OnTripStart -= l.Handle;
        Qiro_GameManager.StartTrip();
        Qiro_GameManager.OnTripStart -= l.Handle;
        Qiro_GameManager.OnTripStart -= l.Handle;
        Qiro_GameManager.StartTrip();

        Assert.Equal(3, l.Calls);
    }

    /// <summary>
    /// Markup in the text is passed on as it is, and handlers run in the order they were added.
    /// Queue start and queue end keep separate lists.
    /// </summary>
    [Fact]
    public void Traffic_queue_text_reaches_every_handler_unchanged()
    {
        Qiro_GameManager.OnTrafficStuck += s => _seen.Add("a:" + s);
        Qiro_GameManager.OnTrafficStuck += s => _seen.Add("b:" + s);
        Qiro_GameManager.OnTrafficEnd += s => _seen.Add("end:" + s);

        Qiro_GameManager.StartTrafficStuck("Antrean <b>panjang</b>");
        Qiro_GameManager.EndTrafficStuck("done");

        Assert.Equal(new[] { "a:Antrean <b>panjang</b>", "b:Antrean <b>panjang</b>", "end:done" }, _seen);
    }

    /// <summary>
    /// There is nothing to assert: the test passes when none of the calls throws, with no wallet or
    /// bus added by the test either.
    /// </summary>
    [Fact]
    public void Raising_lists_without_handlers_does_nothing()
    {
        Qiro_GameManager.StartTransaction();
        Qiro_GameManager.EndTransaction();
        Qiro_GameManager.StartTrip();
        Qiro_GameManager.EndTrip();
        Qiro_GameManager.StartTollPayment();
        Qiro_GameManager.PaidTollPayment();
        Qiro_GameManager.StartEmptyFuel();
        Qiro_GameManager.EndEmptyFuel();
        Qiro_GameManager.StartTrafficStuck("x");
        Qiro_GameManager.EndTrafficStuck("x");
    }

    /// <summary>
    /// Rotating a point leaves small rounding errors, so positions count as equal within 0.001.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}
