namespace Antarkota;

/// <summary>An estimate for when no font is loaded: every character a little over half the size wide.</summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    public static readonly MonospaceFontMetrics Instance = new();

    public const float AdvanceFactor = 0.55f;
    public const float LineFactor = 1.2f;

    public float Advance(char c, float fontSize) => fontSize * AdvanceFactor;
    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
