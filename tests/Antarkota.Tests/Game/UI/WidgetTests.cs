/*
 * Covers the small components around the HUD: quality and mute settings, button sounds and
 * pictures, click masks, the pulse, gestures, debug aids, wiper sounds and the minimap camera. The
 * tests share no state beyond the fixture built for each one, and they observe results through
 * components, the fixture's log lines and its list of played sounds. Where a component reads its
 * fields or a saved setting on being enabled, its object is built inactive and switched on last.
 * Time-dependent widgets are stepped through the engine, at about 60 frames a second.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;
using Antarkota.Tests.Game.Environment;

namespace Antarkota.Tests.Game.UI;

public class WidgetTests
{
    readonly WeatherWorld _w = new();

    static GameObject[] Objects(string name, int n, bool active)
    {
        var a = new GameObject[n];
        for (int i = 0; i < n; i++) { a[i] = new GameObject(name + i); a[i].SetActive(active); }
        return a;
    }

    static bool[] States(params GameObject[][] groups) => groups.SelectMany(g => g).Select(o => o.activeSelf).ToArray();

    /// <summary>
    /// Levels outside 0 to 2, here 7 and -1, act like level 0. Level 2 keeps the medium groups on
    /// beside the high ones.
    /// </summary>
    [Theory]
    // level: low-only, medium, high (each group two objects)
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, true, true)]
    [InlineData(7, true, false, false)]
    [InlineData(-1, true, false, false)]
    public void Each_quality_level_switches_its_groups(int level, bool low, bool medium, bool high)
    {
        // Medium and high objects start in the opposite state to the one expected, so the manager
        // has to switch them both on and off. Low-only objects start off because the manager
        // leaves them on once they are lit, as the next test shows.
        var lowOnly = Objects("Low", 2, false);
        var med = Objects("Medium", 2, !medium);
        var hi = Objects("High", 2, !high);
        var go = new GameObject("Quality");
        go.SetActive(false);
        var q = go.AddComponent<Qiro_QualityManager>();
        q.lowOnly = lowOnly;
        q.mediumObjectContainer = med;
        q.highObjectContainer = hi;
        // The level is saved before the object is switched on, since that is when the manager
        // applies it.
        Qiro_EasySaveManager.Quality = level;
        go.SetActive(true);

        Assert.Equal(new[] { low, low, medium, medium, high, high }, States(lowOnly, med, hi));
    }

    [Fact]
    public void Low_only_objects_stay_on_after_a_switch_up_and_the_draw_distance_follows_the_level()
    {
        var lowOnly = Objects("Low", 1, false);
        var view = new GameObject("View").AddComponent<Camera>();
        var sky = WeatherWorld.AddSky();
        var go = new GameObject("Quality");
        go.SetActive(false);
        var q = go.AddComponent<Qiro_QualityManager>();
        q.lowOnly = lowOnly;
        q.view = view;
        q.sky = sky;
        Qiro_EasySaveManager.Quality = 0;
        go.SetActive(true);
        Assert.Equal(300f, view.farClipPlane);
        // The fog density is a fixed haze divided by the draw distance, so a shorter view gets
        // denser fog and the haze at the far edge stays the same.
        Assert.Equal(Qiro_QualityManager.HazeAtEdge / 300f, sky.fogDensity, 6);

        var hud = _w.Trip.AddHud();
        hud.SetMediumQuality(true);
        // Moving up to medium does not switch off what the low level switched on.
        Assert.True(lowOnly[0].activeSelf);
        Assert.Equal(1, Qiro_EasySaveManager.Quality);
        Assert.Equal(500f, view.farClipPlane);
        hud.SetHighQuality(true);
        Assert.Equal(700f, view.farClipPlane);
        Assert.Equal(2, q.level);

        // A disabled manager no longer hears the setting change, so the view keeps the 700 of the
        // high level instead of dropping to 300.
        go.SetActive(false);
        hud.SetLowQuality(true);
        Assert.Equal(700f, view.farClipPlane);
    }

    [Fact]
    public void An_audio_source_follows_the_mute_setting()
    {
        // The setting is already on when the component appears, so it has to read the stored value
        // and not only wait for a change.
        Qiro_EasySaveManager.Mute = true;
        var go = new GameObject("Engine");
        var source = go.AddComponent<AudioSource>();
        var muting = go.AddComponent<Qiro_AudioBehaviour>();
        _w.Engine.RunFrames(1);
        Assert.Equal(0f, source.volume);
        var hud = _w.Trip.AddHud();
        hud.SetMute(false);
        Assert.Equal(1f, source.volume);
        // While disabled the component does not follow the setting, and the volume stays at 1.
        go.SetActive(false);
        hud.SetMute(true);
        Assert.Equal(1f, source.volume);
        // The source was never assigned: the component finds the one on its own object.
        Assert.Same(source, muting.audio);
    }

    [Fact]
    public void A_button_whose_panel_opened_three_times_clicks_once_per_press()
    {
        var panel = new GameObject("Panel");
        var buttonGo = TripWorldChild("Button", panel);
        var button = buttonGo.AddComponent<Button>();
        var sound = buttonGo.AddComponent<Qiro_UIButton>();
        sound.sfxID = "Button_OK";
        // Each opening attaches the click handler again, so it has to be detached on closing;
        // otherwise the press below would sound several times.
        for (int i = 0; i < 3; i++) { panel.SetActive(false); panel.SetActive(true); }
        button.onClick.Invoke();
        Assert.Equal(new[] { "Button_OK" }, _w.Sounds);
        panel.SetActive(false);
        // Invoke still reaches listeners on a hidden button, so the unchanged sound count shows
        // that the handler is detached.
        button.onClick.Invoke();
        Assert.Single(_w.Sounds);
    }

    static GameObject TripWorldChild(string name, GameObject parent) => TripWorld.Child(name, parent, active: true);

    [Fact]
    public void A_picture_button_steps_through_its_pictures_and_can_be_held_still()
    {
        var go = new GameObject("Toggle");
        go.SetActive(false);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var t = go.AddComponent<Qiro_UIToggleSprite>();
        var tex = new Texture2D(2, 2);
        t.sprites = new[] { Sprite.Create(tex), Sprite.Create(tex), Sprite.Create(tex) };
        go.SetActive(true);
        var shown = new List<int>();
        // The first picture is already showing, so the first press moves to index 1 and the third
        // wraps from 2 back to 0.
        for (int i = 0; i < 4; i++) { button.onClick.Invoke(); shown.Add(Array.IndexOf(t.sprites, t.img!.sprite)); }
        Assert.Equal(new[] { 1, 2, 0, 1 }, shown);
        t.canToggle = false;
        button.onClick.Invoke();
        // The index stays at 1, where the fourth press left it.
        Assert.Equal(1, t.index_);
    }

    [Fact]
    public void A_masked_button_ignores_touches_on_clear_and_nearly_clear_pixels()
    {
        Canvas.SetScreenSize(1280, 720);
        var canvas = UiFactory.CreateCanvas("Canvas");
        // Smoothing is off so that each column keeps its own alpha instead of blending with its
        // neighbours.
        var tex = new Texture2D(4, 1) { Smooth = false };
        tex.SetPixel(0, 0, new Color(1, 1, 1, 0f));
        tex.SetPixel(1, 0, new Color(1, 1, 1, 25f / 255f)); // as near 0.1 as a texel holds, from below
        tex.SetPixel(2, 0, new Color(1, 1, 1, 0.2f));
        tex.SetPixel(3, 0, Color.White);
        // Two pivots check that the conversion from screen point to texel allows for where the
        // rectangle's origin lies.
        foreach (var pivot in new[] { new Vector2(1f, 1f), new Vector2(0.5f, 0.5f) })
        {
            var img = UiFactory.CreateImage("Masked", canvas.transform, Color.White, new Vector2(400f, 100f), Sprite.Create(tex));
            img.rectTransform.pivot = pivot;
            var mask = img.gameObject.AddComponent<Qiro_AlphaButtonClickMask>();
            mask.image = img;
            // The rectangle's place on screen is worked out by the layout, so this must run before
            // screenRect is read.
            Canvas.LayoutAll();
            var r = img.rectTransform.screenRect;
            // Aims at the middle of a texel column, at 0.125, 0.375, 0.625 and 0.875 of the width,
            // to keep clear of the borders between texels.
            bool Hit(int column) => mask.IsRaycastLocationValid(new Vector2(r.x + (column + 0.5f) * r.width / 4f, r.y + r.height / 2f), null);
            Assert.Equal(new[] { false, false, true, true }, new[] { Hit(0), Hit(1), Hit(2), Hit(3) });
        }
    }

    [Fact]
    public void A_masked_button_without_a_picture_says_what_it_needs()
    {
        var go = new GameObject("Masked");
        // The image has no sprite, so there is no texture whose alpha could be read.
        go.AddComponent<Image>();
        go.AddComponent<Qiro_AlphaButtonClickMask>();
        _w.Engine.RunFrames(1);
        Assert.Contains(Qiro_AlphaButtonClickMask.NeedsTexture, _w.LogLines.Last());
    }

    [Fact]
    public void The_pulse_grows_shrinks_and_grows_again_and_stops_at_normal_size()
    {
        var go = new GameObject("Pulse");
        var p = go.AddComponent<Qiro_ScalePingPong>();
        p.target = 2f;
        p.speed = 6f;
        p.StartPingPong();
        // The three values follow the pulse in order. minAfterMax starts to fall only after the
        // scale has passed 1.85, and grewAgain needs a low below 1.15 before a second rise. The
        // limits sit inside the range of 1 to 2 because a frame need not land exactly on an end.
        float max = 1f, minAfterMax = 2f;
        bool grewAgain = false;
        for (int i = 0; i < 240; i++)
        {
            _w.Engine.RunFrames(1);
            float s = go.transform.localScale.X;
            if (s > max) max = s;
            if (max > 1.85f && s < minAfterMax) minAfterMax = s;
            if (minAfterMax < 1.15f && s > 1.85f) grewAgain = true;
        }
        Assert.True(max > 1.85f && minAfterMax < 1.15f && grewAgain);
        p.StopPingPong();
        // The loop may stop at any size, so stopping has to restore the scale itself.
        Assert.Equal(Vector3.One, go.transform.localScale);
        Assert.False(p.isScaling);
    }

    [Fact]
    public void A_slow_and_a_fast_drag_in_one_direction_move_alike()
    {
        var keys = new ScriptedInputBackend();
        _w.Engine.AddSystem(new InputSystem(keys));
        keys.SetScreenSize(1280, 720);
        var g = new GameObject("Gestures").AddComponent<Qiro_GestureManager>();
        var moves = new List<Vector2>();
        int begins = 0, ends = 0;
        // These events are static, so the handlers hear every gesture manager, including the
        // second one below.
        Qiro_GestureManager.OnMoving += v => moves.Add(v);
        Qiro_GestureManager.OnBegin += _ => begins++;
        Qiro_GestureManager.OnEnd += _ => ends++;

        keys.MoveMouseTo(100, 100);
        keys.SetMouseButton(0, true);
        keys.Hold(Key.M);
        _w.Engine.RunFrames(1);
        // Steps of 3 and 90 pixels must both report UnitX: the event carries a direction, not a
        // distance. The frames with no movement report zero.
        keys.MoveMouseBy(3, 0);
        _w.Engine.RunFrames(1);
        keys.MoveMouseBy(90, 0);
        _w.Engine.RunFrames(1);
        _w.Engine.RunFrames(1); // held still
        keys.SetMouseButton(0, false);
        _w.Engine.RunFrames(2);

        Assert.Equal(1, begins);
        Assert.Equal(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitX, Vector2.Zero }, moves);
        // OnEnd comes twice for a single OnBegin in this sequence, so a subscriber cannot rely on
        // the calls being paired.
        Assert.Equal(2, ends);

        // The first manager is switched off so that it cannot add to the list while the second is
        // tested.
        g.gameObject.SetActive(false);
        moves.Clear();
        var again = new GameObject("Gestures 2").AddComponent<Qiro_GestureManager>();
        keys.SetMouseButton(0, true);
        _w.Engine.RunFrames(2);
        Assert.Empty(moves);
    }

    [Fact]
    public void The_frame_counter_shows_the_rate_four_times_a_second()
    {
        var label = new GameObject("Fps").AddComponent<Text>();
        var go = new GameObject("Misc");
        var m = go.AddComponent<Qiro_MiscManager>();
        m.isFPS = true;
        m.fpsLabel = label;
        int changes = 0;
        string last = label.text;
        for (int i = 0; i < 120; i++)
        {
            _w.Engine.RunFrames(1);
            // Comparing references counts each newly built string, even when the rate it shows is
            // the same as before.
            if (!ReferenceEquals(label.text, last)) { changes++; last = label.text; }
        }
        // 120 frames last about two seconds, which gives 8 updates at four a second; 7 is allowed
        // because the last one may fall just after the loop.
        Assert.InRange(changes, 7, 8);
        Assert.Matches(@"^FPS: \d+\.\d\d$", label.text);
        Assert.InRange(m.fps, 59f, 61f);
    }

    [Fact]
    public void Debug_rays_are_drawn_only_while_debugging()
    {
        // The line list is static, so it is emptied before and after to keep lines from leaking
        // between tests.
        DebugLines.Clear();
        Qiro_MiscManager.DrawRay(Vector3.Zero, Vector3.UnitX, Color.White);
        // Nothing is drawn while no manager exists, and the next check finds the same for a
        // manager with debugging off.
        Assert.Equal(0, DebugLines.Lines.Length);
        var m = new GameObject("Misc").AddComponent<Qiro_MiscManager>();
        Qiro_MiscManager.DrawRay(Vector3.Zero, Vector3.UnitX, Color.White);
        Assert.Equal(0, DebugLines.Lines.Length);
        m.isDebug = true;
        Qiro_MiscManager.DrawRay(Vector3.One, Vector3.UnitX * 5f, Color.White);
        // The second argument is a direction and not an end point: (1, 1, 1) plus (5, 0, 0) ends
        // at (6, 1, 1).
        Assert.Equal(new Vector3(6f, 1f, 1f), DebugLines.Lines[0].End);
        // A gate's sensor ray goes the same way.
        RoadDebug.DrawRay(Vector3.Zero, Vector3.UnitZ * 3f, RoadDebug.Sensing);
        Assert.Equal(2, DebugLines.Lines.Length);
        Assert.Equal(RoadDebug.Sensing, DebugLines.Lines[1].Color);
        DebugLines.Clear();
    }

    [Fact]
    public void A_scene_without_an_event_system_gets_one()
    {
        var existing = EventSystem.current;
        // Destroyed at once and not at the end of the frame, because the checker looks for an
        // event system as soon as it is added.
        if (existing != null) EngineObject.DestroyImmediate(existing.gameObject);
        new GameObject("Checker").AddComponent<Qiro_EventSystemChecker>();
        Assert.NotNull(EventSystem.current);
        Assert.Equal("EventSystem", EventSystem.current!.name);
        new GameObject("Checker 2").AddComponent<Qiro_EventSystemChecker>();
        // The second checker finds the system made by the first and adds none.
        Assert.Single(EngineObject.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void The_wiper_is_heard_only_from_the_cabin_and_the_relay_on_every_change()
    {
        var bus = _w.Trip.BuildBus();
        bus.Root.SetActive(true);
        var go = new GameObject("Sounds");
        var wiper = go.AddComponent<Qiro_WiperSound>();
        var sein = go.AddComponent<Qiro_SeinSound>();
        // This call comes before the cabin view is set and must stay silent, which is why only one
        // Wiper_Up is expected.
        wiper.WiperUp();
        bus.Cam.SetView(DrivingCamera.CabinView);
        wiper.WiperUp();
        wiper.WiperDown();
        sein.Winker1();
        sein.Winker2();
        Assert.Equal(new[] { "Wiper_Up", "Wiper_Down", "Winker_1", "Winker_2" }, _w.Sounds);
    }

    [Fact]
    public void The_minimap_camera_moves_over_the_bus_and_keeps_its_height()
    {
        var bus = _w.Trip.BuildBus();
        bus.Root.SetActive(true);
        bus.Root.transform.position = new Vector3(40f, 1f, -25f);
        var cam = new GameObject("Minimap");
        cam.SetActive(false);
        cam.transform.position = new Vector3(0f, 120f, 0f);
        cam.AddComponent<Qiro_MinimapCamera>();
        cam.SetActive(true);
        // No frame has run, so the camera takes its place on being enabled: x and z come from the
        // bus, and the height of 120 is its own.
        Assert.Equal(new Vector3(40f, 120f, -25f), cam.transform.position);
    }

    [Fact]
    public void The_wiper_animation_sounds_each_stroke_in_the_cabin()
    {
        var bus = _w.Trip.BuildBus();
        bus.Root.SetActive(true);
        var d = BusDressing.Dress(bus.Root, GarageCatalogue.Create(), bus.Cam);
        bus.Cam.SetView(DrivingCamera.CabinView);
        d.wiper.SetBool(BusAnimations.WiperOn, true);
        // Here the sounds come from the running animation and not from direct calls. 2.7 seconds
        // cover two full up and down cycles, and a fifth stroke may just have begun.
        _w.Engine.RunFor(2.7f);
        Assert.Equal(new[] { "Wiper_Up", "Wiper_Down", "Wiper_Up", "Wiper_Down" }, _w.Sounds.Where(s => s.StartsWith("Wiper")).Take(4));
        Assert.InRange(_w.Sounds.Count(s => s.StartsWith("Wiper")), 4, 5);
    }
}
