/*
 * Describes how a type is stored, for the serializer, the reader and the copier. Of is the way in:
 * it unwraps a nullable, then finds or builds the cached description. The constructor settles the
 * shape at once, but Members and CopyMembers wait for first use, because a class may hold a member
 * of its own type and finding members calls Of on their types. A wrongly marked member therefore
 * throws when Members is first read, not when Of is called.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>What is stored of one type. Worked out once and shared by all threads.</summary>
public sealed class StoredType
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredType> Known = new();

    /// <summary>
    /// Classify reads Type, Notation and ElementType, so these must be set before it is called.
    /// </summary>
    private StoredType(Type type)
    {
        Type = type;
        Notation = ValueNotation.For(type);
        ElementType = ElementOf(type);
        Shape = Classify();
        IsPlain = IsCopiedByAssignment(type);
    }

    public Type Type { get; }

    public StoredShape Shape { get; }

    /// <summary>The type of a list's items or of a map's values.</summary>
    public Type? ElementType { get; }

    /// <summary>Reads a <see cref="StoredShape.Value"/>.</summary>
    public Func<JsonElement, object>? Notation { get; }

    /// <summary>Those of base classes first; in each class the fields, then the properties, as they are declared.</summary>
    public IReadOnlyList<StoredMember> Members => field ??= [.. FindMembers(Type)];

    /// <summary>
    /// Member names are kept without leading underscores, so the attribute's name is trimmed the
    /// same way before the search: "_speed" finds "speed".
    /// </summary>
    public StoredMember? Shorthand => Type.GetCustomAttribute<ShorthandAttribute>() is { } named ? Find(named.Member.TrimStart('_')) : null;

    /// <summary>Whether an assignment already makes an independent copy.</summary>
    internal bool IsPlain { get; }

    internal MemberCopy CopyMembers => field ??= Copier.Compile(this);

    /// <summary>A nullable struct is stored as the struct is.</summary>
    public static StoredType Of(Type type) => Known.GetOrAdd(type, static key => new StoredType(Nullable.GetUnderlyingType(key) ?? key));

    /// <summary>The member of that name; case counts only where two members differ in nothing else.</summary>
    public StoredMember? Find(string name) =>
        Members.LastOrDefault(member => member.Name == name)
        ?? Members.LastOrDefault(member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Accepts a private constructor, as Classify does. Arrays cannot be made this way;
    /// StoredReader creates them by length.
    /// </summary>
    internal object Create() => Activator.CreateInstance(Type, nonPublic: true)!;

    /// <summary>
    /// Matches the exact generic definitions, so a class derived from List&lt;&gt; has no element
    /// type and is classified like any other class. The same goes for an int[,].
    /// </summary>
    private static Type? ElementOf(Type type) => type switch
    {
        { IsSZArray: true } => type.GetElementType(),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) => type.GenericTypeArguments[0],
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(Dictionary<,>) => type.GenericTypeArguments[1],
        _ => null,
    };

    /// <summary>
    /// IsPrimitive must be tested first, since the field inside an int is itself an int and the
    /// recursion would not end. A struct of three floats passes; one that holds a List does not.
    /// </summary>
    private static bool IsCopiedByAssignment(Type type) =>
        type.IsPrimitive || type == typeof(string)
        || (type.IsValueType && type.GetFields(Declared).All(field => IsCopiedByAssignment(field.FieldType)));

    /// <summary>
    /// The order matters: a notation wins over every other shape, and an element type that cannot
    /// be stored rules out its container, so List&lt;Action&gt; is None.
    /// </summary>
    private StoredShape Classify()
    {
        if (Notation is not null) return StoredShape.Value;
        if (Type.IsAssignableTo(typeof(EngineObject))) return StoredShape.Reference;
        if (ElementType is not null)
        {
            if (Of(ElementType).Shape == StoredShape.None) return StoredShape.None;
            if (Type.GenericTypeArguments.Length < 2) return StoredShape.List;
            // Dictionary<string, int> is a Map, Dictionary<int, string> is None.
            return Type.GenericTypeArguments[0] == typeof(string) ? StoredShape.Map : StoredShape.None;
        }

        // Compares the whole first part of the namespace, so "System.IO" counts as library and
        // "Systems.Game" does not.
        bool fromLibrary = Type.Namespace?.Split('.')[0] == "System";
        bool canBeMade = Type.IsValueType || (!Type.IsAbstract && Type.GetConstructor(Declared, Type.EmptyTypes) is not null);
        return canBeMade && !fromLibrary ? StoredShape.Record : StoredShape.None;
    }

    /// <summary>
    /// Recursing through base types with DeclaredOnly also finds their private fields, which
    /// reflection on the derived type leaves out. Sorting by metadata token gives a steady order,
    /// as reflection promises none.
    /// </summary>
    private static IEnumerable<StoredMember> FindMembers(Type type)
    {
        var inherited = type.BaseType is { } parent ? FindMembers(parent) : [];
        var fields = type.GetFields(Declared).OrderBy(field => field.MetadataToken).Where(IsStored)
            .Select(field => new StoredMember(field, field.FieldType, !field.IsInitOnly || type.IsValueType));
        // Properties of structs are left out because the fields behind them are already stored.
        var properties = type.GetProperties(Declared).OrderBy(property => property.MetadataToken)
            .Where(property => !type.IsValueType && property.IsDefined(typeof(StoredAttribute), inherit: false))
            .Select(property => new StoredMember(property, property.PropertyType, property.CanWrite));
        return inherited.Concat(fields.Concat(properties).Select(Checked));
    }

    private static bool IsStored(FieldInfo field)
    {
        // A marked field skips the shape test below, so that Checked can reject it with a reason.
        // An unmarked field that cannot be stored is silently left out.
        if (field.IsDefined(typeof(StoredAttribute))) return true;

        // A struct is copied whole, so all of it is stored, the fields behind its properties too.
        bool open = field.DeclaringType!.IsValueType || field is { IsPublic: true, IsInitOnly: false };
        return open && !field.IsDefined(typeof(NotStoredAttribute))
            && Of(field.FieldType).Shape is not (StoredShape.None or StoredShape.Map);
    }

    /// <summary>
    /// A read-only member passes only if its held object can be refilled: a get-only
    /// List&lt;int&gt; does, but a get-only int[] has a fixed length and a get-only struct would be
    /// filled as a boxed copy.
    /// </summary>
    private static StoredMember Checked(StoredMember member)
    {
        var shape = Of(member.ValueType).Shape;
        bool fillsInPlace = shape is StoredShape.List or StoredShape.Map or StoredShape.Record
            && member.ValueType is { IsValueType: false, IsArray: false };
        if (shape != StoredShape.None && (member.IsWritable || fillsInPlace)) return member;

        string reason = shape == StoredShape.None ? $"a {member.ValueType.Name} cannot be stored" : "it is read-only";
        throw new InvalidOperationException($"{member.Info.DeclaringType!.Name}.{member.Info.Name} is marked [Stored], but {reason}.");
    }
}
