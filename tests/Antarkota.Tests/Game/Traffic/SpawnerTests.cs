/*
 * Covers how many cars a spawn pass places, a zone spawner filling its nodes, and the short list
 * of nodes that a roaming Qiro_SpawnSphere keeps. The tests fill the spawners' node lists
 * themselves, then check the traffic count or the list.
 */
using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Game.Traffic;

/// <summary>The spawners' draws over few nodes, nodes that go away with their town, and the roaming list.</summary>
public class SpawnerTests
{
    /// <summary>
    /// The number of placements is the smaller of three and the node count, so four nodes still
    /// give three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 3)]
    public void A_pass_places_three_cars_or_as_many_as_there_are_nodes(int nodes, int placements)
    {
        GameRandom.Seed(3);
        Assert.Equal(placements, Qiro_SpawnSphere.Placements(nodes));
    }

    [Fact]
    public void A_zone_spawner_over_two_nodes_places_a_car_on_each_once()
    {
        var w = new TrafficWorld(maxAI: 10);
        var a = TrafficWorld.Lane(0f, 3);
        var b = TrafficWorld.Lane(40f, 3);
        var zone = new GameObject("Zone").AddComponent<Qiro_Artificial_Spawner>();
        // Just the first node of each lane is offered, so both must be used once to reach two
        // cars.
        zone.wp.Add(a[0]);
        zone.wp.Add(b[0]);
        zone.Spawn();
        w.Run(5f);

        Assert.Equal(2, w.Manager.spawnedAI);
        Assert.Equal(2, TrafficWorld.ActiveCounted());
    }

    [Fact]
    public void A_fifth_node_pushes_out_the_oldest_and_a_node_that_goes_away_with_its_town_leaves_the_list()
    {
        var w = new TrafficWorld();
        var sphere = new GameObject("Spawner").AddComponent<Qiro_SpawnSphere>();
        var nodes = TrafficWorld.Lane(0f, 5);
        foreach (var n in nodes) sphere.AddWaypoint(n);
        // The list holds four nodes: adding the fifth drops node 0 and keeps nodes 1 to 4 in
        // order. Destroying node 2 then leaves three.
        Assert.Equal(nodes.GetRange(1, 4), sphere.wp);

        EngineObject.Destroy(nodes[2].gameObject);
        w.Step();

        Assert.DoesNotContain(nodes[2], sphere.wp);
        Assert.Equal(3, sphere.wp.Count);
    }
}
