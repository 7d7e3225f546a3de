namespace TarnGame.Core;

/// <summary>Flags that hold for one local calendar day.</summary>
[Scriptable]
public static class DailyFlag
{
    /// <summary>An origin that scripts may count from, and replace.</summary>
    [Scriptable]
    public static DateTime BeginTime { get => App.State<Shared>().BeginTime; set => App.State<Shared>().BeginTime = value; }

    /// <summary>Whole seconds until the next local midnight.</summary>
    [Scriptable]
    public static ulong ZeroClickRemained => (ulong)(TimeSpan.FromDays(1) - Time.LocalNow.TimeOfDay).TotalSeconds;

    [Scriptable]
    public static bool HasFlag(string key) =>
        DateTime.TryParse(Prefs.Get(key), CultureInfo.InvariantCulture, out DateTime day) && day.Date == Time.LocalNow.Date;

    [Scriptable]
    public static void SetFlag(string key) => Prefs.Set(key, Time.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));

    private sealed class Shared
    {
        public DateTime BeginTime { get; set; } = new(1970, 1, 1);
    }
}
