using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// Builds the toll road scene from its plan, a stretch at a time so a background load spreads over
/// frames: the divided carriageways with their paint, median barrier and hard shoulders; the rice
/// terraces stepping up the hillsides either side, flooded and green paddies, palms and banana
/// clumps, hills beyond; the toll plaza with its gates at the Bandung end (Jakarta's stands in town); a rest area each way at the top of the
/// hills; then the facilities: checkpoints every kilometre, the queue offers before the plazas,
/// the town detectors at both ends, the start point in the rest area, and the named spots where the
/// toll gates, fuel stations and horn crowds stand; then the traffic (<see cref="TollRoadTrafficBuilder"/>:
/// the lanes, their joins with the towns, the horn crowds). The roots it leaves: geometry,
/// facilities, traffic, colliders.
/// </summary>
public sealed class TollRoadBuilder
{
    public const float Segment = 10f, CountrySegment = 20f;
    public const float CheckpointEvery = 1000f;
    /// <summary>The stretch at each end where the towns' own ground lies: no paddies there.</summary>
    public const float TownGround = 450f;
    const float Verge = 4f, Strip = 12f, TerraceRise = 1.3f;
    const int Strips = 16;
    const float RestAreaHalfLength = 110f, RestAreaDepth = 40f;
    public static readonly string[] QueueText =
    {
        "Traffic queue before the toll plaza! Watch a video to clear the queue.",
        "Antrean panjang di gerbang tol! Tonton video untuk membuka jalan.",
    };

    readonly TollRoadPlan _plan;
    readonly TownMaterials _m = TownMaterials.Shared;
    readonly CountryMaterials _c = CountryMaterials.Shared;
    readonly StaticGeometry _geo = new();
    readonly TownColliders _colliders = new();
    readonly CountryTrees _trees;
    readonly Random _rng = new(5102);

    public List<Qiro_CheckPoint> checkpoints { get; } = new();
    public List<Qiro_TownDetector> detectors { get; } = new();
    public List<Qiro_AdOffer> queueOffers { get; } = new();
    public Qiro_SpawnPoint? spawnPoint { get; private set; }
    /// <summary>The lanes, their joins with the towns and the horn crowds.</summary>
    public TollRoadTrafficBuilder? traffic { get; private set; }
    public List<Transform> hornCrowdSpots { get; } = new();
    /// <summary>Named places for the facilities other builders stand on the road.</summary>
    public Dictionary<string, Transform> spots { get; } = new();

    public TollRoadBuilder(TollRoadPlan plan)
    {
        _plan = plan;
        _trees = new CountryTrees(_geo, _m, 5103);
    }

    static float W => TollRoadPlan.HalfWidth;

    public IEnumerator Build(Scene scene)
    {
        float L = _plan.length;
        var geometryRoot = new GameObject(TollRoadPlan.SceneName + " Geometry").transform;
        var facilities = new GameObject(TollRoadPlan.SceneName + " Facilities").transform;
        facilities.gameObject.AddComponent<WakeTogether>();

        // A stretch of 100 m a frame while the scene loads in the background.
        for (float s0 = 0f; s0 < L - 1e-3f; s0 += 100f)
        {
            float s1 = MathF.Min(L, s0 + 100f);
            for (float s = s0; s < s1 - 1e-3f; s += Segment) Carriageways(s, MathF.Min(s1, s + Segment));
            for (float s = s0; s < s1 - 1e-3f; s += CountrySegment)
            {
                float e = MathF.Min(s1, s + CountrySegment);
                RoadCollider(s, e);
                foreach (int side in new[] { -1, 1 }) Country(s, e, side);
            }
            yield return 0.7f * s1 / L;
        }
        // Jakarta's plaza (Gerbang Tol Semanggi) stands in town just short of the road; this one at the Bandung end.
        Plaza(_plan.EastPlaza, facilities, "East");
        foreach (int side in new[] { -1, 1 }) RestArea(side, facilities);
        Hills();
        yield return 0.75f;

        Checkpoints(facilities);
        QueueOffers(facilities);
        HornCrowdSpots(facilities);
        TownDetectors(facilities);
        traffic = new TollRoadTrafficBuilder(_plan);
        traffic.Build(new GameObject(TollRoadPlan.SceneName + " Traffic").transform, plazas, hornCrowdSpots, 5104);
        yield return 0.8f;

        foreach (int _ in _geo.Emit(geometryRoot, GameLayer.Scenery, perChunk: 6)) yield return 0.9f;
        EmitColliders();
    }

    // ---- the road ----

    /// <summary>A four-cornered piece of surface between two distances, each corner at its own lateral offset and height.</summary>
    void Quad(Surface m, float s0, float s1, float l0a, float l1a, float l0b, float l1b, float h0, float h1, float tile, float h0b = float.NaN, float h1b = float.NaN)
    {
        if (float.IsNaN(h0b)) h0b = h0;
        if (float.IsNaN(h1b)) h1b = h1;
        Vector3 a = _plan.Point(s0, l0a, h0), b = _plan.Point(s1, l0b, h0b), c = _plan.Point(s1, l1b, h1b), d = _plan.Point(s0, l1a, h1);
        var g = _geo.For(m, (a + c) * 0.5f);
        g.AddQuad(a, b, c, d, new Vector2(l0a / tile, s0 / tile), new Vector2(l0b / tile, s1 / tile), new Vector2(l1b / tile, s1 / tile), new Vector2(l1a / tile, s0 / tile));
    }

    void Ribbon(Surface m, float s0, float s1, float l0, float l1, float h, float tile) => Quad(m, s0, s1, l0, l1, l0, l1, h, h, tile);

    void Carriageways(float s0, float s1)
    {
        float half = TollRoadPlan.Median * 0.5f;
        float edge = half + TollRoadPlan.LanesEachWay * TownLayout.LaneWidth;
        Ribbon(_m.asphalt, s0, s1, -W, -half, 0f, 4f);
        Ribbon(_m.asphalt, s0, s1, half, W, 0f, 4f);
        Ribbon(_c.barrierConcrete, s0, s1, -half, half, 0.02f, 2f);
        const float paint = 0.075f, y = StreetBuilder.PaintHeight;
        foreach (int side in new[] { -1, 1 })
        {
            Ribbon(_m.paintWhite, s0, s1, side * edge - paint, side * edge + paint, y, 1f);
            Ribbon(_m.paintYellow, s0, s1, side * (half + 0.3f) - paint, side * (half + 0.3f) + paint, y, 1f);
            for (int k = 1; k < TollRoadPlan.LanesEachWay; k++)
            {
                float l = side * (half + k * TownLayout.LaneWidth);
                // One 4 m dash every 10 m.
                Ribbon(_m.paintWhite, s0, MathF.Min(s1, s0 + 4f), l - paint, l + paint, y, 1f);
            }
            // The verge falls gently from the shoulder to the fields.
            if (side < 0) Quad(_m.grass, s0, s1, -W - Verge, -W, -W - Verge, -W, -0.3f, -0.02f, 3f);
            else Quad(_m.grass, s0, s1, W, W + Verge, W, W + Verge, -0.02f, -0.3f, 3f);
        }
        // The median barrier: a concrete wall with a sloped foot, in one piece per segment.
        Vector3 p0 = _plan.Point(s0, 0f), p1 = _plan.Point(s1, 0f);
        var along = p1 - p0;
        var rot = VectorMath.LookRotation(along);
        var mid = (p0 + p1) * 0.5f;
        var g = _geo.For(_c.barrierConcrete, mid);
        g.AddBox(mid + new Vector3(0, 0.12f, 0), new Vector3(0.8f, 0.24f, along.Length() + 0.02f), rot, new Vector2(0.5f, 0.5f));
        g.AddBox(mid + new Vector3(0, 0.52f, 0), new Vector3(0.32f, 0.6f, along.Length() + 0.02f), rot, new Vector2(0.5f, 0.5f));
        _colliders.AddBox(mid + new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.9f, along.Length()), "Barrier", rot);
    }

    /// <summary>The ground under the road and its verges, tilted with the road's climb.</summary>
    void RoadCollider(float s0, float s1)
    {
        Vector3 p0 = _plan.Point(s0, 0f), p1 = _plan.Point(s1, 0f);
        var along = p1 - p0;
        var rot = VectorMath.LookRotation(along);
        var mid = (p0 + p1) * 0.5f;
        var down = Vector3.Transform(new Vector3(0, -0.5f, 0), rot);
        _colliders.AddBox(mid + down, new Vector3(2f * (W + 30f), 1f, along.Length() + 1f), "Kerb", rot);
    }

    // ---- the countryside ----

    /// <summary>How steeply the terraces climb on this side here: 0 flat paddies, 1 a full hillside; it swells and fades along the road.</summary>
    static float Terracing(float s, int side)
    {
        float t = MathF.Sin(s * 0.0023f + side * 1.9f) * 0.8f + MathF.Sin(s * 0.0061f + side) * 0.4f + 0.2f;
        return Math.Clamp(t, 0f, 1f);
    }

    bool InRestArea(float s) => MathF.Abs(s - TollRoadPlan.RestArea) < RestAreaHalfLength + 10f;

    /// <summary>Paddies in strips along the road on one side: level flooded fields where the land is flat, terraces up the hillsides.</summary>
    void Country(float s0, float s1, int side)
    {
        if (s0 < TownGround || s1 > _plan.length - TownGround) return;
        float t0 = Terracing(s0, side), t1 = Terracing(s1, side);
        float inner = W + Verge + (InRestArea(s0) || InRestArea(s1) ? RestAreaDepth + 6f : 0f);
        int block = (int)(s0 / 60f);
        for (int k = 0; k < Strips; k++)
        {
            float l0 = inner + k * Strip, l1 = l0 + Strip;
            float a0 = -0.3f + k * TerraceRise * t0, a1 = -0.3f + k * TerraceRise * t1;
            float lo0 = side < 0 ? -l1 : l0, hi0 = side < 0 ? -l0 : l1;
            var surface = Paddy(block, k, side, (t0 + t1) * 0.5f);
            Quad(surface, s0, s1, lo0, hi0, lo0, hi0, a0, a0, 3f, a1, a1);
            // The riser up to the next strip, facing the road, and a bund along its top.
            float b0 = -0.3f + (k + 1) * TerraceRise * t0, b1 = -0.3f + (k + 1) * TerraceRise * t1;
            if (b0 - a0 > 0.05f || b1 - a1 > 0.05f)
            {
                float l = side * l1;
                Vector3 p = _plan.Point(s0, l, a0), q = _plan.Point(s1, l, a1), qt = _plan.Point(s1, l, b1), pt = _plan.Point(s0, l, b0);
                var g = _geo.For(_c.bund, (p + qt) * 0.5f);
                var uv = new Vector2(0.5f, 0.5f);
                // Facing the road: wound clockwise as seen from the road's side.
                if (side < 0) g.AddQuad(p, pt, qt, q, uv);
                else g.AddQuad(q, qt, pt, p, uv);
            }
            if (_rng.NextDouble() < 0.12) _trees.Palm(_plan.Point((s0 + s1) * 0.5f, side * (l1 - 0.5f), a0 + 0.1f));
            else if (_rng.NextDouble() < 0.04) _trees.Banana(_plan.Point((s0 + s1) * 0.5f, side * (l1 - 0.8f), a0));
        }
        // Palms along the verge now and then.
        if (_rng.NextDouble() < 0.35) _trees.Palm(_plan.Point(s0 + 10f * (float)_rng.NextDouble(), side * (W + 2.5f), -0.15f));
    }

    Surface Paddy(int block, int strip, int side, float terracing)
    {
        uint h = (uint)(block * 73856093 ^ strip * 19349663 ^ (side + 2) * 83492791);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        float r = (h & 0xffff) / 65535f;
        // Flat land stands flooded more often; the hillsides are mostly green.
        if (r < 0.45f - terracing * 0.3f) return _c.floodedPaddy;
        return r < 0.8f ? _c.youngRice : _c.ripeRice;
    }

    /// <summary>Rounded hills beyond the terraces, now on one side, now on the other.</summary>
    void Hills()
    {
        for (float s = TownGround + 150f; s < _plan.length - TownGround; s += 260f + 80f * (float)_rng.NextDouble())
        {
            int side = _rng.NextDouble() < 0.5 ? -1 : 1;
            float lateral = side * (W + Verge + Strips * Strip + 90f + 80f * (float)_rng.NextDouble());
            float height = 40f + 50f * (float)_rng.NextDouble();
            var at = _plan.Point(s, lateral, -8f);
            var surface = _rng.NextDouble() < 0.5 ? _c.hill : _c.hillFar;
            _geo.For(surface, at).AddSphere(at, new Vector3(130f, height, 110f), VectorMath.LookRotation(_plan.Direction(s)), 6, 12, new Vector2(0.5f, 0.5f));
        }
    }

    // ---- plazas and the rest areas ----

    public List<TollPlazaBuilder.Plaza> plazas { get; } = new();
    public List<FuelStationBuilder.Station> stations { get; } = new();

    /// <summary>
    /// A toll plaza across both carriageways with the road-rule gates: leaving the toll road the bus
    /// takes a ticket at the kerb lane's plain gate (it paid entering at Jakarta), going towards
    /// Jakarta every lane charges the toll.
    /// </summary>
    void Plaza(float s, Transform parent, string end)
    {
        var lanes = new List<TollPlazaBuilder.Lane>();
        for (int k = 0; k < TollRoadPlan.LanesEachWay; k++) lanes.Add(new TollPlazaBuilder.Lane(TollRoadPlan.LaneOffset(true, k), true, k > 0));
        for (int k = TollRoadPlan.LanesEachWay - 1; k >= 0; k--) lanes.Add(new TollPlazaBuilder.Lane(TollRoadPlan.LaneOffset(false, k), false, true));
        plazas.Add(TollPlazaBuilder.Build(parent, $"Gerbang Tol Pasteur", _plan.Point(s, 0f), _plan.Direction(s), lanes));
        // Where the toll gates stand, one for each way across its carriageway.
        Spot($"Toll Gate Spot Eastbound {end} Plaza", parent, _plan.Point(s, TollRoadPlan.LaneOffset(true, 0) * 0.5f + TollRoadPlan.LaneOffset(true, 1) * 0.5f), _plan.Heading(s, true));
        Spot($"Toll Gate Spot Westbound {end} Plaza", parent, _plan.Point(s, TollRoadPlan.LaneOffset(false, 0) * 0.5f + TollRoadPlan.LaneOffset(false, 1) * 0.5f), _plan.Heading(s, false));
    }

    /// <summary>A rest area beside one carriageway: a paved lay-by with parking, a small shop and prayer room, and the fuel station's place.</summary>
    void RestArea(int side, Transform parent)
    {
        float r = TollRoadPlan.RestArea;
        float a = r - RestAreaHalfLength, b = r + RestAreaHalfLength;
        const float taper = 40f;
        float depth = RestAreaDepth;
        float Outer(float s) => W + depth * Math.Clamp(MathF.Min(s - a, b - s) / taper, 0f, 1f);
        for (float s = a; s < b - 1e-3f; s += Segment)
        {
            float e = MathF.Min(b, s + Segment);
            float o0 = Outer(s), o1 = Outer(e);
            if (side < 0) Quad(_m.asphalt, s, e, -o0, -W, -o1, -W, 0.01f, 0.01f, 4f);
            else Quad(_m.asphalt, s, e, W, o0, W, o1, 0.01f, 0.01f, 4f);
            var p0 = _plan.Point(s, side * (W + depth * 0.5f));
            var p1 = _plan.Point(e, side * (W + depth * 0.5f));
            var rot = VectorMath.LookRotation(p1 - p0);
            _colliders.AddBox((p0 + p1) * 0.5f + new Vector3(0, -0.5f, 0), new Vector3(depth + 4f, 1f, (p1 - p0).Length() + 1f), "Kerb", rot);
        }
        // Parking bays painted across the back of the lay-by.
        for (float s = r - 45f; s <= r + 45f; s += 4f)
            Ribbon(_m.paintWhite, s, s + 0.15f, side < 0 ? -(W + depth - 1f) : W + depth - 9f, side < 0 ? -(W + depth - 9f) : W + depth - 1f, 0.02f, 1f);

        bool eastbound = side < 0;
        var heading = _plan.Heading(r, eastbound);
        var uv = new Vector2(0.5f, 0.5f);
        var shop = _plan.Point(r + 20f * (eastbound ? 1f : -1f), side * (W + depth + 7f));
        var shopRot = VectorMath.LookRotation(_plan.Direction(r));
        _geo.For(_m.facades[District.Commercial][1], shop).AddTiledBox(shop + new Vector3(0, 2.5f, 0), new Vector3(12f, 5f, 26f), shopRot,
            new Vector2(TownMaterials.BayWidth, TownMaterials.StoreyHeight));
        _geo.For(_m.roofTiles, shop).AddGableRoof(shop + new Vector3(0, 5f, 0), 28f, 14f, 0.6f, 3f, shopRot, new Vector2(2f, 2f));
        _colliders.AddBox(shop + new Vector3(0, 2.5f, 0), new Vector3(12f, 5f, 26f), "Shop", shopRot);
        var mosque = _plan.Point(r - 30f * (eastbound ? 1f : -1f), side * (W + depth + 6f));
        _geo.For(_m.marble, mosque).AddBox(mosque + new Vector3(0, 2f, 0), new Vector3(9f, 4f, 9f), shopRot, uv);
        _geo.For(_m.gold, mosque).AddSphere(mosque + new Vector3(0, 4.5f, 0), new Vector3(3.2f, 2.6f, 3.2f), 5, 10, uv);
        _colliders.AddBox(mosque + new Vector3(0, 2f, 0), new Vector3(9f, 4f, 9f), "Mosque", shopRot);
        var sign = _plan.Point(a + 10f, side * (W + 1.5f));
        _geo.For(_m.metal, sign).AddCylinder(sign, 0.1f, 0.1f, 4f, 6, uv, caps: false);
        _geo.For(_c.signGreen, sign).AddBox(sign + new Vector3(0, 4.3f, 0), new Vector3(3.2f, 1.6f, 0.1f), heading, uv);

        string way = eastbound ? "Eastbound" : "Westbound";
        Spot($"Fuel Station Spot {way}", parent, _plan.Point(r - 45f * (eastbound ? 1f : -1f), side * (W + depth * 0.55f)), heading);
        // The station's kerb on the left of its lanes, which lie between it and the road.
        float kerb = W + TownLayout.Gutter + 2f * TownLayout.LaneWidth + 3f;
        stations.Add(FuelStationBuilder.Build(parent, "SPBU Rest Area " + way, _plan.Point(r - 45f * (eastbound ? 1f : -1f), side * kerb),
            eastbound ? _plan.Direction(r) : -_plan.Direction(r), 2, 5f, TownSceneBuilder.StopGear, TownSceneBuilder.CheckEvery));
        if (eastbound)
        {
            var sp = Spot("Start Point " + TollRoadPlan.SceneName, parent, _plan.Point(r + 35f, side * (W + 14f)), heading);
            spawnPoint = sp.gameObject.AddComponent<Qiro_SpawnPoint>();
            spawnPoint.location = TollRoadPlan.SceneName;
        }
    }

    // ---- facilities ----

    Transform Spot(string name, Transform parent, Vector3 at, Quaternion heading)
    {
        var go = GameObject.CreateChild(name, parent);
        go.transform.SetPositionAndRotation(at, heading);
        spots[name] = go.transform;
        return go.transform;
    }

    static GameObject Volume(string name, Transform parent, Vector3 at, Quaternion rotation, Vector3 size)
    {
        var go = GameObject.CreateChild(name, parent);
        go.layer = GameLayer.Trigger;
        go.transform.SetPositionAndRotation(at, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go;
    }

    /// <summary>A checkpoint across each carriageway every kilometre.</summary>
    void Checkpoints(Transform parent)
    {
        float width = TollRoadPlan.LanesEachWay * TownLayout.LaneWidth + TollRoadPlan.Shoulder + 0.6f;
        float centre = TollRoadPlan.Median * 0.5f + width * 0.5f;
        int km = 0;
        for (float s = CheckpointEvery * 0.5f; s < _plan.length - 200f; s += CheckpointEvery)
        {
            km++;
            foreach (bool eastbound in new[] { true, false })
            {
                var go = Volume($"Checkpoint KM {km} {(eastbound ? "Eastbound" : "Westbound")}", parent,
                    _plan.Point(s, eastbound ? -centre : centre, 2.5f), _plan.Heading(s, eastbound), new Vector3(width, 5f, 3f));
                var cp = go.AddComponent<Qiro_CheckPoint>();
                cp.map = TollRoadPlan.SceneName;
                checkpoints.Add(cp);
            }
        }
    }

    /// <summary>Where the queue builds up before each plaza, the offer of a video that clears it.</summary>
    void QueueOffers(Transform parent)
    {
        float width = TollRoadPlan.LanesEachWay * TownLayout.LaneWidth + 1f;
        float centre = TollRoadPlan.Median * 0.5f + width * 0.5f;
        void Offer(string name, float s, bool eastbound)
        {
            var go = Volume(name, parent, _plan.Point(s, eastbound ? -centre : centre, 2f), _plan.Heading(s, eastbound), new Vector3(width, 4f, 200f));
            var offer = go.AddComponent<Qiro_AdOffer>();
            offer.text = QueueText;
            offer.speedThreshold = TownSceneBuilder.StopGear;
            offer.checkIteration = 1f;
            offer.OnBusStop.AddPersistent(offer.OfferVideoAd);
            offer.OnBusDrive.AddPersistent(offer.HideVideoAd);
            queueOffers.Add(offer);
        }
        Offer("Queue Offer Eastbound", _plan.EastPlaza - 130f, eastbound: true);
        // Westbound the queue builds before Jakarta's plaza, which stands just inside the town.
        Offer("Queue Offer Westbound", 120f, eastbound: false);
    }

    /// <summary>Verges where a horn crowd gathers to cheer the passing buses.</summary>
    void HornCrowdSpots(Transform parent)
    {
        int n = 0;
        for (float s = 1200f; s < _plan.length - 800f; s += 1200f)
        {
            int side = n % 2 == 0 ? -1 : 1;
            var at = _plan.Point(s, side * (W + 2.5f), -0.1f);
            hornCrowdSpots.Add(Spot($"Horn Crowd Spot {++n}", parent, at, VectorMath.LookRotation(-side * _plan.Right(s))));
        }
    }

    /// <summary>At each end, a detector over the town there: its scene is wanted while the bus is inside, and goes 5 s after it left.</summary>
    void TownDetectors(Transform parent)
    {
        const float margin = 150f;
        var jakarta = new TownLayout(JakartaPlan.Create()).Bounds();
        float jakartaEast = _plan.Point(TollRoadPlan.WestPlaza + 270f, 0f).X;
        Detector(parent, new BorderDef(JakartaTown.SceneName,
            new Vector3(jakarta.min.X - margin, -50f, jakarta.min.Y - margin),
            new Vector3(MathF.Max(jakarta.max.X + margin, jakartaEast), 150f, jakarta.max.Y + margin)));
        var bandung = new TownLayout(BandungPlan.Create()).Bounds();
        float bandungWest = _plan.Point(_plan.EastPlaza - 270f, 0f).X;
        Detector(parent, new BorderDef(BandungPlan.SceneName,
            new Vector3(MathF.Min(bandung.min.X - margin, bandungWest), -50f, bandung.min.Y - margin),
            new Vector3(bandung.max.X + margin, 150f, bandung.max.Y + margin)));
    }

    void Detector(Transform parent, BorderDef area) => detectors.Add(TownStreaming.Detector(parent, area));

    void EmitColliders()
    {
        var root = new GameObject(TollRoadPlan.SceneName + " Colliders").transform;
        foreach (var box in _colliders.boxes)
        {
            bool road = box.kind == "Kerb";
            var holder = GameObject.CreateChild(box.kind, root);
            holder.layer = road ? GameLayer.Road : GameLayer.Obstacle;
            if (road) holder.tag = "Road";
            holder.transform.SetPositionAndRotation(box.centre, box.rotation);
            holder.AddComponent<BoxCollider>().size = box.size;
        }
    }
}
