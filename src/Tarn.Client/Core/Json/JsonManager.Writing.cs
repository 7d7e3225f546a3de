using System.Collections;
using System.Reflection;
using System.Text;

namespace TarnGame.Core;

public sealed partial class JsonManager
{
    /// <summary>Compact JSON. Floats keep 7 digits and doubles 15; a record is written by its public fields, static ones included.</summary>
    public static string toJson(object? obj) => CreateJsonString(new StringBuilder(), obj).ToString();

    private static StringBuilder CreateJsonString(StringBuilder text, object? value) => value switch
    {
        float number when float.IsFinite(number) => text.Append(number.ToString("G7", CultureInfo.InvariantCulture)),
        double number when double.IsFinite(number) => text.Append(number.ToString("G15", CultureInfo.InvariantCulture)),
        null or int or long or bool or string or float or double or Dictionary<string, object?> or Enum => text.Append(Json.Write(value)),
        int[] or long[] or bool[] or string[] or float[] or double[] => text.Append(Json.Write(value)),
        List<object?> or Array => AppendList(text, (IList)value),
        _ when value.GetType().IsPrimitive => text.Append(Json.Write(value)),
        _ => AppendRecord(text, value),
    };

    private static StringBuilder AppendList(StringBuilder text, IList items)
    {
        text.Append('[');
        for (int i = 0; i < items.Count; i++) CreateJsonString(i > 0 ? text.Append(',') : text, items[i]);
        return text.Append(']');
    }

    private static StringBuilder AppendRecord(StringBuilder text, object record)
    {
        FieldInfo[] fields = record.GetType().GetFields();
        text.Append('{');
        for (int i = 0; i < fields.Length; i++)
        {
            text.Append(i > 0 ? ",\"" : "\"").Append(fields[i].Name).Append("\":");
            CreateJsonString(text, fields[i].GetValue(record));
        }

        return text.Append('}');
    }
}
