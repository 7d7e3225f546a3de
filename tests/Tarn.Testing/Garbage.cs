namespace Tarn.Testing;

/// <summary>What a piece of work allocates on the calling thread.</summary>
public static class Garbage
{
    /// <summary>
    /// The least that the work allocates in up to three runs, stopping at the first that allocates nothing. On a loaded machine the
    /// runtime now and then allocates a few kilobytes on a thread in one run and not in the next; work that allocates whenever it runs
    /// shows it in every run.
    /// </summary>
    public static long Of(Action work)
    {
        long least = long.MaxValue;
        for (int run = 0; run < 3 && least > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
