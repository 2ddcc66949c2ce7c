namespace Antarkota;

/// <summary>One gamepad in one frame: whether it is there, its buttons and its axes.</summary>
public sealed class GamepadState
{
    public static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public bool Connected;
    public readonly bool[] Buttons = new bool[ButtonCount];
    public readonly float[] Axes = new float[AxisCount];

    public void Clear()
    {
        Connected = false;
        Array.Clear(Buttons);
        Array.Clear(Axes);
    }

    public void CopyTo(GamepadState other)
    {
        other.Connected = Connected;
        Buttons.CopyTo(other.Buttons, 0);
        Axes.CopyTo(other.Axes, 0);
    }
}
