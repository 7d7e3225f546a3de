/*
 * Builds typed objects from JSON values by reflection. CreateRecord makes an instance and
 * CreateByDictInside sets the fields that the JSON names; ToFieldValue converts each value and
 * goes back to CreateRecord or ToArray for nested records and arrays, so the recursion follows the
 * nesting of the JSON. No state is kept between calls, but static fields of a record type are set
 * too, for the whole program.
 */
using System.Reflection;

namespace TarnGame.Core;

// Reading: fills records, or arrays of them, from a JSON value or text by their public fields.
public sealed partial class JsonManager
{
    /// <summary>A record, or an array of records, whose public fields are filled from a JSON value or text.</summary>
    /// <exception cref="InvalidCastException">A value does not fit its field.</exception>
    public static T CreateByDict<T>(object? obj)
    {
        // The copy is shallow: nested lists and dictionaries are shared with the source. Null
        // gives an empty dictionary.
        if (typeof(T) == typeof(Dictionary<string, object?>)) return (T)(object)new Dictionary<string, object?>(getDictionary(obj) ?? []);

        object? value = ParseIfText(obj);
        return (T)(typeof(T).GetElementType() is { } element ? ToArray(element, value, CreateRecord) : CreateRecord(typeof(T), value));
    }

    public static T Deserialize<T>(object? obj) => CreateByDict<T>(obj);

    public static T[] CreateByDictArray<T>(object? obj) => [.. AsList(ParseIfText(obj)).Select(CreateByDict<T>)];

    public static T[] DeserializeArray<T>(object? obj) => CreateByDictArray<T>(obj);

    private static object? ParseIfText(object? value) => value is string text ? Json.Parse(text) : value;

    private static List<object?> AsList(object? value) => value as List<object?> ?? throw Mismatch(value, typeof(List<object?>));

    private static object CreateRecord(Type type, object? value)
    {
        // Held as object, a struct stays in one box, so the fields set by reflection are still
        // there when it is returned.
        object record = Activator.CreateInstance(type)!;
        CreateByDictInside(record, type, getDictionary(value));
        return record;
    }

    private static void CreateByDictInside(object record, Type type, Dictionary<string, object?>? members)
    {
        foreach (var (key, value) in members ?? [])
        {
            FieldInfo? field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
            // A key without a field is kept only by a record that is itself a dictionary, and
            // dropped otherwise. Null leaves a number array at its initial value, while null for
            // another array type throws in AsList.
            if (field is null) (record as Dictionary<string, object?>)?[key] = value;
            else if (value is not null || !IsNumberArray(field.FieldType)) field.SetValue(record, ToFieldValue(field.FieldType, value));
        }
    }

    private static bool IsNumberArray(Type type) => type == typeof(int[]) || type == typeof(long[]) || type == typeof(double[]);

    private static object? ToFieldValue(Type type, object? value)
    {
        if (type.GetElementType() is { } element) return ToArray(element, value, ToFieldValue);
        if (type == typeof(Dictionary<string, object?>)) return getDictionary(ParseIfText(value));
        // Null for a nested record gives a new instance with its initial values, not null.
        if (!type.IsPrimitive && type != typeof(string)) return CreateRecord(type, value);

        // Numbers may widen but not narrow: an int 5 fits a long or double field, while 1.5 or a
        // long throws for an int field. Null fits only a string.
        bool fits = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => value is int,
            TypeCode.Int64 => value is int or long,
            TypeCode.Boolean => value is bool,
            TypeCode.String => value is string or null,
            TypeCode.Single or TypeCode.Double => value is int or long or float or double,
            _ => false,
        };
        return fits ? Convert.ChangeType(value, type, CultureInfo.InvariantCulture) : throw Mismatch(value, type);
    }

    private static Array ToArray(Type element, object? value, Func<Type, object?, object?> convert)
    {
        List<object?> items = AsList(value);
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(convert(element, items[i]), i);
        return array;
    }

    private static InvalidCastException Mismatch(object? value, Type wanted) => new($"{value?.GetType().Name ?? "null"} does not fit {wanted.Name}.");
}
