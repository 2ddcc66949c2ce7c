using System.Numerics;

namespace Antarkota;

/// <summary>
/// Lets touches through the transparent pixels of a button's picture: a touch counts only where the
/// sprite's texel is more than 0.1 opaque (a texel of exactly 0.1 does not count).
/// </summary>
public class Qiro_AlphaButtonClickMask : Component, IRaycastFilter
{
    public Image? image;

    public const float MinimumAlpha = 0.1f;
    public const string NeedsTexture = "This script need an Image with a readbale Texture2D to work.";

    protected override void Start()
    {
        image ??= GetComponent<Image>();
        var tex = image?.sprite?.texture;
        if (tex == null || tex.Pixels.Length < tex.width * tex.height * 4)
        {
            Log.Error(NeedsTexture);
            return;
        }
        try { tex.GetPixel(0, 0); }
        catch (Exception e) { Log.Error(e.Message); Log.Error(NeedsTexture); }
    }

    /// <summary>
    /// Maps the point into the image's rectangle and samples the sprite there. The image's own
    /// pivot is taken into account, so a mask works on a centred button as well as on one pivoted at
    /// its upper-right corner.
    /// </summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var img = image ?? GetComponent<Image>();
        var sprite = img?.sprite;
        if (img == null || sprite == null) return false;
        var rt = img.rectTransform;
        if (!rt.ScreenPointToLocalPoint(screenPoint, out var local)) return false;
        var r = rt.rect;
        if (r.width <= 0f || r.height <= 0f) return false;
        var tex = sprite.texture;
        var sr = sprite.rect;
        var pivot = rt.pivot;
        float u = (sr.xMin + (local.X / r.width + pivot.X) * sr.width) / tex.width;
        float v = (sr.yMin + (local.Y / r.height + pivot.Y) * sr.height) / tex.height;
        return tex.GetPixelBilinear(u, v).a > MinimumAlpha;
    }
}
