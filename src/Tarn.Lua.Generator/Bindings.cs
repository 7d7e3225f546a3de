using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>The finished text for one class or enumeration: the members of a static class that has a <c>Register</c> method.</summary>
/// <param name="Path">Where scripts find it.</param>
/// <param name="Depth">How many bases it has. Registering in this order puts every base before its subclasses.</param>
/// <param name="Source">The members.</param>
/// <param name="Surface">What scripts find in its table, as the reference page gives it.</param>
/// <param name="Type">The type, as code names it.</param>
/// <param name="Bases">Its bases as code names them, nearest first, and last the class table of the runtime's that scripts see as its
/// base when none of them is registered; one to a line.</param>
internal sealed record TypeSource(string Path, int Depth, string Source, string Surface, string Type, string Bases);

/// <summary>The finished text for one delegate type: the members of its adapter class.</summary>
internal sealed record DelegateSource(string Type, string Source);

/// <summary>A name under which scripts make delegates of a type. One type may have several, or none.</summary>
/// <param name="Type">The delegate type, as code names it.</param>
/// <param name="Module">The module that holds the name.</param>
/// <param name="Name">The name.</param>
/// <param name="Callback">What the script function looks like, as the reference page gives it.</param>
internal sealed record ConstructorSource(string Type, string Module, string Name, string Callback);

/// <summary>
/// What one marked type, or one file of listed types, adds. It holds no symbols, so an unchanged one costs nothing again.
/// </summary>
internal sealed class Bindings : IEquatable<Bindings>
{
    public List<TypeSource> Types { get; } = [];

    public List<DelegateSource> Delegates { get; } = [];

    public List<ConstructorSource> Constructors { get; } = [];

    public List<Diagnostic> Problems { get; } = [];

    public bool Equals(Bindings? other) =>
        other != null && Types.SequenceEqual(other.Types) && Delegates.SequenceEqual(other.Delegates)
            && Constructors.SequenceEqual(other.Constructors) && Problems.SequenceEqual(other.Problems);

    public override bool Equals(object? obj) => Equals(obj as Bindings);

    public override int GetHashCode() => Types.FirstOrDefault()?.GetHashCode() ?? 0;
}
