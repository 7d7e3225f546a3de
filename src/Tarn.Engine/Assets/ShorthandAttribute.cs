namespace Tarn.Engine;

/// <summary>Names the stored member whose value content may write in place of the whole object, as in <c>"Image": "potion"</c>.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ShorthandAttribute(string member) : Attribute
{
    public string Member { get; } = member;
}
