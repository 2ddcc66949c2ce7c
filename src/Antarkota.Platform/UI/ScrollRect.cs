using System.Numerics;

namespace Antarkota;

/// <summary>
/// A scroll view: moves its <see cref="content"/> inside the <see cref="viewport"/> (its own rectangle
/// when none is set) by dragging and with the mouse wheel, keeps the content from leaving the view
/// (content smaller than the view sits at its pivot's side, a top-pivoted list at the top), and
/// glides on after a flick when <see cref="inertia"/> is on. The content must be a direct child of
/// the viewport; put a <see cref="RectMask2D"/> on the viewport to clip it. Positions use real time,
/// so lists still scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    /// <summary>Share of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float scrollSensitivity = 40f;
    public SceneEvent<Vector2> onValueChanged = new();

    Vector2 _velocity, _pointerStart, _contentStart, _lastPosition;
    bool _dragging, _hasLast;

    RectTransform View => viewport ?? GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public Vector2 velocity { get => _velocity; set => _velocity = value; }

    // ---- pointer ----

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || content == null) return;
        // From where the press began, so the list keeps up with the finger despite the drag threshold.
        if (!View.ScreenPointToLocalPoint(eventData.pressPosition, out _pointerStart)) return;
        _contentStart = content.anchoredPosition;
        _velocity = Vector2.Zero;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null || eventData.button != 0) return;
        if (!View.ScreenPointToLocalPoint(eventData.position, out var local)) return;
        var pos = _contentStart + (local - _pointerStart);
        if (!horizontal) pos.X = content.anchoredPosition.X;
        if (!vertical) pos.Y = content.anchoredPosition.Y;
        content.anchoredPosition = pos + ClampOffset(pos);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button == 0) _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var d = eventData.scrollDelta;
        var pos = content.anchoredPosition;
        if (vertical) pos.Y -= d.Y * scrollSensitivity;
        if (horizontal) pos.X -= (vertical || d.X != 0f ? d.X : -d.Y) * scrollSensitivity;
        _velocity = Vector2.Zero;
        content.anchoredPosition = pos + ClampOffset(pos);
    }

    // ---- every frame ----

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        float dt = Time.unscaledDeltaTime;
        var pos = content.anchoredPosition;
        if (_dragging)
        {
            if (inertia && dt > 0f && _hasLast)
                _velocity = Vector2.Lerp(_velocity, (pos - _lastPosition) / dt, MathF.Min(1f, dt * 10f));
        }
        else
        {
            if (inertia && _velocity != Vector2.Zero && dt > 0f)
            {
                pos += _velocity * dt;
                _velocity *= MathF.Pow(decelerationRate, dt);
                if (_velocity.Length() < 1f) _velocity = Vector2.Zero;
            }
            else if (!inertia) _velocity = Vector2.Zero;
            var off = ClampOffset(pos);
            if (off.X != 0f) _velocity.X = 0f;
            if (off.Y != 0f) _velocity.Y = 0f;
            pos += off;
            if (pos != content.anchoredPosition) content.anchoredPosition = pos;
        }
        if (_hasLast && pos != _lastPosition) onValueChanged.Invoke(normalizedPosition);
        _lastPosition = pos;
        _hasLast = true;
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    // ---- bounds ----

    /// <summary>How far the content at <paramref name="anchored"/> must move to stay within the view.</summary>
    Vector2 ClampOffset(Vector2 anchored)
    {
        if (!Bounds(anchored, out var vMin, out var vMax, out var cMin, out var cMax)) return Vector2.Zero;
        var p = content!.pivot;
        return new Vector2(
            horizontal ? AxisOffset(vMin.X, vMax.X, cMin.X, cMax.X, p.X) : 0f,
            vertical ? AxisOffset(vMin.Y, vMax.Y, cMin.Y, cMax.Y, p.Y) : 0f);
    }

    static float AxisOffset(float vMin, float vMax, float cMin, float cMax, float pivot)
    {
        float excess = (vMax - vMin) - (cMax - cMin);
        if (excess > 0f) { cMin -= excess * pivot; cMax += excess * (1f - pivot); }
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    // View and content rectangles in the view's space, with the content at a given anchored position.
    bool Bounds(Vector2 anchored, out Vector2 vMin, out Vector2 vMax, out Vector2 cMin, out Vector2 cMax)
    {
        vMin = vMax = cMin = cMax = default;
        var view = View;
        if (content == null || content.transform.parent != view.transform) return false;
        var vr = view.layoutRect;
        var cr = content.layoutRect;
        var lp = content.transform.localPosition;
        var shift = anchored - content.anchoredPosition;
        var pivotAt = new Vector2(lp.X, lp.Y) + shift;
        vMin = vr.min; vMax = vr.max;
        cMin = pivotAt + cr.min; cMax = pivotAt + cr.max;
        return true;
    }

    /// <summary>0 at the left / bottom end, 1 at the right / top end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    float Normalized(int axis)
    {
        if (content == null || !Bounds(content.anchoredPosition, out var vMin, out var vMax, out var cMin, out var cMax)) return 0f;
        float range = Axis(cMax, axis) - Axis(cMin, axis) - (Axis(vMax, axis) - Axis(vMin, axis));
        if (range <= 0f) return Axis(vMin, axis) > Axis(cMin, axis) ? 1f : 0f;
        return Mathf.Clamp01((Axis(vMin, axis) - Axis(cMin, axis)) / range);
    }

    void SetNormalized(int axis, float value)
    {
        if (content == null || !Bounds(content.anchoredPosition, out var vMin, out var vMax, out var cMin, out var cMax)) return;
        float range = Axis(cMax, axis) - Axis(cMin, axis) - (Axis(vMax, axis) - Axis(vMin, axis));
        if (range <= 0f) return;
        float wantedMin = Axis(vMin, axis) - Mathf.Clamp01(value) * range;
        float move = wantedMin - Axis(cMin, axis);
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += move; else pos.Y += move;
        _velocity = Vector2.Zero;
        content.anchoredPosition = pos;
    }

    static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
