using System.Numerics;

namespace Antarkota.Tests.Game.Passengers;

/// <summary>
/// A bus stop beside a test bus: the trip world's bus (heading +Z at the origin, door on the left
/// at its front) with its three stair nodes linked into a path, a stop to the bus's left whose
/// local downward axis points at the road (+X), real passenger figures from the content, and the
/// game manager and HUD the stop and the agents talk to.
/// </summary>
public sealed class StopWorld
{
    public readonly TripWorld W = new();
    public readonly TripWorld.TestBus Bus;
    public readonly Qiro_HalteBehaviour Halte;
    public readonly Qiro_PassengerBehaviour Template;

    /// <summary>The stop's shelter stands here; its spots are a row on the pavement beside the bus.</summary>
    public static readonly Vector3 StopAt = new(-5f, 0f, 3f);

    public StopWorld(int seats = 10, int limit = 2, int spots = 6, int maxNPC = 6, int[]? clips = null, bool busInside = true)
    {
        W.AddGameManager();
        W.AddHud();
        var ai = new GameObject("AIManager").AddComponent<Qiro_AIManager>();
        Template = PassengerTemplates.Create(PassengerTemplates.Shapes[0], seed: 5);
        ai.passengers.Add(Template);

        Bus = W.BuildBus(seats, limit);
        // Boarding runs up the stair nodes, alighting back down them.
        var s = Bus.Bus.stair;
        s[0].nextTargets.Add(s[1]);
        s[1].nextTargets.Add(s[2]);
        ((Qiro_PassengerWaypoint)s[2]).previousTarget.Add(s[1]);
        ((Qiro_PassengerWaypoint)s[1]).previousTarget.Add(s[0]);
        if (!busInside) Bus.Root.transform.position = new Vector3(0, 0, 200f);

        var go = new GameObject("Halte") { layer = GameLayer.Trigger };
        go.SetActive(false);
        go.transform.SetPositionAndRotation(StopAt, VectorMath.LookRotation(VectorMath.Right) * VectorMath.Euler(-90f, 0, 0));
        Halte = go.AddComponent<Qiro_HalteBehaviour>();
        Halte.maxNPC = maxNPC;
        Halte.speedThreshold = 0f;
        Halte.checkIteration = 0.5f;
        for (int i = 0; i < spots; i++)
        {
            var spot = GameObject.CreateChild("Spot" + i, go.transform);
            spot.transform.position = StopAt + new Vector3(0.5f, 0, i * 0.9f - 2f);
            var hsp = spot.AddComponent<Qiro_HumanSpawnPoint>();
            hsp.defaultAnimation = clips == null ? 0 : clips[i % clips.Length];
            Halte.spawnPoint.Add(hsp);
        }
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, -5f, 1.5f);       // towards the road, over the kerb lane
        box.size = new Vector3(24f, 6f, 4f);
        go.SetActive(true);
        W.Engine.Step(0.02f);
    }

    public List<Qiro_PassengerBehaviour> Waiting => Halte.spawnedNPC;

    /// <summary>Gear and heading, then a physics tick so the volume notices the bus.</summary>
    public void Arrive(int gear = 0, float headingDegrees = 0f)
    {
        Bus.Root.transform.SetPositionAndRotation(Vector3.Zero, VectorMath.Euler(0, headingDegrees, 0));
        Bus.SetGear(gear);
        W.Engine.RunFrames(3, 0.02f);
    }

    public void Run(float seconds) => W.Engine.RunFor(seconds, 0.02f);

    public static bool Walking(Qiro_PassengerBehaviour p) => p.anim!.anim!.GetBool(Qiro_PassengerBehaviour.WalkParameter);
}
