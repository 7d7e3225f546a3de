using System.Text;

namespace TarnGame.Core;

/// <summary>A text that grows in place with <c>+</c> and passes for a plain one.</summary>
public sealed class StringJoiner
{
    private readonly StringBuilder Builder = new();

    public int Length => Builder.Length;

    public static implicit operator StringJoiner(string? text) => new StringJoiner() + text;

    public static implicit operator string(StringJoiner joiner) => joiner.ToString();

    /// <summary>Changes and returns the left operand.</summary>
    public static StringJoiner operator +(StringJoiner joiner, string? text) => joiner.Changed(joiner.Builder.Append(text));

    public static StringJoiner operator +(StringJoiner joiner, object? value) => joiner + value?.ToString();

    public StringJoiner Replace(char oldChar, char newChar) => Changed(Builder.Replace(oldChar, newChar));

    public StringJoiner Replace(string oldText, string? newText) => Changed(Builder.Replace(oldText, newText));

    public StringJoiner Replace(char oldChar, char newChar, int start, int count) => Changed(Builder.Replace(oldChar, newChar, start, count));

    public StringJoiner Replace(string oldText, string? newText, int start, int count) => Changed(Builder.Replace(oldText, newText, start, count));

    /// <summary>A new joiner; this one stays as it is.</summary>
    public StringJoiner ToLower() => ToString().ToLowerInvariant();

    public override string ToString() => Builder.ToString();

    private StringJoiner Changed(StringBuilder _) => this;
}
