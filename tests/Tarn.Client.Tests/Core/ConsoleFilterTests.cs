/*
 * Tests the filter in front of the console log: which levels pass, how a repeated line is thinned
 * out and how a budget limits the text of one minute. Entries carry made-up times, so minutes pass
 * without waiting. Each test writes inside a using block and reads the two writers after it,
 * because closing the filter can still print what it held back.
 */
using TarnGame.Core;

namespace Tarn.Client.Tests;

public sealed class ConsoleFilterTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0);

    private readonly StringWriter _output = new(), _errors = new();

    /// <summary>
    /// Puts normal output before errors, so the order across the two writers is not the order in
    /// time.
    /// </summary>
    private string[] Shown => [.. Lines(_output), .. Lines(_errors)];

    [Theory]
    [InlineData(LogLevel.Info, false, false, false)]
    [InlineData(LogLevel.Info, true, false, true)]
    [InlineData(LogLevel.Warning, false, false, true)]
    [InlineData(LogLevel.Error, false, false, true)]
    [InlineData(LogLevel.Info, false, true, true)]
    public void A_quiet_console_shows_notices_warnings_and_errors_and_a_verbose_one_everything(
        LogLevel level, bool notice, bool verbose, bool shown)
    {
        using (var console = Console(verbose))
        {
            console.Write(new LogEntry(Start, level, "the lake is calm") { IsNotice = notice });
        }

        Assert.Equal(shown ? 1 : 0, Shown.Count(line => line.EndsWith(" the lake is calm", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_line_printed_in_every_frame_is_shown_cut_once_a_minute_with_the_count_of_those_not_shown()
    {
        string flood = new('P', 1 << 20);
        using (var console = Console(verbose: true))
        {
            for (int second = 0; second < 150; second++)
            {
                // Three lines a second for 150 seconds make 450 entries, all with the same text.
                for (int frame = 0; frame < 3; frame++) console.Write(new LogEntry(Start.AddSeconds(second + frame / 3.0), LogLevel.Info, flood));
            }
        }

        // At once, after the first minute, after the second, and the rest as it closes.
        string[] shown = Shown;
        Assert.Equal(4, shown.Length);
        Assert.All(shown, line => Assert.InRange(line.Length, FileLogSink.LongestEntry, FileLogSink.LongestEntry + 120));
        // The line at second 60 reports the 179 held since the first, and the one at 120 the next
        // 179. Of the 89 left, one is shown at the close and stands for the other 88. Together
        // that is 4 shown and 446 counted.
        Assert.Equal([0, 179, 179, 88], shown.Select(HeldIn));
        // The cut is measured on the whole line with its time and level, so the length of that
        // prefix is added to the number of characters left out.
        Assert.EndsWith($"... ({(1 << 20) - FileLogSink.LongestEntry + "12:00:00.000 Info    ".Length} more characters)", shown[0]);
    }

    [Fact]
    public void Past_its_budget_in_a_minute_the_console_counts_lines_and_says_how_many_it_left_out_when_the_minute_is_over()
    {
        using (var console = Console(verbose: true))
        {
            // The number in front makes every text different, so the limit on repeated lines does
            // not apply and only the budget can hold them back.
            for (int line = 0; line < 100; line++) console.Write(new LogEntry(Start.AddSeconds(line * 0.1), LogLevel.Warning, $"{line} " + new string('Q', 1 << 16)));
            // An entry from a later minute makes the filter report what it left out, so the report
            // stands just before this line.
            console.Write(new LogEntry(Start.AddMinutes(1.5), LogLevel.Error, "the oar broke"));
        }

        string[] shown = Shown;
        long budget = ConsoleFilter.DefaultBudget, written = shown.Sum(line => (long)line.Length);
        // The line that crosses the budget is still written whole, so the total may exceed it by
        // one longest entry, with some room for the report and the last line.
        Assert.InRange(written, budget, budget + FileLogSink.LongestEntry + 1000);
        int lines = shown.Count(line => line.Contains(" QQQ", StringComparison.Ordinal));
        Assert.Contains($"{100 - lines} lines were not shown in the minute before", shown[^2]);
        Assert.EndsWith("the oar broke", shown[^1]);
    }

    /// <summary>
    /// Reads the number between the first bracket and the phrase. A line without the phrase held
    /// nothing back and gives 0.
    /// </summary>
    private static int HeldIn(string line) =>
        line.IndexOf(" more like it in the minute before", StringComparison.Ordinal) is > 0 and var end
            ? int.Parse(line[(line.IndexOf('(') + 1)..end], System.Globalization.CultureInfo.InvariantCulture)
            : 0;

    private static string[] Lines(StringWriter writer) => writer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private ConsoleFilter Console(bool verbose) => new(new ConsoleLogSink(_output, _errors), verbose);
}
