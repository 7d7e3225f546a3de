/*
 * Whenever the text's vertices are dirtied, or this is enabled, Convert rewrites the text's value
 * so that its colour tags end in the current alpha.
 */
using System.Text.RegularExpressions;

namespace TarnGame.Widgets;

/// <summary>Writes the alpha of the text on its object into that text's colour tags, so that they fade with it.</summary>
public sealed partial class TextAlphaAdapter : Behaviour
{
    /// <summary>
    /// The 7 characters of "color=#" and six digits.
    /// </summary>
    private const int LengthWithoutAlpha = 13;

    private Text? text;
    private bool _isConverting;

    [GeneratedRegex("(color=#[a-f0-9]{6,8})", RegexOptions.IgnoreCase)]
    private static partial Regex regex { get; }

    protected override void OnFirstFrame()
    {
        // Otherwise the field stays null and Convert returns at once.
        if (Get<Text>() is not { RichText: true } richText) return;

        text = richText;
        text.VerticesDirtied += Convert;
    }

    protected override void OnEnabled() => Convert();

    protected override void OnDestroyed()
    {
        if (text.Exists()) text.VerticesDirtied -= Convert;
    }

    private void Convert()
    {
        if (_isConverting || !text.Exists() || !regex.IsMatch(text.Value)) return;

        // Alpha 0.5 gives 127, "7f": color=#ff0000 becomes color=#ff00007f, whose last two digits
        // the next pass replaces.
        string alpha = $"{(int)(Maths.Clamp01(text.Color.A) * 255):x2}";
        // Keeps Convert from re-entering itself if setting the value dirties the vertices.
        _isConverting = true;
        text.Value = regex.Replace(text.Value, tag => (tag.Length > LengthWithoutAlpha ? tag.Value[..^2] : tag.Value) + alpha);
        _isConverting = false;
    }
}
