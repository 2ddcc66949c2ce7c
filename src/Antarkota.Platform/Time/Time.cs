namespace Antarkota;

/// <summary>
/// Game clock. <see cref="deltaTime"/> is the frame time scaled by <see cref="timeScale"/> (0 freezes
/// the game, 0.01 is the HUD's pause); inside a physics tick it reads the fixed step.
/// </summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;

    static float _timeScale = 1f;
    static float _frameDelta, _unscaledDelta;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : _frameDelta;
    public static float unscaledDeltaTime => _unscaledDelta;
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    /// <summary>Longest game time a single frame may advance, so a stall does not explode the physics.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static float time { get; private set; }
    public static float fixedTime { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float realtimeSinceStartup => (float)System.Diagnostics.Stopwatch.GetElapsedTime(StartStamp).TotalSeconds;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }

    static long StartStamp = System.Diagnostics.Stopwatch.GetTimestamp();

    internal static void Reset()
    {
        _timeScale = 1f;
        _frameDelta = _unscaledDelta = 0f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = 1f / 3f;
        time = fixedTime = unscaledTime = 0f;
        frameCount = 0;
        inFixedTimeStep = false;
        StartStamp = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    internal static void BeginFrame(float unscaledDt)
    {
        _unscaledDelta = unscaledDt;
        _frameDelta = MathF.Min(unscaledDt, maximumDeltaTime) * _timeScale;
        time += _frameDelta;
        unscaledTime += unscaledDt;
        frameCount++;
    }

    internal static void AdvanceFixed() => fixedTime += fixedDeltaTime;
}
