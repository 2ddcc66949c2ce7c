using System.Numerics;

namespace Antarkota;

/// <summary>
/// The five lesson triggers of a town, placed along its bus route as the first trip meets them:
/// on the approach to the first traffic lamp the route passes (or the first junction, in a town
/// without lamps), on the approach to the first bus stop, between the first and the second stop (low
/// fuel), where the route passes the first fuel station (or two thirds of the way out, in a town
/// without one), and inside the dead-end street nearest the route (reversing out). Each volume calls
/// the driving scene's <see cref="Qiro_TutorialManager"/>, which runs every lesson once.
/// </summary>
public static class TutorialTriggers
{
    public static readonly Vector3 VolumeSize = new(16f, 6f, 16f);
    /// <summary>How many route nodes (20 m apart) before the stop the stop lesson starts.</summary>
    public const int StopLead = 3, LampLead = 2;

    public enum Lesson { TrafficLamp, Halte, Bensin, SPBU, Mundur }

    /// <summary>How near a route node must pass a traffic lamp or a fuel station for its lesson to wait there, metres.</summary>
    public const float LampReach = 45f, StationReach = 40f;
    /// <summary>Lessons wait no nearer the start point than this, metres, so none begins while the bus stands at the terminal.</summary>
    public const float ClearOfStart = 90f;

    public static List<(Lesson Lesson, GameObject Volume)> Build(TownLayout layout, IReadOnlyList<Qiro_Waypoint> route,
        IReadOnlyList<int> stops, IReadOnlyList<bool> stopIsTerminal, Transform parent,
        IReadOnlyList<Vector3>? trafficLamps = null, IReadOnlyList<Vector3>? fuelStations = null)
    {
        var placed = new List<(Lesson, GameObject)>();
        if (route.Count == 0) return placed;
        var root = GameObject.CreateChild("Tutorial", parent).transform;

        int firstStop = -1, secondStop = -1;
        for (int i = 0; i < stops.Count; i++)
        {
            if (stopIsTerminal[i]) continue;
            if (firstStop < 0) firstStop = stops[i];
            else if (secondStop < 0) { secondStop = stops[i]; break; }
        }
        int outward = OutwardEnd(stops, stopIsTerminal, route.Count);

        // Not on the bus as it waits at the terminal: from the first node well away from the start.
        int away = 1;
        while (away < route.Count - 1 && Vector3.Distance(route[away].transform.position, route[0].transform.position) < ClearOfStart) away++;
        int lamp = FirstNear(route, trafficLamps, LampReach, route.Count, away);
        // Two route nodes (40 m) short of it: the lesson is read before the lamp, clear of its volumes.
        if (lamp >= 0) lamp = Math.Max(away, lamp - LampLead);
        else lamp = FirstBeforeJunction(layout, route, outward);
        if (lamp >= 0) placed.Add((Lesson.TrafficLamp, Volume(root, Lesson.TrafficLamp, route[lamp].transform.position)));
        if (firstStop >= 0) placed.Add((Lesson.Halte, Volume(root, Lesson.Halte, route[Math.Max(0, firstStop - StopLead)].transform.position)));
        if (firstStop >= 0 && secondStop > firstStop)
            placed.Add((Lesson.Bensin, Volume(root, Lesson.Bensin, route[(firstStop + secondStop) / 2].transform.position)));
        // In a town without a fuel station by the route the lesson waits two thirds of the way out.
        int station = FirstNear(route, fuelStations, StationReach, route.Count, away);
        if (station < 0) station = Math.Max(0, outward * 2 / 3);
        placed.Add((Lesson.SPBU, Volume(root, Lesson.SPBU, route[station].transform.position)));
        if (DeadEndInside(layout, route) is { } deadEnd) placed.Add((Lesson.Mundur, Volume(root, Lesson.Mundur, deadEnd)));
        return placed;
    }

    // The far terminal: where the route turns back.
    static int OutwardEnd(IReadOnlyList<int> stops, IReadOnlyList<bool> terminal, int count)
    {
        for (int i = 0; i < stops.Count; i++) if (terminal[i] && stops[i] > 0) return stops[i];
        return count / 2;
    }

    /// <summary>The first route node (after the start) within <paramref name="reach"/> of any of the places, or -1.</summary>
    static int FirstNear(IReadOnlyList<Qiro_Waypoint> route, IReadOnlyList<Vector3>? places, float reach, int end, int from)
    {
        if (places == null || places.Count == 0) return -1;
        for (int i = from; i < Math.Min(end, route.Count); i++)
        {
            var p = route[i].transform.position;
            for (int k = 0; k < places.Count; k++)
                if (Vector3.Distance(p with { Y = 0f }, places[k] with { Y = 0f }) < reach) return i;
        }
        return -1;
    }

    static int FirstBeforeJunction(TownLayout layout, IReadOnlyList<Qiro_Waypoint> route, int end)
    {
        for (int i = 1; i < end; i++)
        {
            var p = route[i].transform.position;
            foreach (var n in layout.nodes.Values)
            {
                if (!n.IsJunction || n.terminal != null) continue;
                float reach = MathF.Max(n.halfX, n.halfZ) + 25f;
                if (Vector3.Distance(new Vector3(p.X, 0f, p.Z), n.position with { Y = 0f }) < reach) return i;
            }
        }
        return -1;
    }

    /// <summary>A point 25 m short of the end of the dead-end street nearest the route.</summary>
    static Vector3? DeadEndInside(TownLayout layout, IReadOnlyList<Qiro_Waypoint> route)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var (name, n) in layout.nodes)
        {
            if (!n.IsDeadEnd || n.terminal != null) continue;
            var road = n.roads[0];
            float along = road.AlongFrom(name, MathF.Min(25f, road.length * 0.3f));
            var at = road.Point(along, 0f);
            float d = float.MaxValue;
            for (int i = 0; i < route.Count; i += 4) d = MathF.Min(d, Vector3.Distance(at, route[i].transform.position));
            if (d < bestDistance) { bestDistance = d; best = at; }
        }
        return best;
    }

    static GameObject Volume(Transform root, Lesson lesson, Vector3 at)
    {
        var go = GameObject.CreateChild("Tutorial " + lesson, root);
        go.layer = GameLayer.Trigger;
        go.transform.position = at + new Vector3(0f, VolumeSize.Y * 0.5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = VolumeSize;
        var trigger = go.AddComponent<Qiro_TutorialTrigger>();
        trigger.onTrigger.AddPersistent(StartOf(lesson));
        return go;
    }

    static Action StartOf(Lesson lesson) => lesson switch
    {
        Lesson.TrafficLamp => () => Qiro_TutorialManager.Instance?.TrafficLampTutorial(),
        Lesson.Halte => () => Qiro_TutorialManager.Instance?.HalteTutorial(),
        Lesson.Bensin => () => Qiro_TutorialManager.Instance?.BensinTutorial(),
        Lesson.SPBU => () => Qiro_TutorialManager.Instance?.SPBUTutorial(),
        _ => () => Qiro_TutorialManager.Instance?.MundurTutorial(),
    };
}
