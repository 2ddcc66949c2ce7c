using System.Numerics;

namespace Antarkota;

/// <summary>
/// Input for tests: set what is held, where the mouse is, what is typed; every frame's poll reports
/// that state. Typed characters, wheel turns and key repeats last one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    readonly InputFrame _state = new() { ScreenWidth = 1280, ScreenHeight = 720 };

    public void Poll(InputFrame frame)
    {
        _state.CopyTo(frame);
        _state.ClearEvents();
    }

    public void Hold(Key key) => _state.Keys[(int)key] = true;
    public void Release(Key key) => _state.Keys[(int)key] = false;
    /// <summary>Reports a keyboard repeat of a held key in the next frame.</summary>
    public void Repeat(Key key) => _state.KeyRepeats[(int)key] = true;

    public void MoveMouseTo(float x, float y) => _state.Pointer = new Vector2(x, y);
    public void MoveMouseBy(float dx, float dy) => _state.Pointer += new Vector2(dx, dy);
    public void SetMouseButton(int button, bool down) => _state.MouseButtons[button] = down;
    public void Scroll(float notchesX, float notchesY) => _state.Wheel += new Vector2(notchesX, notchesY);
    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { _state.AddTyped(char.ConvertToUtf32(text[i], text[i + 1])); i++; }
            else _state.AddTyped(text[i]);
        }
    }

    /// <summary>A finger on the touch screen, for as long as it is set.</summary>
    public void SetTouchScreen(bool touching) => _state.TouchScreen = touching;

    public void SetScreenSize(int width, int height) => (_state.ScreenWidth, _state.ScreenHeight) = (width, height);

    public void ConnectGamepad(int pad, bool connected = true) => _state.Gamepads[pad].Connected = connected;
    public void SetGamepadButton(int pad, GamepadButton button, bool down) => _state.Gamepads[pad].Buttons[(int)button] = down;
    public void SetGamepadAxis(int pad, GamepadAxis axis, float value) => _state.Gamepads[pad].Axes[(int)axis] = value;
}
