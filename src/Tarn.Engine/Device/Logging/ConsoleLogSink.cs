using System.Text.RegularExpressions;

namespace Tarn.Engine;

/// <summary>Writes the log to the console, errors to the error stream. A terminal shows colour markup; anything else gets plain text.</summary>
public sealed partial class ConsoleLogSink : ILogSink
{
    [GeneratedRegex("<color=([^>]*)>(.*?)</color>", RegexOptions.Singleline)]
    internal static partial Regex ColorMarkup { get; }

    public void Write(LogEntry entry)
    {
        bool isError = entry.Level == LogLevel.Error;
        bool isTerminal = !(isError ? Console.IsErrorRedirected : Console.IsOutputRedirected);
        string line = ColorMarkup.Replace(entry.ToString(), match => isTerminal ? Paint(match) : match.Groups[2].Value);
        (isError ? Console.Error : Console.Out).WriteLine(line);
    }

    private static string Paint(Match markup)
    {
        if (!Color.TryParse(markup.Groups[1].ValueSpan, out Color color)) return markup.Groups[2].Value;

        Color32 bytes = color;
        return $"\e[38;2;{bytes.R};{bytes.G};{bytes.B}m{markup.Groups[2].Value}\e[0m";
    }
}
