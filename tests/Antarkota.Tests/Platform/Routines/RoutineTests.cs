/*
 * Checks coroutines on a component: what their waits resume on, what stops them, and how they wait
 * for each other. Each test starts an iterator on a Host and steps the engine by hand. The
 * iterators append to the shared _log, whose entries and count tell how far they got. A routine
 * runs up to its first yield inside StartCoroutine itself, so the log may hold an entry before any
 * frame has run.
 */
using System.Collections;

namespace Antarkota.Tests.Platform.Routines;

public class RoutineTests
{
    readonly Antarkota.Engine _engine = new();
    readonly List<string> _log = new();

    sealed class Host : Component { }

    Host NewHost(string name = "host") => new GameObject(name).AddComponent<Host>();

    /// <summary>
    /// Logs after each wait, so the number of entries equals the number of finished waits. Each
    /// wait starts when the one before it has ended, so three waits of 0.5 need at least 1.5 game
    /// seconds.
    /// </summary>
    IEnumerator Steps(float seconds, int count)
    {
        for (int i = 1; i <= count; i++)
        {
            yield return new WaitForSeconds(seconds);
            _log.Add($"step{i}@{Time.time:0.00}");
        }
    }

    // Real seconds run at 60 frames a second, and the steps of a routine that waits 0.5 game seconds three times.
    [Theory]
    [InlineData(1f, 1.05f, 2)]
    [InlineData(1f, 1.6f, 3)]
    [InlineData(0.01f, 1.6f, 0)]
    [InlineData(0.01f, 49.0f, 0)]
    [InlineData(0.01f, 51.0f, 1)]
    [InlineData(0.01f, 151.0f, 3)]
    [InlineData(0f, 200f, 0)]
    public void Waits_run_on_scaled_game_time(float scale, float realSeconds, int stepsDone)
    {
        Time.timeScale = scale;
        var host = NewHost();
        host.StartCoroutine(Steps(0.5f, 3));
        // At scale 0.01, 49 real seconds give about 0.49 game seconds and no step, 51 give 0.51
        // and one step, and 151 give 1.51 and three. The margins on both sides leave room for a
        // frame lost to the cast or to rounding.
        _engine.RunFrames((int)(realSeconds * 60), 1f / 60f);
        Assert.Equal(stepsDone, _log.Count);
    }

    IEnumerator EveryFrame()
    {
        while (true) { _log.Add("tick"); yield return null; }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void A_frame_wait_resumes_every_frame_whatever_the_time_scale(float scale)
    {
        Time.timeScale = scale;
        NewHost().StartCoroutine(EveryFrame());
        Assert.Single(_log); // runs at once up to the first yield
        _engine.RunFrames(10);
        // One tick from the start and ten from the frames, even at scale 0 where game time stands
        // still.
        Assert.Equal(11, _log.Count);
    }

    IEnumerator RealWait()
    {
        yield return new WaitForSecondsRealtime(1f);
        _log.Add("done");
    }

    [Fact]
    public void A_real_time_wait_ignores_the_freeze()
    {
        Time.timeScale = 0f;
        NewHost().StartCoroutine(RealWait());
        // 59 frames are about 0.98 real seconds, short of the wait. Two more make 61 frames, about
        // 1.02, which leaves a frame to spare for rounding in the summed steps.
        _engine.RunFrames(59, 1f / 60f);
        Assert.Empty(_log);
        _engine.RunFrames(2, 1f / 60f);
        Assert.Equal(new[] { "done" }, _log);
    }

    [Fact]
    public void A_routine_stops_for_good_when_its_object_becomes_inactive()
    {
        var host = NewHost();
        var routine = host.StartCoroutine(EveryFrame());
        _engine.RunFrames(3);
        host.gameObject.SetActive(false);
        Assert.False(routine!.IsRunning);
        host.gameObject.SetActive(true);
        _engine.RunFrames(3);
        // One tick at the start and three from the first frames. Switching the object on again
        // adds none, because the routine was ended and not paused.
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void A_routine_stops_when_a_parent_becomes_inactive_but_not_when_its_component_is_disabled()
    {
        var parent = new GameObject("parent");
        var host = GameObject.CreateChild("child", parent.transform).AddComponent<Host>();
        var routine = host.StartCoroutine(EveryFrame());
        // Disabling the component leaves its routine running, unlike deactivating the parent
        // below, which ends it at once without a frame in between.
        host.enabled = false;
        _engine.RunFrames(2);
        Assert.True(routine!.IsRunning);
        parent.SetActive(false);
        Assert.False(routine.IsRunning);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void Starting_on_an_inactive_object_is_refused_with_an_error()
    {
        var host = NewHost();
        host.gameObject.SetActive(false);
        var errors = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Error) errors.Add(text); }
        // The error is expected, so it is kept off the console. Log is static, so the finally
        // block must detach the listener and restore the console even when the assert fails, or
        // later tests would inherit both.
        Log.ToConsole = false;
        Log.Written += Listen;
        try { Assert.Null(host.StartCoroutine(EveryFrame())); }
        finally { Log.Written -= Listen; Log.ToConsole = true; }
        // Not even the part before the first yield ran, which would have logged a tick.
        Assert.Empty(_log);
        Assert.Contains("host", Assert.Single(errors));
    }

    IEnumerator Outer()
    {
        _log.Add("outer start");
        // Yields the iterator itself, without StartCoroutine. It is run as part of this routine,
        // and its first part runs at once, as the two entries before any frame show.
        yield return Inner();
        _log.Add("outer end");
    }

    IEnumerator Inner()
    {
        _log.Add("inner start");
        yield return new WaitForSeconds(0.1f);
        _log.Add("inner end");
    }

    [Fact]
    public void A_nested_routine_is_awaited_and_its_caller_resumes_in_the_same_frame()
    {
        NewHost().StartCoroutine(Outer());
        Assert.Equal(new[] { "outer start", "inner start" }, _log);
        _engine.RunFor(0.12f, 0.01f);
        Assert.Equal(new[] { "outer start", "inner start", "inner end", "outer end" }, _log);
    }

    [Fact]
    public void Waiting_on_a_condition_resumes_on_the_first_frame_it_holds()
    {
        bool open = false;
        IEnumerator Gate()
        {
            // The lambda captures the local variable, so a change made by the test between frames
            // is seen at the next check.
            yield return new WaitUntil(() => open);
            _log.Add("through");
            yield return new WaitWhile(() => open);
            _log.Add("closed again");
        }
        NewHost().StartCoroutine(Gate());
        _engine.RunFrames(5);
        Assert.Empty(_log);
        open = true;
        _engine.Step(0.02f);
        Assert.Equal(new[] { "through" }, _log);
        _engine.RunFrames(3);
        open = false;
        _engine.Step(0.02f);
        Assert.Equal(new[] { "through", "closed again" }, _log);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stopping_all_ends_them()
    {
        var host = NewHost();
        var first = host.StartCoroutine(Steps(0.1f, 10));
        var second = host.StartCoroutine(EveryFrame());
        // Stopped while still in its first 0.1 second wait, so no step may ever be logged although
        // half a second follows.
        host.StopCoroutine(first);
        _engine.RunFor(0.5f, 0.05f);
        Assert.DoesNotContain(_log, l => l.StartsWith("step"));
        Assert.True(second!.IsRunning);
        host.StopAllCoroutines();
        int count = _log.Count;
        _engine.RunFrames(3);
        Assert.Equal(count, _log.Count);
    }

    [Fact]
    public void A_routine_can_await_another_running_routine()
    {
        var host = NewHost();
        var inner = host.StartCoroutine(Steps(0.2f, 1));
        // Waits on the handle of a routine that was started separately, so inner runs on its own
        // and this one only watches for its end.
        IEnumerator Waits() { yield return inner; _log.Add("after"); }
        host.StartCoroutine(Waits());
        _engine.RunFor(0.25f, 0.05f);
        Assert.Equal(new[] { "step1@0.20", "after" }, _log);
    }
}
