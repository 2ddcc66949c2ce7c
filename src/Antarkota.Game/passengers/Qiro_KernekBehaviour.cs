using System.Numerics;

namespace Antarkota;

/// <summary>
/// The conductor riding in the doorway: when the door opens he walks down the bus's steps to stand
/// outside calling out, when it closes he walks back up to his place inside. A door event in the
/// middle of a walk turns him round at once.
/// </summary>
public class Qiro_KernekBehaviour : Component
{
    const float ArriveDistance = 0.1f;
    const int WalkClip = 1, OutsideClip = 3, InsideClip = 4;

    public Qiro_NPCAnimation? anim;
    public Qiro_PassengerWaypoint? targetWaypoint;
    /// <summary>Where the way down starts.</summary>
    public Qiro_PassengerWaypoint? stairWaypoint;
    /// <summary>Where the way up starts.</summary>
    public Qiro_PassengerWaypoint? doorWaypoint;
    public float speed = 2f;
    public bool canMove;
    public bool isDown;
    public Vector3 targetRotation;

    protected override void OnEnable()
    {
        Qiro_BusElementAssistant.OnBusDoorOpen += SetKernekTurun;
        Qiro_BusElementAssistant.OnBusDoorClose += SetKernekNaik;
    }

    protected override void OnDisable()
    {
        Qiro_BusElementAssistant.OnBusDoorOpen -= SetKernekTurun;
        Qiro_BusElementAssistant.OnBusDoorClose -= SetKernekNaik;
    }

    /// <summary>Step down: the door opened.</summary>
    public void SetKernekTurun()
    {
        targetWaypoint = stairWaypoint;
        canMove = true;
        isDown = true;
        anim?.Play(WalkClip);
    }

    /// <summary>Step up: the door closed.</summary>
    public void SetKernekNaik()
    {
        targetWaypoint = doorWaypoint;
        canMove = true;
        isDown = false;
        anim?.Play(WalkClip);
    }

    public void StopMoving() => canMove = false;

    protected override void Update()
    {
        if (!canMove || targetWaypoint == null) return;
        Vector3 goal = targetWaypoint.transform.position;
        transform.position = VectorMath.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        targetRotation = new Vector3(goal.X, transform.position.Y, goal.Z);
        transform.LookAt(targetRotation);
        if (Vector3.Distance(transform.position, goal) >= ArriveDistance) return;

        if (isDown)
        {
            if (targetWaypoint.previousTarget.Count == 0) Arrive(OutsideClip);
            else targetWaypoint = targetWaypoint.Prev as Qiro_PassengerWaypoint;
        }
        else
        {
            if (targetWaypoint.nextTargets.Count == 0) Arrive(InsideClip);
            else targetWaypoint = targetWaypoint.Next as Qiro_PassengerWaypoint;
        }
    }

    void Arrive(int clip)
    {
        anim?.Play(clip);
        canMove = false;
    }
}
