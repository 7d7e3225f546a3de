namespace Korvo.Util;

/// <summary>A set of texts that can be asked about a slice of a longer text without copying it.</summary>
public sealed class HashStringSet
{
    private readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _slices =
        new HashSet<string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();

    public bool Add(string text) => _slices.Set.Add(text);

    public bool Contains(string text, int offset, int length) => _slices.Contains(text.AsSpan(offset, length));
}
