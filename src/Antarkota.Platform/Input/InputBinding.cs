namespace Antarkota;

/// <summary>
/// The keys and gamepad controls of one named action of the game. An analogue binding counts as held
/// once the axis is pushed more than half way in the direction of <see cref="AxisSign"/>.
/// </summary>
public readonly record struct InputBinding(
    string Action,
    string Label,
    Key Key,
    Key AltKey = Key.None,
    GamepadButton Button = GamepadButton.None,
    GamepadAxis? Axis = null,
    float AxisSign = 1f);
