using System.Numerics;

namespace Antarkota;

/// <summary>
/// Something a canvas draws: an image, raw image or text. It keeps its colour, whether it takes
/// pointer hits, and what the last layout pass handed down to it (canvas group alpha, clipping).
/// Controls tint their target graphic for hover and press without touching its colour.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.White;
    /// <summary>Takes pointer hits (and so blocks what lies beneath), even when fully transparent.</summary>
    public bool raycastTarget = true;

    RectTransform? _rt;

    // Set by the control that targets this graphic (hover, press, disabled).
    internal Color Tint = Color.White;

    // Handed down by the last layout pass.
    internal float InheritedAlpha = 1f;
    internal bool InheritedBlocksRaycasts = true;
    internal bool HasClip;
    internal Rect ClipRect;
    internal Canvas? RootCanvas;
    internal int LayoutPass = -1;

    public RectTransform rectTransform =>
        Alive(_rt) ? _rt! : (_rt = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>());

    /// <summary>The root canvas that laid this graphic out last.</summary>
    public Canvas? canvas => RootCanvas;

    /// <summary>The colour as drawn: own colour, times the control's tint, alpha times the canvas groups above.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * Tint;
            return c with { a = c.a * InheritedAlpha };
        }
    }

    /// <summary>Alpha multiplied down from the canvas groups above, as of the last layout.</summary>
    public float inheritedAlpha => InheritedAlpha;

    /// <summary>Whether drawing is clipped, and to which screen rectangle (scroll views).</summary>
    public bool isClipped => HasClip;
    public Rect clipRect => ClipRect;

    /// <summary>The control's tint on top of <see cref="color"/> (white when no control targets this graphic).</summary>
    public Color tint => Tint;

    /// <summary>Whether a pointer at this screen point hits the graphic (beyond being inside its rectangle).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;

    protected internal override void Awake() => _ = rectTransform;
    protected internal override void OnCloned() => _rt = null;

    internal void Capture(Canvas root, in UiContext ctx, int pass)
    {
        RootCanvas = root;
        InheritedAlpha = ctx.Alpha;
        InheritedBlocksRaycasts = ctx.BlocksRaycasts;
        HasClip = ctx.HasClip;
        ClipRect = ctx.Clip;
        LayoutPass = pass;
    }
}
