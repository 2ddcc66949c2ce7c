/*
 * Checks that scene loads and unloads are spread over frames under the budgets of SceneManager.
 * The constructor registers a large Town, a Walls scene of colliders and a small Menu. Tests load
 * them, step the engine by hand and follow the work through the static Journal, where
 * JournalComponent calls appear as object name and method, or through the physics world's body
 * count. The order matters: the journal is cleared after loading, so that later counts cover only
 * the unload.
 */
using System.Collections;
using System.Numerics;

namespace Antarkota.Tests.Platform.Scenes;

/// <summary>Scenes streaming in and out over several frames: the unload's share per frame, its events, and what weighs more.</summary>
public class SceneStreamingTests
{
    readonly Antarkota.Engine _engine = new();
    const int Streets = 30, HousesPerStreet = 40;

    /// <summary>
    /// The test framework makes a new instance for each test, so this runs before each one and
    /// drops entries left in the static journal.
    /// </summary>
    public SceneStreamingTests()
    {
        Journal.Clear();
        SceneManager.Register(new SceneDefinition("Town", Town));
        SceneManager.Register(new SceneDefinition("Walls", Walls));
        SceneManager.AddToBuildList(new SceneDefinition("Menu", s => { new GameObject("menu").AddComponent<JournalComponent>(); }));
    }

    // A town as the builders make one: a few roots, one of them holding many streets of many houses.
    static IEnumerator? Town(Scene scene)
    {
        // A root with its own component, which is why the totals are 30 * 40 + 1 = 1201. The
        // streets have no JournalComponent and are not counted.
        new GameObject("town hall").AddComponent<JournalComponent>();
        var streets = new GameObject("streets").transform;
        for (int s = 0; s < Streets; s++)
        {
            var street = GameObject.CreateChild($"street {s}", streets);
            for (int h = 0; h < HousesPerStreet; h++) GameObject.CreateChild($"house {s}.{h}", street.transform).AddComponent<JournalComponent>();
            yield return null;
        }
    }

    // Objects of one collider each, as the town's collision boxes come.
    static IEnumerator? Walls(Scene scene)
    {
        var root = new GameObject("walls").transform;
        for (int i = 0; i < 200; i++)
        {
            var wall = GameObject.CreateChild($"wall {i}", root);
            wall.transform.position = new Vector3(i * 3f, 0f, 0f);
            wall.AddComponent<BoxCollider>().size = Vector3.One;
        }
        // Makes the method an iterator that builds all 200 walls in a single step, so any
        // spreading over frames comes from waking them and not from building them.
        yield break;
    }

    void Load(string name)
    {
        var op = SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        // The frame limit turns a load that hangs into a failed assert instead of an endless loop.
        for (int f = 0; f < 2000 && !op.isDone; f++) _engine.Step(1f / 60f);
        Assert.True(op.isDone);
    }

    static int Count(string what) => Journal.Calls.Count(c => c.EndsWith(what));

    [Fact]
    public void An_unload_is_gone_from_the_loaded_scenes_at_once_and_destroys_its_objects_a_share_a_frame_then_completes()
    {
        SceneManager.LoadScene("Menu");
        Load("Town");
        int houses = Streets * HousesPerStreet + 1;
        Journal.Clear();
        int unloadedEvents = 0;
        // Counts at the moment of the event, so an event raised before the last house was
        // destroyed would fail here even if the final totals came out right.
        void OnUnloaded(Scene s) { if (s.name == "Town") { unloadedEvents++; Assert.Equal(houses, Count(".OnDestroy")); } }
        SceneManager.sceneUnloaded += OnUnloaded;
        try
        {
            var op = SceneManager.UnloadSceneAsync("Town");
            _engine.Step(1f / 60f);
            // The game sees the town gone from the first frame, while its objects still go.
            Assert.False(SceneManager.IsLoaded("Town"));
            Assert.Null(SceneManager.GetSceneByName("Town"));
            Assert.True(SceneManager.Streaming);
            Assert.False(op.isDone);

            int frames = 1, before = Count(".OnDestroy");
            // The first frame must destroy something but not everything. A share may run past the
            // budget by up to one street of 40 houses.
            Assert.InRange(before, 1, SceneManager.TearDownBudget + HousesPerStreet);
            while (!op.isDone)
            {
                _engine.Step(1f / 60f);
                frames++;
                int now = Count(".OnDestroy");
                Assert.InRange(now - before, 0, SceneManager.TearDownBudget + HousesPerStreet);
                before = now;
                Assert.True(frames < 100, "the unload never finished");
            }
            // If no frame may exceed budget plus one street, the whole town needs at least this
            // many frames, rounded down.
            Assert.True(frames >= houses / (SceneManager.TearDownBudget + HousesPerStreet));
        }
        finally { SceneManager.sceneUnloaded -= OnUnloaded; }

        // Every house switched off and destroyed once; the event came once, after the last of them.
        Assert.Equal(houses, Count(".OnDisable"));
        Assert.Equal(houses, Count(".OnDestroy"));
        Assert.Equal(1, unloadedEvents);
        Assert.Null(GameObject.Find("house 0.0"));
        Assert.NotNull(GameObject.Find("menu"));
        Assert.DoesNotContain(Journal.Calls, c => c == "menu.OnDisable" || c == "menu.OnDestroy");
    }

    [Fact]
    public void A_town_loaded_again_while_its_last_copy_still_goes_comes_whole_and_the_old_copy_goes_whole()
    {
        SceneManager.LoadScene("Menu");
        Load("Town");
        var unload = SceneManager.UnloadSceneAsync("Town");
        _engine.Step(1f / 60f);
        Assert.False(unload.isDone);
        // Steps the same engine, so the old copy goes on being torn down while the new one is
        // built. The loop after it finishes whatever is left of the old one.
        Load("Town");
        while (!unload.isDone) _engine.Step(1f / 60f);

        var town = SceneManager.GetSceneByName("Town")!;
        Assert.True(town.isLoaded);
        var streets = town.RootObjects.Single(r => r.name == "streets");
        Assert.Equal(Streets, streets.transform.childCount);
        Assert.All(streets.transform.Children, s => Assert.Equal(HousesPerStreet, s.childCount));
        // Counted from the new scene's roots: a house lost to the old copy's teardown, or one
        // taken over from it, would change the total of 1201.
        Assert.Equal(Streets * HousesPerStreet + 1, town.RootObjects.Sum(r => r.GetComponentsInChildren<JournalComponent>().Length));
        Assert.Single(SceneManager.FindObjectsOfType<JournalComponent>(false), j => j.name == "town hall");
    }

    [Fact]
    public void A_single_load_while_a_scene_still_goes_finishes_that_unload_first()
    {
        SceneManager.LoadScene("Menu");
        Load("Town");
        // Taken while the town is loaded, so they can still be asked about afterwards. First and
        // last house cover both ends, whichever end the teardown begins at.
        var lastHouse = GameObject.Find($"house {Streets - 1}.{HousesPerStreet - 1}")!;
        var firstHouse = GameObject.Find("house 0.0")!;
        Journal.Clear();
        var unload = SceneManager.UnloadSceneAsync("Town");
        _engine.Step(1f / 60f);
        Assert.False(unload.isDone);
        // No engine step follows, so the rest of the unload has to finish inside this call.
        SceneManager.LoadScene("Menu");
        Assert.True(unload.isDone);
        Assert.False(SceneManager.Streaming);
        Assert.True(lastHouse.IsDestroyed && firstHouse.IsDestroyed);
        // Menu entries are left out because the single load replaces the old Menu scene too, and
        // its object is not part of the town's 1201.
        Assert.Equal(Streets * HousesPerStreet + 1, Journal.Calls.Count(c => !c.StartsWith("menu") && c.EndsWith(".OnDestroy")));
    }

    [Fact]
    public void Colliders_wake_a_few_a_frame_so_the_physics_world_takes_them_in_over_several_frames()
    {
        var world = PhysicsWorld.ForCurrentEngine();
        int before = world.BodyCount;
        var op = SceneManager.LoadSceneAsync("Walls", LoadSceneMode.Additive);
        int most = 0, frames = 0, last = before;
        while (!op.isDone)
        {
            _engine.Step(1f / 60f);
            // Keeps the largest growth seen in one frame; waking all the walls together would make
            // it 200.
            most = Math.Max(most, world.BodyCount - last);
            last = world.BodyCount;
            Assert.True(++frames < 200, "the load never finished");
        }
        Assert.Equal(before + 200, world.BodyCount);
        // Each collider weighs ColliderStreamWeight against the frame's ActivationBudget, so the
        // quotient is how many fit. The extra one allows for the rounding down.
        Assert.InRange(most, 1, SceneManager.ActivationBudget / Collider.ColliderStreamWeight + 1);
    }

    [Fact]
    public void A_ball_dropped_on_colliders_that_streamed_in_lands_on_them()
    {
        Load("Walls");
        var ball = new GameObject("ball");
        ball.transform.position = new Vector3(3f, 3f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        ball.AddComponent<Rigidbody>();
        _engine.RunFor(3f);
        // The wall at x = 3 is a unit cube centred on height 0, so its top is at 0.5. With a
        // radius of 0.5 the ball rests with its centre at about 1.0.
        Assert.InRange(ball.transform.position.Y, 0.9f, 1.1f);
        Assert.InRange(ball.transform.position.X, 2.5f, 3.5f);
    }
}
