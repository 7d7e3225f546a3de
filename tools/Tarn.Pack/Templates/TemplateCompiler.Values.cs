using System.Text.Json;

namespace Tarn.Pack;

// Values: constants, members and short forms of a component, turned into the types that they are stored as.
internal sealed partial class TemplateCompiler
{
    private const string ConstantsFile = "constants.json";
    private const int DeepestConstant = 16;

    private JsonElement? _constants;
    private int _nesting;

    private static bool IsConstant(JsonElement json) =>
        json.ValueKind == JsonValueKind.String && json.GetString() is ['$', var first, .. var rest]
        && char.IsAsciiLetter(first) && rest.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-' or '.');

    private JsonElement Expand(JsonElement json)
    {
        for (int depth = 0; IsConstant(json); depth++)
        {
            string name = json.GetString()![1..];
            if (depth == DeepestConstant) throw new FormatException($"the constant \"${name}\" stands for itself");

            _constants ??= context.At(ConstantsFile) is { } file ? context.ReadJson(file) : JsonElement.Parse("{}");
            if (_constants.Value.TryGetProperty(name, out json)) continue;
            var known = _constants.Value.EnumerateObject().Select(constant => constant.Name);
            throw new FormatException($"{ConstantsFile} has no \"{name}\"{Spelling.Suggest(name, known)}");
        }

        return json;
    }

    /// <summary>Constants may also stand inside a value, as the colours of a gradient do.</summary>
    public JsonElement ExpandAll(JsonElement json) => Nested(() => Expand(json) switch
    {
        var value when !value.GetRawText().Contains('$') => value,
        { ValueKind: JsonValueKind.Array } list => JsonSerializer.SerializeToElement(list.EnumerateArray().Select(ExpandAll).ToList()),
        { ValueKind: JsonValueKind.Object } map =>
            JsonSerializer.SerializeToElement(Entries(map).ToDictionary(entry => entry.Name, entry => ExpandAll(entry.Value))),
        var value => value,
    });

    // Only a constant that holds itself gets this deep.
    private T Nested<T>(Func<T> step)
    {
        try
        {
            return ++_nesting <= 2 * DeepestConstant ? step() : throw new FormatException("a constant holds itself");
        }
        finally
        {
            _nesting--;
        }
    }

    private IDictionary<string, object?> AddMembers(IDictionary<string, object?> members, Type type, JsonElement written, Site site)
    {
        var stored = StoredType.Of(type);
        var json = Expand(written);
        if (json.ValueKind != JsonValueKind.Object)
        {
            AddShortForm(members, stored, json, site);
            return members;
        }

        foreach (var entry in Entries(json).OrderBy(entry => entry.Name != "include"))
        {
            var at = site.Into(entry.Name);
            Try(at, () =>
            {
                if (stored.Find(entry.Name.TrimStart('_')) is { } member) members[member.Name] = Value(entry.Value, member.ValueType, at);
                else if (entry.Name == "include") Nested(() => AddMembers(members, type, entry.Value, at));
                else throw NoSuchMember(stored, entry.Name);
            });
        }

        return members;
    }

    private void AddShortForm(IDictionary<string, object?> members, StoredType stored, JsonElement json, Site site)
    {
        if (stored.Shorthand is { } main)
        {
            members[main.Name] = Value(json, main.ValueType, site);
        }
        else if (stored.Shape == StoredShape.Record && json.ValueKind == JsonValueKind.Array
            && json.GetArrayLength() <= stored.Members.Count)
        {
            foreach (var (member, item) in stored.Members.Zip(json.EnumerateArray()))
            {
                members[member.Name] = Value(item, member.ValueType, site.Into(member.Name));
            }
        }
        else
        {
            throw ValueNotation.Expected($"an object with members of {stored.Type.Name}", json);
        }
    }

    private static FormatException NoSuchMember(StoredType stored, string name)
    {
        string[] known = [.. stored.Members.Select(member => JsonNamingPolicy.CamelCase.ConvertName(member.Name))];
        string hint = Spelling.Suggest(name, known);
        if (hint.Length == 0 && known.Length > 0) hint = $"; it has {string.Join(", ", known)}";
        return new FormatException($"{stored.Type.Name} has no stored member \"{name}\"{hint}");
    }

    private object? Value(JsonElement written, Type type, Site site) => Nested<object?>(() =>
    {
        var json = Expand(written);
        var stored = StoredType.Of(type);
        if (json.ValueKind == JsonValueKind.Null && (!type.IsValueType || stored.Type != type)) return null;
        if (ListenersOf(stored) is { } listeners)
        {
            return new Dictionary<string, object?> { [listeners.Name] = Value(json, listeners.ValueType, site) };
        }

        if (type == ListenerType) return Listener(json, site);

        switch (stored.Shape)
        {
            case StoredShape.Value when type == typeof(int) && json.ValueKind == JsonValueKind.Array:
                return LayerMask(json);
            case StoredShape.Value:
                json = ExpandAll(json);
                stored.Notation!(json);
                return json;
            case StoredShape.Reference:
                return Reference(ValueNotation.ReadString(json), type, site);
            case StoredShape.List when json.ValueKind == JsonValueKind.Array:
                return json.EnumerateArray().Select((item, index) => Item(item, site.Into(index))).ToList();
            case StoredShape.List:
                return new[] { Item(json, site) };
            case StoredShape.Map:
                return Entries(json).ToDictionary(entry => entry.Name, entry => Item(entry.Value, site.Into(entry.Name)));
            default:
                return AddMembers(new SortedDictionary<string, object?>(StringComparer.Ordinal), stored.Type, json, site);
        }

        object? Item(JsonElement item, Site at) => Checked(at, () => Value(item, stored.ElementType!, at));
    });

    private int Layer(JsonElement json) =>
        json.ValueKind == JsonValueKind.String ? Layer(json.GetString()!)
        : ValueNotation.ReadInteger<int>(json) is >= 0 and < 32 and var layer ? layer
        : throw ValueNotation.Expected("a layer from 0 to 31", json);

    private int Layer(string name) =>
        Layers.IndexOf(name, context.Library.Options.Layers) is >= 0 and var layer
            ? layer
            : throw new FormatException($"there is no layer \"{name}\"{Spelling.Suggest(name, context.Library.Options.Layers.Keys)}");

    private int LayerMask(JsonElement names) =>
        names.EnumerateArray().Select(ValueNotation.ReadString).Aggregate(0, (mask, name) => name switch
    {
        "*" => Layers.Everything,
        ['-', .. var without] => mask & ~(1 << Layer(without)),
        _ => mask | (1 << Layer(name)),
    });

    private object? Checked(Site site, Func<object?> step)
    {
        object? value = null;
        Try(site, () => value = step());
        return value;
    }
}
