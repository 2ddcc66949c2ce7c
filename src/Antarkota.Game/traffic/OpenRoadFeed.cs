using System.Numerics;

namespace Antarkota;

/// <summary>
/// Feeds the roaming spawner on an open road, where everything ahead within the haze is in sight
/// and the bus-borne ring only ever meets nodes where a car may not appear. Once a second, while
/// the bus is on one of its <see cref="lanes"/> (chains of nodes in driving order), it lists for each
/// lane the node where a car coming along it appears unseen: for a lane going the bus's way a little
/// behind the bus (the car catches up, or drops back and goes), every third second only, for a lane
/// coming towards it just past the camera's far clip ahead (the car comes out of the haze).
/// </summary>
public class OpenRoadFeed : Component
{
    public const float Period = 1f;
    /// <summary>How far behind the bus a car going its way appears, metres.</summary>
    public const float Behind = 90f;
    /// <summary>How far past the far clip a car coming towards the bus appears, metres.</summary>
    public const float BeyondSight = 20f;
    /// <summary>Farthest from a lane's nearest node the bus may be for the road to count as driven, metres.</summary>
    public const float OnRoad = 30f;

    /// <summary>The lanes, each a chain of nodes in driving order.</summary>
    public List<List<Qiro_Waypoint>> lanes = new();
    /// <summary>Fallback far clip when there is no camera, metres.</summary>
    public float sight = 500f;
    /// <summary>Lanes going the bus's way are fed every this many passes, those coming towards it every pass.</summary>
    public const int SameWayEvery = 3;
    int[] _nearest = Array.Empty<int>();
    int _pass;
    float _next;

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + Period;
        Feed();
    }

    /// <summary>Lists this second's nodes with the roaming spawner; how many it listed.</summary>
    public int Feed()
    {
        var spawner = Qiro_SpawnSphere.Instance;
        var bus = Qiro_BusElementAssistant.Instance;
        if (spawner == null || bus == null || !Qiro_SpawnSphere.TrafficOn) return 0;
        if (_nearest.Length != lanes.Count) _nearest = new int[lanes.Count];
        var t = bus.transform;
        Vector3 p = t.position, f = t.forward;
        var cam = Camera.main;
        float far = (cam != null ? cam.farClipPlane : sight) + BeyondSight;
        int listed = 0;
        _pass++;
        for (int i = 0; i < lanes.Count; i++)
        {
            var chain = lanes[i];
            if (chain.Count < 2) continue;
            int k = _nearest[i] = Nearest(chain, _nearest[i], p);
            var n = chain[k];
            if (n == null || n.IsDestroyed || Vector3.Distance(n.transform.position, p) > OnRoad) continue;
            bool sameWay = Vector3.Dot(n.transform.forward, f) > 0f;
            // Cars going the bus's way appear behind it and keep near its pace, so they stay long
            // and, listed as often as the oncoming ones, would soon take the whole cap out of sight.
            if (sameWay && _pass % SameWayEvery != 0) continue;
            var at = Upstream(chain, k, sameWay ? Behind : far);
            if (at == null) continue;
            spawner.AddWaypoint(at);
            listed++;
        }
        return listed;
    }

    /// <summary>The node of <paramref name="chain"/> nearest <paramref name="p"/>, walking from the last one found.</summary>
    static int Nearest(List<Qiro_Waypoint> chain, int from, Vector3 p)
    {
        int k = Math.Clamp(from, 0, chain.Count - 1);
        float D(int j) => Vector3.DistanceSquared(chain[j].transform.position, p);
        float d = D(k);
        // Far off the last one (the bus was placed elsewhere): look through the whole chain once.
        if (d > 200f * 200f)
        {
            for (int j = 0; j < chain.Count; j++)
            {
                float dj = D(j);
                if (dj < d) { d = dj; k = j; }
            }
            return k;
        }
        while (k + 1 < chain.Count && D(k + 1) < d) d = D(++k);
        while (k > 0 && D(k - 1) < d) d = D(--k);
        return k;
    }

    /// <summary>The first node at least <paramref name="distance"/> back along the chain from node <paramref name="k"/>, or none.</summary>
    static Qiro_Waypoint? Upstream(List<Qiro_Waypoint> chain, int k, float distance)
    {
        var p = chain[k].transform.position;
        for (int j = k - 1; j >= 0; j--)
        {
            var n = chain[j];
            if (n == null || n.IsDestroyed) return null;
            if (Vector3.Distance(n.transform.position, p) >= distance) return n;
        }
        return null;
    }
}
