/*
 * Builds the add-on bumper meshes from boxes, cylinders and a sphere, with sizes in metres. Front
 * and Rear call one private builder per design and return new meshes on each call, in the same
 * order as the name arrays, so an index picks both a name and its mesh. The shapes are symmetrical
 * about x = 0, so turning the rear holder round does not swap anything visible.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The garage's add-on bumpers, three for the front and three for the rear. Each mesh is built in
/// its holder's frame: origin at the foot of the body's end, +Z pointing away from the bus (the
/// rear holder is turned round), so one set of numbers serves both ends.
/// </summary>
public static class Bumpers
{
    /// <summary>
    /// Keep this order in step with Front, and RearNames with Rear: entry 1 here belongs to the
    /// second mesh there.
    /// </summary>
    public static readonly string[] FrontNames = { "Bull Bar", "Sport Lip", "Krom Lampu" };
    public static readonly string[] RearNames = { "Tangga", "Difuser", "Derek" };

    public static Mesh[] Front() => new[] { BullBar(), SportLip(), ChromeBar() };
    public static Mesh[] Rear() => new[] { StepBumper(), Diffuser(), TowBar() };

    static Mesh BullBar()
    {
        var g = new GeometryBuilder();
        foreach (float x in new[] { -0.55f, 0.55f })
            g.AddCylinder(new Vector3(x, 0.3f, 0.28f), 0.05f, 0.05f, 0.95f, 10, Vector2.Zero);
        // A cylinder grows from its given point, and the -90 degree turn lays it along +X: from
        // -1.05 it runs 2.1 to +1.05, ending in the side plates. The uprights span 0.3 to 1.25,
        // just past the top rail.
        foreach (float y in new[] { 0.45f, 0.85f, 1.2f })
            g.AddCylinder(new Vector3(-1.05f, y, 0.3f), VectorMath.Euler(0, 0, -90f), 0.045f, 0.045f, 2.1f, 10, Vector2.Zero);
        foreach (float x in new[] { -1.05f, 1.05f })
            g.AddBox(new Vector3(x, 0.8f, 0.2f), new Vector3(0.08f, 0.9f, 0.3f), Vector2.Zero);
        return g.ToMesh("Bull Bar");
    }

    static Mesh SportLip()
    {
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0, 0.3f, 0.14f), new Vector3(2.6f, 0.07f, 0.32f), Vector2.Zero);
        foreach (float x in new[] { -1.25f, 1.25f })
            g.AddBox(new Vector3(x, 0.45f, 0.1f), new Vector3(0.06f, 0.32f, 0.28f), Vector2.Zero);
        // Seven fins from x = -0.9 to 0.9, their lower edges sunk into the blade so no gap shows.
        for (int i = -3; i <= 3; i++)
            g.AddBox(new Vector3(i * 0.3f, 0.37f, 0.2f), new Vector3(0.03f, 0.1f, 0.22f), Vector2.Zero);
        return g.ToMesh("Sport Lip");
    }

    static Mesh ChromeBar()
    {
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0, 0.5f, 0.12f), new Vector3(2.5f, 0.18f, 0.16f), Vector2.Zero);
        // Turned 90 degrees to point along +Z, the lamps start at z = 0.2, exactly the bar's front
        // face, and stand out 0.1.
        foreach (float x in new[] { -0.8f, 0.8f })
            g.AddCylinder(new Vector3(x, 0.5f, 0.2f), VectorMath.Euler(90f, 0, 0), 0.12f, 0.12f, 0.1f, 16, Vector2.Zero);
        return g.ToMesh("Krom Lampu");
    }

    static Mesh StepBumper()
    {
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0, 0.4f, 0.2f), new Vector3(2.4f, 0.12f, 0.42f), Vector2.Zero);
        // Eleven ribs from x = -1 to 1. The board's top is at 0.46, and the ribs rise from there
        // to 0.48.
        for (int i = -5; i <= 5; i++)
            g.AddBox(new Vector3(i * 0.2f, 0.47f, 0.2f), new Vector3(0.05f, 0.02f, 0.4f), Vector2.Zero);
        return g.ToMesh("Tangga");
    }

    static Mesh Diffuser()
    {
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0, 0.28f, 0.12f), new Vector3(2.3f, 0.05f, 0.3f), Vector2.Zero);
        // Nine upright fins from x = -1 to 1, with their feet inside the plate.
        for (int i = -4; i <= 4; i++)
            g.AddBox(new Vector3(i * 0.25f, 0.4f, 0.12f), new Vector3(0.04f, 0.24f, 0.3f), Vector2.Zero);
        return g.ToMesh("Difuser");
    }

    static Mesh TowBar()
    {
        var g = new GeometryBuilder();
        g.AddBox(new Vector3(0, 0.45f, 0.08f), new Vector3(1.6f, 0.1f, 0.12f), Vector2.Zero);
        // The tongue runs from z = 0.1, inside the crossbar, to 0.6, where the pin rises from 0.42
        // to 0.52 into the ball.
        g.AddBox(new Vector3(0, 0.42f, 0.35f), new Vector3(0.12f, 0.1f, 0.5f), Vector2.Zero);
        g.AddSphere(new Vector3(0, 0.55f, 0.6f), new Vector3(0.07f, 0.07f, 0.07f), 6, 10, Vector2.Zero);
        g.AddCylinder(new Vector3(0, 0.42f, 0.6f), 0.03f, 0.03f, 0.1f, 8, Vector2.Zero);
        return g.ToMesh("Derek");
    }
}
