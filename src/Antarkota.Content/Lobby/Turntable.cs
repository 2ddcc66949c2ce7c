using System.Numerics;

namespace Antarkota;

/// <summary>
/// The showroom's platform: turns slowly about its vertical axis, carrying the bus. It can swing a
/// side of the bus round to the camera (a bumper just chosen) and hold it there for a moment.
/// </summary>
public sealed class Turntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 6f;
    /// <summary>Seconds a presented side stays in view before the turning goes on.</summary>
    public float HoldSeconds = 4f;
    /// <summary>Degrees per second while swinging to a side.</summary>
    public float SwingSpeed = 120f;

    float _angle, _target, _hold;
    bool _swinging;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (_swinging)
        {
            float delta = Mathf.DeltaAngle(_angle, _target);
            float step = SwingSpeed * dt;
            if (MathF.Abs(delta) <= step) { _angle = _target; _swinging = false; }
            else _angle += MathF.Sign(delta) * step;
        }
        else if (_hold > 0f) _hold -= dt;
        else _angle += Speed * dt;
        _angle %= 360f;
        transform.localRotation = Quaternion.CreateFromAxisAngle(VectorMath.Up, _angle * MathF.PI / 180f);
    }

    /// <summary>Swings the platform so the bus's local <paramref name="localSide"/> (forward for the front) faces <paramref name="viewer"/>, three-quarter on.</summary>
    public void Present(Vector3 localSide, Vector3 viewer)
    {
        var toViewer = viewer - transform.position;
        float viewerYaw = MathF.Atan2(toViewer.X, toViewer.Z) * 180f / MathF.PI;
        float sideYaw = MathF.Atan2(localSide.X, localSide.Z) * 180f / MathF.PI;
        _target = viewerYaw - sideYaw + 30f;
        _swinging = true;
        _hold = HoldSeconds;
    }
}
