using System.Numerics;

namespace Antarkota;

/// <summary>
/// A camera to look round a scene with: W / S or the up and down arrows fly forward and back, A / D
/// or left and right slide sideways, Q and E sink and rise, the right mouse button held turns the
/// view, Shift flies faster. Moves its own transform on unscaled time.
/// </summary>
public sealed class FreeCamera : Component
{
    /// <summary>Metres per second, and how much faster with Shift held.</summary>
    public float Speed = 25f, FastFactor = 4f;
    /// <summary>Degrees per unit of mouse movement.</summary>
    public float Sensitivity = 2.5f;

    float _yaw, _pitch;

    public void LookFrom(Vector3 eye, float yawDegrees, float pitchDegrees)
    {
        _yaw = yawDegrees;
        _pitch = pitchDegrees;
        transform.SetPositionAndRotation(eye, Rotation());
    }

    Quaternion Rotation() => Quaternion.CreateFromYawPitchRoll(_yaw * Mathf.Deg2Rad, _pitch * Mathf.Deg2Rad, 0f);

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (Input.GetMouseButton(1))
        {
            _yaw += Input.GetAxis("Mouse X") * Sensitivity;
            _pitch = Mathf.Clamp(_pitch - Input.GetAxis("Mouse Y") * Sensitivity, -89f, 89f);
        }
        var rot = Rotation();
        Vector3 forward = Vector3.Transform(VectorMath.Forward, rot), right = Vector3.Transform(Vector3.UnitX, rot);
        Vector3 move = Vector3.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) move += forward;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) move -= forward;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) move += right;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) move -= right;
        if (Input.GetKey(Key.E)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        float speed = Speed * (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? FastFactor : 1f);
        var p = transform.position;
        if (move != Vector3.Zero) p += Vector3.Normalize(move) * speed * dt;
        transform.SetPositionAndRotation(p, rot);
    }
}
