/*
 * Drives the static Input class from a scripted backend and checks what game code reads frame by
 * frame. A test changes the script's state, calls Frame to step the engine, and then reads Input;
 * a change is not visible before that step. The InputSystem added in the constructor links the
 * script to Input. Because Input is static, the constructor resets it before building the engine.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Input;

// The Platform/Input folder's namespace would hide the engine's Input class.
using Input = Antarkota.Input;


public class InputTests
{
    readonly Antarkota.Engine _engine;
    readonly ScriptedInputBackend _script = new();

    public InputTests()
    {
        // The input state is the process's own: a test before this one may have left a player's dead zone set.
        Input.Reset();
        _engine = new Antarkota.Engine();
        // Without this system, stepping the engine would not bring the script's state into Input.
        _engine.AddSystem(new InputSystem(_script));
    }

    /// <summary>
    /// One step is one input frame, so edges such as down and up last exactly until the next call.
    /// </summary>
    void Frame() => _engine.Step(1f / 60f);

    sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Reads the keys from a component's Update, so the test also shows that input is refreshed
        /// before components run in the same step.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.H)) Seen.Add("down");
            if (Input.GetKey(Key.H)) Seen.Add("held");
            if (Input.GetKeyUp(Key.H)) Seen.Add("up");
        }
    }

    [Fact]
    public void A_key_is_down_only_in_its_first_frame_held_while_pressed_and_up_in_the_frame_after()
    {
        var watcher = new GameObject("w").AddComponent<KeyWatcher>();
        Frame();
        _script.Hold(Key.H);
        Frame();
        Frame();
        Frame();
        _script.Release(Key.H);
        Frame();
        Frame();
        // The first pressed frame gives both "down" and "held", the next two "held" alone. The
        // release frame gives "up" without "held", and the idle frames at either end add nothing.
        Assert.Equal(new[] { "down", "held", "held", "held", "up" }, watcher.Seen);
    }

    [Fact]
    public void A_keyboard_repeat_counts_as_another_press_only_for_text_editing()
    {
        _script.Hold(Key.Backspace);
        Frame();
        Assert.True(Input.GetKeyDownOrRepeat(Key.Backspace));
        Frame();
        // The key is still held here, but holding alone is no repeat; the backend has to report
        // one.
        Assert.False(Input.GetKeyDownOrRepeat(Key.Backspace));
        _script.Repeat(Key.Backspace);
        Frame();
        Assert.True(Input.GetKeyDownOrRepeat(Key.Backspace));
        Assert.False(Input.GetKeyDown(Key.Backspace));
        Frame();
        Assert.False(Input.GetKeyDownOrRepeat(Key.Backspace));
    }

    [Fact]
    public void The_mouse_axes_are_a_tenth_of_the_pixels_moved_this_frame_right_and_up_positive()
    {
        _script.MoveMouseTo(500, 300);
        Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X")); // no earlier position to move from
        Assert.Equal(0f, Input.GetAxis("Mouse Y"));

        _script.MoveMouseBy(30, -20); // right and up the screen (window y grows downwards)
        Frame();
        // 30 pixels right gives 30 * 0.1 = 3. The -20 in window y is upward movement, so it reads
        // as +2.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);

        // With no further movement the axes fall back to zero, since they report a change and not
        // a position.
        Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(0f, Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void The_mouse_position_counts_up_from_the_bottom_and_the_pointer_position_down_from_the_top()
    {
        _script.SetScreenSize(1280, 720);
        _script.MoveMouseTo(100, 20);
        Frame();
        // The screen is 720 high and the pointer 20 from the top, so 720 - 20 = 700 from the
        // bottom.
        Assert.Equal(new Vector3(100, 700, 0), Input.mousePosition);
        Assert.Equal(new Vector2(100, 20), Input.pointerPosition);
    }

    [Fact]
    public void The_wheel_and_typed_characters_last_one_frame()
    {
        _script.Scroll(0, 2);
        _script.Type("Hé🚌");
        Frame();
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        // The axis is a tenth of the wheel delta: 2 * 0.1 = 0.2.
        Assert.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"), 4);
        Assert.Equal("Hé🚌", Input.inputString);
        // The bus emoji takes two UTF-16 chars, so this also shows that a surrogate pair arrives
        // whole and in order.
        Assert.Equal("Hé🚌", new string(Input.typedCharacters));
        Frame();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void The_left_button_stands_in_for_a_finger_through_its_whole_life()
    {
        _script.MoveMouseTo(200, 100);
        Frame();
        Assert.Equal(0, Input.touchCount);

        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        // Must be called while a touch exists, as GetTouch throws for an index out of range.
        void Record() { var t = Input.GetTouch(0); seen.Add((t.phase, t.position, t.deltaPosition)); }
        _script.SetMouseButton(0, true);
        Frame(); Record();
        _script.MoveMouseBy(10, 5);
        Frame(); Record();
        Frame(); Record();
        _script.SetMouseButton(0, false);
        Frame(); Record();
        // The Ended touch is still listed in its own frame; this further frame removes it, so the
        // count below is zero.
        Frame();

        // Touch positions count up from the bottom: 720 - 100 = 620. Moving the mouse 5 down the
        // window therefore lowers y to 615 and gives a delta of -5.
        Assert.Equal(new[]
        {
            (TouchPhase.Began, new Vector2(200, 620), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(210, 615), new Vector2(10, -5)),
            (TouchPhase.Stationary, new Vector2(210, 615), Vector2.Zero),
            (TouchPhase.Ended, new Vector2(210, 615), Vector2.Zero),
        }, seen);
        Assert.Equal(0, Input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Mouse_buttons_go_down_and_up_in_single_frames()
    {
        _script.SetMouseButton(1, true);
        Frame();
        Assert.True(Input.GetMouseButtonDown(1) && Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(0));
        Frame();
        Assert.False(Input.GetMouseButtonDown(1));
        _script.SetMouseButton(1, false);
        Frame();
        Assert.True(Input.GetMouseButtonUp(1));
        Assert.False(Input.GetMouseButton(1));
        // A button number beyond the real ones reads as not pressed instead of throwing.
        Assert.False(Input.GetMouseButton(7));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]       // rest wobble inside the dead zone
    [InlineData(0.575f, 0f, 0.5f)]   // the rest of the travel rescaled to 0..1
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(0.12f, 0.12f, 0.02f)] // the zone is round: a diagonal push is past it sooner
    public void Sticks_read_zero_inside_their_dead_zone_and_the_full_range_outside(float x, float y, float expectedX)
    {
        _script.ConnectGamepad(0);
        _script.SetGamepadAxis(0, GamepadAxis.LeftX, x);
        _script.SetGamepadAxis(0, GamepadAxis.LeftY, y);
        Frame();
        // The expected values fit a zone of radius 0.15: (0.575 - 0.15) / 0.85 = 0.5. For the push
        // (0.12, 0.12) the length is about 0.170, which rescales to 0.023; its x share is 0.016,
        // or 0.02 at two decimals. Taken axis by axis, 0.12 would have read zero.
        Assert.Equal(expectedX, Input.GetGamepadAxis(0, GamepadAxis.LeftX), 2);
    }

    [Fact]
    public void A_gamepad_reads_nothing_until_it_is_connected_and_its_buttons_have_edges()
    {
        // The button is set before the pad is connected, so the script holds it down while Input
        // must still hide it.
        _script.SetGamepadButton(1, GamepadButton.South, true);
        Frame();
        Assert.False(Input.IsGamepadConnected(1));
        Assert.False(Input.GetGamepadButton(1, GamepadButton.South));

        _script.ConnectGamepad(1);
        Frame();
        // A button already held when the pad appears counts as newly pressed in that frame.
        Assert.True(Input.GetGamepadButtonDown(1, GamepadButton.South));
        Frame();
        Assert.False(Input.GetGamepadButtonDown(1, GamepadButton.South));
        Assert.True(Input.GetGamepadButton(1, GamepadButton.South));
        _script.SetGamepadButton(1, GamepadButton.South, false);
        Frame();
        Assert.True(Input.GetGamepadButtonUp(1, GamepadButton.South));
        // An index with no pad behind it answers false and does not throw.
        Assert.False(Input.IsGamepadConnected(9));
    }

    [Fact]
    public void An_axis_that_is_not_set_up_reads_zero_and_is_reported_once()
    {
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // Log.Written is static, so the handler comes off in the finally block even if an
        // assertion fails; otherwise it would go on listening during later tests.
        Log.Written += listen;
        try
        {
            Frame();
            Assert.Equal(0f, Input.GetAxis("Horizontal"));
            Assert.Equal(0f, Input.GetAxis("Horizontal"));
        }
        finally { Log.Written -= listen; }
        // Two reads of the same unknown axis leave a single warning, so code that polls each frame
        // does not flood the log.
        Assert.Equal(new[] { "Input axis \"Horizontal\" is not set up" }, warnings);
    }

    [Fact]
    public void Without_a_backend_nothing_is_ever_pressed()
    {
        new Antarkota.Engine();
        Input.Reset();
        // This engine was given no InputSystem, so the update is called by hand.
        Input.Update();
        Assert.False(Input.anyKey);
        Assert.Equal(0, Input.touchCount);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }
}
