/*
 * Drives one text field with simulated clicks, characters and keys, then checks its text, caret,
 * focus and events. The nested Field holds a UiWorld, the input field in it and two lists that
 * record the change and end-of-edit events. A test makes a Field, usually calls Focus, and feeds
 * input through W. Focus has to come before typing, because a field without focus ignores
 * characters. What is displayed is read from textComponent, which can differ from the stored text,
 * as with a password.
 */
using System.Numerics;

namespace Antarkota.Tests.Platform.UI;

// The Platform/Input folder's namespace would hide the engine's Input class.
using Input = Antarkota.Input;

public class InputFieldTests
{
    /// <summary>
    /// A world with a single input field in it. Changes and Ends keep the events' texts in the
    /// order they were raised, so a test can check how often an event came as well as its final
    /// value.
    /// </summary>
    sealed class Field
    {
        public readonly UiWorld W = new();
        public readonly InputField Input;
        public readonly List<string> Changes = new(), Ends = new();

        public Field(int limit = 0, InputContentType type = InputContentType.Standard, string initial = "")
        {
            Input = UiFactory.CreateInputField("Name", W.Root, "- Driver Name -", limit);
            Input.contentType = type;
            // The initial text goes in before the listeners are attached, so Changes and Ends
            // start empty and hold nothing but what the test itself causes.
            Input.SetTextWithoutNotify(initial);
            Input.onValueChanged.AddListener(Changes.Add);
            Input.onEndEdit.AddListener(Ends.Add);
            W.Frame();
        }

        /// <summary>
        /// Focus is gained by a real click at the field's centre, so it also passes through hit
        /// testing and may place the caret inside existing text.
        /// </summary>
        public void Focus() => W.Click(W.CenterOf(Input));
    }

    [Fact]
    public void Clicking_focuses_and_typing_enters_text_up_to_the_limit()
    {
        var f = new Field(limit: 5);
        Assert.False(f.Input.isFocused);
        f.Focus();
        Assert.True(f.Input.isFocused);
        Assert.True(EventSystem.isEditingText);
        f.W.Type("Budiman");
        Assert.Equal("Budim", f.Input.text);
        // One event per accepted character, carrying the whole text so far. The refused "man" of
        // "Budiman" raises none.
        Assert.Equal(new[] { "B", "Bu", "Bud", "Budi", "Budim" }, f.Changes);
        Assert.Equal("Budim", f.Input.textComponent!.text);
    }

    [Fact]
    public void Typing_does_nothing_until_the_field_is_focused()
    {
        var f = new Field();
        f.W.Type("abc");
        Assert.Equal("", f.Input.text);
    }

    [Fact]
    public void Control_and_formatting_characters_are_refused()
    {
        var f = new Field();
        f.Focus();
        // The refused characters are a bell, a right-to-left override, a tab, a line break, a
        // zero-width space and a surrogate pair. The letters between them show that refusing one
        // character does not stop the rest.
        f.W.Type("A\u0007B\u202EC\tD\nE\u200BF\uD83D\uDE00G");
        Assert.Equal("ABCDEFG", f.Input.text);
    }

    [Fact]
    public void Typed_markup_is_kept_and_shown_literally()
    {
        var f = new Field();
        f.Focus();
        f.W.Type("<color=red>X</color>");
        Assert.Equal("<color=red>X</color>", f.Input.text);
        var shown = f.Input.textComponent!;
        Assert.False(shown.supportRichText);
        // The layout counts all 20 characters, tags included. If the markup were parsed, just the
        // X would be left.
        Assert.Equal(f.Input.text.Length, shown.layout.characterCount);
    }

    [Fact]
    public void Keys_move_the_caret_and_delete_around_it()
    {
        var f = new Field();
        f.Focus();
        f.W.Type("abcd");
        // The caret stands at 4 after typing, so Left takes it to 3 and Backspace removes the "c"
        // before it.
        f.W.Key(UiKey.Left);
        f.W.Key(UiKey.Backspace);   // ab|d
        Assert.Equal("abd", f.Input.text);
        f.W.Key(UiKey.Home);
        f.W.Key(UiKey.Delete);      // |bd
        f.W.Type("X");              // X|bd
        f.W.Key(UiKey.End);
        f.W.Type("!");
        Assert.Equal("Xbd!", f.Input.text);
        Assert.Equal(4, f.Input.caretPosition);
    }

    [Fact]
    public void Enter_ends_the_edit()
    {
        var f = new Field();
        f.Focus();
        f.W.Type("Siti");
        f.W.Key(UiKey.Enter);
        Assert.False(f.Input.isFocused);
        Assert.Equal(new[] { "Siti" }, f.Ends);
        // The field has lost focus, so these characters must not reach it.
        f.W.Type("zzz");
        Assert.Equal("Siti", f.Input.text);
        f.Focus(); // a click takes the keyboard again
        Assert.True(f.Input.isFocused);
    }

    [Fact]
    public void Escape_puts_back_the_text_the_edit_began_with()
    {
        var f = new Field(initial: "Andi");
        f.Focus();
        f.W.Type("xyz");
        f.W.Key(UiKey.Escape);
        Assert.Equal("Andi", f.Input.text);
        // The end event carries the restored text, not "Andixyz", so a listener never receives the
        // abandoned edit.
        Assert.Equal(new[] { "Andi" }, f.Ends);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var f = new Field();
        f.Focus();
        f.W.Type("Rina");
        f.W.Click(new Vector2(5f, 5f));
        Assert.False(f.Input.isFocused);
        Assert.Equal(new[] { "Rina" }, f.Ends);
    }

    /// <summary>
    /// A minus counts at the start alone and a decimal point once. Alphanumeric drops the accented
    /// é along with the space and underscore. Name drops a leading space, reduces doubled spaces
    /// and hyphens to one, and capitalises after either, but not after an apostrophe.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3.4", "-1234")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3x-", "1.23")]
    [InlineData(InputContentType.Alphanumeric, "ab c_1é2", "abc12")]
    [InlineData(InputContentType.Name, " budi  o'neil--x", "Budi O'neil-X")]
    [InlineData(InputContentType.Password, "se cret", "se cret")]
    public void Content_types_accept_only_their_characters(InputContentType type, string typed, string expected)
    {
        var f = new Field(type: type);
        f.Focus();
        f.W.Type(typed);
        Assert.Equal(expected, f.Input.text);
    }

    [Fact]
    public void A_password_shows_as_asterisks()
    {
        var f = new Field(type: InputContentType.Password);
        f.Focus();
        f.W.Type("abc");
        var layout = f.Input.textComponent!.layout;
        Assert.Equal('*', layout.GetChar(0));
        Assert.Equal("abc", f.Input.text);
    }

    [Fact]
    public void Text_set_by_code_is_cut_to_the_limit()
    {
        var f = new Field(limit: 4);
        f.Input.text = "Jakarta";
        Assert.Equal("Jaka", f.Input.text);
        // A single event arrives, and it already holds the cut text.
        Assert.Equal(new[] { "Jaka" }, f.Changes);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var f = new Field();
        Assert.True(f.Input.placeholder!.enabled);
        f.Focus();
        f.W.Type("a");
        Assert.False(f.Input.placeholder.enabled);
    }

    [Fact]
    public void Clicking_in_the_text_puts_the_caret_there()
    {
        var f = new Field(initial: "abcdef");
        var text = f.Input.textComponent!;
        f.W.Layout();
        var r = text.rectTransform.screenRect;
        // Monospace estimate at 22: 12.1 per character; the middle of the fourth character is past half of "c".
        f.W.Click(new Vector2(r.x + 12.1f * 2.6f, r.center.Y));
        // The click falls 2.6 character widths in, past the middle of the third character at 2.5,
        // so the caret goes after "c" rather than before it.
        Assert.Equal(3, f.Input.caretPosition);
    }

    [Fact]
    public void A_long_line_scrolls_to_keep_the_caret_in_view()
    {
        var f = new Field();
        f.Focus();
        f.W.Type(new string('w', 60));
        f.W.Frame();
        var text = f.Input.textComponent!;
        float width = text.rectTransform.layoutRect.width;
        Assert.True(text.scrollX > 0f);
        // The scroll is the caret's offset at the end of the line less the visible width, which
        // puts the caret on the right edge.
        Assert.Equal(text.layout.OffsetOf(0, 60) - width, text.scrollX, 2);
        f.W.Key(UiKey.Home);
        f.W.Frame();
        Assert.Equal(0f, text.scrollX);
    }
}
