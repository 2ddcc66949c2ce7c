using System.Numerics;

namespace Antarkota;

/// <summary>
/// Lines the streets with buildings: for each side of each street, lots one after another, sized by
/// the district (towers on podiums along the boulevard, offices and flats, rows of shophouses, the
/// old town's gabled colonial houses), each a box whose facade repeats a window bay per storey.
/// A lot that would touch a street, a park, a terminal or another building is made smaller or left empty.
/// </summary>
public sealed class BuildingBuilder
{
    readonly TownLayout _layout;
    readonly StaticGeometry _geo;
    readonly TownMaterials _m;
    readonly TownColliders _colliders;
    readonly Footprints _taken;
    readonly Random _rng;

    public int Count { get; private set; }
    /// <summary>The windows lit at night, apart from the rest: the town switches them on after dark.</summary>
    public StaticGeometry LitWindows { get; } = new();
    public int LitWindowCount { get; private set; }

    // The lit windows draw from their own numbers, so lighting them leaves the town's layout as it was.
    readonly Random _windowRng;

    // Warm bulbs and cool tubes, a few curtains.
    static readonly Color[] WindowLights = { new(0.85f, 0.7f, 0.42f), new(0.78f, 0.78f, 0.7f), new(0.8f, 0.58f, 0.34f), new(0.62f, 0.7f, 0.82f) };

    public BuildingBuilder(TownLayout layout, StaticGeometry geometry, TownMaterials materials, TownColliders colliders, Footprints taken, int seed)
    {
        _layout = layout;
        _geo = geometry;
        _m = materials;
        _colliders = colliders;
        _taken = taken;
        _rng = new Random(seed);
        _windowRng = new Random(seed * 31 + 7);
    }

    readonly record struct Style(int minBays, int maxBays, float minDepth, float maxDepth, int minFloors, int maxFloors,
        float minSetback, float maxSetback, float minGap, float maxGap);

    static Style StyleOf(District d) => d switch
    {
        District.Towers => new(6, 12, 18f, 30f, 9, 36, 4f, 9f, 5f, 14f),
        District.Commercial => new(4, 9, 12f, 22f, 3, 11, 1.5f, 4f, 2f, 7f),
        District.Shophouses => new(2, 3, 12f, 17f, 2, 4, 0.6f, 1.5f, 0f, 0.4f),
        _ => new(4, 8, 11f, 18f, 2, 3, 0.6f, 2f, 1f, 4f),
    };

    /// <summary>Both sides of one street, a front row along the pavement and a row behind it.</summary>
    public void BuildAlong(RoadGeometry r)
    {
        var style = StyleOf(r.def.district);
        foreach (int side in new[] { -1, 1 })
        {
            float s0 = r.clearStart + r.def.pavement + 3f, s1 = r.length - r.clearEnd - r.def.pavement - 3f;
            Row(r, side, s0, s1, style, r.halfWidth + r.def.pavement, front: true);
            Row(r, side, s0, s1, style, r.halfWidth + r.def.pavement + style.maxDepth + style.maxSetback + 4f, front: false);
        }
    }

    void Row(RoadGeometry r, int side, float s0, float s1, Style st, float lateral, bool front)
    {
        float s = s0 + (float)_rng.NextDouble() * 3f;
        int rowLeft = 0;
        while (s < s1 - 6f)
        {
            int bays = _rng.Next(st.minBays, st.maxBays + 1);
            float width = MathF.Min(bays * TownMaterials.BayWidth, s1 - s);
            bays = (int)(width / TownMaterials.BayWidth);
            if (bays < 2) break;
            width = bays * TownMaterials.BayWidth;
            // Whole bays deep as well as wide, so the side walls end on a window's edge too.
            float depth = Bays(Lerp(st.minDepth, st.maxDepth)), setback = Lerp(st.minSetback, st.maxSetback);
            int floors = _rng.Next(st.minFloors, st.maxFloors + 1);
            if (!front) floors = Math.Max(st.minFloors, floors * 2 / 3);
            if (r.def.district == District.Shophouses)
            {
                // Shophouses come in terraced rows: neighbours share walls and differ a little in height.
                if (rowLeft == 0) rowLeft = _rng.Next(3, 7);
                rowLeft--;
            }
            if (Place(r, side, s, width, lateral + setback, depth, floors))
            {
                float gap = r.def.district == District.Shophouses && rowLeft > 0 ? 0f : Lerp(st.minGap, st.maxGap) + (r.def.district == District.Shophouses ? 3f : 0f);
                s += width + gap;
            }
            else s += 3f;
        }
    }

    float Lerp(float a, float b) => a + (b - a) * (float)_rng.NextDouble();

    static float Bays(float metres) => MathF.Max(1f, MathF.Round(metres / TownMaterials.BayWidth)) * TownMaterials.BayWidth;

    bool Place(RoadGeometry r, int side, float s, float width, float lateral, float depth, int floors)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var rc = StreetBuilder.Rect(r, s, s + width, side * lateral, side * (lateral + depth));
            var area = new Footprints.Area(rc.minX, rc.minZ, rc.maxX, rc.maxZ);
            if (_taken.IsFree(area.Grow(0.05f)))
            {
                _taken.Take(area);
                Building(r, area, side, floors);
                return true;
            }
            depth = Bays(depth * 0.6f);
            if (depth < 9f) break;
        }
        return false;
    }

    void Building(RoadGeometry r, Footprints.Area a, int side, int floors)
    {
        Count++;
        var district = r.def.district;
        var facades = _m.facades[district];
        var facade = facades[_rng.Next(facades.Length)];
        float height = floors * TownMaterials.StoreyHeight;
        var centre = new Vector3((a.minX + a.maxX) * 0.5f, 0, (a.minZ + a.maxZ) * 0.5f);
        var size = new Vector3(a.maxX - a.minX, height, a.maxZ - a.minZ);
        var tile = new Vector2(TownMaterials.BayWidth, TownMaterials.StoreyHeight);

        if (district == District.Towers && floors > 12)
        {
            // A podium of shops and parking, the tower set back on it, plant rooms on the roof.
            float podium = 3 * TownMaterials.StoreyHeight;
            var podiumFacade = _m.facades[District.Commercial][_rng.Next(2)];
            _geo.For(podiumFacade, centre).AddTiledBox(centre + new Vector3(0, podium * 0.5f, 0), new Vector3(size.X, podium, size.Z), Quaternion.Identity, tile, top: false);
            Windows(podiumFacade.material, centre + new Vector3(0, podium * 0.5f, 0), new Vector3(size.X, podium, size.Z), 0.15f);
            Roof(centre, size.X, size.Z, podium);
            var towerSize = new Vector3(MathF.Max(9f, size.X - 6f), height - podium, MathF.Max(9f, size.Z - 6f));
            towerSize.X = MathF.Round(towerSize.X / TownMaterials.BayWidth) * TownMaterials.BayWidth;
            _geo.For(facade, centre).AddTiledBox(centre + new Vector3(0, podium + towerSize.Y * 0.5f, 0), towerSize, Quaternion.Identity, tile, top: false);
            Windows(facade.material, centre + new Vector3(0, podium + towerSize.Y * 0.5f, 0), towerSize, 0.09f);
            Roof(centre, towerSize.X, towerSize.Z, height);
            _geo.For(_m.concrete, centre).AddBox(centre + new Vector3(0, height + 2f, 0), new Vector3(towerSize.X * 0.4f, 4f, towerSize.Z * 0.4f), new Vector2(0.5f, 0.5f));
        }
        else
        {
            _geo.For(facade, centre).AddTiledBox(centre + new Vector3(0, height * 0.5f, 0), size, Quaternion.Identity, tile, top: false);
            Windows(facade.material, centre + new Vector3(0, height * 0.5f, 0), size, district == District.Towers ? 0.09f : 0.07f);
            if (district == District.OldTown)
            {
                // Gabled tile roof along the longer side, eaves a little beyond the walls.
                bool alongX = size.X >= size.Z;
                var rot = alongX ? Quaternion.Identity : VectorMath.Euler(0, 90, 0);
                float length = (alongX ? size.X : size.Z) + 0.8f, width = (alongX ? size.Z : size.X) + 0.8f;
                _geo.For(_m.roofTiles, centre).AddGableRoof(centre, length, width, height, MathF.Min(4f, width * 0.3f), rot, new Vector2(2f, 2f));
            }
            else
            {
                Roof(centre, size.X, size.Z, height);
                if (district == District.Commercial && _rng.Next(3) == 0)
                    _geo.For(_m.metal, centre).AddCylinder(centre + new Vector3(size.X * 0.25f, height, 0), 1.2f, 1.2f, 2.2f, 8, new Vector2(0.5f, 0.5f));
            }
        }
        _colliders.AddBox(centre + new Vector3(0, height * 0.5f, 0), size, "Building");
    }

    /// <summary>
    /// Some of a box's windows lit, one storey and bay at a time, each a glowing pane just in front
    /// of the facade where the texture has its window; neighbours of a continuous band merge into one pane.
    /// </summary>
    void Windows(Material facade, Vector3 c, Vector3 size, float share)
    {
        if (!_m.windows.TryGetValue(facade, out var w)) return;
        var h = size * 0.5f;
        int storeys = (int)MathF.Round(size.Y / TownMaterials.StoreyHeight);
        // Each face: outward axis, right as seen from outside, width.
        Span<(Vector3 outward, Vector3 right, float width)> faces = stackalloc (Vector3, Vector3, float)[4];
        faces[0] = (new Vector3(0, 0, -h.Z), new Vector3(h.X, 0, 0), size.X);
        faces[1] = (new Vector3(0, 0, h.Z), new Vector3(-h.X, 0, 0), size.X);
        faces[2] = (new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), size.Z);
        faces[3] = (new Vector3(-h.X, 0, 0), new Vector3(0, 0, -h.Z), size.Z);
        var g = LitWindows.For(_m.litWindow, c);
        foreach (var (outward, right, width) in faces)
        {
            int bays = (int)MathF.Round(width / TownMaterials.BayWidth);
            if (bays <= 0) continue;
            var along = Vector3.Normalize(right);
            var o = c + outward + Vector3.Normalize(outward) * 0.04f - right - new Vector3(0, h.Y, 0);
            for (int k = 0; k < storeys; k++)
            {
                // Lit floors cluster: a floor is busy or quiet as a whole, then each window on its own.
                float floorShare = _windowRng.NextDouble() < 0.35 ? share * 2.2f : share * 0.5f;
                int b = 0;
                while (b < bays)
                {
                    if (_windowRng.NextDouble() >= floorShare) { b++; continue; }
                    int first = b, last = b;
                    // Along a band of glass the lit bays next to each other are one pane.
                    while (w.band && last + 1 < bays && _windowRng.NextDouble() < floorShare) last++;
                    float x0 = (first + w.x0) * TownMaterials.BayWidth, x1 = (last + w.x1) * TownMaterials.BayWidth;
                    float y0 = (k + w.y0) * TownMaterials.StoreyHeight, y1 = (k + w.y1) * TownMaterials.StoreyHeight;
                    g.color = WindowLights[_windowRng.Next(WindowLights.Length)];
                    var bl = o + along * x0 + new Vector3(0, y0, 0);
                    var br = o + along * x1 + new Vector3(0, y0, 0);
                    var up = new Vector3(0, y1 - y0, 0);
                    g.AddQuad(bl, bl + up, br + up, br, new Vector2(0.5f, 0.5f));
                    LitWindowCount++;
                    b = last + 2;
                }
            }
        }
    }

    void Roof(Vector3 centre, float sx, float sz, float y) =>
        _geo.For(_m.roofFlat, centre).AddFlatRect(centre.X - sx * 0.5f, centre.Z - sz * 0.5f, centre.X + sx * 0.5f, centre.Z + sz * 0.5f, y, 4f);
}
