using System.Numerics;

namespace Antarkota;

/// <summary>
/// The driving scene's weather and clock: a day-night clock on the sky (it runs in the random
/// weather), the weather manager reading the lobby's choice, with its thunder (an animator state
/// and the lightning flash on the sky), a rain emitter template (a dense shower of streaks falling
/// round the bus), the rain on the windscreen, and the road surfaces that darken in the wet.
/// </summary>
public static class WeatherRig
{
    /// <summary>Raindrops a second at full strength: a proper tropical shower over the 40 x 40 m round the bus.</summary>
    public const float ShowerRate = 6000f;
    public const float RainLifetime = 0.85f;
    public static readonly Vector3 RainArea = new(44f, 0.5f, 44f);
    public static readonly Material RainMaterial = new("Rain", new Color(0.85f, 0.88f, 0.95f, 0.55f));

    public sealed record Rig(Qiro_WeatherManager Weather, Qiro_DayNightController Clock, Qiro_RainParticleController RainTemplate,
        GameObject RainWindow, ThunderFlash Flash);

    public static Rig Build(Sky sky, GameObject bus, Animator? wiper)
    {
        var clock = sky.gameObject.AddComponent<Qiro_DayNightController>();
        clock.sky = sky;
        clock.startTime = sky.hour;
        // Fixed weathers hold their hour; the weather sets the clock turning for the random one.
        clock.running = false;

        var go = new GameObject("WeatherManager");
        go.SetActive(false);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = ThunderController();
        var flash = go.AddComponent<ThunderFlash>();
        flash.Sky = sky;
        var weather = go.AddComponent<Qiro_WeatherManager>();
        weather.sky = sky;
        weather.anim = anim;
        weather.rainTemplate = RainTemplate();
        weather.rainWindow = RainWindow(bus.transform, wiper);
        var m = TownMaterials.Shared;
        weather.wetSurfaces = new[] { m.asphalt.material, m.pavement.material, m.kerb.material };
        go.SetActive(true);
        return new Rig(weather, clock, weather.rainTemplate, weather.rainWindow, flash);
    }

    static AnimatorController ThunderController()
    {
        var c = new AnimatorController("Weather");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 1f, true, null));
        c.AddState(Qiro_WeatherManager.ThunderState, new AnimationClip("Thunder", 2.5f, false, null));
        c.defaultState = idle;
        return c;
    }

    static Qiro_RainParticleController RainTemplate()
    {
        var go = new GameObject("Rain");
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.maxParticles = (int)(ShowerRate * RainLifetime * 1.1f);
        ps.shape = ParticleShape.Box;
        ps.shapeBoxSize = RainArea;
        ps.startDirection = -Vector3.UnitY;
        ps.startSpeed = 13f;
        ps.speedVariation = 0.15f;
        ps.gravityModifier = 0.3f;
        ps.startLifetime = RainLifetime;
        ps.startSize = 0.045f;
        ps.renderMode = ParticleRenderMode.Stretched;
        ps.lengthScale = 0.06f;
        ps.worldSpace = true;
        ps.material = RainMaterial;
        var rain = go.AddComponent<Qiro_RainParticleController>();
        rain.emissionRateLimit = ShowerRate;
        return rain;
    }

    /// <summary>Drops on the outside of the windscreen, seen from the cabin; the weather shows them while it rains.</summary>
    static GameObject RainWindow(Transform bus, Animator? wiper)
    {
        var go = GameObject.CreateChild("RainWindow", bus);
        go.transform.localPosition = new Vector3(0f, 2.28f, BusBodies.HalfLength + 0.015f);
        go.transform.localRotation = Quaternion.Identity;
        var mat = new Material("Windscreen rain", new Color(0.95f, 0.97f, 1f, 0.95f)) { mainTexture = Drops(256), doubleSided = true };
        var g = new GeometryBuilder();
        const float hw = 1.15f, hh = 0.75f;
        // Facing forward, out of the glass; drawn from both sides, so the cabin sees it too.
        g.AddQuad(new Vector3(hw, -hh, 0f), new Vector3(hw, hh, 0f), new Vector3(-hw, hh, 0f), new Vector3(-hw, -hh, 0f),
            new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1.5f, 1f), new Vector2(1.5f, 0f));
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = g.ToMesh("Windscreen rain");
        r.material = mat;
        var trickle = go.AddComponent<WindscreenRain>();
        trickle.Drops = mat;
        trickle.Wiper = wiper;
        trickle.WiperOnParameter = BusAnimations.WiperOn;
        go.SetActive(false);
        return go;
    }

    /// <summary>Raindrops on glass: clear, with round drops bright at the rim and a few trickles.</summary>
    static Texture2D Drops(int size)
    {
        var t = new Texture2D(size, size) { name = "Raindrops", Smooth = true, Repeat = true };
        t.Fill(new Color(1f, 1f, 1f, 0f));
        var rng = new Random(77);
        for (int d = 0; d < 700; d++)
        {
            float cx = rng.Next(size), cy = rng.Next(size), r = 1.5f + (float)rng.NextDouble() * (d < 60 ? 5f : 2.5f);
            int trail = d % 9 == 0 ? rng.Next(6, 30) : 0;
            for (int y = (int)(cy - r - 1); y <= cy + r + 1 + trail; y++)
                for (int x = (int)(cx - r - 1); x <= cx + r + 1; x++)
                {
                    float dy = y > cy ? MathF.Max(0f, y - cy - trail) : cy - y;
                    float dist = MathF.Sqrt((x - cx) * (x - cx) + dy * dy) / r;
                    if (dist > 1f) continue;
                    // A drop is a little lens: darker inside, a bright rim where it catches the light.
                    float rim = Mathf.SmoothStep(0.55f, 0.95f, dist) * (1f - Mathf.SmoothStep(0.95f, 1f, dist));
                    float a = 0.45f + 0.55f * rim;
                    int px = ((x % size) + size) % size, py = ((y % size) + size) % size;
                    var old = t.GetPixel(px, py);
                    // Dark through the middle (the drop bends the dark road up into view), bright at the rim.
                    float shade = 0.3f + 0.7f * rim;
                    if (a > old.a) t.SetPixel(px, py, new Color(shade, shade, shade, a));
                }
        }
        t.Apply();
        return t;
    }
}
