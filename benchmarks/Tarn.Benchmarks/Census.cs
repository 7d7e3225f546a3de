using System.Diagnostics;

namespace Tarn.Benchmarks;

/// <summary>Counts everything that a leak would add to. The servers' share is included when they run in this process.</summary>
internal static class Census
{
    public static void Print(TestClient client, string after)
    {
        client.RunFor(2);

        // What a change of scene does every ten minutes. The two collectors let go of each other's objects in turns.
        client.Scripts.DropDestroyedObjects();
        for (int turn = 0; turn < 3; turn++)
        {
            client.Lua("ClientCore.LuaHelper.GetLuaManager():LuaGC()");
            GC.GetTotalMemory(forceFullCollection: true);
            client.Step();
        }

        client.Log.Clear();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive);
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"// After {after}: {GC.GetTotalMemory(forceFullCollection: true) >> 10} KB managed, "
            + $"{client.Eval<int>("math.floor(collectgarbage('count'))")} KB in scripts, {Environment.WorkingSet >> 20} MB resident, "
            + $"{Scenes.CountObjects()} objects, {Bundle.AllOpen.Count} bundles, {Gestures.Count} recognisers, "
            + $"{client.Scripts.ReferenceCount} script references, {client.Scripts.HandleCount} handles, {CountSockets()} sockets, "
            + $"{process.Threads.Count - ThreadPool.ThreadCount} threads beside the pool's {ThreadPool.ThreadCount}");
    }

    private static int CountSockets() => new DirectoryInfo("/proc/self/fd").EnumerateFileSystemInfos()
        .Count(descriptor => descriptor.LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);
}
