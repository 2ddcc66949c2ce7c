/*
 * Tests the smaller scenery behaviours: a simple turning sun, a sky camera that copies another
 * view's rotation, tree groups that obey the settings switch, and light shafts whose alpha depends
 * on the distance to the camera. Each test places its objects in a WeatherWorld, runs one or more
 * frames and reads the light, rotation, active state or material back. The shaft tests place the
 * camera first and then move the shaft, since its state is worked out again as frames run.
 */
using System.Numerics;

namespace Antarkota.Tests.Game.Environment;

public class SceneryTests
{
    readonly WeatherWorld _w = new();

    /// <summary>
    /// Builds a directional light facing the given way. Its intensity can run from 0.1 to 1.1, so
    /// an expected 0.1 means no height counted and 1.1 means full height.
    /// </summary>
    static Qiro_DayNightCycleManager Sun(float minPoint, Vector3 pointing)
    {
        var go = new GameObject("Sun");
        go.transform.rotation = VectorMath.LookRotation(pointing);
        go.AddComponent<Light>().type = LightType.Directional;
        var m = go.AddComponent<Qiro_DayNightCycleManager>();
        m.minIntensity = 0.1f;
        m.maxIntensity = 1.1f;
        m.minPoint = minPoint;
        return m;
    }

    /// <summary>
    /// The rows with minPoint 1 and above guard the division. A plain (height - minPoint) / (1 -
    /// minPoint) would be 0/0 = NaN for a sun straight overhead at minPoint 1, and -0.5/-0.5 = 1 at
    /// 1.5, where the least intensity is wanted.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 0f, 1.1f)]   // straight down: full
    [InlineData(0f, 0f, 0f, 1f, 0.1f)]    // level: least
    [InlineData(0.5f, 0f, -1f, 0f, 1.1f)]
    [InlineData(1f, 0f, -1f, 0f, 1.1f)]   // no range to fade over: full only straight down
    [InlineData(1f, 0f, -0.9f, 0.436f, 0.1f)]
    [InlineData(1.5f, 0f, -1f, 0f, 0.1f)]
    public void The_simple_sun_takes_its_intensity_from_its_height_even_with_no_range_to_fade(float minPoint, float x, float y, float z, float expected)
    {
        var sun = Sun(minPoint, Vector3.Normalize(new Vector3(x, y, z)));
        _w.Engine.RunFrames(1);
        Assert.False(float.IsNaN(sun.sun_!.intensity));
        Assert.Equal(expected, sun.sun_!.intensity, 3);
    }

    [Fact]
    public void The_simple_sun_turns_by_its_step_every_frame_whatever_the_frame_time()
    {
        var sun = Sun(0f, -Vector3.UnitY);
        sun.daySpeed = new Vector3(1f, 0f, 0f);
        var before = sun.transform.forward;
        // Ten frames of 1 degree must turn it by 10; scaling the step by the 0.5 s frame time
        // would give only 5.
        _w.Engine.RunFrames(10, 0.5f);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos returns
        // NaN, so it is clamped first.
        float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, sun.transform.forward), -1f, 1f)) * Mathf.Rad2Deg;
        Assert.Equal(10f, turned, 1);
    }

    [Fact]
    public void The_atmosphere_thickness_is_the_skys_scattering()
    {
        var sky = WeatherWorld.AddSky();
        var sun = Sun(0f, -Vector3.UnitY);
        sun.sky = sky;
        sun.SetAtmosphereThickness(1.6f);
        Assert.Equal(1.6f, sky.rayleighMultiplier);
    }

    [Fact]
    public void The_sky_camera_turns_like_the_view_it_follows()
    {
        var view = new GameObject("View");
        var skyCam = new GameObject("SkyCam").AddComponent<Qiro_SkyCamManager>();
        skyCam.target = view.transform;
        view.transform.rotation = VectorMath.Euler(10f, 70f, 0f);
        _w.Engine.RunFrames(1);
        // The dot product of two equal rotations is 1; 0.9999 allows a difference of about 1.6
        // degrees.
        Assert.True(Quaternion.Dot(view.transform.rotation, skyCam.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void Tree_groups_flip_with_the_settings_switch_only_while_active()
    {
        var trees = new GameObject("Trees");
        var holder = new GameObject("Holder");
        holder.AddComponent<Qiro_TreeContainer>().container = trees;
        var hud = _w.Trip.AddHud();
        hud.ToggleTree();
        Assert.False(trees.activeSelf);
        hud.ToggleTree();
        Assert.True(trees.activeSelf);
        holder.SetActive(false);
        // This toggle would hide the trees if the inactive holder still listened. The trees are
        // not a child of the holder, so switching it off does not touch them.
        hud.ToggleTree();
        Assert.True(trees.activeSelf);
    }

    [Fact]
    public void A_shaft_50_m_from_the_camera_shows_at_half_strength_and_only_on_screen()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var shaftMat = new Material("Shaft", new Color(1f, 0.9f, 0.6f, 0.2f));
        var shaft = new GameObject("Shaft");
        shaft.transform.position = new Vector3(0f, 0f, 50f);
        var r = shaft.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Cube;
        r.material = shaftMat;
        var volume = shaft.AddComponent<Qiro_ShaftVolume>();
        _w.Engine.RunFrames(1);
        Assert.True(volume.canCompute);
        // The alpha is replaced, not scaled: it started at 0.2, and the colour channels, such as
        // the green 0.9, are kept.
        Assert.Equal(0.5f, shaftMat.color.a, 3);
        Assert.Equal(0.9f, shaftMat.color.g, 3);

        // Behind the camera it is not worked out.
        shaft.transform.position = new Vector3(0f, 0f, -80f);
        // Had the alpha been worked out at 80 m it would have risen above 0.5; the old value shows
        // that the step was skipped.
        _w.Engine.RunFrames(1);
        Assert.False(volume.canCompute);
        Assert.Equal(0.5f, shaftMat.color.a, 3);
    }

    // A street lamp's shaft: hidden close by, fading in to full strength, fading out far down the street.
    [Theory]
    [InlineData(50f, false, 0f)]
    [InlineData(75f, true, 75f / 900f * 0.5f)]
    [InlineData(150f, true, 150f / 900f)]
    [InlineData(300f, true, 300f / 900f * 0.5f)]
    [InlineData(345f, false, 0f)]
    public void A_street_lamp_shaft_fades_in_near_the_camera_and_out_far_away(float distance, bool shown, float alpha)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>();
        var shaftMat = new Material("Shaft", new Color(1f, 0.9f, 0.6f, 0.2f));
        var shaft = new GameObject("Shaft");
        var r = shaft.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Cube;
        r.material = shaftMat;
        var volume = shaft.AddComponent<Qiro_ShaftVolume>();
        // With this multiplier the full-strength alpha is distance / 900, for example 150 / 900 =
        // 0.167. The rows at 75 and 300 m lie halfway along the near and far fades and so expect
        // half of that rule, 0.042 and 0.167. At 50 and 345 m the shaft is outside its range and
        // the renderer must be off.
        volume.multiplier = 900f;
        (volume.nearFrom, volume.fullFrom) = (StreetLampBuilder.ShaftNearFrom, StreetLampBuilder.ShaftFullFrom);
        (volume.fadeFrom, volume.drawDistance) = (StreetLampBuilder.ShaftFadeFrom, StreetLampBuilder.ShaftDrawDistance);

        // From the middle of the street first, so a shaft switched off comes back, and one on goes off.
        shaft.transform.position = new Vector3(0f, 0f, 150f);
        _w.Engine.RunFrames(1);
        Assert.True(r.enabled);
        shaft.transform.position = new Vector3(0f, 0f, distance);
        _w.Engine.RunFrames(1);
        Assert.Equal(shown, r.enabled);
        Assert.Equal(alpha, shaftMat.color.a, 3);
        // The volume must go on working while its renderer is disabled, or a shaft hidden at 50 or
        // 345 m would not return here.
        shaft.transform.position = new Vector3(0f, 0f, 150f);
        _w.Engine.RunFrames(1);
        Assert.True(r.enabled);
    }
}
