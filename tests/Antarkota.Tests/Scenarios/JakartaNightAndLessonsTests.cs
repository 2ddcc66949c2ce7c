/*
 * Checks the built Jakarta town for its night lighting, quality levels, lesson volumes and map
 * marker. Each test calls Load, which sets up an engine, resets the game state and builds the town
 * through the scene manager, then reads the result from the returned builder or by searching the
 * scene. The lamp and quality tests flip the static SLight switch and compare object flags with
 * what RenderWorld.Current holds. The lesson test works on positions alone, measuring the volumes
 * against the bus route, the lamps and the fuel stations.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Scenarios;

public class JakartaNightAndLessonsTests
{
    static TownSceneBuilder Load()
    {
        new Antarkota.Engine();
        GameState.Reset();
        var builder = new TownSceneBuilder(JakartaPlan.Create());
        // The definition carries only the build callback. The town exists once LoadScene has run
        // it, so the builder's lamps, trees and lessons can be read only after that call.
        SceneManager.Register(new SceneDefinition("Jakarta", s => builder.Build(s)));
        SceneManager.LoadScene("Jakarta");
        return builder;
    }

    [Fact]
    public void Every_street_lamp_lights_its_pool_of_road_at_night_and_goes_dark_by_day()
    {
        var town = Load();
        var lamps = town.Lamps!.Lamps;
        Assert.True(lamps.Count > 50, $"{lamps.Count} lamps");
        // No engine step runs between setting the switch and the checks, here or when it is
        // cleared below, so the lamps have to react to the assignment itself.
        Qiro_WeatherManager.SLight = true;
        foreach (var lamp in lamps)
        {
            Assert.True(lamp.lamp!.activeSelf);
            var pool = lamp.lamp.GetComponent<Projector>()!;
            // Same rather than Equal, because the counts below pick out the lamp projectors by
            // this one shared material; a lamp with its own copy would drop out of them.
            Assert.Same(StreetLampBuilder.PoolMaterial, pool.material);
            // The pool reaches the ground under the head.
            Assert.True(pool.transform.forward.Y < -0.9f);
            Assert.InRange(pool.transform.position.Y, 6f, 8f);
        }
        Assert.Equal(lamps.Count, RenderWorld.Current.Projectors.Count(p => p.material == StreetLampBuilder.PoolMaterial));
        Qiro_WeatherManager.SLight = false;
        Assert.All(lamps, l => Assert.False(l.lamp!.activeSelf));
        Assert.Equal(0, RenderWorld.Current.Projectors.Count(p => p.material == StreetLampBuilder.PoolMaterial));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void The_quality_levels_take_the_trees_and_the_lamp_shafts_away_and_bring_them_back(int level, bool trees, bool shafts)
    {
        var town = Load();
        Qiro_WeatherManager.SLight = true;
        int drawnAtHigh = 0;
        // High is applied first as the baseline. Levels 0 and 1 must then draw fewer renderers
        // than it, while level 2 repeats the same setting and is not asked for a drop.
        town.Quality!.CheckQuality(2);
        // Batched static renderers and dynamic ones are added together, so hidden geometry lowers
        // the sum whichever way it was drawn.
        drawnAtHigh = RenderWorld.Current.StaticBatches.Sum(b => b.Renderers.Count) + RenderWorld.Current.DynamicRenderers.Count;

        town.Quality.CheckQuality(level);

        Assert.Equal(trees, town.Trees!.activeSelf);
        Assert.All(town.Lamps!.Shafts, s => Assert.Equal(shafts, s.activeSelf));
        int drawn = RenderWorld.Current.StaticBatches.Sum(b => b.Renderers.Count) + RenderWorld.Current.DynamicRenderers.Count;
        if (level < 2) Assert.True(drawn < drawnAtHigh, $"{drawn} renderers at level {level}, {drawnAtHigh} at high");
        // The tree switch flips the geometry inside the group.
        Qiro_UIManager.ResetStatics();
        var container = town.Trees.GetComponent<Qiro_TreeContainer>()!;
        // The toggle acts on the container inside the group, not on the group's own active flag,
        // so the check holds at level 0 too, where the group is already switched off.
        container.Toggle();
        Assert.False(container.container!.activeSelf);
    }

    [Fact]
    public void The_five_lessons_wait_along_the_first_trip_the_lamp_and_fuel_ones_by_the_towns_own_lamps_and_station()
    {
        var town = Load();
        var lessons = town.Lessons;
        Assert.Equal(new[] { TutorialTriggers.Lesson.TrafficLamp, TutorialTriggers.Lesson.Halte, TutorialTriggers.Lesson.Bensin,
            TutorialTriggers.Lesson.SPBU, TutorialTriggers.Lesson.Mundur }, lessons.Select(l => l.Lesson));
        var route = EngineObject.FindObjectOfType<TownNetwork>()!.busRoute;
        // Finds the route node nearest to the volume and returns its index. The volume's height is
        // replaced by the node's, so only the distance in plan counts, and the lookup fails if the
        // nearest node is 1 m away or more.
        int IndexOnRoute(GameObject v)
        {
            int best = -1;
            float d = float.MaxValue;
            for (int i = 0; i < route.Count; i++)
            {
                float di = Vector3.Distance(route[i].transform.position, v.transform.position with { Y = route[i].transform.position.Y });
                if (di < d) { d = di; best = i; }
            }
            Assert.True(d < 1f, $"{v.name} lies {d} m off the route");
            return best;
        }
        // Only the first four lessons have to lie on the route; Mundur, the fifth, is left out of
        // the lookup.
        var along = lessons.Take(4).Select(l => IndexOnRoute(l.Volume)).ToArray();
        // The stop lesson comes before the low-fuel one, between the first two stops.
        Assert.True(along[1] < along[2], string.Join(", ", along));
        var lamps = town.roadside!.lamps;
        Assert.NotEmpty(lamps);
        var lampLesson = lessons[0].Volume.transform.position;
        // A little short of the first lamp it passes (two route nodes, 20 m apart).
        Assert.Contains(lamps, l => Vector3.Distance(l.transform.position with { Y = 0f }, lampLesson with { Y = 0f }) < TutorialTriggers.LampReach + 45f);
        var stations = town.roadside.stations;
        Assert.NotEmpty(stations);
        var fuelLesson = lessons[3].Volume.transform.position;
        Assert.Contains(stations, st => Vector3.Distance(st.root.transform.position with { Y = 0f }, fuelLesson with { Y = 0f }) < TutorialTriggers.StationReach);
        // The lamp lesson does not begin while the bus stands at the terminal, by the lamps at its gate.
        var start = route[0].transform.position;
        Assert.True(Vector3.Distance(lampLesson with { Y = start.Y }, start) > TutorialTriggers.ClearOfStart * 0.9f);
        foreach (var (_, volume) in lessons)
        {
            Assert.Equal(GameLayer.Trigger, volume.layer);
            Assert.True(volume.GetComponent<BoxCollider>()!.isTrigger);
            Assert.Equal(GameTag.Player, volume.GetComponent<Qiro_TutorialTrigger>()!.triggerTag);
        }
    }

    [Fact]
    public void The_town_root_is_marked_as_a_map()
    {
        Load();
        Assert.NotNull(GameObject.Find("Jakarta Geometry")!.GetComponent<Qiro_Map>());
    }
}
