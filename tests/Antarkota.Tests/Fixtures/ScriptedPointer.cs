/*
 * Keeps pointer and key state in fields that tests set before stepping the engine and that the
 * interface's readers query during the step; EndFrame must follow each step, or one-frame presses,
 * typed text and scrolling repeat in the next frame.
 */
using System.Numerics;

namespace Antarkota.Tests.Fixtures;

/// <summary>A pointer and keyboard driven by the test: changes made now are what the next frame sees.</summary>
public sealed class ScriptedPointer : IPointerSource
{
    readonly bool[] _held = new bool[3], _down = new bool[3], _up = new bool[3];
    readonly HashSet<UiKey> _keys = new();
    string _typed = "";

    public Vector2 PointerPosition { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public ReadOnlySpan<char> TypedCharacters => _typed;

    public bool GetPointerButton(int button) => _held[button];
    public bool GetPointerButtonDown(int button) => _down[button];
    public bool GetPointerButtonUp(int button) => _up[button];
    public bool GetKeyDown(UiKey key) => _keys.Contains(key);

    /// <summary>
    /// Held lasts until Release, while down lasts until EndFrame; pressing and releasing within one
    /// frame leaves down and up both true but held false.
    /// </summary>
    public void Press(int button = 0) { _held[button] = true; _down[button] = true; }
    public void Release(int button = 0) { _held[button] = false; _up[button] = true; }
    public void Type(string text) => _typed += text;
    public void Key(UiKey key) => _keys.Add(key);

    /// <summary>Clears what lasts only one frame.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keys.Clear();
        _typed = "";
        ScrollDelta = Vector2.Zero;
    }
}
