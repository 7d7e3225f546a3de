namespace Tarn.Lua;

/// <summary>Shows scripts a type of another assembly, which knows nothing of them. See docs/scripting.md.</summary>
/// <param name="type">A class, struct, enumeration or delegate type.</param>
/// <param name="members">Names separated by white space. "*" is all that the type declares, and "-Name" takes one away.</param>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class ScriptTypeAttribute(Type type, string members = "") : Attribute
{
    public Type Type { get; } = type;

    public string Members { get; } = members;

    /// <summary>The name that scripts use, where it is not the C# one.</summary>
    public string? Name { get; set; }

    /// <summary>The dotted module that holds the type, where it is not that of its namespace.</summary>
    public string? Module { get; set; }

    /// <summary>A class whose static methods count as members, in place of any of their name; an instance comes first.</summary>
    public Type? Helpers { get; set; }
}
