/*
 * Follows waiting passengers from the stop into the bus, with real frames run by the engine. A
 * StopWorld supplies the stop, the bus and its seats; the stop is populated, the bus arrives, and
 * toggling the door calls the passengers. From then on a passenger's parent tells where they are:
 * none on the pavement, the bus root on the steps, a chair once seated. The tests cover refusals,
 * a door closing midway, too few seats, and passengers getting in each other's way.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Passengers;

public class BoardingTests
{
    /// <summary>
    /// The order matters. The stop must be populated before there is anyone to set up, and isRandom
    /// must be set before the door opens, because each passenger decides at that moment whether to
    /// come. The button check proves that the bus really is being served by the stop.
    /// </summary>
    static StopWorld OpenDoorWith(int seats = 10, int limit = 2, bool reluctant = false)
    {
        var s = new StopWorld(seats, limit, busInside: false);
        s.Halte.Populate();
        foreach (var p in s.Waiting) p.isRandom = reluctant;
        s.Arrive();
        Assert.True(s.Bus.Bus.doorButton!.activeSelf);
        B.ToggleDoor();
        return s;
    }

    /// <summary>
    /// Sitting means being a child of one of the bus's chairs. A passenger on the steps also has a
    /// parent, the bus root, and does not count.
    /// </summary>
    static bool Seated(Qiro_PassengerBehaviour p, StopWorld s) =>
        p.transform.parent != null && s.Bus.Seats.chairs.Contains(p.transform.parent);

    [Fact]
    public void Opening_the_door_walks_every_passenger_over_up_the_steps_and_into_a_seat()
    {
        var s = OpenDoorWith();
        var group = new List<Qiro_PassengerBehaviour>(s.Waiting);
        // No frame has run since the door opened, so the call reaches the passengers within the
        // toggle itself.
        Assert.All(group, p => Assert.True(p.isWalk && StopWorld.Walking(p)));
        s.Run(20f);
        foreach (var p in group)
        {
            Assert.True(Seated(p, s), $"{p.name} did not sit");
            Assert.False(p.isWalk);
            Assert.Equal(FigureClips.Sit, p.anim!.anim!.GetCurrentAnimatorStateInfo().name);
            Assert.Equal(GameLayer.Passenger, p.renderer!.gameObject.layer);
            Assert.False(p.col!.enabled);
            // The seated figure must be exactly on its chair, not merely close to it.
            Assert.Equal(p.transform.parent!.position, p.transform.position);
        }
        Assert.Equal(group.Count, B.TotalPassenger);
        Assert.Equal(group.Count.ToString(), Qiro_UIManager.Instance!.passengerLabel!.text);
    }

    [Fact]
    public void Only_reluctant_passengers_refuse_and_those_that_do_stay_put_with_the_walk_off()
    {
        int refused = 0, boarded = 0;
        // Refusing is a matter of chance, so the counts are summed over eight separate stops
        // before they are judged.
        for (int round = 0; round < 8; round++)
        {
            var s = OpenDoorWith(reluctant: true);
            foreach (var p in s.Waiting)
            {
                if (p.isWalk) { boarded++; continue; }
                refused++;
                Assert.False(StopWorld.Walking(p));
            }
            var stayers = s.Waiting.FindAll(p => !p.isWalk);
            var at = stayers.ConvertAll(p => p.transform.position);
            s.Run(2f);
            // Exact equality is meant here: a passenger who refuses must not take even one step.
            for (int i = 0; i < stayers.Count; i++) Assert.Equal(at[i], stayers[i].transform.position);
        }
        Assert.True(refused > 0 && boarded > refused, $"{refused} refused, {boarded} boarded");

        var keen = OpenDoorWith(reluctant: false);
        Assert.All(keen.Waiting, p => Assert.True(p.isWalk));
    }

    [Fact]
    public void Closing_the_door_stops_those_on_the_pavement_but_not_one_already_on_the_steps()
    {
        var s = OpenDoorWith();
        var group = new List<Qiro_PassengerBehaviour>(s.Waiting);
        var bus = s.Bus.Root.transform;
        // Wait for the first to set foot on the steps.
        for (int i = 0; i < 1000 && !group.Exists(p => p.transform.parent == bus); i++) s.W.Engine.Step(0.02f);
        // The loop above allows up to 1000 steps of 0.02 s, or 20 s, for someone to become a child
        // of the bus root. If nobody does, the test fails here or in the lines that follow.
        var climbing = group.Find(p => p.transform.parent == bus)!;
        var outside = group.FindAll(p => p.transform.parent == null);
        Assert.NotEmpty(outside);

        B.ToggleDoor();
        s.Run(0.1f);
        // The spots are recorded 0.1 s after the toggle, not at once, to give the walkers time to
        // notice the shut door.
        var stoppedAt = outside.ConvertAll(p => p.transform.position);
        s.Run(10f);
        Assert.True(Seated(climbing, s));
        for (int i = 0; i < outside.Count; i++)
        {
            Assert.False(outside[i].isWalk);
            Assert.False(StopWorld.Walking(outside[i]));
            // One held up by the figure ahead finds the door shut at its next step, a frame's walk on.
            Assert.True(Vector3.Distance(stoppedAt[i], outside[i].transform.position) < 0.05f);
        }
        // Opening again at the same stop calls nobody: the stop's listeners went with the closing.
        B.ToggleDoor();
        s.Run(2f);
        Assert.All(outside, p => Assert.False(p.isWalk));
    }

    [Fact]
    public void With_one_free_seat_the_first_to_arrive_sits_and_the_others_stop_where_they_are()
    {
        // Three seats with a limit of 2 leave room for one passenger, as the total of 1 below
        // confirms.
        var s = OpenDoorWith(seats: 3, limit: 2);
        var group = new List<Qiro_PassengerBehaviour>(s.Waiting);
        Assert.True(group.Count >= 2);
        s.Run(20f);
        var seated = group.FindAll(p => Seated(p, s));
        Assert.Single(seated);
        Assert.False(B.ChairAvailable);
        Assert.Equal(1, B.TotalPassenger);
        foreach (var p in group)
        {
            if (seated.Contains(p)) continue;
            Assert.False(p.isWalk);
            Assert.Null(p.transform.parent);           // nobody is left standing in the bus or blocking its steps
        }
    }

    [Fact]
    public void Two_reaching_the_last_step_for_the_last_seat_one_sits_the_other_gets_off_again()
    {
        var s = new StopWorld(seats: 3, limit: 2, busInside: false);
        s.Halte.Populate();
        s.Arrive();
        B.ToggleDoor();
        var a = s.Waiting[0];
        var b = s.Waiting[1];
        // Taken before the passenger is moved to the steps, to compare with where they end up
        // after being turned away.
        var spotB = b.transform.position;
        // Both already on the top step, in the same frame.
        foreach (var p in new[] { a, b })
        {
            p.isRandom = false;
            p.GetOnBus();
            // The test puts both in the state of a climber by hand: child of the bus, standing on
            // the last step and heading for it. Keeping the world position makes the parenting
            // itself move nobody.
            p.transform.SetParent(s.Bus.Root.transform, true);
            p.transform.position = B.Stair(2).transform.position;
            p.target = (Qiro_PassengerWaypoint)B.Stair(2);
        }
        s.W.Engine.Step(0.02f);
        // Exclusive or: exactly one of the two may have the seat after this single step.
        Assert.True(Seated(a, s) ^ Seated(b, s));
        var loser = Seated(a, s) ? b : a;
        var loserSpot = loser == b ? spotB : a.transform.position;
        // The one without a seat is still walking, now on the way out. Later checks want them off
        // the bus, stopped and still active, so they return to waiting and are not put away.
        Assert.True(loser.isWalk);
        Assert.True(s.W.LogLines.Exists(l => l.Contains("no seat left")));
        s.Run(15f);
        Assert.Null(loser.transform.parent);
        Assert.False(loser.isWalk);
        Assert.True(loser.gameObject.activeInHierarchy);
        Assert.Equal(1, B.TotalPassenger);
        if (loser == b) Assert.True(Vector3.Distance(spotB, b.transform.position) < 0.2f, "back at its spot");
    }

    [Fact]
    public void One_behind_another_waits_with_the_walk_off_and_follows_when_the_way_is_clear()
    {
        var s = OpenDoorWith();
        var group = new List<Qiro_PassengerBehaviour>(s.Waiting);
        var front = group[0];
        var behind = group[1];
        var stair = B.Stair(0).transform.position;
        // In a line towards the steps, the second 0.6 m behind the first.
        var dir = Vector3.Normalize(new Vector3(-1, 0, 0));
        front.transform.position = stair - dir * 3f;
        behind.transform.position = stair - dir * 3.6f;
        // The rest of the group is stopped and moved 20 m away, so that nobody else can block the
        // two under test.
        foreach (var p in group) if (p != front && p != behind) { p.isWalk = false; p.transform.position += new Vector3(-20, 0, 0); }
        // Two frames let the follower notice the figure ahead and halt. Only then is the position
        // taken that must hold for the next five frames.
        s.W.Engine.RunFrames(2, 0.02f);
        var held = behind.transform.position;
        s.W.Engine.RunFrames(5, 0.02f);
        // canWalk is a temporary hold, unlike isWalk, which the other tests see switched off when
        // a passenger gives up boarding.
        Assert.False(behind.canWalk);
        Assert.False(StopWorld.Walking(behind));
        Assert.Equal(held, behind.transform.position);
        Assert.True(StopWorld.Walking(front));
        s.Run(1.5f);
        Assert.True(behind.canWalk);
        Assert.True(Vector3.Distance(held, behind.transform.position) > 0.3f, "follows once the gap opens");
        s.Run(15f);
        Assert.True(Seated(front, s) && Seated(behind, s));
    }

    /// <summary>
    /// In the first row both stand 0.9 from the steps, so distance alone cannot decide who goes
    /// first. In the second row one is clearly nearer.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9f)]      // just as far from the steps, face to face
    [InlineData(0.7f, 1.6f)]
    public void Two_meeting_head_on_at_the_steps_queue_instead_of_waiting_for_each_other(float fromFront, float fromBack)
    {
        var s = OpenDoorWith();
        var group = new List<Qiro_PassengerBehaviour>(s.Waiting);
        var stair = B.Stair(0).transform.position;
        var a = group[0];
        var b = group[1];
        // Along the bus's side, one from ahead of the door and one from behind it.
        a.transform.position = stair + new Vector3(0, 0, fromFront);
        b.transform.position = stair - new Vector3(0, 0, fromBack);
        foreach (var p in group) if (p != a && p != b) { p.isWalk = false; p.transform.position += new Vector3(-20, 0, 0); }
        s.Run(15f);
        // If each waited for the other, neither would be seated after 15 s. The message then shows
        // position, flags, parent and target of both.
        Assert.True(Seated(a, s) && Seated(b, s), $"a {a.transform.position} {a.isWalk} {a.canWalk} {a.transform.parent?.name} t={a.target?.name}; b {b.transform.position} {b.isWalk} {b.canWalk} {b.transform.parent?.name} t={b.target?.name}");
    }
}
