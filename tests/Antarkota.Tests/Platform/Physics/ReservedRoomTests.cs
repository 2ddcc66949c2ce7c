using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.Physics;

/// <summary>
/// The physics engine's own lists have room before the drive needs it: bodies that meet for the
/// first time in a new world, pile up, sink into each other and part again allocate nothing.
/// </summary>
[Collection(RunsAlone.Name)]
public class ReservedRoomTests
{
    [Fact]
    public void This_physics_engine_keeps_its_lists_where_the_reservation_looks_for_them()
    {
        // Should an update of the engine move them, this fails rather than the drive quietly making garbage again.
        Assert.True(JitterReserve.Available);
    }

    /// <summary>
    /// Three piles of four crates (as cars bump in small groups) dropped onto each other and their
    /// pads, some sunk into each other, then pushed apart.
    /// </summary>
    static long PileUp()
    {
        var engine = PhysicsFixture.NewEngine();
        // Each pile stands on a pad of its own, as cars stand on the pieces of a road.
        for (int pad = 0; pad < 3; pad++) PhysicsFixture.StaticBox($"pad {pad}", new Vector3(pad * 4f, -0.5f, 0f), new Vector3(3f, 1f, 3f));
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // In the first pile each crate starts half inside the one below it: the deep-overlap solver's case.
            int pile = i % 3, level = i / 3;
            float y = 0.6f + level * (pile == 0 ? 0.5f : 1.1f);
            var (_, rb) = PhysicsFixture.DynamicBox($"crate {i}", new Vector3(pile * 4f, y, 0f), Vector3.One, mass: 50f);
            crates.Add(rb);
        }
        engine.Ticks(1); // the crates join the world

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Ticks(150);
        // Shoved apart: the pile parts into islands of its own.
        for (int i = 0; i < crates.Count; i++) crates[i].velocity = new Vector3((i % 2 == 0 ? 1 : -1) * (4f + i), 2f, i % 3 - 1);
        engine.Ticks(150);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Crates_that_meet_pile_up_sink_in_and_part_in_a_new_world_allocate_nothing()
    {
        PileUp(); // code compiled and types set up once, in a world of its own
        Assert.Equal(0, PileUp());
    }
}
