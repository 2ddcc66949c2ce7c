namespace Antarkota;

/// <summary>What the player can do at the wheel with the keyboard or a gamepad.</summary>
public enum DrivingAction
{
    Throttle, Brake, SteerLeft, SteerRight,
    GearUp, GearDown, Drive, Reverse,
    Door, Horn, ParapapA, ParapapB,
    Headlights, SignalLeft, SignalRight, Hazard, Wiper, Strobe, Traffic,
    CameraCycle, HudVisibility,
    Back, Help, FullScreen,
}
