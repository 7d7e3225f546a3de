using Tarn.Engine.Tweens;

namespace TarnGame.UI;

/// <summary>Reveals a text character by character; the tween's value is the number of characters shown.</summary>
public sealed class TextWordTween : FloatTweener
{
    public string ShowWord = "";

    private Text? mText;

    public static TextWordTween Begin(Text text, float from, float to, float duration, float delay) =>
        Begin<TextWordTween>(text.Owner, from, to, duration, delay);

    protected override void Show(float value, float factor)
    {
        if (!mText.Exists()) mText = Get<Text>();
        var shown = ShowWord.AsSpan(0, Math.Clamp((int)MathF.Ceiling(value), 0, ShowWord.Length));
        if (mText.Exists() && !shown.SequenceEqual(mText.Value)) mText.Value = shown.ToString();
    }
}
