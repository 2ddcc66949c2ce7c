/*
 * Checks SceneEvent and its one-value form, which hold two groups of actions: persistent ones and
 * runtime listeners. Invoke runs the persistent group first, whatever the order of adding, and the
 * removal methods touch the listeners alone. Each test logs what ran into _log and compares the
 * sequence.
 */
namespace Antarkota.Tests.Platform.Events;

public class SceneEventTests
{
    readonly List<string> _log = new();

    public SceneEventTests() => _ = new Antarkota.Engine();

    [Fact]
    public void Persistent_actions_run_first_then_listeners_in_order()
    {
        var ev = new SceneEvent();
        ev.AddListener(() => _log.Add("runtime1"));
        ev.AddPersistent(() => _log.Add("wired"));
        ev.AddListener(() => _log.Add("runtime2"));
        ev.Invoke();
        Assert.Equal(new[] { "wired", "runtime1", "runtime2" }, _log);
    }

    [Fact]
    public void Removing_all_listeners_keeps_the_wired_actions()
    {
        var ev = new SceneEvent();
        ev.AddPersistent(() => _log.Add("wired"));
        ev.AddListener(() => _log.Add("runtime"));
        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(new[] { "wired" }, _log);
        Assert.Equal(1, ev.PersistentCount);
        Assert.Equal(0, ev.ListenerCount);
    }

    [Fact]
    public void Removing_a_listener_takes_its_last_copy_and_never_a_wired_action()
    {
        var ev = new SceneEvent();
        Action a = () => _log.Add("a");
        Action b = () => _log.Add("b");
        ev.AddPersistent(a);
        ev.AddListener(a);
        ev.AddListener(b);
        ev.AddListener(a);
        // The listeners go from a, b, a to a, b, then to b, and the third call finds nothing. The
        // a in the log comes from the persistent action.
        ev.RemoveListener(a);
        ev.RemoveListener(a);
        ev.RemoveListener(a); // none left: nothing happens
        ev.Invoke();
        Assert.Equal(new[] { "a", "b" }, _log);
    }

    [Fact]
    public void A_valued_event_passes_its_value_and_keeps_wired_actions_too()
    {
        var ev = new SceneEvent<float>();
        ev.AddPersistent(v => _log.Add($"wired {v}"));
        ev.AddListener(v => _log.Add($"runtime {v}"));
        ev.Invoke(0.5f);
        // After this the second Invoke reaches the persistent action alone, so "runtime 1" is
        // missing from the log.
        ev.RemoveAllListeners();
        ev.Invoke(1f);
        Assert.Equal(new[] { "wired 0.5", "runtime 0.5", "wired 1" }, _log);
    }
}
