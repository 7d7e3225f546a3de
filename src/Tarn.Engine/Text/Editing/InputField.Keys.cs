/*
 * Takes queued key events for the focused field and turns each into an edit, a caret move or the
 * end of editing. OnSelectedFrame drains the queue, and Handle picks the action. Typed and pasted
 * text goes through Insert, which filters it and applies the limit, while deletions go straight to
 * Replace. Both end in the same change of value and caret, which also refreshes the label.
 */
namespace Tarn.Engine.UI;

// What keys do while the field is focused: typing, deleting, moving the caret and selecting, copying and pasting, and ending the editing.
public partial class InputField
{
    private const string WordSeparators = " .,";
    private const char EndOfText = '\u0003';

    /// <summary>
    /// The first half of a surrogate pair, held until the next character event; '\0' when none is
    /// waiting.
    /// </summary>
    private char _highSurrogate;

    public virtual void OnSelectedFrame()
    {
        // Focus is tested before each take, so keys queued behind the one that ends the editing
        // are not consumed here.
        while (IsFocused && Input.TryTakeKeyEvent(out var key))
        {
            if (key.Command == KeyEvent.SelectAll) SelectAll();
            else if (EndsEditing(key)) Deactivate();
            else Handle(key);
        }

        if (IsFocused) UpdateWhileFocused();
    }

    /// <summary>The characters that Backspace, or Delete when <paramref name="forward"/>, removes while nothing is selected.</summary>
    protected virtual (int Start, int End) RangeToDelete(bool forward) => forward ? (Caret, Step(Caret, 1)) : (Step(Caret, -1), Caret);

    /// <summary>
    /// In MultiLineNewline mode Return passes on to Handle, which inserts a line break.
    /// </summary>
    private bool EndsEditing(in KeyEvent key) =>
        key.Key == Key.Escape || (key.Key is Key.Return or Key.KeypadEnter && LineMode != LineMode.MultiLineNewline);

    private void Handle(in KeyEvent key)
    {
        switch (key.Key)
        {
            case Key.Backspace or Key.Delete:
                Replace(HasSelection ? Selection : RangeToDelete(key.Key == Key.Delete), "");
                break;
            case Key.Home or Key.End:
                MoveCaret(key.Key == Key.Home ? 0 : Value.Length, key.Shift);
                break;
            case Key.Left or Key.Right:
                MoveSideways(key.Key == Key.Left ? -1 : 1, key);
                break;
            case Key.Up or Key.Down:
                MoveByLine(key.Key == Key.Up ? -1 : 1, key.Shift);
                break;
            case Key.A when key.ShortcutOnly:
                SelectAll();
                break;
            case Key.C or Key.X when key.ShortcutOnly && HasSelection:
                // Copying from a password empties the clipboard; cutting still deletes the
                // selection.
                Input.Clipboard = IsPassword ? "" : Value[Selection.Start..Selection.End];
                if (key.Key == Key.X) Replace(Selection, "");
                break;
            case Key.V when key.ShortcutOnly:
                Insert(Input.Clipboard);
                break;
            case Key.Return or Key.KeypadEnter or Key.Tab:
                Insert(key.Key == Key.Tab ? "\t" : "\n");
                break;
            case Key.None:
                // EndOfText arrives without a key, so it never ends the editing; Insert drops the
                // resulting line break in a single-line field.
                Type(key.Character == EndOfText ? '\n' : key.Character);
                break;
        }
    }

    private void Type(char character)
    {
        // Half a pair inserted alone would be rejected as a replacement character, so both halves
        // go in together.
        if (!char.IsHighSurrogate(character)) Insert(char.IsLowSurrogate(character) ? $"{_highSurrogate}{character}" : $"{character}");
        _highSurrogate = char.IsHighSurrogate(character) ? character : '\0';
    }

    private void MoveSideways(int direction, in KeyEvent key)
    {
        if (HasSelection && !key.Shift) Caret = direction < 0 ? Selection.Start : Selection.End;
        else if (key.Shortcut) MoveCaret(direction < 0 ? PreviousWordStart() : NextWordStart(), key.Shift);
        else MoveCaret(Step(Caret, direction), key.Shift);
    }

    // Jumping by words would give away where a password has its spaces.
    private int PreviousWordStart() => Caret < 2 || IsPassword ? 0 : Value.AsSpan(0, Caret - 1).LastIndexOfAny(WordSeparators) + 1;

    /// <summary>
    /// The search starts one past the caret: in "one two" from 0 it finds the space at offset 2 and
    /// returns 4.
    /// </summary>
    private int NextWordStart() =>
        Caret + 1 < Value.Length && !IsPassword && Value.AsSpan(Caret + 1).IndexOfAny(WordSeparators) is >= 0 and var offset
            ? Caret + offset + 2
            : Value.Length;

    private void MoveByLine(int direction, bool select)
    {
        int from = !HasSelection || select ? Caret : direction < 0 ? Selection.Start : Selection.End;
        // Stands when there is no line to move to: up goes to the start, down to the end.
        int target = direction < 0 ? 0 : Value.Length;
        if (IsMultiLine && Label.Exists())
        {
            var layout = LayOut(Masked(Value));
            int line = layout.LineOf(from) + direction;
            if (line >= 0 && line < layout.Lines.Length)
            {
                // Stops at the first position not left of the old one: with x 25 and stops at 0,
                // 10, 20, 30, it takes 30.
                target = layout.Lines[line].Start;
                while (target < layout.LastCursorOf(line) && layout.CursorX(target) < layout.CursorX(from)) target++;
            }
        }

        MoveCaret(target, select);
    }

    /// <summary>The neighbouring caret position; a surrogate pair is one character.</summary>
    private int Step(int position, int direction)
    {
        position = Math.Clamp(position + direction, 0, Value.Length);
        // Moves on in the same direction: with a pair at 1 to 3, right from 1 gives 3. MoveCaret
        // alone would pull 2 back to 1.
        return SplitsPair(Value, position) ? position + direction : position;
    }
}
