using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Environment;

/// <summary>
/// A trip world with the environment's class-wide state cleared (the street-light flag and its
/// listeners, the tutorial and misc managers, the gesture lists) and the weather's sounds filed.
/// </summary>
public sealed class WeatherWorld
{
    public readonly TripWorld Trip = new();

    public WeatherWorld()
    {
        foreach (var n in new[] { "Rain", "Thunder", "Winker_1", "Winker_2", "Wiper_Up", "Wiper_Down" })
            AudioManager.Add(new SoundItem(n, SoundCategory.Effect, new AudioClip(n, new short[441])));
    }

    public Antarkota.Engine Engine => Trip.Engine;
    public List<string> Sounds => Trip.Sounds;
    public List<string> LogLines => Trip.LogLines;

    public static Sky AddSky(float hour = 12f)
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.hour = hour;
        return sky;
    }

    /// <summary>A weather manager for <paramref name="weather"/> (stored as the lobby would), inactive until <paramref name="activate"/>.</summary>
    public static Qiro_WeatherManager AddWeather(string weather, Sky? sky, Action<Qiro_WeatherManager>? configure = null)
    {
        SettingsStore.SetString(Qiro_WeatherManager.WeatherKey, weather);
        var go = new GameObject("Weather");
        go.SetActive(false);
        var w = go.AddComponent<Qiro_WeatherManager>();
        w.sky = sky;
        configure?.Invoke(w);
        go.SetActive(true);
        return w;
    }

    /// <summary>A rain emitter template, parked inactive, as the scene's rain template.</summary>
    public static Qiro_RainParticleController RainTemplate()
    {
        var go = new GameObject("Rain");
        go.SetActive(false);
        go.AddComponent<ParticleSystem>();
        return go.AddComponent<Qiro_RainParticleController>();
    }
}
