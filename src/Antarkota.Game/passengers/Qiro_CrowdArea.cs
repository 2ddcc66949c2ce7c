using System.Collections;

namespace Antarkota;

/// <summary>
/// A place that releases a short column of counted traffic onto the road from one node (a market
/// gate, a car park's exit): <see cref="Populate"/> places up to <see cref="totalAI"/> cars on
/// <see cref="spawnPoint"/>, 1.5 s apart, each heading for a successor of the node. As at a zone
/// spawner's nodes, no car is placed while something of <see cref="mask"/> stands within
/// <see cref="Qiro_Artificial_Spawner.ClearRadius"/> of the node (the last car has not yet pulled
/// away, the bus stands there): that turn is skipped.
/// </summary>
public class Qiro_CrowdArea : Component
{
    public const float Interval = 1.5f;

    public Qiro_Waypoint? spawnPoint;
    public int totalAI = 5;
    public int mask = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;

    static readonly WaitForSeconds Gap = new(Interval);
    readonly Collider[] _near = new Collider[4];

    // Kept for the next release, so a crowd area passed on every lap leaves no garbage.
    Release? _release;
    Routine? _routine;

    public void Populate()
    {
        bool busy = _routine is { IsRunning: true };
        var release = busy ? new Release(this) : _release ??= new Release(this);
        release.Begin();
        var r = StartCoroutine(release, busy ? null : _routine);
        if (!busy) _routine = r;
    }

    void PlaceOne()
    {
        var n = spawnPoint;
        if (n == null || n.IsDestroyed || !Qiro_SpawnSphere.TrafficOn || n.Next is not { } next) return;
        if (Physics.OverlapSphereNonAlloc(n.transform.position, Qiro_Artificial_Spawner.ClearRadius, _near, mask, QueryTriggerInteraction.Ignore) > 0) return;
        var car = Qiro_AIManager.AI;
        if (car == null) return;
        var t = car.transform;
        t.SetPositionAndRotation(n.transform.position, n.transform.rotation);
        car.waypoint = next;
        Physics.SyncTransforms();
    }

    /// <summary>The release routine: a placement, then the gap, <see cref="totalAI"/> times.</summary>
    sealed class Release : IEnumerator
    {
        readonly Qiro_CrowdArea _area;
        int _i;

        public Release(Qiro_CrowdArea area) { _area = area; }

        public object? Current { get; private set; }

        public void Begin()
        {
            _i = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_i >= _area.totalAI) { Current = null; return false; }
            _i++;
            _area.PlaceOne();
            Current = Gap;
            return true;
        }

        public void Reset() => Begin();
    }
}
