using System.Numerics;

namespace Antarkota;

/// <summary>
/// A town started on its own (<c>--scene Jakarta</c>) has no bus and no driving camera: this puts a
/// sky, a sun and a free camera over the bus route's start, with a line saying how to fly it. In a
/// drive the town is loaded beside the driving scene and this does nothing.
/// </summary>
public sealed class TownViewer : Component
{
    static readonly string[] Hint =
    {
        "Free camera: W A S D fly, Q / E down and up, right mouse button turns, Shift faster",
        "Kamera bebas: W A S D terbang, Q / E turun dan naik, tombol kanan mouse memutar, Shift lebih cepat",
    };

    protected override void Start()
    {
        // In a drive the driving scene's camera is there already (waiting, inactive, for the bus).
        if (FindObjectOfType<DrivingCamera>(includeInactive: true) != null || FindObjectOfType<Camera>() != null) return;

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        var sky = new GameObject("Sky").AddComponent<Sky>();
        sky.sun = sun;
        sky.hour = EssentialScene.StartHour;
        sky.fogDensity = EssentialScene.Haze;

        var camGo = new GameObject("FreeCamera");
        var cam = camGo.AddComponent<Camera>();
        cam.farClipPlane = EssentialScene.FarClip;
        var free = camGo.AddComponent<FreeCamera>();
        var start = FindObjectOfType<TownNetwork>()?.startPoint;
        Vector3 at = start?.position ?? Vector3.Zero;
        Vector3 f = start?.forward ?? VectorMath.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        free.LookFrom(at - new Vector3(f.X, 0f, f.Z) * 25f + Vector3.UnitY * 18f, yaw, 25f);

        var canvas = UiFactory.CreateCanvas("TownViewerHint", sortingOrder: 5);
        var text = HudWidgets.Label("Hint", canvas.transform, Hint, 18f, TextAnchor.MiddleCenter, HudWidgets.LabelColor);
        HudWidgets.Place(text, HudWidgets.BottomCenter, HudWidgets.BottomCenter, new Vector2(0f, 64f), new Vector2(1100f, 30f));
    }
}
