namespace TarnGame.Core;

/// <summary>The player's settings, which the scripts store as the JSON text of an object inside a JSON text.</summary>
internal static class GameSetting
{
    public const string Key = "GameSetting";

    public static string? Text => PlayerPrefsX.Get(Key) as string;

    /// <summary>None when the member is missing or the preference has another form.</summary>
    public static object? Get(string member) => (Json.Parse(Text) as Dictionary<string, object?>)?.GetValueOrDefault(member);
}
