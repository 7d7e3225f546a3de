namespace TarnGame.Core;

/// <summary>JSON held in memory, in the plain values of <see cref="Json"/>: files, column tables and typed records.</summary>
public sealed partial class JsonManager
{
    public static JsonManager GetInstance() => App.State<JsonManager>();

    /// <returns>The file's value, or null when it is not JSON.</returns>
    public static object? Parse(string filepath) => Json.Parse(File.ReadAllText(filepath));

    public static Dictionary<string, object?>? getDictionary(object? obj) => (Dictionary<string, object?>?)obj;

    public static Dictionary<string, object?>? getDictionary(string? jsonstr) => getDictionary(Json.Parse(jsonstr));

    /// <summary>The rows of a column table, each with the columns in the table's order.</summary>
    /// <exception cref="FormatException">The table has no column "id", or a column that is shorter than it.</exception>
    public static List<Dictionary<string, object?>> GetList(string? jsonStr)
    {
        if (getDictionary(jsonStr) is not { } table)
        {
            Log.Error("Json.Deserialize出错，得到null，请检查配置格式！！");
            return [];
        }

        if (table.GetValueOrDefault("id") is not List<object?> ids) throw new FormatException("The table has no column \"id\".");

        List<Dictionary<string, object?>> rows = ids.ConvertAll(_ => new Dictionary<string, object?>(table.Count));
        foreach (var (name, column) in table)
        {
            if (column is not List<object?> cells || cells.Count < rows.Count)
            {
                throw new FormatException($"The column \"{name}\" is not a list of {rows.Count} values.");
            }

            for (int i = 0; i < rows.Count; i++) rows[i][name] = cells[i];
        }

        return rows;
    }
}
