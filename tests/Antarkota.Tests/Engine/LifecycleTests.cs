/*
 * Pins down the order of the component hooks and how coroutine waits follow the time scale.
 * Recorder appends each hook call to a list, which the test compares and clears between stages;
 * Waiter's Stage shows how far its coroutine got. Each test creates its Engine before any object
 * and advances it explicitly.
 */
using System.Collections;

namespace Antarkota.Tests.Engine;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public string Label = "";
        void Note(string s) => Calls.Add(Label + s);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_documented_order_and_inactive_objects_do_not_tick()
    {
        var engine = new Antarkota.Engine();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable have run by the time AddComponent returns; Start waits for the first
        // step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        engine.Step(0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        go.SetActive(false);
        engine.Step(0.02f);
        // The step after deactivation adds no ticking hooks, so OnDisable stands alone.
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        r.Calls.Clear();
        go.SetActive(true);
        EngineObject.Destroy(go);
        // Reactivating repeats neither Awake nor Start, and Destroy has run its hooks on return,
        // without another step.
        Assert.Equal(new[] { "OnEnable", "OnDisable", "OnDestroy" }, r.Calls);
    }

    sealed class Waiter : Component
    {
        public int Stage;
        public IEnumerator Run() { Stage = 1; yield return new WaitForSeconds(1f); Stage = 2; }
    }

    /// <summary>
    /// 62 frames outlast the one-second wait at full scale but not at a hundredth of it. At scale 0
    /// the wait makes no progress, so even 200 frames leave the stage at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 62, 2)]
    [InlineData(0.01f, 62, 1)]
    [InlineData(0f, 200, 1)]
    public void Routine_waits_scaled_seconds(float scale, int frames, int expectedStage)
    {
        var engine = new Antarkota.Engine();
        Time.timeScale = scale;
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartCoroutine(w.Run());
        // StartCoroutine runs the routine up to its first yield at once, before any frame.
        Assert.Equal(1, w.Stage);
        engine.RunFrames(frames);
        Assert.Equal(expectedStage, w.Stage);
    }
}
