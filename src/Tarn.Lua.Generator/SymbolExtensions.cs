using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>
/// What the generator asks of a symbol: its name as code, its full name, its Scriptable mark and options, its bases, its reach.
/// </summary>
internal static class SymbolExtensions
{
    /// <summary>The type as generated code must write it.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>Namespace and name, without type arguments.</summary>
    public static string FullName(this ITypeSymbol type) => $"{type.ContainingNamespace?.ToDisplayString()}.{type.Name}";

    /// <summary>Its <c>[Scriptable]</c>, if it has one.</summary>
    public static AttributeData? Mark(this ISymbol symbol) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == "ScriptableAttribute");

    public static T? Option<T>(this AttributeData? attribute, string name) =>
        attribute?.NamedArguments.FirstOrDefault(argument => argument.Key == name).Value.Value is T value ? value : default;

    public static IEnumerable<INamedTypeSymbol> SelfAndBases(this INamedTypeSymbol type)
    {
        for (var current = type; current != null; current = current.BaseType) yield return current;
    }

    /// <summary>Whether another class of the same assembly can use it.</summary>
    public static bool IsReachable(this ISymbol symbol) =>
        symbol.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal
        && (symbol.ContainingType?.IsReachable() ?? true);
}
