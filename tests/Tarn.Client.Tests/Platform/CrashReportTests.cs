/*
 * Checks how faults are told apart and how crash reports are kept on disk. The signature tests
 * compare what ErrorSignature.Of returns for pairs of exceptions; managed ones are really thrown
 * first, through Thrown or ThrownElsewhere, because an exception that was never thrown has no
 * stack trace. The journal test logs more than one file can hold and then reads both files back.
 */
using System.Text.Json;
using Tarn.Lua;
using TarnGame.Core;
using TarnGame.Platform;

namespace Tarn.Client.Tests;

public sealed class CrashReportTests
{
    /// <summary>
    /// Ends in a tab, so each case can append its own first stack frame directly.
    /// </summary>
    private const string Traceback = "\nstack traceback:\n\t[C]: in function 'error'\n\t";

    // A script's fault is where the script was, whatever its message says; a managed one is where it was thrown.
    [Theory]
    [InlineData("test:1: no boat table: 0x1" + Traceback + "test:1: in function <test:1>", "test:1: no boat table: 0x2" + Traceback + "test:1: in function <test:1>", true)]
    [InlineData("test:1: no boat" + Traceback + "test:1: in function <test:1>", "test:2: no boat" + Traceback + "test:2: in function <test:2>", false)]
    [InlineData("test:1: bad argument" + Traceback + "Binder:19: in function 'Invoke'\n\ttest:1: in function 'boat'", "test:2: bad argument" + Traceback + "Binder:19: in function 'Invoke'\n\ttest:2: in function 'oar'", false)]
    [InlineData("no boat", "no oar", false)]
    public void Script_faults_are_alike_when_their_first_frames_are(string one, string other, bool alike) =>
        Assert.Equal(alike, ErrorSignature.Of(new LuaException(one)) == ErrorSignature.Of(new LuaException(other)));

    [Fact]
    public void Managed_faults_are_alike_when_kind_and_place_of_throwing_are()
    {
        Exception[] faults =
        [
            Thrown(() => new InvalidOperationException("sank 1")),
            Thrown(() => new InvalidOperationException("sank 2")),
            ThrownElsewhere(),
            Thrown(() => new InvalidCastException("sank 1")),
        ];
        string[] signatures = [.. faults.Select(ErrorSignature.Of)];
        Assert.Equal(signatures[0], signatures[1]);
        Assert.NotEqual(signatures[0], signatures[2]);
        Assert.NotEqual(signatures[0], signatures[3]);
    }

    [Fact]
    public void Crash_reports_keep_their_newest_lines_within_two_megabytes()
    {
        using var app = TestClient.Bare();
        PlatformServices.CrashReports.EnableExceptionHandler();
        // Each message exceeds 1,000 characters, so 3,000 of them pass three million and force the
        // journal to roll over.
        for (int i = 0; i < 3000; i++) Log.Exception(new InvalidOperationException($"fault {i} {new string('x', 1000)}"), "Sinking");
        app.Log.ExpectError("fault");

        string reports = app.Folder["data/crashes.jsonl"], older = app.Folder["data/crashes.1.jsonl"];
        Assert.InRange(new FileInfo(reports).Length, 1, Journal.Limit);
        // The older file was closed when the next entry no longer fitted, so it may lack at most
        // one entry, here under 2,000 bytes.
        Assert.InRange(new FileInfo(older).Length, Journal.Limit - 2000, Journal.Limit);
        var last = JsonDocument.Parse(File.ReadLines(reports).Last()).RootElement;
        Assert.StartsWith("System.InvalidOperationException: fault 2999 ", last.GetProperty("exception").GetString());
    }

    /// <summary>
    /// The throw statement is in this method, so faults made by different lambdas still share one
    /// place of throwing.
    /// </summary>
    private static Exception Thrown(Func<Exception> fault)
    {
        try
        {
            throw fault();
        }
        catch (Exception exception)
        {
            return exception;
        }
    }

    /// <summary>
    /// Repeats the first fault's type and message, which leaves the throwing method as the only
    /// difference.
    /// </summary>
    private static Exception ThrownElsewhere()
    {
        try
        {
            throw new InvalidOperationException("sank 1");
        }
        catch (Exception exception)
        {
            return exception;
        }
    }
}
