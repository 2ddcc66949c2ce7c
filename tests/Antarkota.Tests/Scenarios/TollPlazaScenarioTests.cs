/*
 * Checks how the toll plaza's gates hold and release vehicles, by running the simulated road scene
 * in steps and reading the state of gates, bus, HUD and wallet. Each test builds its own RoadScene
 * first, because gates are then looked up by name or type among the live objects. DriveUpTo brings
 * the bus to a held stop, after which a test pays through the HUD; Car puts a standing box before
 * a gate, which opens without any payment. Money and game events are reached through static
 * members, so the tests set balances relative to the current amount or top them up.
 */
using Antarkota.Tests.Fixtures;
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>The toll plaza on Jl. Gatot Subroto on the way out of Jakarta.</summary>
public class TollPlazaScenarioTests
{
    static Qiro_StopGate Gate(string name) => RoadScene.Named<Qiro_StopGate>(name);

    /// <summary>Drives the bus from 15 m short of a lane's gate until something holds it.</summary>
    static void DriveUpTo(RoadScene s, Qiro_StopGate gate)
    {
        var t = gate.transform;
        // The gate's forward is the direction of travel, so subtracting it puts the nose on the
        // approach side, facing the gate.
        s.PlaceNose(t.position - t.forward * 15f, t.forward);
        s.Run(0.5f);
        RoadScene.Gas(true);
        // Loss of driver control is the sign of being held. The pedal is released before the
        // assert, so a failed wait does not leave it pressed.
        bool held = s.RunUntil(() => !s.Car.canControl, 10f);
        RoadScene.Gas(false);
        Assert.True(held, "the gate never held the bus");
    }

    /// <summary>A traffic car: a box on the vehicles' layer, standing still.</summary>
    static GameObject Car(Vector3 at, Vector3 heading)
    {
        var car = new GameObject("TrafficCar") { layer = GameLayer.Vehicle };
        // The box is 1.5 m high, so a centre raised 0.8 m leaves its underside 0.05 m above the
        // given point.
        car.transform.SetPositionAndRotation(at + new Vector3(0, 0.8f, 0), VectorMath.LookRotation(heading));
        car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.5f, 4.2f);
        // Kinematic, so neither gravity nor contact moves it; only a test that writes its
        // transform does.
        car.AddComponent<Rigidbody>().isKinematic = true;
        return car;
    }

    [Fact]
    public void The_plaza_has_a_plain_gate_and_toll_gates_across_every_lane()
    {
        // Built only for its effect: the gates must exist before the search below.
        new RoadScene();
        var gates = EngineObject.FindObjectsOfType<Qiro_StopGate>();
        Assert.True(gates.Length >= 3);
        Assert.Single(gates, g => g is not Qiro_TollGate);
        Assert.All(gates, g => Assert.False(g.isOpen));
        // The toll gates' arms lie across their lanes.
        Assert.All(gates.OfType<Qiro_TollGate>(), g =>
            Assert.True(System.Numerics.Vector3.Transform(VectorMath.Right, g.plang!.transform.Find(BarrierArm.ArmBone)!.localRotation).Y < 0.05f));
    }

    [Fact]
    public void The_bus_is_held_until_the_toll_is_paid_a_short_wallet_is_refused_and_the_gate_closes_behind_it()
    {
        var s = new RoadScene();
        var gate = (Qiro_TollGate)Gate("TollGate 1");
        DriveUpTo(s, gate);
        Assert.True(gate.HoldsBus);
        Assert.True(s.Hud.tollPaymentGo!.activeSelf);
        Assert.Equal("500", s.Hud.tollLabel!.text);
        Assert.True(s.Car.throttleCut);
        Assert.False(gate.isOpen);

        // Spends all but 200, which is less than the toll of 500.
        Qiro_MoneyManager.UseMoney(Qiro_MoneyManager.Money - 200);
        s.Hud.BayarToll();
        Assert.True(s.Hud.tollPaymentGo.activeSelf);
        // Time passes so that a gate opening late after the refused payment would be caught too.
        s.Run(3f);
        Assert.False(gate.isOpen);
        Assert.False(s.Car.canControl);

        Qiro_MoneyManager.GetMoney(1000);
        s.Hud.BayarToll();
        // 200 left + 1000 earned - 500 toll = 700, so the refused attempt took nothing.
        Assert.Equal(700, Qiro_MoneyManager.Money);
        Assert.False(s.Hud.tollPaymentGo.activeSelf);
        Assert.True(gate.isOpen);
        Assert.True(s.Car.canControl);
        Assert.False(s.Car.throttleCut);

        RoadScene.Gas(true);
        bool closed = s.RunUntil(() => !gate.isOpen, 15f);
        RoadScene.Gas(false);
        Assert.True(closed, "the gate stayed open behind the bus");
        // Measured along the gate's forward, a positive value lies beyond it: the arm closed only
        // once the bus's origin was over 6 m past.
        Assert.True(Vector3.Dot(s.Bus.transform.position - gate.transform.position, gate.transform.forward) > 6f);
        // Its listening ended with its own opening: a later payment anywhere leaves it closed.
        Qiro_GameManager.PaidTollPayment();
        Assert.False(gate.isOpen);
    }

    [Fact]
    public void A_traffic_car_let_through_at_another_toll_lane_leaves_the_bus_held()
    {
        var s = new RoadScene();
        var busGate = (Qiro_TollGate)Gate("TollGate 1");
        var carGate = Gate("TollGate 2");
        DriveUpTo(s, busGate);
        var t = carGate.transform;
        // With a length of 4.2 m, the car's front stands 3.5 - 2.1 = 1.4 m short of the gate.
        Car(t.position - t.forward * 3.5f, t.forward);
        Assert.True(s.RunUntil(() => carGate.isOpen, 6f), "the car's gate never opened");
        Assert.False(s.Car.canControl);
        Assert.True(s.Car.throttleCut);
        Assert.True(busGate.HoldsBus);
        Assert.True(s.Hud.tollPaymentGo!.activeSelf);
    }

    [Fact]
    public void A_plain_gate_opens_for_a_waiting_car_after_3_to_5_seconds_and_closes_once_it_has_passed()
    {
        var s = new RoadScene();
        var gate = Gate("StopGate 4");
        var t = gate.transform;
        var car = Car(t.position - t.forward * 3.5f, t.forward);
        // 2.9 s closed, then at most 2.2 s more, brackets an opening between 3 and 5 s.
        s.Run(2.9f);
        Assert.False(gate.isOpen);
        Assert.True(s.RunUntil(() => gate.isOpen, 2.2f));
        // The car drives through and on.
        for (int i = 0; i < 60 && gate.isOpen; i++)
        {
            // 0.4 m every 0.05 s is 8 m/s; 60 steps cover 24 m, ending about 20 m past the gate if
            // it stays open.
            car.transform.position += t.forward * 0.4f;
            s.Run(0.05f);
        }
        Assert.False(gate.isOpen);
    }

    [Fact]
    public void A_gate_listens_for_the_payment_only_until_its_own_opening_and_never_while_switched_off()
    {
        var s = new RoadScene();
        var first = (Qiro_TollGate)Gate("TollGate 1");
        var second = (Qiro_TollGate)Gate("TollGate 2");
        Qiro_MoneyManager.GetMoney(5000);
        int firstChanges = 0;
        first.StateChanged += _ => firstChanges++;
        DriveUpTo(s, first);
        s.Hud.BayarToll();
        Assert.Equal(1, firstChanges);
        // The bus is towed away before it passes: the first gate never sees it leave.
        DriveUpTo(s, second);
        s.Hud.BayarToll();
        Assert.True(second.isOpen);
        // Still 1: the first gate neither reacted to the second payment nor closed in the
        // meantime.
        Assert.Equal(1, firstChanges);

        // A gate switched off while it holds the bus does not open at a payment.
        var third = (Qiro_TollGate)Gate("TollGate 3");
        DriveUpTo(s, third);
        // Switched off after it took hold of the bus but before the payment, so it had already
        // begun waiting for one.
        third.gameObject.SetActive(false);
        s.Hud.BayarToll();
        Assert.False(third.isOpen);
    }
}
