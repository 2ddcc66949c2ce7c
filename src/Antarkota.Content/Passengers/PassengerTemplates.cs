using System.Numerics;

namespace Antarkota;

/// <summary>
/// The people waiting at stops: a few builds (men, women in hijab, youths, elders, a heavier man),
/// each a template with several outfits and skin tones, the figure clips mapped to the clip numbers
/// the stops and the passenger agent use, a trigger capsule on the pedestrian layer that the agents'
/// forward rays see, and walking and climbing speeds. Templates are never active; stops spawn them
/// from the object pool.
/// </summary>
public static class PassengerTemplates
{
    public static readonly FigureShape[] Shapes =
    {
        new("Passenger Man", 1.0f, 1.0f),
        new("Passenger Woman", 0.94f, 0.92f, hijab: true, longTunic: true),
        new("Passenger Youth", 0.88f, 0.85f),
        new("Passenger Elder", 0.96f, 1.04f, stoop: true),
        new("Passenger Heavy", 1.02f, 1.28f),
    };

    public const int OutfitsPerShape = 8;

    static readonly float[] WalkSpeeds = { 1.4f, 1.3f, 1.5f, 1.05f, 1.15f };

    /// <summary>Builds one template per shape.</summary>
    public static List<Qiro_PassengerBehaviour> CreateAll()
    {
        var list = new List<Qiro_PassengerBehaviour>(Shapes.Length);
        for (int i = 0; i < Shapes.Length; i++) list.Add(Create(Shapes[i], seed: 1000 + i, WalkSpeeds[i]));
        return list;
    }

    public static Qiro_PassengerBehaviour Create(FigureShape shape, int seed, float walkSpeed = 1.4f)
    {
        var root = GameObject.CreateTemplate(shape.name);
        root.layer = GameLayer.Pedestrian;
        var outfits = FigurePalette.Outfits(shape, OutfitsPerShape, seed);
        var figure = FigureBuilder.Build(root, shape, outfits[0], FigureClips.Passenger);
        var npc = root.AddComponent<Qiro_NPCAnimation>();
        npc.clipName = (string[])FigureClips.PassengerClipNames.Clone();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.center = new Vector3(0, 0.85f * shape.height, 0);
        capsule.radius = 0.24f * shape.girth;
        capsule.height = 1.7f * shape.height;
        var agent = root.AddComponent<Qiro_PassengerBehaviour>();
        agent.renderer = figure.body;
        agent.parts = figure.parts;
        agent.mat = outfits;
        agent.rayPos = figure.rayOrigin;
        agent.walkSpeed = walkSpeed;
        agent.stairSpeed = 0.6f * walkSpeed;
        agent.tightRayLength = 0.9f;
        agent.npcMask = 1 << GameLayer.Pedestrian;
        return agent;
    }

    /// <summary>
    /// Gives the traffic manager the templates and parks a few of each in the pool, so stops spawn
    /// without building figures while the bus drives.
    /// </summary>
    public static void Install(Qiro_AIManager manager, int parkedPerTemplate)
    {
        foreach (var t in CreateAll())
        {
            manager.passengers.Add(t);
            if (parkedPerTemplate > 0) ObjectPool.Preload(t.gameObject, parkedPerTemplate);
        }
    }
}
