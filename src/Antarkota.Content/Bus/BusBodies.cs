using System.Numerics;

namespace Antarkota;

/// <summary>
/// The two coach shells the garage offers: the single-deck body and the taller double-deck body.
/// Each is a box of panels that wear the livery texture (see <see cref="LiveryLayout"/>), with an
/// opening for the passenger door on the left front, window bands and windscreens in the glass
/// material, and body-coloured pillars between the windows. Faces look outwards only, so from the
/// driver's seat the shell does not block the view.
/// </summary>
public static class BusBodies
{
    public const float HalfWidth = 1.25f, HalfLength = 6f, Floor = 0.45f;
    public const float SingleDeckTop = 3.4f, DoubleDeckTop = 4.2f;
    public const float DoorRear = 3.98f, DoorFront = 5.12f, DoorTop = 2.7f;

    /// <summary>A window band: its sill and head heights and how far it runs on each side.</summary>
    readonly record struct Band(float sill, float head, float rear, float frontLeft, float frontRight);

    public static GameObject SingleDeck(Transform parent, Material livery, Material glass) =>
        Build(parent, "BodySHD", SingleDeckTop, livery, glass,
            new[] { new Band(1.92f, 2.88f, -5.6f, 3.85f, 5.7f) },
            windscreen: (1.5f, 3.05f), rearWindow: (2.2f, 3.0f));

    public static GameObject DoubleDeck(Transform parent, Material livery, Material glass) =>
        Build(parent, "BodySDD", DoubleDeckTop, livery, glass,
            new[] { new Band(1.55f, 2.35f, -5.6f, 3.85f, 5.7f), new Band(2.85f, 3.85f, -5.7f, 5.7f, 5.7f) },
            windscreen: (1.5f, 3.9f), rearWindow: (2.85f, 3.85f));

    static GameObject Build(Transform parent, string name, float top, Material livery, Material glass, Band[] bands,
        (float sill, float head) windscreen, (float sill, float head) rearWindow)
    {
        var root = GameObject.CreateChild(name, parent);
        var body = new GeometryBuilder();
        float w = HalfWidth, l = HalfLength;

        // Sides: the right side is one panel; the left side leaves the door opening free.
        SidePanel(body, 1f, -l, l, Floor, top);
        SidePanel(body, -1f, -l, DoorRear, Floor, top);
        SidePanel(body, -1f, DoorFront, l, Floor, top);
        SidePanel(body, -1f, DoorRear, DoorFront, DoorTop, top);
        // Front: below and above the windscreen and the corner pillars; the rear wall is whole.
        EndPanel(body, 1f, -w, w, Floor, windscreen.sill);
        EndPanel(body, 1f, -w, w, windscreen.head, top);
        EndPanel(body, 1f, -w, -w + 0.1f, windscreen.sill, windscreen.head);
        EndPanel(body, 1f, w - 0.1f, w, windscreen.sill, windscreen.head);
        EndPanel(body, -1f, -w, w, Floor, top);
        // Roof, following the livery's top row along the body.
        Faces.Quad(body, VectorMath.Up,
            new Vector3(-w, top, -l), new Vector3(-w, top, l), new Vector3(w, top, l), new Vector3(w, top, -l),
            LiveryLayout.Body(-l, top), LiveryLayout.Body(l, top), LiveryLayout.Body(l, top), LiveryLayout.Body(-l, top));

        // Pillars between the windows, painted like the body at their height.
        foreach (var band in bands)
            for (float z = band.rear + 1.55f; z < band.frontRight - 0.4f; z += 1.55f)
                foreach (float side in new[] { -1f, 1f })
                {
                    if (side < 0f && z > band.frontLeft - 0.2f) continue;
                    float x = side * (w + 0.016f);
                    SideQuad(body, side, x, z - 0.07f, z + 0.07f, band.sill, band.head);
                }
        Renderer(root, "Shell", body, livery);

        var glassMesh = new GeometryBuilder();
        foreach (var band in bands)
        {
            GlassSide(glassMesh, 1f, band.rear, band.frontRight, band.sill, band.head);
            GlassSide(glassMesh, -1f, band.rear, band.frontLeft, band.sill, band.head);
        }
        GlassEnd(glassMesh, 1f, w - 0.1f, windscreen.sill, windscreen.head);
        GlassEnd(glassMesh, -1f, w - 0.25f, rearWindow.sill, rearWindow.head);
        Renderer(root, "Glass", glassMesh, glass);
        return root;
    }

    static void SidePanel(GeometryBuilder g, float side, float z0, float z1, float y0, float y1) => SideQuad(g, side, side * HalfWidth, z0, z1, y0, y1);

    static void SideQuad(GeometryBuilder g, float side, float x, float z0, float z1, float y0, float y1) =>
        Faces.Quad(g, new Vector3(side, 0, 0),
            new Vector3(x, y0, z0), new Vector3(x, y1, z0), new Vector3(x, y1, z1), new Vector3(x, y0, z1),
            LiveryLayout.Body(z0, y0), LiveryLayout.Body(z0, y1), LiveryLayout.Body(z1, y1), LiveryLayout.Body(z1, y0));

    // The ends take the livery's first (rear) or last (front) column, so their stripes meet the sides'.
    static void EndPanel(GeometryBuilder g, float end, float x0, float x1, float y0, float y1)
    {
        float z = end * HalfLength, zTex = end * (HalfLength - 0.01f);
        Faces.Quad(g, new Vector3(0, 0, end),
            new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z),
            LiveryLayout.Body(zTex, y0), LiveryLayout.Body(zTex, y1), LiveryLayout.Body(zTex, y1), LiveryLayout.Body(zTex, y0));
    }

    static void GlassSide(GeometryBuilder g, float side, float z0, float z1, float sill, float head)
    {
        float x = side * (HalfWidth + 0.008f);
        Faces.Quad(g, new Vector3(side, 0, 0),
            new Vector3(x, sill, z0), new Vector3(x, head, z0), new Vector3(x, head, z1), new Vector3(x, sill, z1),
            LiveryLayout.Glass(z0, 0), LiveryLayout.Glass(z0, 1), LiveryLayout.Glass(z1, 1), LiveryLayout.Glass(z1, 0));
    }

    static void GlassEnd(GeometryBuilder g, float end, float halfWidth, float sill, float head)
    {
        float z = end * (HalfLength + 0.008f), zTex = end * HalfLength * 0.99f;
        Faces.Quad(g, new Vector3(0, 0, end),
            new Vector3(-halfWidth, sill, z), new Vector3(-halfWidth, head, z), new Vector3(halfWidth, head, z), new Vector3(halfWidth, sill, z),
            LiveryLayout.Glass(zTex, 0), LiveryLayout.Glass(zTex, 1), LiveryLayout.Glass(zTex, 1), LiveryLayout.Glass(zTex, 0));
    }

    internal static MeshRenderer Renderer(GameObject parent, string name, GeometryBuilder geometry, Material material)
    {
        var go = GameObject.CreateChild(name, parent.transform);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = geometry.ToMesh(name);
        mr.material = material;
        return mr;
    }
}
