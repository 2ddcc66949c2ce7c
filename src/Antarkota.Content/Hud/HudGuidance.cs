using System.Numerics;
using static Antarkota.HudWidgets;

namespace Antarkota;

/// <summary>
/// What shows a newcomer the way: the HUD's labels (the next stop's name and distance over its
/// marker, the stops listed under the minimap, the door prompt), and once the town is there the
/// pieces in the world (a marker floating over the next stop, and for every stop a line on the
/// minimap along the stretch of the bus route that leads to it).
/// </summary>
public static class HudGuidance
{
    public static readonly Color RouteColor = new(1f, 0.55f, 0.1f);
    public static readonly Color BeaconColor = new(1f, 0.72f, 0.1f);
    /// <summary>Width of the route line on the minimap, metres.</summary>
    public const float LineWidth = 5f;

    /// <summary>The HUD half: labels and the component that writes them, under <paramref name="parent"/>.</summary>
    public static GuidanceHud Build(Qiro_UIManager ui, Canvas canvas, Transform parent)
    {
        var hud = parent.gameObject.AddComponent<GuidanceHud>();
        hud.canvas = canvas;

        // The next stop's name and distance, pinned over its marker in the view.
        var marker = Panel("NextStopMarker", parent, new Color(0.06f, 0.07f, 0.09f, 0.78f));
        marker.raycastTarget = false;
        Place(marker, BottomLeft, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 34f));
        var markerText = Value("Text", marker.transform, "", 19f, TextAnchor.MiddleCenter, GaugeColor);
        markerText.rectTransform.Stretch(6f, 0f, 6f, 0f);
        marker.gameObject.SetActive(false);
        hud.marker = marker.rectTransform;
        hud.markerLabel = markerText;

        // Under the minimap: the stops behind, the next, and those to come.
        var list = Panel("StopList", parent, new Color(0.05f, 0.06f, 0.08f, 0.75f));
        list.raycastTarget = false;
        Place(list, TopRight, TopRight, new Vector2(-8f, -216f), new Vector2(204f, 132f));
        var listText = Value("Text", list.transform, "", 15f, TextAnchor.UpperLeft);
        listText.rectTransform.Stretch(8f, 6f, 6f, 6f);
        hud.stopsLabel = listText;

        // The door prompt, over the door button.
        var prompt = Panel("DoorPrompt", parent, new Color(0.1f, 0.35f, 0.15f, 0.9f));
        prompt.raycastTarget = false;
        Place(prompt, BottomCenter, Center, new Vector2(0f, 200f), new Vector2(440f, 46f));
        var promptText = Value("Text", prompt.transform, "", 22f, TextAnchor.MiddleCenter);
        promptText.rectTransform.Stretch(8f, 0f, 8f, 0f);
        prompt.gameObject.SetActive(false);
        hud.doorPrompt = prompt.gameObject;
        hud.doorPromptLabel = promptText;
        return hud;
    }

    /// <summary>The world half, once the town's route is known: the marker and the minimap's lines, handed to the guide.</summary>
    public static void ForTown(RouteGuide guide, TownNetwork network)
    {
        var root = new GameObject("Guidance");
        var beacon = GameObject.CreateChild("NextStopBeacon", root.transform);
        var r = beacon.AddComponent<MeshRenderer>();
        r.mesh = BeaconMesh();
        r.material = new Material("NextStopBeacon", BeaconColor) { unlit = true, emission = BeaconColor * 0.6f };
        r.castShadows = false;
        beacon.AddComponent<BeaconSpin>();
        guide.beacon = beacon;

        guide.legs = Legs(network, root.transform);
    }

    /// <summary>The minimap's lines of a route, one per stop (the stretch leading to it), all hidden, under <paramref name="parent"/>.</summary>
    public static GameObject?[] Legs(TownNetwork network, Transform parent)
    {
        var lineMaterial = new Material("RouteLine", RouteColor) { unlit = true };
        int n = network.routeStops.Count;
        var legs = new GameObject?[n];
        for (int k = 0; k < n; k++)
        {
            var leg = GameObject.CreateChild($"RouteLeg {network.name} {k}", parent);
            leg.layer = Minimap.Layer;
            var lr = leg.AddComponent<MeshRenderer>();
            lr.mesh = LineMesh(RouteGuide.LegPoints(network, k), Minimap.MarkerHeight - 2f, $"route-leg-{network.name}-{k}");
            lr.material = lineMaterial;
            lr.castShadows = false;
            leg.SetActive(false);
            legs[k] = leg;
        }
        return legs;
    }

    /// <summary>A flat ribbon along the points at a fixed height, seen from above.</summary>
    static Mesh LineMesh(List<Vector3> points, float height, string name)
    {
        var g = new GeometryBuilder();
        float half = LineWidth * 0.5f;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Vector3 a = new(points[i].X, height, points[i].Z), b = new(points[i + 1].X, height, points[i + 1].Z);
            Vector3 d = b - a;
            if (d.LengthSquared() < 1e-4f) continue;
            d = Vector3.Normalize(d);
            // Each piece runs half a width past its ends, so the bends have no gaps.
            Vector3 side = new Vector3(d.Z, 0f, -d.X) * half, ext = d * half;
            Vector3 a0 = a - ext, b0 = b + ext;
            g.AddQuad(a0 - side, b0 - side, b0 + side, a0 + side, Vector2.Zero);
        }
        return g.ToMesh(name);
    }

    /// <summary>A diamond pointing down at the stop, nearly five metres tall.</summary>
    static Mesh BeaconMesh()
    {
        var g = new GeometryBuilder();
        g.AddCylinder(new Vector3(0f, -3.2f, 0f), 0.05f, 2f, 3.2f, 4, Vector2.Zero, caps: false);
        g.AddCylinder(Vector3.Zero, 2f, 0.05f, 1.6f, 4, Vector2.Zero, caps: false);
        return g.ToMesh("next-stop-beacon");
    }
}
