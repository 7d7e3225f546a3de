namespace Tarn.Pack;

/// <summary>A component of a template as the compiler collects it, with its members before they are written.</summary>
/// <param name="node">The node that the component belongs to.</param>
/// <param name="type">The component's type.</param>
/// <param name="label">What followed the "#" in its key, or nothing.</param>
internal sealed class DraftComponent(DraftNode node, Type type, string label)
{
    public DraftNode Node => node;

    public Type Type => type;

    public string Label => label;

    /// <summary>In the forms that <see cref="DraftWriter"/> takes.</summary>
    public SortedDictionary<string, object?> Members { get; } = new(StringComparer.Ordinal);
}
