/*
 * Feeds scripted keys, sticks and buttons through the InputSystem and checks what DrivingKeys
 * answers. A test changes the script, calls Frame so the input is read, and only then asks.
 * Pressed and Released hold for a single frame, so the number of Frame calls between two questions
 * is part of what is tested. DrivingKeys is static, which is why the constructor resets the game
 * state first.
 */
namespace Antarkota.Tests.Game.Core;

public class DrivingKeysTests
{
    readonly Antarkota.Engine _engine;
    readonly ScriptedInputBackend _script = new();

    public DrivingKeysTests()
    {
        _engine = new Antarkota.Engine();
        // A rebinding, a dead zone or a held action left by an earlier test would change every answer here.
        GameState.Reset();
        _engine.AddSystem(new InputSystem(_script));
    }

    /// <summary>
    /// A change to the script is seen only after this step, and the one-frame answers move on with
    /// it.
    /// </summary>
    void Frame() => _engine.Step(1f / 60f);

    [Fact]
    public void Every_action_has_one_binding_and_no_key_or_button_does_two_things()
    {
        var actions = new HashSet<string>();
        var keys = new Dictionary<Key, string>();
        var buttons = new Dictionary<GamepadButton, string>();
        // TryAdd returns false for a key or button already taken, and the message then names both
        // actions. The alternative key and the button may be None, the main key may not.
        foreach (var b in DrivingKeys.Bindings)
        {
            Assert.True(actions.Add(b.Action), $"{b.Action} is bound twice");
            Assert.NotEqual(Key.None, b.Key);
            Assert.False(string.IsNullOrWhiteSpace(b.Label));
            foreach (var key in new[] { b.Key, b.AltKey })
                if (key != Key.None) Assert.True(keys.TryAdd(key, b.Action), $"{key} does both {keys.GetValueOrDefault(key)} and {b.Action}");
            if (b.Button != GamepadButton.None)
                Assert.True(buttons.TryAdd(b.Button, b.Action), $"{b.Button} does both {buttons.GetValueOrDefault(b.Button)} and {b.Action}");
        }
        // Duplicates were ruled out above, so an equal count means that no action is left without
        // a binding.
        Assert.Equal(Enum.GetValues<DrivingAction>().Length, actions.Count);
        // Tab is the HUD's own developer shortcut (it empties the tank).
        Assert.False(keys.ContainsKey(Key.Tab));
    }

    [Theory]
    [InlineData(Key.W, 1f, 0f, 0f)]
    [InlineData(Key.Up, 1f, 0f, 0f)]
    [InlineData(Key.S, 0f, 1f, 0f)]
    [InlineData(Key.Down, 0f, 1f, 0f)]
    [InlineData(Key.A, 0f, 0f, -1f)]
    [InlineData(Key.Left, 0f, 0f, -1f)]
    [InlineData(Key.D, 0f, 0f, 1f)]
    [InlineData(Key.Right, 0f, 0f, 1f)]
    public void The_driving_keys_give_full_pedal_and_full_lock(Key key, float throttle, float brake, float steer)
    {
        _script.Hold(key);
        Frame();
        Assert.Equal(throttle, DrivingKeys.Throttle);
        Assert.Equal(brake, DrivingKeys.Brake);
        Assert.Equal(steer, DrivingKeys.Steer);
    }

    [Fact]
    public void Opposite_steering_keys_cancel_and_the_stick_steers_in_proportion()
    {
        _script.Hold(Key.A);
        _script.Hold(Key.D);
        Frame();
        Assert.Equal(0f, DrivingKeys.Steer);

        _script.Release(Key.A);
        _script.Release(Key.D);
        _script.ConnectGamepad(0);
        // The expected -0.5 fits a dead zone of 0.15 with the rest stretched to full range: (0.575
        // - 0.15) / 0.85 = 0.5. The triggers come through unchanged, 0.4 as 0.4.
        _script.SetGamepadAxis(0, GamepadAxis.LeftX, -0.575f);
        _script.SetGamepadAxis(0, GamepadAxis.RightTrigger, 0.4f);
        _script.SetGamepadAxis(0, GamepadAxis.LeftTrigger, 0.25f);
        Frame();
        Assert.Equal(-0.5f, DrivingKeys.Steer, 3);
        Assert.Equal(0.4f, DrivingKeys.Throttle, 3);
        Assert.Equal(0.25f, DrivingKeys.Brake, 3);
        Assert.False(DrivingKeys.Held(DrivingAction.SteerLeft)); // not yet past half way
    }

    [Fact]
    public void A_switch_fires_once_per_press_from_the_keyboard_or_a_gamepad()
    {
        int presses = 0;
        // Has to run once after each Frame, because a press is visible in that frame only. Holding
        // F for two frames therefore counts one.
        void Count() { if (DrivingKeys.Pressed(DrivingAction.Door)) presses++; }
        _script.Hold(Key.F);
        Frame(); Count();
        Frame(); Count();
        _script.Release(Key.F);
        Frame(); Count();
        Assert.True(DrivingKeys.Released(DrivingAction.Door));

        // Slot 2 is used with no pad in slots 0 and 1, so a button must work from a later slot as
        // well.
        _script.ConnectGamepad(2);
        _script.SetGamepadButton(2, GamepadButton.North, true);
        Frame(); Count();
        Frame(); Count();
        Assert.Equal(2, presses);
    }

    [Fact]
    public void A_held_horn_reads_held_until_let_go_and_then_released_once()
    {
        _script.Hold(Key.H);
        Frame();
        Assert.True(DrivingKeys.Pressed(DrivingAction.Horn));
        Frame();
        Assert.True(DrivingKeys.Held(DrivingAction.Horn));
        Assert.False(DrivingKeys.Pressed(DrivingAction.Horn));
        _script.Release(Key.H);
        Frame();
        Assert.False(DrivingKeys.Held(DrivingAction.Horn));
        Assert.True(DrivingKeys.Released(DrivingAction.Horn));
        // One more frame with nothing changed clears Released, so code that acts on it runs once
        // per release.
        Frame();
        Assert.False(DrivingKeys.Released(DrivingAction.Horn));
    }

    [Fact]
    public void Pulling_a_trigger_past_half_way_presses_its_action_once()
    {
        _script.ConnectGamepad(0);
        int presses = 0;
        // Traced: 0.2 is below half, 0.6 presses, 0.9 is still held, 0.3 lets go and 0.8 presses
        // again, which makes two.
        foreach (var pull in new[] { 0.2f, 0.6f, 0.9f, 0.3f, 0.8f })
        {
            _script.SetGamepadAxis(0, GamepadAxis.RightTrigger, pull);
            Frame();
            if (DrivingKeys.Pressed(DrivingAction.Throttle)) presses++;
        }
        Assert.Equal(2, presses);
    }

    [Fact]
    public void The_help_lists_every_binding_by_the_names_on_the_keys_and_buttons()
    {
        // Two keys are joined with a slash, a digit key shows just its digit, and an action with
        // no button gives an empty text and not a word for none.
        var throttle = DrivingKeys.BindingOf(DrivingAction.Throttle);
        Assert.Equal("W / Up", DrivingKeys.KeysText(throttle));
        Assert.Equal("RT", DrivingKeys.PadText(throttle));
        Assert.Equal("Left stick left", DrivingKeys.PadText(DrivingKeys.BindingOf(DrivingAction.SteerLeft)));
        Assert.Equal("1", DrivingKeys.KeysText(DrivingKeys.BindingOf(DrivingAction.Drive)));
        Assert.Equal("Esc", DrivingKeys.KeysText(DrivingKeys.BindingOf(DrivingAction.Back)));
        Assert.Equal("Y", DrivingKeys.PadText(DrivingKeys.BindingOf(DrivingAction.Door)));
        Assert.Equal("", DrivingKeys.PadText(DrivingKeys.BindingOf(DrivingAction.Help)));
    }
}
