using System.Numerics;

namespace Antarkota;

/// <summary>
/// The traffic officer of the ticket scene: each time he appears he walks straight to the bus's
/// driver, facing where he goes, and stops there. The step is a distance per frame tick. He stops
/// <see cref="windowOffset"/> metres to the driver's side of the seat, outside the driver's window.
/// </summary>
public class Qiro_PoliceBehaviour : Component
{
    public Qiro_NPCAnimation? anim;
    public Qiro_Waypoint? target;
    /// <summary>Distance moved per frame tick.</summary>
    public float speed = 2f;
    public bool canMove;
    /// <summary>How far beside the driver's seat (along the bus's right) he stands.</summary>
    public float windowOffset;
    Vector3 targetRotation;

    const int Walk = 1, Stand = 0;
    const float Arrived = 0.1f;

    protected override void OnEnable()
    {
        canMove = true;
        target = Qiro_BusElementAssistant.Instance != null ? Qiro_BusElementAssistant.Driver : null;
        anim?.Play(Walk);
    }

    protected override void Update()
    {
        if (!canMove || target == null) return;
        Vector3 goal = Goal();
        transform.position = VectorMath.MoveTowards(transform.position, goal, speed);
        targetRotation = new Vector3(goal.X, transform.position.Y, goal.Z);
        if ((targetRotation - transform.position).LengthSquared() > 1e-6f) transform.LookAt(targetRotation);
        if (Vector3.Distance(transform.position, goal) < Arrived)
        {
            anim?.Play(Stand);
            canMove = false;
        }
    }

    /// <summary>Where he stops: beside the driver's seat, on the ground he walks on.</summary>
    public Vector3 Goal()
    {
        var t = target!.transform;
        var bus = t.root;
        Vector3 p = t.position + bus.right * windowOffset;
        return windowOffset != 0f ? new Vector3(p.X, transform.position.Y, p.Z) : p;
    }
}
