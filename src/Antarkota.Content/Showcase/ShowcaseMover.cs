using System.Numerics;

namespace Antarkota;

/// <summary>
/// Moves a showcase object: round a circle (cars on the plaza ring, walkers), back and forth along a
/// line (cars on the avenues), or bobbing in place (balloons), facing the way it goes.
/// </summary>
public sealed class ShowcaseMover : Component
{
    public enum Path { Circle, Line, Bob }

    public Path path = Path.Circle;
    public Vector3 center;
    /// <summary>Circle radius, or half the line's length (the line runs along <see cref="direction"/>).</summary>
    public float radius = 10f;
    public Vector3 direction = VectorMath.Forward;
    /// <summary>Metres per second along the path (bobbing: cycles per second).</summary>
    public float speed = 5f;
    /// <summary>Where on the path it starts, 0..1.</summary>
    public float phase;
    public float bobHeight = 1f;

    protected override void Update()
    {
        float t = Time.time;
        switch (path)
        {
            case Path.Circle:
            {
                float a = phase * MathF.Tau + t * speed / MathF.Max(radius, 0.1f);
                var offset = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * radius;
                var tangent = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * MathF.Sign(speed);
                transform.SetPositionAndRotation(center + offset, VectorMath.LookRotation(tangent));
                break;
            }
            case Path.Line:
            {
                // A ping-pong along the line, turning round at each end.
                float length = 2f * radius;
                float s = Mathf.PingPong(phase * 2f * length + t * MathF.Abs(speed), length) - radius;
                float heading = Mathf.Repeat(phase * 2f * length + t * MathF.Abs(speed), 2f * length) < length ? 1f : -1f;
                var dir = VectorMath.NormalizedOrZero(direction);
                transform.SetPositionAndRotation(center + dir * s, VectorMath.LookRotation(dir * heading));
                break;
            }
            default:
                transform.position = center + new Vector3(0f, MathF.Sin((phase + t * speed) * MathF.Tau) * bobHeight, 0f);
                break;
        }
    }
}
