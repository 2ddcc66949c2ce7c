using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

/// <summary>
/// The bus carried along the intercity route from Jakarta to Bandung (out of the physics, at a
/// steady pace), watching the map scenes come and go as it crosses the borders.
/// </summary>
public class BorderStreamingTests
{
    const float Pace = 40f;

    readonly record struct Bounds(Vector3 min, Vector3 max)
    {
        public static Bounds Around(Vector3 centre, Vector3 size) => new(centre - size * 0.5f, centre + size * 0.5f);
    }

    sealed class Watch
    {
        public readonly Dictionary<string, List<(bool loaded, float at)>> changes = new();
        readonly Dictionary<string, bool> _was = new();

        public void Look()
        {
            foreach (var name in MapScenes.Names)
            {
                bool now = SceneManager.IsLoaded(name);
                if (_was.TryGetValue(name, out var was) && was == now) continue;
                _was[name] = now;
                if (!changes.TryGetValue(name, out var list)) changes[name] = list = new();
                list.Add((now, Time.time));
            }
        }

        public int Loads(string name) => changes.TryGetValue(name, out var l) ? l.Count(c => c.loaded) : 0;
        public float? UnloadedAt(string name) => changes.TryGetValue(name, out var l) && l.Any(c => !c.loaded && c.at > 0.5f) ? l.Last(c => !c.loaded).at : null;
    }

    /// <summary>The detector volume (in whichever scene holds it) that streams <paramref name="scene"/>.</summary>
    static Bounds DetectorBox(string scene, string inScene)
    {
        var holder = SceneManager.GetSceneByName(inScene)!;
        foreach (var root in holder.RootObjects)
            foreach (var d in root.GetComponentsInChildren<Qiro_TownDetector>())
                if (d.connectionScene == scene)
                {
                    var box = d.GetComponent<BoxCollider>()!;
                    return Bounds.Around(d.transform.position + box.center, box.size);
                }
        throw new InvalidOperationException($"no detector for {scene} in {inScene}");
    }

    /// <summary>
    /// Whether any of the bus's hull, seen from above, is still inside <paramref name="b"/>: the bus
    /// has left a volume when its rear has, six metres behind the point it is carried by.
    /// </summary>
    static bool Touches(Bounds b, Transform bus, BoxCollider hull)
    {
        var centre = bus.TransformPoint(hull.center);
        var right = bus.TransformDirection(Vector3.UnitX) * (hull.size.X * 0.5f);
        var forward = bus.TransformDirection(Vector3.UnitZ) * (hull.size.Z * 0.5f);
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, Vector3.UnitZ, right, forward];
        var boxCentre = (b.min + b.max) * 0.5f;
        var boxHalf = (b.max - b.min) * 0.5f;
        foreach (var axis in axes)
        {
            var a = Vector3.Normalize(new Vector3(axis.X, 0f, axis.Z));
            float hullReach = MathF.Abs(Vector3.Dot(new Vector3(right.X, 0f, right.Z), a)) + MathF.Abs(Vector3.Dot(new Vector3(forward.X, 0f, forward.Z), a));
            float boxReach = boxHalf.X * MathF.Abs(a.X) + boxHalf.Z * MathF.Abs(a.Z);
            float apart = MathF.Abs(Vector3.Dot(new Vector3(centre.X - boxCentre.X, 0f, centre.Z - boxCentre.Z), a));
            if (apart > hullReach + boxReach) return false;
        }
        return true;
    }

    [Fact]
    public void Crossing_the_borders_loads_each_neighbour_once_and_unloads_the_town_left_five_seconds_after_leaving_it()
    {
        var w = new IntercityWorld(seed: 3);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        var route = IntercityRoute.Build(new GameObject("Test route").transform);
        var body = w.Scene.chassis.body;
        var hull = w.Scene.chassis.hull;
        body.isKinematic = true;
        var watch = new Watch();
        watch.Look();
        Assert.Equal(new[] { JakartaTown.SceneName }, MapScenes.Names.Where(SceneManager.IsLoaded));

        // Carry the bus from Blok M along the route until it has reached Leuwipanjang in Bandung.
        var points = route.busRoute.Select(p => p.transform.position).ToArray();
        int terminal = route.routeStops[route.routeStopIsTerminal.IndexOf(true)];
        var tollEnd = TollRoadPlan.Create().end;
        Bounds? jakartaArea = null, tollAreaFromBandung = null;
        float leftJakarta = -1f, leftToll = -1f, reachedToll = -1f, reachedBandung = -1f;
        bool tollThereOnArrival = false, bandungThereOnArrival = false;
        for (int i = 0; i < terminal; i++)
        {
            Vector3 a = points[i], b = points[i + 1];
            float length = Vector3.Distance(a, b);
            int frames = Math.Max(1, (int)MathF.Ceiling(length / Pace / IntercityWorld.Frame));
            var heading = VectorMath.LookRotation(b - a);
            for (int f = 1; f <= frames; f++)
            {
                var p = Vector3.Lerp(a, b, f / (float)frames) + new Vector3(0, 0.6f, 0);
                w.BusTransform.SetPositionAndRotation(p, heading);
                w.Trip.Engine.Step(IntercityWorld.Frame);
                watch.Look();
                if (jakartaArea == null && SceneManager.IsLoaded(TollRoadScene.SceneName)) jakartaArea = DetectorBox(JakartaTown.SceneName, TollRoadScene.SceneName);
                if (tollAreaFromBandung == null && SceneManager.IsLoaded(BandungTown.SceneName)) tollAreaFromBandung = DetectorBox(TollRoadScene.SceneName, BandungTown.SceneName);
                if (reachedToll < 0f && p.X > JakartaPlan.TollExit.X) { reachedToll = Time.time; tollThereOnArrival = SceneManager.IsLoaded(TollRoadScene.SceneName); }
                if (reachedBandung < 0f && p.X > tollEnd.X) { reachedBandung = Time.time; bandungThereOnArrival = SceneManager.IsLoaded(BandungTown.SceneName); }
                if (leftJakarta < 0f && jakartaArea is { } ja && !Touches(ja, w.BusTransform, hull)) leftJakarta = Time.time;
                if (leftToll < 0f && tollAreaFromBandung is { } ta && !Touches(ta, w.BusTransform, hull)) leftToll = Time.time;
            }
        }
        // Stand at the terminal long enough for the toll road to go.
        for (int f = 0; f < 8 * 60; f++) { w.Trip.Engine.Step(IntercityWorld.Frame); watch.Look(); }

        Assert.True(tollThereOnArrival, "the toll road was not there when the bus reached it");
        Assert.True(bandungThereOnArrival, "Bandung was not there when the bus reached it");
        Assert.Equal(1, watch.Loads(TollRoadScene.SceneName));
        Assert.Equal(1, watch.Loads(BandungTown.SceneName));
        Assert.True(leftJakarta > reachedToll && leftToll > reachedBandung);
        // The unload starts five seconds after the bus left: a few frames later at most (the exit is
        // seen at the first physics tick after the hull left, 50 ticks a second in 60 frames; the
        // delayed call runs in the first frame past its time; the streaming step of the next frame
        // takes the scene out of the loaded ones).
        Assert.InRange(watch.UnloadedAt(JakartaTown.SceneName)!.Value - leftJakarta, Qiro_TownDetector.UnloadDelay, Qiro_TownDetector.UnloadDelay + 0.1f);
        Assert.InRange(watch.UnloadedAt(TollRoadScene.SceneName)!.Value - leftToll, Qiro_TownDetector.UnloadDelay, Qiro_TownDetector.UnloadDelay + 0.1f);
        Assert.Equal(new[] { BandungTown.SceneName }, MapScenes.Names.Where(SceneManager.IsLoaded));
    }

    [Fact]
    public void Leaving_a_town_and_coming_back_within_five_seconds_keeps_it()
    {
        var w = new IntercityWorld(seed: 3);
        Assert.True(w.RunUntil(() => w.Scene.loader.placed, 30f));
        w.Scene.chassis.body.isKinematic = true;
        var toll = TollRoadPlan.Create();
        void At(float s)
        {
            w.BusTransform.SetPositionAndRotation(toll.Point(s, TollRoadPlan.LaneOffset(true, 0), 0.6f), toll.Heading(s, true));
            w.Trip.Engine.Step(IntercityWorld.Frame);
        }
        At(100f);
        Assert.True(w.RunUntil(() => SceneManager.IsLoaded(TollRoadScene.SceneName), 20f));
        w.Run(1f);
        var area = DetectorBox(JakartaTown.SceneName, TollRoadScene.SceneName);
        float outside = 0f;
        while (toll.Centre(outside).X < area.max.X + 60f) outside += 10f;

        At(outside);
        w.Run(3f);
        At(100f);
        w.Run(8f);

        Assert.True(SceneManager.IsLoaded(JakartaTown.SceneName));
    }
}
