using System.Numerics;

namespace Antarkota;

/// <summary>
/// Sets up the driving scene's sky from the weather chosen in the lobby (the settings-store string
/// <see cref="WeatherKey"/>): a random hour with the clock running ("autoWheather"), fixed day,
/// fixed night, or the grey weather "sunsetWheather" with rain around the bus, rain on the
/// windscreen, darker wet roads and thunder at random intervals. It decides whether the street
/// lights are on (<see cref="SLight"/>); the lamps follow every change of that flag.
/// <para>
/// In the random weather the hour keeps turning (a <see cref="Qiro_DayNightController"/> drives the
/// sky), and the settings panel can set the hour in any weather, so the street lights are checked
/// again whenever the hour changes, not only at start; otherwise the lamps would burn all day after
/// a start at night, or stay dark after the player chose night. The rain starts in the first
/// frame the bus is there to hang it over (the bus waits for its town inactive).
/// </para>
/// </summary>
public class Qiro_WeatherManager : Component
{
    public delegate void StreetLightHandler(bool on);

    public const string WeatherKey = "SELECTED_WHEATHER_CUSTOM";
    public const string Auto = "autoWheather", Day = "dayWheather", Night = "nightWheather", Grey = "sunsetWheather";
    public const string ThunderState = "Thunder";
    /// <summary>Where the rain hangs over the bus, in the bus's frame: 10 m up, 5.5 m ahead of its origin.</summary>
    public static readonly Vector3 RainOffset = new(0f, 10f, 5.5f);
    /// <summary>The engine's plain grey, every key of the grey sky.</summary>
    static readonly Color Grey50 = new(0.5f, 0.5f, 0.5f);

    public Sky? sky;
    public bool Cloudy;
    public bool IsRaining;
    public bool isCalculate;
    public float rainDuration;
    public int rainDurationMin = 30;
    public int rainDurationMax = 60;
    /// <summary>The rain emitter's template (pooled); <see cref="rain"/> is the one spawned.</summary>
    public Qiro_RainParticleController? rainTemplate;
    public Qiro_RainParticleController? rain;
    public GameObject? rainWindow;
    public Animator? anim;
    public GradientColorKey[] colorKey = new GradientColorKey[3];
    public GradientAlphaKey[] alphaKey = new GradientAlphaKey[3];

    /// <summary>Road surfaces that look wet in the rain: darker by <see cref="wetShade"/> while it rains, dry again when the scene ends.</summary>
    public Material[] wetSurfaces = Array.Empty<Material>();
    public float wetShade = 0.55f;

    /// <summary>The weather read at start (empty until then).</summary>
    public string weather { get; private set; } = "";

    static bool _sLight;
    /// <summary>Street lights are on. Class-wide; it keeps its value across scenes until a manager sets it.</summary>
    public static bool SLight
    {
        get => _sLight;
        set
        {
            if (_sLight == value) return;
            _sLight = value;
            OnStreetLightChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// An hour to start at whatever the weather (the desktop's --hour, as if the time-of-day button
    /// had been pressed at once); below 0 there is none.
    /// </summary>
    public static float StartHour = -1f;

    /// <summary>Raised whenever <see cref="SLight"/> changes.</summary>
    public static event StreetLightHandler? OnStreetLightChanged;

    Color[]? _dryColors;
    float _checkedHour = float.NaN;

    protected override void Awake() => anim ??= GetComponent<Animator>();

    protected override void Start()
    {
        if (rainTemplate != null) ObjectPool.Preload(rainTemplate.gameObject, 1);
        weather = SettingsStore.GetString(WeatherKey, "");
        var clock = sky != null ? sky.GetComponent<Qiro_DayNightController>() : null;
        if (clock != null) clock.running = weather == Auto;
        switch (weather)
        {
            case Auto:
                if (sky != null) sky.hour = GameRandom.Range(0, 24);
                check();
                break;
            case Day:
                SetSky(12f);
                SLight = false;
                break;
            case Night:
                SetSky(0f);
                SLight = true;
                break;
            case Grey:
                SetGrey();
                Cloudy = true;
                SetCloudy();
                break;
        }
        if (StartHour >= 0f && sky != null)
        {
            sky.hour = StartHour;
            check();
        }
        if (sky != null && weather is Auto or Day or Night or Grey) _checkedHour = sky.hour;
    }

    void SetSky(float hour)
    {
        if (sky == null) return;
        sky.hour = hour;
        sky.rayleighMultiplier = 1f;
    }

    void SetGrey()
    {
        if (sky == null) return;
        sky.hour = 10f;
        sky.dayLightIntensity = 0.4f;
        sky.shadowStrength = 0.7f;
        sky.cloudCoverage = 1f;
        sky.cloudAttenuation = 1f;
        sky.cloudSize = 1f;
        sky.cloudOpacity = 1f;
        for (int i = 0; i < 3; i++)
        {
            colorKey[i] = new GradientColorKey(Grey50, 0f);
            alphaKey[i] = new GradientAlphaKey(1f, 0f);
        }
        sky.daySkyColor.SetKeys(colorKey, alphaKey);
        sky.dayCloudColor.SetKeys(colorKey, alphaKey);
    }

    /// <summary>Street lights from the sky's hour: on from 19:00 (exclusive) to 6:00 (inclusive).</summary>
    public void check()
    {
        if (sky == null) return;
        float h = sky.hour;
        if (h > 6f && h <= 19f) SLight = false;
        else if (h >= 0f && h <= 24f) SLight = true;
    }

    public void SetCloudy()
    {
        IsRaining = true;
        isCalculate = true;
        Invoke(nameof(SetThunder), GameRandom.Range(5, 10));
    }

    protected override void Update()
    {
        // The lights follow the hour whenever it changes: the clock turning in the random weather,
        // or the settings panel's day, evening and night buttons in any weather.
        if (sky != null && sky.hour != _checkedHour && !float.IsNaN(_checkedHour))
        {
            _checkedHour = sky.hour;
            check();
        }
        if (!Cloudy) return;
        // The rain hangs over the bus: while the bus waits for its town (inactive), the rain waits with it.
        if (isCalculate && IsRaining && BusReady())
        {
            isCalculate = false;
            SetRainy();
        }
        else if (IsRaining && rainDuration > 0f)
        {
            rainDuration -= Time.deltaTime;
        }
    }

    static bool BusReady() => Qiro_BusElementAssistant.Instance is { } bus && Alive(bus) && bus.gameObject.activeInHierarchy;

    public void SetRainy()
    {
        AudioManager.Play(GameSound.Rain);
        var bus = Qiro_BusElementAssistant.Instance;
        if (rainTemplate != null)
        {
            var parent = bus != null && Alive(bus) ? bus.transform : null;
            var go = ObjectPool.Spawn(rainTemplate.gameObject, Vector3.Zero, Quaternion.Identity, parent);
            if (parent != null) go.transform.localPosition = RainOffset;
            go.transform.rotation = Quaternion.Identity;
            rain = go.GetComponent<Qiro_RainParticleController>();
        }
        rainWindow?.SetActive(true);
        rainDuration = GameRandom.Range(rainDurationMin, rainDurationMax);
        Wet(true);
    }

    public void SetThunder()
    {
        Invoke(nameof(SetThunder), GameRandom.Range(15, 20));
        anim?.Play(ThunderState, 0, 0.1f);
        AudioManager.Play(GameSound.Thunder);
    }

    /// <summary>Counts the rain's duration down (nothing calls it; the frame tick does the same).</summary>
    public void Raining()
    {
        if (IsRaining && rainDuration > 0f) rainDuration -= Time.deltaTime;
    }

    void Wet(bool wet)
    {
        if (wet)
        {
            if (_dryColors != null) return;
            _dryColors = new Color[wetSurfaces.Length];
            for (int i = 0; i < wetSurfaces.Length; i++)
            {
                _dryColors[i] = wetSurfaces[i].color;
                var c = wetSurfaces[i].color;
                wetSurfaces[i].color = new Color(c.r * wetShade, c.g * wetShade, c.b * wetShade, c.a);
            }
            return;
        }
        if (_dryColors == null) return;
        for (int i = 0; i < wetSurfaces.Length; i++) wetSurfaces[i].color = _dryColors[i];
        _dryColors = null;
    }

    // The road materials are shared by every town: they must not stay wet into the next scene.
    protected override void OnDestroy() => Wet(false);

    internal static void ResetStatics()
    {
        _sLight = false;
        StartHour = -1f;
        OnStreetLightChanged = null;
    }
}
