namespace Antarkota;

/// <summary>
/// The player's driving controls besides the keyboard: the HUD's pedals and steering (buttons,
/// on-screen steering wheel or tilt) and the two switches that pick the steering method. The HUD
/// writes these; <see cref="PlayerDrivingInput"/> hands them to the bus's car every frame.
/// </summary>
public static class VehicleControls
{
    /// <summary>Steer with the on-screen steering wheel.</summary>
    public static bool useSteeringWheel;
    /// <summary>Steer by tilting the device.</summary>
    public static bool useTiltSteering;

    /// <summary>HUD accelerator pedal, 0..1.</summary>
    public static float gasPedal;
    /// <summary>HUD brake pedal, 0..1.</summary>
    public static float brakePedal;
    /// <summary>HUD left and right buttons, -1..1 (used when neither wheel nor tilt steers).</summary>
    public static float steerButtons;
    /// <summary>The on-screen steering wheel, -1 full left .. 1 full right.</summary>
    public static float steeringWheel;
    /// <summary>Sideways tilt of the device, -1..1.</summary>
    public static float tilt;

    /// <summary>The HUD's steering under the chosen method.</summary>
    public static float HudSteer => useSteeringWheel ? steeringWheel : useTiltSteering ? tilt : steerButtons;

    public static void Reset()
    {
        useSteeringWheel = useTiltSteering = false;
        gasPedal = brakePedal = steerButtons = steeringWheel = tilt = 0f;
    }
}
