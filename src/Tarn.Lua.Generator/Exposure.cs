using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>A type and the members of it that scripts see.</summary>
/// <param name="Type">The type.</param>
/// <param name="Module">The module that holds it.</param>
/// <param name="Name">Its name there.</param>
/// <param name="Members">In the order in which overloads are tried.</param>
/// <param name="RefusesNil">Its code was not written with scripts in mind, so nil is kept from parameters that are not nullable.</param>
internal sealed record Exposure(INamedTypeSymbol Type, string Module, string Name, List<ISymbol> Members, bool RefusesNil)
{
    public string Path => ScriptNames.Join(Module, Name);

    /// <summary>A type with <c>[Scriptable]</c>: its marked members, and those of the unmarked bases right above it.</summary>
    public static Exposure OfMarked(INamedTypeSymbol type, List<Diagnostic> problems)
    {
        var members = new List<ISymbol>();
        if (type.Mark().Option<bool>("New"))
        {
            members.AddRange(
                type.InstanceConstructors.Where(made => IsPublic(made) && made.Mark() is null && Crossing.Obstacle(made) is null));
        }

        var unmarkedBases =
            type.SelfAndBases().Skip(1).TakeWhile(owner => owner.Mark() is null && owner.Locations.Any(at => at.IsInSource));
        var inherited = unmarkedBases.SelectMany(owner => owner.GetMembers()).Where(member => member.Name != ".ctor");
        var marked = type.GetMembers().Concat(inherited).Where(member => member is not ITypeSymbol && member.Mark() != null).ToList();
        foreach (var member in marked)
        {
            if (Crossing.Obstacle(member) is { } reason) problems.Add(Problems.CannotCross(member, reason));
            else if (HiddenForm(member, marked) is { } hidden) problems.Add(Problems.HidesForms(member, hidden));
            else members.Add(member);
        }

        return new Exposure(type, ScriptNames.ModuleOf(type), ScriptNames.NameOf(type), members, RefusesNil: false);
    }

    // A function's entry holds the forms of its own class only. So a marked override would take from scripts the forms that a
    // marked base offers beside the one overridden, where the base's entry, left alone, reaches the override by dispatch.
    private static IMethodSymbol? HiddenForm(ISymbol member, List<ISymbol> marked)
    {
        if (member is not IMethodSymbol { IsOverride: true } method) return null;
        string name = ScriptNames.MemberName(method);
        var overridden = marked.OfType<IMethodSymbol>().SelectMany(Overridden).ToList();
        return method.ContainingType.SelfAndBases().Skip(1).Where(owner => owner.Mark() != null)
            .SelectMany(owner => owner.GetMembers().OfType<IMethodSymbol>())
            .FirstOrDefault(form => form.Mark() != null && ScriptNames.MemberName(form) == name
                && !overridden.Contains(form, SymbolEqualityComparer.Default));
    }

    private static IEnumerable<IMethodSymbol> Overridden(IMethodSymbol method)
    {
        for (var current = method.OverriddenMethod; current != null; current = current.OverriddenMethod) yield return current;
    }

    /// <summary>A type named by <c>[assembly: ScriptType]</c>.</summary>
    public static Exposure OfListed(INamedTypeSymbol type, AttributeData listing, List<Diagnostic> problems)
    {
        var at = listing.ApplicationSyntaxReference?.GetSyntax().GetLocation();
        string[] names =
            (listing.ConstructorArguments[1].Value as string ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var helpers = listing.Option<INamedTypeSymbol>("Helpers")?.GetMembers().Where(member => member.IsStatic).ToList() ?? [];
        var members = new List<ISymbol>();
        foreach (string name in names)
        {
            if (name == "*")
            {
                var all = helpers.Concat(type.GetMembers()).Where(member => IsPublic(member) && IsOrdinary(member));
                members.AddRange(all.Where(member => Crossing.Obstacle(member) is null));
            }
            else if (name[0] == '-')
            {
                members.RemoveAll(member => ScriptNames.MemberName(member) == name.Substring(1));
            }
            else
            {
                var found = Named(helpers, name).ToList() is { Count: > 0 } helped ? helped : Find(type, name);
                var usable = found.Where(member => Crossing.Obstacle(member) is null).ToList();
                if (found.Count == 0) problems.Add(Problems.NoSuchMember(type, name, at));
                else if (usable.Count == 0) problems.Add(Problems.CannotCross(found[0], Crossing.Obstacle(found[0])!, at));
                members.AddRange(usable);
            }
        }

        string module = listing.Option<string>("Module") ?? ScriptNames.ModuleOf(type);
        string typeName = listing.Option<string>("Name") ?? ScriptNames.NameOf(type);
        return new Exposure(type, module, typeName, [.. members.Distinct(SymbolEqualityComparer.Default)], RefusesNil: true);
    }

    /// <summary>The members of that name in the nearest class that has any.</summary>
    private static List<ISymbol> Find(INamedTypeSymbol type, string name) =>
        type.SelfAndBases()
            .Take(name == "New" ? 1 : int.MaxValue)
            .Select(owner => Named(owner.GetMembers(), name).ToList())
            .FirstOrDefault(found => found.Count > 0) ?? [];

    private static IEnumerable<ISymbol> Named(IEnumerable<ISymbol> members, string name) =>
        members.Where(member => IsPublic(member) && member is not ITypeSymbol && ScriptNames.MemberName(member) == name);

    private static bool IsPublic(ISymbol member) => member.DeclaredAccessibility == Accessibility.Public;

    // Left out of "*": what a base already offers, what the compiler or a record adds, and what must be asked for by name.
    private static bool IsOrdinary(ISymbol member) =>
        member is IMethodSymbol { MethodKind: MethodKind.Ordinary } or IPropertySymbol or IFieldSymbol or IEventSymbol
        && !member.IsOverride
        && (member.CanBeReferencedByName || member is IPropertySymbol { IsIndexer: true })
        && member.Name is not ("Equals" or "Deconstruct" or "GetEnumerator");
}
