using System.Diagnostics.CodeAnalysis;

namespace TarnGame.Launcher;

/// <summary>Reading the JSON files of the file server, which may hold anything.</summary>
internal static class ServerFile
{
    /// <summary>Hands the file's value, or null when it is not JSON, to <paramref name="parse"/>. A failure is logged.</summary>
    public static bool TryLoad(string path, Action<object?> parse)
    {
        try
        {
            parse(JsonManager.Parse(path));
            return true;
        }
        catch (Exception error) when (Files.IsFailure(error) || error is FormatException or InvalidCastException or ArgumentException)
        {
            Log.Error(error.Message);
            return false;
        }
    }

    public static Dictionary<string, object?> AsObject(object? value) =>
        value as Dictionary<string, object?> ?? throw new FormatException("A JSON object is expected.");

    /// <summary>Whether the text is whole numbers joined by full stops, so that it can be compared as a version.</summary>
    public static bool IsVersion([NotNullWhen(true)] string? text) =>
        text is not null && Array.TrueForAll(text.Split('.'), field => int.TryParse(field, CultureInfo.InvariantCulture, out _));

    extension(Dictionary<string, object?> members)
    {
        public T Required<T>(string key) =>
            members.GetValueOrDefault(key) is T value ? value : throw new FormatException($"\"{key}\" is missing or of the wrong type.");

        public string? TextOrNull(string key) =>
            members.TryGetValue(key, out object? value) && value is null ? null : members.Required<string>(key);

        public List<string> Texts(string key) =>
            members.Required<List<object?>>(key)
                .ConvertAll(item => item as string ?? throw new FormatException($"\"{key}\" must hold only texts."));

        public List<Dictionary<string, object?>> Objects(string key) => members.Required<List<object?>>(key).ConvertAll(AsObject);
    }
}
