/*
 * Checks HUD pieces whose results depend on time, pointer geometry or camera layers: the blinking
 * lamp, the steering wheel and the minimap. The lamp is built by hand in a bare TripWorld, while
 * the other two are taken from a complete HudWorld. Time moves only when a test runs the engine or
 * its frames, so the moments checked are exact.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.UI;

public class HudWidgetTests
{
    [Fact]
    public void A_lit_indicator_blinks_at_its_period_with_a_tick_on_each_change()
    {
        var w = new TripWorld();
        AudioManager.Add(new SoundItem("Winker_1", SoundCategory.Effect, new AudioClip("Winker_1", new short[10])));
        AudioManager.Add(new SoundItem("Winker_2", SoundCategory.Effect, new AudioClip("Winker_2", new short[10])));
        var go = new GameObject("Lamp");
        // Kept inactive until its period and sounds are set, so that the first activation already
        // uses them.
        go.SetActive(false);
        var lamp = go.AddComponent<Image>();
        var blink = go.AddComponent<BlinkingIndicator>();
        blink.period = 0.8f;
        blink.lightSound = "Winker_1";
        blink.darkSound = "Winker_2";

        go.SetActive(true);
        Assert.True(lamp.enabled);
        // A period of 0.8 s changes the lamp every 0.4 s: lit at 0, dark at 0.4, lit at 0.8. The
        // checks fall at 0.45 and 0.85, before the change at 1.2, which gives three ticks.
        w.Engine.RunFor(0.45f);
        Assert.False(lamp.enabled);
        w.Engine.RunFor(0.4f);
        Assert.True(lamp.enabled);

        Assert.Equal(new[] { "Winker_1", "Winker_2", "Winker_1" }, w.Sounds);
    }

    [Fact]
    public void Turning_the_steering_wheel_clockwise_steers_right_and_it_springs_back_when_let_go()
    {
        var w = new HudWorld();
        w.Ui.SelectSteerMethod(1);
        var wheel = w.Ui.steeringWheelGO!;
        var c = w.CenterOf(wheel);

        // From the top of the wheel a quarter turn round to its right side (screen y runs down).
        w.Pointer.PointerPosition = c + new Vector2(0f, -100f);
        w.Frame();
        w.Pointer.Press();
        w.Frame();
        // Nine steps of 10 degrees at radius 100, ending at c + (100, 0), so the wheel is dragged
        // round and not jumped.
        for (int i = 1; i <= 9; i++)
        {
            float a = i / 9f * MathF.PI / 2f;
            w.Pointer.PointerPosition = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 100f;
            w.Frame();
        }
        var control = wheel.GetComponent<SteeringWheelControl>()!;
        Assert.Equal(90f, control.angle, 0);
        Assert.Equal(0.5f, VehicleControls.steeringWheel, 2);
        Assert.Equal(0.5f, VehicleControls.HudSteer, 2);

        w.Pointer.Release();
        w.Frame();
        // Thirty frames are enough for the wheel to reach exactly 0; the checks below allow no
        // tolerance.
        w.Frames(30);
        Assert.Equal(0f, control.angle);
        Assert.Equal(0f, VehicleControls.steeringWheel);
    }
}

public class MinimapTests
{
    [Fact]
    public void The_minimap_shows_what_a_camera_riding_on_the_bus_draws_and_only_it_sees_the_markers()
    {
        Camera? view = null;
        // The view camera is added while the bus is being configured, so that its mask can be
        // compared with the map camera's below.
        var w = new HudWorld(configureBus: b => view = b.Cam.gameObject.AddComponent<Camera>());

        var image = w.Find("Minimap").GetComponent<RawImage>()!;
        var mapCamera = w.Bus.Root.GetComponentInChildren<Qiro_MinimapCamera>()!.GetComponent<Camera>()!;
        Assert.NotNull(image.renderTexture);
        Assert.Same(image.renderTexture, mapCamera.targetTexture);
        Assert.True(mapCamera.orthographic);
        // Straight down, with the bus's heading at the top of the map.
        Assert.Equal(-Vector3.UnitY.Y, mapCamera.transform.forward.Y, 3);
        Assert.Equal(1f, Vector3.Dot(mapCamera.transform.up, w.Bus.Root.transform.forward), 3);

        var marker = w.Bus.Root.transform.FindDeep("MinimapBusMarker")!.gameObject;
        Assert.Equal(Minimap.Layer, marker.layer);
        // Masks hold one bit per layer: a non-zero AND means the camera draws the layer, zero
        // means it skips it.
        Assert.NotEqual(0, mapCamera.cullingMask & Minimap.LayerMask);
        Assert.Equal(0, view!.cullingMask & Minimap.LayerMask);
        // The map draws the town's scenery but not the bus's body under its arrow.
        Assert.NotEqual(0, mapCamera.cullingMask & (1 << GameLayer.Scenery));
        Assert.NotEqual(0, view.cullingMask & (1 << GameLayer.Scenery));
        var body = w.Bus.Root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.layer != Minimap.Layer).ToList();
        // Assert.All passes on an empty list, so this makes sure there are body meshes to check.
        // Inactive ones are included, and meshes on the marker's layer are left out.
        Assert.NotEmpty(body);
        Assert.All(body, r => Assert.Equal(0, mapCamera.cullingMask & (1 << r.gameObject.layer)));
    }
}
