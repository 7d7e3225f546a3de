namespace Tarn.Engine;

/// <summary>The process's memory figures. They cost system calls, so they read 0 until the profiler is switched on.</summary>
public static class Profiler
{
    public static bool Enabled
    {
        get => App.State<State>().Enabled;
        set => App.State<State>().Enabled = value;
    }

    /// <summary>The physical memory that the process holds.</summary>
    public static long ReservedBytes => Enabled ? Environment.WorkingSet : 0;

    /// <summary>That, less the unused part of the managed heap.</summary>
    public static long UsedBytes => Math.Max(ReservedBytes - (HeapBytes - HeapUsedBytes), 0);

    public static long HeapBytes => Enabled ? Math.Max(GC.GetGCMemoryInfo().TotalCommittedBytes, HeapUsedBytes) : 0;

    public static long HeapUsedBytes => Enabled ? GC.GetTotalMemory(forceFullCollection: false) : 0;

    private sealed class State
    {
        public bool Enabled { get; set; }
    }
}
