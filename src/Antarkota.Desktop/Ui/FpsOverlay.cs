using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Antarkota;

/// <summary>
/// The frame-rate counter of the display settings, in the top-right corner over everything but the
/// help: frames counted over a quarter of a second, shown as "FPS: 59.94". The digits are written
/// into one buffer, so showing it allocates nothing.
/// </summary>
public static unsafe class FpsOverlay
{
    const float UpdateRate = 4f;
    static readonly RColor Back = new(0, 0, 0, 150);
    static readonly RColor Fore = new(120, 255, 120, 255);
    static readonly byte[] Label = new byte[24];
    static int _frames;
    static float _elapsed;

    static FpsOverlay() => Write(0f);

    public static void Update(float dt)
    {
        if (!PcSettings.ShowFps) return;
        _frames++;
        _elapsed += dt;
        if (_elapsed <= 1f / UpdateRate) return;
        Write(_frames / _elapsed);
        _frames = 0;
        _elapsed -= 1f / UpdateRate;
    }

    public static void Draw(int width)
    {
        if (!PcSettings.ShowFps) return;
        const int size = 20;
        int w;
        fixed (byte* p = Label) w = Raylib.MeasureText((sbyte*)p, size);
        int x = width - w - 16, y = 8;
        Raylib.DrawRectangle(x - 8, y - 4, w + 16, size + 8, Back);
        fixed (byte* p = Label) Raylib.DrawText((sbyte*)p, x, y, size, Fore);
    }

    /// <summary>"FPS: " and the rate with two decimals, zero-terminated for raylib.</summary>
    static void Write(float fps)
    {
        int n = 0;
        foreach (char c in "FPS: ") Label[n++] = (byte)c;
        long hundredths = (long)MathF.Round(Math.Clamp(fps, 0f, 99999f) * 100f);
        long whole = hundredths / 100;
        Span<byte> digits = stackalloc byte[8];
        int d = 0;
        do { digits[d++] = (byte)('0' + whole % 10); whole /= 10; } while (whole > 0);
        while (d > 0) Label[n++] = digits[--d];
        Label[n++] = (byte)'.';
        Label[n++] = (byte)('0' + hundredths % 100 / 10);
        Label[n++] = (byte)('0' + hundredths % 10);
        Label[n] = 0;
    }
}
