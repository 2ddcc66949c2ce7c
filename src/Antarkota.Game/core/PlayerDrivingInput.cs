namespace Antarkota;

/// <summary>
/// Hands the player's driving to the bus's <see cref="CarController"/>: each frame the pedals and the
/// steering from the keyboard or gamepad (<see cref="DrivingKeys"/>) and from the HUD
/// (<see cref="VehicleControls"/>), whichever asks for more, the right stick and the camera key for the
/// camera that follows the bus; the gear keys work the gearbox while the player holds the wheel.
/// Sits on the bus beside its car, ahead of it.
/// <para>
/// A steering key is all or nothing, so the wheel is eased toward full lock while it is held and
/// back to the middle when it is let go, turning in more slowly the faster the bus goes: a tap
/// corrects the line, holding the key takes a corner. A stick (or a self-driving bus) steers in
/// proportion and is taken as it stands.
/// </para>
/// </summary>
public class PlayerDrivingInput : Component
{
    public CarController? car;

    /// <summary>Share of full lock per second a held steering key adds at a standstill, and at <see cref="SlowSteerSpeed"/> and above.</summary>
    public float SteerRateStanding = 1.6f, SteerRateFast = 0.45f;
    /// <summary>Road speed (km/h) from which the keys turn in at <see cref="SteerRateFast"/>.</summary>
    public float SlowSteerSpeed = 60f;
    /// <summary>Share of full lock per second the wheel comes back when the keys are let go.</summary>
    public float SteerReturnRate = 2.4f;

    float _keySteer;

    /// <summary>Where the keys have brought the wheel, -1 to 1.</summary>
    public float KeySteer => _keySteer;

    // Added ahead of the car, so the car is found on the first frame rather than on waking.
    protected override void Update()
    {
        car ??= GetComponent<CarController>();
        if (car == null) return;
        // The player's sensitivity scales the stick's travel and how fast the keys turn the wheel (full
        // lock stays in reach either way); what code holds is taken as it stands.
        float scale = PcSettings.SteerScale;
        float analog = Math.Clamp(DrivingKeys.SteerStick * scale + DrivingKeys.SteerByCode, -1f, 1f);
        EaseKeySteering(DrivingKeys.SteerKeys, car.speed, Time.deltaTime * scale);
        float steer = analog != 0f ? analog : _keySteer != 0f ? _keySteer : VehicleControls.HudSteer;
        car.controls = new DriverControls
        {
            throttle = MathF.Max(DrivingKeys.Throttle, VehicleControls.gasPedal),
            brake = MathF.Max(DrivingKeys.Brake, VehicleControls.brakePedal),
            steer = steer,
            look = DrivingKeys.Look,
            nextView = DrivingKeys.Pressed(DrivingAction.CameraCycle),
        };
        if (car.isAIControlled || !car.canControl) return;
        if (DrivingKeys.Pressed(DrivingAction.Drive)) car.Drive();
        if (DrivingKeys.Pressed(DrivingAction.Reverse)) car.Reverse();
        if (DrivingKeys.Pressed(DrivingAction.GearUp)) GearUp(car);
        if (DrivingKeys.Pressed(DrivingAction.GearDown)) GearDown(car);
        if (DrivingKeys.Pressed(DrivingAction.Headlights)) car.CycleHeadlights();
    }

    void EaseKeySteering(float target, float speedKmh, float dt)
    {
        if (target == 0f || MathF.Sign(target) != MathF.Sign(_keySteer) && _keySteer != 0f)
        {
            // Let go, or the other way: the wheel comes back to the middle first.
            _keySteer = Mathf.MoveTowards(_keySteer, 0f, SteerReturnRate * dt);
            if (target == 0f) return;
        }
        float t = Mathf.Clamp01(speedKmh / MathF.Max(1f, SlowSteerSpeed));
        float rate = Mathf.Lerp(SteerRateStanding, SteerRateFast, t);
        _keySteer = Mathf.MoveTowards(_keySteer, target, rate * dt);
    }

    /// <summary>
    /// Gear up: out of reverse into first; else one gear higher, held by hand (the semi-automatic
    /// box lets go until drive is chosen again).
    /// </summary>
    static void GearUp(CarController car)
    {
        if (car.currentGear < 0) { car.Drive(); return; }
        if (car.currentGear >= car.totalGears - 1) return;
        car.semiAutomaticGear = false;
        car.ChangeGear(car.currentGear + 1);
    }

    /// <summary>Gear down: one gear lower by hand; from first gear at a crawl, into reverse.</summary>
    static void GearDown(CarController car)
    {
        if (car.currentGear < 0) return;
        if (car.currentGear == 0)
        {
            if (car.speed < 3f) car.Reverse();
            return;
        }
        car.semiAutomaticGear = false;
        car.ChangeGear(car.currentGear - 1);
    }
}
