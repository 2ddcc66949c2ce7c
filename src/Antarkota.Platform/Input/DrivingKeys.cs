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
/// in the frame the key or button went down. Every connected gamepad counts.
/// </para>
/// </summary>
public static class DrivingKeys
{
    const float AxisPressed = 0.5f;

    /// <summary>The map, in the order the help overlay lists it.</summary>
    public static readonly DrivingBinding[] Bindings =
    {
        new(DrivingAction.Throttle, "Accelerate", Key.W, Key.Up, Axis: GamepadAxis.RightTrigger),
        new(DrivingAction.Brake, "Brake", Key.S, Key.Down, Axis: GamepadAxis.LeftTrigger),
        new(DrivingAction.SteerLeft, "Steer left", Key.A, Key.Left, Axis: GamepadAxis.LeftX, AxisSign: -1f),
        new(DrivingAction.SteerRight, "Steer right", Key.D, Key.Right, Axis: GamepadAxis.LeftX),
        new(DrivingAction.GearUp, "Gear up", Key.E, Button: GamepadButton.RightShoulder),
        new(DrivingAction.GearDown, "Gear down", Key.Q, Button: GamepadButton.LeftShoulder),
        new(DrivingAction.Drive, "Drive (first gear)", Key.Digit1, Button: GamepadButton.RightStick),
        new(DrivingAction.Reverse, "Reverse", Key.R, Button: GamepadButton.LeftStick),
        new(DrivingAction.Door, "Open / close the door", Key.F, Button: GamepadButton.North),
        new(DrivingAction.Horn, "Horn", Key.H, Button: GamepadButton.South),
        new(DrivingAction.ParapapA, "Musical horn, tune A", Key.N, Button: GamepadButton.West),
        new(DrivingAction.ParapapB, "Musical horn, tune B", Key.B, Button: GamepadButton.East),
        new(DrivingAction.Headlights, "Headlights (off, low, high)", Key.L, Button: GamepadButton.DPadUp),
        new(DrivingAction.SignalLeft, "Left signal", Key.Z, Button: GamepadButton.DPadLeft),
        new(DrivingAction.SignalRight, "Right signal", Key.C, Button: GamepadButton.DPadRight),
        new(DrivingAction.Hazard, "Hazard lights", Key.X, Button: GamepadButton.DPadDown),
        new(DrivingAction.Wiper, "Wiper", Key.P),
        new(DrivingAction.Strobe, "Strobe lights", Key.O),
        new(DrivingAction.CameraCycle, "Change camera", Key.V, Button: GamepadButton.Back),
        new(DrivingAction.HudVisibility, "Fade the dashboard", Key.F2),
        new(DrivingAction.Back, "Back / pause", Key.Escape, Button: GamepadButton.Start),
        new(DrivingAction.Help, "Show / hide this help", Key.F1),
        new(DrivingAction.FullScreen, "Full screen", Key.F11),
    };

    public static DrivingBinding BindingOf(DrivingAction action)
    {
        foreach (var b in Bindings) if (b.Action == action) return b;
        throw new ArgumentOutOfRangeException(nameof(action), action, "The action has no binding.");
    }

    public static bool Held(DrivingAction action) => Held(BindingOf(action));

    public static bool Pressed(DrivingAction action)
    {
        var b = BindingOf(action);
        if (Input.GetKeyDown(b.Key) || (b.AltKey != Key.None && Input.GetKeyDown(b.AltKey))) return true;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (!Input.IsGamepadConnected(pad)) continue;
            if (b.Button != GamepadButton.None && Input.GetGamepadButtonDown(pad, b.Button)) return true;
            if (b.Axis is { } axis
                && Input.GetGamepadAxis(pad, axis) * b.AxisSign > AxisPressed
                && Input.PreviousGamepadAxis(pad, axis) * b.AxisSign <= AxisPressed) return true;
        }
        return false;
    }

    public static bool Released(DrivingAction action)
    {
        var b = BindingOf(action);
        if (Held(b)) return false;
        if (Input.GetKeyUp(b.Key) || (b.AltKey != Key.None && Input.GetKeyUp(b.AltKey))) return true;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (b.Button != GamepadButton.None && Input.GetGamepadButtonUp(pad, b.Button)) return true;
            if (b.Axis is { } axis && Input.PreviousGamepadAxis(pad, axis) * b.AxisSign > AxisPressed) return true;
        }
        return false;
    }

    /// <summary>Accelerator, 0 to 1: full on a key, as far as the trigger is pulled on a gamepad.</summary>
    public static float Throttle => Pedal(DrivingAction.Throttle, GamepadAxis.RightTrigger);

    /// <summary>Brake, 0 to 1.</summary>
    public static float Brake => Pedal(DrivingAction.Brake, GamepadAxis.LeftTrigger);

    /// <summary>Steering, -1 (full left) to 1 (full right): keys steer fully, the stick in proportion.</summary>
    public static float Steer
    {
        get
        {
            float keys = (Held(BindingOf(DrivingAction.SteerRight), keysOnly: true) ? 1f : 0f)
                       - (Held(BindingOf(DrivingAction.SteerLeft), keysOnly: true) ? 1f : 0f);
            float stick = 0f;
            for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
            {
                float v = Input.GetGamepadAxis(pad, GamepadAxis.LeftX);
                if (MathF.Abs(v) > MathF.Abs(stick)) stick = v;
            }
            return Math.Clamp(keys + stick, -1f, 1f);
        }
    }

    /// <summary>The right stick, for looking around with the camera (right and up positive).</summary>
    public static Vector2 Look
    {
        get
        {
            var look = Vector2.Zero;
            for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
            {
                var v = new Vector2(Input.GetGamepadAxis(pad, GamepadAxis.RightX), Input.GetGamepadAxis(pad, GamepadAxis.RightY));
                if (v.LengthSquared() > look.LengthSquared()) look = v;
            }
            return look;
        }
    }

    static float Pedal(DrivingAction action, GamepadAxis trigger)
    {
        if (Held(BindingOf(action), keysOnly: true)) return 1f;
        float v = 0f;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++) v = MathF.Max(v, Input.GetGamepadAxis(pad, trigger));
        return v;
    }

    static bool Held(DrivingBinding b, bool keysOnly = false)
    {
        if (Input.GetKey(b.Key) || (b.AltKey != Key.None && Input.GetKey(b.AltKey))) return true;
        if (keysOnly) return false;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (b.Button != GamepadButton.None && Input.GetGamepadButton(pad, b.Button)) return true;
            if (b.Axis is { } axis && Input.GetGamepadAxis(pad, axis) * b.AxisSign > AxisPressed) return true;
        }
        return false;
    }

    // ---- names for the help overlay ----

    public static string KeysText(DrivingBinding b) => b.AltKey == Key.None ? KeyName(b.Key) : $"{KeyName(b.Key)} / {KeyName(b.AltKey)}";

    public static string PadText(DrivingBinding b) =>
        b.Axis is { } axis ? AxisName(axis, b.AxisSign)
        : b.Button != GamepadButton.None ? ButtonName(b.Button)
        : "";

    public static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.Keypad0 and <= Key.Keypad9 => "Keypad " + (char)('0' + (key - Key.Keypad0)),
        Key.Escape => "Esc",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => key.ToString(),
    };

    /// <summary>Button names as printed on an Xbox-style pad, which most desktop pads copy.</summary>
    public static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Back => "View",
        GamepadButton.Start => "Menu",
        GamepadButton.Guide => "Guide",
        GamepadButton.LeftStick => "Left stick press",
        GamepadButton.RightStick => "Right stick press",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => "",
    };

    static string AxisName(GamepadAxis axis, float sign) => axis switch
    {
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.LeftX => sign < 0 ? "Left stick left" : "Left stick right",
        GamepadAxis.LeftY => sign < 0 ? "Left stick down" : "Left stick up",
        GamepadAxis.RightX => sign < 0 ? "Right stick left" : "Right stick right",
        _ => sign < 0 ? "Right stick down" : "Right stick up",
    };
}
