namespace Antarkota;

/// <summary>
/// Hands the player's driving to the bus's <see cref="CarController"/>: each frame the pedals and the
/// steering from the keyboard or gamepad (<see cref="DrivingKeys"/>) and from the HUD
/// (<see cref="VehicleControls"/>), whichever asks for more, the right stick and the camera key for the
/// camera that follows the bus; the drive, reverse and headlight keys work the car's switches while
/// the player holds the wheel. Sits on the bus beside its car, ahead of it.
/// </summary>
public class PlayerDrivingInput : Component
{
    public CarController? car;

    // Added ahead of the car, so the car is found on the first frame rather than on waking.
    protected override void Update()
    {
        car ??= GetComponent<CarController>();
        if (car == null) return;
        // The player's sensitivity scales keys and stick alike.
        float keys = Math.Clamp(DrivingKeys.Steer * PcSettings.SteerScale, -1f, 1f);
        car.controls = new DriverControls
        {
            throttle = MathF.Max(DrivingKeys.Throttle, VehicleControls.gasPedal),
            brake = MathF.Max(DrivingKeys.Brake, VehicleControls.brakePedal),
            steer = keys != 0f ? keys : VehicleControls.HudSteer,
            look = DrivingKeys.Look,
            nextView = DrivingKeys.Pressed(DrivingAction.CameraCycle),
        };
        if (car.isAIControlled || !car.canControl) return;
        // The semi-automatic box picks the forward gears; the keys choose drive or reverse. Shifting
        // by hand is the game's driving input's business (it leaves the semi-automatic box).
        if (DrivingKeys.Pressed(DrivingAction.Drive)) car.Drive();
        if (DrivingKeys.Pressed(DrivingAction.Reverse)) car.Reverse();
        if (DrivingKeys.Pressed(DrivingAction.Headlights)) car.CycleHeadlights();
    }
}
