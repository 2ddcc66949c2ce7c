using System.Numerics;

namespace Antarkota;

/// <summary>
/// Orbits the lobby camera round the showroom bus: a drag turns it about the vertical axis through
/// <see cref="rotationCenter"/> (and, with <see cref="isY"/>, up and down, never below the centre's
/// height), the wheel moves it nearer or further within limits. Holding M with the mouse button
/// down drags it anywhere on the screen.
/// </summary>
public class Qiro_LobbyCameraManager : Component
{
    public Transform? rotationCenter;
    /// <summary>Degrees per step of a drag direction (the M-key path turns by this much each frame).</summary>
    public float sensitivity = 1f;
    public bool isX = true;
    public bool isY = false;
    /// <summary>Degrees per pixel of a mouse drag on the empty showroom.</summary>
    public float dragDegreesPerPixel = 0.3f;
    /// <summary>The camera stays this far from the centre, metres.</summary>
    public float minDistance = 9f, maxDistance = 24f;
    /// <summary>Metres per notch of the wheel.</summary>
    public float zoomStep = 1.5f;
    /// <summary>The highest the camera climbs, degrees above the centre's horizon.</summary>
    public float maxElevation = 60f;
    /// <summary>The key that, held with the mouse button, turns the camera from anywhere.</summary>
    public Key move = Key.M;
    /// <summary>Degrees the view turns away from the centre, so the bus can sit beside the pages rather than under them.</summary>
    public float lookOffsetYaw;

    Vector2 _lastPointer;

    protected override void Update()
    {
        // The M-key path: a normalised drag direction each frame, like a finger on a phone.
        if (Input.GetMouseButtonDown(0)) _lastPointer = Input.pointerPosition;
        if (Input.GetKey(move) && Input.GetMouseButton(0))
        {
            var p = Input.pointerPosition;
            var d = p - _lastPointer;
            _lastPointer = p;
            float length = d.Length();
            if (length > 0.00001f) RotateArround(d.X / length, -d.Y / length);
        }
    }

    /// <summary>One drag step: <paramref name="dx"/> turns round the bus, <paramref name="dy"/> raises or lowers the camera.</summary>
    public void RotateArround(float dx, float dy) => Orbit(dx * sensitivity, dy * sensitivity);

    /// <summary>A mouse drag of <paramref name="pixels"/> (screen pixels, y down) on the empty showroom.</summary>
    public void Drag(Vector2 pixels) => Orbit(pixels.X * dragDegreesPerPixel, -pixels.Y * dragDegreesPerPixel);

    void Orbit(float yawDegrees, float pitchDegrees)
    {
        if (rotationCenter == null) return;
        var centre = rotationCenter.position;
        if (isX && yawDegrees != 0f) transform.RotateAround(centre, VectorMath.Up, yawDegrees);
        if (isY && pitchDegrees != 0f)
        {
            bool atOrBelow = transform.position.Y <= centre.Y;
            // Never below the centre's height, and not over the top.
            if (!(atOrBelow && pitchDegrees > 0f) && !(Elevation() >= maxElevation && pitchDegrees < 0f))
            {
                var right = Vector3.Normalize(Vector3.Cross(VectorMath.Up, transform.position - centre));
                // A positive step lowers the camera.
                transform.RotateAround(centre, right, pitchDegrees);
                if (transform.position.Y < centre.Y) transform.RotateAround(centre, right, -pitchDegrees);
            }
        }
        Aim(centre);
    }

    void Aim(Vector3 centre)
    {
        transform.LookAt(centre);
        if (lookOffsetYaw != 0f) transform.Rotate(new Vector3(0f, lookOffsetYaw, 0f));
    }

    float Elevation()
    {
        if (rotationCenter == null) return 0f;
        var d = transform.position - rotationCenter.position;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return MathF.Atan2(d.Y, flat) * 180f / MathF.PI;
    }

    /// <summary>Wheel notches: positive comes nearer, within <see cref="minDistance"/> … <see cref="maxDistance"/>.</summary>
    public void Zoom(float notches)
    {
        if (rotationCenter == null) return;
        var centre = rotationCenter.position;
        var offset = transform.position - centre;
        float distance = offset.Length();
        if (distance < 0.001f) return;
        float wanted = Math.Clamp(distance - notches * zoomStep, minDistance, maxDistance);
        transform.position = centre + offset / distance * wanted;
        Aim(centre);
    }

    public float Distance => rotationCenter == null ? 0f : Vector3.Distance(transform.position, rotationCenter.position);
}
