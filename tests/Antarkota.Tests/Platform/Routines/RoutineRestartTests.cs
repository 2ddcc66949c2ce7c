using System.Collections;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Routines;

/// <summary>A routine started again on its finished handle runs afresh, and only a finished handle of the same component is taken.</summary>
[Collection(RunsAlone.Name)]
public class RoutineRestartTests
{
    readonly Antarkota.Engine _engine = new();

    sealed class Host : Component { }

    /// <summary>Counts its runs: one step, a wait of a frame, another step; reusable.</summary>
    sealed class TwoSteps : IEnumerator
    {
        public int steps;
        int _at;
        public object? Current => null;
        public void Begin() => _at = 0;
        public bool MoveNext()
        {
            if (_at == 2) return false;
            _at++;
            steps++;
            return true;
        }
        public void Reset() => Begin();
    }

    [Fact]
    public void A_finished_handle_runs_the_routine_again_and_a_running_one_is_not_taken()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var body = new TwoSteps();
        var first = host.StartCoroutine(body)!;
        _engine.RunFrames(3);
        Assert.False(first.IsRunning);
        Assert.Equal(2, body.steps);

        body.Begin();
        var again = host.StartCoroutine(body, first);
        Assert.Same(first, again);
        Assert.True(again!.IsRunning);
        _engine.RunFrames(3);
        Assert.Equal(4, body.steps);
        Assert.False(again.IsRunning);

        // Still running: a new handle, and the running one goes on undisturbed.
        var a = new TwoSteps();
        var running = host.StartCoroutine(a)!;
        var b = new TwoSteps();
        var other = host.StartCoroutine(b, running);
        Assert.NotSame(running, other);
        _engine.RunFrames(3);
        Assert.Equal(2, a.steps);
        Assert.Equal(2, b.steps);

        // Another component's finished handle is not taken either.
        var stranger = new GameObject("stranger").AddComponent<Host>();
        var c = new TwoSteps();
        Assert.NotSame(first, stranger.StartCoroutine(c, first));
    }

    IEnumerator RestartWhenDone(Host host, TwoSteps body, Routine r)
    {
        while (r.IsRunning) yield return null;
        // r ended earlier in this same pass and is still listed until the pass compacts.
        body.Begin();
        host.StartCoroutine(body, r);
    }

    [Fact]
    public void A_handle_that_ends_and_is_started_again_in_one_pass_is_listed_once()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var body = new TwoSteps();
        var r = host.StartCoroutine(body)!;
        host.StartCoroutine(RestartWhenDone(host, body, r));
        _engine.RunFrames(3);
        // Listed twice, it would be stepped twice a frame: finished by now, one step too many.
        Assert.True(r.IsRunning);
        Assert.Equal(1, _engine.Routines.Count);
        Assert.Equal(4, body.steps);
        _engine.RunFrames(1);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_again_on_its_handle_allocates_nothing()
    {
        var host = new GameObject("host").AddComponent<Host>();
        var body = new TwoSteps();
        var r = host.StartCoroutine(body)!;
        _engine.RunFrames(3);
        body.Begin();
        host.StartCoroutine(body, r);
        _engine.RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            body.Begin();
            host.StartCoroutine(body, r);
            _engine.RunFrames(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(44, body.steps);
    }
}
