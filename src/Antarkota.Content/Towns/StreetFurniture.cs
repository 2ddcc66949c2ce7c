using System.Numerics;

namespace Antarkota;

/// <summary>
/// Trees and street lamps along the pavements, palms and double lamps on the wide medians, kept
/// clear of the junctions and of the bus stops. Trees go into their own geometry (<see cref="Decor"/>),
/// so the tree switch and the quality levels can take them away as one group; every lamp head is
/// noted (<see cref="LampHeads"/>) for the light it gives at night.
/// </summary>
public sealed class StreetFurniture
{
    readonly TownLayout _layout;
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;
    readonly Random _rng;
    readonly List<(RoadGeometry road, int side, float along)> _stops = new();

    public int Trees { get; private set; }
    public int Lamps { get; private set; }
    /// <summary>The trees and palms, apart from the rest of the street.</summary>
    public StaticGeometry Decor { get; } = new();
    /// <summary>Where each lamp's head hangs and which way its arm points.</summary>
    public List<(Vector3 head, Vector3 towards)> LampHeads { get; } = new();
    public const float LampHeight = 8f;

    public StreetFurniture(TownLayout layout, StaticGeometry geometry, TownMaterials materials, TownColliders colliders, int seed)
    {
        _layout = layout;
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
        _rng = new Random(seed);
        foreach (var s in layout.plan.stops) _stops.Add(StopPlace(layout, s));
    }

    /// <summary>The street of a stop, the side of it (-1 left of from-to, +1 right) and the distance from its first node.</summary>
    public static (RoadGeometry road, int side, float along) StopPlace(TownLayout layout, StopDef s)
    {
        var road = layout.StopRoad(s);
        return road.StartsAt(s.from) ? (road, -1, s.distance) : (road, 1, road.length - s.distance);
    }

    bool NearStop(RoadGeometry r, int side, float along, float clearance)
    {
        foreach (var (road, sd, at) in _stops)
            if (road == r && sd == side && MathF.Abs(at - along) < clearance) return true;
        return false;
    }

    public void BuildAlong(RoadGeometry r)
    {
        float s0 = r.clearStart + 8f, s1 = r.length - r.clearEnd - 8f;
        if (_layout.NodeOf(r.def.from).IsDeadEnd) s0 = 12f;
        if (_layout.NodeOf(r.def.to).IsDeadEnd) s1 = r.length - 12f;
        float W = r.halfWidth;
        bool medianLamps = r.def.median >= 2f;
        // Trees stand at the back of the pavement, with crowns small enough not to reach over the
        // kerb: a bus in the kerb lane passes under nothing and brushes nothing.
        float treeBack = MathF.Max(TreeSetBack, r.def.pavement - 1.0f);
        float largestCrown = MathF.Min(1.3f, (treeBack + CrownOverKerb) / CrownRadius);
        foreach (int side in new[] { -1, 1 })
        {
            if (r.def.pavement >= 3.5f)
                for (float s = s0 + (float)_rng.NextDouble() * 6f; s < s1; s += 13f + (float)_rng.NextDouble() * 5f)
                    if (!NearStop(r, side, s, 14f))
                        Tree(r.Point(s, side * (W + treeBack), TownLayout.KerbHeight), MathF.Min(largestCrown, 0.8f + 0.5f * (float)_rng.NextDouble()));
            if (!medianLamps)
                for (float s = s0 + 4f; s < s1; s += 32f)
                    if (!NearStop(r, side, s, 8f)) Lamp(r.Point(s, side * (W + LampSetBack), TownLayout.KerbHeight), -side * r.right, doubleArm: false);
        }
        if (r.def.median >= 4f)
            for (float s = s0 + 10f; s < s1 - 6f; s += 18f) Palm(r.Point(s, 0, StreetBuilder.MedianHeight));
        if (medianLamps)
            for (float s = s0 + 2f; s < s1; s += 36f) Lamp(r.Point(s, r.def.median >= 4f ? 0.9f : 0f, StreetBuilder.MedianHeight), r.right, doubleArm: true);
    }

    /// <summary>Least distance from the kerb to a pavement tree's trunk, and to a lamp post, metres.</summary>
    public const float TreeSetBack = 2.5f, LampSetBack = 0.7f;
    /// <summary>A crown's widest radius at scale 1, and how far it may reach out over the kerb line, metres.</summary>
    public const float CrownRadius = 2.1f, CrownOverKerb = 0.2f;

    public void Tree(Vector3 at, float scale)
    {
        Trees++;
        Decor.For(_m.trunk, at).AddCylinder(at, 0.16f * scale, 0.11f * scale, 3.4f * scale, 6, new Vector2(0.5f, 0.5f), caps: false);
        var crown = at + new Vector3(0, 3.6f * scale, 0);
        // Every crown its own green, between the light and the dark leaves.
        var green = Color.Lerp(_m.leaves.tint, _m.leavesDark.tint, (float)_rng.NextDouble());
        var g = Decor.For(_m.leaves with { tint = green }, at);
        g.AddSphere(crown + new Vector3(0, 0.6f, 0) * scale, new Vector3(2.1f, 1.5f, 2.1f) * scale, 4, 7, new Vector2(0.5f, 0.5f));
        g.AddSphere(crown + new Vector3(0.9f, 0.2f, 0.4f) * scale, new Vector3(1.4f, 1.1f, 1.4f) * scale, 4, 6, new Vector2(0.3f, 0.6f));
        g.AddSphere(crown + new Vector3(-0.7f, 0.4f, -0.6f) * scale, new Vector3(1.3f, 1.0f, 1.3f) * scale, 4, 6, new Vector2(0.7f, 0.3f));
        _colliders.AddBox(at + new Vector3(0, 1.5f * scale, 0), new Vector3(0.35f, 3f * scale, 0.35f) * new Vector3(scale, 1, scale), "Tree");
        // The crown is solid too, so the chase camera keeps out of the leaves.
        _colliders.AddBox(crown + new Vector3(0, 0.5f, 0) * scale, new Vector3(3f, 2.2f, 3f) * scale, "Crown");
    }

    void Palm(Vector3 at)
    {
        Trees++;
        float h = 6.5f + 2f * (float)_rng.NextDouble();
        Decor.For(_m.trunk, at).AddCylinder(at, 0.22f, 0.15f, h, 6, new Vector2(0.5f, 0.5f), caps: false);
        var top = at + new Vector3(0, h, 0);
        var g = Decor.For(_m.leaves, at);
        float turn = (float)_rng.NextDouble() * 60f;
        for (int i = 0; i < 7; i++)
        {
            // Fronds: long flat leaves drooping out from the top.
            var rot = VectorMath.Euler(25f, turn + i * 360f / 7f, 0);
            g.AddBox(top + Vector3.Transform(new Vector3(0, -0.3f, 1.6f), rot), new Vector3(0.6f, 0.06f, 3.2f), rot, new Vector2(0.5f, 0.5f));
        }
        g.AddSphere(top, new Vector3(0.45f, 0.4f, 0.45f), 3, 6, new Vector2(0.5f, 0.5f));
        _colliders.AddBox(at + new Vector3(0, h * 0.5f, 0), new Vector3(0.4f, h, 0.4f), "Tree");
        _colliders.AddBox(top + new Vector3(0, -0.4f, 0), new Vector3(4f, 1.4f, 4f), "Crown");
    }

    /// <summary>A lamp post at <paramref name="at"/> whose arm reaches towards <paramref name="towardsRoad"/>.</summary>
    public void Lamp(Vector3 at, Vector3 towardsRoad, bool doubleArm)
    {
        Lamps++;
        const float height = LampHeight;
        var uv = new Vector2(0.5f, 0.5f);
        _geo.For(_m.metal, at).AddCylinder(at, 0.12f, 0.07f, height, 6, uv, caps: false);
        foreach (int dir in doubleArm ? new[] { 1, -1 } : new[] { 1 })
        {
            var d = towardsRoad * dir;
            var rot = VectorMath.LookRotation(d);
            var arm = at + new Vector3(0, height - 0.1f, 0) + d * 0.9f;
            _geo.For(_m.metal, at).AddBox(arm, new Vector3(0.08f, 0.08f, 1.8f), rot, uv);
            var head = arm + d * 0.9f + new Vector3(0, -0.1f, 0);
            _geo.For(_m.lampHead, at).AddBox(head, new Vector3(0.3f, 0.14f, 0.7f), rot, uv);
            LampHeads.Add((head, d));
        }
        _colliders.AddBox(at + new Vector3(0, height * 0.5f, 0), new Vector3(0.25f, height, 0.25f), "Lamp");
    }
}
