using System.Numerics;

namespace Antarkota;

/// <summary>
/// The smallest mover: every physics tick it turns toward its one node and creeps forward at
/// <see cref="speed"/>. It turns toward where the node lies in the world, on whichever side that is.
/// </summary>
public class Qiro_VanduAI2 : Component
{
    public Qiro_Waypoint? wp;
    public float maxSteerAngle = 45f;
    public float speed = 2f;
    public float newsteer;

    protected override void FixedUpdate()
    {
        if (wp == null) return;
        float dt = Time.fixedDeltaTime;
        var t = transform;
        var l = t.InverseTransformPoint(wp.transform.position);
        float d = l.Length();
        newsteer = d > 1e-5f ? l.X / d * maxSteerAngle : 0f;
        var world = wp.transform.position - t.position;
        world.Y = 0f;
        if (world.LengthSquared() > 1e-8f)
        {
            var target = VectorMath.LookRotation(world, VectorMath.Up);
            t.rotation = VectorMath.RotateTowards(t.rotation, target, dt * MathF.Abs(newsteer));
        }
        t.position = VectorMath.MoveTowards(t.position, t.position + t.forward, dt * speed);
    }
}
