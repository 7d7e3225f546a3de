namespace Tarn.Engine;

/// <summary>The user's preferences: texts by key, kept from one run to the next.</summary>
public static class Prefs
{
    private static PreferenceStore Store => App.State<PreferenceStore>();

    public static bool Has(string key) => Store[key] is not null;

    public static string Get(string key, string fallback = "") => Store[key] ?? fallback;

    public static void Set(string key, string value) => Store[key] = value;

    public static void Remove(string key) => Store[key] = null;

    /// <summary>Saves now, for a value that must be on disk before the frame ends.</summary>
    public static void Save() => Store.SaveIfChanged();
}
