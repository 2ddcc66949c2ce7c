using System.Numerics;

namespace Antarkota;

/// <summary>
/// The minimap: a camera high above the bus looking straight down (north up, or the bus's heading
/// up as a setting: <see cref="MinimapHeading"/>) that draws into a render texture the HUD shows, and bright markers that only this
/// camera sees, on the bus, the bus stops and the terminals. Town content calls
/// <see cref="AddMarker"/> for its stops and terminals.
/// </summary>
public static class Minimap
{
    /// <summary>The layer of the markers: the minimap camera draws it, the driving camera leaves it out.</summary>
    public const int Layer = 20;
    public const int LayerMask = 1 << Layer;
    public const int TextureSize = 256;
    /// <summary>Half the width of ground the map shows, metres.</summary>
    public const float HalfWidth = 90f;
    public const float Height = 120f;
    /// <summary>Markers float this high above what they mark, under the camera and above every roof.</summary>
    public const float MarkerHeight = 60f;
    public const int RenderInterval = 3;

    public static readonly Color BusColor = new(1f, 0.85f, 0.1f);
    public static readonly Color StopColor = new(0.2f, 0.75f, 1f);
    public static readonly Color TerminalColor = new(1f, 0.3f, 0.55f);

    static Mesh? _disc, _arrow;

    /// <summary>
    /// What the map shows: the town's scenery (ground, roads, buildings, trees), water, and the markers.
    /// Moving things on the default layer (the bus's body, the walkers) are left out: the markers stand
    /// for what matters, and each of those would cost the map a draw of its own.
    /// </summary>
    public static int CullingMask =>
        (1 << Antarkota.GameLayer.Scenery) | (1 << Antarkota.GameLayer.Road) | (1 << Antarkota.GameLayer.Obstacle) |
        (1 << Antarkota.LayerMask.Water) | LayerMask;

    /// <summary>
    /// Makes the minimap camera (a child of <paramref name="follow"/> when given) drawing into a new
    /// render texture, and returns the texture for the HUD's image.
    /// </summary>
    public static RenderTexture CreateCamera(Transform? follow, out Camera camera)
    {
        var target = new RenderTexture(TextureSize, TextureSize) { name = "Minimap" };
        var go = follow != null ? GameObject.CreateChild("MinimapCamera", follow) : new GameObject("MinimapCamera");
        go.transform.localPosition = new Vector3(0f, Height, 0f);
        // Looking straight down with the bus's forward at the top of the map.
        go.transform.localRotation = VectorMath.Euler(90f, 0f, 0f);
        camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = HalfWidth;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = Height + 50f;
        camera.backgroundColor = new Color(0.16f, 0.24f, 0.16f);
        // A map needs no sky; painting one costs a second sky dome a frame.
        camera.clearFlags = CameraClearFlags.SolidColor;
        // The map moves a pixel in three frames at town speeds, so it is drawn every third frame.
        camera.renderInterval = RenderInterval;
        camera.cullingMask = CullingMask;
        camera.targetTexture = target;
        go.AddComponent<Qiro_MinimapCamera>();
        go.AddComponent<MinimapHeading>();
        return target;
    }

    /// <summary>A flat marker floating above <paramref name="target"/>, seen only by the minimap.</summary>
    public static GameObject AddMarker(GameObject target, Color color, float radius = 7f)
    {
        var go = GameObject.CreateChild("MinimapMarker", target.transform);
        go.transform.localPosition = new Vector3(0f, MarkerHeight, 0f);
        go.layer = Layer;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = _disc ??= DiscMesh();
        r.material = new Material("MinimapMarker", color) { unlit = true };
        r.castShadows = false;
        go.transform.localScale = new Vector3(radius, 1f, radius);
        return go;
    }

    /// <summary>The bus's own marker: an arrow pointing where the bus drives.</summary>
    public static GameObject AddBusMarker(GameObject bus)
    {
        var go = GameObject.CreateChild("MinimapBusMarker", bus.transform);
        go.transform.localPosition = new Vector3(0f, MarkerHeight + 1f, 0f);
        go.layer = Layer;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = _arrow ??= ArrowMesh();
        r.material = new Material("MinimapBus", BusColor) { unlit = true };
        r.castShadows = false;
        return go;
    }

    static Mesh DiscMesh()
    {
        var g = new GeometryBuilder();
        g.AddCylinder(Vector3.Zero, 1f, 1f, 0.2f, 20, Vector2.Zero);
        return g.ToMesh("minimap-disc");
    }

    static Mesh ArrowMesh()
    {
        var g = new GeometryBuilder();
        var up = new Vector3(0f, 0.2f, 0f);
        // Seen from above, clockwise: tip, right rear, notch, left rear (two triangles of an arrow head).
        Vector3 tip = new(0f, 0f, 9f), right = new(6f, 0f, -6f), notch = new(0f, 0f, -2f), left = new(-6f, 0f, -6f);
        g.AddQuad(tip + up, right + up, notch + up, left + up, Vector2.Zero);
        return g.ToMesh("minimap-arrow");
    }
}
