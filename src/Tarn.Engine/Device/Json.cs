using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>
/// JSON as plain values: <c>Dictionary&lt;string, object?&gt;</c> in the text's key order, <c>List&lt;object?&gt;</c>, texts, booleans
/// and null. A whole number is an <c>int</c>, or a <c>long</c> when it needs one; any other number is a <c>float</c>.
/// </summary>
public static class Json
{
    /// <summary>How deeply arrays and objects may nest in a document that is read or written; a deeper one is no JSON here.</summary>
    public const int DeepestNesting = 128;

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, MaxDepth = DeepestNesting };

    /// <returns>The value, or null for text that is not JSON.</returns>
    public static object? Parse(string? text)
    {
        if (text is null) return null;
        try
        {
            using var document = JsonDocument.Parse(
                Encoding.UTF8.GetBytes(text.TrimStart('\uFEFF')), new JsonDocumentOptions { MaxDepth = DeepestNesting });
            return ToValue(document.RootElement);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Compact text. Enumeration values are written as integers, and other objects by their public fields.</summary>
    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Compact)) Write(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static object? ToValue(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                Dictionary<string, object?> members = [];
                foreach (JsonProperty member in element.EnumerateObject()) members[member.Name] = ToValue(member.Value);
                return members;
            case JsonValueKind.Array:
                return element.EnumerateArray().Select(ToValue).ToList();
            case JsonValueKind.Number:
                if (element.TryGetInt32(out int small)) return small;
                if (element.TryGetInt64(out long large)) return large;
                return (float)element.GetDouble();
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.True or JsonValueKind.False:
                return element.GetBoolean();
            default:
                return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
            case float single when !float.IsFinite(single):
            case double number when !double.IsFinite(number):
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case string or char:
                writer.WriteStringValue(value.ToString());
                break;
            case Enum member:
                writer.WriteRawValue(member.ToString("D"));
                break;
            case IFormattable number when value.GetType().IsPrimitive || value is decimal:
                writer.WriteRawValue(number.ToString(null, CultureInfo.InvariantCulture));
                break;
            case IDictionary members:
                WriteObject(writer, members.Keys.Cast<object>().Select(key => (Convert.ToString(key, CultureInfo.InvariantCulture)!, members[key])));
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (object? item in items) Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                FieldInfo[] fields = value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
                WriteObject(writer, fields.Select(field => (field.Name, field.GetValue(value))));
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IEnumerable<(string Name, object? Value)> members)
    {
        writer.WriteStartObject();
        foreach (var (name, value) in members)
        {
            writer.WritePropertyName(name);
            Write(writer, value);
        }

        writer.WriteEndObject();
    }
}
