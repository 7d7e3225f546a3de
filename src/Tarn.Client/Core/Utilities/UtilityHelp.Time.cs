namespace TarnGame.Core;

// Times: local times from seconds since 1970, spans written in days, hours, minutes and seconds, and dates from text.
public static partial class UtilityHelp
{
    private const int Minute = 60;
    private const int Hour = 3600;
    private const int Day = 86400;

    /// <summary>The local time at a number of seconds since 1970-01-01 UTC.</summary>
    public static DateTime GetLocalDTBySec(double seconds) => DateTime.UnixEpoch.AddSeconds(seconds).ToLocalTime();

    /// <summary>"1d01h01m01s" with words, "1:01:01:01" without; days and hours only when needed.</summary>
    public static string GetDetailTimeSringWithDHMS_colon(int seconds, bool words)
    {
        var (d, h, m, s) = Split(seconds);
        // Without words, only its place says what a number is, so days cannot stand without hours.
        return words
            ? $"{Unless0(d, $"{d}d")}{Unless0(h, $"{h:00}h")}{m:00}m{s:00}s"
            : $"{Unless0(d, $"{d}:")}{(d != 0 || h != 0 ? $"{h:00}:" : "")}{m:00}:{s:00}";
    }

    /// <summary>"1d1h1m1s"; minutes and seconds always.</summary>
    public static string GetDetailTimeSringWithDHMS(int seconds)
    {
        var (d, h, m, s) = Split(seconds);
        return $"{Unless0(d, $"{d}d")}{Unless0(h, $"{h}h")}{m}m{s}s";
    }

    /// <summary>"1d1h1m1s", leaving out every unit that is 0.</summary>
    public static string GetDetailTimeSringWithChineseDHMS(int seconds)
    {
        var (d, h, m, s) = Split(seconds);
        return $"{Unless0(d, $"{d}d")}{Unless0(h, $"{h}h")}{(m > 0 ? $"{m}m" : "")}{(s > 0 ? $"{s}s" : "")}";
    }

    /// <summary>The two largest units: "1d1h", "1h2m", "1m1s".</summary>
    public static string GetDetailTimeSringWithHMS(int seconds, bool words)
    {
        var (d, h, m, s) = Split(seconds);
        return seconds switch
        {
            >= Day => Unit(d, 'd') + Unless0(h, Unit(h, 'h')),
            >= Hour => Unit(h, 'h') + Unit(m, 'm'),
            >= Minute => Unit(m, 'm') + Unit(s, 's'),
            >= 1 => Unit(s, 's'),
            _ => "0",
        };

        string Unit(int count, char letter) => words ? $"{count}{letter}" : $"{count}";
    }

    /// <summary>The moment of "2018-5-7" and "9:30:00"; with the wrong number of parts, the present moment in UTC.</summary>
    public static DateTime ConvertDateTime(string date, string time)
    {
        if (date.Split('-') is [var year, var month, var day] && time.Split(':') is [_, _, _])
        {
            return ConvertDateTime(new DateTime(ToInt(year), ToInt(month), ToInt(day)), time);
        }

        Log.Error($"ConvertDateTime : {date}  {time}");
        return Time.UtcNow;
    }

    /// <summary>That day at a time such as "9:30:00"; with the wrong number of parts, the moment unchanged.</summary>
    public static DateTime ConvertDateTime(DateTime now, string time)
    {
        if (time.Split(':') is [var hour, var minute, var second])
        {
            return new DateTime(now.Year, now.Month, now.Day, ToInt(hour), ToInt(minute), ToInt(second));
        }

        Log.Error($"ConvertDateTime : {time}");
        return now;
    }

    /// <summary>The seconds of "2d", "3h", "5m" or "45"; 0 for "--" and for anything unreadable.</summary>
    public static int GetPeriodSeconds(string text)
    {
        if (text == "--") return 0;

        int unit = text is [.., var last] ? char.ToLowerInvariant(last) switch { 'd' => Day, 'h' => Hour, 'm' => Minute, _ => 1 } : 1;
        try
        {
            return checked(ToInt(unit == 1 ? text : text[..^1]) * unit);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            Log.Error($"GetPeriodSeconds:{exception.Message}");
            return 0;
        }
    }

    private static (int Days, int Hours, int Minutes, int Seconds) Split(int seconds) =>
        (seconds / Day, seconds % Day / Hour, seconds % Hour / Minute, seconds % Minute);

    private static string Unless0(int count, string text) => count == 0 ? "" : text;

    private static int ToInt(string text) => int.Parse(text, CultureInfo.InvariantCulture);
}
