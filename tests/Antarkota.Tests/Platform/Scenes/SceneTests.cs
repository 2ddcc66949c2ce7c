/*
 * Checks loading, unloading and searching scenes, and sending messages to objects by method name.
 * The constructor defines three small scenes whose objects carry a JournalComponent, so the static
 * Journal shows which of them woke or were destroyed. Background loads advance only as a test
 * steps the engine, and the returned operation tells progress and completion. The message tests
 * need no scene of their own and count calls in small listener components. Journal and
 * Singleton.Instance are static and outlive a test, so they are reset first.
 */
using System.Collections;

namespace Antarkota.Tests.Platform.Scenes;

public class SceneTests
{
    readonly Antarkota.Engine _engine = new();

    public SceneTests()
    {
        Journal.Clear();
        Singleton.Instance = null;
        // The order of these two calls sets the build indices: Splash is 0, which the load by
        // index relies on. Jakarta is registered by name only.
        SceneManager.AddToBuildList(new SceneDefinition("Splash", s => Build(s, "splash", 0)));
        SceneManager.AddToBuildList(new SceneDefinition("Home", s => Build(s, "home", 4)));
        SceneManager.Register(new SceneDefinition("Jakarta", s => Build(s, "jakarta", 3)));
    }

    // A scene of one object per chunk, yielding its progress between chunks as a big scene would.
    static IEnumerator Build(Scene scene, string prefix, int chunks)
    {
        new GameObject(prefix + "0").AddComponent<JournalComponent>();
        for (int i = 1; i <= chunks; i++)
        {
            // The cast keeps the division from truncating. Home yields 0.25, 0.5, 0.75 and 1, and
            // the last value comes before its last object exists.
            yield return (float)i / chunks;
            new GameObject(prefix + i).AddComponent<JournalComponent>();
        }
    }

    [Fact]
    public void A_background_load_reports_progress_and_keeps_its_objects_dormant_until_it_activates()
    {
        var op = SceneManager.LoadSceneAsync("Home");
        var seen = new List<float>();
        while (!op.isDone)
        {
            _engine.Step(1f / 60f);
            seen.Add(op.progress);
            // An entry for a home object before completion would mean that it woke while the old
            // scene was still the current one.
            if (!op.isDone) Assert.DoesNotContain(Journal.Calls, c => c.StartsWith("home"));
            Assert.True(seen.Count < 20, "the load never finished");
        }
        Assert.Equal(seen.Order(), seen); // never goes back
        // At least two values strictly between start and the 0.9 mark show that progress follows
        // the chunks and does not jump straight to the end.
        Assert.True(seen.Count(p => p > 0f && p < 0.9f) >= 2, string.Join(", ", seen));
        Assert.Equal(1f, op.progress);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.Contains("home4.Awake", Journal.Calls);
    }

    [Fact]
    public void A_held_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        var op = SceneManager.LoadSceneAsync("Jakarta", LoadSceneMode.Additive);
        // Must be set before the first step, or the load could activate. Thirty frames are far
        // more than Jakarta's three yields need, so it is the hold that stops it at 0.9.
        op.allowSceneActivation = false;
        _engine.RunFrames(30);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("jakarta0"));
        Assert.Empty(Journal.Calls);

        bool completed = false;
        op.completed += _ => completed = true;
        op.allowSceneActivation = true;
        // One step is enough once allowed, since the objects are already built and only have to be
        // activated.
        _engine.Step(1f / 60f);
        Assert.True(op.isDone);
        Assert.True(completed);
        Assert.NotNull(GameObject.Find("jakarta3"));
    }

    [Fact]
    public void An_additive_load_keeps_the_scene_there_and_an_unload_removes_only_the_added_one()
    {
        SceneManager.LoadScene("Home");
        var loaded = new List<(string, LoadSceneMode)>();
        // The event is static, so the finally block detaches the handler; left attached, it would
        // go on collecting loads from other tests.
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            var op = SceneManager.LoadSceneAsync("Jakarta", LoadSceneMode.Additive);
            while (!op.isDone) _engine.Step(1f / 60f);
        }
        finally { SceneManager.sceneLoaded -= OnLoaded; }
        void OnLoaded(Scene s, LoadSceneMode m) => loaded.Add((s.name, m));

        // Home was loaded before the handler was attached, so Jakarta alone is expected.
        Assert.Equal(new[] { ("Jakarta", LoadSceneMode.Additive) }, loaded);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("home0"));
        Assert.NotNull(GameObject.Find("jakarta0"));
        Assert.True(SceneManager.IsLoaded("Jakarta"));

        Journal.Take();
        var unload = SceneManager.UnloadSceneAsync("Jakarta");
        // Jakarta's four objects are few enough to go in a single frame.
        _engine.Step(1f / 60f);
        Assert.True(unload.isDone);
        Assert.Null(GameObject.Find("jakarta0"));
        Assert.NotNull(GameObject.Find("home0"));
        Assert.Contains("jakarta0.OnDestroy", Journal.Calls);
        Assert.DoesNotContain(Journal.Calls, c => c.StartsWith("home") && c.EndsWith("OnDestroy"));
        Assert.False(SceneManager.IsLoaded("Jakarta"));
    }

    [Fact]
    public void A_single_load_by_build_index_replaces_every_scene_but_the_kept_objects()
    {
        SceneManager.LoadScene("Home");
        SceneManager.LoadScene("Jakarta", LoadSceneMode.Additive);
        var kept = new GameObject("kept");
        kept.AddComponent<JournalComponent>();
        // Moves the object into the persistent scene, as the last assert shows, and so out of
        // reach of the single load that removes Home and Jakarta.
        EngineObject.DontDestroyOnLoad(kept);
        Journal.Take();

        var op = SceneManager.LoadSceneAsync(0);
        while (!op.isDone) _engine.Step(1f / 60f);
        Assert.Equal("Splash", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("home0"));
        Assert.Null(GameObject.Find("jakarta0"));
        Assert.NotNull(GameObject.Find("splash0"));
        Assert.True(EngineObject.Alive(kept));
        Assert.DoesNotContain("kept.OnDestroy", Journal.Calls);
        // The object was not even switched off and on again during the change of scene.
        Assert.DoesNotContain("kept.OnDisable", Journal.Calls);
        Assert.Equal(SceneManager.PersistentSceneName, kept.scene!.name);
    }

    [Fact]
    public void Loads_asked_for_in_one_frame_complete_one_after_the_other_in_that_order()
    {
        var first = SceneManager.LoadSceneAsync("Home", LoadSceneMode.Additive);
        var second = SceneManager.LoadSceneAsync("Jakarta", LoadSceneMode.Additive);
        bool secondBeforeFirst = false;
        // Looks at the first load at the very moment the second completes; checking after the loop
        // would not show the order. The flag would also stay false if this never ran, so
        // second.isDone is asserted as well.
        second.completed += _ => secondBeforeFirst = !first.isDone;
        for (int i = 0; i < 30 && !second.isDone; i++) _engine.Step(1f / 60f);
        Assert.True(first.isDone);
        Assert.True(second.isDone);
        Assert.False(secondBeforeFirst);
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_before_anything_changes()
    {
        SceneManager.LoadScene("Home");
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Atlantis"));
        // The name is checked at the call itself. The extra frames show that no load was left
        // queued to replace Home later.
        _engine.RunFrames(3);
        Assert.Equal("Home", SceneManager.GetActiveScene().name);
    }

    sealed class Singleton : Component
    {
        public static Singleton? Instance;
        public int Id;
        /// <summary>
        /// Not reset between tests, so Ids are unique for the whole run but need not start at 1.
        /// Compare them with each other, not with fixed numbers.
        /// </summary>
        static int _made;

        protected internal override void Awake()
        {
            Id = ++_made;
            // The return is needed: without it the copy would go on to replace Instance and be
            // marked as kept.
            if (Instance != null && Instance != this) { Destroy(gameObject); return; }
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void A_kept_singleton_keeps_its_first_instance_and_later_copies_destroy_themselves()
    {
        SceneManager.AddToBuildList(new SceneDefinition("Boot", _ => new GameObject("ads").AddComponent<Singleton>()));
        SceneManager.LoadScene("Boot");
        var first = Singleton.Instance!;
        for (int i = 0; i < 3; i++)
        {
            var op = SceneManager.LoadSceneAsync("Boot");
            while (!op.isDone) _engine.Step(1f / 60f);
            // Gives the copy's Destroy of itself a further frame to be carried out before the
            // instances are counted.
            _engine.Step(1f / 60f);
        }
        Assert.Same(first, Singleton.Instance);
        Assert.True(EngineObject.Alive(first));
        Assert.Single(EngineObject.FindObjectsOfType<Singleton>());
        // The survivor must be the first one made, not a later copy that took its place.
        Assert.Single(EngineObject.FindObjectsOfType<Singleton>(), s => s.Id == first.Id);
    }

    [Fact]
    public void Finding_by_name_type_and_tag_sees_active_objects_of_every_loaded_scene()
    {
        SceneManager.LoadScene("Home");
        SceneManager.LoadScene("Jakarta", LoadSceneMode.Additive);
        var root = GameObject.Find("jakarta1")!;
        var halte = GameObject.CreateChild("Halte", root.transform);
        halte.tag = "Player";
        var hidden = GameObject.CreateChild("Hidden", root.transform);
        hidden.tag = "Player";
        hidden.AddComponent<JournalComponent>();
        hidden.SetActive(false);

        Assert.Same(halte, GameObject.Find("Halte"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(halte, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { halte }, GameObject.FindGameObjectsWithTag("Player"));
        // Five objects from Home and four from Jakarta. Halte has no JournalComponent, and
        // Hidden's is the tenth, seen only when inactive objects are included.
        Assert.Equal(9, EngineObject.FindObjectsOfType<JournalComponent>().Length);
        Assert.Equal(10, EngineObject.FindObjectsOfType<JournalComponent>(includeInactive: true).Length);
        Assert.NotNull(EngineObject.FindObjectOfType<JournalComponent>());
        // Nothing in this test makes a Singleton, so the search finds none.
        Assert.Null(EngineObject.FindObjectOfType<SceneTests.Singleton>());
    }

    sealed class Hears : Component
    {
        public int Heard;
        void OnHorn() => Heard++;
    }

    [Fact]
    public void A_broadcast_reaches_the_object_and_its_active_descendants_and_a_message_only_the_object()
    {
        var bus = new GameObject("bus");
        var busEar = bus.AddComponent<Hears>();
        var seat = GameObject.CreateChild("seat", bus.transform);
        var seatEar = seat.AddComponent<Hears>();
        var passenger = GameObject.CreateChild("passenger", seat.transform).AddComponent<Hears>();
        var off = GameObject.CreateChild("off", bus.transform);
        var offEar = off.AddComponent<Hears>();
        off.SetActive(false);
        // Has no OnHorn. A broadcast passes over such a component without an error, unlike Invoke,
        // which throws for an unknown name.
        GameObject.CreateChild("deaf", bus.transform).AddComponent<JournalComponent>();

        bus.BroadcastMessage("OnHorn");
        Assert.Equal((1, 1, 1, 0), (busEar.Heard, seatEar.Heard, passenger.Heard, offEar.Heard));
        bus.SendMessage("OnHorn");
        // The second call raises the count of the bus alone, from 1 to 2.
        Assert.Equal((2, 1, 1, 0), (busEar.Heard, seatEar.Heard, passenger.Heard, offEar.Heard));
    }

    class Stop { }
    sealed class Terminal : Stop { }

    sealed class Driver : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Logs the runtime type, so a Terminal passed as a Stop shows up as "Terminal".
        /// </summary>
        void SetWaypoint(Stop s) => Heard.Add(s.GetType().Name);
        void SetSpeed(float kmh) => Heard.Add($"{kmh}");
    }

    [Fact]
    public void A_broadcast_with_an_argument_reaches_every_operation_taking_it_and_costs_nothing_once_sent()
    {
        var bus = new GameObject("bus");
        var driver = bus.AddComponent<Driver>();
        bus.AddComponent<Hears>(); // has no such operation
        var cab = GameObject.CreateChild("cab", bus.transform).AddComponent<Driver>();
        var off = GameObject.CreateChild("off", bus.transform);
        var offDriver = off.AddComponent<Driver>();
        off.SetActive(false);

        bus.BroadcastMessage("SetWaypoint", new Terminal()); // taken as the base class it is declared with
        bus.BroadcastMessage("SetSpeed", 40f);
        // A string does not fit the Stop parameter, so the call is skipped without an exception
        // and neither list grows.
        bus.BroadcastMessage("SetWaypoint", "not a stop");
        Assert.Equal(new[] { "Terminal", "40" }, driver.Heard);
        Assert.Equal(new[] { "Terminal", "40" }, cab.Heard);
        Assert.Empty(offDriver.Heard);

        var stop = new Stop();
        bus.BroadcastMessage("SetWaypoint", stop); // the first of its kind looks the operation up
        // Room for all later entries, since a list growing inside the measured loop would allocate
        // and hide what the broadcast itself costs.
        driver.Heard.Capacity = cab.Heard.Capacity = 64;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) bus.BroadcastMessage("SetWaypoint", stop);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two entries from the first broadcasts, one from the warm-up and ten from the loop, so
        // the free calls really did arrive.
        Assert.Equal(13, driver.Heard.Count);
    }
}
