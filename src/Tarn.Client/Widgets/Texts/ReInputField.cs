namespace TarnGame.Widgets;

/// <summary>An input field that deletes an emoji code as one character.</summary>
public class ReInputField : InputField
{
    protected override (int Start, int End) RangeToDelete(bool forward)
    {
        int length = forward ? EmojiCodes.LengthAt(Value, Caret) : EmojiCodes.LengthBefore(Value, Caret);
        if (length > 0) return forward ? (Caret, Caret + length) : (Caret - length, Caret);
        return EmojiCodes.Around(Value, Caret) ?? base.RangeToDelete(forward);
    }
}
