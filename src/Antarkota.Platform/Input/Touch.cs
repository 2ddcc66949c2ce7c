using System.Numerics;

namespace Antarkota;

/// <summary>One finger on the screen. Positions are pixels from the bottom-left corner, like <see cref="Input.mousePosition"/>.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
