using System.Numerics;

namespace Antarkota;

/// <summary>
/// A self-running 24-hour clock. Each frame it advances <see cref="currentTime"/> by frame time x
/// <see cref="daySpeedMultiplier"/> hours (240 real seconds a day with the default), turns the sun
/// and fades its intensity at dusk and dawn, turns the cloud and star domes, lets the stars fade by
/// day and twinkle by night, keeps its own object at the camera and formats the clock.
/// <para>
/// With a <see cref="sky"/> the clock drives the sky's hour instead of a sun of its own: the sky
/// then lights the scene. Whoever else sets the sky's hour (the weather at start, the settings
/// panel's day and night buttons) is followed: the clock carries on from the hour it finds.
/// </para>
/// </summary>
public class Qiro_DayNightController : Component
{
    public float daySpeedMultiplier = 0.1f;
    public Light? sunLight;
    public bool controlIntensity = true;
    public float startTime = 12f;
    public float currentTime;
    public string timeString = "00:00 AM";
    public float xValueOfSun = 90f;
    public GameObject[] cloudSpheres = Array.Empty<GameObject>();
    public float cloudRotationSpeed = 1f;
    public GameObject[] starSpheres = Array.Empty<GameObject>();
    public float twinkleFrequency = 5f;
    public float twinkleCounter;
    public float starRotationSpeed = 0.15f;
    public Camera? cameraToFollow;

    /// <summary>The time-of-day sky this clock turns, when the scene has one.</summary>
    public Sky? sky;
    /// <summary>Where the clock is shown; written only when the text changes.</summary>
    public Text? timeLabel;
    /// <summary>Whether the clock turns; a held clock still follows and shows the sky's hour (fixed day or night).</summary>
    public bool running = true;

    /// <summary>Dusk and dawn: the sun is off from 18:00 and until 5:30.</summary>
    public const float DuskHour = 18f, DawnHour = 5.5f;

    float _hourGiven = float.NaN;
    int _shownMinutes = -1;

    protected override void Start()
    {
        currentTime = startTime;
        if (sky != null) _hourGiven = sky.hour = currentTime;
        FormatClock();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Someone else set the hour (the weather, the settings panel): carry on from there.
        if (sky != null && sky.hour != _hourGiven) currentTime = Mathf.Repeat(sky.hour, 24f);

        if (running) currentTime = Advance(currentTime, dt * daySpeedMultiplier);
        if (sky != null) _hourGiven = sky.hour = currentTime;

        if (sunLight != null) SunStep(dt);

        for (int i = 0; i < cloudSpheres.Length; i++)
            cloudSpheres[i]?.transform.Rotate(new Vector3(0f, 0f, cloudRotationSpeed * daySpeedMultiplier * dt));

        if (starSpheres.Length > 0) StarStep(dt);

        if (cameraToFollow == null) cameraToFollow = Camera.main;
        else transform.position = cameraToFollow.transform.position;

        FormatClock();
    }

    /// <summary>The clock after <paramref name="hours"/> more: 23.99 + 0.02 is 0.01.</summary>
    public static float Advance(float time, float hours)
    {
        time += hours;
        if (time >= 24f) time %= 24f;
        return time;
    }

    public static bool IsNight(float hour) => hour >= DuskHour || hour <= DawnHour;

    /// <summary>The sun's intensity the fade heads for: 0 at night (18:00 and 5:30 included), 1 by day.</summary>
    public static float TargetIntensity(float hour) => IsNight(hour) ? 0f : 1f;

    void SunStep(float dt)
    {
        var sun = sunLight!.transform;
        xValueOfSun = -(currentTime * 15f + 90f);
        sun.eulerAngles = sun.right * xValueOfSun;
        if (xValueOfSun >= 360f) xValueOfSun = 0f;
        if (!controlIntensity) return;
        sunLight.intensity = Mathf.MoveTowards(sunLight.intensity, TargetIntensity(currentTime), dt * daySpeedMultiplier * 10f);
    }

    void StarStep(float dt)
    {
        bool night = IsNight(currentTime);
        for (int i = 0; i < starSpheres.Length; i++)
        {
            var dome = starSpheres[i];
            if (dome == null) continue;
            dome.transform.Rotate(new Vector3(0f, 0f, starRotationSpeed * daySpeedMultiplier * dt));
            if (!night && dome.GetComponent<MeshRenderer>() is { material: { } m })
                m.color = m.color with { a = Mathf.Lerp(m.color.a, 0f, Mathf.Clamp01(dt * 50f * daySpeedMultiplier)) };
        }

        var picked = starSpheres[GameRandom.Range(0, starSpheres.Length)];
        if (twinkleCounter <= 0f && night && picked != null && picked.GetComponent<MeshRenderer>() is { material: { } twinkling })
        {
            twinkleCounter = 1f;
            twinkling.color = twinkling.color with { a = GameRandom.Range(0.01f, 0.5f) };
        }
        if (twinkleCounter > 0f) twinkleCounter -= dt * daySpeedMultiplier * twinkleFrequency;
    }

    void FormatClock()
    {
        int minutes = TotalMinutes(currentTime);
        if (minutes == _shownMinutes) return;
        _shownMinutes = minutes;
        timeString = ClockText(minutes);
        if (timeLabel != null) timeLabel.text = timeString;
    }

    // Whole minutes of the day, rounded as a whole: 13.9999 is 14:00, never 13:60. 23:59:59.9 wraps to 0:00.
    static int TotalMinutes(float hour) => (int)MathF.Round(hour * 60f, MidpointRounding.AwayFromZero) % (24 * 60);

    static readonly string?[] ClockTexts = new string?[24 * 60];

    /// <summary>The clock as shown: the 24-hour hour, two-digit minutes, AM up to noon and PM after ("13 : 30 PM").</summary>
    public static string ClockText(float hour) => ClockText(TotalMinutes(Mathf.Repeat(hour, 24f)));

    static string ClockText(int minutes) =>
        ClockTexts[minutes] ??= $"{minutes / 60} : {minutes % 60:00} {(minutes <= 12 * 60 ? "AM" : "PM")}";
}
