namespace TarnGame.Core;

/// <summary>JSON values in the preferences, and stamps that tell when a new day has begun.</summary>
[Scriptable(New = true)]
public sealed class PlayerPrefsX
{
    private const int DeepestNesting = 64;

    [Scriptable]
    public static void DeleteKey(string key) => Prefs.Remove(key);

    [Scriptable]
    public static bool HasKey(string key) => Prefs.Has(key);

    /// <returns>The value, or null when it is absent or unreadable.</returns>
    [Scriptable]
    public static object? Get(string key) => Prefs.Has(key) ? Json.Parse(Prefs.Get(key)) : null;

    [Scriptable]
    public static void Set(string key, object? value) => Prefs.Set(key, Json.Write(ToJsonValue(value)));

    /// <summary>Whether a local midnight has passed since the key was stamped. True without a stamp, false with an unreadable one.</summary>
    [Scriptable]
    public static bool ChecIsNewDayByKey(string key)
    {
        string stamp = Prefs.Get(key);
        if (stamp.Length == 0) return true;

        return long.TryParse(stamp, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= 0
            && Time.LocalNow.Ticks - TimeSpan.TicksPerDay > ticks - ticks % TimeSpan.TicksPerDay;
    }

    [Scriptable]
    public static void SaveNowTickByKey(string key) => Prefs.Set(key, Time.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>A script table whose keys are 1 to n is a list, any other an object. It disposes the references it is given.</summary>
    /// <exception cref="ArgumentException">The value holds a function, or a table that holds itself.</exception>
    private static object? ToJsonValue(object? value, int depth = 0)
    {
        using var reference = value as LuaReference;
        if (reference is null) return value;
        if (reference is not LuaTable table || depth > DeepestNesting) throw new ArgumentException("The value has no JSON form.");

        var pairs = table.ToPairs().ConvertAll(pair => (pair.Key, Value: ToJsonValue(pair.Value, depth + 1)));
        return pairs.TrueForAll(pair => pair.Key is double index && double.IsInteger(index) && index >= 1 && index <= pairs.Count)
            ? pairs.OrderBy(pair => pair.Key).Select(pair => pair.Value).ToList()
            : pairs.ToDictionary(pair => Convert.ToString(pair.Key, CultureInfo.InvariantCulture)!, pair => pair.Value);
    }
}
