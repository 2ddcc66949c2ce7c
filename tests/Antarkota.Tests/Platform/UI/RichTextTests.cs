/*
 * Checks how colour markup is split into runs, how a Text lays those runs out, and how their
 * colours resolve. Describe and Hex turn a run list into one compact string, so a theory row can
 * state both the split and the colours. The tests that need a Text component create an Engine
 * before the GameObject that carries it.
 */
namespace Antarkota.Tests.Platform.UI;

public class RichTextTests
{
    // Runs written as "text|colour" separated by ";", colour "-" for the text's own colour.
    static string Describe(List<TextRun> runs) =>
        string.Join(";", runs.Select(r => r.text + "|" + (r.color is { } c ? Hex(c) : "-")));

    /// <summary>
    /// Channels are scaled to 0..255 and rounded, then written as red, green, blue, alpha. An
    /// opaque colour therefore ends in FF even when its tag gave no alpha.
    /// </summary>
    static string Hex(Color c) =>
        $"{(int)MathF.Round(c.r * 255):X2}{(int)MathF.Round(c.g * 255):X2}{(int)MathF.Round(c.b * 255):X2}{(int)MathF.Round(c.a * 255):X2}";

    /// <summary>
    /// A closing tag returns to the enclosing colour, and an unclosed one lasts to the end. When an
    /// opening tag is refused, its closing tag is literal too, and the pieces stay joined in a
    /// single run.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-")]
    [InlineData("you are short of <color=red>500</color>", "you are short of |-;500|FF0000FF")]
    [InlineData("<color=#00ff0080>a</color>b", "a|00FF0080;b|-")]
    [InlineData("<COLOR=Yellow>x</Color>", "x|FFFF00FF")]
    [InlineData("<color=\"orange\">q</color>", "q|FFA500FF")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>d", "a|FF0000FF;b|0000FFFF;c|FF0000FF;d|-")]
    [InlineData("<color=red>left open", "left open|FF0000FF")]
    // malformed markup shows as it stands
    [InlineData("<color=nocolor>x</color>", "<color=nocolor>x</color>|-")]
    [InlineData("a </color> b", "a </color> b|-")]
    [InlineData("a < b > c", "a < b > c|-")]
    [InlineData("<color=red", "<color=red|-")]
    [InlineData("<color=#12345>x", "<color=#12345>x|-")]
    [InlineData("<color=<color=red>x</color>", "<color=|-;x|FF0000FF")]
    [InlineData("<b>bold</b>", "<b>bold</b>|-")]
    [InlineData("", "")]
    public void Markup_becomes_coloured_runs(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.ToRuns(text)));
    }

    [Fact]
    public void Without_rich_text_markup_shows_literally()
    {
        Assert.Equal("<color=red>x</color>|-", Describe(RichText.ToRuns("<color=red>x</color>", rich: false)));

        new Antarkota.Engine();
        var t = new GameObject("t").AddComponent<Text>();
        t.text = "<color=red>Budi</color>";
        t.supportRichText = false;
        var layout = t.layout;
        Assert.Equal(t.text.Length, layout.characterCount);
        // Slot 0 stands for the text's own colour, so the opening bracket is drawn as ordinary
        // text.
        Assert.Equal(0, layout.GetColorSlot(0));
    }

    [Fact]
    public void Marked_colours_take_the_texts_alpha_so_fading_text_fades_whole()
    {
        new Antarkota.Engine();
        var t = new GameObject("t").AddComponent<Text>();
        t.text = "a<color=red>b</color>";
        var layout = t.layout;
        var own = new Color(1f, 1f, 1f, 0.5f);
        // Red comes from the tag and the alpha of 0.5 from the text's own colour.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), layout.GetSlotColor(layout.GetColorSlot(1), own));
        Assert.Equal(own, layout.GetSlotColor(layout.GetColorSlot(0), own));
    }

    [Fact]
    public void Strip_leaves_the_displayed_characters()
    {
        Assert.Equal("Total 7,450 paid", RichText.Strip("Total <color=#FFD700>7,450</color> paid"));
    }
}
