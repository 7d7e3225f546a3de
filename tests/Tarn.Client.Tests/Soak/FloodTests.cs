using System.Globalization;
using System.Text.Json;
using TarnGame.Core;

namespace Tarn.Client.Tests;

/// <summary>
/// Content, scripts and servers that would bury the client in memory, log lines or connections. After each the client still runs,
/// and the player's next start reaches the login panel.
/// </summary>
public sealed class FloodTests
{
    [Fact]
    public void A_script_error_in_every_callback_reaches_the_log_and_the_crash_reports_once_a_minute_with_its_count()
    {
        using var deployment = new TestDeployment();
        string data = deployment.DataFolder, logPath = Path.Combine(data, "client.log");
        int failures;
        using (var files = new RepeatedErrorFilter(new FileLogSink(logPath)))
        using (var client = new LaunchedClient(deployment, configure: options => options with { LogSinks = [.. options.LogSinks, files] }))
        {
            client.ReachLogin();
            client.Lua("""
                failing = {
                    { UpdateBeat, function() error("no boat " .. tostring({})) end },
                    { LateUpdateBeat, function() error("no oar " .. tostring({})) end },
                    { FixedUpdateBeat, function() error("no lake " .. tostring({})) end },
                }
                for _, pair in ipairs(failing) do pair[1]:Add(pair[2]) end
                """);
            client.RunFor(90);
            client.Lua("for _, pair in ipairs(failing) do pair[1]:Remove(pair[2]) end");
            failures = client.Log.ExpectError(" no ");

            client.TapPlay();
            client.Await(() => Scenes.Find("ui_login_panel") is null || Scenes.Find("UI_CreateRole_Panel") is not null);
        }

        // The first of each fault at once, the next one a minute later with the number held back, and the rest when the log closes.
        string[] logged = [.. File.ReadAllLines(logPath).Where(line => line.Contains(" Error ", StringComparison.Ordinal))];
        Assert.Equal(9, logged.Length);
        Assert.All(["no boat", "no oar", "no lake"], fault => Assert.Equal(3, logged.Count(line => line.Contains(fault))));
        Assert.Equal(failures, logged.Sum(line => 1 + HeldIn(line)));

        var reports = File.ReadAllLines(Path.Combine(data, "crashes.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(9, reports.Count);
        Assert.Equal(failures, reports.Sum(report => report.GetProperty("count").GetInt32()));
        Assert.All(reports.Take(3), report => Assert.Equal(1, report.GetProperty("count").GetInt32()));

        using var next = new LaunchedClient(deployment);
        next.ReachLogin();
    }

    private static int HeldIn(string line) =>
        line.IndexOf(" more like it", StringComparison.Ordinal) is > 0 and var end && line.LastIndexOf('(', end) is >= 0 and var start
            ? int.Parse(line.AsSpan((start + 1)..end), CultureInfo.InvariantCulture)
            : 0;
}
