/*
 * Tries each scriptable member with bad arguments and fails if a call throws out of the probe or
 * never returns. Both tests list the script classes with one client, then pass them one at a time
 * to Guard, which runs Misuse on a thread of its own and watches it. Misuse feeds the members to a
 * MemberProbe, which announces each attempt through _attempt, so that a hang or fault can be
 * named. Faults collect in _faults and are asserted at the end, so one bad class does not hide the
 * next.
 */
using System.Collections.Concurrent;

namespace Tarn.Client.Tests.Scripting;

public sealed class ScriptMisuseTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<string> _faults = new();
    /// <summary>
    /// Written by the worker thread and read by the watching test thread, hence volatile.
    /// </summary>
    private volatile string _attempt = "";

    [Fact]
    public void No_misuse_of_any_member_ends_or_hangs_the_client()
    {
        List<ScriptClass> classes;
        using (var app = new TestApp()) classes = ScriptClass.All(app);
        // Each class on the checked surface page must be among those found, or the test could pass
        // by trying too few.
        Assert.Superset(SurfacePage.Parse(SurfacePage.Checked()).Classes.Keys.ToHashSet(), classes.Select(owner => owner.Path).ToHashSet());

        foreach (var owner in classes) Guard(() => Misuse(owner, ScriptMember.Of(owner), () => new ForgivingClient(PackedContent.Bare)));
        Assert.True(_faults.IsEmpty, string.Join('\n', _faults));
    }

    /// <summary>The members of the objects that the place's scripts reach, tried on those objects while the place runs.</summary>
    [Theory]
    [InlineData("Town", 40)]
    [InlineData("Battle", 40)]
    [InlineData("Cove", 28)]
    [InlineData("AdventureLevel", 30)]
    public void No_misuse_of_a_member_on_the_objects_of_a_running_place_ends_or_hangs_the_client(string place, int leastClasses)
    {
        List<ScriptClass> classes;
        // The list is filled before the client is disposed, because AtWork searches the scenes
        // that are live at that moment.
        using (var client = AtPlace(place)) classes = [.. ScriptClass.All(client).Where(owner => AtWork(owner.Type) is not null)];
        Assert.True(classes.Count >= leastClasses, string.Join(' ', classes.Select(owner => owner.Path)));

        foreach (var owner in classes)
        {
            var members = ScriptMember.Of(owner).Where(member => member.HasSelf);
            Guard(() => Misuse(owner, members, () => AtPlace(place), AtWork));
        }

        Assert.True(_faults.IsEmpty, string.Join('\n', _faults));
    }

    private static ForgivingClient AtPlace(string place)
    {
        var client = new ForgivingClient(PackedContent.Sample);
        client.GoTo(place);
        return client;
    }

    // Those on hidden objects count as well: a place's scripts turn them on and off.
    private static object? AtWork(Type type) => Scenes.All.Append(Scenes.Kept)
        .SelectMany(scene => scene.GetRootObjects())
        .SelectMany(root => root.GetAllInChildren<Component>(true))
        .OrderBy(component => !component.Owner.IsActive)
        .FirstOrDefault(component => component.GetType() == type && !component.IsDestroyed);

    // On a thread of its own, so that a call that never returns can be named.
    private void Guard(Action misuse)
    {
        var worker = new Thread(() => misuse()) { IsBackground = true };
        worker.Start();
        // Compares references, not text: a newly built announcement counts as progress even if it
        // reads the same. The time limit holds for one attempt, not the whole class, and a hang
        // that begins within one wait is caught at the end of the next, so after 60 to 120
        // seconds.
        for (string seen = _attempt; !worker.Join(Patience); seen = _attempt)
        {
            Assert.False(ReferenceEquals(seen, _attempt), $"This never returned: {seen}\n{string.Join('\n', _faults)}");
        }
    }

    // Each class gets a client of its own, and another whenever a member has closed the scripts.
    private void Misuse(ScriptClass owner, IEnumerable<ScriptMember> members, Func<TestClient> start, Func<Type, object?>? present = null)
    {
        try
        {
            for (var left = new Queue<ScriptMember>(members); left.Count > 0;)
            {
                using var client = start();
                var probe = new MemberProbe(client, attempt => _attempt = attempt, present);
                while (probe.IsUsable && left.TryDequeue(out var member)) probe.Misuse(member);
            }
        }
        catch (Exception fault)
        {
            // The catch lies outside the loop, so a fault ends the attempts on this class and its
            // remaining members go untried.
            _faults.Enqueue($"{owner.Path}, {_attempt}: {fault}");
        }
    }

    private sealed class ForgivingClient(PackedContent content) : TestClient(content, [])
    {
        /// <summary>
        /// Bad calls are expected to log errors, and these must not count as faults when the client
        /// is disposed.
        /// </summary>
        protected override void OnAppDisposed() => Log.AllowErrors("");
    }
}
