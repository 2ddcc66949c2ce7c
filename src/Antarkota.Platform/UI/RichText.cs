namespace Antarkota;

/// <summary>
/// The markup texts understand: <c>&lt;color=red&gt;…&lt;/color&gt;</c>, with a colour name or
/// <c>#RRGGBB</c> / <c>#RRGGBBAA</c>, optionally quoted; tags nest and names are case-insensitive.
/// Anything that is not a well-formed tag (an unknown colour, a closing tag with nothing open, a
/// stray "&lt;") is shown as it stands; a colour left open runs to the end of the text.
/// </summary>
public static class RichText
{
    static readonly (string name, Color color)[] Named =
    {
        ("aqua", Hex(0x00ffff)), ("black", Hex(0x000000)), ("blue", Hex(0x0000ff)), ("brown", Hex(0xa52a2a)),
        ("cyan", Hex(0x00ffff)), ("darkblue", Hex(0x0000a0)), ("fuchsia", Hex(0xff00ff)), ("green", Hex(0x008000)),
        ("grey", Hex(0x808080)), ("gray", Hex(0x808080)), ("lightblue", Hex(0xadd8e6)), ("lime", Hex(0x00ff00)),
        ("magenta", Hex(0xff00ff)), ("maroon", Hex(0x800000)), ("navy", Hex(0x000080)), ("olive", Hex(0x808000)),
        ("orange", Hex(0xffa500)), ("purple", Hex(0x800080)), ("red", Hex(0xff0000)), ("silver", Hex(0xc0c0c0)),
        ("teal", Hex(0x008080)), ("white", Hex(0xffffff)), ("yellow", Hex(0xffff00)),
    };

    static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>A colour by name or hex code, as the markup accepts it.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) &&
                uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out uint v))
            {
                if (hex.Length == 6) v = (v << 8) | 0xFF;
                color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            }
            color = default;
            return false;
        }
        foreach (var (name, c) in Named)
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        color = default;
        return false;
    }

    /// <summary>The displayed runs of a text (allocates; for tools and tests, drawing uses the layout's buffers).</summary>
    public static List<TextRun> ToRuns(string text, bool rich = true)
    {
        var chars = new char[Math.Max(1, text.Length)];
        var slots = new short[chars.Length];
        var stack = new short[4];
        var palette = new List<Color>();
        int n = Parse(text, rich, ref chars, ref slots, ref stack, palette);
        var runs = new List<TextRun>();
        int start = 0;
        for (int i = 1; i <= n; i++)
        {
            if (i < n && slots[i] == slots[start]) continue;
            var slot = slots[start];
            runs.Add(new TextRun(new string(chars, start, i - start), slot == 0 ? null : palette[slot]));
            start = i;
        }
        return runs;
    }

    /// <summary>The displayed characters without markup.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in ToRuns(text)) sb.Append(r.text);
        return sb.ToString();
    }

    /// <summary>
    /// Fills <paramref name="chars"/> with the displayed characters and <paramref name="slots"/> with each
    /// one's colour slot (0: the text's own colour; otherwise an index into <paramref name="palette"/>).
    /// Returns the number of characters. Buffers grow as needed and are reused between calls.
    /// </summary>
    internal static int Parse(ReadOnlySpan<char> text, bool rich, ref char[] chars, ref short[] slots, ref short[] stack, List<Color> palette)
    {
        palette.Clear();
        palette.Add(Color.White); // slot 0 stands for the text's own colour
        if (chars.Length < text.Length) { chars = new char[text.Length]; slots = new short[text.Length]; }
        int n = 0, depth = 0;
        short current = 0;
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (rich && c == '<')
            {
                if (TryOpenColor(text, i, out int end, out var col) && palette.Count < short.MaxValue)
                {
                    if (depth == stack.Length) Array.Resize(ref stack, stack.Length * 2);
                    stack[depth++] = current;
                    palette.Add(col);
                    current = (short)(palette.Count - 1);
                    i = end + 1;
                    continue;
                }
                if (depth > 0 && IsCloseColor(text, i))
                {
                    current = stack[--depth];
                    i += CloseTag.Length;
                    continue;
                }
            }
            chars[n] = c;
            slots[n] = current;
            n++;
            i++;
        }
        return n;
    }

    const string OpenTag = "<color=";
    const string CloseTag = "</color>";

    static bool TryOpenColor(ReadOnlySpan<char> s, int i, out int end, out Color color)
    {
        end = -1; color = default;
        if (!s[i..].StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase)) return false;
        int v = i + OpenTag.Length;
        int close = s[v..].IndexOfAny('>', '<');
        if (close < 0) return false;
        close += v;
        if (s[close] != '>') return false;
        if (!TryParseColor(s.Slice(v, close - v), out color)) return false;
        end = close;
        return true;
    }

    static bool IsCloseColor(ReadOnlySpan<char> s, int i) => s[i..].StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase);
}
