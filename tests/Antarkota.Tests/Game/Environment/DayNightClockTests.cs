/*
 * Checks the day and night clock: how it advances and wraps, what text it shows, and how it drives
 * the sun, the sky and the stars. The pure rules (Advance, TargetIntensity, ClockText) are called
 * directly with an hour, while the rest is observed on a running component, built by Clock and
 * stepped by the WeatherWorld engine. The frame tests count on the default speed of 0.1 hours per
 * second, so a day lasts 240 s and a clock minute a sixth of a second.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Environment;

public class DayNightClockTests
{
    readonly WeatherWorld _w = new();

    /// <summary>
    /// The object is inactive while the component is added and configured, so the start hour and
    /// the references are in place before the clock starts up.
    /// </summary>
    static Qiro_DayNightController Clock(float start, Action<Qiro_DayNightController>? configure = null)
    {
        var go = new GameObject("Clock");
        go.SetActive(false);
        var c = go.AddComponent<Qiro_DayNightController>();
        c.startTime = start;
        configure?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    [Fact]
    public void The_clock_wraps_past_midnight_instead_of_reaching_24()
    {
        // 23.99 + 0.02 = 24.01, which comes back as 0.01; the comparison to four decimals absorbs
        // float rounding.
        Assert.Equal(0.01f, Qiro_DayNightController.Advance(23.99f, 0.02f), 4);
        Assert.Equal(23.5f, Qiro_DayNightController.Advance(23.4f, 0.1f), 4);
    }

    [Fact]
    public void With_the_defaults_noon_becomes_midnight_in_120_seconds()
    {
        var clock = Clock(12f);
        _w.Engine.RunFrames(1);
        // One frame and 119.9 s at 0.1 h/s bring the clock to about 23.99; the next 0.2 s carry it
        // over midnight to about 0.01.
        _w.Engine.RunFor(119.9f);
        Assert.InRange(clock.currentTime, 23.9f, 24f);
        _w.Engine.RunFor(0.2f);
        Assert.InRange(clock.currentTime, 0f, 0.1f);
    }

    /// <summary>
    /// Day is the open span between 5.5 and 18: both limits count as night, 5.51 and 17.99 as day.
    /// </summary>
    [Theory]
    [InlineData(18.0f, 0f)]
    [InlineData(5.5f, 0f)]
    [InlineData(5.51f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(17.99f, 1f)]
    [InlineData(0f, 0f)]
    public void The_sun_fades_out_from_dusk_until_half_past_five(float hour, float target) =>
        Assert.Equal(target, Qiro_DayNightController.TargetIntensity(hour));

    /// <summary>
    /// Minutes are the fraction of the hour times 60: 9.05 gives 0.05 x 60 = 3, padded to "03",
    /// while the hour is not padded.
    /// </summary>
    [Theory]
    [InlineData(12.0f, "12 : 00 AM")]
    [InlineData(12.5f, "12 : 30 PM")]
    [InlineData(13.5f, "13 : 30 PM")]
    [InlineData(9.05f, "9 : 03 AM")]
    [InlineData(0f, "0 : 00 AM")]
    public void The_clock_text_keeps_the_24_hour_hour_with_two_digit_minutes(float hour, string text) =>
        Assert.Equal(text, Qiro_DayNightController.ClockText(hour));

    /// <summary>
    /// 0.9999 x 60 = 59.994 rounds to 60, so the hour goes up by one and the minutes to 00; for 23
    /// the carry must also wrap to 0.
    /// </summary>
    [Theory]
    [InlineData(13.9999f, "14 : 00 PM")]
    [InlineData(11.9999f, "12 : 00 AM")]
    [InlineData(23.9999f, "0 : 00 AM")]
    public void Minutes_that_round_up_carry_into_the_hour_rather_than_showing_60(float hour, string text) =>
        Assert.Equal(text, Qiro_DayNightController.ClockText(hour));

    [Fact]
    public void The_sun_turns_with_the_hour_and_fades_toward_its_target_at_the_day_speed()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1f;
        // The start lies 0.01 h before dusk, about six frames at this speed, so the first frame is
        // still day and nearly all of the following second is fade.
        var clock = Clock(17.99f, c => c.sunLight = sun);
        _w.Engine.RunFrames(1);
        // 17.99 + 0.1/60 h: still day.
        Assert.Equal(1f, sun.intensity);
        _w.Engine.RunFor(1f);
        // Dusk: at most frame time x 0.1 x 10 = 1 per second of fade.
        Assert.True(clock.currentTime >= 18f);
        Assert.InRange(sun.intensity, 0f, 0.5f);
        // The sun turns 15 degrees an hour, 360 in 24 hours, with an offset of 90.
        Assert.Equal(-(clock.currentTime * 15f + 90f), clock.xValueOfSun, 3);
        // Pitched by -(15 x 18 + 90) = -360: the sun's forward is level again, as at 6.
        Assert.InRange(Math.Abs(sun.transform.forward.Y), 0f, 0.05f);
    }

    [Fact]
    public void The_clock_drives_the_sky_and_carries_on_from_an_hour_set_elsewhere()
    {
        var sky = WeatherWorld.AddSky(3f);
        var clock = Clock(12f, c => c.sky = sky);
        _w.Engine.RunFrames(10);
        Assert.Equal(clock.currentTime, sky.hour);
        Assert.InRange(sky.hour, 12f, 12.1f);

        // The clock must take the sky's hour as its starting point each frame; if it kept only its
        // own, this write would be overwritten by about 12.02 on the next frame.
        sky.hour = 20f; // the settings panel's night button
        _w.Engine.RunFrames(1);
        Assert.InRange(clock.currentTime, 20f, 20.01f);
        Assert.Equal("20 : 00 PM", clock.timeString);
    }

    [Fact]
    public void Stars_twinkle_at_night_only_and_fade_out_by_day()
    {
        var domeMat = new Material("Stars", Color.White);
        var dome = new GameObject("Stars");
        dome.AddComponent<MeshRenderer>().material = domeMat;
        var clock = Clock(23f, c => c.starSpheres = new[] { dome });
        _w.Engine.RunFrames(1);
        Assert.InRange(clock.twinkleCounter, 0.9f, 1f);
        Assert.InRange(domeMat.color.a, 0.01f, 0.5f);

        var dayMat = new Material("Day stars", Color.White);
        var dayDome = new GameObject("Day stars");
        dayDome.AddComponent<MeshRenderer>().material = dayMat;
        var day = Clock(12f, c => c.starSpheres = new[] { dayDome });
        // By day the stars fade over time instead of vanishing at once, hence five seconds before
        // the alpha, which began at 1, is checked.
        _w.Engine.RunFor(5f);
        Assert.Equal(0f, day.twinkleCounter);
        Assert.True(dayMat.color.a < 0.2f, $"alpha {dayMat.color.a}");
    }

    [Fact]
    public void The_label_is_written_only_when_the_minute_changes()
    {
        var label = new GameObject("Time").AddComponent<Text>();
        var clock = Clock(12f, c => c.timeLabel = label);
        _w.Engine.RunFrames(1);
        var shown = label.text;
        _w.Engine.RunFrames(2); // 2/60 s x 6 clock minutes/s = 0.2 minutes: the same rounded minute
        // Comparing references, not contents, catches a rewrite with equal text, which would be a
        // new string.
        Assert.Same(shown, label.text);
        // About 1.05 s have now passed, 6.3 clock minutes, which rounds to 6.
        _w.Engine.RunFor(1f);
        Assert.Equal("12 : 06 PM", label.text);
    }
}
