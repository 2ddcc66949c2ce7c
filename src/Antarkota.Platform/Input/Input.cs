using System.Numerics;

namespace Antarkota;

/// <summary>
/// The keyboard, mouse, touches and gamepads as the game reads them during a frame. Everything is
/// what the backend reported at the start of the frame: "held" is the state, "down" and "up" are
/// true only in the frame the change happened.
/// <para>
/// <see cref="mousePosition"/> and touch positions count pixels from the bottom-left corner, y up;
/// <see cref="pointerPosition"/> is the same point from the top-left, y down, as the UI layer
/// measures. The axes "Mouse X" and "Mouse Y" are a tenth of the pixels the mouse moved this
/// frame, right and up positive; "Mouse ScrollWheel" is a tenth of a wheel notch per notch.
/// Without a backend nothing is ever pressed.
/// </para>
/// </summary>
public static class Input
{
    const float MouseAxisScale = 0.1f;
    /// <summary>How far a stick must be pushed before it reads anything, 0 to 0.9 (15 % unless a setting says otherwise).</summary>
    public static float StickDeadZone
    {
        get => _stickDeadZone;
        set => _stickDeadZone = Math.Clamp(value, 0f, 0.9f);
    }
    public const float DefaultStickDeadZone = 0.15f;
    static float _stickDeadZone = DefaultStickDeadZone;

    static InputFrame _now = new(), _before = new();
    static IInputBackend? _backend;
    static bool _polledOnce;
    static Vector2 _pointerDelta;
    static Touch _touch;
    static int _touchCount;
    static string? _inputString;
    /// <summary>Counts <see cref="Use"/>: what code held through an <see cref="InputMap"/> is let go with the devices.</summary>
    internal static int generation;
    static readonly HashSet<string> ReportedAxes = new(StringComparer.Ordinal);

    /// <summary>Reads from <paramref name="backend"/> from the next frame on, starting from nothing held.</summary>
    public static void Use(IInputBackend? backend)
    {
        _backend = backend;
        generation++;
        _now.Clear();
        _before.Clear();
        _polledOnce = false;
        _pointerDelta = Vector2.Zero;
        _touchCount = 0;
        _inputString = null;
        touchScreenUsed = false;
        ReportedAxes.Clear();
    }

    public static void Reset()
    {
        Use(null);
        _stickDeadZone = DefaultStickDeadZone;
        InputMap.Suspended = false;
    }

    /// <summary>Takes this frame's state from the backend (the input system calls it before anything ticks).</summary>
    public static void Update()
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        _backend?.Poll(_now);
        // The first frame has no earlier pointer position to move from.
        _pointerDelta = _polledOnce ? _now.Pointer - _before.Pointer : Vector2.Zero;
        _polledOnce = true;
        if (_now.TouchScreen) touchScreenUsed = true;
        _inputString = null;
        UpdateTouch();
    }

    // ---- keyboard ----

    public static bool GetKey(Key key) => _now.Keys[(int)key];
    public static bool GetKeyDown(Key key) => _now.Keys[(int)key] && !_before.Keys[(int)key];
    public static bool GetKeyUp(Key key) => !_now.Keys[(int)key] && _before.Keys[(int)key];
    /// <summary>True in the frame the key went down and again at each of the keyboard's repeats while it is held (text editing).</summary>
    public static bool GetKeyDownOrRepeat(Key key) => GetKeyDown(key) || (_now.Keys[(int)key] && _now.KeyRepeats[(int)key]);

    public static bool anyKey
    {
        get
        {
            for (int i = 1; i < _now.Keys.Length; i++) if (_now.Keys[i]) return true;
            for (int b = 0; b < _now.MouseButtons.Length; b++) if (_now.MouseButtons[b]) return true;
            return false;
        }
    }

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down this frame, or <see cref="Key.None"/>.</summary>
    public static Key FirstKeyDown()
    {
        for (int i = 1; i < _now.Keys.Length; i++) if (_now.Keys[i] && !_before.Keys[i]) return (Key)i;
        return Key.None;
    }

    /// <summary>The first gamepad button that went down this frame on any pad, or <see cref="GamepadButton.None"/>.</summary>
    public static GamepadButton FirstGamepadButtonDown()
    {
        for (int pad = 0; pad < InputFrame.MaxGamepads; pad++)
            for (int b = 1; b <= (int)GamepadButton.DPadRight; b++)
                if (GetGamepadButtonDown(pad, (GamepadButton)b)) return (GamepadButton)b;
        return GamepadButton.None;
    }

    public static bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < _now.Keys.Length; i++) if (_now.Keys[i] && !_before.Keys[i]) return true;
            for (int b = 0; b < _now.MouseButtons.Length; b++) if (GetMouseButtonDown(b)) return true;
            return false;
        }
    }

    /// <summary>The characters typed this frame, in order.</summary>
    public static ReadOnlySpan<char> typedCharacters => _now.Typed;

    /// <summary>The characters typed this frame as a string (made only when something was typed).</summary>
    public static string inputString => _now.Typed.IsEmpty ? "" : _inputString ??= new string(_now.Typed);

    // ---- mouse ----

    public static bool GetMouseButton(int button) => (uint)button < 3 && _now.MouseButtons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && _now.MouseButtons[button] && !_before.MouseButtons[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !_now.MouseButtons[button] && _before.MouseButtons[button];

    /// <summary>The pointer in pixels from the bottom-left corner of the window, y up (z is 0).</summary>
    public static Vector3 mousePosition => new(_now.Pointer.X, _now.ScreenHeight - _now.Pointer.Y, 0f);

    /// <summary>The pointer in window pixels from the top-left corner, y down.</summary>
    public static Vector2 pointerPosition => _now.Pointer;

    /// <summary>Wheel notches this frame; +Y scrolls up (away from the user).</summary>
    public static Vector2 mouseScrollDelta => _now.Wheel;

    /// <summary>"Mouse X", "Mouse Y" or "Mouse ScrollWheel"; an unknown name is logged once and reads 0.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Mouse X" => _pointerDelta.X * MouseAxisScale,
        "Mouse Y" => -_pointerDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => _now.Wheel.Y * MouseAxisScale,
        _ => UnknownAxis(axisName),
    };

    /// <summary>The mouse axes have no smoothing, so the raw value is the same.</summary>
    public static float GetAxisRaw(string axisName) => GetAxis(axisName);

    static float UnknownAxis(string name)
    {
        if (ReportedAxes.Add(name)) Log.Warning($"Input axis \"{name}\" is not set up");
        return 0f;
    }

    // ---- touches (the mouse stands in for one finger) ----

    /// <summary>A real touch screen has been touched since the input was set up (the mouse's stand-in touches do not count).</summary>
    public static bool touchScreenUsed { get; private set; }

    /// <summary>1 while the left mouse button is held and in the frame it is let go, else 0.</summary>
    public static int touchCount => _touchCount;

    public static Touch GetTouch(int index)
    {
        if (index < 0 || index >= _touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"There are {_touchCount} touches.");
        return _touch;
    }

    static void UpdateTouch()
    {
        bool now = _now.MouseButtons[0], before = _before.MouseButtons[0];
        _touchCount = now || before ? 1 : 0;
        if (_touchCount == 0) return;
        var delta = new Vector2(_pointerDelta.X, -_pointerDelta.Y);
        var phase = !before ? TouchPhase.Began
            : !now ? TouchPhase.Ended
            : delta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        var pos = mousePosition;
        _touch = new Touch(0, new Vector2(pos.X, pos.Y), phase == TouchPhase.Began ? Vector2.Zero : delta, phase);
    }

    // ---- gamepads ----

    public static bool IsGamepadConnected(int pad) => (uint)pad < InputFrame.MaxGamepads && _now.Gamepads[pad].Connected;

    public static bool GetGamepadButton(int pad, GamepadButton button) => Pad(_now, pad) is { } p && p.Buttons[(int)button];
    public static bool GetGamepadButtonDown(int pad, GamepadButton button) =>
        Pad(_now, pad) is { } p && p.Buttons[(int)button] && !(Pad(_before, pad)?.Buttons[(int)button] ?? false);
    public static bool GetGamepadButtonUp(int pad, GamepadButton button) =>
        Pad(_now, pad) is { } p && !p.Buttons[(int)button] && (Pad(_before, pad)?.Buttons[(int)button] ?? false);

    /// <summary>An axis with the sticks' rest wobble removed: a stick reads 0 until it is pushed past 15 %.</summary>
    public static float GetGamepadAxis(int pad, GamepadAxis axis) => AxisOf(_now, pad, axis);

    internal static float PreviousGamepadAxis(int pad, GamepadAxis axis) => AxisOf(_before, pad, axis);

    static float AxisOf(InputFrame frame, int pad, GamepadAxis axis)
    {
        if (Pad(frame, pad) is not { } p) return 0f;
        float v = p.Axes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger) return Math.Clamp(v, 0f, 1f);
        // Each stick's dead zone is round, measured on both of its axes together.
        int partner = axis switch
        {
            GamepadAxis.LeftX => (int)GamepadAxis.LeftY,
            GamepadAxis.LeftY => (int)GamepadAxis.LeftX,
            GamepadAxis.RightX => (int)GamepadAxis.RightY,
            _ => (int)GamepadAxis.RightX,
        };
        float length = MathF.Sqrt(v * v + p.Axes[partner] * p.Axes[partner]);
        if (length <= StickDeadZone) return 0f;
        float scaled = Math.Min((length - StickDeadZone) / (1f - StickDeadZone), 1f);
        return Math.Clamp(v / length * scaled, -1f, 1f);
    }

    static GamepadState? Pad(InputFrame frame, int pad) =>
        (uint)pad < InputFrame.MaxGamepads && frame.Gamepads[pad].Connected ? frame.Gamepads[pad] : null;
}
