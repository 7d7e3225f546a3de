namespace TarnGame.Login;

/// <summary>A JSON object from a script or a service, whose members count by their text: 60 and "60" are the same.</summary>
internal sealed class JsonRecord(Dictionary<string, object?> members)
{
    public Dictionary<string, object?> Members => members;

    /// <exception cref="KeyNotFoundException">There is no such member.</exception>
    public string this[string name] => TextOf(members.GetValueOrDefault(name) ?? throw new KeyNotFoundException($"\"{name}\" is missing."));

    /// <returns>Null for a text that is not a JSON object.</returns>
    public static JsonRecord? Parse(string? text) => Json.Parse(text) is Dictionary<string, object?> members ? new(members) : null;

    public static string TextOf(object? value) => value is null ? "" : value as string ?? Json.Write(value);

    /// <returns>Null when the member is missing or is no such number.</returns>
    public T? Number<T>(string name) where T : struct, INumber<T> => ParseNumber<T>(TextOf(members.GetValueOrDefault(name)));

    public static T? ParseNumber<T>(string text) where T : struct, INumber<T> =>
        T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && T.IsFinite(number) ? number : null;
}
