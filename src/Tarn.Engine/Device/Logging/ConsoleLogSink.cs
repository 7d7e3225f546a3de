using System.Text.RegularExpressions;

namespace Tarn.Engine;

/// <summary>
/// Writes the log to the console, errors to the error stream, each entry cut as the log file cuts it. A terminal shows colour markup;
/// anything else gets plain text.
/// </summary>
/// <param name="output">In place of the console's output, for a test.</param>
/// <param name="errors">In place of the console's error stream, for a test.</param>
public sealed partial class ConsoleLogSink(TextWriter? output = null, TextWriter? errors = null) : ILogSink
{
    [GeneratedRegex("<color=([^>]*)>(.*?)</color>", RegexOptions.Singleline)]
    internal static partial Regex ColorMarkup { get; }

    public void Write(LogEntry entry)
    {
        bool isError = entry.Level == LogLevel.Error;
        TextWriter? given = isError ? errors : output;
        bool isTerminal = given is null && !(isError ? Console.IsErrorRedirected : Console.IsOutputRedirected);
        string line = ColorMarkup.Replace(FileLogSink.Cut(entry.ToString()), match => isTerminal ? Paint(match) : match.Groups[2].Value);
        (given ?? (isError ? Console.Error : Console.Out)).WriteLine(line);
    }

    private static string Paint(Match markup)
    {
        if (!Color.TryParse(markup.Groups[1].ValueSpan, out Color color)) return markup.Groups[2].Value;

        Color32 bytes = color;
        return $"\e[38;2;{bytes.R};{bytes.G};{bytes.B}m{markup.Groups[2].Value}\e[0m";
    }
}
