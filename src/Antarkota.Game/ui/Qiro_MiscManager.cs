using System.Globalization;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The frame-rate counter and the debug rays. While <see cref="isFPS"/>, frames and time are
/// counted and every 1 / <see cref="updateRate"/> seconds the label shows "FPS: " and the rate with
/// two decimals (4 times a second by default). <see cref="DrawRay"/> draws a ray over the scene
/// only while a manager exists with <see cref="isDebug"/> set, so sensors can call it freely.
/// </summary>
public class Qiro_MiscManager : Component
{
    public static Qiro_MiscManager? Instance;

    public bool isFPS;
    public bool isDebug;
    public Text? fpsLabel;
    public float updateRate = 4f;
    public int frameCount;
    public float dt;
    public float fps;

    // The time the counted frames took. The schedule (dt) carries its overshoot into the next
    // quarter second to keep four updates a second, but the rate is counted over the frames' own
    // time: frames over the carried schedule would show a steady 60 as 56.25.
    float _window;

    protected override void Awake()
    {
        Instance = this;
        // The road's sensors (gates) hand their rays here; they show while debugging.
        RoadDebug.Drawer = DrawRay;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!isFPS) return;
        frameCount++;
        dt += Time.unscaledDeltaTime;
        _window += Time.unscaledDeltaTime;
        if (!(updateRate > 0f) || dt <= 1f / updateRate) return;
        fps = _window > 0f ? frameCount / _window : 0f;
        frameCount = 0;
        _window = 0f;
        dt -= 1f / updateRate;
        if (fpsLabel != null) fpsLabel.text = "FPS: " + fps.ToString("F2", CultureInfo.CurrentCulture);
    }

    public static void DrawRay(Vector3 start, Vector3 direction, Color color)
    {
        var m = Instance;
        if (m != null && Alive(m) && m.isDebug) DebugLines.Ray(start, direction, color);
    }

    internal static void ResetStatics() => Instance = null;
}
