namespace TarnGame.Widgets;

/// <summary>
/// Accompanies an input field: has the scripts clean every new value, keeps the caret out of emoji codes, and remembers it while
/// the field has no focus, so that an emoji from a picker goes where the player was typing.
/// </summary>
[Scriptable]
public sealed class CaretPosRecorder : Behaviour
{
    [Scriptable] public int caretPosition;

    private int savedLen;

    private InputField? input => field.Exists() ? field : field = Get<InputField>();

    /// <summary>The text with an emoji code put in at the caret; empty when the caret lies beyond the text.</summary>
    [Scriptable]
    public string GetEmojiString(string inputStr, string emojiStr) =>
        caretPosition <= inputStr.Length ? inputStr.Insert(caretPosition, emojiStr) : "";

    protected override void OnFirstFrame() => input.OrNull()?.OnValueChanged.AddListener(OnInputValueChanged);

    protected override void OnFrame()
    {
        if (input.OrNull() is not { } field) return;

        int textLen = field.Value.Length;
        if (textLen == 0) caretPosition = savedLen = 0;
        if (field.IsFocused)
        {
            savedLen = textLen;
            LeaveCode(field);
            caretPosition = field.Caret;
        }
        else if (savedLen < textLen)
        {
            field.Caret = caretPosition += textLen - savedLen;
            savedLen = textLen;
        }
    }

    private void LeaveCode(InputField field)
    {
        if (EmojiCodes.Around(field.Value, field.Caret) is not var (start, end)) return;

        // An arrow key that steps in from one edge leads out at the other: the nearer edge would hold the caret there for ever.
        bool stepped = Input.TouchCount == 0 && Math.Abs(field.Caret - caretPosition) == 1;
        int edge = stepped && caretPosition == start ? end
            : stepped && caretPosition == end ? start
            : field.Caret - start < end - field.Caret ? start : end;
        if (edge != 0 || stepped) field.MoveCaret(edge, select: field.HasSelection);
    }

    private void OnInputValueChanged(string value)
    {
        if (Util.CallMethod("Str", "DeleteInvalidChar", value) is [{ } cleaned, ..] && input.OrNull() is { } field)
            field.Value = $"{cleaned}";
    }
}
