/*
 * Loads the toll road and Bandung scenes and checks that the objects a trip depends on are there
 * and in the right places. Load registers the map scenes and loads one of them by name, and All
 * gathers its components. Positions on the toll road are turned into distances along it with
 * TollRoadPlan.Nearest, so spacing and order can be compared as plain numbers. The ground test
 * goes the other way, from distance and lane offset to a world point, and casts rays down at it.
 */
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

/// <summary>The toll road and Bandung scenes as they load: what stands on them for the trip, the streaming and the resume.</summary>
public class MapScenesTests
{
    static Scene Load(string name)
    {
        new Antarkota.Engine();
        Log.ToConsole = false;
        MapScenes.Register();
        SceneManager.LoadScene(name);
        return SceneManager.GetSceneByName(name)!;
    }

    /// <summary>
    /// Searches below each root object and includes inactive ones, so parts that start switched off
    /// are counted too.
    /// </summary>
    static T[] All<T>(Scene scene) where T : Component => scene.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true)).ToArray();

    [Fact]
    public void The_toll_road_has_checkpoints_every_kilometre_each_way_queue_offers_before_the_plazas_and_the_places_of_its_facilities()
    {
        var scene = Load(TollRoadScene.SceneName);
        var toll = TollRoadPlan.Create();

        foreach (bool eastbound in new[] { true, false })
        {
            // Each checkpoint is reduced to its distance along the road and sorted, so the order
            // in which the scene holds them does not matter.
            var along = All<Qiro_CheckPoint>(scene).Where(c => c.name.EndsWith(eastbound ? "Eastbound" : "Westbound"))
                .Select(c => toll.Nearest(c.transform.position).s).OrderBy(s => s).ToList();
            Assert.True(along.Count >= 5);
            // The first checkpoint lies within 1000 m of the road's start and the last within 1200
            // m of its end, so neither end has a long stretch without one.
            Assert.True(along[0] < 1000f && toll.length - along[^1] < 1200f);
            for (int i = 1; i < along.Count; i++) Assert.InRange(along[i] - along[i - 1], 800f, 1200f);
        }
        Assert.All(All<Qiro_CheckPoint>(scene), c => Assert.Equal(TollRoadScene.SceneName, c.map));

        var offers = All<Qiro_AdOffer>(scene);
        Assert.Equal(2, offers.Length);
        var east = offers.Single(o => o.name.Contains("Eastbound"));
        float eastAt = toll.Nearest(east.transform.position).s;
        // Distance grows eastbound, so a positive difference puts the offer before the plaza: 50
        // to 300 m short of it.
        Assert.InRange(toll.EastPlaza - eastAt, 50f, 300f);
        // Westbound, the queue builds before Jakarta's plaza at the start of the road.
        Assert.InRange(toll.Nearest(offers.Single(o => o.name.Contains("Westbound")).transform.position).s, 50f, 300f);
        Assert.All(offers, o => Assert.Equal(2, o.text.Length));

        string[] spots =
        {
            "Toll Gate Spot Eastbound East Plaza", "Toll Gate Spot Westbound East Plaza", "Fuel Station Spot Eastbound",
            "Fuel Station Spot Westbound", "Horn Crowd Spot 3",
        };
        foreach (var name in spots) Assert.NotNull(GameObject.Find(name));
        // The plaza's gates across all four lanes, and a fuel station in each rest area.
        Assert.Equal(4, All<Qiro_StopGate>(scene).Length);
        // The conditional turns any count of two or more parents into 2 and a lower one into 0, so
        // this asks for pumps in at least two places, not exactly two.
        Assert.Equal(2, All<Qiro_PomBehaviour>(scene).Select(p => p.transform.parent).Distinct().Count() >= 2 ? 2 : 0);
        // Sorted by name to match the expected array whatever order the scene returns.
        var detectors = All<Qiro_TownDetector>(scene).Select(d => d.connectionScene).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { BandungTown.SceneName, JakartaTown.SceneName }, detectors);
        Assert.Equal(TollRoadScene.SceneName, All<Qiro_SpawnPoint>(scene).Single().location);
    }

    [Fact]
    public void The_bus_finds_the_toll_road_under_its_wheels_on_the_hills_and_in_the_rest_area()
    {
        Load(TollRoadScene.SceneName);
        var toll = TollRoadPlan.Create();
        // No engine step has run since the load, so the collider positions are handed to the
        // physics explicitly before the rays are cast.
        Physics.SyncTransforms();
        // Samples one lane in each direction every 250 m, starting 20 m in.
        for (float s = 20f; s < toll.length; s += 250f)
            foreach (float lateral in new[] { TollRoadPlan.LaneOffset(true, 0), TollRoadPlan.LaneOffset(false, 1) })
            {
                var p = toll.Point(s, lateral);
                // The ray starts 3 m above the planned surface and reaches 3 m below it; the next
                // check narrows that to 10 cm, so the collider has to follow the hills.
                Assert.True(Physics.Raycast(p + new Vector3(0, 3f, 0), new Vector3(0, -1, 0), out var hit, 6f), $"no ground at {s} m");
                Assert.InRange(hit.point.Y, p.Y - 0.1f, p.Y + 0.1f);
            }
        var pump = GameObject.Find("Fuel Station Spot Eastbound")!.transform.position;
        Assert.True(Physics.Raycast(pump + new Vector3(0, 3f, 0), new Vector3(0, -1, 0), out _, 6f), "no ground at the rest area");
    }

    [Fact]
    public void Bandung_streams_the_toll_road_and_has_its_start_point_checkpoints_and_the_Gedung_Sate()
    {
        var scene = Load(BandungTown.SceneName);
        Assert.Equal(BandungTown.SceneName, All<Qiro_SpawnPoint>(scene).Single().location);
        var checkpoints = All<Qiro_CheckPoint>(scene);
        // Bandung has one checkpoint for each stop in its plan.
        Assert.Equal(BandungPlan.Create().stops.Count, checkpoints.Length);
        Assert.All(checkpoints, c => Assert.Equal(BandungTown.SceneName, c.map));
        Assert.Equal(TollRoadScene.SceneName, All<Qiro_TownDetector>(scene).Single().connectionScene);
        Assert.Equal(2, All<Qiro_TerminalBehaviour>(scene).Length);
        Assert.Contains(All<Qiro_TerminalBehaviour>(scene), t => t.map == "Bandung");
        Assert.True(All<Qiro_HalteBehaviour>(scene).Length >= 8);
        Assert.NotNull(GameObject.Find("Gedung Sate"));
    }
}
