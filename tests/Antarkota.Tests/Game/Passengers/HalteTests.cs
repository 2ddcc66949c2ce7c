/*
 * Checks how a bus stop fills itself with passengers and when it offers the door to a bus. The
 * first tests call Populate repeatedly and look at the number, places, facing and recycling of the
 * figures it spawns. The others bring the bus in at various headings and gears, and read the door
 * button and the door event.
 */
using System.Numerics;
using B = Antarkota.Qiro_BusElementAssistant;

namespace Antarkota.Tests.Game.Passengers;

public class HalteTests
{
    /// <summary>
    /// The limit is the smaller of maxNPC and the number of spots: 10 with 4 spots gives 4, hence 2
    /// or 3 passengers.
    /// </summary>
    [Theory]
    [InlineData(6, 6, new[] { 2, 3, 4, 5 })]
    [InlineData(10, 4, new[] { 2, 3 })]        // clamped to the four spots when the stop becomes active
    [InlineData(2, 6, new[] { 1 })]            // too small for the usual rule: never more than maxNPC - 1
    [InlineData(0, 6, new[] { 0 })]
    public void A_populate_spawns_from_two_to_one_below_maxNPC_on_distinct_spots(int maxNPC, int spots, int[] possible)
    {
        var s = new StopWorld(spots: spots, maxNPC: maxNPC, busInside: false);
        Assert.Equal(Math.Min(maxNPC, spots), s.Halte.maxNPC);
        var seen = new HashSet<int>();
        // The count is random, and each possible value has to turn up at least once. Sixty rounds
        // make a miss very unlikely with at most four values.
        for (int i = 0; i < 60; i++)
        {
            s.Halte.Populate();
            int n = s.Waiting.Count;
            Assert.Contains(n, possible);
            seen.Add(n);
            var places = new HashSet<Vector3>();
            foreach (var p in s.Waiting) Assert.True(places.Add(p.transform.position), "two passengers on one spot");
            // One listener per waiting passenger: any left over from an earlier round would push
            // the count above n.
            Assert.Equal(n, s.Halte.OnBusStop.ListenerCount);
        }
        Assert.Equal(possible.Length, seen.Count);
    }

    [Fact]
    public void Posed_spots_face_the_road_exactly_and_free_standing_ones_turn_up_to_45_degrees()
    {
        // The two clip numbers give the stop both kinds of spot: 2 is a posed one that must face
        // the road, 0 a free-standing one that may turn.
        var s = new StopWorld(clips: new[] { 2, 0 }, busInside: false);
        var road = VectorMath.Right;
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            s.Halte.Populate();
            foreach (var p in s.Waiting)
            {
                // A passenger stands exactly on their spot, so the position is enough to find it
                // again.
                var spot = s.Halte.spawnPoint.Find(x => x.transform.position == p.transform.position)!;
                float turn = VectorMath.SignedAngle(road, p.transform.forward, VectorMath.Up);
                Assert.Equal(1f, p.transform.up.Y, 3);                     // turned about the upright axis only
                if (spot.defaultAnimation == 2)
                {
                    Assert.Equal(0f, VectorMath.Angle(p.transform.rotation, s.Halte.forwardQ), 2);
                    Assert.Equal(2, p.anim!.defaultClip);
                }
                else Assert.InRange(turn, -45.01f, 44.01f);
                widest = MathF.Max(widest, MathF.Abs(turn));
            }
        }
        // Guards against the range check passing merely because nobody turned at all.
        Assert.True(widest > 30f, "free-standing passengers do turn");
    }

    [Fact]
    public void A_new_populate_recycles_the_waiting_group_but_not_those_that_boarded()
    {
        var s = new StopWorld(busInside: false);
        s.Halte.Populate();
        var first = new List<Qiro_PassengerBehaviour>(s.Waiting);
        s.Halte.RecycleNPC();
        Assert.Empty(s.Waiting);
        Assert.All(first, p => Assert.False(p.gameObject.activeSelf));
        // Recycled figures are parked in the pool for reuse, not destroyed.
        Assert.Equal(first.Count, ObjectPool.ParkedCount(s.Template.gameObject));

        // Populating twice while the bus is away: only the second group is about.
        s.Halte.Populate();
        s.Halte.Populate();
        Assert.Equal(s.Waiting.Count, EngineObject.FindObjectsOfType<Qiro_PassengerBehaviour>().Length);

        // One of them is on the bus by now: the next populate leaves it alone.
        var boarded = s.Waiting[0];
        // Changing the parent is all the test does to mark the passenger as boarded, so the stop
        // must tell its waiting figures from riders by that.
        boarded.transform.SetParent(s.Bus.Root.transform, true);
        s.Halte.Populate();
        Assert.True(boarded.gameObject.activeInHierarchy);
        Assert.Same(s.Bus.Root.transform, boarded.transform.parent);
        Assert.DoesNotContain(boarded, s.Waiting);
        Assert.Equal(s.Waiting.Count + 1, EngineObject.FindObjectsOfType<Qiro_PassengerBehaviour>().Length);
    }

    /// <summary>
    /// At heading 0 the stop is on the bus's left and at 180 on its right. A slant of 30 degrees is
    /// still served, while -100 is past square and is not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    [InlineData(30f, true)]
    [InlineData(-100f, false)]
    public void The_door_button_shows_only_for_a_bus_with_the_stop_on_its_left(float heading, bool served)
    {
        var s = new StopWorld(busInside: false);
        s.Arrive(gear: 0, headingDegrees: heading);
        Assert.Equal(served, s.Bus.Bus.doorButton!.activeSelf);
        // Serving a bus means that the door event becomes this stop's own event, so opening the
        // door calls its passengers.
        Assert.Equal(served, ReferenceEquals(B.OnDoorOpen, s.Halte.OnBusStop));
        Assert.Equal(!served, s.W.LogLines.Contains("wrong side"));
    }

    [Fact]
    public void A_bus_too_fast_gets_the_button_once_it_shifts_down_and_loses_it_when_it_leaves()
    {
        var s = new StopWorld(busInside: false);
        s.Arrive(gear: 2);
        Assert.False(s.Bus.Bus.doorButton!.activeSelf);
        s.Bus.SetGear(0);
        // The bus has not left the stop, so the stop must look at it again while it stands there,
        // within 0.6 s.
        s.Run(0.6f);
        Assert.True(s.Bus.Bus.doorButton.activeSelf);
        s.Bus.Root.transform.position = new Vector3(0, 0, 80f);
        s.W.Engine.RunFrames(3, 0.02f);
        Assert.False(s.Bus.Bus.doorButton.activeSelf);
    }
}
