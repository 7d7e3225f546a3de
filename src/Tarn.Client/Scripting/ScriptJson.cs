namespace TarnGame.Scripting;

/// <summary>Carries lists and objects between script tables and the plain values of <see cref="Json"/>.</summary>
internal static class ScriptJson
{
    private const int DeepestNesting = 64;

    /// <summary>A table whose keys are 1 to n is a list, any other an object. The references that it is given are used up.</summary>
    /// <exception cref="ArgumentException">The value holds a function, or a table that holds itself.</exception>
    public static object? FromScript(object? value, int depth = 0)
    {
        using var reference = value as LuaReference;
        if (reference is null) return value;
        if (reference is not LuaTable table || depth > DeepestNesting) throw new ArgumentException("The value has no JSON form.");

        var pairs = table.ToPairs().ConvertAll(pair => (pair.Key, Value: FromScript(pair.Value, depth + 1)));
        return pairs.TrueForAll(pair => pair.Key is double index && double.IsInteger(index) && index >= 1 && index <= pairs.Count)
            ? pairs.OrderBy(pair => pair.Key).Select(pair => pair.Value).ToList()
            : pairs.ToDictionary(pair => Convert.ToString(pair.Key, CultureInfo.InvariantCulture)!, pair => pair.Value);
    }

    public static object? ToScript(object? value, LuaState state)
    {
        IEnumerable<(object Key, object? Value)>? entries = value switch
        {
            List<object?> items => items.Select((item, index) => ((object)(index + 1), item)),
            Dictionary<string, object?> members => members.Select(member => ((object)member.Key, member.Value)),
            _ => null,
        };
        if (entries is null) return value;

        LuaTable table = state.NewTable();
        foreach (var (key, member) in entries)
        {
            object? converted = ToScript(member, state);
            using (converted as LuaTable) table[key] = converted;
        }

        return table;
    }
}
