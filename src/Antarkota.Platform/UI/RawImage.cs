namespace Antarkota;

/// <summary>
/// A whole texture, or what a camera drew into a render texture (the minimap), shown over the
/// element's rectangle; <see cref="uvRect"/> picks the part of the texture in normalised coordinates.
/// A render texture, when set, is shown instead of <see cref="texture"/>.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public RenderTexture? renderTexture;
    public Rect uvRect = new(0f, 0f, 1f, 1f);
}
