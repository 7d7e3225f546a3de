namespace TarnGame.Widgets;

/// <summary>The table of emoji codes, read on first use.</summary>
public static class EmojiConfigUtils
{
    private const string TableName = "ui/UIEmojiConfig";

    /// <summary>The cells by code, brackets included. Empty when there is no table.</summary>
    public static Dictionary<string, EmojiInfo> EmojiIndex
    {
        get
        {
            var table = App.State<Table>();
            if (table.emoji_index is null) Log.Guard(Load, table.emoji_index = []);
            return table.emoji_index;
        }
    }

    /// <summary>Forgets the table, so that it is read again.</summary>
    public static void Clear() => App.State<Table>().emoji_index = null;

    private static void Load(Dictionary<string, EmojiInfo> index)
    {
        if (Json.Parse(ResourceManager.LoadMultiVersionConfig(TableName)) is not List<object?> rows) return;

        foreach (var row in rows.OfType<Dictionary<string, object?>>())
        {
            float Number(string key) => Convert.ToSingle(row[key], CultureInfo.InvariantCulture);
            index.TryAdd($"{row["Key"]}", new EmojiInfo(Number("X"), Number("Y"), Number("Size")));
        }
    }

    private sealed class Table
    {
        public Dictionary<string, EmojiInfo>? emoji_index { get; set; }
    }
}
