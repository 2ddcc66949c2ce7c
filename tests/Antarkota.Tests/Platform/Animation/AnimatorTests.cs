/*
 * Checks the Animator: typed parameters, transitions and fades, playing by name, speed, looping,
 * cloning and clip events. MakeDoor and MakeFigure build small controllers in code whose clips set
 * a bone to an easily recognised angle, so a pose tells which state is shown and how far it has
 * played. Most tests advance the animator by hand through Evaluate; those about game time and
 * events run the engine instead. Clip events have their own class below, with a listener that
 * records the calls.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.Animation;

public class AnimatorTests
{
    // A door: one bone swinging 0..90 degrees about Y over a one-second "Door" state whose speed is
    // multiplied by the float "speed", as the bus door is driven.
    static (Animator anim, Transform leaf) MakeDoor()
    {
        var c = new AnimatorController("door");
        int leaf = c.AddBone("Leaf");
        c.AddFloat("speed", 1f);
        c.AddState("Closed", null);
        // The clip's function receives t as a fraction of the clip, so the angle runs from 0 to
        // 90. The state's rate is read from the "speed" float, and a negative value plays it
        // backwards.
        c.AddState("Door", new AnimationClip("swing", 1f, false, (p, t) => p.SetAngles(leaf, 0, 90f * t, 0)), speedParameter: "speed");
        var go = new GameObject("door");
        var leafGo = GameObject.CreateChild("Leaf", go.transform);
        // The clip sets only the angle, so this offset has to survive every pose; the door test
        // checks it.
        leafGo.transform.localPosition = new Vector3(0.5f, 0, 0);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return (anim, leafGo.transform);
    }

    static float Yaw(Transform t) => VectorMath.ToEuler(t.localRotation).Y;

    // A figure: Idle and Walk mark the bone with different angles; "boolWalk" moves between them
    // with a fade, "wave" is a trigger into Wave from any state.
    static (Animator anim, Transform arm, AnimatorController c) MakeFigure(float fade = 0.2f)
    {
        var c = new AnimatorController("figure");
        int arm = c.AddBone("Arm");
        c.AddBool("boolWalk");
        c.AddTrigger("wave");
        c.AddInt("mood", 3);
        // The three clips turn the arm about different axes or not at all, and each holds one
        // constant angle, so any angle in between can only come from a fade.
        var idle = c.AddState("Idle", new AnimationClip("idle", 1f, true, (p, t) => p.SetAngles(arm, 0, 0, 0)));
        var walk = c.AddState("Walk", new AnimationClip("walk", 1f, true, (p, t) => p.SetAngles(arm, 60f, 0, 0)));
        var wave = c.AddState("Wave", new AnimationClip("wave", 2f, false, (p, t) => p.SetAngles(arm, 0, 0, 120f)));
        c.AddTransition(idle, walk, fade, AnimatorCondition.If("boolWalk"));
        c.AddTransition(walk, idle, fade, AnimatorCondition.IfNot("boolWalk"));
        // With a fade of zero the wave pose is complete in the very step that takes the
        // transition.
        c.AddAnyStateTransition(wave, 0f, AnimatorCondition.If("wave"));
        var go = new GameObject("figure");
        var armGo = GameObject.CreateChild("Arm", go.transform);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        return (anim, armGo.transform, c);
    }

    [Fact]
    public void Parameters_start_at_their_defaults_and_keep_their_type()
    {
        // The engine is created for its effect and not kept, since this test never runs a frame.
        new Antarkota.Engine();
        var warnings = new List<string>();
        void OnLog(LogLevel l, string s) { if (l == LogLevel.Warning) warnings.Add(s); }
        // Log.Written is static, so the handler is removed in the finally block even when an
        // assertion fails.
        Log.Written += OnLog;
        try
        {
            var (anim, _, _) = MakeFigure();
            Assert.False(anim.GetBool("boolWalk"));
            Assert.Equal(3, anim.GetInteger("mood"));
            anim.SetBool("boolWalk", true);
            anim.SetInteger("mood", 7);
            Assert.True(anim.GetBool("boolWalk"));
            Assert.Equal(7, anim.GetInteger("mood"));

            // Wrong type or unknown name: a warning, and nothing changes.
            anim.SetFloat("mood", 1.5f);
            anim.SetBool("missing", true);
            Assert.Equal(7, anim.GetInteger("mood"));
            Assert.False(anim.GetBool("missing"));
            // One warning each for SetFloat on an integer, SetBool on an unknown name and GetBool
            // on that same name.
            Assert.Equal(3, warnings.Count);
        }
        finally { Log.Written -= OnLog; }
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it()
    {
        new Antarkota.Engine();
        var (anim, arm, _) = MakeFigure();
        anim.SetTrigger("wave");
        Assert.True(anim.IsTriggerSet("wave"));
        anim.Evaluate(0.1f);
        Assert.Equal("Wave", anim.GetCurrentAnimatorStateInfo().name);
        // Taking the transition uses up the trigger; left set, it would fire again once the state
        // changed.
        Assert.False(anim.IsTriggerSet("wave"));
        Assert.Equal(120f, VectorMath.ToEuler(arm.localRotation).Z, 2);

        // Already in Wave: the any-state transition does not restart it, so a new trigger waits.
        anim.SetTrigger("wave");
        anim.Evaluate(0.1f);
        Assert.True(anim.IsTriggerSet("wave"));
        // Two steps of 0.1 s in a clip of 2 s give 0.1. A restart at the second trigger would have
        // given 0.05.
        Assert.Equal(0.1f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 4);
        anim.ResetTrigger("wave");
        Assert.False(anim.IsTriggerSet("wave"));
    }

    [Fact]
    public void A_bool_transition_cross_fades_from_the_shown_pose()
    {
        new Antarkota.Engine();
        var (anim, arm, _) = MakeFigure(fade: 0.2f);
        anim.Evaluate(0.1f);
        Assert.Equal(0f, VectorMath.ToEuler(arm.localRotation).X, 2);

        anim.SetBool("boolWalk", true);
        anim.Evaluate(0.1f); // taken, then half-way through the 0.2 s fade
        Assert.Equal("Walk", anim.GetCurrentAnimatorStateInfo().name);
        Assert.True(anim.IsInTransition());
        float mid = VectorMath.ToEuler(arm.localRotation).X;
        // Half-way between 0 and 60 degrees is 30, with room left for the shape of the blend.
        Assert.InRange(mid, 20f, 40f);

        // 0.1 and 0.15 s add up to 0.25 s, past the end of the 0.2 s fade.
        anim.Evaluate(0.15f);
        Assert.False(anim.IsInTransition());
        Assert.Equal(60f, VectorMath.ToEuler(arm.localRotation).X, 2);

        anim.SetBool("boolWalk", false);
        anim.Evaluate(0.3f);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo().name);
    }

    [Theory]
    [InlineData("Walk", 0.5f, float.NegativeInfinity, 0f)]      // another state starts from 0
    [InlineData("Idle", 0.5f, float.NegativeInfinity, 0.5f)]    // the playing state carries on
    [InlineData("Idle", 0.5f, 0f, 0f)]                          // an explicit time restarts it
    [InlineData("Walk", 0.5f, 0.25f, 0.25f)]
    public void Play_keeps_or_restarts_the_time_as_asked(string state, float played, float start, float expected)
    {
        new Antarkota.Engine();
        var (anim, _, _) = MakeFigure();
        anim.Evaluate(played);
        // Negative infinity means that no start time was asked for. The clips here last one
        // second, so the seconds played equal the normalized time.
        anim.Play(state, 0, start);
        var info = anim.GetCurrentAnimatorStateInfo();
        Assert.Equal(state, info.name);
        Assert.Equal(expected, info.normalizedTime, 4);
        Assert.False(anim.IsInTransition());
    }

    [Fact]
    public void The_door_opens_forward_and_closes_played_backwards_and_holds_at_each_end()
    {
        new Antarkota.Engine();
        var (anim, leaf) = MakeDoor();
        anim.SetFloat("speed", 1f);
        anim.Play("Door", 0, 0f);
        anim.Evaluate(0.5f);
        Assert.Equal(45f, Yaw(leaf), 1);
        anim.Evaluate(2f);
        Assert.Equal(90f, Yaw(leaf), 1);           // clamped: one-shot states hold their last pose
        // Only the pose is clamped. The state's time runs on past 1, so it also tells how long ago
        // the door finished.
        Assert.Equal(2.5f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 4);

        anim.SetFloat("speed", -1f);
        // The explicit start at 1 matters: played backwards from 2.5, the door would hold still
        // for 1.5 seconds before it moved.
        anim.Play("Door", 0, 1f);
        anim.Evaluate(0.25f);
        // A quarter of a second back from 1 leaves 0.75, and 0.75 of 90 degrees is 67.5.
        Assert.Equal(67.5f, Yaw(leaf), 1);
        anim.Evaluate(5f);
        Assert.Equal(0f, Yaw(leaf), 1);
        Assert.Equal(new Vector3(0.5f, 0, 0), leaf.localPosition); // bones the clip leaves alone stay at rest
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 0.25f)]
    [InlineData(1f, 0f, 0f)]     // time scale 0 freezes
    [InlineData(1f, 0.01f, 0.005f)]
    public void State_time_follows_game_time_and_the_animator_speed(float animatorSpeed, float timeScale, float expected)
    {
        var engine = new Antarkota.Engine();
        var (anim, _) = MakeDoor();
        anim.speed = animatorSpeed;
        anim.Play("Door", 0, 0f);
        Time.timeScale = timeScale;
        // 25 frames of 0.02 s make half a second, which is then multiplied by both the time scale
        // and the animator's speed.
        engine.RunFrames(25, 0.02f);
        Assert.Equal(expected, anim.GetCurrentAnimatorStateInfo().normalizedTime, 3);
    }

    [Fact]
    public void A_looping_clip_wraps_its_sample_time()
    {
        new Antarkota.Engine();
        var samples = new List<float>();
        var c = new AnimatorController("loop");
        c.AddBone("");
        // The clip poses nothing and only records the time it is sampled at, once for each
        // Evaluate.
        c.AddState("Cycle", new AnimationClip("cycle", 2f, true, (p, t) => samples.Add(t)));
        var anim = new GameObject("x").AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        anim.Evaluate(3f);   // 1.5 passes
        anim.Evaluate(1f);   // 2.0 passes
        // Three seconds of a two-second clip are 1.5 passes, sampled at the fraction 0.5. The
        // fourth second completes the pass and wraps to 0, while normalizedTime keeps counting to
        // 2.
        Assert.Equal(new[] { 0.5f, 0f }, samples);
        Assert.Equal(2f, anim.GetCurrentAnimatorStateInfo().normalizedTime, 4);
    }

    [Fact]
    public void Deactivating_returns_to_the_default_state_with_default_values()
    {
        new Antarkota.Engine();
        var (anim, _, _) = MakeFigure();
        anim.SetBool("boolWalk", true);
        anim.Play("Wave");
        // Both a parameter and the playing state have been changed by now, so switching off has to
        // discard the two of them.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo().name);
        Assert.False(anim.GetBool("boolWalk"));
    }

    [Fact]
    public void A_clone_poses_its_own_bones()
    {
        new Antarkota.Engine();
        // Without a fade the copy reaches its full 60 degrees in a single step.
        var (anim, arm, _) = MakeFigure(fade: 0f);
        anim.Evaluate(0.1f);
        // The original has already been evaluated, so a copy that kept its link to the original's
        // bones would turn the wrong arm.
        var copy = EngineObject.Instantiate(anim);
        var copyArm = copy.transform.Find("Arm")!;
        copy.SetBool("boolWalk", true);
        copy.Evaluate(0.1f);
        // The original is stepped after the copy, to show that the copy's bool did not reach it
        // either.
        anim.Evaluate(0.1f);
        Assert.Equal(60f, VectorMath.ToEuler(copyArm.localRotation).X, 2);
        Assert.Equal(0f, VectorMath.ToEuler(arm.localRotation).X, 2);
        Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void An_unknown_state_is_reported_and_the_current_one_keeps_playing()
    {
        new Antarkota.Engine();
        string? warning = null;
        void OnLog(LogLevel l, string s) { if (l == LogLevel.Warning) warning = s; }
        Log.Written += OnLog;
        try
        {
            var (anim, _, _) = MakeFigure();
            anim.Play("Dance");
            Assert.Contains("Dance", warning);
            // A bad name must not stop the animator or leave it without a state.
            Assert.Equal("Idle", anim.GetCurrentAnimatorStateInfo().name);
        }
        finally { Log.Written -= OnLog; }
    }
}

public class AnimationEventTests
{
    /// <summary>
    /// Clip events find these methods by name on the animator's own object. The list has room for
    /// 64 entries from the start, so adding to it does not allocate during the measured run.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new(64);
        public void Up() => Heard.Add("up");
        public void Down() => Heard.Add("down");
    }

    [Fact]
    public void A_looping_clip_calls_its_events_once_per_pass_and_without_allocating()
    {
        var engine = new Antarkota.Engine();
        var c = new AnimatorController("Wipe");
        // "Nobody" has no matching method on the object: the event must pass without a call and,
        // in the measured run, without allocating.
        c.AddState("Wipe", new AnimationClip("Wipe", 1f, true, null).AddEvent(0.1f, "Up").AddEvent(0.6f, "Down").AddEvent(0.3f, "Nobody"));
        var go = new GameObject("Wiper");
        go.SetActive(false);
        var anim = go.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        var l = go.AddComponent<Listener>();
        go.SetActive(true);

        // 41 steps of 0.05 s stop at 2.05 s, just before the third "up" is due at 2.1 s.
        engine.RunFor(2.05f, 0.05f);
        Assert.Equal(new[] { "up", "down", "up", "down" }, l.Heard);

        // Measured only after two passes, so that one-time work such as looking up the methods is
        // not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFrames(200, 0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 200 frames of 0.05 s are ten more passes with two calls each, added to the first four.
        Assert.Equal(24, l.Heard.Count);
    }
}
