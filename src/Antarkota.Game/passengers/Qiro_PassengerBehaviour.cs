using System.Numerics;

namespace Antarkota;

/// <summary>
/// A passenger. Waiting at its stop it plays an idle pose; when the door opens there it walks to
/// the bus's steps, climbs the bus's path, takes a random free seat and sits. At a terminal it gets
/// up, walks back down the path and over to the terminal's rendezvous point, where it goes back to
/// the pool. A short forward ray keeps it from walking into the figure ahead. It stops for good where
/// it stands when the door closes or the bus fills before it reached the steps; one that reaches the
/// end of the path and finds every seat taken turns round, walks back down and returns to its spot.
/// Seated passengers do no work.
/// </summary>
public class Qiro_PassengerBehaviour : Component
{
    public const string WalkParameter = "boolWalk";
    const float ArriveDistance = 0.1f;
    const int ClimbClip = 2, SeatedClip = 3;

    public Qiro_PassengerWaypoint? target;
    public Qiro_NPCAnimation? anim;
    public Collider? col;
    /// <summary>May refuse to board (set by the stop).</summary>
    public bool isRandom;
    /// <summary>The stop this figure stands waiting at; none once it sits in the bus or went back to the pool.</summary>
    public Qiro_HalteBehaviour? waitingAt;
    /// <summary>On its way; nothing moves while false.</summary>
    public bool isWalk;
    /// <summary>The forward ray is clear.</summary>
    public bool canWalk = true;
    /// <summary>Leaving the bus.</summary>
    public bool isDrop;
    /// <summary>The point looked at: the target at the agent's own height.</summary>
    public Vector3 targetRotation;
    public float walkSpeed = 1.4f;
    public float stairSpeed = 0.9f;
    public float speed;
    /// <summary>The body (the torso), whose material is the outfit.</summary>
    public MeshRenderer? renderer;
    /// <summary>Every part of the figure: they all wear the outfit and move between layers together.</summary>
    public MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    public Material[] mat = Array.Empty<Material>();
    public Transform? rayPos;
    public float tightRayLength = 0.9f;
    public int npcMask = 1 << GameLayer.Pedestrian;

    // A passenger that found no seat gets off again and walks back to where it waited.
    bool _turnedAway, _toSpot;
    Vector3 _waitingSpot;
    // Handlers made once, so subscribing while driving allocates nothing.
    Action? _getOnBus;
    Qiro_UIManager.TerminalEventHandler? _recycle;

    /// <summary>The stop's listener for this passenger.</summary>
    public Action GetOnBusHandler => _getOnBus ??= GetOnBus;

    protected override void Awake()
    {
        col = GetComponent<Collider>();
        anim = GetComponent<Qiro_NPCAnimation>();
    }

    protected override void OnEnable()
    {
        if (mat.Length > 0) Dress(mat[GameRandom.Range(0, mat.Length)]);
        SetLayer(LayerMask.Default);
        if (col != null) col.enabled = false;
        if (anim?.anim != null) anim.anim.speed = GameRandom.Range(0.8f, 1f);
        // A pooled figure starts a new life: nothing left of its last walk.
        target = null;
        isWalk = false;
        isDrop = false;
        canWalk = true;
        _turnedAway = _toSpot = false;
    }

    protected override void OnCloned() { _getOnBus = null; _recycle = null; }

    protected override void OnDisable()
    {
        Qiro_UIManager.OnContinue -= _recycle;
        // Parked in the pool it waits nowhere; the next stop to spawn it claims it afresh.
        waitingAt = null;
    }

    /// <summary>The door opened at this passenger's stop.</summary>
    public void GetOnBus()
    {
        isDrop = false;
        isWalk = true;
        // Of the reluctant ones, three in ten stay where they are.
        if (isRandom && GameRandom.Range(0, 100) < 30)
        {
            isWalk = false;
            SetWalking(false);
            return;
        }
        if (col != null) col.enabled = true;
        _waitingSpot = transform.position;
        target = Qiro_BusElementAssistant.Stair(0) as Qiro_PassengerWaypoint;
        speed = walkSpeed;
        SetWalking(true);
    }

    protected override void Update()
    {
        if (!isWalk || (target == null && !_toSpot)) return;
        if (!canWalk)
        {
            SetWalking(false);
            return;
        }

        Vector3 goal = _toSpot ? _waitingSpot : target!.transform.position;
        transform.position = VectorMath.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        targetRotation = new Vector3(goal.X, transform.position.Y, goal.Z);
        transform.LookAt(targetRotation);

        var bus = Qiro_BusElementAssistant.Instance;
        bool onBus = bus != null && transform.parent == bus.transform;
        if (!onBus && !isDrop && !(Qiro_BusElementAssistant.ChairAvailable && Qiro_BusElementAssistant.DoorOpen))
        {
            // Door closed or bus full before this one reached the steps: it stays where it is.
            isWalk = false;
            SetWalking(false);
            return;
        }

        if (Vector3.Distance(transform.position, goal) < ArriveDistance)
        {
            if (_toSpot) BackAtSpot();
            else if (!isDrop) Climbed(bus);
            else Descended();
        }
        else if (speed == walkSpeed) SetWalking(true);
    }

    void Climbed(Qiro_BusElementAssistant? bus)
    {
        if (target!.nextTargets.Count == 0)
        {
            isWalk = false;
            SetWalking(false);
            SitOnBus();
            return;
        }
        anim?.Play(ClimbClip);
        target = target.Next as Qiro_PassengerWaypoint;
        speed = stairSpeed;
        if (bus != null && transform.parent != bus.transform) transform.SetParent(bus.transform, true);
    }

    void Descended()
    {
        if (target!.previousTarget.Count > 0)
        {
            target = target.Prev as Qiro_PassengerWaypoint;
            return;
        }
        SetWalking(true);
        speed = walkSpeed;
        if (_turnedAway) { WalkBackToSpot(); return; }
        var rendezvous = Qiro_GameManager.terminal;
        if (rendezvous == null || target == rendezvous) RecyclePassenger();
        else target = rendezvous;
    }

    // Off the bus again with no seat found: back to its pavement spot, where it waits like one that
    // refused, until the stop's next populate recycles it.
    void WalkBackToSpot()
    {
        transform.SetParent(null, true);
        _toSpot = true;
        speed = walkSpeed;
        SetWalking(true);
    }

    void BackAtSpot()
    {
        isWalk = false;
        isDrop = false;
        _turnedAway = _toSpot = false;
        if (col != null) col.enabled = false;
        SetWalking(false);
        anim?.Play(anim.defaultClip);
    }

    /// <summary>
    /// Physics tick: on the way to the bus, a short ray ahead keeps the agent behind the one in front.
    /// The figures' capsules are triggers (they must not shove the bus), so the ray looks for triggers.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (!isWalk || isDrop || rayPos == null) return;
        bool blocked = Physics.Raycast(rayPos.position, transform.forward, out var hit, tightRayLength, npcMask, QueryTriggerInteraction.Collide)
                       && hit.collider != col && IsAhead(hit.collider);
        canWalk = !blocked;
        SetWalking(!blocked);
    }

    // Walkers closing on the steps from either side meet head on and catch each other in their rays;
    // only the one further behind gives way, so they queue instead of waiting for each other for ever.
    // One already on the steps is ahead of any still on the pavement; between two at the same stage,
    // the one nearer this agent's next node is.
    bool IsAhead(Collider other)
    {
        var agent = other.GetComponent<Qiro_PassengerBehaviour>();
        if (agent == null || target == null || !agent.isWalk) return true;
        var bus = Qiro_BusElementAssistant.Instance?.transform;
        bool mineOn = bus != null && transform.parent == bus, theirsOn = bus != null && agent.transform.parent == bus;
        if (mineOn != theirsOn) return theirsOn;
        Vector3 goal = target.transform.position;
        return Vector3.DistanceSquared(agent.transform.position, goal) < Vector3.DistanceSquared(transform.position, goal);
    }

    /// <summary>Takes a seat now: at the end of the boarding path, and for the passengers of a resumed trip.</summary>
    public void SitOnBus()
    {
        var seat = Qiro_BusElementAssistant.Chair();
        if (seat == null)
        {
            TurnAway();
            return;
        }
        transform.position = seat.position;
        anim?.Play(SeatedClip);
        transform.rotation = VectorMath.LookRotation(seat.forward, VectorMath.Up);
        transform.SetParent(seat, true);
        waitingAt = null;
        if (col != null) col.enabled = false;
        SetLayer(GameLayer.Passenger);
    }

    // Two agents can reach the last node in the same frame with one seat left: the second neither
    // sits nor blocks the path, it walks back down and leaves the bus. A passenger seated straight
    // from a resumed trip has no path and no stop to go back to: it goes back to the pool.
    void TurnAway()
    {
        if (target == null)
        {
            RecyclePassenger();
            return;
        }
        Log.Debug($"{name}: no seat left, getting off again");
        _turnedAway = true;
        isDrop = true;
        isWalk = true;
        canWalk = true;
        speed = stairSpeed;
        SetWalking(true);
        var back = target?.Prev as Qiro_PassengerWaypoint;
        if (back != null) target = back;
        else WalkBackToSpot();
    }

    /// <summary>At a terminal: get up and go down the bus's path. The seat stays taken until the next trip starts.</summary>
    public void GetOffBus()
    {
        target = Qiro_BusElementAssistant.Stair(2) as Qiro_PassengerWaypoint;
        SetLayer(LayerMask.Default);
        isDrop = true;
        speed = stairSpeed;
        isWalk = true;
        canWalk = true;
        SetWalking(true);
        Qiro_UIManager.OnContinue += _recycle ??= RecyclePassenger;
    }

    /// <summary>Back to the object pool (also when the trip result is closed while it is still walking off).</summary>
    public void RecyclePassenger()
    {
        Qiro_UIManager.OnContinue -= _recycle;
        isWalk = false;
        // Unparented first: a pooled figure must not come back to life under a seat of the bus.
        transform.SetParent(null, true);
        ObjectPool.Recycle(gameObject);
    }

    void Dress(Material outfit)
    {
        if (renderer != null) renderer.material = outfit;
        foreach (var p in parts) p.material = outfit;
    }

    void SetLayer(int layer)
    {
        if (renderer != null) renderer.gameObject.layer = layer;
        foreach (var p in parts) p.gameObject.layer = layer;
    }

    void SetWalking(bool walking) => anim?.anim?.SetBool(WalkParameter, walking);
}
