using System.Numerics;

namespace Antarkota;

/// <summary>
/// The game's <see cref="Input"/> as the event system's pointer: the mouse (which also stands in
/// for a finger), the wheel, typed text and the editing keys with the keyboard's repeat. It is the
/// event system's source unless a test sets another.
/// </summary>
public sealed class InputPointerSource : IPointerSource
{
    public static readonly InputPointerSource Instance = new();

    public Vector2 PointerPosition => Input.pointerPosition;
    public bool GetPointerButton(int button) => Input.GetMouseButton(button);
    public bool GetPointerButtonDown(int button) => Input.GetMouseButtonDown(button);
    public bool GetPointerButtonUp(int button) => Input.GetMouseButtonUp(button);
    public Vector2 ScrollDelta => Input.mouseScrollDelta;
    public ReadOnlySpan<char> TypedCharacters => Input.typedCharacters;

    public bool GetKeyDown(UiKey key) => key switch
    {
        UiKey.Backspace => Input.GetKeyDownOrRepeat(Key.Backspace),
        UiKey.Delete => Input.GetKeyDownOrRepeat(Key.Delete),
        UiKey.Enter => Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter),
        UiKey.Escape => Input.GetKeyDown(Key.Escape),
        UiKey.Left => Input.GetKeyDownOrRepeat(Key.Left),
        UiKey.Right => Input.GetKeyDownOrRepeat(Key.Right),
        UiKey.Home => Input.GetKeyDown(Key.Home),
        UiKey.End => Input.GetKeyDown(Key.End),
        _ => false,
    };
}
