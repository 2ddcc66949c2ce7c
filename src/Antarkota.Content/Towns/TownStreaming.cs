using System.Numerics;

namespace Antarkota;

/// <summary>
/// What a town needs to take part in a drive between towns: the start point of the bus at its
/// start terminal, checkpoints just past every stop (so an interrupted trip resumes with the
/// passengers the stop gave), and the town detectors over the stretches where its neighbours are wanted.
/// </summary>
public static class TownStreaming
{
    /// <summary>How far past a stop's shelter its checkpoint lies, metres.</summary>
    public const float CheckpointPastStop = 30f;

    public static void Add(TownPlan plan, TownLayout layout, Transform facilities, TownNetwork network)
    {
        if (network.startPoint != null)
        {
            var spawn = network.startPoint.gameObject.AddComponent<Qiro_SpawnPoint>();
            spawn.location = plan.name;
        }
        foreach (var stop in plan.stops) Checkpoint(plan, layout, stop, facilities);
        foreach (var border in plan.borders) Detector(facilities, border);
    }

    static void Checkpoint(TownPlan plan, TownLayout layout, StopDef stop, Transform parent)
    {
        var (road, side, along) = StreetFurniture.StopPlace(layout, stop);
        bool forward = road.StartsAt(stop.from);
        // Past the shelter in the direction of travel, short of the next junction.
        float at = along + (forward ? CheckpointPastStop : -CheckpointPastStop);
        at = Math.Clamp(at, road.clearStart + 5f, road.length - road.clearEnd - 5f);
        float width = road.def.lanesEachWay * TownLayout.LaneWidth + TownLayout.Gutter;
        float lateral = (road.LaneOffset(forward, 0) + road.LaneOffset(forward, road.def.lanesEachWay - 1)) * 0.5f;
        var go = GameObject.CreateChild("Checkpoint " + stop.name, parent);
        go.layer = GameLayer.Trigger;
        go.transform.SetPositionAndRotation(road.Point(at, lateral, 2.5f), VectorMath.LookRotation(road.DirectionFrom(stop.from)));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(width, 5f, 3f);
        go.AddComponent<Qiro_CheckPoint>().map = plan.name;
    }

    /// <summary>A town detector over <paramref name="area"/>, wired to load its scene on entry and unload it after leaving.</summary>
    public static Qiro_TownDetector Detector(Transform parent, BorderDef area)
    {
        var go = GameObject.CreateChild("Town Detector " + area.connectionScene, parent);
        go.layer = GameLayer.Trigger;
        go.transform.position = area.centre;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = area.size;
        var detector = go.AddComponent<Qiro_TownDetector>();
        detector.connectionScene = area.connectionScene;
        detector.OnPlayerEnter.AddPersistent(detector.LoadMap);
        detector.OnPlayerExit.AddPersistent(detector.RemovingMap);
        return detector;
    }
}
