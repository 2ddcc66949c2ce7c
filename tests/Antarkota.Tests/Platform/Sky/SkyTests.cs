/*
 * Tests the Sky component by what it computes for an hour of the day and a set of weather fields.
 * MakeSky builds a directional light and a Sky that drives it, then runs Evaluate once. A test
 * that changes fields afterwards calls Evaluate again before it reads colours, intensities or the
 * light's direction. Some results also land in the static RenderSettings, which is checked as
 * well.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Sky;

// The folder's namespace would hide the engine's Sky component.
using Sky = Antarkota.Sky;

public class SkyTests
{
    static (Sky sky, Light sun) MakeSky(float hour)
    {
        new Antarkota.Engine();
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        var sky = new GameObject("sky").AddComponent<Sky>();
        sky.sun = sun;
        sky.sunAzimuth = 0f;
        sky.hour = hour;
        sky.Evaluate();
        return (sky, sun);
    }

    /// <summary>
    /// The heights fit sin((hour - 6) / 24 * 360°): 9 gives sin 45° = 0.707, 18 gives sin 180° = 0
    /// and 0 gives sin -90° = -1.
    /// </summary>
    public static TheoryData<float, float> SunHeights => new()
    {
        { 12f, 1f }, { 6f, 0f }, { 18f, 0f }, { 0f, -1f }, { 9f, MathF.Sqrt(0.5f) },
    };

    [Theory, MemberData(nameof(SunHeights))]
    public void The_sun_is_overhead_at_noon_on_the_horizon_at_six_and_eighteen_and_under_at_midnight(float hour, float height)
    {
        var (sky, _) = MakeSky(hour);
        Assert.Equal(height, sky.SunHeight, 3);
    }

    [Fact]
    public void Noon_light_shines_straight_down_at_full_day_intensity_and_night_light_is_the_moon_from_above()
    {
        var (sky, sun) = MakeSky(12f);
        // Clouds are taken out so that the light can be compared with dayLightIntensity itself.
        sky.cloudCoverage = 0f;
        sky.Evaluate();
        Assert.True(Vector3.Distance(new Vector3(0, -1, 0), sun.transform.forward) < 1e-3f);
        Assert.Equal(sky.dayLightIntensity, sun.intensity, 3);
        Assert.Same(sun, RenderSettings.sun);

        sky.hour = 0f;
        sky.Evaluate();
        Assert.Equal(sky.nightLightIntensity, sun.intensity, 3);
        // The sun is straight below at this hour, yet the same Light must still point down,
        // because it now plays the moon.
        Assert.True(sun.transform.forward.Y < -0.9f, "moonlight comes from above");
        Assert.True(sky.ZenithColor.b < 0.2f, "the night sky is dark");
    }

    [Fact]
    public void Dusk_warms_the_light_and_the_horizon()
    {
        // At 17.6 the sun stands at sin 174°, about 0.10: just above the horizon, so daylight is
        // fading but not gone.
        var (sky, _) = MakeSky(17.6f);
        Assert.InRange(sky.Daylight, 0.1f, 0.99f);
        Assert.True(sky.LightColor.r > sky.LightColor.b + 0.3f, $"dusk light {sky.LightColor} should be warm");
        Assert.True(sky.HorizonColor.r > sky.HorizonColor.b, $"dusk horizon {sky.HorizonColor} should be warm");
    }

    [Fact]
    public void Grey_weather_gradients_and_full_cloud_give_a_grey_sky_and_dim_flat_light()
    {
        var (clear, _) = MakeSky(10f);
        float clearIntensity = clear.LightIntensity;
        var clearAmbient = clear.AmbientSkyColor;

        var (sky, _) = MakeSky(10f);
        var grey = Color.Gray;
        // Every key has the same colour at time 0, so the gradient is grey wherever it is sampled.
        var keys = new[] { new GradientColorKey(grey, 0f), new GradientColorKey(grey, 0f), new GradientColorKey(grey, 0f) };
        var alphas = new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0f) };
        sky.daySkyColor.SetKeys(keys, alphas);
        sky.dayCloudColor.SetKeys(keys, alphas);
        sky.dayLightIntensity = 0.4f;
        sky.shadowStrength = 0.7f;
        sky.cloudCoverage = sky.cloudAttenuation = sky.cloudSize = sky.cloudOpacity = 1f;
        sky.Evaluate();

        foreach (var c in new[] { sky.ZenithColor, sky.CloudColor })
            Assert.True(MathF.Abs(c.r - c.b) < 0.05f && MathF.Abs(c.g - c.b) < 0.05f, $"{c} is not grey");
        // Here 0.4 is a factor on the clear sky's intensity at the same hour, not the absolute
        // value set above.
        Assert.True(sky.LightIntensity < 0.4f * clearIntensity + 1e-3f);
        Assert.True(sky.AmbientSkyColor.r + sky.AmbientSkyColor.g > clearAmbient.r + clearAmbient.g - 0.2f, "shade is filled in");
        Assert.Equal(sky.FogColor, RenderSettings.fogColor);
    }

    /// <summary>
    /// Evaluate has already run inside MakeSky, so hour itself reads 25.5 - 24 = 1.5.
    /// </summary>
    [Fact]
    public void Hour_wraps_round_the_day()
    {
        var (sky, _) = MakeSky(25.5f);
        Assert.Equal(1.5f, sky.hour, 4);
    }
}
