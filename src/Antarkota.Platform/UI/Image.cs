using System.Numerics;

namespace Antarkota;

/// <summary>
/// A sprite (or a plain colour when it has none) stretched over the element's rectangle, tinted by
/// <see cref="Graphic.color"/>, optionally filled partly (<see cref="fillMethod"/>, <see cref="fillAmount"/>).
/// With <see cref="alphaHitTestMinimumThreshold"/> above 0, pointer hits on pixels less opaque than
/// the threshold pass through (round buttons on square pictures).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public FillMethod fillMethod = FillMethod.None;
    public int fillOrigin;
    public bool fillClockwise = true;
    public float alphaHitTestMinimumThreshold;

    float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>The visible polygon in normalised coordinates; see <see cref="ImageFill"/>.</summary>
    public int GetFillPolygon(Span<Vector2> points) => ImageFill.Compute(fillMethod, _fillAmount, fillOrigin, fillClockwise, points);

    public override bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (alphaHitTestMinimumThreshold <= 0f || sprite == null) return true;
        if (!rectTransform.TryNormalizedPoint(screenPoint, out var uv)) return false;
        var tex = sprite.texture;
        var r = sprite.rect;
        float u = (r.x + uv.X * r.width) / tex.width, v = (r.y + uv.Y * r.height) / tex.height;
        return tex.GetPixelBilinear(u, v).a >= alphaHitTestMinimumThreshold;
    }
}
