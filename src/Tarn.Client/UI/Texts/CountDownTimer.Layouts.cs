/*
 * Turns a number of seconds into the text of a countdown. The first Format picks the units for
 * timeFormat, largest first, and the second divides the seconds by each unit in turn, passing the
 * remainder on to the next. Separator supplies what follows each number, a colon or a word from
 * the language file. The one builder is shared by all calls and cleared at the start of each.
 */
using System.Text;

namespace TarnGame.UI;

// Writes the time that is left in the layout of its TimerFormat.
public sealed partial class CountDownTimer
{
    private const int SecondsTextId = 16;

    private readonly StringBuilder sb = new();

    /// <summary>Named by the smallest unit shown and then the largest, which takes all that is left over.</summary>
    public enum TimerFormat
    {
        Second,
        SecondMinute,
        SecondHour,
        SecondDay,
        Minute,
        MinuteHour,
        MinuteDay,
        Hour,
        HourDay,
        Day,

        /// <summary>As <see cref="SecondDay"/>, but the days always have their word.</summary>
        SecondDayChinese,

        /// <summary>The two largest units that matter.</summary>
        SecondDayShort,
    }

    /// <summary>
    /// The numeric values matter: they index SecondsPerUnit and are added to SecondsTextId, so the
    /// order must match both.
    /// </summary>
    public enum TimeType { Second, Minute, Hour, Day, DayChinese }

    private static ReadOnlySpan<int> SecondsPerUnit => [1, 60, 3600, 86400, 86400];

    private string Format(int seconds) => timeFormat switch
    {
        TimerFormat.Second => Format(seconds, TimeType.Second),
        TimerFormat.SecondMinute => Format(seconds, TimeType.Minute, TimeType.Second),
        TimerFormat.SecondHour => Format(seconds, TimeType.Hour, TimeType.Minute, TimeType.Second),
        TimerFormat.SecondDay => Format(seconds, TimeType.Day, TimeType.Hour, TimeType.Minute, TimeType.Second),
        TimerFormat.Minute => Format(seconds, TimeType.Minute),
        TimerFormat.MinuteHour => Format(seconds, TimeType.Hour, TimeType.Minute),
        TimerFormat.MinuteDay => Format(seconds, TimeType.Day, TimeType.Hour, TimeType.Minute),
        TimerFormat.Hour => Format(seconds, TimeType.Hour),
        TimerFormat.HourDay => Format(seconds, TimeType.Day, TimeType.Hour),
        TimerFormat.Day => Format(seconds, TimeType.Day),
        TimerFormat.SecondDayChinese => Format(seconds, TimeType.DayChinese, TimeType.Hour, TimeType.Minute, TimeType.Second),
        TimerFormat.SecondDayShort when seconds >= 86400 => Format(seconds, TimeType.DayChinese, TimeType.Hour),
        TimerFormat.SecondDayShort when seconds >= 3600 => Format(seconds, TimeType.Hour, TimeType.Minute),
        TimerFormat.SecondDayShort => Format(seconds, TimeType.Minute, TimeType.Second),
        _ => "",
    };

    /// <summary>
    /// Units must run from largest to smallest. 93784 seconds give "1:02:03:04" as SecondDay but
    /// "26:03:04" as SecondHour, when isChinese is off. What is left below the last unit is
    /// dropped, so 59 seconds show as "0" in minutes.
    /// </summary>
    private string Format(int seconds, params ReadOnlySpan<TimeType> units)
    {
        sb.Clear();
        for (var i = 0; i < units.Length; i++)
        {
            (var value, seconds) = Math.DivRem(seconds, SecondsPerUnit[(int)units[i]]);
            // The leading number stays unpadded.
            if (i > 0 && value < 10) sb.Append('0');
            sb.Append(value).Append(Separator(units[i], isLast: i == units.Length - 1));
        }

        return sb.ToString();
    }

    /// <summary>
    /// Words follow every unit, the last included, when isChinese is set; otherwise only DayChinese
    /// has one. Day and DayChinese share text 19, as Math.Min caps the offset at 3.
    /// </summary>
    private string Separator(TimeType unit, bool isLast)
    {
        if (!isChinese && unit != TimeType.DayChinese) return isLast ? "" : ":";
        return LanguageService.Instance.GetFromFile(TextType.INTERFACE, SecondsTextId + Math.Min((int)unit, (int)TimeType.Day));
    }
}
