/*
 * Pins down how a static C# event adds, removes and raises its handlers. The tests share one
 * static event, and the constructor, which xUnit runs before each test, empties it so that no
 * handler carries over. Listeners write their names into a log, whose order shows who ran and how
 * often.
 */
namespace Antarkota.Tests.Platform.Events;

/// <summary>The static event lists of the game's hubs are plain C# events; these are the habits the game relies on.</summary>
public class EventListTests
{
    static event Action? TripStarted;

    sealed class Listener
    {
        readonly string _name;
        readonly List<string> _log;
        public Listener(string name, List<string> log) { _name = name; _log = log; }
        public void OnTrip() => _log.Add(_name);
    }

    public EventListTests()
    {
        _ = new Antarkota.Engine();
        // Only the declaring class may assign an event, which is why the event lives here.
        TripStarted = null;
    }

    [Fact]
    public void Adding_twice_runs_twice_in_the_order_added()
    {
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);
        TripStarted += a.OnTrip;
        TripStarted += b.OnTrip;
        TripStarted += a.OnTrip;
        TripStarted?.Invoke();
        Assert.Equal(new[] { "a", "b", "a" }, log);
    }

    [Fact]
    public void Removing_takes_the_last_equal_pair_and_ignores_one_not_there()
    {
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);
        var other = new Listener("a", log); // another receiver with the same method is not equal
        TripStarted += a.OnTrip;
        TripStarted += b.OnTrip;
        TripStarted += a.OnTrip;
        // The list a, b, a loses its last a and becomes a, b. Had the first gone, the log would
        // read b, a.
        TripStarted -= a.OnTrip;
        TripStarted -= other.OnTrip;
        TripStarted?.Invoke();
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void An_emptied_list_is_null_and_raising_it_does_nothing()
    {
        var a = new Listener("a", new List<string>());
        TripStarted += a.OnTrip;
        TripStarted -= a.OnTrip;
        // Removing the last handler leaves null, not an empty delegate, so raising the event needs
        // the null-conditional call.
        Assert.Null(TripStarted);
        TripStarted?.Invoke();
    }
}
