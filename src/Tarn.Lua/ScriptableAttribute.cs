namespace Tarn.Lua;

/// <summary>Shows a type to scripts, or one member of such a type. Unmarked members stay hidden. See docs/scripting.md.</summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Delegate | AttributeTargets.Constructor
    | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Event,
    Inherited = false)]
public sealed class ScriptableAttribute : Attribute
{
    /// <summary>The name that scripts use, where it is not the C# one.</summary>
    public string? Name { get; set; }

    /// <summary>On a type: the dotted module that holds it ("" is the global table), where it is not that of its namespace.</summary>
    public string? Module { get; set; }

    /// <summary>On a type: its public constructors are its function <c>New</c>.</summary>
    public bool New { get; set; }

    /// <summary>On a method: scripts must give every argument, also those with a default value.</summary>
    public bool Exact { get; set; }
}
