using System.Security.Cryptography;
using System.Text;

namespace ClientCore;

/// <summary>Small operations for compiled code and scripts alike.</summary>
[Scriptable(New = true)]
public sealed partial class Util
{
    private const int SecondsPerDay = 86400;

    [Scriptable]
    public static bool NetAvailable => Device.System.Reachability != Reachability.None;

    [Scriptable]
    public static bool IsWifi => Device.System.Reachability == Reachability.LocalNetwork;

    /// <summary>Calls the script function "module.func". It never throws: see <see cref="LuaManager.CallFunction"/>.</summary>
    [Scriptable]
    public static object?[]? CallMethod(string module, string func, params ReadOnlySpan<object?> args) =>
        LuaHelper.GetLuaManager()?.CallFunction($"{module}.{func}", args);

    /// <summary>Halves go to the even neighbour.</summary>
    [Scriptable]
    public static int Int(object? value) => Convert.ToInt32(value, CultureInfo.InvariantCulture);

    /// <summary>With two decimal places at most.</summary>
    [Scriptable]
    public static float Float(object? value) => (float)Math.Round(Convert.ToSingle(value, CultureInfo.InvariantCulture), 2);

    [Scriptable]
    public static long Long(object? value) => Convert.ToInt64(value, CultureInfo.InvariantCulture);

    public static int Random(int min, int max) => Chance.Range(min, max);

    [Scriptable]
    public static float Random(float min, float max) => Chance.Range(min, max);

    /// <summary>What follows the last underscore.</summary>
    [Scriptable]
    public static string Uid(string uid) => uid[(uid.LastIndexOf('_') + 1)..];

    /// <summary>Milliseconds since 1970, in UTC.</summary>
    [Scriptable]
    public static long GetTime() => Time.UnixMilliseconds;

    [Scriptable]
    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    [Scriptable]
    public static void ClearMemory()
    {
        GC.Collect();
        UnusedAssets.Unload();
        LuaHelper.GetLuaManager()?.LuaGC();
    }

    [Scriptable]
    public static bool CheckEnvironment() => true;

    /// <summary>Compares the first parts of two dotted versions; when one runs out of parts before that, the longer is the later.</summary>
    [Scriptable]
    public static int VersionCompare(string a, string b, int parts)
    {
        var (left, right) = (a.Split('.'), b.Split('.'));
        for (int i = 0; i < parts; i++)
        {
            if (i >= left.Length || i >= right.Length) return left.Length.CompareTo(right.Length);
            int order = Int(left[i]).CompareTo(Int(right[i]));
            if (order != 0) return order;
        }

        return 0;
    }

    /// <summary>A duration in its two largest units, such as "01H05M"; with <paramref name="words"/>, in the player's language.</summary>
    [Scriptable]
    public static string ConvertSecondToString(int seconds, bool words)
    {
        var (day, hour, minute, second) = words ? (Word(19), Word(18), Word(17), Word(16)) : ("D", "H", "M", "S");
        return TimeSpan.FromSeconds(seconds) switch
        {
            { Days: >= 1 } time => $"{time.Days:00}{day}{time.Hours:00}{hour}",
            { Hours: >= 1 } time => $"{time.Hours:00}{hour}{time.Minutes:00}{minute}",
            { Minutes: >= 1 } time => $"{time.Minutes:00}{minute}{time.Seconds:00}{second}",
            { Seconds: >= 1 } time => $"{time.Seconds:00}{second}",
            var time => time.ToString(),
        };

        static string Word(int id) => LanguageService.Instance.GetFromFile(TextType.INTERFACE, id);
    }

    /// <summary>The time of day that many seconds after midnight, as argument 0 of a format such as "{0:HH:mm:ss}".</summary>
    [Scriptable]
    public static string ConvertSecondToFormatString(string format, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, format, DateTime.MinValue.AddSeconds(seconds % SecondsPerDay));
}
