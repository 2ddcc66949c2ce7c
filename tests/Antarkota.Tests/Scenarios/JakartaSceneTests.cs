/*
 * Checks the Jakarta town as built: its loading, merged meshes, lane graph, bus route, stops,
 * terminals, buildings and colliders. Load builds the town in one call and returns the
 * TownSceneBuilder, whose network, stops, terminals, layout and collider list the geometry tests
 * read directly. The background test instead registers JakartaTown and steps the engine until the
 * load is done. Inside is the shared containment check that ties route nodes to the stop and
 * terminal volumes.
 */
using System.Numerics;

namespace Antarkota.Tests.Scenarios;

public class JakartaSceneTests
{
    static TownSceneBuilder Load()
    {
        new Antarkota.Engine();
        Log.ToConsole = false;
        var builder = new TownSceneBuilder(JakartaPlan.Create());
        SceneManager.Register(new SceneDefinition("Jakarta", s => builder.Build(s)));
        SceneManager.LoadScene("Jakarta");
        return builder;
    }

    /// <summary>
    /// Takes the point into the volume's local space, so a turned volume is measured along its own
    /// axes, and compares each axis with half the size. With centre 0 and size 4 on X, local X from
    /// -2 to 2 is inside, borders included. The centre and size must therefore be in local units.
    /// </summary>
    static bool Inside(Transform volume, Vector3 centre, Vector3 size, Vector3 world)
    {
        var local = volume.InverseTransformPoint(world) - centre;
        return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f && MathF.Abs(local.Z) <= size.Z * 0.5f;
    }

    [Fact]
    public void A_background_load_spreads_the_town_over_many_frames()
    {
        var engine = new Antarkota.Engine();
        Log.ToConsole = false;
        JakartaTown.Register();
        var op = SceneManager.LoadSceneAsync("Jakarta");
        int frames = 0;
        float last = 0f;
        // The cap of 1000 frames ends the loop for a load that never finishes; the isDone check
        // after it then fails instead of the test hanging.
        while (!op.isDone && frames < 1000)
        {
            engine.Step(1f / 60f);
            // Progress may stand still from one frame to the next but must not fall back.
            Assert.True(op.progress >= last);
            last = op.progress;
            frames++;
        }
        Assert.True(op.isDone);
        Assert.True(frames > 20, $"loaded in {frames} frames");
        Assert.NotNull(EngineObject.FindObjectOfType<TownNetwork>());
    }

    [Fact]
    public void Static_geometry_is_merged_into_few_static_meshes_within_the_index_limit()
    {
        Load();
        var renderers = GameObject.Find("Jakarta Geometry")!.GetComponentsInChildren<MeshRenderer>();
        // The lower bound catches a town with hardly any geometry, the upper one a merge that has
        // broken up into many small meshes.
        Assert.InRange(renderers.Length, 20, 800);
        foreach (var r in renderers)
        {
            Assert.True(r.isStatic);
            // On the scenery layer, which the driving view and the minimap both draw.
            Assert.Equal(GameLayer.Scenery, r.gameObject.layer);
            // 65535 is the highest value of a 16-bit index, so the merge has to start a new mesh
            // before passing it. Three vertices make the smallest mesh with a triangle.
            Assert.InRange(r.mesh!.vertices.Length, 3, 65535);
            Assert.Equal(r.mesh.vertices.Length, r.mesh.normals.Length);
            Assert.Equal(r.mesh.vertices.Length, r.mesh.uv.Length);
        }
    }

    [Fact]
    public void Every_lane_node_leads_on_and_the_whole_network_is_one_connected_loop_system()
    {
        var b = Load();
        var nodes = b.network!.laneNodes;
        Assert.True(nodes.Count > 300);
        foreach (var n in nodes)
        {
            // A node without a target would leave a car with nowhere to go. The distance range
            // below rejects links between nodes that coincide as well as links that jump across
            // the town.
            Assert.NotEmpty(n.nextTargets);
            foreach (var next in n.nextTargets)
                Assert.InRange(Vector3.Distance(n.transform.position, next.transform.position), 0.5f, 40f);
        }
        // From any lane a car can reach every other lane: no dead ends, no islands.
        var seen = new HashSet<Qiro_Waypoint> { nodes[0] };
        // Breadth-first walk along the one-way links from node 0. Add returns false for a node
        // already met, so each is queued once and the walk ends despite the loops; the count then
        // has to match the size of the node list.
        var queue = new Queue<Qiro_Waypoint>(seen);
        while (queue.Count > 0)
            foreach (var next in queue.Dequeue().nextTargets)
                if (seen.Add(next)) queue.Enqueue(next);
        Assert.Equal(nodes.Count, seen.Count);
    }

    [Fact]
    public void The_bus_route_is_a_closed_loop_through_every_stop_and_both_terminals()
    {
        var b = Load();
        var route = b.network!.busRoute;
        var wp = route[0];
        // Follows the links rather than the list order: with a single target at each node, as many
        // steps as there are nodes must lead back to the first one.
        for (int i = 0; i < route.Count; i++)
        {
            Assert.Single(wp.nextTargets);
            Assert.InRange(Vector3.Distance(wp.transform.position, wp.nextTargets[0].transform.position), 0.5f, 30f);
            wp = wp.nextTargets[0];
        }
        Assert.Same(route[0], wp);
        // routeStops holds indices into busRoute, one for each stop plus the two terminals, and
        // routeStopIsTerminal flags which of those entries are terminals.
        Assert.Equal(b.stops.Count + 2, b.network.routeStops.Count);
        Assert.Equal(2, b.network.routeStopIsTerminal.FindAll(t => t).Count);
        Assert.Equal(b.network.startPoint!.position, route[0].transform.position);
    }

    [Fact]
    public void At_each_stop_the_route_passes_the_side_test_inside_the_stop_volume()
    {
        var b = Load();
        var net = b.network!;
        foreach (var site in b.stops)
        {
            // The name prefix is what ties a route node to its stop, here and in the tests that
            // drive the bus, so the route builder and these lookups have to agree on it.
            Assert.Equal(6, site.spots.Count);
            // The route node where the bus stands for this stop, and the heading there.
            int index = net.routeStops.Find(i => net.busRoute[i].name == "Route stop " + site.def.name);
            var node = net.busRoute[index];
            Assert.True(Inside(site.root.transform, site.volumeCentre, site.volumeSize, node.transform.position), $"{site.def.name} {site.root.transform.InverseTransformPoint(node.transform.position)} {site.volumeCentre}");
            // The heading comes from the link out of the node, which is the way the bus will
            // leave.
            Vector3 h = Vector3.Normalize(node.nextTargets[0].transform.position - node.transform.position);
            Vector3 f = site.root.transform.TransformDirection(new Vector3(0, -1, 0));
            // This is the Y part of the cross product of heading and facing. Heading (0, 0, 1)
            // with facing (1, 0, 0) gives 1, and the opposite facing gives -1. Above 0.9 the stop
            // faces the road from the correct side, within about 26 degrees of square to the bus.
            Assert.True(h.Z * f.X - h.X * f.Z > 0.9f, $"{site.def.name} fails the side test");
            Assert.Equal(1f, site.root.transform.TransformDirection(Vector3.UnitZ).Y, 3);   // local z is up
            foreach (var spot in site.spots)
            {
                Assert.Equal(TownLayout.KerbHeight, spot.transform.position.Y, 3);
                // Spots are on the pavement between the shelter's back and the kerb.
                float toRoad = Vector3.Dot(spot.transform.position - site.root.transform.position, f);
                // A signed distance from the stop's root along its facing, so a spot may lie up to
                // 0.85 m behind the root or 1.9 m in front of it.
                Assert.InRange(toRoad, -0.85f, 1.9f);
            }
            // The point 70 m before the stop, straight back along the heading and 1 m up, must
            // already be in the approach volume, so the stop can fill before the bus arrives.
            Assert.True(Inside(site.root.transform, site.approachCentre, site.approachSize,
                node.transform.position - h * 70f + new Vector3(0, 1, 0)), $"{site.def.name}: approach volume is not on the way in");
        }
    }

    [Fact]
    public void Terminals_face_down_their_bays_and_the_start_terminal_has_the_start_point()
    {
        var b = Load();
        var net = b.network!;
        foreach (var t in b.terminals)
        {
            int index = net.routeStops.Find(i => net.busRoute[i].name == "Route terminal " + t.plaza.def.name);
            var node = net.busRoute[index];
            Assert.True(Inside(t.root.transform, t.volumeCentre, t.volumeSize, node.transform.position + new Vector3(0, 1, 0)));
            Vector3 h = Vector3.Normalize(node.nextTargets[0].transform.position - node.transform.position);
            // A terminal faces along its local X, where a stop faces along its local negative Y;
            // the side test after it is the same.
            Vector3 f = t.root.transform.TransformDirection(Vector3.UnitX);
            Assert.True(h.Z * f.X - h.X * f.Z > 0.9f, $"{t.plaza.def.name} fails the side test");
            Assert.False(t.instruction.activeSelf);
            Assert.True(Vector3.Distance(t.rendezvous.transform.position, node.transform.position) < 20f);
        }
        // The start terminal is recognised by having a start point, so no other terminal may carry
        // one.
        var start = b.terminals.Find(t => t.startPoint != null)!;
        Assert.Equal(JakartaPlan.StartCode, start.plaza.def.code);
        Assert.Single(b.terminals, t => t.startPoint != null);
        // The start point stands beside the start terminal, outside its volume.
        Assert.False(Inside(start.root.transform, start.volumeCentre, start.volumeSize, start.startPoint!.position));
        Assert.True(Vector3.Distance(start.startPoint.position, start.root.transform.position) < 40f);
    }

    [Fact]
    public void Buildings_stand_clear_of_the_streets_and_of_each_other()
    {
        var b = Load();
        var layout = b.layout!;
        var houses = b.colliders.boxes.FindAll(x => x.kind == "Building");
        // The minimum count also keeps the overlap checks below from passing on an empty list.
        Assert.True(houses.Count > 150, $"{houses.Count} buildings");
        // Footprints are taken in plan from centre and half size, ignoring height.
        var areas = houses.ConvertAll(x => new Footprints.Area(x.centre.X - x.size.X / 2, x.centre.Z - x.size.Z / 2, x.centre.X + x.size.X / 2, x.centre.Z + x.size.Z / 2));
        foreach (var r in layout.roads)
        {
            // The half width includes the pavement, so the rectangle from -w to w covers the
            // street to its outer edges on both sides. A kerb at 12.4 m with 5 m of pavement gives
            // 17.4 m.
            float w = r.halfWidth + r.def.pavement;
            var rc = StreetBuilder.Rect(r, 0f, r.length, -w, w);
            var street = new Footprints.Area(rc.minX, rc.minZ, rc.maxX, rc.maxZ);
            Assert.DoesNotContain(areas, a => a.Overlaps(street));
        }
        // Each pair is compared once. The second footprint is shrunk by 1 cm on its edges, so
        // buildings that share a wall line do not count as overlapping.
        for (int i = 0; i < areas.Count; i++)
            for (int j = i + 1; j < areas.Count; j++)
                Assert.False(areas[i].Overlaps(areas[j].Grow(-0.01f)), $"buildings {i} and {j} overlap");
    }

    [Fact]
    public void The_bus_finds_ground_under_the_streets_kerbs_at_the_pavements_and_walls_at_the_buildings()
    {
        Load();
        // One step lets the physics take in the colliders the load has just created, before any
        // ray is cast.
        Antarkota.Engine.Current.Step(0.02f);
        // What the wheels see: solid colliders only (the roadside volumes over the street are triggers).
        const QueryTriggerInteraction Solid = QueryTriggerInteraction.Ignore;
        Assert.True(Antarkota.Physics.Raycast(new Vector3(-5f, 10, 100), VectorMath.Down, out var road, 50f, LayerMask.DefaultRaycastLayers, Solid));
        Assert.Equal(0f, road.point.Y, 2);
        Assert.Equal(GameLayer.Road, road.collider.gameObject.layer);
        // The Sudirman boulevard's west pavement, between its kerb at 12.4 m and its edge at 17.4 m.
        Assert.True(Antarkota.Physics.Raycast(new Vector3(-15f, 10, 100), VectorMath.Down, out var pave, 50f, LayerMask.DefaultRaycastLayers, Solid));
        Assert.Equal(TownLayout.KerbHeight, pave.point.Y, 2);
        // The mask lets the ray hit obstacles only. It starts at x = -5 and the pavement ends at
        // -17.4, so a wall nearer than 12.4 m would stand on the street.
        Assert.True(Antarkota.Physics.Raycast(new Vector3(-5f, 5, 100), VectorMath.Left, out var wall, 200f, 1 << GameLayer.Obstacle));
        Assert.InRange(wall.distance, 12.4f, 60f);
        // Stops and terminals carry their trigger volumes.
        foreach (var site in Antarkota.EngineObject.FindObjectsOfType<Qiro_HumanSpawnPoint>())
        {
            // The spawn point is a child object; the trigger box and its layer sit on the parent.
            var stop = site.transform.parent!.gameObject;
            var box = stop.GetComponent<BoxCollider>()!;
            Assert.True(box.isTrigger);
            Assert.Equal(GameLayer.Trigger, stop.layer);
        }
    }
}
