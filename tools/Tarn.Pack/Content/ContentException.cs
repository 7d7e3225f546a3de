namespace Tarn.Pack;

/// <summary>Something in the content is wrong. Each problem is one line for the content's author.</summary>
public sealed class ContentException(IReadOnlyList<string> problems) : Exception(string.Join('\n', problems))
{
    public IReadOnlyList<string> Problems { get; } = problems;
}
