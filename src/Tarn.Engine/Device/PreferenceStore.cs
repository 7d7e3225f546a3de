using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarn.Engine;

/// <summary>The file behind <see cref="Prefs"/>. It saves itself at the end of a frame that changed it, and at quit.</summary>
internal sealed partial class PreferenceStore : IDisposable
{
    private readonly string _path = Path.Combine(Device.PersistentFolder, "preferences.json");
    private readonly Dictionary<string, string> _values;
    private bool _changed;

    // A save that failed is tried again when a value changes and at quit, not at every frame's end until the disk takes it.
    private bool _failedSinceChange;

    public PreferenceStore() => _values = Load() ?? [];

    public string? this[string key]
    {
        get => _values.GetValueOrDefault(key);
        set
        {
            if (value == this[key]) return;

            if (value is null) _values.Remove(key);
            else _values[key] = value;
            _changed = true;
            _failedSinceChange = false;
        }
    }

    public void SaveIfChanged()
    {
        if (!_changed || _failedSinceChange) return;

        try
        {
            Directory.CreateDirectory(Device.PersistentFolder);
            Files.Replace(_path, JsonSerializer.SerializeToUtf8Bytes(_values, ValuesJson.Default.DictionaryStringString));
            _changed = false;
        }
        catch (Exception exception) when (Files.IsFailure(exception))
        {
            _failedSinceChange = true;
            Log.Error($"Cannot save the preferences to {_path}: {exception.Message}");
        }
    }

    public void Dispose()
    {
        _failedSinceChange = false;
        SaveIfChanged();
    }

    private Dictionary<string, string>? Load()
    {
        try
        {
            return File.Exists(_path) ? JsonSerializer.Deserialize(File.ReadAllBytes(_path), ValuesJson.Default.DictionaryStringString) : null;
        }
        catch (Exception exception) when (exception is JsonException || Files.IsFailure(exception))
        {
            Log.Warning($"The preferences are damaged and set aside as {_path}.damaged: {exception.Message}");
            Log.Guard(() => File.Move(_path, _path + ".damaged", overwrite: true));
            return null;
        }
    }

    [JsonSerializable(typeof(Dictionary<string, string>))]
    private sealed partial class ValuesJson : JsonSerializerContext;
}
