/*
 * Times a script run followed by the closing of the Lua manager, with the app's log switched off.
 * CleanUp repeats the same pass and reports memory along the way.
 */
using ClientCore;

namespace Tarn.Benchmarks;

/// <summary>
/// Opening the client's state with every binding, using it and closing it. Afterwards it prints what 1,000 more leave behind.
/// </summary>
public class ScriptStateBenchmarks
{
    private TestApp _app = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _app = new TestApp();
        _app.App.Log.Enabled = false;
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        for (int opened = 0; opened <= 1000; opened++)
        {
            // Reports come before the pass, at 0, 250, 500, 750 and 1000, so the number printed is
            // that of the states already closed.
            if (opened % 250 == 0) ReportMemory(opened);
            OpenUseAndClose();
        }

        _app.Dispose();
    }

    [Benchmark]
    public void OpenUseAndClose()
    {
        _app.Lua("for i = 1, 100 do System.Collections.Generic.List_int.New():ForEach(function() return i end) end");
        LuaHelper.GetLuaManager()!.Close();
    }

    private static void ReportMemory(int opened)
    {
        // Objects with finalizers are freed only by a collection after these have run, hence the
        // second one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive);
        Console.WriteLine(
            $"// After {opened} states: {GC.GetTotalMemory(false) >> 10} KB managed, {Environment.WorkingSet >> 10} KB resident");
    }
}
