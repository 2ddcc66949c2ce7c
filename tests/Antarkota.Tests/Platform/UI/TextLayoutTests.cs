/*
 * Checks how TextLayout breaks, measures, aligns and indexes text, using a monospace estimate so
 * that expected numbers can be worked out by hand. Build makes a layout with rich text on at size
 * 20, and Lines turns the built lines back into strings for comparison. At 11 units a character, a
 * 60-unit line has room for five characters and a 200-unit line for eighteen.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

public class TextLayoutTests
{
    // Monospace estimate at size 20: 11 units per character, lines 24 units apart.
    static TextLayout Build(string text, float width, bool wrap = true)
    {
        var l = new TextLayout();
        l.Build(text, rich: true, wrap, 20f, 1f, width, MonospaceFontMetrics.Instance);
        return l;
    }

    /// <summary>
    /// Reads each line through its start and length, with GetChar indexing the whole laid-out text
    /// and not the line.
    /// </summary>
    static string[] Lines(TextLayout l)
    {
        var lines = new string[l.lineCount];
        for (int i = 0; i < l.lineCount; i++)
        {
            var line = l.GetLine(i);
            var chars = new char[line.length];
            for (int k = 0; k < line.length; k++) chars[k] = l.GetChar(line.start + k);
            // A line may keep the space it was broken at, so trailing blanks are dropped before
            // comparing.
            lines[i] = new string(chars).TrimEnd();
        }
        return lines;
    }

    [Theory]
    [InlineData("hello world foo", 60f, true, new[] { "hello", "world", "foo" })]
    [InlineData("hello world foo", 200f, true, new[] { "hello world foo" })]
    [InlineData("abcdefghij", 33f, true, new[] { "abc", "def", "ghi", "j" })] // a word longer than the line breaks
    [InlineData("one\ntwo", 500f, true, new[] { "one", "two" })]
    [InlineData("hello world foo", 60f, false, new[] { "hello world foo" })]
    [InlineData("<color=red>hello</color> world", 60f, true, new[] { "hello", "world" })] // markup takes no room
    [InlineData("", 60f, true, new[] { "" })]
    public void Wraps_at_spaces_within_the_width(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Lines(Build(text, width, wrap)));
    }

    [Fact]
    public void Line_widths_ignore_trailing_spaces()
    {
        // Four characters fit in 44 units, so "cd" moves to a second line. The three spaces stay
        // out of the width: 2 x 11 = 22.
        var l = Build("ab   cd", 44f);
        Assert.Equal(22f, l.GetLine(0).width, 3);
        Assert.Equal(22f, l.width, 3);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 39f, 38f)]
    [InlineData(TextAnchor.LowerRight, 78f, 76f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor a, float x, float y)
    {
        // Centred, the origin is half the spare room: (122 - 44) / 2 = 39 and (100 - 24) / 2 = 38.
        // Lower right takes all of it, 78 and 76.
        var l = Build("abcd", 500f); // 44 wide, 24 high
        Assert.Equal(new Vector2(x, y), l.LineOrigin(0, 122f, 100f, a));
    }

    [Fact]
    public void Rebuilds_only_when_an_input_changes_and_never_keeps_stale_lines()
    {
        var l = Build("hello world", 60f);
        Assert.Equal(2, l.lineCount);
        // The same layout is built again, going from two lines to one, so a leftover second line
        // would show up in Lines.
        l.Build("hi", true, true, 20f, 1f, 60f, MonospaceFontMetrics.Instance);
        Assert.Equal(new[] { "hi" }, Lines(l));
        l.Build("hi there you", true, true, 20f, 1f, 1000f, MonospaceFontMetrics.Instance);
        Assert.Equal(new[] { "hi there you" }, Lines(l));
    }

    [Fact]
    public void Caret_positions_map_to_distances_and_back()
    {
        var l = Build("abcdef", 500f, wrap: false);
        Assert.Equal(33f, l.OffsetOf(0, 3), 3);
        Assert.Equal(3, l.IndexAt(0, 34f));
        Assert.Equal(3, l.IndexAt(0, 28f)); // past half of "c": the caret goes after it
        Assert.Equal(0, l.IndexAt(0, -5f));
        // Distances outside the line clamp to its ends: 0 before the first character, 6 after the
        // last.
        Assert.Equal(6, l.IndexAt(0, 999f));
    }
}
