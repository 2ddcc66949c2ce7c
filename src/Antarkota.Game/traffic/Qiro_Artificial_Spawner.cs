using System.Collections;

namespace Antarkota;

/// <summary>
/// A zone spawner: a player-detecting volume whose <see cref="Spawn"/> (wired to its own
/// OnPlayerEnter) fills a stretch of road with counted cars, one a second, on nodes drawn from
/// <see cref="wp"/> without repeats until every node has had its turn. A node with something of
/// <see cref="mask"/> within 5 m is skipped at once ("overlap").
/// </summary>
public class Qiro_Artificial_Spawner : Qiro_PlayerDetector
{
    public const float ClearRadius = 5f;

    public List<Qiro_Waypoint> wp = new();
    public List<Qiro_Waypoint> wpBackup = new();
    public int mask = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;

    static readonly WaitForSeconds OneSecond = new(1f);
    readonly Collider[] _near = new Collider[4];

    // The zone's pass and its routine, kept for the next time the bus drives in: a spawner met on
    // every lap would otherwise leave a routine's worth of garbage each time.
    ZonePass _pass = null!;
    Routine? _routine;

    // The pass is made with the volume, not on the bus's first visit mid-drive.
    protected override void Awake()
    {
        base.Awake();
        _pass = new ZonePass(this);
    }

    public void Spawn()
    {
        wpBackup.Clear();
        wpBackup.AddRange(wp);
        // Driven into again before the last pass ended: both run, as they always have.
        bool busy = _routine is { IsRunning: true };
        var pass = busy ? new ZonePass(this) : _pass;
        pass.Begin();
        var r = StartCoroutine(pass, busy ? null : _routine);
        if (!busy) _routine = r;
    }

    /// <summary>One placement of the pass; true when the pass waits a second before the next.</summary>
    bool Place()
    {
        if (wpBackup.Count == 0) wpBackup.AddRange(wp);
        int at = GameRandom.Range(0, wpBackup.Count);
        var n = wpBackup[at];
        wpBackup.RemoveAt(at);
        if (n == null || n.IsDestroyed) return false;
        if (Physics.OverlapSphereNonAlloc(n.transform.position, ClearRadius, _near, mask, QueryTriggerInteraction.Ignore) > 0)
        {
            Log.Message("overlap");
            return false;
        }
        if (Qiro_SpawnSphere.TrafficOn && n.Next is { } m && Qiro_SpawnCheck.CanAppearAt(n))
        {
            var car = Qiro_AIManager.AI;
            if (car != null) Qiro_SpawnCheck.Place(car, n, m);
        }
        return true;
    }

    /// <summary>The zone routine: k placements (k drawn as it starts), a second apart.</summary>
    sealed class ZonePass : IEnumerator
    {
        readonly Qiro_Artificial_Spawner _zone;
        int _i, _k;
        bool _drawn;

        public ZonePass(Qiro_Artificial_Spawner zone) { _zone = zone; }

        public object? Current { get; private set; }

        public void Begin()
        {
            _i = 0;
            _drawn = false;
            Current = null;
        }

        public bool MoveNext()
        {
            // The count is drawn when the routine first runs, as the placements themselves are.
            if (!_drawn) { _k = Qiro_SpawnSphere.Placements(_zone.wp.Count); _drawn = true; }
            while (_i < _k)
            {
                _i++;
                if (_zone.Place()) { Current = OneSecond; return true; }
            }
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }
}
