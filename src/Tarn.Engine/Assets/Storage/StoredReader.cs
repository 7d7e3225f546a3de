using System.Collections;
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>Fills stored members from JSON. It makes only the types that those members declare, whatever the JSON says.</summary>
/// <param name="resolve">Turns the JSON of a reference into the object of the given type that it points at.</param>
internal sealed class StoredReader(Func<JsonElement, Type, EngineObject?> resolve)
{
    /// <summary>
    /// Members are set in the order of their declaration. Keys that name none are passed over, so that content made for a
    /// later client still loads.
    /// </summary>
    public void Fill(object target, JsonElement json)
    {
        if (json.ValueKind != JsonValueKind.Object) throw ValueNotation.Expected("an object", json);
        foreach (var member in StoredType.Of(target.GetType()).Members)
        {
            if (!json.TryGetProperty(member.Name, out var value)) continue;
            if (member.IsWritable) member.Set(target, Read(value, member.ValueType, member, target));
            else if (value.ValueKind != JsonValueKind.Null && member.Get(target) is { } held) FillInPlace(held, value);
        }

        (target as IStoreHooks)?.OnAfterLoad();
    }

    public object? Read(JsonElement json, Type type) => Read(json, type, null, null);

    private object? Read(JsonElement json, Type type, StoredMember? member, object? owner)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        var stored = StoredType.Of(type);
        switch (stored.Shape)
        {
            case StoredShape.Value:
                return stored.Notation!(json);
            case StoredShape.Reference:
                return resolve(json, type);
            case StoredShape.List when type.IsArray:
                var array = Array.CreateInstanceFromArrayType(type, json.GetArrayLength());
                int index = 0;
                foreach (var item in json.EnumerateArray()) array.SetValue(Read(item, stored.ElementType!), index++);
                return array;
            default:
                // What the JSON leaves out of a record keeps the owner's initial value, which other owners may share.
                object? initial = stored.Shape == StoredShape.Record ? new Copier().Copy(member?.Get(owner!)) : null;
                object value = initial ?? stored.Create();
                FillInPlace(value, json);
                return value;
        }
    }

    private void FillInPlace(object target, JsonElement json)
    {
        var stored = StoredType.Of(target.GetType());
        if (stored.Shape == StoredShape.List)
        {
            var list = (IList)target;
            list.Clear();
            foreach (var item in json.EnumerateArray()) list.Add(Read(item, stored.ElementType!));
        }
        else if (stored.Shape == StoredShape.Map)
        {
            var map = (IDictionary)target;
            map.Clear();
            foreach (var entry in json.EnumerateObject()) map[entry.Name] = Read(entry.Value, stored.ElementType!);
        }
        else
        {
            Fill(target, json);
        }
    }
}
