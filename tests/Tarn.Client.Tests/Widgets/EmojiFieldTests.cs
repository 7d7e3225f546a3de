/*
 * Checks how a text field treats bracketed emoji codes while keys are pressed, and how two helper
 * components on the same object, a length limit and a caret recorder, act on it. The constructor
 * taps the field so that key presses reach it. Tests set and read text and caret together through
 * Marked, and Press runs a frame so that the key has taken effect.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class EmojiFieldTests : WidgetTest
{
    private readonly ReInputField _field;

    public EmojiFieldTests()
    {
        _field = UI.Add<ReInputField>("Field", new(400, 50));
        _field.Label = UI.Add<Text>("Label", new(400, 50), parent: _field);
        App.Tap("Field");
    }

    // "|" is the caret.
    private string Marked
    {
        get => _field.Value.Insert(_field.Caret, "|");
        // The text before the marker is the same with and without it, so its index is the caret:
        // "hi[a|b]!" gives "hi[ab]!" and 4.
        set => (_field.Value, _field.Caret) = (value.Replace("|", ""), value.IndexOf('|'));
    }

    [Theory]
    [InlineData("hi[smile]|", Key.Backspace, "hi|")]
    [InlineData("hi[a|b]!", Key.Backspace, "hi|!")]
    [InlineData("[ab|cd]", Key.Backspace, "[a|cd]")]
    [InlineData("[not a code]|", Key.Backspace, "[not a code|")]
    [InlineData("[ab] c]|", Key.Backspace, "[ab] c|")]
    [InlineData("]|", Key.Backspace, "|")]
    [InlineData("[ab]|[smile]!", Key.Delete, "[ab]|!")]
    [InlineData("[a|b]!", Key.Delete, "|!")]
    [InlineData("[ab]|cd", Key.Delete, "[ab]|d")]
    [InlineData("[ab]|", Key.Delete, "[ab]|")]
    public void A_code_is_deleted_as_one_character(string before, Key key, string after)
    {
        Marked = before;
        Press(key);
        Assert.Equal(after, Marked);
    }

    [Fact]
    public void A_selection_is_deleted_whole()
    {
        Marked = "hi [smile]|";
        _field.SelectAll();
        Press(Key.Backspace);
        Assert.Equal("|", Marked);
    }

    [Fact]
    public void The_limit_cuts_the_text_only_when_the_editing_ends()
    {
        _field.CharacterLimit = 10;
        _field.Owner.Add<UICharLimit>().SetCharLimit(3);
        // The emoji takes two UTF-16 units, so with "ab" it passes the limit of 3 and is dropped
        // whole, not split.
        _field.Insert("ab😀cd");
        Assert.Equal("ab😀cd", _field.Value);
        Press(Key.Return);
        Assert.Equal("ab", _field.Value);
    }

    [Fact]
    public void The_recorder_has_scripts_clean_the_value_and_puts_a_picked_emoji_where_the_caret_was()
    {
        App.Lua("Str = { DeleteInvalidChar = function(text) return (text:gsub('#', '')) end }");
        var recorder = _field.Owner.Add<CaretPosRecorder>();
        App.Step();
        App.Input.Type("a#b");
        Press(Key.Left);
        // The tap outside ends the editing with the caret at 1 in "ab". Each code then goes in
        // behind the one before, giving "a[x][y]b" and caret 7, which is past the end of the text
        // "a" below.
        App.Tap(Vector2.One);
        foreach (string code in new[] { "[x]", "[y]" })
        {
            _field.Value = recorder.GetEmojiString(_field.Value, code);
            App.Step();
        }

        Assert.Equal(("a[x][y]|b", ""), (Marked, recorder.GetEmojiString("a", "[z]")));
    }

    [Fact]
    public void The_recorder_keeps_the_caret_out_of_a_code_but_lets_the_arrow_keys_cross_it()
    {
        _field.Owner.Add<CaretPosRecorder>();
        Marked = "hi [a|b]!";
        App.Step();
        Assert.Equal("hi [ab]|!", Marked);
        // A plain step left from 7 would land on 6, inside the code, so the caret goes on to 3.
        Press(Key.Left);
        Assert.Equal("hi |[ab]!", Marked);
        Press(Key.Right);
        Assert.Equal("hi [ab]|!", Marked);
    }

    private void Press(Key key)
    {
        App.Input.PressKey(key);
        App.Step();
    }
}
