namespace Antarkota;

/// <summary>Clips everything below this element to its screen rectangle, for drawing and for hit testing (scroll views).</summary>
public sealed class RectMask2D : Component
{
}
