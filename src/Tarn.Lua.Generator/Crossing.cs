/*
 * Decides which types may cross between C# and scripts, and writes the C# expressions that carry
 * them over. Exposure uses Obstacle to turn members away; Test, Read and Push return source text
 * for the types that remain. Test and Read go through their cases in the same order, nullable,
 * number, named kind, sequence, then generic kind, so that what passes a test is read by the
 * matching method. Their position argument is text too: a number, or i inside a generated lambda.
 */
using Microsoft.CodeAnalysis;

namespace Tarn.Lua.Generator;

/// <summary>How a value of each type is tested, read and pushed, as expressions over a <c>LuaStack</c> named <c>s</c>.</summary>
internal static class Crossing
{
    /// <summary>Why scripts cannot use a member, or null if they can.</summary>
    public static string? Obstacle(ISymbol member) => member switch
    {
        _ when !member.IsReachable() => "it must be public or internal",
        IMethodSymbol { IsGenericMethod: true } => "it is generic; offer a form that takes a Type",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } => "its class is abstract",
        IMethodSymbol method => Obstacle(method.Parameters.Select(parameter => parameter.Type).Append(method.ReturnType)),
        IPropertySymbol { Parameters.Length: > 1 } => "an indexer can have only one key",
        IPropertySymbol property => Obstacle(property.Parameters.Select(parameter => parameter.Type).Append(property.Type)),
        IFieldSymbol field => TypeObstacle(field.Type),
        IEventSymbol @event => TypeObstacle(@event.Type),
        _ => "it is not a method, property, field or event",
    };

    /// <summary>
    /// The order of the arms matters. ReadOnlySpan is a ref-like type and gets through only because
    /// ElementOf catches it before the IsRefLikeType arm; a ReadOnlySpan of char has no element
    /// there and is refused. Arrays of rank two or more are refused before ElementOf, which would
    /// accept them. A list is judged by its elements, so a List of int[,] is refused as well.
    /// </summary>
    public static string? TypeObstacle(ITypeSymbol type) => type switch
    {
        { TypeKind: TypeKind.Pointer or TypeKind.FunctionPointer } => $"{type} is a pointer",
        { TypeKind: TypeKind.TypeParameter or TypeKind.Dynamic } => $"{type} is not known when compiling",
        IArrayTypeSymbol { Rank: > 1 } => $"{type} has more than one dimension",
        _ when ElementOf(type) is { } element => TypeObstacle(element),
        { IsRefLikeType: true } => $"{type} lives on the stack and cannot be held",
        INamedTypeSymbol { DelegateInvokeMethod: { } invoke } when
            invoke.Parameters.Any(parameter => parameter.RefKind != RefKind.None || parameter.Type.IsRefLikeType)
            || invoke.ReturnType.IsRefLikeType => $"the callback {type} passes a value by reference",
        _ => null,
    };

    /// <summary>The elements of a type for which a script may give a table.</summary>
    public static ITypeSymbol? ElementOf(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => array.ElementType,
        INamedTypeSymbol { TypeArguments.Length: 1 } named when IsSpan(type) || IsList(type) => named.TypeArguments[0],
        _ => null,
    };

    /// <summary>
    /// For int? at position 2 this gives (s.IsNil(2) || s.IsNumber(2)). NamedKind comes before
    /// ElementOf so that a byte array counts as bytes and not as a sequence.
    /// </summary>
    public static string Test(ITypeSymbol type, string at)
    {
        if (Underlying(type) is { } value) return $"(s.IsNil({at}) || {Test(value, at)})";
        if (IsNumber(type)) return $"s.IsNumber({at})";
        if (NamedKind(type) is { } kind) return kind == "Any" ? "true" : $"s.Is{(kind == "Text" ? "String" : kind)}({at})";
        if (ElementOf(type) is { } element) return $"s.IsSequence<{HeldAs(type)}>({at}, static (s, i) => {Test(element, "i")})";
        return $"s.Is{GenericKind(type)}<{type.Code()}>({at})";
    }

    public static string Read(ITypeSymbol type, string at)
    {
        if (Underlying(type) is { } value) return $"(s.IsNil({at}) ? default({type.Code()}) : {Read(value, at)})";
        if (IsNumber(type)) return ReadNumber(type, at);
        // NamedKind gives Bytes for this type too, which would leave a bare byte array, so the
        // wrapping case has to come first.
        if (type.FullName() == "Tarn.Lua.LuaByteBuffer") return $"new LuaByteBuffer(s.ToBytes({at}))";
        if (NamedKind(type) is { } kind) return $"s.To{kind}({at})";
        if (ElementOf(type) is not { } element) return $"s.To{GenericKind(type)}<{type.Code()}>({at})";
        string method = IsList(type) ? $"ToList<{type.Code()}, {element.Code()}>" : $"ToArray<{element.Code()}>";
        return $"s.{method}({at}, {Reader(element)})";
    }

    public static string Reader(ITypeSymbol type) => $"static (s, i) => {Read(type, "i")}";

    public static string Push(ITypeSymbol type, string value)
    {
        // A span cannot be boxed or kept, so scripts get a copy as an array.
        if (IsSpan(type)) return $"s.PushHandle({value}.ToArray());";
        if (Underlying(type) != null) return $"s.PushAny({value});";
        if (IsNumber(type)) return $"s.PushNumber((double){value});";
        if (type.SpecialType == SpecialType.System_String) return $"s.PushString({value});";
        return type.IsValueType ? $"s.Push({value});" : $"s.PushAny({value});";
    }

    /// <summary>Whether values of the type are the script's value tables: vectors, rotations and colours.</summary>
    public static bool IsValue(ITypeSymbol type) => type.FullName() is
        "System.Numerics.Vector2" or "System.Numerics.Vector3" or "System.Numerics.Vector4" or "System.Numerics.Quaternion"
        or "Tarn.Engine.Color" or "Tarn.Engine.Color32";

    /// <summary>The delegate types that a value of this type is or contains.</summary>
    public static IEnumerable<INamedTypeSymbol> DelegatesIn(ITypeSymbol type) =>
        type is INamedTypeSymbol { TypeKind: TypeKind.Delegate } named ? [named]
        : ElementOf(type) is { } element ? DelegatesIn(element)
        : [];

    private static string? Obstacle(IEnumerable<ITypeSymbol> types) => types.Select(TypeObstacle).FirstOrDefault(reason => reason != null);

    /// <summary>
    /// A constructed int? does not itself carry the special type, only its definition does. A
    /// nullable reference such as string? gives null here.
    /// </summary>
    private static ITypeSymbol? Underlying(ITypeSymbol type) =>
        type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T ? ((INamedTypeSymbol)type).TypeArguments[0] : null;

    /// <summary>
    /// Relies on the order of Roslyn's SpecialType, where this range runs over char, the integers,
    /// decimal, float and double. Boolean lies just below it and string just above; an enum has no
    /// special type, so it is not a number here.
    /// </summary>
    private static bool IsNumber(ITypeSymbol type) => type.SpecialType is >= SpecialType.System_Char and <= SpecialType.System_Double;

    private static bool IsSpan(ITypeSymbol type) =>
        type.FullName() == "System.ReadOnlySpan" && ((INamedTypeSymbol)type).TypeArguments[0].SpecialType != SpecialType.System_Char;

    private static bool IsList(ITypeSymbol type) =>
        type.Name is "List" or "IList" or "IReadOnlyList" or "ICollection" or "IReadOnlyCollection" or "IEnumerable"
        && type.ContainingNamespace.ToDisplayString() == "System.Collections.Generic";

    /// <summary>
    /// Push hands a span over as an array, so a span parameter has to recognise the array type when
    /// such a handle comes back.
    /// </summary>
    private static string HeldAs(ITypeSymbol type) => IsSpan(type) ? ElementOf(type)!.Code() + "[]" : type.Code();

    /// <summary>
    /// A double holds every int exactly, but not every long: whole numbers beyond 2 to the 53rd can
    /// be rounded, so wider integers go through ToInt64. ToUInt64 covers the upper half of ulong,
    /// which a long cannot hold.
    /// </summary>
    private static string ReadNumber(ITypeSymbol type, string at) => type.SpecialType switch
    {
        SpecialType.System_UInt64 => $"s.ToUInt64({at})",
        SpecialType.System_Int32 or SpecialType.System_Decimal or SpecialType.System_Single or SpecialType.System_Double =>
            $"({type.Code()})s.ToNumber({at})",
        _ => $"({type.Code()})s.ToInt64({at})",
    };

    /// <summary>The ending of the stack's "Is" and "To" methods for a type that has its own.</summary>
    private static string? NamedKind(ITypeSymbol type) => type is IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte }
        ? "Bytes"
        : type.FullName() switch
        {
            "System.Boolean" or "System.Type" or "Tarn.Engine.Color" or "Tarn.Engine.Color32" => type.Name,
            "System.Numerics.Vector2" or "System.Numerics.Vector3" or "System.Numerics.Vector4" or "System.Numerics.Quaternion" =>
                type.Name,
            "System.String" => "Text",
            "System.Object" => "Any",
            "Tarn.Lua.LuaFunction" => "Function",
            "Tarn.Lua.LuaTable" => "Table",
            "Tarn.Lua.LuaByteBuffer" => "Bytes",
            _ => null,
        };

    /// <summary>
    /// Reached only when no earlier case in Test or Read applied, so classes and interfaces without
    /// a kind of their own end as Handle.
    /// </summary>
    private static string GenericKind(ITypeSymbol type) => type.TypeKind switch
    {
        TypeKind.Enum => "Enum",
        TypeKind.Delegate => "Delegate",
        TypeKind.Struct => "Struct",
        _ => "Handle",
    };
}
