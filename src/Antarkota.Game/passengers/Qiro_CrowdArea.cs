using System.Collections;

namespace Antarkota;

/// <summary>
/// A place that releases a short column of counted traffic onto the road from one node (a market
/// gate, a car park's exit): <see cref="Populate"/> places up to <see cref="totalAI"/> cars on
/// <see cref="spawnPoint"/>, 1.5 s apart, each heading for a successor of the node. As at a zone
/// spawner's nodes, no car is placed while something of <see cref="mask"/> stands within
/// <see cref="Qiro_Artificial_Spawner.ClearRadius"/> of the node: the turn waits until the last car
/// has pulled away, and is given up after <see cref="MaxWait"/> seconds (the bus stands there).
/// </summary>
public class Qiro_CrowdArea : Component
{
    public const float Interval = 1.5f;
    /// <summary>Seconds a turn waits for its node to clear before it is given up.</summary>
    public const float MaxWait = 6f;

    public Qiro_Waypoint? spawnPoint;
    public int totalAI = 5;
    public int mask = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;

    static readonly WaitForSeconds Gap = new(Interval);
    readonly Collider[] _near = new Collider[4];

    // Kept for the next release, so a crowd area passed on every lap leaves no garbage.
    Release _release = null!;
    Routine? _routine;

    // The release is made with the area, not on the bus's first visit mid-drive.
    protected override void Awake()
    {
        base.Awake();
        _release = new Release(this);
    }

    public void Populate()
    {
        bool busy = _routine is { IsRunning: true };
        var release = busy ? new Release(this) : _release;
        release.Begin();
        var r = StartCoroutine(release, busy ? null : _routine);
        if (!busy) _routine = r;
    }

    /// <summary>Something stands within the clear radius of the node.</summary>
    bool Blocked()
    {
        var n = spawnPoint;
        return n != null && !n.IsDestroyed &&
               Physics.OverlapSphereNonAlloc(n.transform.position, Qiro_Artificial_Spawner.ClearRadius, _near, mask, QueryTriggerInteraction.Ignore) > 0;
    }

    void PlaceOne()
    {
        var n = spawnPoint;
        if (n == null || n.IsDestroyed || !Qiro_SpawnSphere.TrafficOn || n.Next is not { } next) return;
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
        float _waited;

        public Release(Qiro_CrowdArea area) { _area = area; }

        public object? Current { get; private set; }

        public void Begin()
        {
            _i = 0;
            _waited = 0f;
            Current = null;
        }

        public bool MoveNext()
        {
            if (_i >= _area.totalAI) { Current = null; return false; }
            if (_area.Blocked() && _waited < MaxWait)
            {
                // The last car is still on the node: look again next frame.
                _waited += Time.deltaTime;
                Current = null;
                return true;
            }
            _i++;
            if (_waited < MaxWait) _area.PlaceOne();
            _waited = 0f;
            Current = Gap;
            return true;
        }

        public void Reset() => Begin();
    }
}
