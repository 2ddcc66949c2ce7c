/*
 * Registers the Bandung scene and builds it as an iterator, so the work is spread over steps. The
 * town's own steps run to their end first, because the hills are placed from the layout that the
 * town builder holds. Landmark and hill meshes then share one geometry store, emitted under a
 * separate root, and collision boxes follow last.
 */
using System.Collections;
using System.Numerics;

namespace Antarkota;

/// <summary>
/// The town scene "Bandung", built from <see cref="BandungPlan"/>, with the Gedung Sate on its green
/// and the hills that ring the Bandung basin rising beyond the town's edge.
/// </summary>
public static class BandungTown
{
    public const string SceneName = BandungPlan.SceneName;

    public static void Register() => SceneManager.Register(new SceneDefinition(SceneName, Build));

    static IEnumerator Build(Scene scene)
    {
        var plan = BandungPlan.Create();
        var town = new TownSceneBuilder(plan);
        var steps = town.Build(scene);
        while (steps.MoveNext()) yield return steps.Current;

        var geo = new StaticGeometry();
        var colliders = new TownColliders();
        var o = BandungPlan.Origin;
        // The plan's offsets are relative to the gate, hence the added origin. At z 500 the
        // building stands 140 m north of Jl. Diponegoro (z 360), so it faces back south.
        new GedungSateBuilder(geo, TownMaterials.Shared, colliders).Build(o + BandungPlan.GedungSateLocal, VectorMath.Back);
        Hills(geo, town.layout!);
        var root = new GameObject(SceneName + " Landmarks").transform;
        foreach (int _ in geo.Emit(root, GameLayer.Scenery)) yield return 0.97f;
        var solid = GameObject.CreateChild("Landmark Colliders", root);
        solid.layer = GameLayer.Obstacle;
        // Hills are not handed this collider list, so they add no boxes here.
        foreach (var box in colliders.boxes)
        {
            var holder = GameObject.CreateChild(box.kind, solid.transform);
            holder.layer = GameLayer.Obstacle;
            holder.transform.SetPositionAndRotation(box.centre, box.rotation);
            holder.AddComponent<BoxCollider>().size = box.size;
        }
    }

    /// <summary>Green hills beyond the north and east edges, the mountains round the basin brought close.</summary>
    static void Hills(StaticGeometry geo, TownLayout layout)
    {
        var c = CountryMaterials.Shared;
        var (min, max) = layout.Bounds();
        // The fixed seed repeats the same hills on each build; an extra draw anywhere shifts every
        // hill after it, the east row included.
        var rng = new Random(4118);
        var uv = new Vector2(0.5f, 0.5f);
        // The bounds are flat: their Y is world Z. Hills stand 170 to 230 m apart, 260 to 340 m
        // beyond the north edge.
        for (float x = min.X + 100f; x < max.X + 200f; x += 170f + 60f * (float)rng.NextDouble())
        {
            var at = new Vector3(x, -10f, max.Y + 260f + 80f * (float)rng.NextDouble());
            geo.For(rng.NextDouble() < 0.5 ? c.hill : c.hillFar, at).AddSphere(at, new Vector3(150f, 60f + 50f * (float)rng.NextDouble(), 120f), 6, 12, uv);
        }
        for (float z = min.Y - 100f; z < max.Y + 100f; z += 190f + 60f * (float)rng.NextDouble())
        {
            var at = new Vector3(max.X + 300f + 60f * (float)rng.NextDouble(), -10f, z);
            geo.For(rng.NextDouble() < 0.5 ? c.hill : c.hillFar, at).AddSphere(at, new Vector3(120f, 50f + 40f * (float)rng.NextDouble(), 150f), 6, 12, uv);
        }
    }
}
