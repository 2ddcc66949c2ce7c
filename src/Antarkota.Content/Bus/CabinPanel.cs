using System.Numerics;

namespace Antarkota;

/// <summary>
/// The instrument panel on the dashboard in front of the driver, facing the driver's eyes: a
/// speedometer with its scale ticks and a fuel gauge, each with a needle, a row of gear lamps
/// (R, 1 … 6) between them, and a row of tell-tales above (left signal, low beam, high beam,
/// hazard, strobe, right signal). <see cref="CabinInstruments"/> works them.
/// </summary>
public static class CabinPanel
{
    /// <summary>Where the panel's face sits in the bus's frame, and how far it leans back toward the driver.</summary>
    static readonly Vector3 PanelCentre = new(0.65f, 2.03f, 5.62f);
    const float LeanBack = 35f;

    public static CabinInstruments Build(GameObject bus, int gears = 6)
    {
        var panel = GameObject.CreateChild("InstrumentPanel", bus.transform);
        panel.transform.localPosition = PanelCentre;
        // The face looks back along -Z toward the driver, tilted up to meet his eyes.
        panel.transform.localRotation = VectorMath.Euler(-LeanBack, 0f, 0f);
        var p = panel.transform;

        var housing = new Material("PanelHousing", new Color(0.08f, 0.09f, 0.1f));
        var face = new Material("DialFace", new Color(0.9f, 0.92f, 0.88f)) { unlit = true };
        var ink = new Material("DialInk", new Color(0.1f, 0.1f, 0.12f)) { unlit = true };
        var needleMat = new Material("Needle", new Color(1f, 0.25f, 0.1f)) { unlit = true, emission = new Color(0.6f, 0.1f, 0.05f) };

        var box = new GeometryBuilder();
        box.AddBox(new Vector3(0f, 0f, 0.03f), new Vector3(0.86f, 0.34f, 0.05f), Vector2.Zero);
        Part(p, "Housing", box, housing);

        var dials = new GeometryBuilder();
        Dial(dials, new Vector3(-0.24f, -0.01f, 0f), 0.13f);
        Dial(dials, new Vector3(0.27f, -0.03f, 0f), 0.085f);
        Part(p, "DialFaces", dials, face);

        // Scale ticks: the speedometer every 20 km/h over its sweep, the fuel gauge at empty, half and full.
        var ticks = new GeometryBuilder();
        Ticks(ticks, new Vector3(-0.24f, -0.01f, -0.004f), 0.13f, 240f, 7);
        Ticks(ticks, new Vector3(0.27f, -0.03f, -0.004f), 0.085f, 90f, 3);
        Part(p, "DialTicks", ticks, ink);

        var instruments = bus.AddComponent<CabinInstruments>();
        instruments.blinkLit = signal => signal.GetComponent<SignalBlinker>() is not { } blinker || blinker.IsLit;
        instruments.speedNeedle = Needle(p, "SpeedNeedle", new Vector3(-0.24f, -0.01f, -0.01f), 0.11f, needleMat);
        instruments.fuelNeedle = Needle(p, "FuelNeedle", new Vector3(0.27f, -0.03f, -0.01f), 0.07f, needleMat);
        instruments.FuelSweep = 90f;

        // Gear lamps between the dials: R in red, the forward gears in green.
        instruments.gearLamps = new Material?[gears + 1];
        instruments.gearGlow = new Color[gears + 1];
        for (int i = 0; i <= gears; i++)
        {
            float x = -0.06f + i * 0.034f;
            instruments.gearLamps[i] = Lamp(p, i == 0 ? "GearLampR" : $"GearLamp{i}", new Vector3(x - 0.04f, -0.11f, -0.006f), new Vector2(0.026f, 0.03f));
            instruments.gearGlow[i] = i == 0 ? new Color(1f, 0.3f, 0.2f) : new Color(0.35f, 1f, 0.45f);
        }

        // Tell-tales along the top.
        float y = 0.13f;
        instruments.signalLeftLamp = Lamp(p, "SignalLeftTellTale", new Vector3(-0.06f, y, -0.006f), new Vector2(0.04f, 0.03f));
        instruments.lowBeamLamp = Lamp(p, "LowBeamTellTale", new Vector3(0.0f, y, -0.006f), new Vector2(0.03f, 0.03f));
        instruments.highBeamLamp = Lamp(p, "HighBeamTellTale", new Vector3(0.04f, y, -0.006f), new Vector2(0.03f, 0.03f));
        instruments.hazardLamp = Lamp(p, "HazardTellTale", new Vector3(0.08f, y, -0.006f), new Vector2(0.03f, 0.03f));
        instruments.strobeLamp = Lamp(p, "StrobeTellTale", new Vector3(0.12f, y, -0.006f), new Vector2(0.03f, 0.03f));
        instruments.signalRightLamp = Lamp(p, "SignalRightTellTale", new Vector3(0.18f, y, -0.006f), new Vector2(0.04f, 0.03f));
        return instruments;
    }

    // A round dial face, a thin disc whose face points at the driver (-Z).
    static void Dial(GeometryBuilder g, Vector3 centre, float radius) =>
        g.AddCylinder(centre + new Vector3(0f, 0f, 0.004f), VectorMath.Euler(-90f, 0f, 0f), radius, radius, 0.008f, 24, Vector2.Zero);

    static void Ticks(GeometryBuilder g, Vector3 centre, float radius, float sweep, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float a = (-sweep * 0.5f + sweep * i / (count - 1)) * Mathf.Deg2Rad;
            var dir = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
            var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -a);
            g.AddBox(centre + dir * (radius * 0.82f), new Vector3(0.006f, radius * 0.22f, 0.004f), rot, Vector2.Zero);
        }
    }

    static Transform Needle(Transform panel, string name, Vector3 pivot, float length, Material material)
    {
        var go = GameObject.CreateChild(name, panel);
        go.transform.localPosition = pivot;
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0f, length * 0.4f, 0f), new Vector3(0.008f, length, 0.004f), Vector2.Zero);
        g.AddBox(Vector3.Zero, new Vector3(0.022f, 0.022f, 0.006f), Vector2.Zero);
        Part(go.transform, "Mesh", g, material);
        return go.transform;
    }

    static Material Lamp(Transform panel, string name, Vector3 at, Vector2 size)
    {
        var m = new Material(name, new Color(0.12f, 0.13f, 0.14f)) { unlit = true };
        var g = new GeometryBuilder();
        g.AddBox(at, new Vector3(size.X, size.Y, 0.006f), Vector2.Zero);
        Part(panel, name, g, m);
        return m;
    }

    static void Part(Transform parent, string name, GeometryBuilder geometry, Material material)
    {
        var go = GameObject.CreateChild(name, parent);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = geometry.ToMesh(name);
        mr.material = material;
        mr.castShadows = false;
    }
}
