using System.Numerics;

namespace Antarkota;

/// <summary>
/// The police-ticket scene shown beside the bus while a fine is written: a traffic officer in the
/// brown uniform with a white cap, a patrol motorcycle parked behind him and a traffic cone. Built
/// in its own frame (it stands where the bus's left front is), inactive until a ticket.
/// </summary>
public static class TicketScene
{
    /// <summary>Where the officer appears, in the scene's frame (it stands 2 m left of the bus and 5.5 m ahead of its middle): by his motorcycle, ahead of the nose.</summary>
    static readonly System.Numerics.Vector3 OfficerStart = new(0.2f, 0f, 2.4f);
    /// <summary>
    /// A walk of about 1.8 m/s at 60 frames a second, and where he stops: level with the driver's
    /// seat at the door side, where the driver leans over to him and the door view sees them both.
    /// </summary>
    const float OfficerStep = 0.03f, WindowOffset = -2.6f;

    public static GameObject Build(Transform bus)
    {
        var root = GameObject.CreateChild("SceneTilang", bus);
        root.SetActive(false);

        var officer = GameObject.CreateChild("Polisi", root.transform);
        // Ahead of the bus's nose by the kerb; he walks back along the bus to the driver.
        officer.transform.localPosition = OfficerStart;
        officer.transform.localRotation = VectorMath.Euler(0, 180f, 0);
        var shape = new FigureShape("Polisi", 1.02f, 1.05f);
        var uniform = FigurePalette.Make(new Color(0.72f, 0.52f, 0.38f), new Color(0.48f, 0.36f, 0.22f), new Color(0.36f, 0.26f, 0.16f),
            new Color(0.95f, 0.95f, 0.95f), new Color(0.05f, 0.05f, 0.05f), new Color(0.9f, 0.85f, 0.2f));
        uniform.name = "Police uniform";
        // The conductor's clips: standing (0) and walking (1) played by number, with no transitions of their own.
        FigureBuilder.Build(officer, shape, new Material("Police uniform", Color.White) { mainTexture = uniform }, FigureClips.Conductor);
        var clips = officer.AddComponent<Qiro_NPCAnimation>();
        clips.clipName = (string[])FigureClips.ConductorClipNames.Clone();
        var police = officer.AddComponent<Qiro_PoliceBehaviour>();
        police.anim = clips;
        police.speed = OfficerStep;
        police.windowOffset = WindowOffset;

        var bike = GameObject.CreateChild("PatrolBike", root.transform);
        bike.transform.localPosition = new Vector3(-1.3f, 0, -1.6f);
        var white = new GeometryBuilder();
        white.AddBox(new Vector3(0, 0.75f, 0), new Vector3(0.4f, 0.45f, 1.3f), Vector2.Zero);
        white.AddBox(new Vector3(0, 1.05f, 0.45f), new Vector3(0.55f, 0.35f, 0.25f), Vector2.Zero);
        BusBodies.Renderer(bike, "Fairing", white, new Material("PoliceWhite", new Color(0.95f, 0.95f, 0.95f)));
        var dark = new GeometryBuilder();
        foreach (float z in new[] { -0.6f, 0.62f })
            dark.AddCylinder(new Vector3(-0.06f, 0.32f, z), VectorMath.Euler(0, 0, -90f), 0.32f, 0.32f, 0.12f, 16, Vector2.Zero);
        dark.AddBox(new Vector3(0, 1.0f, -0.25f), new Vector3(0.32f, 0.1f, 0.6f), Vector2.Zero);
        dark.AddCylinder(new Vector3(-0.4f, 1.2f, 0.55f), VectorMath.Euler(0, 0, -90f), 0.02f, 0.02f, 0.8f, 6, Vector2.Zero);
        BusBodies.Renderer(bike, "Wheels", dark, new Material("PoliceBlack", new Color(0.06f, 0.06f, 0.07f)));
        var stripe = new GeometryBuilder();
        stripe.AddBox(new Vector3(0, 0.8f, 0), new Vector3(0.42f, 0.08f, 1.32f), Vector2.Zero);
        BusBodies.Renderer(bike, "Stripe", stripe, new Material("PoliceBlue", new Color(0.1f, 0.25f, 0.7f)));
        var lamps = new GeometryBuilder();
        lamps.AddBox(new Vector3(-0.12f, 1.3f, 0.45f), new Vector3(0.1f, 0.08f, 0.08f), Vector2.Zero);
        BusBodies.Renderer(bike, "BeaconRed", lamps, new Material("BeaconRed", new Color(1f, 0.1f, 0.1f)) { unlit = true, emission = new Color(1f, 0.1f, 0.1f) });
        var lamps2 = new GeometryBuilder();
        lamps2.AddBox(new Vector3(0.12f, 1.3f, 0.45f), new Vector3(0.1f, 0.08f, 0.08f), Vector2.Zero);
        BusBodies.Renderer(bike, "BeaconBlue", lamps2, new Material("BeaconBlue", new Color(0.1f, 0.3f, 1f)) { unlit = true, emission = new Color(0.1f, 0.3f, 1f) });

        var cone = new GeometryBuilder();
        cone.AddCylinder(new Vector3(0.9f, 0.02f, 0.9f), 0.18f, 0.03f, 0.6f, 12, Vector2.Zero);
        cone.AddBox(new Vector3(0.9f, 0.01f, 0.9f), new Vector3(0.4f, 0.02f, 0.4f), Vector2.Zero);
        BusBodies.Renderer(root, "Cone", cone, new Material("Cone", new Color(1f, 0.4f, 0.05f)));
        return root;
    }
}
