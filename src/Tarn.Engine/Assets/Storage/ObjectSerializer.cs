/*
 * Turns a record into JSON text and back, with StoredType deciding which members take part.
 * Writing recurses: WriteMembers emits one object and hands its member values to Write, which
 * returns to WriteMembers for nested records. Reading is left to StoredReader, which starts from
 * declared types, whereas writing goes by the runtime type of a value. The forms that Write and
 * AsList choose for numbers, vectors, colours and curves must stay readable by ValueNotation.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// Writes the stored members of a record as JSON and reads them back, calling <see cref="IStoreHooks"/> on the way.
/// References to scene objects and assets mean nothing outside the running application and are written as null.
/// </summary>
public static class ObjectSerializer
{
    private static readonly JsonWriterOptions Format = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = 64 };

    /// <summary>
    /// The root goes straight to WriteMembers, so an EngineObject passed here is written by its
    /// members, while one met inside a record becomes null.
    /// </summary>
    public static string ToJson(object value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so this must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, Format)) WriteMembers(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Makes the record with its parameterless constructor or, when it has none, with all fields at their defaults.</summary>
    public static T FromJson<T>(string json) where T : class
    {
        var stored = StoredType.Of(typeof(T));
        // An uninitialised object has run no constructor or field initialiser, so members missing
        // from the JSON stay zero or null.
        object value = stored.Shape == StoredShape.None ? RuntimeHelpers.GetUninitializedObject(typeof(T)) : stored.Create();
        Overwrite(value, json);
        return (T)value;
    }

    /// <summary>Sets the members that the JSON names and leaves the rest.</summary>
    public static void Overwrite(object target, string json)
    {
        using var document = JsonDocument.Parse(json);
        // The resolver gives null for any reference, so a reference member that the JSON names is
        // cleared; one it leaves out keeps its object.
        new StoredReader(static (_, _) => null).Fill(target, document.RootElement);
    }

    /// <summary>
    /// The hook runs before any member is read, so what it converts is what gets written. A struct
    /// arrives boxed, and the hook's changes stay in that box.
    /// </summary>
    private static void WriteMembers(Utf8JsonWriter writer, object value)
    {
        (value as IStoreHooks)?.OnBeforeStore();
        writer.WriteStartObject();
        foreach (var member in StoredType.Of(value.GetType()).Members)
        {
            writer.WritePropertyName(member.Name);
            Write(writer, member.Get(value));
        }

        writer.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (AsList(value) ?? value)
        {
            case null or EngineObject:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            // Enum, string and char are IConvertible too, so this case must come before the number
            // case.
            case string or char or Enum:
                writer.WriteStringValue(value!.ToString());
                break;
            case IConvertible number:
                string text = number.ToString(CultureInfo.InvariantCulture);
                // The double only tests for finiteness. The text itself is written, so a large
                // long loses no digits; NaN and the infinities become texts that ValueNotation
                // accepts.
                if (double.IsFinite(number.ToDouble(CultureInfo.InvariantCulture))) writer.WriteRawValue(text);
                else writer.WriteStringValue(text);
                break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    writer.WritePropertyName((string)entry.Key);
                    Write(writer, entry.Value);
                }

                writer.WriteEndObject();
                break;
            case IList list:
                writer.WriteStartArray();
                foreach (object? item in list) Write(writer, item);
                writer.WriteEndArray();
                break;
            case var record:
                WriteMembers(writer, record);
                break;
        }
    }

    /// <summary>
    /// Arrays of vectors pass through Write again, so Bounds becomes [[x, y, z], [x, y, z]]. Matrix
    /// cells run along the second index first: cell 6 is m[1, 2].
    /// </summary>
    private static Array? AsList(object? value) => value switch
    {
        Vector2 v => new[] { v.X, v.Y },
        Vector3 v => new[] { v.X, v.Y, v.Z },
        Vector4 v => new[] { v.X, v.Y, v.Z, v.W },
        Quaternion q => new[] { q.X, q.Y, q.Z, q.W },
        Matrix4x4 m => Enumerable.Range(0, 16).Select(cell => m[cell / 4, cell % 4]).ToArray(),
        Color c => new[] { c.R, c.G, c.B, c.A },
        Color32 c => AsList((Color)c),
        Rect r => new[] { r.X, r.Y, r.Width, r.Height },
        Bounds b => new[] { b.Center, b.Size },
        Curve curve => curve.Keys.ToArray().Select(key => new Vector4(key.Time, key.Value, key.InSlope, key.OutSlope)).ToArray(),
        _ => null,
    };
}
