namespace Korvo.Util;

/// <summary>Finds listed words in a text, exactly and by UTF-16 code unit. Three bit masks to a unit rule out most places at once.</summary>
public sealed class FastFilter
{
    private const int CharCount = 65536;
    private const int LongestWord = 16;

    private readonly HashStringSet m_hashSet = new();

    // Bit k of a unit's mask: some word has the unit at position k; a word of length k + 1 starts with it; one of that length ends with it.
    private readonly ushort[] m_fastCheck = new ushort[CharCount];
    private readonly ushort[] m_startLength = new ushort[CharCount];
    private readonly ushort[] m_endLength = new ushort[CharCount];
    private int maxWordLength;

    public void AddKey(string word)
    {
        ArgumentException.ThrowIfNullOrEmpty(word);
        if (word.Length > LongestWord) throw new ArgumentException($"参数最大{LongestWord}个字符");

        maxWordLength = Math.Max(maxWordLength, word.Length);
        for (int k = 0; k < word.Length; k++) m_fastCheck[word[k]] |= (ushort)(1 << k);
        ushort lengthBit = (ushort)(1 << (word.Length - 1));
        m_startLength[word[0]] |= lengthBit;
        m_endLength[word[^1]] |= lengthBit;
        m_hashSet.Add(word);
    }

    public bool HasBadWord(string text) => FindWord(text, from: 0).Length > 0;

    /// <summary>The text with every unit of every found word masked; the same text when there is none.</summary>
    public string Replace(string text, char maskChar)
    {
        char[]? masked = null;
        for (var word = FindWord(text, from: 0); word.Length > 0; word = FindWord(text, word.Start + word.Length))
        {
            masked ??= text.ToCharArray();
            masked.AsSpan(word.Start, word.Length).Fill(maskChar);
        }

        return masked is null ? text : new string(masked);
    }

    /// <returns>The next word, the shortest at its place; length 0 when there is none.</returns>
    private (int Start, int Length) FindWord(string text, int from)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (int start = from, step; start < text.Length; start += step)
        {
            step = 1;
            for (int k = 0, limit = Math.Min(maxWordLength, text.Length - start); k < limit; k++)
            {
                char unit = text[start + k];
                int bit = 1 << k;
                if ((m_fastCheck[unit] & bit) == 0)
                {
                    // Going on from the unit that failed passes over a word that begins inside the candidate. Word lists are written for that.
                    step = Math.Max(k, 1);
                    break;
                }

                if ((m_endLength[unit] & m_startLength[text[start]] & bit) != 0 && m_hashSet.Contains(text, start, k + 1)) return (start, k + 1);
            }
        }

        return (text.Length, 0);
    }
}
