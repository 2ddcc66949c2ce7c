using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// A trip world with a map manager and small named town scenes: each town is one object named
/// "<town> Ground", and the world counts how often each was built. <see cref="Town"/> reports
/// whether a town is loaded now. The test bus stands outside everything.
/// </summary>
public sealed class StreamingWorld
{
    public readonly TripWorld Trip = new();
    public readonly Qiro_MapManager Maps;
    public readonly Dictionary<string, int> Builds = new();
    public TripWorld.TestBus? Bus;

    public StreamingWorld(params string[] towns)
    {
        foreach (var town in towns)
        {
            Builds[town] = 0;
            SceneManager.Register(new SceneDefinition(town, _ =>
            {
                Builds[town]++;
                new GameObject(town + " Ground");
            }));
        }
        Maps = new GameObject("Map").AddComponent<Qiro_MapManager>();
    }

    public TripWorld.TestBus AddBus()
    {
        Trip.AddHud();
        Bus = Trip.BuildBus();
        Bus.Root.SetActive(true);
        Trip.Engine.Step(0.02f);
        return Bus;
    }

    public bool Town(string name) => SceneManager.IsLoaded(name);

    public void Run(float seconds) => Trip.Engine.RunFor(seconds, 0.05f);

    /// <summary>A start point for <paramref name="location"/> at <paramref name="at"/>, heading east.</summary>
    public Qiro_SpawnPoint SpawnPoint(string location, Vector3 at)
    {
        var go = new GameObject("Start Point " + location);
        go.transform.SetPositionAndRotation(at, VectorMath.Euler(0, 90f, 0));
        var sp = go.AddComponent<Qiro_SpawnPoint>();
        sp.location = location;
        return sp;
    }

    public static void WriteRecord(Vector3 position, Quaternion rotation, string map, int passengers = 0, float distance = 0f, float fuel = 40f)
    {
        Qiro_EasySaveManager.LastPosition = position;
        Qiro_EasySaveManager.LastRotation = rotation;
        Qiro_EasySaveManager.LastMap = map;
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PASSENGER, passengers);
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_DISTANCE, distance);
        SaveStore.SetFloat(Qiro_EasySaveManager.LAST_FUEL, fuel);
        SaveStore.SetInt(Qiro_EasySaveManager.LAST_PARAPAP, 0);
    }
}
