using System.Collections;
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>
/// Writes drafts in the packed form that <see cref="PackedTree"/> reads. A value is JSON, a text, a number, a list, a map, a node, a
/// component, or a function that gives one of those once the whole tree stands.
/// </summary>
internal sealed class DraftWriter(DraftNode? root)
{
    private readonly Dictionary<DraftNode, int> _places = (root?.Tree ?? []).Index().ToDictionary(node => node.Item, node => node.Index);

    public byte[] WriteTree() =>
        WriteValue(root!.Tree.Select(node => new SortedDictionary<string, object?>(node.Own, StringComparer.Ordinal)
        {
            ["name"] = node.Name,
            ["parent"] = node.Parent is null ? -1 : _places[node.Parent],
            ["components"] = node.Components.Select(component => new object[] { component.Type.FullName!, component.Members }),
        }));

    public byte[] WriteValue(object? value) => PackedJson.Write(writer => Write(writer, value));

    private void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case JsonElement json:
                json.WriteTo(writer);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case float number:
                writer.WriteNumberValue(number);
                break;
            case Func<object?> late:
                Write(writer, late());
                break;
            case DraftNode node when _places.TryGetValue(node, out int place):
                Write(writer, new[] { place });
                break;
            case DraftComponent component when _places.TryGetValue(component.Node, out int place):
                // The transform is in no node's list, which gives it the index -1.
                Write(writer, new[] { place, component.Node.Components.IndexOf(component) });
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
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (object? item in items) Write(writer, item);
                writer.WriteEndArray();
                break;
            default:
                // Also a reference to a node that an override has removed.
                writer.WriteNullValue();
                break;
        }
    }
}
