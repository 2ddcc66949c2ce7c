using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving controls. The keyboard follows what drivers of truck and bus games know: WASD or the
/// arrows to drive, Q and E to shift, R for reverse and 1 for the first gear, F for the door, H for
/// the horn with N and B for the two musical horn tunes, L for the lights, Z / X / C for the left
/// signal, the hazard lights and the right signal (in a row under the left hand), P for the wiper,
/// V for the camera, Esc as the back key, F1 for this list. On a gamepad: the triggers drive, the left
/// stick steers, the right stick looks around, the bumpers shift, the face buttons are the horns and
/// the door, the directional pad the lights and signals.
/// <para>
/// Held actions (throttle, brake, steering, horn) read as held; the switches read as pressed, true
/// in the frame the key or button went down. Every connected gamepad counts. The engine's
/// <see cref="InputMap"/> does the reading; this class is the game's table of actions.
/// </para>
/// </summary>
public static class DrivingKeys
{
    static InputBinding B(DrivingAction action, string label, Key key, Key altKey = Key.None,
        GamepadButton Button = GamepadButton.None, GamepadAxis? Axis = null, float AxisSign = 1f) =>
        new(ActionName(action), label, key, altKey, Button, Axis, AxisSign);

    /// <summary>The map, in the order the help overlay lists it.</summary>
    public static readonly InputMap Map = new(
        B(DrivingAction.Throttle, "Accelerate", Key.W, Key.Up, Axis: GamepadAxis.RightTrigger),
        B(DrivingAction.Brake, "Brake", Key.S, Key.Down, Axis: GamepadAxis.LeftTrigger),
        B(DrivingAction.SteerLeft, "Steer left", Key.A, Key.Left, Axis: GamepadAxis.LeftX, AxisSign: -1f),
        B(DrivingAction.SteerRight, "Steer right", Key.D, Key.Right, Axis: GamepadAxis.LeftX),
        B(DrivingAction.GearUp, "Gear up", Key.E, Button: GamepadButton.RightShoulder),
        B(DrivingAction.GearDown, "Gear down", Key.Q, Button: GamepadButton.LeftShoulder),
        B(DrivingAction.Drive, "Drive (first gear)", Key.Digit1, Button: GamepadButton.RightStick),
        B(DrivingAction.Reverse, "Reverse", Key.R, Button: GamepadButton.LeftStick),
        B(DrivingAction.Door, "Open / close the door", Key.F, Button: GamepadButton.North),
        B(DrivingAction.Horn, "Horn", Key.H, Button: GamepadButton.South),
        B(DrivingAction.ParapapA, "Musical horn, tune A", Key.N, Button: GamepadButton.West),
        B(DrivingAction.ParapapB, "Musical horn, tune B", Key.B, Button: GamepadButton.East),
        B(DrivingAction.Headlights, "Headlights (off, low, high)", Key.L, Button: GamepadButton.DPadUp),
        B(DrivingAction.SignalLeft, "Left signal", Key.Z, Button: GamepadButton.DPadLeft),
        B(DrivingAction.SignalRight, "Right signal", Key.C, Button: GamepadButton.DPadRight),
        B(DrivingAction.Hazard, "Hazard lights", Key.X, Button: GamepadButton.DPadDown),
        B(DrivingAction.Wiper, "Wiper", Key.P),
        B(DrivingAction.Strobe, "Strobe lights", Key.O),
        B(DrivingAction.Traffic, "Traffic on / off", Key.T),
        B(DrivingAction.CameraCycle, "Change camera", Key.V, Button: GamepadButton.Back),
        B(DrivingAction.HudVisibility, "Fade the dashboard", Key.F2),
        B(DrivingAction.Back, "Back / pause", Key.Escape, Button: GamepadButton.Start),
        B(DrivingAction.Help, "Show / hide this help", Key.F1),
        B(DrivingAction.FullScreen, "Full screen", Key.F11));

    /// <summary>The map as the game ships it, for "reset to defaults" after the player rebinds.</summary>
    public static readonly InputBinding[] Defaults = (InputBinding[])Map.Bindings.Clone();

    public static InputBinding[] Bindings => Map.Bindings;

    // The actions' names and their places in the map, looked up once so reading a key allocates nothing.
    static string[]? _names;
    static int[]? _index;

    /// <summary>The name an action is bound under in <see cref="Map"/>.</summary>
    public static string ActionName(DrivingAction action)
    {
        _names ??= Enum.GetNames<DrivingAction>();
        return _names[(int)action];
    }

    public static InputBinding BindingOf(DrivingAction action)
    {
        if (_index == null)
        {
            var index = new int[Enum.GetValues<DrivingAction>().Length];
            for (int i = 0; i < index.Length; i++) index[i] = Map.IndexOf(ActionName((DrivingAction)i));
            _index = index;
        }
        int at = (uint)action < (uint)_index.Length ? _index[(int)action] : -1;
        if (at < 0) throw new ArgumentOutOfRangeException(nameof(action), action, "The action has no binding.");
        return Map.Bindings[at];
    }

    public static bool Held(DrivingAction action) => InputMap.Held(BindingOf(action)) || Map.CodeHeld(IndexOf(action));
    public static bool Pressed(DrivingAction action) => InputMap.Pressed(BindingOf(action)) || Map.CodePressed(IndexOf(action));
    public static bool Released(DrivingAction action) =>
        !Held(action) && (InputMap.Released(BindingOf(action)) || Map.CodeReleased(IndexOf(action)));

    /// <summary>
    /// Works an action as the player would, from the next frame on: the self-driving bus drives
    /// through here, so what it does is what the keys do. <paramref name="amount"/> 0 lets go.
    /// </summary>
    public static void Hold(DrivingAction action, float amount = 1f) => Map.Hold(IndexOf(action), amount);

    /// <summary>Strikes the action's key once (one frame down, then up).</summary>
    public static void Tap(DrivingAction action) => Map.Tap(IndexOf(action));

    /// <summary>Lets go of every action held by code (a new scene, a test).</summary>
    public static void ResetStatics() => Map.ReleaseAll();

    static int IndexOf(DrivingAction action)
    {
        BindingOf(action);
        return _index![(int)action];
    }

    /// <summary>Accelerator, 0 to 1: full on a key, as far as the trigger is pulled on a gamepad.</summary>
    public static float Throttle => MathF.Max(InputMap.Pedal(BindingOf(DrivingAction.Throttle), GamepadAxis.RightTrigger),
        Map.CodeAmount(IndexOf(DrivingAction.Throttle)));

    /// <summary>Brake, 0 to 1.</summary>
    public static float Brake => MathF.Max(InputMap.Pedal(BindingOf(DrivingAction.Brake), GamepadAxis.LeftTrigger),
        Map.CodeAmount(IndexOf(DrivingAction.Brake)));

    /// <summary>Steering, -1 (full left) to 1 (full right): keys steer fully, the stick in proportion.</summary>
    public static float Steer => Math.Clamp(SteerKeys + SteerAnalog, -1f, 1f);

    /// <summary>The steering keys alone: -1, 0 or 1. A key is all or nothing, so the driving input eases the wheel over.</summary>
    public static float SteerKeys =>
        (InputMap.Held(BindingOf(DrivingAction.SteerRight), keysOnly: true) ? 1f : 0f)
        - (InputMap.Held(BindingOf(DrivingAction.SteerLeft), keysOnly: true) ? 1f : 0f);

    /// <summary>The stick and what code holds: already in proportion, taken as it stands.</summary>
    public static float SteerAnalog => Math.Clamp(SteerStick + SteerByCode, -1f, 1f);

    /// <summary>The gamepad's stick, -1 to 1.</summary>
    public static float SteerStick => InputMap.Axis(GamepadAxis.LeftX);

    /// <summary>What code holds of the steering actions (the self-driving bus), -1 to 1.</summary>
    public static float SteerByCode =>
        Map.CodeAmount(IndexOf(DrivingAction.SteerRight)) - Map.CodeAmount(IndexOf(DrivingAction.SteerLeft));

    /// <summary>The right stick, for looking around with the camera (right and up positive).</summary>
    public static Vector2 Look => InputMap.Stick(GamepadAxis.RightX, GamepadAxis.RightY);

    // ---- names for the help overlay ----

    public static string KeysText(InputBinding b) => InputMap.KeysText(b);
    public static string PadText(InputBinding b) => InputMap.PadText(b);
}
