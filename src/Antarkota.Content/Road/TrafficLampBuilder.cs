using System.Numerics;

namespace Antarkota;

/// <summary>
/// A lamp group: for each approach it serves, a head on a pole at the left kerb just past the stop
/// line facing the oncoming drivers, a painted stop line, and a red-light volume across the
/// approach's lanes from the stop line a few metres on (tagged "TrafficLamp", active while red).
/// An approach is given by the middle of its stop line and its direction of travel, so the same
/// builder serves a town junction, the toll road and the proving ground.
/// </summary>
public static class TrafficLampBuilder
{
    /// <summary>
    /// One approach: the middle of its stop line, the direction its traffic travels, half the width
    /// of its lanes, how far to the left of the stop line's middle the kerb is, and how far beyond the
    /// line a bus that ran the red is pulled over (in the kerb lane, clear of the junction).
    /// </summary>
    public readonly record struct Approach(Vector3 stopLine, Vector3 travel, float halfWidth, float kerbLeft, float spotAhead = 30f);

    /// <summary>Depth of the red-light volume beyond the stop line, metres; more than the gap between the bus's two ticket detectors.</summary>
    public const float VolumeDepth = 3f, VolumeHeight = 2.6f;
    /// <summary>The volumes float a little over the road, so the physics never has to test them against the ground.</summary>
    public const float VolumeLift = 0.4f;
    public const float HeadHeight = 3.4f;

    public static Qiro_TrafficLamp Build(Transform parent, string name, IReadOnlyList<Approach> approaches, bool startRed,
        float redSeconds, float greenSeconds, float stagger, bool paintStopLines = true)
    {
        var root = GameObject.CreateChild(name, parent);
        var lamp = root.AddComponent<Qiro_TrafficLamp>();
        lamp.isRed = startRed;
        lamp.redLightDuration = redSeconds;
        lamp.greenLightDuration = greenSeconds;
        lamp.startCountDown = stagger;
        lamp.isCountDown = true;

        var volume = GameObject.CreateChild("RedLightVolume", root.transform);
        lamp.collider = volume;
        var reds = new List<GameObject>();
        var yellows = new List<GameObject>();
        var greens = new List<GameObject>();
        var statics = new GeometryBuilder();
        var paint = new GeometryBuilder();
        for (int i = 0; i < approaches.Count; i++)
        {
            var a = approaches[i];
            Vector3 travel = Vector3.Normalize(new Vector3(a.travel.X, 0, a.travel.Z));
            Vector3 left = new(-travel.Z, 0, travel.X);
            var facing = VectorMath.LookRotation(travel);

            // The volume: a box from the stop line on, across the approach's lanes.
            var box = GameObject.CreateChild("RedLight " + (i + 1), volume.transform);
            box.tag = Qiro_TrafficLamp.VolumeTag;
            box.layer = GameLayer.Trigger;
            box.transform.SetPositionAndRotation(a.stopLine + travel * (VolumeDepth * 0.5f) + new Vector3(0, VolumeLift + VolumeHeight * 0.5f, 0), facing);
            var c = box.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(a.halfWidth * 2f, VolumeHeight, VolumeDepth);
            // The volume's own ticket spot, its up axis along the travel.
            var spot = GameObject.CreateChild("TilangSpot", box.transform);
            spot.transform.SetPositionAndRotation(a.stopLine + travel * a.spotAhead + left * (a.kerbLeft - 2.2f),
                VectorMath.LookRotation(VectorMath.Down, travel));

            if (paintStopLines)
                paint.AddBox(a.stopLine + new Vector3(0, 0.02f, 0) - travel * 0.2f, new Vector3(a.halfWidth * 2f, 0.01f, 0.4f), facing, Vector2.Zero);

            // The pole on the pavement at the left kerb, just past the line, its head turned to the drivers.
            Vector3 foot = a.stopLine + left * (a.kerbLeft + 0.9f) + travel * 1.2f;
            statics.AddCylinder(foot, 0.09f, 0.07f, HeadHeight + 0.6f, 8, Vector2.Zero);
            var headRot = VectorMath.LookRotation(-travel);
            Vector3 head = foot + new Vector3(0, HeadHeight, 0) - left * 0.25f;
            statics.AddBox(head, new Vector3(0.55f, 1.5f, 0.3f), headRot, Vector2.Zero);
            statics.AddBox(head + new Vector3(0, 0.8f, 0) - travel * 0.1f, new Vector3(0.6f, 0.06f, 0.5f), headRot, Vector2.Zero);
            var lensGo = GameObject.CreateChild("Head " + (i + 1), root.transform);
            lensGo.transform.SetPositionAndRotation(head - travel * 0.16f, headRot);
            reds.Add(Lens(lensGo, "Red", 0.46f, RoadsideMaterials.Red));
            yellows.Add(Lens(lensGo, "Yellow", 0f, RoadsideMaterials.Yellow));
            greens.Add(Lens(lensGo, "Green", -0.46f, RoadsideMaterials.Green));
            var dark = new GeometryBuilder();
            foreach (float y in new[] { 0.46f, 0f, -0.46f })
                dark.AddCylinder(new Vector3(0, y, -0.012f), VectorMath.Euler(90f, 0, 0), 0.19f, 0.19f, 0.01f, 12, Vector2.Zero);
            BusBodies.Renderer(lensGo, "Lenses", dark, RoadsideMaterials.DarkLens);

        }
        BusBodies.Renderer(root, "Poles", statics, RoadsideMaterials.Housing);
        if (!paint.IsEmpty) BusBodies.Renderer(root, "StopLines", paint, RoadsideMaterials.Paint);
        lamp.redLights = reds.ToArray();
        lamp.yellowLights = yellows.ToArray();
        lamp.greenLights = greens.ToArray();
        return lamp;
    }

    static GameObject Lens(GameObject head, string name, float y, Material m)
    {
        var g = new GeometryBuilder();
        g.AddCylinder(new Vector3(0, y, -0.02f), VectorMath.Euler(90f, 0, 0), 0.19f, 0.19f, 0.02f, 12, Vector2.Zero);
        return BusBodies.Renderer(head, name, g, m).gameObject;
    }
}
