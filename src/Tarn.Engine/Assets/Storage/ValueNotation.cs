/*
 * Supplies the function that turns a JSON element into a value of a given type. For picks it once
 * per StoredType, from the enum reader, the table of built-in types or the type's own IJsonValue
 * reader, and StoredReader calls it later through Notation. Vectors, rotations, rectangles,
 * matrices and list-form colours go through Numbers, which gives null for a wrong form so that the
 * caller's pattern fails and Expected words the error. JSON null is dealt with in StoredReader
 * before a reader is called.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// The short forms in which content writes plain values. Each reader throws a <see cref="FormatException"/> for any other.
/// </summary>
public static class ValueNotation
{
    /// <summary>
    /// Looked up by exact type. The lambdas box their structs, which a bare method group cannot do;
    /// ReadString and ReadCurve return references and need none. A char must be one UTF-16 unit, so
    /// an emoji made of two is refused.
    /// </summary>
    private static readonly FrozenDictionary<Type, Func<JsonElement, object>> Readers = new Dictionary<Type, Func<JsonElement, object>>
    {
        [typeof(bool)] = json => ReadBool(json),
        [typeof(string)] = ReadString,
        [typeof(char)] = json => ReadString(json) is [var only] ? only : throw Expected("one character", json),
        [typeof(sbyte)] = json => ReadInteger<sbyte>(json),
        [typeof(byte)] = json => ReadInteger<byte>(json),
        [typeof(short)] = json => ReadInteger<short>(json),
        [typeof(ushort)] = json => ReadInteger<ushort>(json),
        [typeof(int)] = json => ReadInteger<int>(json),
        [typeof(uint)] = json => ReadInteger<uint>(json),
        [typeof(long)] = json => ReadInteger<long>(json),
        [typeof(ulong)] = json => ReadInteger<ulong>(json),
        [typeof(float)] = json => ReadFloat(json),
        [typeof(double)] = json => ReadDouble(json),
        [typeof(Vector2)] = json => ReadVector2(json),
        [typeof(Vector3)] = json => ReadVector3(json),
        [typeof(Vector4)] = json => ReadVector4(json),
        [typeof(Quaternion)] = json => ReadRotation(json),
        [typeof(Matrix4x4)] = json => ReadMatrix(json),
        [typeof(Color)] = json => ReadColor(json),
        [typeof(Color32)] = json => (Color32)ReadColor(json),
        [typeof(Rect)] = json =>
            Numbers(json) is [var x, var y, var w, var h] ? new Rect(x, y, w, h) : throw Expected("[x, y, width, height]", json),
        [typeof(Bounds)] = json => ReadBounds(json),
        [typeof(Curve)] = ReadCurve,
    }.ToFrozenDictionary();

    public static bool ReadBool(JsonElement json) =>
        json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Expected("true or false", json);

    public static string ReadString(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw Expected("a text", json);

    /// <summary>
    /// Parses the raw text as an integer, so 1.0 and 1e3 are refused and 300 for a byte fails
    /// instead of wrapping. The range is named only for types under four bytes: a byte reports
    /// "from 0 to 255".
    /// </summary>
    public static T ReadInteger<T>(JsonElement json) where T : IBinaryInteger<T>, IMinMaxValue<T> =>
        json.ValueKind == JsonValueKind.Number && T.TryParse(json.GetRawText(), CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Expected(
                T.MaxValue.GetByteCount() < sizeof(int) ? $"a whole number from {T.MinValue} to {T.MaxValue}" : "a whole number", json);

    /// <summary>
    /// A number beyond the range of float, such as 1e39, becomes infinity.
    /// </summary>
    public static float ReadFloat(JsonElement json) => (float)ReadDouble(json);

    /// <summary>
    /// Numbers makes 2 and [2] the same one-item array, so both take the first case. An empty list
    /// matches no case and throws.
    /// </summary>
    public static Vector2 ReadVector2(JsonElement json) => Numbers(json) switch
    {
        [var all] => new Vector2(all),
        [var x, var y] => new Vector2(x, y),
        _ => throw Expected("[x, y] or one number", json),
    };

    /// <summary>
    /// missingZ is used only for two numbers: [1, 2] gives (1, 2, 0) by default, while a single
    /// number also sets z.
    /// </summary>
    public static Vector3 ReadVector3(JsonElement json, float missingZ = 0) => Numbers(json) switch
    {
        [var all] => new Vector3(all),
        [var x, var y] => new Vector3(x, y, missingZ),
        [var x, var y, var z] => new Vector3(x, y, z),
        _ => throw Expected("[x, y, z], [x, y] or one number", json),
    };

    public static Vector4 ReadVector4(JsonElement json) => Numbers(json) switch
    {
        [var all] => new Vector4(all),
        [var x, var y, var z, var w] => new Vector4(x, y, z, w),
        _ => throw Expected("[x, y, z, w] or one number", json),
    };

    /// <summary>
    /// The count decides the meaning: [0, 90, 0] is angles in degrees, while four numbers are raw
    /// components, used without normalising. ObjectSerializer writes the four-number form.
    /// </summary>
    public static Quaternion ReadRotation(JsonElement json) => Numbers(json) switch
    {
        [var x, var y, var z] => Quaternion.Euler(x, y, z),
        [var x, var y, var z, var w] => new Quaternion(x, y, z, w),
        _ => throw Expected("[x, y, z] in degrees or [x, y, z, w]", json),
    };

    /// <summary>
    /// The list pattern takes three or four numbers, with alpha 1 when it is left out: [1, 0.5, 0]
    /// is opaque. Among texts, "#f80" is widened to "#ff8800" and "#f80c" to "#ff8800cc" before
    /// parsing.
    /// </summary>
    public static Color ReadColor(JsonElement json)
    {
        if (Numbers(json) is [var r, var g, var b, .. { Length: <= 1 } alpha]) return new Color(r, g, b, alpha is [var a] ? a : 1);
        string? text = json.ValueKind == JsonValueKind.String ? json.GetString() : null;

        // A short form gives each digit twice.
        if (text is ['#', .. { Length: 3 or 4 } digits]) text = "#" + string.Concat(digits.Select(digit => new string(digit, 2)));
        return Color.TryParse(text, out var color) ? color : throw Expected("a colour such as \"#ff8800\" or [1, 0.5, 0]", json);
    }

    /// <summary>One number, or a list that holds only numbers; null for anything else.</summary>
    public static float[]? Numbers(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Number => [json.GetSingle()],
        JsonValueKind.Array when json.EnumerateArray().All(item => AsNumber(item) is not null) =>
            [.. json.EnumerateArray().Select(ReadFloat)],
        _ => null,
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can use a throw expression
    /// inside a switch or conditional.
    /// </summary>
    public static FormatException Expected(string what, JsonElement found)
    {
        const int LongestQuote = 40;
        // Line breaks become spaces first, so the quote stays on one line; a text of 41 characters
        // is then cut to 40 and given dots.
        string text = found.GetRawText().ReplaceLineEndings(" ");
        return new FormatException($"expected {what}, found {(text.Length > LongestQuote ? text[..LongestQuote] + "..." : text)}");
    }

    /// <summary>
    /// Null means that the type has no notation, and Classify goes on to the other shapes.
    /// </summary>
    internal static Func<JsonElement, object>? For(Type type)
    {
        if (type.IsEnum) return json => ReadEnum(json, type);
        if (Readers.TryGetValue(type, out var reader)) return reader;
        // The interface's argument must be the type itself. A class that merely inherits
        // IJsonValue of its base would break the constraint on ReadOwn, so it gets no notation
        // here.
        bool hasOwn = type.GetInterfaces().Any(face =>
            face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IJsonValue<>) && face.GenericTypeArguments[0] == type);
        if (!hasOwn) return null;
        // A static abstract Read can be called only through a type parameter, hence the generic
        // method closed over the type. The lookup asks for a non-public static method, so making
        // ReadOwn public would leave it unfound.
        var read = typeof(ValueNotation).GetMethod(nameof(ReadOwn), BindingFlags.NonPublic | BindingFlags.Static)!;
        return read.MakeGenericMethod(type).CreateDelegate<Func<JsonElement, object>>();
    }

    private static object ReadOwn<T>(JsonElement json) where T : IJsonValue<T> => T.Read(json);

    private static double ReadDouble(JsonElement json) => AsNumber(json) ?? throw Expected("a number", json);

    // JSON has no number for what is not finite, so those are written as texts.
    private static double? AsNumber(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Number => json.GetDouble(),
        JsonValueKind.String when json.ValueEquals("Infinity") => double.PositiveInfinity,
        JsonValueKind.String when json.ValueEquals("-Infinity") => double.NegativeInfinity,
        JsonValueKind.String when json.ValueEquals("NaN") => double.NaN,
        _ => null,
    };

    /// <summary>
    /// A number is taken whether or not a member has that value, within the range of long.
    /// </summary>
    public static object ReadEnum(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, ReadInteger<long>(json));
        if (json.ValueKind == JsonValueKind.String)
        {
            string name = json.GetString()!;
            // The exact name is tried first, so names that differ only in case stay distinct.
            // Otherwise dashes are dropped and case is ignored: "top-left" finds TopLeft. A list
            // such as "A, B" parses too, which is how ToString writes combined flags.
            if (Enum.TryParse(type, name, out object? value) || Enum.TryParse(type, name.Replace("-", ""), ignoreCase: true, out value))
            {
                return value;
            }
        }

        throw Expected($"one of {string.Join(", ", Enum.GetNames(type))}", json);
    }

    /// <summary>
    /// Sixteen floats are reinterpreted as one matrix, in the order its fields lie in memory. That
    /// order has to match the m[row, column] order in which AsList writes the cells.
    /// </summary>
    private static Matrix4x4 ReadMatrix(JsonElement json) =>
        Numbers(json) is { Length: 16 } cells ? MemoryMarshal.Cast<float, Matrix4x4>(cells)[0] : throw Expected("16 numbers", json);

    /// <summary>
    /// Both parts accept the short forms of ReadVector3, so [[0, 1], 2] has its centre at (0, 1,
    /// 0). The kind is tested before the length, since GetArrayLength throws on anything but an
    /// array.
    /// </summary>
    private static Bounds ReadBounds(JsonElement json) =>
        json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 2
            ? new Bounds(ReadVector3(json[0]), ReadVector3(json[1]))
            : throw Expected("[[centre], [size]]", json);

    private static Curve ReadCurve(JsonElement json)
    {
        const string Form = "keys such as [[0, 0], [1, 1]], each [time, value] or [time, value, inSlope, outSlope]";
        if (json.ValueKind != JsonValueKind.Array) throw Expected(Form, json);
        // Rows are read in full before any key is made, because Slope looks at neighbouring rows.
        // A bad key is quoted alone, not the whole curve.
        float[][] rows = [.. json.EnumerateArray().Select(key => Numbers(key) is { Length: 2 or 4 } row ? row : throw Expected(Form, key))];
        // Four numbers are used as given. Two take the slopes of the straight lines to their
        // neighbours: in [[0, 0], [1, 2], [3, 2]] the middle key gets inSlope 2 and outSlope 0.
        return new Curve([.. rows.Select((row, i) => row.Length == 4
            ? new CurveKey(row[0], row[1], row[2], row[3])
            : new CurveKey(row[0], row[1], Slope(i - 1), Slope(i)))]);

        // Slope of the segment that starts at row "from". It is 0 before the first key, after the
        // last, and between keys at the same time, where the division would be by zero.
        float Slope(int from) => from < 0 || from + 1 >= rows.Length || rows[from + 1][0] == rows[from][0]
            ? 0
            : (rows[from + 1][1] - rows[from][1]) / (rows[from + 1][0] - rows[from][0]);
    }
}
