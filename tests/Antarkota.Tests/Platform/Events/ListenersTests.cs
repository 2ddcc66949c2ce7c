/*
 * Exercises the Listeners list through delegates that write their names into a shared log, _told.
 * Tell passes that log to each listener through Invoke, and the tests compare the log's order with
 * what a multicast delegate would give. The last test uses its own, larger list and counts the
 * bytes allocated on the current thread.
 */
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Events;

/// <summary>An event's listeners kept in a list behave as a multicast delegate does, and joining and leaving cost nothing.</summary>
[Collection(RunsAlone.Name)]
public class ListenersTests
{
    readonly Listeners<Action<List<string>>> _listeners = new(4);
    readonly List<string> _told = new();

    static Action<List<string>> Says(string name) => told => told.Add(name);

    /// <summary>
    /// The log travels as an argument, so the static lambda captures nothing and needs no new
    /// closure per call.
    /// </summary>
    void Tell() => _listeners.Invoke(_told, static (listener, told) => listener(told));

    [Fact]
    public void Listeners_are_told_in_the_order_they_joined_twice_if_they_joined_twice_and_leaving_takes_off_the_last_join()
    {
        var a = Says("a");
        var b = Says("b");
        _listeners.Add(a);
        _listeners.Add(b);
        _listeners.Add(a);
        // A null is ignored on joining: the telling below still has three entries and does not
        // fail.
        _listeners.Add(null);
        Tell();
        Assert.Equal(new[] { "a", "b", "a" }, _told);

        _told.Clear();
        _listeners.Remove(a);
        _listeners.Remove(Says("c")); // never joined
        Tell();
        Assert.Equal(new[] { "a", "b" }, _told);
        Assert.Equal(2, _listeners.Count);
    }

    [Fact]
    public void A_telling_goes_to_the_listeners_there_were_when_it_began()
    {
        var late = Says("late");
        // Declared before first is built because that lambda captures the variable; it reads the
        // value assigned below when it runs.
        Action<List<string>>? second = null;
        var first = new Action<List<string>>(told =>
        {
            told.Add("first");
            _listeners.Remove(second); // leaves during the telling: still told this time, as by a delegate
            _listeners.Add(late);      // joins during the telling: told the next time
        });
        second = Says("second");
        _listeners.Add(first);
        _listeners.Add(second);

        Tell();
        Assert.Equal(new[] { "first", "second" }, _told);
        _told.Clear();
        // The list is now first, late. Taking first off keeps it from adding late again, and
        // second has already left.
        _listeners.Remove(first);
        Tell();
        Assert.Equal(new[] { "late" }, _told);
    }

    [Fact]
    public void Joining_leaving_and_telling_allocate_nothing_once_the_list_has_grown()
    {
        var many = new Action<List<string>>[40];
        // Each call makes its own closure, so the 40 delegates are unequal and each Remove finds
        // its own entry.
        for (int i = 0; i < many.Length; i++) many[i] = Says("x");
        var listeners = new Listeners<Action<List<string>>>(64);
        foreach (var l in many) listeners.Add(l);
        // Room for well over the 40 names of one round, so the log itself never grows while bytes
        // are counted.
        _told.Capacity = 200;
        void Round()
        {
            foreach (var l in many) listeners.Remove(l);
            foreach (var l in many) listeners.Add(l);
            _told.Clear();
            listeners.Invoke(_told, static (listener, told) => listener(told));
        }
        Round(); // the first telling makes its lambda and its pass buffer

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, _told.Count);
    }
}
