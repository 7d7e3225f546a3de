/*
 * Drives an input field through keys, typed and pasted text, compositions and drags, and checks
 * its value, caret, selection and label. The constructor builds the field with label and
 * placeholder and taps it, so tests begin while it is being edited. Tests that send input step the
 * app before they look at the outcome; those that call `Insert` or set `Caret` read the result at
 * once.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tests;

public sealed class InputFieldTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly InputField _field;
    private readonly Text _label;

    public InputFieldTests()
    {
        var canvas = new TestCanvas();
        _field = canvas.Add<InputField>("Field", new(200, 70));
        _field.Label = _label = canvas.Add<Text>("Label", new(200, 70), parent: _field);
        _field.Placeholder = canvas.Add<Text>("Hint", new(200, 70), parent: _field);
        // Starts the editing; outside of it, typed text does not reach the field.
        _app.Tap("Field");
    }

    public void Dispose() => _app.Dispose();

    // "|" is the caret, "^" the other end of a selection; "+" before a key is Shift, "*" the shortcut modifier.
    [Theory]
    [InlineData("ab😀", "Backspace", "ab|")]
    [InlineData("abc", "Home Delete Backspace", "|bc")]
    [InlineData("abcd", "Left +Left +Left", "a|bc^d")]
    [InlineData("abcd", "+Left +Left Right", "abcd|")]
    [InlineData("one two, three", "*Left *Left *Left", "one |two, three")]
    [InlineData("one two", "Home *Right", "one |two")]
    [InlineData("abc", "*A *X *V *V", "abcabc|")]
    [InlineData("abc", "*X", "abc|")]
    [InlineData("ooo\no\nooo", "Left Up", "ooo\no|\nooo")]
    [InlineData("ooo\nooo", "Left Up Return +Down +Down", "oo\n^o\nooo|")]
    public void Keys_edit_the_text(string value, string keys, string expected)
    {
        (_field.LineMode, _field.Value, _field.Caret) = (LineMode.MultiLineNewline, value, value.Length);
        // For "abcd" with "Left +Left +Left", the plain key moves the caret from 4 to 3, which
        // stays behind as the anchor while the Shift keys take the caret to 1: "a|bc^d".
        foreach (string key in keys.Split(' '))
        {
            // Both modifiers are sent, so the case holds whichever of them the field takes for its
            // shortcuts.
            var modifiers = key[0] switch { '+' => KeyModifiers.Shift, '*' => KeyModifiers.Control | KeyModifiers.Command, _ => default };
            _app.Input.PressKey(Enum.Parse<Key>(key.TrimStart('+', '*')), modifiers);
        }

        _app.Step();
        string marked = _field.Value.Insert(_field.Caret, "|");
        // The inserted "|" has pushed what follows the caret along by one, so an anchor beyond the
        // caret moves with it: anchor 3 becomes 4 in "a|bcd".
        if (_field.HasSelection) marked = marked.Insert(_field.SelectionAnchor + (_field.SelectionAnchor > _field.Caret ? 1 : 0), "^");
        Assert.Equal(expected, marked);
    }

    [Fact]
    public void Pasted_text_loses_what_the_field_cannot_hold_and_changes_the_value_once()
    {
        var changes = new List<string>();
        _field.OnValueChanged.AddListener(changes.Add);
        _field.CharacterLimit = 5;
        // Line breaks, the tab, control characters and the unpaired surrogate are dropped before
        // the limit counts, so five characters remain and the last one no longer fits.
        _field.Insert("a\r\n\tb\u007f\ud83d<中\0文字");
        // The field is full, so this changes nothing and must not call the listener.
        _field.Insert("x");
        Assert.Equal(["ab<中文"], changes);
    }

    [Fact]
    public void A_listener_may_rewrite_what_was_typed()
    {
        _field.OnValueChanged.AddListener(value => _field.Value = value.Replace("x", ""));
        _app.Input.Type("axxb");
        _app.Step();
        // The listener sets the value while the change is still being reported, so the caret has
        // to end at 2, within the shorter text, and not at the 4 that was typed.
        Assert.Equal(("ab", "ab", 2), (_field.Value, _label.Value, _field.Caret));
    }

    [Fact]
    public void A_composition_shows_at_the_caret_until_it_is_finished()
    {
        _app.Input.Compose("ni");
        _app.Step();
        // The composition is shown but is not part of the value yet, and it already hides the
        // placeholder.
        Assert.Equal(("", "ni", false), (_field.Value, _label.Value, _field.Placeholder!.Enabled));

        _app.Input.Type("你");
        _app.Step();
        Assert.Equal(("你", "你"), (_field.Value, _label.Value));
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        (_field.IsPassword, _field.Value) = (true, "secret");
        // Selects all six characters, so that the copy has something to take.
        _app.Input.SendCommand(KeyEvent.SelectAll);
        _app.Input.PressKey(Key.C, KeyModifiers.Control | KeyModifiers.Command);
        _app.Step();
        Assert.Equal(("••••••", (0, 6), ""), (_label.Value, _field.Selection, _app.Input.Clipboard));
    }

    [Theory]
    [InlineData(LineMode.SingleLine)]
    [InlineData(LineMode.MultiLineSubmit)]
    public void A_long_value_scrolls_to_keep_the_caret_within_the_label(LineMode mode)
    {
        _field.LineMode = mode;
        _field.Insert("first and then a great many other words up to the last");
        // `Insert` leaves the caret at the end, so the label shows the tail of the value; moving
        // the caret to 0 brings the head back.
        Assert.EndsWith("last", _label.Value);
        Assert.True(_label.Arrange().Size is { X: <= 200, Y: <= 70 });

        _field.Caret = 0;
        Assert.StartsWith("first", _label.Value);
        Assert.True(_label.Arrange().Size is { X: <= 200, Y: <= 70 });
    }

    [Fact]
    public void Dragging_selects_and_the_editing_ends_on_Return_or_a_tap_elsewhere()
    {
        var ended = new List<string>();
        _field.OnEditEnded.AddListener(ended.Add);
        _field.Value = "abcdef";
        // Takes the point from the arranged label, so the drag hits the gap before a character
        // whatever the widths of the glyphs are.
        Vector2 Before(int index) => _label.UIRect.LocalToScreen(new(_label.Arrange().CursorX(index), 20), _label.Canvas!.Camera);
        // Selects "bcd", which the typed "-" replaces, giving "a-ef".
        _app.Drag(Before(1), Before(4));
        _app.Input.Type("-");
        _app.Input.PressKey(Key.Return);
        _app.Input.Type("ignored");
        _app.Step();
        Assert.Null(_app.Input.TextEntryCaret);

        _app.Tap("Field");
        Assert.NotNull(_app.Input.TextEntryCaret);
        _app.Tap(Vector2.One);
        // The second editing changed nothing, yet its end is reported too.
        Assert.Equal(["a-ef", "a-ef"], ended);
    }
}
