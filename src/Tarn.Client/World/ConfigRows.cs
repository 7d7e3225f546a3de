namespace TarnGame.World;

/// <summary>Reads the few configuration tables that the client itself looks into.</summary>
internal static class ConfigRows
{
    /// <summary>None when the table is missing or empty, so that a cache stays unfilled and asks again.</summary>
    public static List<Dictionary<string, object?>>? Load(string name) =>
        ResourceManager.LoadMultiVersionConfig(name) is { Length: > 0 } text ? JsonManager.GetList(text) : null;

    public static int IdOf(Dictionary<string, object?> row) => IntegerOf(row["id"]);

    /// <summary>Anything but an integer counts as 0.</summary>
    public static int IntegerOf(object? cell) => cell as int? ?? 0;
}
