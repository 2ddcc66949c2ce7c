using System.Numerics;

namespace Antarkota;

/// <summary>
/// A bus stop on the pavement: a roofed shelter with a bench, an advert and a bus sign (all static
/// geometry), and the stop's own object, turned so that its local downward axis points at the road
/// and its local z axis is up, with six waiting spots: two on the bench, four standing about.
/// </summary>
public sealed class HalteSiteBuilder
{
    /// <summary>What the stop's components are wired to.</summary>
    public sealed record Site(StopDef def, GameObject root, List<Qiro_HumanSpawnPoint> spots, Vector3 travel, Vector3 towardsRoad,
        Vector3 volumeCentre, Vector3 volumeSize, Vector3 approachCentre, Vector3 approachSize);

    public const float BenchHeight = 0.45f;

    readonly TownLayout _layout;
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;
    readonly Random _rng;

    public HalteSiteBuilder(TownLayout layout, StaticGeometry geometry, TownMaterials materials, TownColliders colliders, int seed)
    {
        _layout = layout;
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
        _rng = new Random(seed);
    }

    public Site Build(StopDef def, Transform parent)
    {
        var (road, side, along) = StreetFurniture.StopPlace(_layout, def);
        Vector3 travel = road.DirectionFrom(def.from);
        Vector3 towardsRoad = new(travel.Z, 0, -travel.X);   // right of travel: the stop stands on the left kerb
        float fromCentre = road.halfWidth + road.def.pavement * 0.5f;
        Vector3 centre = road.Point(along, side * fromCentre, TownLayout.KerbHeight);

        Vector3 At(float x, float y, float z) => centre + travel * x + Vector3.UnitY * y + towardsRoad * z;
        var facing = VectorMath.LookRotation(towardsRoad);
        var uv = new Vector2(0.5f, 0.5f);

        // Shelter: posts, roof, back panel, bench, an advert at one end and the bus sign by the kerb.
        var metal = _geo.For(_m.metal, centre);
        foreach (float x in new[] { -2.6f, 2.6f })
            foreach (float z in new[] { -0.85f, 0.6f })
                metal.AddCylinder(At(x, 0, z), 0.05f, 0.05f, 2.5f, 6, uv, caps: false);
        _geo.For(_m.hallRoof, centre).AddTiledBox(At(0, 2.55f, -0.12f), new Vector3(6.2f, 0.12f, 2.3f), facing, new Vector2(1f, 1f), top: true, bottom: true);
        _geo.For(_m.darkGlass, centre).AddBox(At(0, 1.25f, -0.88f), new Vector3(5.1f, 1.8f, 0.05f), facing, uv);
        _geo.For(_m.adPanel, centre).AddTiledBox(At(2.62f, 1.25f, -0.2f), new Vector3(0.06f, 1.8f, 1.2f), facing, new Vector2(1.2f, 1.8f), top: false);
        _geo.For(_m.concrete, centre).AddBox(At(-0.4f, BenchHeight - 0.04f, -0.55f), new Vector3(4.2f, 0.08f, 0.45f), facing, uv);
        foreach (float x in new[] { -2.2f, 1.4f })
            metal.AddBox(At(x, (BenchHeight - 0.08f) * 0.5f, -0.55f), new Vector3(0.08f, BenchHeight - 0.08f, 0.4f), facing, uv);
        metal.AddCylinder(At(-3.7f, 0, 0.85f), 0.04f, 0.04f, 2.9f, 6, uv, caps: false);
        _geo.For(_m.busSign, centre).AddTiledBox(At(-3.7f, 2.75f, 0.85f), new Vector3(0.04f, 0.6f, 0.6f), facing, new Vector2(0.6f, 0.6f), top: false);
        _colliders.AddBox(At(0, 1.3f, -0.88f), new Vector3(5.2f, 2.6f, 0.1f), "Shelter", facing);

        // Painted box in the kerb lane where the bus pulls in.
        float lane = road.LaneOffset(road.StartsAt(def.from), 0);
        float half = TownLayout.LaneWidth * 0.5f - 0.2f;
        // Travel runs with the road's distances on its left side (side -1) and against them on the right.
        float busCentre = along + side * BusRouteBuilder.StopBehindShelter;
        BoxMarking(road, busCentre - 9f, busCentre + 9f, lane - half, lane + half);

        // The stop itself: local -Y towards the road, local +Z up.
        var go = GameObject.CreateChild(def.name, parent);
        go.transform.SetPositionAndRotation(centre, facing * VectorMath.Euler(-90f, 0, 0));

        var spots = new List<Qiro_HumanSpawnPoint>();
        var standing = new List<int> { 1, 4, 5, 6, 0 };
        for (int i = standing.Count - 1; i > 0; i--) { int j = _rng.Next(i + 1); (standing[i], standing[j]) = (standing[j], standing[i]); }
        // Two on the bench (the seated pose fits its height), four standing in front and beside.
        (float x, float z, int clip)[] places =
        {
            (-1.6f, -0.58f, 3), (0.7f, -0.58f, 3),
            (-0.4f, 0.45f, standing[0]), (2.0f, 0.25f, standing[1]), (-3.9f, 0.7f, standing[2]), (3.8f, 1.0f, standing[3]),
        };
        for (int i = 0; i < places.Length; i++)
        {
            var spot = GameObject.CreateChild($"Spot {i + 1}", go.transform);
            spot.transform.position = At(places[i].x, 0, places[i].z);
            var hsp = spot.AddComponent<Qiro_HumanSpawnPoint>();
            hsp.defaultAnimation = places[i].clip;
            spots.Add(hsp);
        }

        // Volumes, in the stop's own axes (x along the road against the travel, y away from the road, z up).
        float toLane = MathF.Abs(lane - side * fromCentre);
        var volumeCentre = new Vector3(BusRouteBuilder.StopBehindShelter, -toLane, 1.6f);
        var volumeSize = new Vector3(26f, TownLayout.LaneWidth * 2f, 4.4f);
        float carriageCentre = MathF.Abs(side * fromCentre - side * road.halfWidth * 0.5f);
        var approachCentre = new Vector3(70f, -carriageCentre, 2f);
        var approachSize = new Vector3(30f, road.halfWidth, 5f);
        return new Site(def, go, spots, travel, towardsRoad, volumeCentre, volumeSize, approachCentre, approachSize);
    }

    void BoxMarking(RoadGeometry r, float s0, float s1, float l0, float l1)
    {
        const float w = 0.15f, y = StreetBuilder.PaintHeight;
        void Rect(float a0, float a1, float b0, float b1)
        {
            var rc = StreetBuilder.Rect(r, a0, a1, b0, b1);
            _geo.For(_m.paintYellow, new Vector3(rc.minX, 0, rc.minZ)).AddFlatRect(rc.minX, rc.minZ, rc.maxX, rc.maxZ, y, 1f);
        }
        Rect(s0, s1, l0, l0 + w);
        Rect(s0, s1, l1 - w, l1);
        Rect(s0, s0 + w, l0, l1);
        Rect(s1 - w, s1, l0, l1);
        for (float s = s0 + 2f; s < s1 - 1f; s += 2f) Rect(s, s + w, l0, l1);
    }
}
