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

    public static bool IsWebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https";

    /// <summary>Whether the text is whole numbers joined by full stops, so that it can be compared as a version.</summary>
    public static bool IsVersion([NotNullWhen(true)] string? text) =>
        text is not null && Array.TrueForAll(text.Split('.'), field => int.TryParse(field, CultureInfo.InvariantCulture, out _));

    /// <summary>The variant of the player's language as the text tables name it: theirs once loaded, the launcher's before.</summary>
    public static string LanguageVariant =>
        AssetBundleModule.GetInst()?.LanguageVariantName is { Length: > 0 } variant ? variant : StringConst.Variant;

    extension(Dictionary<string, object?> members)
    {
        /// <summary>
        /// The text of the key in the player's language, written beside it as "key@variant" ("title@zh"), or else its own. A file
        /// without such keys reads as before, and a client that knows none of them passes them by.
        /// </summary>
        public string? InPlayersLanguage(string key) =>
            LanguageVariant.Length > 0 && members.GetValueOrDefault($"{key}@{LanguageVariant}") is string text
                ? text
                : members.GetValueOrDefault(key) as string;

        /// <summary>The texts of the key's language variants, by variant.</summary>
        public Dictionary<string, string> Variants(string key) =>
            members.Where(member => member.Key.StartsWith($"{key}@", StringComparison.Ordinal) && member.Value is string)
                .ToDictionary(member => member.Key[(key.Length + 1)..], member => (string)member.Value!);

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
