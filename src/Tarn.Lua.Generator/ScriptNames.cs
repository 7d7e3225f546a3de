/*
 * Works out the module, type name and member name under which scripts find things; a name or
 * module given in the mark wins over the derived one.
 */
using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>Where scripts find a type, and what they call it and its members.</summary>
internal static class ScriptNames
{
    public static string Join(string module, string name) => module.Length == 0 ? name : $"{module}.{name}";

    /// <summary>
    /// A nested type lives under its outer type's path. Tarn.Engine.UI becomes Engine.UI, and
    /// unrelated namespaces stay whole; the Tweens case must come before the general one, which
    /// would give Engine.Tweens.
    /// </summary>
    public static string ModuleOf(ITypeSymbol type)
    {
        if (type.Mark().Option<string>("Module") is { } chosen) return chosen;
        if (type.ContainingType is { } outer) return PathOf(outer);
        string space = type.ContainingNamespace is { IsGlobalNamespace: false } containing ? containing.ToDisplayString() : "";
        if (IsWithin(space, "TarnGame") || space == "Tarn.Lua") return "";
        if (space == "Tarn.Engine.Tweens") return "Tweens";
        return IsWithin(space, "Tarn.Engine") ? space.Substring("Tarn.".Length) : space;
    }

    /// <summary>A constructed type carries its arguments in its name, as in <c>Action_ulong_bool</c>.</summary>
    public static string NameOf(ITypeSymbol type)
    {
        if (type.Mark().Option<string>("Name") is { } chosen) return chosen;
        return type is INamedTypeSymbol named
            ? type.Name + string.Concat(named.TypeArguments.Select(argument => "_" + Flat(argument)))
            : type.Name;
    }

    /// <summary>
    /// Members are grouped, and the names in a ScriptType list matched, by this name, so New and
    /// Item are how a list asks for constructors and indexers.
    /// </summary>
    public static string MemberName(ISymbol member) => member.Mark().Option<string>("Name") ?? member switch
    {
        IMethodSymbol { MethodKind: MethodKind.Constructor } => "New",
        IPropertySymbol { IsIndexer: true } => "Item",
        _ => member.Name,
    };

    /// <summary>The key of a function in its class table.</summary>
    public static string FunctionKey(string member) => member switch
    {
        "op_Addition" => "__add",
        "op_Subtraction" => "__sub",
        _ => member,
    };

    private static string PathOf(ITypeSymbol type) => Join(ModuleOf(type), NameOf(type));

    /// <summary>
    /// The added dot keeps a sibling such as TarnGameTools out of TarnGame.
    /// </summary>
    private static bool IsWithin(string space, string root) => space == root || space.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>
    /// Builds one part of a constructed type's name: int[] gives ints, and a type inside a module
    /// has its dots turned to underscores, as in Engine_Color.
    /// </summary>
    private static string Flat(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => Flat(array.ElementType) + "s",
        _ when !type.Code().Contains("::") => type.Code().TrimEnd('?'),
        _ when type.FullName().StartsWith("System.Numerics.", StringComparison.Ordinal) => type.Name,
        _ => PathOf(type).Replace('.', '_'),
    };
}
