/*
 * Checks the log from three sides: how Guard names the source of a failure, how a Logger is ended
 * while another thread writes, and how FileLogSink divides and cuts its files. The threading test
 * depends on HeldSink, which keeps a writer inside Write until the test lets it go. The file tests
 * read back what the sink left in a temporary folder.
 */
namespace Tarn.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void A_guarded_failure_names_the_method_that_it_was_written_in()
    {
        using var app = new TestApp();
        // Capturing a local puts the lambda in a class of its own, yet the entry must still name
        // the test method around it.
        int captured = 3;

        Log.Current.Guard(Fail);
        Log.Current.Guard(() => throw new InvalidOperationException($"closure {captured}"));
        Log.Current.Guard(LocalFailure);

        Assert.Equal(
            [
                "LogTests.Fail: plain",
                "LogTests.A_guarded_failure_names_the_method_that_it_was_written_in: closure 3",
                "LogTests.A_guarded_failure_names_the_method_that_it_was_written_in: local",
            ],
            app.Log.Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message));
        // These errors are wanted, so they are allowed by their common prefix before the app is
        // disposed.
        app.Log.AllowErrors("LogTests.");

        static void LocalFailure() => throw new InvalidOperationException("local");
    }

    // How a program that is forced to end closes its log file while another thread may be writing to it.
    [Fact]
    public void A_last_entry_waits_for_one_being_written_and_no_entry_reaches_the_sinks_after_it()
    {
        using var sink = new HeldSink();
        var log = new Logger(new ManualClock(), [sink]);
        var writer = new Thread(() => log.Info("being written"));
        writer.Start();
        // Makes sure that the writer is inside the sink; otherwise the first TryEnd might find the
        // log idle and succeed.
        sink.Entered.Wait();

        // The attempt gives up after 50 ms and leaves no entry behind, as "last" appears just once
        // in the final list.
        Assert.False(log.TryEnd("last", TimeSpan.FromMilliseconds(50)));
        // Release stays set from here on, so the entry written by the second TryEnd is not held.
        sink.Release.Set();
        writer.Join();
        Assert.True(log.TryEnd("last", TimeSpan.FromMilliseconds(50)));
        log.Error("after the end");

        Assert.Equal(["being written", "last"], sink.Messages);
    }

    [Fact]
    public void A_log_file_keeps_its_newest_entries_within_twice_its_limit_and_the_last_run_beside_them()
    {
        using var folder = new TempFolder();
        folder.Write("client.log", "last run\n");
        folder.Write("client.1.log", "older part of the last run\n");
        var time = new DateTime(2030, 6, 15, 12, 0, 0);
        // Opening the sink moves the last run's client.log to client.previous.log. The block
        // closes the file before it is read back.
        using (var file = new FileLogSink(folder["client.log"], limit: 4000))
        {
            for (int i = 0; i < 1000; i++) file.Write(new LogEntry(time, LogLevel.Info, $"entry {i}"));
            // This entry of 1048576 characters does not fit beside the others, so the file that
            // ends with entry 999 becomes client.1.log and the big entry starts a new client.log.
            file.Write(new LogEntry(time, LogLevel.Error, new string('x', 1 << 20)));
        }

        Assert.Equal("last run\n", File.ReadAllText(folder["client.previous.log"]));
        string[] older = File.ReadAllLines(folder["client.1.log"]);
        Assert.InRange(new FileInfo(folder["client.1.log"]).Length, 1, 4000);
        Assert.EndsWith("entry 999", older[^1]);
        Assert.DoesNotContain(older, line => line.Contains("last run"));

        // An entry larger than the limit has a file of its own, cut.
        string newest = Assert.Single(File.ReadAllLines(folder["client.log"]));
        Assert.Matches(@"xxx\.\.\. \(98\d{4} more characters\)$", newest);
        // The extra hundred characters leave room for what stands before the text and for the note
        // about the cut.
        Assert.InRange(newest.Length, FileLogSink.LongestEntry, FileLogSink.LongestEntry + 100);
    }

    [Fact]
    public void An_entry_is_cut_between_characters_never_through_one()
    {
        // Each emoji takes two chars, so the limit falls in the middle of the first one. The cut
        // moves back by one char, which leaves all 20 chars of the ten emoji uncounted in the text
        // and named in the note.
        string text = new string('x', FileLogSink.LongestEntry - 1) + string.Concat(Enumerable.Repeat("😀", 10));
        string cut = FileLogSink.Cut(text);

        Assert.StartsWith(new string('x', FileLogSink.LongestEntry - 1) + "...", cut);
        Assert.EndsWith("(20 more characters)", cut);
    }

    private static void Fail() => throw new InvalidOperationException("plain");

    /// <summary>Holds the first entry until it is released.</summary>
    private sealed class HeldSink : ILogSink, IDisposable
    {
        public ManualResetEventSlim Entered { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public List<string> Messages { get; } = [];

        public void Write(LogEntry entry)
        {
            // The message is added before Entered is set, so a test that has waited for Entered
            // can rely on its being in the list.
            Messages.Add(entry.Message);
            Entered.Set();
            Release.Wait();
        }

        public void Dispose()
        {
            Entered.Dispose();
            Release.Dispose();
        }
    }
}
