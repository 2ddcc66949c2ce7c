using System.Numerics;

namespace Antarkota;

/// <summary>
/// The instrument panel in the driver's cabin: the speedometer's and the fuel gauge's needles, a
/// row of gear lamps (R, 1 …), and the tell-tales of the left and right signals, the headlights
/// (low and high beam), the hazard lights and the strobe. The signal lamps blink with the bus's own
/// signal lamps; each lamp's glow is written only when it changes.
/// </summary>
public sealed class CabinInstruments : Component
{
    public Transform? speedNeedle, fuelNeedle;
    /// <summary>Needle sweep: degrees from its rest (0 km/h, empty) to full scale, and the speed at full scale.</summary>
    public float SpeedSweep = 240f, FullScaleSpeed = 120f, FuelSweep = 90f;

    /// <summary>Gear lamps, reverse first, then first gear and up.</summary>
    public Material?[] gearLamps = Array.Empty<Material?>();
    public Material? signalLeftLamp, signalRightLamp, lowBeamLamp, highBeamLamp, hazardLamp, strobeLamp;
    /// <summary>What each lamp glows when lit.</summary>
    public Color[] gearGlow = Array.Empty<Color>();
    public Color signalGlow = new(0.2f, 1f, 0.3f), beamGlow = new(0.3f, 1f, 0.4f), highBeamGlow = new(0.3f, 0.5f, 1f),
        hazardGlow = new(1f, 0.25f, 0.15f), strobeGlow = new(1f, 0.7f, 0.1f);

    /// <summary>Whether a signal object is in the lit half of its blink (the bus's blinkers know); always lit when not set.</summary>
    public Func<GameObject, bool>? blinkLit;

    Qiro_BusElementAssistant? _bus;
    // One bit per lamp: what is lit now, so only changes are written.
    int _litGear = int.MinValue, _litLamps = -1;

    protected override void Awake() => _bus = GetComponent<Qiro_BusElementAssistant>();

    protected override void LateUpdate()
    {
        var bus = _bus;
        if (bus == null) return;
        var car = bus.vehicle;
        if (car != null)
        {
            Turn(speedNeedle, Mathf.Clamp01(car.speed / MathF.Max(1f, FullScaleSpeed)) * SpeedSweep - SpeedSweep * 0.5f);
            int gear = car.currentGear;
            if (gear != _litGear)
            {
                for (int i = 0; i < gearLamps.Length; i++) Glow(gearLamps[i], i == gear + 1, i < gearGlow.Length ? gearGlow[i] : Color.White);
                _litGear = gear;
            }
        }
        float fuel = bus.maxFuel > 0f ? Mathf.Clamp01(bus.fuel / bus.maxFuel) : 0f;
        Turn(fuelNeedle, fuel * FuelSweep - FuelSweep * 0.5f);

        bool hazard = bus.emergency && Blinking(bus.BlinkLight);
        int lamps = (Blinking(bus.seinKiri) ? 1 : 0)
                  | (Blinking(bus.seinKanan) ? 2 : 0)
                  | (bus.lightIndex >= 1 ? 4 : 0)
                  | (bus.lightIndex == 2 ? 8 : 0)
                  | (hazard ? 16 : 0)
                  | (bus.strobo != null && bus.strobo.activeSelf ? 32 : 0);
        if (lamps == _litLamps) return;
        _litLamps = lamps;
        Glow(signalLeftLamp, (lamps & 1) != 0, signalGlow);
        Glow(signalRightLamp, (lamps & 2) != 0, signalGlow);
        Glow(lowBeamLamp, (lamps & 4) != 0, beamGlow);
        Glow(highBeamLamp, (lamps & 8) != 0, highBeamGlow);
        Glow(hazardLamp, (lamps & 16) != 0, hazardGlow);
        Glow(strobeLamp, (lamps & 32) != 0, strobeGlow);
    }

    /// <summary>A signal's tell-tale: lit while its object is on and its blinker is in the lit half.</summary>
    bool Blinking(GameObject? signal) =>
        signal != null && signal.activeInHierarchy && (blinkLit == null || blinkLit(signal));

    static void Turn(Transform? needle, float degrees)
    {
        if (needle != null) needle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * Mathf.Deg2Rad);
    }

    static void Glow(Material? lamp, bool lit, Color glow)
    {
        if (lamp == null) return;
        lamp.emission = lit ? glow : Color.Black;
        lamp.color = lit ? glow : new Color(0.12f, 0.13f, 0.14f);
    }
}
