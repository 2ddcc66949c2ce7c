using System.Numerics;

namespace Antarkota;

/// <summary>
/// Named actions bound to keys and gamepad controls, filled by the game. Held actions read as held;
/// the switches read as pressed, true in the frame the key or button went down. Every connected
/// gamepad counts. The names of keys and buttons are the ones a help screen prints.
/// </summary>
public sealed class InputMap
{
    const float AxisPressed = 0.5f;

    /// <summary>The map, in the order a help screen lists it. Entries may be replaced (the player rebinds).</summary>
    public readonly InputBinding[] Bindings;

    /// <summary>
    /// While set, every map reads as nothing held or pressed: a screen that takes the next key for
    /// itself (choosing a new binding) keeps the actions from firing on it.
    /// </summary>
    public static bool Suspended { get; set; }


    public InputMap(params InputBinding[] bindings)
    {
        Bindings = bindings;
        _codeNext = new float[bindings.Length];
        _codeNow = new float[bindings.Length];
        _codeBefore = new float[bindings.Length];
        _codeTaps = new bool[bindings.Length];
    }

    // ---- actions held by code ----
    // A program that drives (a self-driving bus, a demo) works the same actions as the player: what
    // it holds in one frame reads like a key held from the next frame on, so pressed and released
    // follow from it exactly as for a key.

    readonly float[] _codeNext, _codeNow, _codeBefore;
    readonly bool[] _codeTaps;
    int _codeFrame = -1, _codeGeneration = -1;

    /// <summary>Holds the action at <paramref name="index"/> from the next frame on: 0 to 1, read as far as a trigger is pulled.</summary>
    public void Hold(int index, float amount = 1f)
    {
        Sync();
        _codeNext[index] = Math.Clamp(amount, 0f, 1f);
        _codeTaps[index] = false;
    }

    public void Release(int index) => Hold(index, 0f);

    /// <summary>Presses the action for the next frame only, like a key struck and let go.</summary>
    public void Tap(int index)
    {
        Sync();
        _codeNext[index] = 1f;
        _codeTaps[index] = true;
    }

    /// <summary>Lets go of everything code holds.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_codeNext);
        Array.Clear(_codeNow);
        Array.Clear(_codeBefore);
        Array.Clear(_codeTaps);
    }

    /// <summary>How far code holds the action this frame, 0 to 1.</summary>
    public float CodeAmount(int index)
    {
        Sync();
        return _codeNow[index];
    }

    public bool CodeHeld(int index) => CodeAmount(index) > AxisPressed;

    public bool CodePressed(int index) => CodeHeld(index) && _codeBefore[index] <= AxisPressed;

    public bool CodeReleased(int index) => !CodeHeld(index) && _codeBefore[index] > AxisPressed;

    void Sync()
    {
        if (_codeGeneration != Input.generation)
        {
            _codeGeneration = Input.generation;
            ReleaseAll();
        }
        if (_codeFrame == Time.frameCount) return;
        _codeFrame = Time.frameCount;
        _codeNow.CopyTo(_codeBefore, 0);
        _codeNext.CopyTo(_codeNow, 0);
        for (int i = 0; i < _codeTaps.Length; i++)
            if (_codeTaps[i]) { _codeTaps[i] = false; _codeNext[i] = 0f; }
    }

    /// <summary>The index of the named action's binding, or -1.</summary>
    public int IndexOf(string action)
    {
        for (int i = 0; i < Bindings.Length; i++) if (Bindings[i].Action == action) return i;
        return -1;
    }

    public InputBinding BindingOf(string action)
    {
        int i = IndexOf(action);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(action), action, "The action has no binding.");
        return Bindings[i];
    }

    public bool Held(string action) => Held(BindingOf(action));
    public bool Pressed(string action) => Pressed(BindingOf(action));
    public bool Released(string action) => Released(BindingOf(action));

    public static bool Held(in InputBinding b, bool keysOnly = false)
    {
        if (Suspended) return false;
        if (Input.GetKey(b.Key) || (b.AltKey != Key.None && Input.GetKey(b.AltKey))) return true;
        if (keysOnly) return false;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (b.Button != GamepadButton.None && Input.GetGamepadButton(pad, b.Button)) return true;
            if (b.Axis is { } axis && Input.GetGamepadAxis(pad, axis) * b.AxisSign > AxisPressed) return true;
        }
        return false;
    }

    public static bool Pressed(in InputBinding b)
    {
        if (Suspended) return false;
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

    public static bool Released(in InputBinding b)
    {
        if (Suspended) return false;
        if (Held(b)) return false;
        if (Input.GetKeyUp(b.Key) || (b.AltKey != Key.None && Input.GetKeyUp(b.AltKey))) return true;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (b.Button != GamepadButton.None && Input.GetGamepadButtonUp(pad, b.Button)) return true;
            if (b.Axis is { } axis && Input.PreviousGamepadAxis(pad, axis) * b.AxisSign > AxisPressed) return true;
        }
        return false;
    }

    /// <summary>
    /// 0 to 1: full while a key or the button of the binding is held, else as far as the trigger is
    /// pulled on any pad (while the binding still names that trigger).
    /// </summary>
    public static float Pedal(in InputBinding b, GamepadAxis trigger)
    {
        if (Suspended) return 0f;
        if (Held(b, keysOnly: true)) return 1f;
        float v = 0f;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            if (b.Button != GamepadButton.None && Input.GetGamepadButton(pad, b.Button)) return 1f;
            if (b.Axis == trigger) v = MathF.Max(v, Input.GetGamepadAxis(pad, trigger));
        }
        return v;
    }

    /// <summary>The axis pushed furthest on any pad, -1 to 1.</summary>
    public static float Axis(GamepadAxis axis)
    {
        float best = 0f;
        if (Suspended) return best;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            float v = Input.GetGamepadAxis(pad, axis);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    /// <summary>The stick pushed furthest on any pad (right and up positive).</summary>
    public static Vector2 Stick(GamepadAxis x, GamepadAxis y)
    {
        var best = Vector2.Zero;
        if (Suspended) return best;
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            var v = new Vector2(Input.GetGamepadAxis(pad, x), Input.GetGamepadAxis(pad, y));
            if (v.LengthSquared() > best.LengthSquared()) best = v;
        }
        return best;
    }

    // ---- names for a help screen ----

    public static string KeysText(in InputBinding b) => b.AltKey == Key.None ? KeyName(b.Key) : $"{KeyName(b.Key)} / {KeyName(b.AltKey)}";

    public static string PadText(in InputBinding b) =>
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
