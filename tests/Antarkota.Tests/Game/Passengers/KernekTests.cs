/*
 * Checks the conductor, who steps down to the pavement when the bus door opens and climbs back in
 * when it closes. The constructor builds a bus with a conductor and three waypoints for every
 * test, and the tests then toggle the door and run frames. His position, flags and animation clip
 * show how far he has got.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Passengers;

public class KernekTests
{
    readonly TripWorld _w = new();
    readonly ConductorBuilder.Conductor _c;

    public KernekTests()
    {
        var bus = _w.BuildBus();
        // The three points lead down and outwards, from a height of 0.6 through 0.3 to the ground.
        _c = ConductorBuilder.Build(bus.Root.transform, new Vector3(-0.8f, 0.6f, 4.2f), new Vector3(-1.2f, 0.3f, 4.6f),
            new Vector3(-1.9f, 0f, 4.6f), VectorMath.Euler(0, 90, 0));
        _w.Engine.Step(0.02f);
    }

    /// <summary>
    /// Both properties read the live state at each call, so a value needed later has to be saved
    /// first.
    /// </summary>
    string Clip => _c.kernek.anim!.anim!.GetCurrentAnimatorStateInfo().name;
    Vector3 At => _c.kernek.transform.position;

    [Fact]
    public void He_steps_down_when_the_door_opens_and_back_up_when_it_closes()
    {
        Assert.Equal(FigureClips.HoldRail, Clip);
        B.ToggleDoor();
        // He starts walking within the toggle itself, before any frame has run.
        Assert.Equal(FigureClips.Walk, Clip);
        _w.Engine.RunFor(3f, 0.02f);
        Assert.False(_c.kernek.canMove);
        Assert.True(Vector3.Distance(_c.outside.transform.position, At) < 0.1f);
        Assert.Equal(FigureClips.Call, Clip);

        B.ToggleDoor();
        _w.Engine.RunFor(3f, 0.02f);
        Assert.True(Vector3.Distance(_c.inside.transform.position, At) < 0.1f);
        Assert.Equal(FigureClips.HoldRail, Clip);
    }

    [Fact]
    public void A_door_closing_half_way_down_turns_him_round_at_once()
    {
        B.ToggleDoor();
        _w.Engine.RunFor(0.15f, 0.02f);
        // After 0.15 s he must still be on his way, or the turn would not be tested.
        Assert.True(_c.kernek.isDown && _c.kernek.canMove);
        B.ToggleDoor();
        Assert.False(_c.kernek.isDown);
        // He heads back by way of the door waypoint, not straight to his place inside.
        Assert.Same(_c.kernek.doorWaypoint, _c.kernek.targetWaypoint);
        _w.Engine.RunFor(3f, 0.02f);
        Assert.True(Vector3.Distance(_c.inside.transform.position, At) < 0.1f);
        Assert.Equal(FigureClips.HoldRail, Clip);
    }

    [Fact]
    public void While_switched_off_he_ignores_the_door_and_reacts_again_from_the_next_event_on()
    {
        var start = At;
        _c.kernek.gameObject.SetActive(false);
        B.ToggleDoor();
        _c.kernek.gameObject.SetActive(true);
        _w.Engine.RunFor(2f, 0.02f);
        // Being switched on again does not make up for the missed opening: he stays put although
        // the door is open.
        Assert.Equal(start, At);
        Assert.False(_c.kernek.canMove);

        B.ToggleDoor();                 // closes: he walks up, and is already inside
        _w.Engine.RunFor(2f, 0.02f);
        B.ToggleDoor();                 // opens: down he goes
        _w.Engine.RunFor(3f, 0.02f);
        Assert.True(Vector3.Distance(_c.outside.transform.position, At) < 0.1f);
    }
}
