/*
 * Turns marked and listed types into the text of one generated source, Bindings.g.cs. Two
 * attribute searches each yield Bindings, one for each marked symbol and one for each file with
 * listings, and the output step joins them with the assembly's name for RegistryWriter. Both
 * routes meet in Add, which parts delegates from classes and enumerations. Symbols are turned into
 * text before the Bindings leave the search steps, because the pipeline compares Bindings by value
 * to tell whether the output must be written again.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tarn.Lua.Generator;

/// <summary>Writes the script registrations of every type that an assembly marks or lists. See docs/scripting.md.</summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var marked = context.SyntaxProvider.ForAttributeWithMetadataName(
            "Tarn.Lua.ScriptableAttribute", static (_, _) => true, static (found, _) => BindMarked(found.TargetSymbol));
        // An attribute on the assembly has the compilation unit as its target node, so all the
        // listings in one file arrive together.
        var listed = context.SyntaxProvider.ForAttributeWithMetadataName(
            "Tarn.Lua.ScriptTypeAttribute", static (node, _) => node is CompilationUnitSyntax,
            static (found, _) => BindListed(found.Attributes));
        var assemblyName = context.CompilationProvider.Select(static (compilation, _) => compilation.AssemblyName ?? "");

        context.RegisterSourceOutput(listed.Collect().Combine(marked.Collect()).Combine(assemblyName), static (output, input) =>
        {
            List<Bindings> all = [.. input.Left.Left, .. input.Left.Right];
            // The search steps have no means of reporting, so problems travel in the Bindings
            // until this step.
            foreach (var problem in all.SelectMany(bindings => bindings.Problems)) output.ReportDiagnostic(problem);
            output.AddSource("Bindings.g.cs", RegistryWriter.Write(input.Right, all));
        });
    }

    private static Bindings BindMarked(ISymbol symbol)
    {
        var bindings = new Bindings();
        if (symbol is INamedTypeSymbol type)
        {
            // A type refused here adds a problem but no source, and the other types are still
            // written.
            if (!type.IsReachable()) bindings.Problems.Add(Problems.CannotCross(type, "it must be public or internal"));
            else if (type.IsGenericType) bindings.Problems.Add(Problems.CannotCross(type, "it is generic; mark its subclasses"));
            else Add(bindings, Exposure.OfMarked(type, bindings.Problems));
        }
        else if (symbol.ContainingType is { } owner && (owner.IsSealed || owner.IsStatic) && owner.Mark() is null)
        {
            // A marked member adds nothing by itself. It is reported only if its class is sealed
            // or static and unmarked.
            bindings.Problems.Add(Problems.CannotCross(symbol, $"{owner.Name} is not marked [Scriptable]"));
        }

        return bindings;
    }

    private static Bindings BindListed(IEnumerable<AttributeData> listings)
    {
        var bindings = new Bindings();
        foreach (var listing in listings.Where(listing => listing.ConstructorArguments.Length == 2))
        {
            // A type that does not resolve is passed over without a problem of its own, as the
            // compiler already reports the bad name.
            if (listing.ConstructorArguments[0].Value is INamedTypeSymbol { TypeKind: not TypeKind.Error } type)
            {
                Add(bindings, Exposure.OfListed(type, listing, bindings.Problems));
            }
        }

        return bindings;
    }

    private static void Add(Bindings bindings, Exposure exposure)
    {
        if (exposure.Type.TypeKind == TypeKind.Delegate)
        {
            AddDelegate(bindings, exposure);
            return;
        }

        // The count takes in the type itself, so a subclass comes out one higher than its direct
        // base and sorts after it.
        bindings.Types.Add(new TypeSource(
            exposure.Path, exposure.Type.SelfAndBases().Count(), new ClassWriter(exposure).Write(), SurfaceWriter.Write(exposure),
            exposure.Type.Code(), BasesOf(exposure.Type)));
        // Delegates in member signatures get an adapter even if nobody lists them, but no name for
        // scripts to construct them by. Distinct drops repeats within this type only.
        var used = exposure.Members.SelectMany(TypesIn).SelectMany(Crossing.DelegatesIn);
        bindings.Delegates.AddRange(used.Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default).Select(DelegateWriter.Write));
    }

    private static void AddDelegate(Bindings bindings, Exposure exposure)
    {
        if (Crossing.TypeObstacle(exposure.Type) is { } reason)
        {
            bindings.Problems.Add(Problems.CannotCross(exposure.Type, reason));
            return;
        }

        bindings.Delegates.Add(DelegateWriter.Write(exposure.Type));
        bindings.Constructors.Add(
            new ConstructorSource(exposure.Type.Code(), exposure.Module, exposure.Name, SurfaceWriter.Callback(exposure.Type)));
    }

    // The runtime registers these itself, and gives a class whose bases are none of the registered ones the first that fits.
    private static string BasesOf(INamedTypeSymbol type)
    {
        var bases = type.SelfAndBases().Skip(1).Select(owner => owner.Code()).ToList();
        bool Implements(string name) => type.AllInterfaces.Any(face => face.FullName() == name);
        // The first match wins: a class that implements both interfaces gets List.
        bases.Add(type.TypeKind == TypeKind.Enum ? "System.Enum"
            : Implements("System.Collections.IList") ? "System.Collections.List"
            : Implements("System.Collections.IDictionary") ? "System.Collections.Dictionary"
            : "System.Object");
        return string.Join("\n", bases);
    }

    private static IEnumerable<ITypeSymbol> TypesIn(ISymbol member) => member switch
    {
        IMethodSymbol method => method.Parameters.Select(parameter => parameter.Type).Append(method.ReturnType),
        IPropertySymbol property => [property.Type],
        IFieldSymbol field => [field.Type],
        IEventSymbol @event => [@event.Type],
        _ => [],
    };
}
