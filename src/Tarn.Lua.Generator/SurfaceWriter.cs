using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Tarn.Lua.Generator;

/// <summary>
/// Describes what scripts find in a class table, a line to each form of each member, in the words of the scripts' reference page.
/// </summary>
/// <remarks>
/// A function reads <c>Name(a: int, b: string = "x"): bool</c>, with <c>static</c> before one that scripts call with a dot; a
/// variable reads <c>Name: float  rw</c>, r and w saying whether scripts may read and write it. The page's test reads them so.
/// </remarks>
internal static class SurfaceWriter
{
    public static string Write(Exposure exposure)
    {
        var lines = new List<string>();
        if (exposure.Type.TypeKind == TypeKind.Enum)
        {
            lines.Add($"static IntToEnum(value: int): {exposure.Path}");
            foreach (var value in exposure.Type.GetMembers().OfType<IFieldSymbol>().Where(field => field.HasConstantValue))
            {
                string number = Convert.ToString(value.ConstantValue, CultureInfo.InvariantCulture);
                lines.Add($"static {value.Name}: {exposure.Path} = {number}  r");
            }

            return Join(lines);
        }

        // By name, so that the order of the files of a partial class does not move the lines; a name's forms keep the order in which
        // they are tried.
        foreach (var member in exposure.Members.OrderBy(ScriptNames.MemberName, StringComparer.Ordinal))
        {
            string name = ScriptNames.MemberName(member);
            string key = member is IMethodSymbol ? ScriptNames.FunctionKey(name) : name;
            string prefix = member.IsStatic || member is IMethodSymbol { MethodKind: MethodKind.Constructor } ? "static " : "";
            lines.Add(member switch
            {
                IMethodSymbol method => prefix + key + Function(exposure, method),
                IPropertySymbol { IsIndexer: true } indexer => Indexer(indexer),
                IPropertySymbol property => $"{prefix}{key}: {NameOf(property.Type)}  {Access(property)}",
                IFieldSymbol { IsConst: true } constant => $"static {key}: {NameOf(constant.Type)} = {Literal(constant.ConstantValue)}  r",
                IFieldSymbol field => $"{prefix}{key}: {NameOf(field.Type)}  {Access(true, !field.IsReadOnly)}",
                IEventSymbol @event => $"{prefix}{key}: event {NameOf(@event.Type)}  rw",
                _ => "",
            });
        }

        return Join(lines);
    }

    /// <summary>What a script function must look like to be made into a delegate of the type.</summary>
    public static string Callback(INamedTypeSymbol type)
    {
        var invoke = type.DelegateInvokeMethod!;
        string parameters = string.Join(", ", invoke.Parameters.Select(parameter => $"{parameter.Name}: {NameOf(parameter.Type)}"));
        return $"function({parameters}){(invoke.ReturnsVoid ? "" : ": " + NameOf(invoke.ReturnType))}";
    }

    /// <summary>The name by which scripts know a type.</summary>
    public static string NameOf(ITypeSymbol type)
    {
        if (type is IArrayTypeSymbol array) return NameOf(array.ElementType) + "[]";
        if (type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
        {
            return NameOf(((INamedTypeSymbol)type).TypeArguments[0]) + "?";
        }

        string optional = type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.Annotated } ? "?" : "";
        string name = type.SpecialType switch
        {
            SpecialType.System_Void => "void",
            >= SpecialType.System_Object and <= SpecialType.System_String =>
                type.WithNullableAnnotation(NullableAnnotation.NotAnnotated).ToDisplayString(),
            _ when type.FullName().StartsWith("System.Numerics.", StringComparison.Ordinal) => type.Name,
            _ when type.ContainingNamespace?.ToDisplayString() == "Tarn.Lua" => type.Name,
            _ => ScriptNames.Join(ScriptNames.ModuleOf(type), ScriptNames.NameOf(type)),
        };
        return name + optional;
    }

    private static string Function(Exposure exposure, IMethodSymbol method)
    {
        string parameters = string.Join(", ", method.Parameters.Select(Parameter));
        var results = method.Parameters.Where(parameter => parameter.RefKind is RefKind.Out or RefKind.Ref)
            .Select(parameter => NameOf(parameter.Type)).ToList();
        if (method.MethodKind == MethodKind.Constructor) results.Insert(0, exposure.Path);
        else if (!method.ReturnsVoid) results.Insert(0, NameOf(method.ReturnType));
        return $"({parameters}){(results.Count == 0 ? "" : ": " + string.Join(", ", results))}";
    }

    private static string Parameter(IParameterSymbol parameter)
    {
        string kind = parameter.RefKind switch { RefKind.Out => "out ", RefKind.Ref => "ref ", _ => parameter.IsParams ? "..." : "" };
        string type = parameter.IsParams && Crossing.ElementOf(parameter.Type) is { } element ? NameOf(element) : NameOf(parameter.Type);
        string value = parameter.HasExplicitDefaultValue && !parameter.ContainingSymbol.Mark().Option<bool>("Exact")
            ? " = " + Literal(parameter.ExplicitDefaultValue)
            : "";
        return $"{kind}{parameter.Name}: {type}{value}";
    }

    private static string Indexer(IPropertySymbol indexer)
    {
        string key = $"key: {NameOf(indexer.Parameters[0].Type)}";
        var forms = new List<string>();
        if (ClassWriter.CanRead(indexer)) forms.Add($".geti({key}): {NameOf(indexer.Type)}");
        if (ClassWriter.CanWrite(indexer)) forms.Add($".seti({key}, value: {NameOf(indexer.Type)})");
        return string.Join("\n", forms);
    }

    private static string Access(IPropertySymbol property) => Access(ClassWriter.CanRead(property), ClassWriter.CanWrite(property));

    private static string Access(bool readable, bool writable) => (readable ? "r" : "") + (writable ? "w" : "");

    private static string Literal(object? value) => value switch
    {
        null => "nil",
        bool flag => flag ? "true" : "false",
        float or double => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false),
    };

    private static string Join(List<string> lines) => string.Join("\n", lines.Where(line => line.Length > 0));
}
