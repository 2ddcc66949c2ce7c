using System.Numerics;

namespace Antarkota;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. It is laid out at a reference resolution
/// (1280 x 720) scaled to the window; canvases draw in <see cref="sortingOrder"/> (higher on top,
/// equal orders in the order they were enabled) and are hit-tested the other way round.
/// Inside a canvas, later siblings draw over earlier ones. A canvas inside another canvas is
/// laid out and drawn as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 referenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode scaleMode = CanvasScaleMode.ShrinkToFit;
    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public int sortingOrder;

    RectTransform? _rt;
    readonly List<Graphic> _drawList = new();

    /// <summary>Screen pixels per canvas unit, from the last layout.</summary>
    public float scaleFactor { get; private set; } = 1f;

    public RectTransform rectTransform =>
        Alive(_rt) ? _rt! : (_rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    /// <summary>Graphics of this canvas in drawing order, as of the last layout pass.</summary>
    public int graphicCount => _drawList.Count;
    public Graphic GetGraphic(int index) => _drawList[index];

    protected internal override void Awake() => _ = rectTransform;
    protected internal override void OnEnable() => UiState.Current.Canvases.Add(this);
    protected internal override void OnDisable() => UiState.Current.Canvases.Remove(this);
    protected internal override void OnCloned() => _rt = null;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p != null; p = p.parent)
            {
                var c = p.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) return false;
            }
            return true;
        }
    }

    // ---- screen ----

    public static int screenWidth => UiState.Current.ScreenWidth;
    public static int screenHeight => UiState.Current.ScreenHeight;

    /// <summary>The window's drawable size in pixels; the desktop sets it every frame, tests as they need.</summary>
    public static void SetScreenSize(int width, int height)
    {
        var s = UiState.Current;
        s.ScreenWidth = Math.Max(1, width);
        s.ScreenHeight = Math.Max(1, height);
    }

    public static float ScaleFor(Vector2 reference, CanvasScaleMode mode, float match, int width, int height)
    {
        float sx = width / MathF.Max(1f, reference.X), sy = height / MathF.Max(1f, reference.Y);
        if (mode == CanvasScaleMode.ShrinkToFit) return MathF.Min(sx, sy);
        float t = Mathf.Clamp01(match);
        return MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), t));
    }

    // ---- layout ----

    /// <summary>Root canvases in drawing order (lowest first), as of the last <see cref="LayoutAll"/>.</summary>
    public static int rootCount => UiState.Current.Roots.Count;
    public static Canvas GetRoot(int index) => UiState.Current.Roots[index];

    /// <summary>
    /// Lays out every active root canvas at the current screen size and rebuilds the drawing lists.
    /// The event system runs it before hit testing and the painter before drawing.
    /// </summary>
    public static void LayoutAll()
    {
        var s = UiState.Current;
        s.LayoutPass++;
        var roots = s.Roots;
        roots.Clear();
        foreach (var c in s.Canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            int i = roots.Count;
            while (i > 0 && roots[i - 1].sortingOrder > c.sortingOrder) i--;
            roots.Insert(i, c);
        }
        for (int i = 0; i < roots.Count; i++) roots[i].Layout(s.ScreenWidth, s.ScreenHeight, s.LayoutPass);
    }

    void Layout(int width, int height, int pass)
    {
        float scale = ScaleFor(referenceResolution, scaleMode, matchWidthOrHeight, width, height);
        if (!(scale > 1e-4f)) scale = 1e-4f;
        scaleFactor = scale;

        // World space of a UI tree is screen pixels, y down: the canvas sits at the screen centre, mirrored in y.
        var t = transform;
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (t.position != centre) t.position = centre;
        if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        var ps = t.parent?.lossyScale ?? Vector3.One;
        var wanted = new Vector3(scale / NonZero(ps.X), -scale / NonZero(ps.Y), 1f);
        if (t.localScale != wanted) t.localScale = wanted;

        var rt = rectTransform;
        rt.LayoutAsCanvas(new Vector2(width / scale, height / scale));

        _drawList.Clear();
        var ctx = new UiContext { Alpha = 1f, BlocksRaycasts = true };
        VisitOwn(gameObject, rt, ref ctx, pass);
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), rt, ctx, pass);
    }

    static float NonZero(float v) => MathF.Abs(v) < 1e-12f ? 1f : v;

    void Visit(Transform t, RectTransform? parentRect, UiContext ctx, int pass)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        var group = EnabledOn<LayoutGroup>(go);
        if (rt != null)
        {
            var pr = parentRect == null ? default : parentRect.layoutRect;
            group?.FitContent(rt, pr);
            rt.Layout(pr);
            group?.Arrange(rt);
        }
        VisitOwn(go, rt, ref ctx, pass);
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), rt, ctx, pass);
    }

    // The element's own groups, graphics and mask, in that order: a mask clips its children, not itself.
    void VisitOwn(GameObject go, RectTransform? rt, ref UiContext ctx, int pass)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { isActiveAndEnabled: true } g)
            {
                ctx.Alpha *= g.alpha;
                ctx.BlocksRaycasts &= g.blocksRaycasts;
            }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { isActiveAndEnabled: true } gr)
            {
                gr.Capture(this, ctx, pass);
                _drawList.Add(gr);
            }
        if (rt != null && EnabledOn<RectMask2D>(go) != null)
        {
            ctx.Clip = ctx.HasClip ? Rect.Intersect(ctx.Clip, rt.screenRect) : rt.screenRect;
            ctx.HasClip = true;
        }
    }

    static T? EnabledOn<T>(GameObject go) where T : Component
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T { isActiveAndEnabled: true } c) return c;
        return null;
    }
}
