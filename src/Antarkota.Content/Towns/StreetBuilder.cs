using System.Numerics;

namespace Antarkota;

/// <summary>
/// Lays the streets: asphalt carriageways and junctions, raised pavements with striped kerbs, planted
/// medians or painted centre lines, lane and edge lines, zebra crossings and stop lines at the
/// junctions, and turning circles with a barrier where a street ends at the town's edge. Flat
/// surfaces are textured in world coordinates so pieces that meet or overlap line up.
/// </summary>
public sealed class StreetBuilder
{
    public const float PaintHeight = 0.012f, PaintWidth = 0.12f, MedianHeight = 0.2f;
    const float AsphaltTile = 4f, PavementTile = 2f, KerbTile = 2f;

    readonly TownLayout _layout;
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;

    public StreetBuilder(TownLayout layout, StaticGeometry geometry, TownMaterials materials, TownColliders colliders)
    {
        _layout = layout;
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
    }

    /// <summary>Axis-aligned world rectangle of a stretch of road between two distances and two lateral offsets.</summary>
    public static (float minX, float minZ, float maxX, float maxZ) Rect(RoadGeometry r, float s0, float s1, float l0, float l1)
    {
        Vector3 a = r.Point(s0, l0), b = r.Point(s1, l1);
        return (MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z));
    }

    void Flat(Surface m, (float minX, float minZ, float maxX, float maxZ) rc, float y, float tile)
    {
        var centre = new Vector3((rc.minX + rc.maxX) * 0.5f, 0, (rc.minZ + rc.maxZ) * 0.5f);
        // Long rectangles are cut at tile borders so each piece lands in the tile it lies in.
        float step = StaticGeometry.TileSize;
        // (A piece's width is re-measured in floats: far from the origin a cut tile can come out a
        // hair over the tile size, so the test leaves a centimetre.)
        if (rc.maxX - rc.minX > step + 0.01f || rc.maxZ - rc.minZ > step + 0.01f)
        {
            for (float x = rc.minX; x < rc.maxX - 1e-3f; x += step)
                for (float z = rc.minZ; z < rc.maxZ - 1e-3f; z += step)
                    Flat(m, (x, z, MathF.Min(rc.maxX, x + step), MathF.Min(rc.maxZ, z + step)), y, tile);
            return;
        }
        _geo.For(m, centre).AddFlatRect(rc.minX, rc.minZ, rc.maxX, rc.maxZ, y, tile);
    }

    public void BuildRoad(RoadGeometry r)
    {
        float s0 = r.clearStart, s1 = r.length - r.clearEnd;
        var startNode = _layout.NodeOf(r.def.from);
        var endNode = _layout.NodeOf(r.def.to);
        float W = r.halfWidth, P = r.def.pavement;

        Flat(_m.asphalt, Rect(r, s0, s1, -W, W), 0f, AsphaltTile);

        foreach (int side in new[] { -1, 1 })
        {
            float p0 = s0, p1 = s1;
            Pavement(r, p0, p1, side * W, side * (W + P), side);
        }

        bool junctionStart = startNode.IsJunction, junctionEnd = endNode.IsJunction;
        float m0 = s0 + (junctionStart ? 5.5f : MedianGap(startNode)), m1 = s1 - (junctionEnd ? 5.5f : MedianGap(endNode));
        float half = r.def.median * 0.5f;
        if (r.def.median > 0f) Median(r, s0 + (junctionStart ? 1f : MedianGap(startNode)), s1 - (junctionEnd ? 1f : MedianGap(endNode)), half);
        else
        {
            Line(r, m0, m1, -0.15f, _m.paintYellow);
            Line(r, m0, m1, 0.15f, _m.paintYellow);
        }
        for (int k = 1; k < r.def.lanesEachWay; k++)
        {
            Dashes(r, m0, m1, -(half + k * TownLayout.LaneWidth));
            Dashes(r, m0, m1, half + k * TownLayout.LaneWidth);
        }
        float edge = half + r.def.lanesEachWay * TownLayout.LaneWidth;
        Line(r, m0, m1, -edge, _m.paintWhite);
        Line(r, m0, m1, edge, _m.paintWhite);

        if (junctionStart) Crossing(r, s0, +1, half, W);
        if (junctionEnd) Crossing(r, s1, -1, half, W);
    }

    // Where a street ends without a junction, traffic turns round: the median stops short of it.
    // Where it leaves town for the open road, the median runs on.
    float MedianGap(NodeGeometry node) => node.IsDeadEnd && !_layout.plan.exits.Contains(node.node.name) ? 16f : 0f;

    void Pavement(RoadGeometry r, float s0, float s1, float kerbLateral, float outerLateral, int side)
    {
        var rc = Rect(r, s0, s1, kerbLateral, outerLateral);
        Flat(_m.pavement, rc, TownLayout.KerbHeight, PavementTile);
        // The kerb's top edge, striped black and white as Jakarta paints them.
        float kerbInner = kerbLateral + side * 0.3f;
        Flat(_m.kerb, Rect(r, s0, s1, kerbLateral, kerbInner), TownLayout.KerbHeight + 0.003f, KerbTile);
        // Kerb face towards the road and the low edge towards the buildings.
        Vector3 a = r.Point(s0, kerbLateral), b = r.Point(s1, kerbLateral);
        Vector3 oa = r.Point(s0, outerLateral), ob = r.Point(s1, outerLateral);
        var kerbFaceFrom = side < 0 ? a : b; var kerbFaceTo = side < 0 ? b : a;
        WallPieces(_m.kerb, kerbFaceFrom, kerbFaceTo, 0f, TownLayout.KerbHeight + 0.003f, KerbTile);
        var outerFrom = side < 0 ? ob : oa; var outerTo = side < 0 ? oa : ob;
        WallPieces(_m.pavement, outerFrom, outerTo, 0f, TownLayout.KerbHeight, PavementTile);
        _colliders.AddBox(new Vector3((rc.minX + rc.maxX) * 0.5f, TownLayout.KerbHeight * 0.5f, (rc.minZ + rc.maxZ) * 0.5f),
            new Vector3(rc.maxX - rc.minX, TownLayout.KerbHeight, rc.maxZ - rc.minZ), "Kerb");
    }

    /// <summary>A wall along a grid line, cut at tile borders; u follows the world coordinate along it.</summary>
    void WallPieces(Surface m, Vector3 from, Vector3 to, float bottom, float top, float tile)
    {
        Vector3 d = to - from;
        float len = d.Length();
        if (len < 1e-3f) return;
        Vector3 dir = d / len;
        bool alongX = MathF.Abs(dir.X) > 0.5f;
        float step = StaticGeometry.TileSize;
        for (float s = 0; s < len - 1e-3f; s += step)
        {
            Vector3 p0 = from + dir * s, p1 = from + dir * MathF.Min(len, s + step);
            float u = alongX ? p0.X * MathF.Sign(dir.X) : p0.Z * MathF.Sign(dir.Z);
            _geo.For(m, (p0 + p1) * 0.5f).AddWall(p0, p1, bottom, top, new Vector2(tile, tile), u);
        }
    }

    void Median(RoadGeometry r, float s0, float s1, float half)
    {
        if (s1 - s0 < 2f) return;
        var rc = Rect(r, s0, s1, -half, half);
        Flat(r.def.median >= 3f ? _m.grass : _m.concrete, rc, MedianHeight, 2f);
        Vector3 la = r.Point(s0, -half), lb = r.Point(s1, -half), ra = r.Point(s0, half), rb = r.Point(s1, half);
        WallPieces(_m.kerb, lb, la, 0f, MedianHeight, KerbTile);   // facing left (the from-to lanes)
        WallPieces(_m.kerb, ra, rb, 0f, MedianHeight, KerbTile);   // facing right
        _geo.For(_m.kerb, la).AddWall(la, ra, 0f, MedianHeight, new Vector2(KerbTile, KerbTile));
        _geo.For(_m.kerb, rb).AddWall(rb, lb, 0f, MedianHeight, new Vector2(KerbTile, KerbTile));
        _colliders.AddBox(new Vector3((rc.minX + rc.maxX) * 0.5f, MedianHeight * 0.5f, (rc.minZ + rc.maxZ) * 0.5f),
            new Vector3(rc.maxX - rc.minX, MedianHeight, rc.maxZ - rc.minZ), "Median");
    }

    void Line(RoadGeometry r, float s0, float s1, float lateral, Surface paint)
    {
        if (s1 <= s0) return;
        Flat(paint, Rect(r, s0, s1, lateral - PaintWidth * 0.5f, lateral + PaintWidth * 0.5f), PaintHeight, 1f);
    }

    void Dashes(RoadGeometry r, float s0, float s1, float lateral)
    {
        const float dash = 3f, gap = 5f;
        for (float s = s0; s + dash <= s1; s += dash + gap) Line(r, s, s + dash, lateral, _m.paintWhite);
    }

    /// <summary>A zebra crossing just outside the junction and a stop line for the traffic coming in.</summary>
    void Crossing(RoadGeometry r, float edge, int inward, float half, float W)
    {
        // 'inward' is the direction of increasing distance away from the junction along the road.
        float z0 = edge + inward * 1f, z1 = edge + inward * 4f;
        for (float l = -W + 0.8f; l + 0.5f <= W - 0.6f; l += 1.1f)
            Flat(_m.paintWhite, Rect(r, MathF.Min(z0, z1), MathF.Max(z0, z1), l, l + 0.5f), PaintHeight, 1f);
        // Traffic heading for the road's first node drives on the right half (offsets > 0), for the last on the left.
        float stop = edge + inward * 4.6f;
        float l0 = inward > 0 ? half : -W + TownLayout.Gutter, l1 = inward > 0 ? W - TownLayout.Gutter : -half;
        Flat(_m.paintWhite, Rect(r, MathF.Min(stop, stop + inward * 0.4f), MathF.Max(stop, stop + inward * 0.4f), l0, l1), PaintHeight, 1f);
    }

    public void BuildNode(NodeGeometry node)
    {
        var c = node.position;
        if (node.IsJunction)
        {
            Flat(_m.asphalt, (c.X - node.halfX, c.Z - node.halfZ, c.X + node.halfX, c.Z + node.halfZ), 0f, AsphaltTile);
            // A side with no street leaving it is closed by a pavement along the junction's edge, as
            // wide as the pavements of the streets that run along that edge.
            foreach (var dir in new[] { VectorMath.Forward, VectorMath.Back, VectorMath.Right, VectorMath.Left })
            {
                if (node.RoadTowards(dir) != null) continue;
                float pave = 0f;
                foreach (var r in node.roads)
                    if (MathF.Abs(Vector3.Dot(r.direction, dir)) < 0.5f) pave = MathF.Max(pave, r.def.pavement);
                ClosedEdge(node, dir, pave);
            }
        }
        else if (node.IsDeadEnd && node.terminal == null && !_layout.plan.exits.Contains(node.node.name)) TurningCircle(node);
    }

    void ClosedEdge(NodeGeometry node, Vector3 dir, float pave)
    {
        var c = node.position;
        bool alongZ = MathF.Abs(dir.Z) > 0.5f;
        float h = alongZ ? node.halfZ : node.halfX, across = alongZ ? node.halfX : node.halfZ;
        Vector3 side = new(dir.Z, 0, -dir.X);       // to the right, looking out of the junction that way
        Vector3 kerbA = c + dir * h - side * across, kerbB = c + dir * h + side * across;
        Vector3 o0 = c + dir * (h + pave) - side * (across + pave), o1 = c + dir * h + side * (across + pave);
        var rc = (MathF.Min(o0.X, o1.X), MathF.Min(o0.Z, o1.Z), MathF.Max(o0.X, o1.X), MathF.Max(o0.Z, o1.Z));
        Flat(_m.pavement, rc, TownLayout.KerbHeight, PavementTile);
        // The kerb faces back into the junction, the outer edge away from it.
        WallPieces(_m.kerb, kerbA, kerbB, 0f, TownLayout.KerbHeight + 0.003f, KerbTile);
        Vector3 outerA = c + dir * (h + pave) - side * (across + pave), outerB = c + dir * (h + pave) + side * (across + pave);
        WallPieces(_m.pavement, outerB, outerA, 0f, TownLayout.KerbHeight, PavementTile);
        _colliders.AddBox(new Vector3((rc.Item1 + rc.Item3) * 0.5f, TownLayout.KerbHeight * 0.5f, (rc.Item2 + rc.Item4) * 0.5f),
            new Vector3(rc.Item3 - rc.Item1, TownLayout.KerbHeight, rc.Item4 - rc.Item2), "Kerb");
    }

    /// <summary>Radius of the paved circle where a street ends at the town's edge.</summary>
    public static float TurningRadius(RoadGeometry r) => MathF.Max(r.halfWidth + 2f, 9f);

    void TurningCircle(NodeGeometry node)
    {
        var r = node.roads[0];
        float radius = TurningRadius(r);
        var outward = -r.DirectionFrom(node.node.name);
        // Just below the road's surface, so where they overlap the street's own asphalt shows.
        _geo.For(_m.asphalt, node.position).AddCylinder(node.position + new Vector3(0, -0.025f, 0), radius, radius, 0.02f, 20,
            new Vector2(0.5f, 0.5f), caps: true);
        // A striped barrier closes the street beyond the circle.
        var barrierAt = node.position + outward * (radius + 1f);
        var side = new Vector3(outward.Z, 0, -outward.X);
        var g = _geo.For(_m.barrier, barrierAt);
        var rot = VectorMath.LookRotation(outward);
        g.AddTiledBox(barrierAt + new Vector3(0, 0.9f, 0), new Vector3(radius * 2f, 0.35f, 0.15f), rot, new Vector2(2f, 0.35f));
        var posts = _geo.For(_m.metal, barrierAt);
        foreach (float l in new[] { -radius + 0.3f, 0f, radius - 0.3f })
            posts.AddBox(barrierAt + side * l + new Vector3(0, 0.45f, 0), new Vector3(0.12f, 0.9f, 0.12f), rot, new Vector2(0.5f, 0.5f));
        _colliders.AddBox(barrierAt + new Vector3(0, 0.6f, 0), new Vector3(radius * 2f, 1.2f, 0.3f), "Barrier", rot);
    }
}
