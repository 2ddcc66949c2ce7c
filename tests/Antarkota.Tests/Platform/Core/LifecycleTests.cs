/*
 * Pins down when the engine calls component hooks: waking, enabling, starting, ticking, disabling
 * and destroying. JournalComponent writes each hook as "object.Hook" into the shared Journal, and
 * the tests compare that list after switching objects or stepping the engine. Waking and enabling
 * happen inside the call that activates an object, while Start and the ticks wait for the next
 * step. The last tests leave the journal aside and count physics ticks and routine stages under
 * different time scales.
 */
using System.Collections;

namespace Antarkota.Tests.Platform.Core;

public class LifecycleTests
{
    readonly Antarkota.Engine _engine = new();

    /// <summary>
    /// The journal is static, so entries of an earlier test would otherwise show up in this one.
    /// </summary>
    public LifecycleTests() => Journal.Clear();

    [Fact]
    public void Hooks_run_in_documented_order_and_inactive_objects_do_not_tick()
    {
        var go = new GameObject("a");
        go.AddComponent<JournalComponent>();
        // Both hooks ran inside AddComponent, before any step. Take also empties the journal, so
        // later checks see only what came after.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Journal.Take());
        // A step of 0.02 equals the fixed step, hence exactly one FixedUpdate in the list.
        _engine.Step(0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Journal.Take());
        go.SetActive(false);
        _engine.Step(0.02f);
        Assert.Equal(new[] { "a.OnDisable" }, Journal.Take());
        go.SetActive(true);
        // Outside a frame the destruction happens at once; the hooks are checked without another
        // step.
        EngineObject.Destroy(go);
        Assert.Equal(new[] { "a.OnEnable", "a.OnDisable", "a.OnDestroy" }, Journal.Take());
    }

    [Fact]
    public void Parent_wakes_before_children_and_an_inactive_parent_keeps_children_asleep()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = GameObject.CreateChild("child", parent.transform);
        // Added to the child before the parent gets its own, to show that waking follows the
        // hierarchy and not the order of adding.
        child.AddComponent<JournalComponent>();
        parent.AddComponent<JournalComponent>();
        _engine.Step(0.02f);
        Assert.Empty(Journal.Take());
        // activeSelf is the object's own switch, while activeInHierarchy also needs its parents to
        // be active.
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, Journal.Take());

        parent.SetActive(false);
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, Journal.Take());
        parent.SetActive(true); // woken once only
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, Journal.Take());
    }

    [Fact]
    public void An_inactive_child_stays_off_when_its_parent_activates()
    {
        var parent = new GameObject("parent");
        var child = GameObject.CreateChild("child", parent.transform);
        child.SetActive(false);
        child.AddComponent<JournalComponent>();
        parent.SetActive(false);
        parent.SetActive(true);
        _engine.Step(0.02f);
        // The child was off when its component was added, so switching the parent leaves it
        // without even an Awake.
        Assert.Empty(Journal.Take());
        child.SetActive(true);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, Journal.Take());
    }

    [Fact]
    public void Moving_under_an_inactive_parent_switches_an_object_off()
    {
        var off = new GameObject("off");
        off.SetActive(false);
        var go = new GameObject("go");
        go.AddComponent<JournalComponent>();
        Journal.Take();
        go.transform.SetParent(off.transform);
        _engine.Step(0.02f);
        Assert.False(go.activeInHierarchy);
        // There is no Start or tick, because the object went inactive before its first step.
        Assert.Equal(new[] { "go.OnDisable" }, Journal.Take());
    }

    [Fact]
    public void A_disabled_component_wakes_but_neither_starts_nor_ticks_until_enabled()
    {
        var go = new GameObject("go");
        go.SetActive(false);
        var c = go.AddComponent<JournalComponent>();
        // Set while the object is still inactive; on an active one AddComponent would already have
        // called OnEnable.
        c.enabled = false;
        go.SetActive(true);
        _engine.RunFrames(2, 0.02f);
        Assert.Equal(new[] { "go.Awake" }, Journal.Take());
        Assert.False(c.isActiveAndEnabled);

        c.enabled = true;
        Assert.Equal(new[] { "go.OnEnable" }, Journal.Take());
        _engine.Step(0.02f);
        Assert.Equal(new[] { "go.Start", "go.FixedUpdate", "go.Update", "go.LateUpdate" }, Journal.Take());
    }

    [Fact]
    public void Start_runs_once_however_often_the_component_is_switched()
    {
        var go = new GameObject("go");
        var c = go.AddComponent<JournalComponent>();
        _engine.Step(0.02f);
        for (int i = 0; i < 3; i++)
        {
            c.enabled = false;
            c.enabled = true;
            go.SetActive(false);
            go.SetActive(true);
            _engine.Step(0.02f);
        }
        Assert.Single(Journal.Calls, "go.Start");
        Assert.Single(Journal.Calls, "go.Awake");
        // One update from the first step and one from each of the three rounds make four. Calls is
        // read here instead of Take, so the journal covers the whole test.
        Assert.Equal(4, Journal.Calls.Count(c => c == "go.Update"));
    }

    sealed class Spawner : Component
    {
        public GameObject? Spawned;
        /// <summary>
        /// Creates its object once, during Update, so that object still has the LateUpdate of the
        /// same frame ahead of it.
        /// </summary>
        protected internal override void Update()
        {
            if (Spawned != null) return;
            Spawned = new GameObject("late");
            Spawned.AddComponent<JournalComponent>();
        }
        protected internal override void FixedUpdate()
        {
            // The first of the two physics ticks of the second frame.
            if (MathF.Abs(Time.fixedTime - 0.04f) > 0.001f) return;
            new GameObject("fixed").AddComponent<JournalComponent>();
        }
    }

    [Fact]
    public void An_object_created_during_a_tick_starts_before_any_tick_of_its_own()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        _engine.Step(0.02f);
        // The first step ticked at 0.02 and this one ticks at 0.04 and 0.06. "fixed" is created in
        // the former, so it must get its Start before the latter tick.
        _engine.Step(0.04f); // two physics ticks in one frame
        foreach (var obj in new[] { "fixed", "late" })
        {
            var own = Journal.Calls.Where(c => c.StartsWith(obj + ".")).ToArray();
            // Start has to come third, ahead of any tick; a FixedUpdate or LateUpdate in that
            // place would mean the object ticked too early.
            Assert.Equal(new[] { obj + ".Awake", obj + ".OnEnable", obj + ".Start" }, own.Take(3));
            Assert.Single(own, obj + ".Start");
            Assert.Contains(obj + ".Update", own);
            Assert.Contains(obj + ".LateUpdate", own);
        }
    }

    sealed class SwitchesOffInAwake : Component
    {
        protected internal override void Awake() => gameObject.SetActive(false);
    }

    [Fact]
    public void An_object_switched_off_in_Awake_does_not_enable_its_components()
    {
        var go = new GameObject("go");
        go.SetActive(false);
        // Must be added before JournalComponent, so that its Awake switches the object off before
        // the journal's turn comes.
        go.AddComponent<SwitchesOffInAwake>();
        go.AddComponent<JournalComponent>();
        var child = GameObject.CreateChild("child", go.transform);
        child.AddComponent<JournalComponent>();
        go.SetActive(true);
        _engine.Step(0.02f);
        Assert.False(go.activeSelf);
        // Neither the component beside it nor the one on the child even wakes, since activation
        // stops once the object is off.
        Assert.Empty(Journal.Take());
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_children_along()
    {
        var parent = new GameObject("parent");
        parent.AddComponent<JournalComponent>();
        var child = GameObject.CreateChild("child", parent.transform);
        child.AddComponent<JournalComponent>();
        var never = GameObject.CreateChild("never", parent.transform);
        never.SetActive(false);
        never.AddComponent<JournalComponent>();
        _engine.Step(0.02f);
        Journal.Take();

        // Destroy is called from inside Update here, which is what delays it to the end of the
        // frame.
        var killer = new GameObject("killer").AddComponent<DestroysInUpdate>();
        killer.Target = parent;
        _engine.Step(0.02f);
        var calls = Journal.Take();
        // Still ticked in the frame it was destroyed, then switched off and destroyed; the never-woken child gets no OnDestroy.
        Assert.Equal(new[] { "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
            "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy" },
            calls.Where(c => !c.Contains("FixedUpdate")).ToArray());
        Assert.False(EngineObject.Alive(parent));
        Assert.False(EngineObject.Alive(child));
        Assert.Null(GameObject.Find("child"));
    }

    sealed class DestroysInUpdate : Component
    {
        public GameObject? Target;
        protected internal override void Update() { if (Target != null) Destroy(Target); }
    }

    /// <summary>
    /// Expected ticks are the scaled time divided by 0.02: one second gives 50 and half a second
    /// 25. Frames of 0.1 need five ticks each, and at scale 0.01 a second yields 0.01, less than
    /// one step, so none.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 30f, 1f, 50)]
    [InlineData(0.1f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 25)]
    [InlineData(1f / 60f, 0.01f, 0)]
    [InlineData(1f / 60f, 0f, 0)]
    public void Physics_ticks_follow_scaled_game_time_at_the_fixed_step(float frame, float scale, int ticksPerRealSecond)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        Time.timeScale = scale;
        // Rounded because 1f / frame may fall just below the whole number, and a plain cast would
        // then lose a frame.
        _engine.RunFrames((int)MathF.Round(1f / frame), frame);
        Assert.Equal(ticksPerRealSecond, counter.Ticks);
    }

    sealed class FixedCounter : Component
    {
        public int Ticks;
        /// <summary>
        /// Inside a physics tick deltaTime is the fixed step, whatever the frame length or time
        /// scale.
        /// </summary>
        protected internal override void FixedUpdate() { Ticks++; Assert.Equal(0.02f, Time.deltaTime); }
    }

    sealed class Waiter : Component
    {
        public int Stage;
        public IEnumerator Run() { Stage = 1; yield return new WaitForSeconds(1f); Stage = 2; }
    }

    /// <summary>
    /// At scale 1 the 62 frames cover the one second wait. At 0.01 they cover about a hundredth of
    /// it, and at 0 no number of frames would.
    /// </summary>
    [Theory]
    [InlineData(1f, 62, 2)]
    [InlineData(0.01f, 62, 1)]
    [InlineData(0f, 200, 1)]
    public void Routine_waits_scaled_seconds(float scale, int frames, int expectedStage)
    {
        Time.timeScale = scale;
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        // StartCoroutine runs the routine up to its first yield at once, so Stage is 1 before any
        // frame.
        Assert.Equal(1, w.Stage);
        _engine.RunFrames(frames);
        Assert.Equal(expectedStage, w.Stage);
    }
}
