/*
 * Checks Text.SetText with a StringBuilder against what the layout really shows. Label makes a
 * bare label, and Shown reads the laid-out characters back. The tests rewrite one buffer between
 * calls, so a stale layout, a shared character store or a hidden allocation would show up. Reading
 * layout is part of each check, since it exposes the characters as displayed.
 */
using System.Text;

using Antarkota.Tests.Fixtures;

namespace Antarkota.Tests.Platform.UI;

/// <summary>A label written from a reused buffer shows what the buffer held, like one written as a string, and costs nothing.</summary>
public class TextBufferTests
{
    /// <summary>
    /// The world is created for its effect on the engine's state and not kept. Wrapping is off, so
    /// a long label stays on one line.
    /// </summary>
    static Text Label()
    {
        _ = new UiWorld();
        var go = new GameObject("Label");
        var t = go.AddComponent<Text>();
        t.rectTransform.sizeDelta = new System.Numerics.Vector2(400f, 40f);
        t.wrap = false;
        return t;
    }

    /// <summary>
    /// Reads from the layout rather than from t.text, so markup tags are gone and an outdated
    /// layout is caught.
    /// </summary>
    static string Shown(Text t)
    {
        var l = t.layout;
        var chars = new char[l.characterCount];
        for (int i = 0; i < chars.Length; i++) chars[i] = l.GetChar(i);
        return new string(chars);
    }

    [Fact]
    public void The_label_shows_each_write_of_the_buffer_and_a_string_written_later_wins()
    {
        var t = Label();
        var sb = new StringBuilder("Halte Karet  450 m");
        t.SetText(sb);
        Assert.Equal("Halte Karet  450 m", Shown(t));
        // Same length, other characters: the layout must not take it for the text it already has.
        sb.Clear().Append("Halte Karet  440 m");
        t.SetText(sb);
        Assert.Equal("Halte Karet  440 m", Shown(t));
        Assert.Equal("Halte Karet  440 m", t.text);
        sb.Clear().Append("<color=red>1.2</color> km");
        t.SetText(sb);
        // Markup in a buffer is parsed just as in a string.
        Assert.Equal("1.2 km", Shown(t));
        t.text = "plain";
        Assert.Equal("plain", Shown(t));
        Assert.Equal("plain", t.text);
    }

    [Fact]
    public void A_copy_of_a_label_keeps_its_own_characters()
    {
        var t = Label();
        t.SetText(new StringBuilder("first"));
        var copy = EngineObject.Instantiate(t.gameObject).GetComponent<Text>()!;
        copy.SetText(new StringBuilder("other"));
        // Checked after the copy was written: if the two labels shared one character array, the
        // original would now read "other".
        Assert.Equal("first", Shown(t));
        Assert.Equal("other", Shown(copy));
    }

    [Fact]
    public void Writing_a_changing_distance_and_laying_it_out_allocates_nothing_once_warm()
    {
        var t = Label();
        var sb = new StringBuilder(64);
        // Ten warm-up rounds let the builder, the label and the layout reach their working size.
        // They use three-digit distances, and the measured rounds never write a longer text, so
        // nothing has to grow later.
        for (int m = 990; m >= 900; m -= 10) { sb.Clear().Append("Halte Senayan  ").Append(m).Append(" m"); t.SetText(sb); _ = t.layout; }
        // Counts this thread's allocations alone, so tests running in parallel do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int m = 890; m >= 0; m -= 10)
        {
            sb.Clear().Append("Halte Senayan  ").Append(m).Append(" m");
            t.SetText(sb);
            _ = t.layout;
        }
        // Exactly zero over 90 rounds: even one small object per write would fail here.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
