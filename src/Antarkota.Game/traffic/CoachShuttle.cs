using System.Numerics;

namespace Antarkota;

/// <summary>
/// Keeps an AI coach running up and down a divided road that has no loop to give it: its route is one
/// carriageway's nodes (up to <see cref="firstReturn"/>) then the other's back. Coming within
/// <see cref="TurnReach"/> of the last node of a carriageway, the coach turns round off the road (it
/// is taken to the first node of the other one, at the pace it had) once neither where it is nor
/// where it comes out lies in the player's sight, the player's bus is not near there and nothing
/// stands there. Until then it stops and waits, held like at a red lamp, for at most
/// <see cref="MaxWait"/> seconds: a player standing behind it must not be kept there for ever.
/// </summary>
public class CoachShuttle : Component
{
    /// <summary>Seconds a coach waits at the end of a carriageway before it turns round even in sight.</summary>
    public const float MaxWait = 5f;
    /// <summary>Free room wanted round the node it comes out on, metres, and the nearest the player's bus may be.</summary>
    public const float ClearRadius = 14f, MinDistanceToBus = 60f;

    public Qiro_VanduBusAI? ai;
    /// <summary>Index in the route of the other carriageway's first node.</summary>
    public int firstReturn;
    public int mask = 1 << GameLayer.Vehicle | 1 << GameLayer.Player;
    /// <summary>Times the coach has turned round (what the tests and the debug view read).</summary>
    public int turns;

    float _waited;
    readonly Collider[] _near = new Collider[8];

    protected override void FixedUpdate()
    {
        var a = ai;
        int count = a?.waypoints.Count ?? 0;
        if (a == null || count < 2 || firstReturn <= 0 || firstReturn >= count) return;
        int at = a.currentWaypoint;
        // Heading for the last node of a carriageway, or just past it (aiming across the median).
        bool last = at == firstReturn - 1 || at == count - 1;
        bool past = at == firstReturn || at == 0;
        if (!last && !past) { Release(a); return; }
        if (last && Vector3.Distance(a.waypoints[at].position, transform.position) > TurnReach) { Release(a); return; }
        int to = last ? (at + 1) % count : at;
        var p = a.waypoints[to].position;
        _waited += Time.fixedDeltaTime;
        if (CanTurn(p) || ((past || _waited >= MaxWait) && Clear(p)))
        {
            TurnRound(a, to);
            return;
        }
        a.held = true;
    }

    /// <summary>How far short of its carriageway's last node a coach turns round (or stops to wait), metres.</summary>
    public const float TurnReach = 70f;

    void Release(Qiro_VanduBusAI a)
    {
        a.held = false;
        _waited = 0f;
    }

    bool CanTurn(Vector3 to) =>
        !TrafficView.InView(transform.position) && !TrafficView.InView(to) && FarFromBus(to) && Clear(to);

    static bool FarFromBus(Vector3 p)
    {
        var bus = Qiro_BusElementAssistant.Instance;
        return bus == null || Vector3.Distance(bus.transform.position, p) >= MinDistanceToBus;
    }

    bool Clear(Vector3 p)
    {
        int n = Physics.OverlapSphereNonAlloc(p, ClearRadius, _near, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
            if (!ReferenceEquals(_near[i].transform.root, transform.root)) return false;
        return true;
    }

    void TurnRound(Qiro_VanduBusAI a, int at)
    {
        var to = a.waypoints[at];
        var body = GetComponent<Rigidbody>();
        float speed = body != null ? body.velocity.Length() : 0f;
        var next = a.waypoints[(at + 1) % a.waypoints.Count];
        transform.position = to.position;
        transform.LookAt(next.position);
        if (body != null)
        {
            // It comes out as it would have come along the road, at the pace it went in.
            body.velocity = transform.forward * speed;
            body.angularVelocity = Vector3.Zero;
        }
        a.currentWaypoint = (at + 1) % a.waypoints.Count;
        a.held = false;
        _waited = 0f;
        turns++;
        Physics.SyncTransforms();
    }
}
