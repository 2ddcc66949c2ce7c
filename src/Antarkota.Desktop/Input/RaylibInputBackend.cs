/*
 * Fills an InputFrame with raylib's current key, pointer, touch, text and gamepad state. Static
 * tables, built once when the class is first used, translate between the game's key and button
 * numbers and raylib's, and Poll walks them on each call. Poll writes only whether something is
 * down now, plus raylib's key repeats; it does not compare with the frame before. The one thing
 * remembered between calls is whether each trigger has reported yet, which Trigger sets and reads
 * and Poll clears once a pad is gone.
 */
using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Antarkota;

/// <summary>
/// Copies raylib's keyboard, mouse and gamepad state into the input layer. raylib gathers the
/// events in EndDrawing, so at the next frame's start (where the input system polls) they are fresh.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Indexed by the game's Key value; a slot that BuildKeyMap leaves unset holds
    /// KeyboardKey.Null, which Poll and BuildKeyIndex take as "no such key".
    /// </summary>
    static readonly KeyboardKey[] Keys = BuildKeyMap();
    static readonly RlButton[] Buttons = BuildButtonMap();
    /// <summary>
    /// Must stay below Keys: static fields are initialised in the order they are written, and
    /// BuildKeyIndex reads Keys, which would still be null if this came first.
    /// </summary>
    static readonly Dictionary<int, int> KeyIndexOf = BuildKeyIndex();
    /// <summary>
    /// One row per pad, column 0 for the left trigger and 1 for the right.
    /// </summary>
    readonly bool[,] _triggerSeen = new bool[InputFrame.MaxGamepads, 2];

    public void Poll(InputFrame frame)
    {
        // This loop assigns every mapped key, so it has to run before the queue of presses is read
        // below; the other way round it would overwrite a quick tap with false.
        for (int k = 1; k < Keys.Length; k++)
        {
            var key = Keys[k];
            if (key == KeyboardKey.Null) continue;
            frame.Keys[k] = Raylib.IsKeyDown(key);
            frame.KeyRepeats[k] = Raylib.IsKeyPressedRepeat(key);
        }
        // A key struck and let go between two frames is down in neither; raylib still queues the
        // press, and the key counts as held for this one frame, so a quick tap is never lost.
        for (int rl = Raylib.GetKeyPressed(); rl != 0; rl = Raylib.GetKeyPressed())
            if (KeyIndexOf.TryGetValue(rl, out int k)) frame.Keys[k] = true;
        frame.Pointer = Raylib.GetMousePosition();
        // Slots are 0 left, 1 right, 2 middle. Slot 0 must be filled before the touch test below,
        // which reads it.
        frame.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        // The window system turns a touch into a left click as well; a finger more than the mouse can give is a touch screen.
        frame.TouchScreen = Raylib.GetTouchPointCount() > (frame.MouseButtons[0] ? 1 : 0);
        frame.Wheel = Raylib.GetMouseWheelMoveV();
        frame.ScreenWidth = Raylib.GetScreenWidth();
        frame.ScreenHeight = Raylib.GetScreenHeight();
        // raylib hands out one typed character per call and 0 once its queue is empty, so several
        // characters typed within one frame all arrive, in order.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) frame.AddTyped(c);

        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
        {
            var state = frame.Gamepads[pad];
            // An absent pad's state in the frame is left untouched. Forgetting its triggers makes
            // a pad plugged in later start again from "no reading yet", so its first 0 is not
            // taken for a half pull.
            if (!Raylib.IsGamepadAvailable(pad)) { _triggerSeen[pad, 0] = _triggerSeen[pad, 1] = false; continue; }
            state.Connected = true;
            for (int b = 1; b < Buttons.Length; b++) state.Buttons[b] = Raylib.IsGamepadButtonDown(pad, Buttons[b]);
            state.Axes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX);
            // raylib's stick Y grows downwards; the sign is turned so that up is positive, a stick
            // pushed fully up going from -1 to 1. RightY below does the same.
            state.Axes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY);
            state.Axes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX);
            state.Axes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY);
            state.Axes[(int)GamepadAxis.LeftTrigger] = Trigger(pad, 0, Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger));
            state.Axes[(int)GamepadAxis.RightTrigger] = Trigger(pad, 1, Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger));
        }
    }

    /// <summary>
    /// The reverse of Keys, from raylib's key code to the game's key, for the queued presses in
    /// Poll. Unmapped slots are left out, so a press of a key the game does not know fails the
    /// lookup and is ignored. If two game keys shared a raylib key, the later one would win.
    /// </summary>
    static Dictionary<int, int> BuildKeyIndex()
    {
        var index = new Dictionary<int, int>();
        for (int k = 1; k < Keys.Length; k++)
            if (Keys[k] != KeyboardKey.Null) index[(int)Keys[k]] = k;
        return index;
    }

    /// <summary>
    /// raylib reports a trigger from -1 (released) to 1 (pulled), but reads exactly 0 until the pad
    /// has sent its first report, which would be half throttle. Until a real reading arrives it is 0.
    /// </summary>
    float Trigger(int pad, int which, float raw)
    {
        // The flag stays set until the pad goes, so a later exact 0 counts as a real half pull.
        // For example, 0 before any report gives 0, then -1 gives 0, 0 now gives 0.5, and 1 gives
        // 1.
        if (raw != 0f) _triggerSeen[pad, which] = true;
        return _triggerSeen[pad, which] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputFrame.KeyCount];
        // The four range loops map by offset, so they need both enums to list these keys
        // consecutively and in the same order: Key.C is 2 past Key.A and lands on KeyboardKey.A +
        // 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        for (var k = Key.Keypad0; k <= Key.Keypad9; k++) map[(int)k] = KeyboardKey.Kp0 + (k - Key.Keypad0);
        (Key, KeyboardKey)[] named =
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Space, KeyboardKey.Space), (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backquote, KeyboardKey.Grave), (Key.CapsLock, KeyboardKey.CapsLock),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPeriod, KeyboardKey.KpDecimal),
            (Key.PrintScreen, KeyboardKey.PrintScreen), (Key.Pause, KeyboardKey.Pause),
        };
        foreach (var (ours, theirs) in named) map[(int)ours] = theirs;
        return map;
    }

    static RlButton[] BuildButtonMap()
    {
        var map = new RlButton[GamepadState.ButtonCount];
        map[(int)GamepadButton.South] = RlButton.RightFaceDown;
        map[(int)GamepadButton.East] = RlButton.RightFaceRight;
        map[(int)GamepadButton.West] = RlButton.RightFaceLeft;
        map[(int)GamepadButton.North] = RlButton.RightFaceUp;
        // raylib calls the shoulder button trigger 1 and the trigger below it trigger 2. The
        // trigger buttons mapped here are on/off readings, apart from the analogue axes that Poll
        // passes through Trigger.
        map[(int)GamepadButton.LeftShoulder] = RlButton.LeftTrigger1;
        map[(int)GamepadButton.RightShoulder] = RlButton.RightTrigger1;
        map[(int)GamepadButton.LeftTrigger] = RlButton.LeftTrigger2;
        map[(int)GamepadButton.RightTrigger] = RlButton.RightTrigger2;
        map[(int)GamepadButton.Back] = RlButton.MiddleLeft;
        map[(int)GamepadButton.Start] = RlButton.MiddleRight;
        map[(int)GamepadButton.Guide] = RlButton.Middle;
        map[(int)GamepadButton.LeftStick] = RlButton.LeftThumb;
        map[(int)GamepadButton.RightStick] = RlButton.RightThumb;
        map[(int)GamepadButton.DPadUp] = RlButton.LeftFaceUp;
        map[(int)GamepadButton.DPadDown] = RlButton.LeftFaceDown;
        map[(int)GamepadButton.DPadLeft] = RlButton.LeftFaceLeft;
        map[(int)GamepadButton.DPadRight] = RlButton.LeftFaceRight;
        return map;
    }
}
