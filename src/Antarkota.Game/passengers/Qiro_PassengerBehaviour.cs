using System.Numerics;

namespace Antarkota;

/// <summary>
/// A passenger: walks to the bus when the door opens at its stop, climbs the bus's path and sits;
/// at a terminal it gets up, walks back down the path and over to the terminal's rendezvous point,
/// where it goes back to the pool. Seated passengers do no work.
/// </summary>
public class Qiro_PassengerBehaviour : Component
{
    const float ArriveDistance = 0.1f;
    const int ClimbClip = 2, SeatedClip = 3;

    public Qiro_PassengerWaypoint? target;
    public Qiro_NPCAnimation? anim;
    public Collider? col;
    /// <summary>May refuse to board (set by the stop).</summary>
    public bool isRandom;
    public bool isWalk;
    /// <summary>Nothing is in the way ahead.</summary>
    public bool canWalk = true;
    public bool isDrop;
    public Vector3 targetRotation;
    public float walkSpeed = 1.4f;
    public float stairSpeed = 0.8f;
    public float speed;

    protected override void Awake()
    {
        col = GetComponent<Collider>();
        anim = GetComponent<Qiro_NPCAnimation>();
    }

    protected override void OnEnable()
    {
        if (col != null) col.enabled = false;
    }

    /// <summary>The door opened at this passenger's stop: three in ten of the reluctant ones stay.</summary>
    public void GetOnBus()
    {
        isDrop = false;
        isWalk = true;
        if (isRandom && GameRandom.Range(0, 100) < 30)
        {
            isWalk = false;
            SetWalking(false);
            return;
        }
        if (col != null) col.enabled = true;
        target = Qiro_BusElementAssistant.Stair(0) as Qiro_PassengerWaypoint;
        speed = walkSpeed;
        SetWalking(true);
    }

    protected override void Update()
    {
        if (!isWalk || target == null) return;
        if (!canWalk) { SetWalking(false); return; }

        Vector3 goal = target.transform.position;
        transform.position = VectorMath.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        targetRotation = new Vector3(goal.X, transform.position.Y, goal.Z);
        transform.LookAt(targetRotation);

        var bus = Qiro_BusElementAssistant.Instance;
        bool onBus = bus != null && transform.parent == bus.transform;
        if (!onBus && !isDrop && !(Qiro_BusElementAssistant.ChairAvailable && Qiro_BusElementAssistant.DoorOpen))
        {
            // The door closed or the bus filled up before this one reached the steps: it stays where it is.
            isWalk = false;
            SetWalking(false);
            return;
        }

        if (Vector3.Distance(transform.position, goal) < ArriveDistance)
        {
            if (!isDrop) Boarded(bus);
            else Alighted();
        }
        else if (speed == walkSpeed) SetWalking(true);
    }

    void Boarded(Qiro_BusElementAssistant? bus)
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
        if (bus != null) transform.SetParent(bus.transform, true);
    }

    void Alighted()
    {
        if (target!.previousTarget.Count == 0)
        {
            SetWalking(true);
            speed = walkSpeed;
            if (target == Qiro_GameManager.terminal || Qiro_GameManager.terminal == null) { RecyclePassenger(); return; }
            target = Qiro_GameManager.terminal;
        }
        else target = target.Prev as Qiro_PassengerWaypoint;
    }

    /// <summary>Takes a free seat now and sits on it; with no seat left it goes back to the pool instead of blocking the path.</summary>
    public void SitOnBus()
    {
        var seat = Qiro_BusElementAssistant.Chair();
        if (seat == null)
        {
            RecyclePassenger();
            return;
        }
        transform.position = seat.position;
        anim?.Play(SeatedClip);
        transform.rotation = VectorMath.LookRotation(seat.forward, VectorMath.Up);
        transform.SetParent(seat, true);
        if (col != null) col.enabled = false;
    }

    /// <summary>Gets up at a terminal and starts down the bus's path; the seat stays taken until the next trip.</summary>
    public void GetOffBus()
    {
        target = Qiro_BusElementAssistant.Stair(2) as Qiro_PassengerWaypoint;
        isDrop = true;
        speed = stairSpeed;
        isWalk = true;
        canWalk = true;
        SetWalking(true);
    }

    public void RecyclePassenger()
    {
        isWalk = false;
        transform.SetParent(null, true);
        ObjectPool.Recycle(gameObject);
    }

    void SetWalking(bool walking) => anim?.anim?.SetBool("boolWalk", walking);
}
