using System.Collections;
using System.Reflection;
using System.Text;

namespace TarnGame.Core;

// Writing: toJson, compact JSON of a value, a list or a record by its public fields.
public sealed partial class JsonManager
{
    // As deep as the reader goes. A record may hold itself, as one that keeps its instance in a static field does.
    private const int DeepestNesting = 128;

    /// <summary>Compact JSON. Floats keep 7 digits and doubles 15; a record is written by its public fields, static ones included.</summary>
    /// <exception cref="InvalidOperationException">The value nests deeper than the reader would read, or holds itself.</exception>
    public static string toJson(object? obj) => CreateJsonString(new StringBuilder(), obj, 0).ToString();

    private static StringBuilder CreateJsonString(StringBuilder text, object? value, int depth) => depth > DeepestNesting
        ? throw new InvalidOperationException($"The value nests deeper than {DeepestNesting} levels, or holds itself.")
        : value switch
        {
            float number when float.IsFinite(number) => text.Append(number.ToString("G7", CultureInfo.InvariantCulture)),
            double number when double.IsFinite(number) => text.Append(number.ToString("G15", CultureInfo.InvariantCulture)),
            null or int or long or bool or string or float or double or Dictionary<string, object?> or Enum => text.Append(Json.Write(value)),
            int[] or long[] or bool[] or string[] or float[] or double[] => text.Append(Json.Write(value)),
            List<object?> or Array => AppendList(text, (IList)value, depth),
            _ when value.GetType().IsPrimitive => text.Append(Json.Write(value)),
            _ => AppendRecord(text, value, depth),
        };

    private static StringBuilder AppendList(StringBuilder text, IList items, int depth)
    {
        text.Append('[');
        for (int i = 0; i < items.Count; i++) CreateJsonString(i > 0 ? text.Append(',') : text, items[i], depth + 1);
        return text.Append(']');
    }

    private static StringBuilder AppendRecord(StringBuilder text, object record, int depth)
    {
        FieldInfo[] fields = record.GetType().GetFields();
        text.Append('{');
        for (int i = 0; i < fields.Length; i++)
        {
            text.Append(i > 0 ? ",\"" : "\"").Append(fields[i].Name).Append("\":");
            CreateJsonString(text, fields[i].GetValue(record), depth + 1);
        }

        return text.Append('}');
    }
}
