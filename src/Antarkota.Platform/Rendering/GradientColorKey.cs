namespace Antarkota;

/// <summary>A colour of a <see cref="Gradient"/> at a time 0..1 (its alpha is ignored: alpha keys carry that).</summary>
public record struct GradientColorKey(Color color, float time);
