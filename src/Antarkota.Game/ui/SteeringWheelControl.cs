using System.Numerics;

namespace Antarkota;

/// <summary>
/// The on-screen steering wheel: dragging round its centre turns it (clockwise steers right), up to
/// <see cref="maxAngle"/> degrees each way; let go, it springs back to straight ahead. Its turn is
/// handed to the bus as <see cref="VehicleControls.steeringWheel"/> (-1 full left .. 1 full right).
/// </summary>
public sealed class SteeringWheelControl : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float maxAngle = 180f;
    /// <summary>Degrees per second the wheel returns by when released.</summary>
    public float returnSpeed = 360f;

    float _angle;
    bool _held;
    Vector2 _lastDirection;

    /// <summary>Current turn in degrees, positive clockwise (to the right).</summary>
    public float angle => _angle;

    RectTransform? Rect => GetComponent<RectTransform>();

    public void OnPointerDown(PointerEventData e)
    {
        _held = true;
        _lastDirection = DirectionFromCentre(e.position);
        // The drag starts at the first movement, so a small turn is not lost to the drag threshold.
        e.useDragThreshold = false;
    }

    public void OnDrag(PointerEventData e)
    {
        var dir = DirectionFromCentre(e.position);
        if (dir != Vector2.Zero && _lastDirection != Vector2.Zero)
        {
            // Screen y runs down, so a positive cross product here is a clockwise turn as the player sees it.
            float cross = _lastDirection.X * dir.Y - _lastDirection.Y * dir.X;
            float dot = Vector2.Dot(_lastDirection, dir);
            _angle = Mathf.Clamp(_angle + MathF.Atan2(cross, dot) * Mathf.Rad2Deg, -maxAngle, maxAngle);
        }
        if (dir != Vector2.Zero) _lastDirection = dir;
        Apply();
    }

    public void OnPointerUp(PointerEventData e) => _held = false;

    protected override void OnDisable()
    {
        _held = false;
        _angle = 0f;
        VehicleControls.steeringWheel = 0f;
    }

    protected override void Update()
    {
        if (_held || _angle == 0f) return;
        _angle = Mathf.MoveTowards(_angle, 0f, returnSpeed * Time.unscaledDeltaTime);
        Apply();
    }

    void Apply()
    {
        VehicleControls.steeringWheel = maxAngle > 0f ? _angle / maxAngle : 0f;
        // The canvas draws with y down, so turning the picture clockwise is a positive angle about z.
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_angle * Mathf.Deg2Rad);
    }

    Vector2 DirectionFromCentre(Vector2 screenPoint)
    {
        var rt = Rect;
        if (rt == null) return Vector2.Zero;
        var r = rt.screenRect;
        var d = screenPoint - new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
        float len = d.Length();
        return len < 4f ? Vector2.Zero : d / len;
    }
}
