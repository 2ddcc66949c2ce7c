using System.Numerics;

namespace Antarkota;

/// <summary>
/// A bus terminal on its plaza: the paved loop round a planted island, a raised platform along the
/// bay with a long roofed hall behind it, the terminal's own object over the bay (facing the way a
/// bus drives down it, so its local x axis is the bus's right), the rendezvous point in the hall
/// where arriving passengers walk, the green hint over the bay, and at the start terminal the point
/// where a new trip's bus stands.
/// </summary>
public sealed class TerminalSiteBuilder
{
    public sealed record Site(TerminalPlaza plaza, GameObject root, Qiro_PassengerWaypoint rendezvous, GameObject instruction,
        Transform? startPoint, Vector3 volumeCentre, Vector3 volumeSize);

    public const float PlatformHeight = 0.25f, HallHeight = 7f;

    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;
    readonly StreetFurniture _furniture;

    public TerminalSiteBuilder(StaticGeometry geometry, TownMaterials materials, TownColliders colliders, StreetFurniture furniture)
    {
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
        _furniture = furniture;
    }

    public Site Build(TerminalPlaza p, Transform parent, bool isStart)
    {
        var uv = new Vector2(0.5f, 0.5f);
        var centre = p.Point(TerminalPlaza.Length * 0.5f, 0);
        var heading = p.BayHeading;

        // Ground: the loop's asphalt, the raised platform and hall floor, pavements round the rest.
        Flat(_m.asphalt, p.Rect(0f, TerminalPlaza.Length, TerminalPlaza.PlatformEdge, TerminalPlaza.HalfWidth), 0f, 4f);
        Raised(p, _m.concrete, 6f, TerminalPlaza.Length - 8f, TerminalPlaza.PlatformBack, TerminalPlaza.PlatformEdge, PlatformHeight);
        Raised(p, _m.plaza, 6f, TerminalPlaza.Length - 8f, TerminalPlaza.HallBack, TerminalPlaza.PlatformBack, PlatformHeight);
        Raised(p, _m.pavement, 0f, TerminalPlaza.Length + 5f, TerminalPlaza.HalfWidth, TerminalPlaza.HalfWidth + 4f, TownLayout.KerbHeight);
        Raised(p, _m.pavement, TerminalPlaza.Length, TerminalPlaza.Length + 5f, TerminalPlaza.HallBack, TerminalPlaza.HalfWidth, TownLayout.KerbHeight);
        Raised(p, _m.pavement, 0f, 6f, TerminalPlaza.HallBack, TerminalPlaza.PlatformEdge, TownLayout.KerbHeight);
        Raised(p, _m.pavement, TerminalPlaza.Length - 8f, TerminalPlaza.Length, TerminalPlaza.HallBack, TerminalPlaza.PlatformEdge, TownLayout.KerbHeight);
        // Where the street's pavements end at the plaza, pavement carries on round to its sides.
        float streetEdge = p.road.halfWidth + p.road.def.pavement;
        Raised(p, _m.pavement, -p.road.def.pavement, 0f, streetEdge, TerminalPlaza.HalfWidth + 4f, TownLayout.KerbHeight);
        Raised(p, _m.pavement, -p.road.def.pavement, 0f, TerminalPlaza.HallBack, -streetEdge, TownLayout.KerbHeight);

        // The island, planted, with a few trees.
        Raised(p, _m.grass, TerminalPlaza.IslandStart, TerminalPlaza.IslandEnd, -TerminalPlaza.IslandHalfWidth, TerminalPlaza.IslandHalfWidth, 0.2f);
        for (float a = TerminalPlaza.IslandStart + 5f; a < TerminalPlaza.IslandEnd - 3f; a += 9f)
            _furniture.Tree(p.Point(a, (a % 2f < 1f ? -3f : 3f), 0.2f), 0.9f);

        // The hall: columns along the platform and the back, a long roof, a back wall, benches, signs.
        float a0 = 10f, a1 = TerminalPlaza.Length - 12f;
        var metal = _geo.For(_m.metal, centre);
        for (float a = a0; a <= a1 + 0.1f; a += 8f)
            foreach (float l in new[] { TerminalPlaza.PlatformEdge - 0.8f, TerminalPlaza.HallBack + 0.6f })
            {
                metal.AddCylinder(p.Point(a, l, PlatformHeight), 0.25f, 0.25f, HallHeight - PlatformHeight, 8, uv, caps: false);
                _colliders.AddBox(p.Point(a, l, HallHeight * 0.5f), new Vector3(0.5f, HallHeight, 0.5f), "Column");
            }
        float roofLateral = (TerminalPlaza.HallBack + TerminalPlaza.PlatformEdge + 0.6f) * 0.5f;
        var roofSize = new Vector3(TerminalPlaza.PlatformEdge + 0.6f - TerminalPlaza.HallBack, 0.5f, a1 - a0 + 6f);
        _geo.For(_m.hallRoof, centre).AddTiledBox(p.Point((a0 + a1) * 0.5f, roofLateral, HallHeight + 0.25f), roofSize, heading, new Vector2(2f, 2f), top: true, bottom: true);
        var wall = _m.facades[District.Commercial][0];
        _geo.For(wall, centre).AddTiledBox(p.Point((a0 + a1) * 0.5f, TerminalPlaza.HallBack - 0.3f, HallHeight * 0.5f),
            new Vector3(0.6f, HallHeight, a1 - a0 + 6f), heading, new Vector2(TownMaterials.BayWidth, TownMaterials.StoreyHeight));
        _colliders.AddBox(p.Point((a0 + a1) * 0.5f, TerminalPlaza.HallBack - 0.3f, HallHeight * 0.5f), new Vector3(0.6f, HallHeight, a1 - a0 + 6f), "Hall", heading);
        var seats = _geo.For(_m.concrete, centre);
        for (float a = a0 + 4f; a < a1 - 2f; a += 8f)
            foreach (float l in new[] { -25f, -28.5f })
                seats.AddBox(p.Point(a, l, PlatformHeight + 0.25f), new Vector3(0.5f, 0.5f, 5f), heading, uv);
        var band = _geo.For(_m.busSign, centre);
        foreach (float a in new[] { a0 + 6f, a1 - 6f })
            band.AddTiledBox(p.Point(a, TerminalPlaza.PlatformEdge + 0.35f, HallHeight + 1.2f), new Vector3(0.1f, 1.8f, 1.8f), heading, new Vector2(1.8f, 1.8f), top: false);
        _geo.For(_m.paintYellow, centre).AddBox(p.Point((a0 + a1) * 0.5f, TerminalPlaza.PlatformEdge + 0.3f, HallHeight + 0.15f),
            new Vector3(0.1f, 0.3f, a1 - a0 + 6f), heading, uv);

        // The terminal's own object over the bay, heading down it.
        var go = GameObject.CreateChild(p.def.name, parent);
        go.transform.SetPositionAndRotation(p.Point(TerminalPlaza.StopAlong, TerminalPlaza.BayLateral), heading);

        var rv = GameObject.CreateChild("Rendezvous " + p.def.code, parent);
        rv.transform.position = p.Point(TerminalPlaza.StopAlong, -28f, PlatformHeight);
        var rendezvous = rv.AddComponent<Qiro_PassengerWaypoint>();

        var instruction = Instruction(go.transform);

        Transform? start = null;
        if (isStart)
        {
            var sp = GameObject.CreateChild("Start Point " + p.def.code, parent);
            sp.transform.SetPositionAndRotation(p.Point(TerminalPlaza.StartAlong, TerminalPlaza.ReturnLateral), VectorMath.LookRotation(-p.outward));
            start = sp.transform;
        }
        return new Site(p, go, rendezvous, instruction, start, new Vector3(0, 2f, 0), new Vector3(6.5f, 4f, 36f));
    }

    /// <summary>A bright arrow hanging over the bay, pointing down where the bus should stop; hidden until the terminal shows it.</summary>
    GameObject Instruction(Transform terminal)
    {
        var b = new GeometryBuilder();
        var uv = new Vector2(0.5f, 0.5f);
        b.AddBox(new Vector3(0, 6.2f, 0), new Vector3(0.5f, 1.6f, 0.5f), uv);
        b.AddCylinder(new Vector3(0, 5.4f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), 1.1f, 0f, 1.4f, 8, uv);
        b.AddCylinder(new Vector3(0, 0.03f, 0), 3.4f, 3.4f, 0.02f, 24, uv);
        var go = GameObject.CreateChild("Instruction", terminal);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.ToMesh("Terminal hint");
        r.material = _m.instruction;
        r.castShadows = false;
        go.SetActive(false);
        return go;
    }

    void Flat(Surface m, (float minX, float minZ, float maxX, float maxZ) rc, float y, float tile) =>
        _geo.For(m, new Vector3((rc.minX + rc.maxX) * 0.5f, 0, (rc.minZ + rc.maxZ) * 0.5f)).AddFlatRect(rc.minX, rc.minZ, rc.maxX, rc.maxZ, y, tile);

    /// <summary>A raised slab with kerbed sides, in the plaza's frame.</summary>
    void Raised(TerminalPlaza p, Surface top, float a0, float a1, float l0, float l1, float height)
    {
        var rc = p.Rect(a0, a1, l0, l1);
        Flat(top, rc, height, 2f);
        var size = new Vector3(rc.maxX - rc.minX, height, rc.maxZ - rc.minZ);
        var c = new Vector3((rc.minX + rc.maxX) * 0.5f, height * 0.5f, (rc.minZ + rc.maxZ) * 0.5f);
        _geo.For(_m.kerb, c).AddTiledBox(c, size, Quaternion.Identity, new Vector2(2f, 2f), top: false);
        _colliders.AddBox(c, size, "Platform");
    }
}
