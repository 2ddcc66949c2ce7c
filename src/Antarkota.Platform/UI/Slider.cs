/*
 * Keeps one number within a range and mirrors it in the anchors of a fill and a handle rectangle.
 * Every change, whether from a property, a range end or the pointer, ends in Set, which clamps,
 * stores, redraws and then raises the event. Presses and drags get there through FollowPointer,
 * which turns the pointer's position into a 0 to 1 fraction for normalizedValue. The base class
 * supplies the pressed state and the interactable check.
 */
using System.Numerics;

namespace Antarkota;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers when asked) set by
/// pressing or dragging along it. The value follows the pointer's position along the handle's parent
/// rectangle (else the fill's parent, else the slider's own); the fill rectangle stretches from the
/// start to the value and the handle sits at the value. <see cref="onValueChanged"/> runs on a real change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    /// <summary>
    /// Plain fields: assigning these rectangles or the direction moves nothing until the next Set
    /// or OnEnable redraws.
    /// </summary>
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public SliderDirection direction = SliderDirection.LeftToRight;
    public SceneEvent<float> onValueChanged = new();

    float _min, _max = 1f, _value;
    bool _wholeNumbers;

    /// <summary>
    /// Moving an end can move the value and raise the event: in a range of 0 to 10 with value 3,
    /// setting minValue to 5 stores 5.
    /// </summary>
    public float minValue { get => _min; set { _min = value; Set(_value, notify: true); } }
    public float maxValue { get => _max; set { _max = value; Set(_value, notify: true); } }
    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, notify: true); } }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    /// <summary>
    /// NaN becomes _min, and the ends are sorted first so a range with min above max still clamps.
    /// Rounding sends halves to the even number: 2.5 gives 2.
    /// </summary>
    float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Mathf.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        v = Clamp(v);
        bool changed = v != _value;
        _value = v;
        // Redrawn even when the value is unchanged, since a new range end shifts its fraction; the
        // event comes last, so handlers read the new value.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // RightToLeft at t = 0.25 sets anchorMin.X to 0.75, so the fill covers the right
            // quarter.
            if (Reversed) SetAxis(ref min, axis, 1f - t); else SetAxis(ref max, axis, t);
            if (fillRect.anchorMin != min) fillRect.anchorMin = min;
            if (fillRect.anchorMax != max) fillRect.anchorMax = max;
        }
        if (handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at); SetAxis(ref max, axis, at);
            if (handleRect.anchorMin != min) handleRect.anchorMin = min;
            if (handleRect.anchorMax != max) handleRect.anchorMax = max;
        }
    }

    static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button != 0 || !IsInteractable()) return;
        eventData.useDragThreshold = false;
        FollowPointer(eventData.position);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button != 0 || !IsInteractable()) return;
        FollowPointer(eventData.position);
    }

    void FollowPointer(Vector2 screenPoint)
    {
        // Anchors are fractions of the parent, so the pointer's fraction along that parent is
        // directly the anchor the handle needs.
        var area = AreaParent(handleRect) ?? AreaParent(fillRect) ?? GetComponent<RectTransform>();
        if (area == null || !area.TryNormalizedPoint(screenPoint, out var uv)) return;
        float t = Mathf.Clamp01(Vertical ? uv.Y : uv.X);
        normalizedValue = Reversed ? 1f - t : t;
    }

    static RectTransform? AreaParent(RectTransform? r) => r?.transform.parent?.gameObject.GetComponent<RectTransform>();
}
