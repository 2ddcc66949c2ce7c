using System.Numerics;

namespace Antarkota;

/// <summary>
/// Developer keys for trying the road rules (only with the game's developer mode on): F5 puts the
/// bus 40 m before the next lamp's stop line, F6 before the toll plaza, F7 before the level
/// crossing, F8 at the fuel station's kerb lane with a quarter of a tank. Each press moves on to
/// the next facility of that kind; F9 goes back before the same lamp again.
/// </summary>
public sealed class RoadDevKeys : Component
{
    int _lamp, _gate, _crossing, _pump;

    protected override void Update()
    {
        if (!Qiro_UIManager.DevMode || Qiro_BusElementAssistant.Instance == null) return;
        if (Input.GetKeyDown(Key.F5)) ToLamp();
        else if (Input.GetKeyDown(Key.F9) && _lamp > 0) { _lamp--; ToLamp(); }
        else if (Input.GetKeyDown(Key.F6)) ToGate();
        else if (Input.GetKeyDown(Key.F7)) ToCrossing();
        else if (Input.GetKeyDown(Key.F8)) ToPump();
    }

    void ToLamp()
    {
        var lamps = FindObjectsOfType<Qiro_TrafficLamp>();
        if (lamps.Length == 0) return;
        var lamp = lamps[_lamp++ % lamps.Length];
        if (lamp.collider is not { } volume || volume.transform.childCount == 0) return;
        Log.Message($"Road: {lamp.name} is {(lamp.isRed ? "red" : "green")}, {lamp.lightDuration:0} s left");
        var box = volume.transform.GetChild(0);
        Place(box.position - box.forward * 40f, box.forward);
    }

    void ToGate()
    {
        var gates = FindObjectsOfType<Qiro_TollGate>();
        if (gates.Length == 0) return;
        var g = gates[_gate++ % gates.Length].transform;
        Place(g.position - g.forward * 30f, g.forward);
    }

    void ToCrossing()
    {
        var crossings = FindObjectsOfType<Qiro_TrainGate>();
        if (crossings.Length == 0) return;
        var c = crossings[_crossing++ % crossings.Length].transform;
        Vector3 street = new(-c.forward.Z, 0, c.forward.X);
        // On the street's left-hand carriageway, driving towards the track.
        Place(c.position - street * 90f + new Vector3(-street.Z, 0, street.X) * 3f, street);
    }

    void ToPump()
    {
        var pumps = FindObjectsOfType<Qiro_PomBehaviour>();
        if (pumps.Length == 0) return;
        var p = pumps[_pump++ % pumps.Length].transform;
        Vector3 travel = p.TransformDirection(VectorMath.Left);
        Qiro_BusElementAssistant.Fuel = 0.24f * Qiro_BusElementAssistant.MaxFuel;
        Place(p.position - travel * 30f, travel);
    }

    static void Place(Vector3 at, Vector3 heading)
    {
        var bus = Qiro_BusElementAssistant.Instance!;
        bus.transform.SetPositionAndRotation(new Vector3(at.X, 0.6f, at.Z), VectorMath.LookRotation(new Vector3(heading.X, 0, heading.Z)));
        if (bus.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
