using System.Numerics;
using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Fixtures;

/// <summary>
/// The real driving scene in Jakarta, loaded and with the bus standing on its start point, plus
/// the road facilities found by name and small helpers to put the bus somewhere and to run time.
/// </summary>
public sealed class RoadScene
{
    public readonly DrivingSceneWorld World;
    public int Whistles => World.Trip.Sounds.Count(s => s == Qiro_TilangDetector.WhistleSound);

    public RoadScene(bool autodrive = false, int seed = 3)
    {
        World = new DrivingSceneWorld(seed, autodrive);
        Assert.True(World.RunUntil(() => World.Scene.loader.placed, 30f), "the town never loaded");
        // The bus takes its fuel from the profile when it first ticks, after it has been placed.
        World.Trip.Engine.RunFor(0.2f);
    }

    public Qiro_BusElementAssistant Bus => World.Bus;
    public CarController Car => World.Scene.chassis.car;
    public Qiro_UIManager Hud => World.Scene.hud;

    public static T Named<T>(string name) where T : Component =>
        EngineObject.FindObjectsOfType<T>().Single(c => c.name == name);

    /// <summary>Runs game time.</summary>
    public void Run(float seconds) => World.Trip.Engine.RunFor(seconds);

    public bool RunUntil(Func<bool> done, float seconds) => World.RunUntil(done, seconds);

    /// <summary>Puts the bus at rest with its nose at <paramref name="nose"/>, heading <paramref name="heading"/>.</summary>
    public void PlaceNose(Vector3 nose, Vector3 heading)
    {
        heading = Vector3.Normalize(new Vector3(heading.X, 0, heading.Z));
        PlaceMiddle(nose - heading * (BusBuilder.Length * 0.5f), heading);
    }

    public void PlaceMiddle(Vector3 middle, Vector3 heading)
    {
        heading = Vector3.Normalize(new Vector3(heading.X, 0, heading.Z));
        Bus.transform.SetPositionAndRotation(new Vector3(middle.X, 0.05f, middle.Z), VectorMath.LookRotation(heading));
        var body = Bus.GetComponent<Rigidbody>()!;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>The lamp group of the Senayan junction for the north-south streets, and its northbound approach volume.</summary>
    public (Qiro_TrafficLamp lamp, Transform volume, Vector3 stopLine) SenayanNorthbound()
    {
        var lamp = Named<Qiro_TrafficLamp>("Lampu Senayan U-S");
        var root = lamp.collider!.transform;
        for (int i = 0; i < root.childCount; i++)
        {
            var box = root.GetChild(i);
            if (Vector3.Dot(box.forward, VectorMath.Forward) > 0.99f)
                return (lamp, box, box.position - box.forward * (TrafficLampBuilder.VolumeDepth * 0.5f) - new Vector3(0, box.position.Y, 0));
        }
        throw new InvalidOperationException("no northbound approach at Senayan");
    }

    /// <summary>Holds the HUD's gas pedal down (as a player's finger would) or lets it go.</summary>
    public static void Gas(bool down) => VehicleControls.gasPedal = down ? 1f : 0f;
}
