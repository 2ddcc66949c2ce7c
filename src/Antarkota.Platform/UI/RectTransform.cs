using System.Numerics;

namespace Antarkota;

/// <summary>
/// A UI element's rectangle, placed relative to its parent's rectangle. Anchors are in the parent's
/// normalised coordinates (0,0 lower left, 1,1 upper right); the pivot is in the element's own;
/// <see cref="anchoredPosition"/> moves the pivot away from the anchor point and <see cref="sizeDelta"/>
/// is the size beyond what the anchors span. Canvas units run with y up.
///
/// The layout pass writes the resulting pivot position into the object's transform, so the transform
/// chain (rotation and scale included) carries the element to the screen. Code that moves the transform
/// directly (say, puts a marker at a button's world position) is honoured: the move is taken back into
/// <see cref="anchoredPosition"/> at the next read or layout. The world space of a UI tree is screen
/// pixels with y down, the origin at the top left of the window.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    Vector2 _anchoredPosition, _sizeDelta = new(100f);

    // The transform's local-position stamp after the layout last wrote it; a newer stamp means someone moved it.
    int _writtenStamp;

    // Results of the last layout pass.
    Rect _rect;
    bool _isCanvasRoot;
    Vector2 _c0, _c1, _c2, _c3; // screen corners: bottom-left, top-left, top-right, bottom-right
    Rect _screenRect;

    public Vector2 anchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Push(); } }
    public Vector2 anchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Push(); } }
    public Vector2 pivot { get => _pivot; set { Sync(); _pivot = value; Push(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Push(); } }

    public Vector2 anchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Push(); }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set { var max = offsetMax; SetOffsets(value, max); }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set { var min = offsetMin; SetOffsets(min, value); }
    }

    /// <summary>The rectangle in the element's own space, relative to its pivot, at the parent's current size.</summary>
    public Rect rect => _isCanvasRoot ? _rect : LocalRect(ParentRect());

    /// <summary>The rectangle relative to the pivot as the last layout pass computed it.</summary>
    public Rect layoutRect => _rect;

    /// <summary>Screen bounds (pixels, y down) from the last layout pass.</summary>
    public Rect screenRect => _screenRect;

    /// <summary>The four screen corners from the last layout pass: bottom-left, top-left, top-right, bottom-right of the element.</summary>
    public void GetScreenCorners(out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
    {
        bottomLeft = _c0; topLeft = _c1; topRight = _c2; bottomRight = _c3;
    }

    /// <summary>Anchors both to one point (the usual case for fixed-size elements).</summary>
    public void SetAnchor(Vector2 anchor)
    {
        Sync();
        _anchorMin = _anchorMax = anchor;
        Push();
    }

    /// <summary>A fixed-size element: anchored to one point of the parent, its pivot <paramref name="anchoredPosition"/> away from it.</summary>
    public void SetLayout(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        Sync();
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
        Push();
    }

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        Push();
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        Sync();
        _sizeDelta = max - min;
        _anchoredPosition = min + _sizeDelta * _pivot;
        Push();
    }

    /// <summary>
    /// The element-space point under a screen point (relative to the pivot, canvas units), using the
    /// last layout; false when the element has no area on screen.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!TryNormalizedPoint(screenPoint, out var uv)) { localPoint = default; return false; }
        localPoint = new Vector2(_rect.x + uv.X * _rect.width, _rect.y + uv.Y * _rect.height);
        return true;
    }

    /// <summary>True when the screen point falls on the element as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        TryNormalizedPoint(screenPoint, out var uv) && uv.X >= 0f && uv.X <= 1f && uv.Y >= 0f && uv.Y <= 1f;

    /// <summary>The screen point in the element's normalised coordinates (0..1 inside, y up).</summary>
    public bool TryNormalizedPoint(Vector2 screenPoint, out Vector2 uv)
    {
        Vector2 ex = _c3 - _c0, ey = _c1 - _c0, d = screenPoint - _c0;
        float det = ex.X * ey.Y - ex.Y * ey.X;
        if (MathF.Abs(det) < 1e-9f) { uv = default; return false; }
        uv = new Vector2((d.X * ey.Y - d.Y * ey.X) / det, (ex.X * d.Y - ex.Y * d.X) / det);
        return true;
    }

    // ---- layout ----

    internal void LayoutAsCanvas(Vector2 size)
    {
        _isCanvasRoot = true;
        _rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        _writtenStamp = transform.LocalPositionStamp;
        UpdateCorners();
    }

    internal void Layout(in Rect parentRect)
    {
        _isCanvasRoot = false;
        var anchorRef = AnchorReference(parentRect);
        if (transform.LocalPositionStamp != _writtenStamp)
        {
            var lp = transform.localPosition;
            _anchoredPosition = new Vector2(lp.X - anchorRef.X, lp.Y - anchorRef.Y);
        }
        Write(anchorRef + _anchoredPosition);
        _rect = LocalRect(parentRect);
        UpdateCorners();
    }

    /// <summary>Sets anchors, position and size in one go without re-reading the transform (layout groups).</summary>
    internal void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Sync();
        _anchorMin = anchorMin; _anchorMax = anchorMax; _anchoredPosition = anchoredPosition; _sizeDelta = sizeDelta;
        Push();
    }

    /// <summary>The size along each axis as the last layout computed it when anchors span the axis, else the size delta.</summary>
    internal Vector2 CurrentSize => new(
        _anchorMin.X == _anchorMax.X ? _sizeDelta.X : _rect.width,
        _anchorMin.Y == _anchorMax.Y ? _sizeDelta.Y : _rect.height);

    Rect LocalRect(in Rect parentRect)
    {
        float w = (_anchorMax.X - _anchorMin.X) * parentRect.width + _sizeDelta.X;
        float h = (_anchorMax.Y - _anchorMin.Y) * parentRect.height + _sizeDelta.Y;
        return new Rect(-_pivot.X * w, -_pivot.Y * h, w, h);
    }

    Vector2 AnchorReference(in Rect pr)
    {
        float x0 = pr.x + _anchorMin.X * pr.width, x1 = pr.x + _anchorMax.X * pr.width;
        float y0 = pr.y + _anchorMin.Y * pr.height, y1 = pr.y + _anchorMax.Y * pr.height;
        return new Vector2(x0 + (x1 - x0) * _pivot.X, y0 + (y1 - y0) * _pivot.Y);
    }

    /// <summary>The immediate parent's rectangle; a parent without one counts as a point at its origin.</summary>
    Rect ParentRect()
    {
        var p = transform.parent;
        var prt = p?.gameObject.GetComponent<RectTransform>();
        return prt == null ? default : prt.rect;
    }

    // Takes a direct move of the transform back into the anchored position.
    void Sync()
    {
        if (_isCanvasRoot || gameObject == null) return;
        var t = transform;
        if (t.LocalPositionStamp == _writtenStamp) return;
        var lp = t.localPosition;
        var anchorRef = AnchorReference(ParentRect());
        _anchoredPosition = new Vector2(lp.X - anchorRef.X, lp.Y - anchorRef.Y);
        _writtenStamp = t.LocalPositionStamp;
    }

    // Moves the transform to match the anchors, so world positions read right away.
    void Push()
    {
        if (_isCanvasRoot || gameObject == null) return;
        Write(AnchorReference(ParentRect()) + _anchoredPosition);
    }

    void Write(Vector2 p)
    {
        var t = transform;
        var lp = t.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) t.localPosition = new Vector3(p.X, p.Y, lp.Z);
        _writtenStamp = t.LocalPositionStamp;
    }

    void UpdateCorners()
    {
        var m = transform.localToWorldMatrix;
        _c0 = Corner(_rect.xMin, _rect.yMin, m);
        _c1 = Corner(_rect.xMin, _rect.yMax, m);
        _c2 = Corner(_rect.xMax, _rect.yMax, m);
        _c3 = Corner(_rect.xMax, _rect.yMin, m);
        float x0 = MathF.Min(MathF.Min(_c0.X, _c1.X), MathF.Min(_c2.X, _c3.X));
        float x1 = MathF.Max(MathF.Max(_c0.X, _c1.X), MathF.Max(_c2.X, _c3.X));
        float y0 = MathF.Min(MathF.Min(_c0.Y, _c1.Y), MathF.Min(_c2.Y, _c3.Y));
        float y1 = MathF.Max(MathF.Max(_c0.Y, _c1.Y), MathF.Max(_c2.Y, _c3.Y));
        _screenRect = Rect.MinMaxRect(x0, y0, x1, y1);
    }

    static Vector2 Corner(float x, float y, in Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0f), m);
        return new Vector2(p.X, p.Y);
    }
}
