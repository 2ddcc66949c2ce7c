namespace Antarkota;

/// <summary>
/// A gamepad's buttons by position: the four face buttons by compass point (South is A on an Xbox
/// pad, Cross on a PlayStation one), shoulders, triggers pressed as buttons, the middle buttons,
/// the sticks pressed in, and the directional pad.
/// </summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, Guide,
    LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
