/*
 * Tests the weather manager and what hangs on it: the hour and look of the sky, the street light
 * flag, the rain, the thunder and the wet road. A weather is added by name, takes effect when the
 * engine runs its first frame, and from then on keeps the static flag SLight in step with the
 * sky's hour. Lamps listen to that flag, while the rain is spawned from a pool and hung on the
 * bus. Since SLight is static, tests set it themselves wherever its earlier value would matter.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Environment;

public class WeatherTests
{
    readonly WeatherWorld _w = new();

    /// <summary>
    /// The lights are on up to and including 6 and again after 19, so 6 is lit and 19 is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(6f, true)]
    [InlineData(7f, false)]
    [InlineData(19f, false)]
    [InlineData(20f, true)]
    [InlineData(24f, true)]
    public void Street_lights_follow_the_hour(float hour, bool on)
    {
        var sky = WeatherWorld.AddSky(hour);
        var weather = WeatherWorld.AddWeather("none", sky);
        // Starting from the opposite value proves that check() writes the flag rather than finding
        // it right by chance.
        Qiro_WeatherManager.SLight = !on;

        weather.check();

        Assert.Equal(on, Qiro_WeatherManager.SLight);
    }

    [Theory]
    [InlineData(Qiro_WeatherManager.Day, 12f, false)]
    [InlineData(Qiro_WeatherManager.Night, 0f, true)]
    public void Fixed_day_and_night_set_the_hour_and_the_lights(string name, float hour, bool lights)
    {
        var sky = WeatherWorld.AddSky(5f);
        // An altered value that the fixed weathers must put back to 1.
        sky.rayleighMultiplier = 0.3f;
        Qiro_WeatherManager.SLight = !lights;
        WeatherWorld.AddWeather(name, sky);
        _w.Engine.RunFrames(1);

        Assert.Equal(hour, sky.hour);
        Assert.Equal(1f, sky.rayleighMultiplier);
        Assert.Equal(lights, Qiro_WeatherManager.SLight);
    }

    [Fact]
    public void The_random_weather_picks_a_whole_hour_and_keeps_the_lights_true_to_the_turning_clock()
    {
        var sky = WeatherWorld.AddSky();
        // This clock moves the hour on by 0.1 per second, so the weather has to keep following the
        // sky after its first frame.
        sky.gameObject.AddComponent<Qiro_DayNightController>().sky = sky;
        WeatherWorld.AddWeather(Qiro_WeatherManager.Auto, sky);
        _w.Engine.RunFrames(1);
        float start = sky.hour;
        Assert.InRange(start, 0f, 24f);

        // A whole day goes by (240 s): the lights are right at every moment.
        for (int i = 0; i < 240 * 4; i++)
        {
            _w.Engine.RunFor(0.25f);
            float h = sky.hour;
            // Near the two switching hours the flag may lag the clock by a frame. The margin of
            // 0.05 h, half a second either side, leaves those samples out.
            if (Math.Abs(h - 6f) < 0.05f || Math.Abs(h - 19f) < 0.05f) continue;
            Assert.Equal(h <= 6f || h > 19f, Qiro_WeatherManager.SLight);
        }
    }

    [Fact]
    public void An_unknown_weather_changes_nothing()
    {
        var sky = WeatherWorld.AddSky(15f);
        Qiro_WeatherManager.SLight = true;
        var w = WeatherWorld.AddWeather("stormy", sky);
        _w.Engine.RunFrames(3);
        Assert.Equal(15f, sky.hour);
        Assert.True(Qiro_WeatherManager.SLight);
        // The name matches no known weather, so hour, flag and cloud state must all stay as they
        // were before the frames ran.
        Assert.False(w.Cloudy);
    }

    [Fact]
    public void Lamps_follow_the_flag_whenever_it_is_set_not_only_at_their_start()
    {
        // The previous scene left the lights on; this scene's lamps start before the weather decides.
        Qiro_WeatherManager.SLight = true;
        var lights = new GameObject("Light");
        var lampGo = new GameObject("Lamp");
        var lamp = lampGo.AddComponent<Qiro_StreetLamp>();
        lamp.lamp = lights;
        _w.Engine.RunFrames(1);
        Assert.True(lights.activeSelf);

        // The day weather clears the flag in its first frame, after the lamp has already started
        // lit.
        WeatherWorld.AddWeather(Qiro_WeatherManager.Day, WeatherWorld.AddSky());
        _w.Engine.RunFrames(1);
        Assert.False(lights.activeSelf);

        Qiro_WeatherManager.SLight = true;
        // No frame runs between setting the flag and this check, so the setter itself has to
        // notify the lamps.
        Assert.True(lights.activeSelf);

        // A lamp switched off (a town streamed out) stops listening.
        lampGo.SetActive(false);
        Qiro_WeatherManager.SLight = false;
        Assert.True(lights.activeSelf);
    }

    /// <summary>
    /// Builds the whole grey scene: an active bus, a sky, an animator with a thunder state, a
    /// hidden rain window and a rain template. C# does not let a lambda capture out parameters, so
    /// locals stand in for them. The animator exists only once the callback has run, which is why
    /// anim is assigned again after AddWeather.
    /// </summary>
    static Qiro_WeatherManager Grey(WeatherWorld world, out Sky sky, out Animator anim, out GameObject window, out Qiro_RainParticleController template)
    {
        var bus = world.Trip.BuildBus();
        bus.Root.SetActive(true);
        var s = sky = WeatherWorld.AddSky();
        var controller = new AnimatorController("Weather");
        controller.AddState("Idle", new AnimationClip("Idle", 1f, true, null));
        controller.AddState(Qiro_WeatherManager.ThunderState, new AnimationClip("Thunder", 2f, false, null));
        var a = anim = null!;
        var win = window = new GameObject("RainWindow");
        win.SetActive(false);
        var t = template = WeatherWorld.RainTemplate();
        var w = WeatherWorld.AddWeather(Qiro_WeatherManager.Grey, s, m =>
        {
            var animator = m.gameObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            a = animator;
            m.rainWindow = win;
            m.rainTemplate = t;
        });
        anim = a;
        return w;
    }

    [Fact]
    public void The_grey_weather_rains_from_the_first_frame_around_the_bus()
    {
        var w = Grey(_w, out var sky, out _, out var window, out var template);
        // Adding the weather starts nothing yet; the rain belongs to the first frame.
        Assert.DoesNotContain("Rain", _w.Sounds);

        _w.Engine.RunFrames(1);

        Assert.Equal(10f, sky.hour);
        Assert.Equal(0.4f, sky.dayLightIntensity);
        Assert.Equal(0.7f, sky.shadowStrength);
        Assert.Equal(1f, sky.cloudCoverage);
        // Day sky and clouds are each sampled at a different point and both must give the same mid
        // grey.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), sky.daySkyColor.Evaluate(0.7f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), sky.dayCloudColor.Evaluate(0.2f));
        // isCalculate is true while the weather still waits for a bus to hang the rain on, so
        // false means that the rain has been placed.
        Assert.True(w.Cloudy && w.IsRaining && !w.isCalculate);
        Assert.Equal(new[] { "Rain" }, _w.Sounds);
        Assert.True(window.activeSelf);
        var rain = w.rain!;
        Assert.NotNull(rain);
        Assert.True(ObjectPool.IsSpawned(rain.gameObject));
        Assert.Same(Qiro_BusElementAssistant.Instance!.transform, rain.transform.parent);
        Assert.Equal(Qiro_WeatherManager.RainOffset, rain.transform.localPosition);
        // The rain moves with the bus as its child, yet its world rotation is level.
        Assert.Equal(Quaternion.Identity, rain.transform.rotation);
        Assert.InRange(w.rainDuration, 29f, 60f);
        float left = w.rainDuration;
        // The duration counts down in seconds, so two seconds of frames take 2 off it.
        _w.Engine.RunFor(2f);
        Assert.Equal(left - 2f, w.rainDuration, 1);
    }

    [Fact]
    public void Thunder_first_strikes_5_to_9_seconds_in_then_every_15_to_19()
    {
        var strikes = new List<float>();
        for (int seed = 0; seed < 6; seed++)
        {
            var world = new WeatherWorld();
            // Seeding after the world is built and before the weather is added makes each run's
            // random delays repeatable, with six different series across the loop.
            GameRandom.Seed(seed);
            var w = Grey(world, out _, out var anim, out _, out _);
            float t = 0f;
            var times = new List<float>();
            int heard = 0;
            while (t < 60f)
            {
                world.Engine.RunFrames(1);
                t += 1f / 60f;
                // The sound list only grows, so a higher count marks a strike in this frame; the
                // animation must have reached its thunder state in that same frame.
                int now = world.Sounds.Count(s => s == "Thunder");
                if (now > heard) { times.Add(t); heard = now; Assert.True(anim.GetCurrentAnimatorStateInfo().IsName("Thunder")); }
            }
            Assert.InRange(times[0], 5f, 9.05f);
            // The margins of 0.05 s, three frames, allow for strikes falling on whole frames and
            // for the summed float time.
            for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 14.95f, 19.05f);
            // Even the longest delays put the third strike at 9 + 19 + 19 = 47 s, inside the 60 s
            // run.
            Assert.True(times.Count >= 3);
            strikes.AddRange(times);
        }
        // With fixed delays every seed would repeat the same times, at most four of them (5, 20,
        // 35 and 50), so more than six distinct ones need random delays.
        Assert.True(strikes.Distinct().Count() > 6, "the intervals are random");
    }

    [Fact]
    public void Rain_darkens_the_road_while_it_lasts_and_dries_it_when_the_scene_goes()
    {
        var asphalt = new Material("Asphalt", new Color(0.4f, 0.4f, 0.4f));
        var w = Grey(_w, out _, out _, out _, out _);
        // Has to be set before the first frame, because that is when the rain starts and darkens
        // the surfaces.
        w.wetSurfaces = new[] { asphalt };
        _w.Engine.RunFrames(1);
        Assert.Equal(0.4f * w.wetShade, asphalt.color.r, 4);

        // The material outlives the weather object, so the weather must restore the dry 0.4 as it
        // goes, or the road would stay dark.
        EngineObject.Destroy(w.gameObject);
        _w.Engine.RunFrames(1);
        Assert.Equal(0.4f, asphalt.color.r, 4);
    }

    [Fact]
    public void The_rain_emitter_rises_to_within_10_of_its_limit_then_fades_back_into_the_pool()
    {
        var template = WeatherWorld.RainTemplate();
        var rain = ObjectPool.Spawn(template.gameObject, Vector3.Zero, Quaternion.Identity).GetComponent<Qiro_RainParticleController>()!;
        var ps = rain.GetComponent<ParticleSystem>()!;
        Assert.Equal(0f, ps.emissionRate);

        // The cap of 3600 frames, one minute, turns an emitter that never settles into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 60 * 60 && rain.isCalculate; i++) _w.Engine.RunFrames(1);
        Assert.False(rain.isCalculate);
        // The limit is 500, and the climb ends once the rate is within 10 of it, so the final
        // value lies from 490 to 500 and then holds still.
        Assert.InRange(rain.emissionRate, 490f, 500f);
        Assert.Equal(rain.emissionRate, ps.emissionRate);
        float settled = rain.emissionRate;
        _w.Engine.RunFor(5f);
        Assert.Equal(settled, rain.emissionRate);

        // Disable only starts the fade: the rate falls over the following frames, and below 10 the
        // object is switched off and parked in the pool under its template.
        rain.Disable();
        Assert.Equal(Qiro_RainParticleController.FadeSpeed, rain.speed);
        for (int i = 0; i < 60 * 60 && rain.gameObject.activeSelf; i++) _w.Engine.RunFrames(1);
        Assert.False(rain.gameObject.activeSelf);
        Assert.True(rain.emissionRate < 10f);
        Assert.Equal(1, ObjectPool.ParkedCount(template.gameObject));
    }

    [Fact]
    public void The_thunder_flash_lights_the_sky_in_two_strokes()
    {
        // The first stroke is at full strength at 0.1 s and gone by 0.2 s; a second one shows at
        // 0.31 s and is over by 0.5 s.
        Assert.Equal(1f, ThunderFlash.Strokes(0.1f));
        Assert.Equal(0f, ThunderFlash.Strokes(0.2f));
        Assert.True(ThunderFlash.Strokes(0.31f) > 0.4f);
        Assert.Equal(0f, ThunderFlash.Strokes(0.5f));

        var sky = WeatherWorld.AddSky(23f);
        sky.Evaluate();
        var dark = sky.AmbientSkyColor;
        sky.flash = 1f;
        // The ambient colour is worked out only in Evaluate, so it has to run again after the
        // flash is set. The hour of 23 gives a dark starting point.
        sky.Evaluate();
        Assert.True(sky.AmbientSkyColor.r > dark.r + 0.3f);
    }

    [Fact]
    public void The_grey_weather_waits_for_the_bus_before_hanging_the_rain_over_it()
    {
        var bus = _w.Trip.BuildBus();
        bus.Root.SetActive(false);
        var template = WeatherWorld.RainTemplate();
        var w = WeatherWorld.AddWeather(Qiro_WeatherManager.Grey, WeatherWorld.AddSky(), m => m.rainTemplate = template);
        // Half a second passes with the bus inactive: no rain is spawned, and the weather stays in
        // its waiting state instead of giving up.
        _w.Engine.RunFrames(30);
        Assert.Null(w.rain);
        Assert.True(w.isCalculate);

        bus.Root.SetActive(true);
        _w.Engine.RunFrames(1);
        Assert.Same(bus.Root.transform, w.rain!.transform.parent);
    }

    /// <summary>
    /// Day starts at 12 and grey at 10, both with the lamps off. The button changes the sky's hour,
    /// and the flag has to follow on the next frame, so neither weather may stop checking the hour
    /// once it has set itself up.
    /// </summary>
    [Theory]
    [InlineData(Qiro_WeatherManager.Day)]
    [InlineData(Qiro_WeatherManager.Grey)]
    public void The_settings_panels_night_button_lights_the_lamps_in_any_weather(string name)
    {
        var sky = WeatherWorld.AddSky();
        WeatherWorld.AddWeather(name, sky);
        _w.Engine.RunFrames(2);
        Assert.False(Qiro_WeatherManager.SLight);

        var hud = _w.Trip.AddHud();
        hud.sky = sky;
        hud.SetNight(true);
        _w.Engine.RunFrames(1);
        Assert.True(Qiro_WeatherManager.SLight);
        hud.SetDay(true);
        _w.Engine.RunFrames(1);
        Assert.False(Qiro_WeatherManager.SLight);
    }
}
