using System.Numerics;

namespace Antarkota;

/// <summary>
/// A kinematic car that slides along the waypoint network without wheel physics: it slows down
/// while its rays see something ahead, picks up speed on a free road, turns toward its node at the
/// node's own turn rate, and leaves 20 s after it appears unless told otherwise. Hit by the player's
/// bus it stands where it is. It was never counted as traffic, so going away never lowers the count.
/// </summary>
public class Qiro_SimpleAI : Component
{
    public const float Lifetime = 20f;
    public const string PlayerTag = GameTag.Player;

    public Qiro_Waypoint? waypoint;
    public float speed;
    public float maxSpeed = 25f;
    public float angularSpeed = 8f;
    public float waypointArriveDistance = 5f;
    Vector3 targetPos;
    Quaternion targetRot = Quaternion.Identity;
    public bool canMove = true;
    public bool isDamage;
    public int obstacleLayer = LayerMask.AllLayers;
    public int wideRayLength = 5, tightRayLength = 8;

    protected override void OnEnable()
    {
        isDamage = false;
        StartRecycle(Lifetime);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        var t = transform;
        var lp = t.localPosition;
        var o = new Vector3(lp.X, lp.Y + 0.5f, lp.Z);
        Vector3 f = t.forward, u = t.up;
        bool hit = See(o, TrafficRays.Turn(f, u, 25f), wideRayLength) | See(o, TrafficRays.Turn(f, u, -25f), wideRayLength)
                   | See(o, TrafficRays.Turn(f, u, 7f), tightRayLength) | See(o, TrafficRays.Turn(f, u, -7f), tightRayLength);
        if (hit) speed += (0f - speed) * Mathf.Clamp01(dt * 2.5f);
        else
        {
            canMove = true;
            speed += (maxSpeed - speed) * Mathf.Clamp01(dt * 0.2f);
        }
        if (!canMove || isDamage || waypoint == null) return;

        var to = waypoint.transform.position - t.position;
        if (to.LengthSquared() > 1e-8f)
        {
            targetRot = VectorMath.LookRotation(to, VectorMath.Up);
            t.rotation = VectorMath.RotateTowards(t.rotation, targetRot, dt * angularSpeed);
        }
        targetPos = t.position + t.forward;
        t.position = VectorMath.MoveTowards(t.position, targetPos, dt * speed * 0.5f);

        if (Vector3.Distance(t.position, waypoint.transform.position) < waypointArriveDistance)
        {
            angularSpeed = waypoint.targetAngularSpeed;
            var next = waypoint.Next;
            if (next != null) waypoint = next;
            else ObjectPool.Recycle(gameObject);
        }
    }

    bool See(Vector3 o, Vector3 dir, float length) =>
        Physics.Raycast(o, dir, out _, length, obstacleLayer, QueryTriggerInteraction.Collide, transform.root);

    /// <summary>Leaves in <paramref name="d"/> seconds (several may be pending).</summary>
    public void StartRecycle(float d) => Invoke(nameof(Recycling), d);

    public void CancelRecycle() => CancelInvoke(nameof(Recycling));

    // A mover was never counted as traffic: it leaves without touching the count.
    void Recycling() => ObjectPool.Recycle(gameObject);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(PlayerTag)) isDamage = true;
    }
}
