namespace TarnGame.Widgets;

/// <summary>Finds emoji codes, which are runs of ASCII letters and digits in square brackets.</summary>
internal static class EmojiCodes
{
    // How far from the caret the brackets of a code are looked for.
    private const int Reach = 3;

    /// <summary>The length of the code that starts at a position; 0 when none does.</summary>
    public static int LengthAt(string text, int start)
    {
        if (start >= text.Length || text[start] != '[') return 0;

        int end = start + 1;
        while (end < text.Length && char.IsAsciiLetterOrDigit(text[end])) end++;
        return end > start + 1 && end < text.Length && text[end] == ']' ? end + 1 - start : 0;
    }

    /// <summary>The length of the code that ends just before a position; 0 when none does.</summary>
    public static int LengthBefore(string text, int end)
    {
        int start = text.AsSpan(0, end).LastIndexOf('[');
        return start >= 0 && start + LengthAt(text, start) == end ? end - start : 0;
    }

    /// <summary>The code of at most five characters that a caret stands in.</summary>
    public static (int Start, int End)? Around(string text, int caret)
    {
        for (int start = caret - 1; start >= Math.Max(caret - Reach, 0); start--)
        {
            int end = start + LengthAt(text, start);
            if (end > caret && end - caret <= Reach && end - start < 2 * Reach) return (start, end);
        }

        return null;
    }
}
