using System.Numerics;
using System.Text;

namespace Antarkota;

/// <summary>
/// What the keyboard, mouse and gamepads reported for one frame, as a backend fills it in: keys
/// held, keys repeating, the pointer in window pixels (top-left origin, y down), mouse buttons
/// (0 left, 1 right, 2 middle), wheel notches, the characters typed, the window size.
/// </summary>
public sealed class InputFrame
{
    public const int MaxGamepads = 4;
    public const int MaxTyped = 64;
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] Keys = new bool[KeyCount];
    public readonly bool[] KeyRepeats = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly GamepadState[] Gamepads = { new(), new(), new(), new() };
    public Vector2 Pointer;
    /// <summary>Wheel movement in notches; +Y is away from the user (scroll up).</summary>
    public Vector2 Wheel;
    public int ScreenWidth, ScreenHeight;
    /// <summary>A finger on a touch screen (not the mouse standing in for one) this frame.</summary>
    public bool TouchScreen;

    readonly char[] _typed = new char[MaxTyped];
    int _typedCount;

    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>Adds a typed character (a code point beyond the basic plane takes two chars); extra ones in a frame are dropped.</summary>
    public void AddTyped(int codePoint)
    {
        if (!Rune.IsValid(codePoint)) return;
        var rune = new Rune(codePoint);
        if (_typedCount + rune.Utf16SequenceLength > MaxTyped) return;
        _typedCount += rune.EncodeToUtf16(_typed.AsSpan(_typedCount));
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeyRepeats);
        Array.Clear(MouseButtons);
        foreach (var pad in Gamepads) pad.Clear();
        Pointer = Wheel = Vector2.Zero;
        ScreenWidth = ScreenHeight = 0;
        TouchScreen = false;
        _typedCount = 0;
    }

    /// <summary>Forgets what happens once rather than being held: wheel turns, key repeats, typed characters.</summary>
    public void ClearEvents()
    {
        Wheel = Vector2.Zero;
        Array.Clear(KeyRepeats);
        _typedCount = 0;
    }

    public void CopyTo(InputFrame other)
    {
        Keys.CopyTo(other.Keys, 0);
        KeyRepeats.CopyTo(other.KeyRepeats, 0);
        MouseButtons.CopyTo(other.MouseButtons, 0);
        for (int i = 0; i < MaxGamepads; i++) Gamepads[i].CopyTo(other.Gamepads[i]);
        other.Pointer = Pointer;
        other.Wheel = Wheel;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.TouchScreen = TouchScreen;
        _typed.AsSpan(0, _typedCount).CopyTo(other._typed);
        other._typedCount = _typedCount;
    }
}
