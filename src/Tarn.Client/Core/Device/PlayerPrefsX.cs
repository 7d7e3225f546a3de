namespace TarnGame.Core;

/// <summary>JSON values in the preferences, and stamps that tell when a new day has begun.</summary>
[Scriptable(New = true)]
public sealed class PlayerPrefsX
{
    [Scriptable]
    public static void DeleteKey(string key) => Prefs.Remove(key);

    [Scriptable]
    public static bool HasKey(string key) => Prefs.Has(key);

    /// <returns>The value, or null when it is absent or unreadable.</returns>
    public static object? Get(string key) => Prefs.Has(key) ? Json.Parse(Prefs.Get(key)) : null;

    [Scriptable]
    public static void Set(string key, object? value) => Prefs.Set(key, Json.Write(ScriptJson.FromScript(value)));

    /// <summary>Whether a local midnight has passed since the key was stamped. True without a stamp, false with an unreadable one.</summary>
    [Scriptable]
    public static bool ChecIsNewDayByKey(string key)
    {
        string stamp = Prefs.Get(key);
        if (stamp.Length == 0) return true;

        return long.TryParse(stamp, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= 0
            && Time.LocalNow.Ticks - TimeSpan.TicksPerDay > ticks - ticks % TimeSpan.TicksPerDay;
    }

    [Scriptable]
    public static void SaveNowTickByKey(string key) => Prefs.Set(key, Time.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture));

    [Scriptable(Name = nameof(Get))]
    internal static object? GetForScripts(string key) =>
        LuaHelper.GetLuaManager()?.State is { } state ? ScriptJson.ToScript(Get(key), state) : null;
}
