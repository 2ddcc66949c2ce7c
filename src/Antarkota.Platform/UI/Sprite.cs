/*
 * Ties a texture to a fixed rectangle of it; the constructor is private, so instances come from
 * the two Create overloads, which take the name from the texture.
 */
namespace Antarkota;

/// <summary>A picture: a rectangle of a texture in pixels (origin at the texture's lower left, like its rows).</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    public Rect rect { get; }
    public string name { get; set; } = "";

    Sprite(Texture2D texture, Rect rect) { this.texture = texture; this.rect = rect; }

    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.width, texture.height)) { name = texture.name };

    /// <summary>
    /// Edges may touch the texture's border: in a 64 x 64 texture, x 32 with width 32 passes and
    /// width 33 throws.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.xMin < 0 || rect.yMin < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rectangle {rect} lies outside the {texture.width} x {texture.height} texture.");
        return new Sprite(texture, rect) { name = texture.name };
    }
}
