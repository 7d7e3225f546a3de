using System.Diagnostics;
using TarnGame.Login;

namespace Tarn.Client.Tests;

// The counts are the whole process's, so nothing else may run meanwhile.
[CollectionDefinition(nameof(PlayRoundTests), DisableParallelization = true)]
[Collection(nameof(PlayRoundTests))]
public sealed class PlayRoundTests
{
    private const int Rounds = 20, Settled = 5;

    [Fact]
    public void Rounds_from_login_to_town_to_battle_to_logout_leave_memory_objects_threads_and_sockets_flat()
    {
        using var client = new LaunchedClient();
        client.ReachLogin();
        Census? settled = null;
        for (int round = 1; round <= Rounds; round++)
        {
            PlayRound(client);
            if (round == Settled) settled = Census.Take(client);
        }

        var last = Census.Take(client);
        Assert.True(last.IsFlatAfter(settled!), $"After {Settled} rounds: {settled}\nAfter {Rounds}: {last}");
    }

    private static void PlayRound(LaunchedClient client)
    {
        client.EnterGame();
        client.AwaitPlace("Town");
        client.RunUntil(() => Scenes.Find("UI_Town_Panel") is not null, seconds: 30);
        client.GoTo("Battle");
        client.RunFor(10);
        LoginManager.Instance!.Logout();
        client.ReachLogin();

        // The harness's own records would otherwise be what grows.
        client.Log.Clear();
        client.Deployment.Requests.Clear();
    }

    /// <summary>Everything that a leak would add to. The servers run in this process, so their share is in the memory and threads.</summary>
    private sealed record Census(long ManagedKilobytes, int ScriptKilobytes, int Objects, int References, int Threads, int Sockets)
    {
        // A heap that is flat still moves by a little from one collection to the next, and grows by a megabyte or so of caches and
        // the servers' records early on. The runtime may start a thread of its own late; one per round would be a leak.
        private const long ManagedSlack = 4096, ScriptSlack = 512;
        private const int ThreadSlack = 2;

        public static Census Take(LaunchedClient client)
        {
            client.RunFor(2);

            // The two collectors let go of each other's objects in turns.
            client.Scripts.DropDestroyedObjects();
            for (int turn = 0; turn < 3; turn++)
            {
                client.Lua("ClientCore.LuaHelper.GetLuaManager():LuaGC()");
                GC.GetTotalMemory(forceFullCollection: true);
                client.Step();
            }

            client.Log.Clear();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            using var process = Process.GetCurrentProcess();
            return new(
                GC.GetTotalMemory(forceFullCollection: true) >> 10, client.Eval<int>("math.floor(collectgarbage('count'))"),
                Scenes.CountObjects(), client.Scripts.ReferenceCount, process.Threads.Count - ThreadPool.ThreadCount, CountSockets());
        }

        public bool IsFlatAfter(Census early) =>
            ManagedKilobytes <= early.ManagedKilobytes + ManagedSlack && ScriptKilobytes <= early.ScriptKilobytes + ScriptSlack
            && Objects <= early.Objects && References <= early.References && Threads <= early.Threads + ThreadSlack
            && Sockets <= early.Sockets;

        private static int CountSockets() => new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
            .Count(descriptor => descriptor.LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);
    }
}
