namespace Antarkota;

/// <summary>
/// Widths and line height of the font texts are drawn with, so layout can wrap and align without a
/// window. The desktop supplies the real font's; headless runs use <see cref="MonospaceFontMetrics"/>.
/// Drawing places every character at the advance given here, so measuring and drawing agree.
/// </summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after this character at this size (canvas units).</summary>
    float Advance(char c, float fontSize);

    /// <summary>Distance between the tops of two lines at this size.</summary>
    float LineHeight(float fontSize);
}
