using System.Collections.Concurrent;

namespace Tarn.Client.Tests.Scripting;

public sealed class ScriptMisuseTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<string> _faults = new();
    private volatile string _attempt = "";

    [Fact]
    public void No_misuse_of_any_member_ends_or_hangs_the_client()
    {
        List<ScriptClass> classes;
        using (var app = new TestApp()) classes = ScriptClass.All(app);
        Assert.True(classes.Count >= 283);

        foreach (var owner in classes)
        {
            // On a thread of its own, so that a call that never returns can be named.
            var worker = new Thread(() => Misuse(owner)) { IsBackground = true };
            worker.Start();
            for (string seen = _attempt; !worker.Join(Patience); seen = _attempt)
            {
                Assert.False(ReferenceEquals(seen, _attempt), $"This never returned: {seen}\n{string.Join('\n', _faults)}");
            }
        }

        Assert.True(_faults.IsEmpty, string.Join('\n', _faults));
    }

    // Each class gets a client of its own, and another whenever a member has closed the scripts.
    private void Misuse(ScriptClass owner)
    {
        try
        {
            for (var left = new Queue<ScriptMember>(ScriptMember.Of(owner)); left.Count > 0;)
            {
                using var client = new ForgivingClient();
                var probe = new MemberProbe(client, attempt => _attempt = attempt);
                while (probe.IsUsable && left.TryDequeue(out var member)) probe.Misuse(member);
            }
        }
        catch (Exception fault)
        {
            _faults.Enqueue($"{_attempt}: {fault}");
        }
    }

    private sealed class ForgivingClient() : TestClient(PackedContent.Bare, [])
    {
        protected override void OnAppDisposed() => Log.AllowErrors("");
    }
}
