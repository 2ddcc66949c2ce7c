using System.Numerics;

namespace Antarkota;

/// <summary>
/// A component on a hit-tested element that can refuse a hit at a screen point (an alpha mask).
/// The camera is the canvas's camera; overlay canvases pass null.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
