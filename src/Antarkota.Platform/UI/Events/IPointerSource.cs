using System.Numerics;

namespace Antarkota;

/// <summary>
/// What the event system reads each frame: the pointer, its buttons and wheel, and the keyboard for
/// text entry. Positions are window pixels, origin at the top left, y down. Buttons: 0 primary
/// (left), 1 secondary (right), 2 middle. "Down" and "up" are true only in the frame the change happened.
/// </summary>
public interface IPointerSource
{
    Vector2 PointerPosition { get; }
    bool GetPointerButton(int button);
    bool GetPointerButtonDown(int button);
    bool GetPointerButtonUp(int button);

    /// <summary>Wheel movement this frame in notches; +Y turns away from the user (scroll up), +X scrolls right.</summary>
    Vector2 ScrollDelta { get; }

    /// <summary>Characters typed this frame, in order (as the keyboard layout produced them).</summary>
    ReadOnlySpan<char> TypedCharacters { get; }

    /// <summary>True in the frame the key went down, and again at each key repeat while it is held.</summary>
    bool GetKeyDown(UiKey key);
}
