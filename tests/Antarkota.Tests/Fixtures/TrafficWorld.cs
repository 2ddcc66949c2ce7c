using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// A small traffic world: a fresh trip world with flat ground, a traffic manager holding the real
/// car templates (or only the sedan, so the pool hands the same car back) (nothing parked ahead of time), and helpers to lay a straight lane of nodes and
/// to step the clock. No roaming spawner, so nothing appears that a test did not place.
/// </summary>
public sealed class TrafficWorld
{
    public const float Frame = 1f / 60f;

    public readonly TripWorld Trip;
    public readonly Qiro_AIManager Manager;

    public TrafficWorld(int maxAI = 10, int quality = 1, bool oneKind = false)
    {
        Trip = new TripWorld();
        Qiro_EasySaveManager.Quality = quality;
        var ground = new GameObject("Ground") { layer = GameLayer.Road };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        Manager = new GameObject("AIManager").AddComponent<Qiro_AIManager>();
        if (oneKind) Manager.ais.Add(TrafficCarBuilder.Create(TrafficCarKinds.Sedan));
        else Manager.ais.AddRange(TrafficCarBuilder.CreateAll());
        Manager.preloadPerTemplate = 0;
        Step();
        Manager.maxAI = maxAI;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Trip.Engine.Step(Frame);
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>A straight lane of nodes along +Z at x, every <paramref name="spacing"/> metres, the last one leading nowhere.</summary>
    public static List<Qiro_Waypoint> Lane(float x, int count, float spacing = 20f, float z0 = 0f)
    {
        var nodes = new List<Qiro_Waypoint>();
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Node " + i);
            go.transform.position = new Vector3(x, 0f, z0 + i * spacing);
            var wp = go.AddComponent<Qiro_Waypoint>();
            if (nodes.Count > 0) nodes[^1].nextTargets.Add(wp);
            nodes.Add(wp);
        }
        return nodes;
    }

    /// <summary>A counted car (through <see cref="Qiro_AIManager.AI"/>) at <paramref name="from"/>, heading for its successor.</summary>
    public static Qiro_AIWheelDrive Counted(Qiro_Waypoint from)
    {
        var car = Qiro_AIManager.AI ?? throw new InvalidOperationException("at the cap");
        Qiro_SpawnCheck.Place(car, from, from.nextTargets[0]);
        return car;
    }

    /// <summary>Counted cars on the road right now.</summary>
    public static int ActiveCounted()
    {
        int n = 0;
        foreach (var c in EngineObject.FindObjectsOfType<Qiro_AIWheelDrive>()) if (c.counted) n++;
        return n;
    }
}
