/*
 * Works the cabin switches of a test bus and checks the objects, materials, animations and sounds
 * they change. The constructor builds a bus in a fresh TripWorld and steps the engine once before
 * a test touches it. Most tests then press a switch by calling its method and read the result
 * directly, without further steps. Some settings come from the save store, so tests write the
 * selection there before pressing.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Core;

public class CabinSwitchTests
{
    readonly TripWorld _w = new();
    readonly TripWorld.TestBus _t;
    B Bus => _t.Bus;

    public CabinSwitchTests()
    {
        _t = _w.BuildBus();
        _w.Engine.Step(0.02f);
    }

    // ---- headlights ----

    [Theory]
    [InlineData(1, true, 50f, true)]
    [InlineData(2, true, 75f, true)]
    [InlineData(3, false, 75f, false)]
    [InlineData(4, true, 50f, true)]
    public void The_light_switch_cycles_off_low_high(int presses, bool beamsOn, float reach, bool lampLit)
    {
        // Three presses return the index to 0 and a fourth gives low beam again. Switching off
        // hides the beams but leaves their reach alone, which is why three presses still read 75.
        for (int i = 0; i < presses; i++) Bus.ToggleLight();

        Assert.Equal(presses % 3, Bus.lightIndex);
        Assert.Equal(beamsOn, Bus.lights!.activeSelf);
        Assert.Equal(reach, Bus.lightLeft!.farClipPlane);
        Assert.Equal(reach, Bus.lightRight!.farClipPlane);
        // A lit lamp is visible in two ways, a shifted texture and an emission other than black,
        // and both must agree.
        Assert.Equal(lampLit ? new Vector2(0, 0.56f) : Vector2.Zero, _t.Lamp.mainTextureOffset);
        Assert.Equal(lampLit, _t.Lamp.emission != Color.Black);
    }

    /// <summary>
    /// With b true the reach is 100 both with the switch off and on low. With b false the switch
    /// decides: low keeps 50, high keeps 75, and off hides the beams with the reach at 75.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 100f)]
    [InlineData(0, false, false, 75f)]
    [InlineData(1, false, true, 50f)]
    [InlineData(2, false, true, 75f)]
    [InlineData(1, true, true, 100f)]
    public void Outside_light_changes_move_the_beams_only_while_the_switch_is_off(int index, bool b, bool beamsOn, float reach)
    {
        for (int i = 0; i < index; i++) Bus.ToggleLight();

        Bus.CheckLight(b);

        Assert.Equal(beamsOn, Bus.lights!.activeSelf);
        Assert.Equal(reach, Bus.lightLeft!.farClipPlane);
    }

    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(2, false, true)]
    public void The_lamp_glass_stays_lit_while_the_headlights_are_on(int index, bool b, bool lit)
    {
        // Sets the index without ToggleLight, so the beams stay untouched and the lamp's answer
        // depends on the index and b alone. Index 2 with b false must still be lit.
        Bus.lightIndex = index;

        Bus.SetLampOn(b);

        Assert.Equal(lit ? 0.56f : 0f, _t.Lamp.mainTextureOffset.Y);
    }

    // ---- signals ----

    // K = left (kiri), N = right (kanan), E = hazard; the state is
    // seinKiri, binarSeinKiri, seinKanan, binarSeinKanan, BlinkLight, emergency.
    [Theory]
    [InlineData("", "000000")]
    [InlineData("N", "001100")]
    [InlineData("NN", "000000")]
    [InlineData("K", "110000")]
    [InlineData("KN", "001100")]
    [InlineData("E", "101011")]
    [InlineData("EE", "000000")]
    [InlineData("EK", "110000")]
    [InlineData("EN", "001100")]
    [InlineData("KE", "101011")]
    [InlineData("ENN", "000000")]
    public void Signals_have_left_right_and_hazard_states(string presses, string expected)
    {
        // A new signal replaces the one before it. ENN goes from 101011 to 001100 with the first
        // N, and to 000000 with the second.
        foreach (char p in presses)
        {
            if (p == 'K') Bus.ToggleSeinKiri();
            else if (p == 'N') Bus.ToggleSeinKanan();
            else Bus.ToggleEmergency();
        }

        // The order of this array has to match the digits of the expected strings; swapping two
        // entries changes what the cases mean.
        string state = string.Concat(new[]
        {
            Bus.seinKiri!.activeSelf, Bus.binarSeinKiri!.activeSelf, Bus.seinKanan!.activeSelf,
            Bus.binarSeinKanan!.activeSelf, Bus.BlinkLight!.activeSelf, Bus.emergency,
        }.Select(on => on ? '1' : '0'));
        Assert.Equal(expected, state);
    }

    // ---- wiper ----

    [Fact]
    public void The_wiper_switch_flips_its_animation()
    {
        B.ToggleWiper();
        Assert.True(_t.WiperAnim.GetBool("BoolOn"));
        B.ToggleWiper();
        Assert.False(_t.WiperAnim.GetBool("BoolOn"));
    }

    // ---- horns ----

    [Theory]
    [InlineData(0, "Klakson-1")]
    [InlineData(4, "Klakson-5")]
    public void The_plain_horn_plays_the_selected_horn(int selected, string item)
    {
        // The saved choice counts from 0 and the sound names from 1, so choice 4 plays Klakson-5.
        Qiro_EasySaveManager.Klakson = selected;

        Bus.KlaksonOn();

        Assert.Equal(new[] { item }, _w.Sounds);
    }

    [Theory]
    [InlineData(null, null, "Parapap-1", "Parapap-2")]
    [InlineData(9, 3, "Parapap-10", "Parapap-4")]
    public void Both_Parapap_horns_play_their_tunes_and_call_the_crowds(int? a, int? b, string first, string second)
    {
        // Null leaves the setting unwritten, so that row tests the defaults, tunes 1 and 2.
        if (a is { } ia) Qiro_EasySaveManager.ParapapA = ia;
        if (b is { } ib) Qiro_EasySaveManager.ParapapB = ib;
        var heard = new List<string>();
        // Records the latest sound at the moment the event is raised. This checks the order too:
        // if the event came before the sound, the list would not hold the matching tune.
        B.OnParapap += () => heard.Add(_w.Sounds[^1]);

        Bus.Parapap1On();
        Bus.Parapap2On();

        Assert.Equal(new[] { first, second }, heard);
    }

    [Fact]
    public void Stopping_the_horn_silences_every_horn_and_nothing_else()
    {
        Bus.KlaksonOn();
        Bus.Parapap2On();
        // The brake sound is the control: it must outlive stop_horn while both horns stop.
        Bus.SetAirBrake();

        Bus.stop_horn();

        Assert.False(AudioManager.IsPlaying("Klakson-1"));
        Assert.False(AudioManager.IsPlaying("Parapap-2"));
        Assert.True(AudioManager.IsPlaying("Bus_Brake"));
    }

    /// <summary>
    /// View 1 halves the volume; views 0 and 3 leave it full.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    public void The_drivers_call_is_quieter_in_the_cabin(int view, float volume)
    {
        _t.Cam.SetView(view);

        Bus.SetSpok2();

        Assert.Equal(volume, _w.Audio.VolumeOf("Spok2"));
    }

    [Fact]
    public void Air_brake_and_call_play_their_sounds()
    {
        Bus.SetAirBrake();
        Bus.Spok2();
        // Must add no sound, as the list below holds only the brake and the call.
        Bus.randomhorn();

        Assert.Equal(new[] { "Bus_Brake", "Spok2" }, _w.Sounds);
    }

    // ---- spawner switch ----

    [Fact]
    public void The_spawner_switch_flips_both_objects_and_labels_the_add_side()
    {
        // The first flip turns the add side off, and the label repeats that side's state, hence
        // False first and True after the second flip.
        Bus.ToggleSpawner();

        Assert.False(Bus.spawnerAdd!.activeSelf);
        Assert.True(Bus.spawnerRemove!.activeSelf);
        Assert.Equal("AI\nFalse", Bus.spawnerLabel!.text);

        Bus.ToggleSpawner();
        Assert.Equal("AI\nTrue", Bus.spawnerLabel.text);
    }

    // ---- strobe ----

    [Fact]
    public void The_strobe_switch_does_nothing_without_a_strobe_bought()
    {
        // Only the selection is written. Without the purchase flag strobo-2 the switch must leave
        // the object, the toggle and the colour as they were.
        SaveStore.SetInt("strobo", 2); // selected, but never bought

        Bus.ToggleStrobo();

        Assert.False(Bus.strobo!.activeSelf);
        Assert.Equal(0, Bus.stroboToggle!.index_);
        Assert.Equal(Color.White, _t.Strobe.strobeListMat!.color);
    }

    [Fact]
    public void The_strobe_switch_plays_the_selected_pattern_in_its_colour()
    {
        // The purchase flag carries the pattern number in its key, so it has to match the
        // selection of 2 set next.
        SaveStore.SetBool("strobo-2", true);
        Qiro_EasySaveManager.USED_STROBO = 2;

        Bus.ToggleStrobo();

        Assert.True(Bus.strobo!.activeSelf);
        // The animation variation is the selected number itself, with no offset.
        Assert.Equal(2, _t.Strobe.stroboAnim[0].GetInteger("intVariation"));
        Assert.Equal(Color.Green, _t.Strobe.strobeListMat!.color);
        Assert.Equal(1, Bus.stroboToggle!.index_);

        Bus.ToggleStrobo();
        Assert.False(Bus.strobo.activeSelf);
        Assert.Equal(0, Bus.stroboToggle.index_);
    }
}
