using Korvo.Util;

namespace TarnGame.Core;

/// <summary>The sensitive words of the game's table, and the alphabet of names.</summary>
public sealed class WordFilter
{
    private const string kConfigPath = "normal/BadWords";

    private FastFilter? _fastFilter;

    public static WordFilter Instance => App.State<WordFilter>();

    private FastFilter Loaded => _fastFilter ?? throw new InvalidOperationException("The word filter is not loaded.");

    /// <returns>False after a logged error; the words before the faulty one are still matched.</returns>
    public bool Initialize()
    {
        _fastFilter = new FastFilter();
        try
        {
            object? column = JsonManager.getDictionary(ResourceManager.LoadConfig(kConfigPath))?.GetValueOrDefault("string");
            var words = column as List<object?> ?? throw new FormatException($"{kConfigPath} has no column \"string\".");
            foreach (object? word in words) _fastFilter.AddKey((string)word!);
            return true;
        }
        catch (Exception exception) when (exception is FormatException or InvalidCastException or ArgumentException)
        {
            Log.Error(exception.Message);
            return false;
        }
    }

    public void Release() => _fastFilter = null;

    public bool HasFilterWord(string text) => Loaded.HasBadWord(text);

    public string Filter(string text, char mask) => Loaded.Replace(text, mask);

    public bool HasNontext(string text) => WordHelper.HasNontext(text);
}
