using System.Numerics;

namespace Antarkota;

/// <summary>A drag gesture's point (begin, end) or direction (moving).</summary>
public delegate void OnGestureEventHandler(Vector2 value);
