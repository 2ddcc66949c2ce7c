using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Antarkota;

/// <summary>
/// The F1 help: a panel over the game listing every driving control with its keys and gamepad
/// buttons, straight from <see cref="DrivingKeys.Bindings"/> so it cannot fall out of date. Drawn
/// last in the frame, over the 3D views and the HUD. Until the player first opens it, a small hint
/// at the bottom centre (clear of the pedals and the steering control) says where it is, for the
/// first seconds of the run. The texts are encoded once; a
/// frame draws without allocating.
/// </summary>
public static unsafe class HelpOverlay
{
    static readonly RColor Shade = new(0, 0, 0, 150);
    static readonly RColor Panel = new(24, 28, 36, 235);
    static readonly RColor Border = new(255, 196, 64, 255);
    static readonly RColor Heading = new(255, 210, 90, 255);
    static readonly RColor Text = new(235, 235, 235, 255);
    static readonly RColor Dim = new(160, 170, 185, 255);

    static readonly byte[] Title = Utf8("Driving controls");
    static readonly byte[] Footer = Utf8("Press F1 to close");
    static readonly byte[] Hint = Utf8("F1  Controls");
    const double HintSeconds = 10;
    static long _firstDraw;
    static bool _opened;
    static readonly byte[][] Headers = { Utf8("Action"), Utf8("Keyboard"), Utf8("Gamepad") };
    // Per binding: action, keys, gamepad. Made again each time the help opens, so a rebinding shows.
    static byte[][][] Rows = BuildRows();

    static bool _visible;

    public static bool Visible
    {
        get => _visible;
        set
        {
            if (value && !_visible) Rows = BuildRows();
            _visible = value;
            _opened |= value;
        }
    }

    public static void Toggle() => Visible = !Visible;

    /// <summary>Toggles on F1; call once a frame after the engine stepped (the input layer has the frame's keys).</summary>
    public static void Update()
    {
        if (DrivingKeys.Pressed(DrivingAction.Help)) Toggle();
    }

    /// <summary>Draws the panel when visible, sized to a <paramref name="width"/> x <paramref name="height"/> window.</summary>
    public static void Draw(int width, int height)
    {
        if (_firstDraw == 0) _firstDraw = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!Visible)
        {
            if (!_opened && System.Diagnostics.Stopwatch.GetElapsedTime(_firstDraw).TotalSeconds < HintSeconds) DrawHint(width, height);
            return;
        }
        var rows = Rows;
        int count = rows.Length;
        // Text size from the window height so the list fits from 360 lines up to 4K.
        int lines = count + 4;
        int size = Math.Clamp((int)(height * 0.86f / (lines * 1.4f)), 8, 32);
        int line = (int)(size * 1.4f);
        int pad = size;

        int col0 = Widest(rows, 0, Headers[0], size), col1 = Widest(rows, 1, Headers[1], size), col2 = Widest(rows, 2, Headers[2], size);
        int gap = size * 2;
        int panelW = Math.Min(width - 20, pad * 2 + col0 + col1 + col2 + gap * 2);
        int panelH = pad * 2 + line * lines;
        int x = (width - panelW) / 2, y = (height - panelH) / 2;

        Raylib.DrawRectangle(0, 0, width, height, Shade);
        var rect = new Rectangle(x, y, panelW, panelH);
        Raylib.DrawRectangleRounded(rect, 0.04f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.04f, 8, 2f, Border);

        int cx0 = x + pad, cx1 = cx0 + col0 + gap, cx2 = cx1 + col1 + gap;
        int ty = y + pad;
        DrawCentered(Title, width / 2, ty, size + size / 4, Heading);
        ty += line + line / 2;
        Draw(Headers[0], cx0, ty, size, Dim);
        Draw(Headers[1], cx1, ty, size, Dim);
        Draw(Headers[2], cx2, ty, size, Dim);
        ty += line;
        for (int r = 0; r < count; r++, ty += line)
        {
            Draw(rows[r][0], cx0, ty, size, Text);
            Draw(rows[r][1], cx1, ty, size, Heading);
            Draw(rows[r][2], cx2, ty, size, Text);
        }
        DrawCentered(Footer, width / 2, ty + line / 2, size, Dim);
    }

    static void DrawHint(int width, int height)
    {
        int size = Math.Clamp(height / 40, 10, 28), pad = size / 2;
        int w = Measure(Hint, size) + pad * 2, h = size + pad * 2;
        int x = (width - w) / 2, y = height - h - pad * 2;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.3f, 6, Panel);
        Draw(Hint, x + pad, y + pad, size, Heading);
    }

    static byte[][][] BuildRows()
    {
        var bindings = DrivingKeys.Bindings;
        var rows = new byte[bindings.Length][][];
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            string pad = DrivingKeys.PadText(b);
            rows[i] = new[] { Utf8(b.Label), Utf8(DrivingKeys.KeysText(b)), Utf8(pad.Length == 0 ? "-" : pad) };
        }
        return rows;
    }

    static int Widest(byte[][][] rows, int column, byte[] header, int size)
    {
        int w = Measure(header, size);
        for (int r = 0; r < rows.Length; r++) w = Math.Max(w, Measure(rows[r][column], size));
        return w;
    }

    static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1]; // raylib reads up to the terminating zero
        Encoding.UTF8.GetBytes(s, bytes);
        return bytes;
    }

    static int Measure(byte[] text, int size)
    {
        fixed (byte* p = text) return Raylib.MeasureText((sbyte*)p, size);
    }

    static void Draw(byte[] text, int x, int y, int size, RColor color)
    {
        fixed (byte* p = text) Raylib.DrawText((sbyte*)p, x, y, size, color);
    }

    static void DrawCentered(byte[] text, int centreX, int y, int size, RColor color) =>
        Draw(text, centreX - Measure(text, size) / 2, y, size, color);
}
