/*
 * Holds the generator's diagnostics and builds each from the symbols concerned; Exposure collects
 * them in its list while choosing members. They have severity Error, so a reported one fails the
 * build.
 */
using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>
/// The errors by which the generator refuses what scripts cannot use: a type or member that cannot cross, an unknown member, hidden forms.
/// </summary>
internal static class Problems
{
    private static readonly DiagnosticDescriptor Uncrossable = Error("LUA001", "Scripts cannot use this", "Scripts cannot use {0}: {1}");

    private static readonly DiagnosticDescriptor Unknown = Error("LUA002", "Unknown member", "{0} has no public member named {1}");

    private static readonly DiagnosticDescriptor Hiding = Error(
        "LUA003", "Hides forms", "{0} would hide {1} from scripts; leave it unmarked, and the base's entry reaches it");

    public static Diagnostic HidesForms(ISymbol symbol, ISymbol hidden) =>
        Diagnostic.Create(Hiding, symbol.Locations.FirstOrDefault(), symbol.ToDisplayString(), hidden.ToDisplayString());

    /// <summary>
    /// A member named by an assembly attribute may come from a compiled library with no source
    /// location, so the caller can pass the attribute's place as at; otherwise the symbol's own
    /// first location is used.
    /// </summary>
    public static Diagnostic CannotCross(ISymbol symbol, string reason, Location? at = null) =>
        Diagnostic.Create(Uncrossable, at ?? symbol.Locations.FirstOrDefault(), symbol.ToDisplayString(), reason);

    public static Diagnostic NoSuchMember(ITypeSymbol type, string name, Location? at) => Diagnostic.Create(Unknown, at, type.Name, name);

    private static DiagnosticDescriptor Error(string id, string title, string message) =>
        new(id, title, message, "Scripting", DiagnosticSeverity.Error, isEnabledByDefault: true);
}
