using Raylib_cs;

namespace Antarkota;

/// <summary>
/// The UI font: a TrueType font from the system, rasterised at a few sizes (each text draws from the
/// smallest atlas at least as large as it needs, so glyphs are scaled down, never blown up), or
/// raylib's built-in font when no TrueType font is found. Needs the window's GL context.
/// </summary>
public sealed class UiFonts : IDisposable
{
    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    };

    static readonly int[] Sizes = { 16, 24, 36, 54, 80 };

    readonly string? _path;
    readonly Font?[] _loaded = new Font?[Sizes.Length];
    readonly int[] _codepoints;
    bool _disposed;

    /// <summary>The file the font came from; null when raylib's own font is used.</summary>
    public string? Path => _path;
    public RaylibFontMetrics Metrics { get; }

    UiFonts(string? path)
    {
        _path = path;
        _codepoints = BuildCodepoints();
        Metrics = new RaylibFontMetrics(path == null ? Raylib.GetFontDefault() : Get(Sizes.Length - 1), isDefaultFont: path == null);
    }

    /// <summary>Finds a font (an explicit file first, when given) and loads its largest size for measuring.</summary>
    public static UiFonts Load(string? preferredPath = null)
    {
        string? path = null;
        if (preferredPath != null && File.Exists(preferredPath)) path = preferredPath;
        else foreach (var c in Candidates) if (File.Exists(c)) { path = c; break; }
        var fonts = new UiFonts(path);
        if (path == null) Log.Warning("No TrueType font found for the UI; using raylib's built-in font.");
        else if (!Raylib.IsFontValid(fonts.Get(Sizes.Length - 1)))
        {
            Log.Warning($"The UI font '{path}' could not be loaded; using raylib's built-in font.");
            fonts.Dispose();
            fonts = new UiFonts(null);
        }
        return fonts;
    }

    /// <summary>The atlas to draw text of this pixel size with.</summary>
    public Font Pick(float pixelSize)
    {
        if (_path == null) return Raylib.GetFontDefault();
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize) i++;
        return Get(i);
    }

    Font Get(int index)
    {
        if (_loaded[index] is { } f) return f;
        var font = Raylib.LoadFontEx(_path!, Sizes[index], _codepoints, _codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded[index] = font;
        return font;
    }

    // Latin text with the usual punctuation, arrows and checks for the help overlay.
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2717 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _loaded.Length; i++)
            if (_loaded[i] is { } f) { Raylib.UnloadFont(f); _loaded[i] = null; }
    }
}
