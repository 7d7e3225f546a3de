using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tarn.Lua.Tests;

/// <summary>These take the whole neighbourhood of the library, so nothing else may run beside them.</summary>
[CollectionDefinition(nameof(AddressSpaceCollection), DisableParallelization = true)]
public sealed class AddressSpaceCollection;

[Collection(nameof(AddressSpaceCollection))]
public sealed class CompiledCodeTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void New_states_compile_hot_loops_after_a_flush_when_everything_else_near_the_library_is_taken()
    {
        LuaState.LoadLibrary();
        using var crowd = new Crowd();
        for (int start = 0; start < 3; start++)
        {
            using var lua = new LuaState();
            Assert.True(Traced(lua), "The state's first loop was not compiled.");
            for (int flush = 0; flush < 3; flush++) Assert.True(Traced(lua, "jit.flush()"), "A loop after a flush was not compiled.");
            Assert.Equal(0, lua.CompilerShortages);
        }

        Assert.DoesNotContain(_app.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_state_whose_compiler_finds_no_memory_says_so_with_a_count()
    {
        LuaState.LoadLibrary();
        CodeRoom.Open();
        try
        {
            using var crowd = new Crowd();
            using var lua = new LuaState();

            // Threads that end free their stacks, which the compiler may find before the crowd can fill them, so a try now and then
            // succeeds. The crowd fills up again before each, after the flush: the area that a flush frees would otherwise be found by
            // the next try, and one lucky try would make all that follow it succeed.
            int compiled = 0;
            for (int attempt = 0; attempt < 20; attempt++)
            {
                lua.DoString("jit.flush()");
                crowd.Fill();
                compiled += Traced(lua, flush: false) ? 1 : 0;
            }

            Assert.InRange(compiled, 0, 5);

            // Each try of each loop fails and flushes, so there are many: a warning at the first, and at every tenfold.
            int count = lua.CompilerShortages;
            Assert.InRange(count, 15, 9999);
            var warnings = _app.Log.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message);
            Assert.Equal(
                [.. new[] { "1 time", "10 times", "100 times", "1000 times" }.Take(count < 100 ? 2 : count < 1000 ? 3 : 4)],
                warnings.Select(warning => Regex.Match(warning, @"\((\d+ times?) in this state\)").Groups[1].Value));
            Assert.Contains("no memory for machine code", warnings.First());
        }
        finally
        {
            CodeRoom.Close();
        }
    }

    [Fact]
    public void A_state_made_where_no_application_runs_reports_its_shortage_on_the_error_stream()
    {
        LuaState.LoadLibrary();
        var before = Console.Error;
        using var written = new StringWriter();
        CodeRoom.Open();
        Console.SetError(written);
        try
        {
            using var crowd = new Crowd();
            (int Shortages, Exception? Failure) seen = default;
            var worker = new Thread(() =>
            {
                try
                {
                    using var lua = new LuaState();
                    for (int attempt = 0; attempt < 20 && lua.CompilerShortages == 0; attempt++)
                    {
                        lua.DoString("jit.flush()");
                        crowd.Fill();
                        Traced(lua, flush: false);
                    }

                    seen = (lua.CompilerShortages, null);
                }
                catch (Exception failure)
                {
                    seen = (0, failure);
                }
            });
            worker.Start();
            worker.Join();
            Assert.Null(seen.Failure);
            Assert.NotEqual(0, seen.Shortages);
            Assert.Contains("Scripts run interpreted: the compiler found no memory for machine code", written.ToString());
        }
        finally
        {
            Console.SetError(before);
            CodeRoom.Close();
        }
    }

    [Fact]
    public unsafe void What_the_process_maps_later_where_the_system_likes_lands_out_of_the_librarys_reach()
    {
        LuaState.LoadLibrary();

        // As many of the allocator's arenas as a busy process makes: each goes where the system puts an unplaced mapping.
        var blocks = new List<nint>();
        try
        {
            for (int block = 0; block < 32; block++) blocks.Add((nint)NativeMemory.Alloc(64 << 20));
            Assert.All(blocks, block => Assert.True(Math.Abs(block - CodeRoom.Center) > 1L << 30, $"{block:x} is near {CodeRoom.Center:x}"));
        }
        finally
        {
            foreach (nint block in blocks) NativeMemory.Free((void*)block);
        }
    }

    // A thread's stack freed at its end, just before the library is mapped, is where the library would land, among the arenas.
    [Fact]
    public unsafe void Threads_that_start_and_end_while_the_library_loads_leave_it_below_the_free_margin()
    {
        const int Loads = 150;
        const nuint Library = 1 << 20;
        using var stop = new CancellationTokenSource();
        var churners = Enumerable.Range(0, 6).Select(_ => new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var brief = new Thread(() => Thread.Sleep(1));
                brief.Start();
                brief.Join();
            }
        })).ToList();
        var placed = new List<nint>();
        try
        {
            churners.ForEach(churner => churner.Start());
            for (int load = 0; load < Loads; load++)
            {
                placed.Add(CodeRoom.LoadBelowTheCrowd(
                    () => CodeRoom.mmap(0, Library, 1, 0x22, -1, 0), library => library, library => CodeRoom.munmap(library, Library)));
            }
        }
        finally
        {
            stop.Cancel();
            churners.ForEach(churner => churner.Join());
            foreach (nint library in placed) CodeRoom.munmap(library, Library);
        }

        var crowded = placed.Where(library =>
            CodeRoom.FreeRanges(library + (nint)Library, library + (1L << 30)).Sum(range => range.End - range.Start) < (1L << 30) - (64L << 20));
        Assert.Empty(crowded);
    }

    [Fact]
    public void A_scripts_own_trace_listener_is_heard_beside_the_runtimes()
    {
        using var lua = new LuaState();
        var heard = lua.DoString("""
            local heard = 0
            jit.attach(function(what) if what == "stop" then heard = heard + 1 end end, "trace")
            jit.flush()
            local sum = 0
            for i = 1, 1000 do sum = sum + i end
            return heard, require("jit.util").traceinfo(1) ~= nil
            """)!;
        Assert.Equal([1.0, true], heard);
    }

    [Fact]
    public void A_flush_that_a_script_asks_for_after_a_trace_given_up_for_another_reason_is_no_shortage()
    {
        using var lua = new LuaState();

        // The compiler gives up a loop that makes closures, before any trace has placed its code.
        lua.DoString("""
            jit.flush()
            local made = {}
            for i = 1, 1000 do made[i] = function() return i end end
            jit.flush()
            """);
        Assert.Equal(0, lua.CompilerShortages);
        Assert.DoesNotContain(_app.Log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>Whether a fresh loop, after the chunk, is compiled to machine code.</summary>
    private static bool Traced(LuaState lua, string before = "", bool flush = true) => lua.DoString($"""
        {before}
        {(flush ? "jit.flush()" : "")}
        local sum = 0
        for i = 1, 1000 do sum = sum + i % 3 end
        return require("jit.util").traceinfo(1) ~= nil
        """)![0] is true;

    /// <summary>Maps every free range within reach of the library's code, as the threads and driver of a window do.</summary>
    private sealed class Crowd : IDisposable
    {
        private const long Reach = 3L << 29;

        private readonly List<(nint Start, long Length)> _taken = [];

        public Crowd()
        {
            Assert.NotEqual(0, CodeRoom.Center);
            Fill();
        }

        public void Fill()
        {
            foreach (var (start, end) in CodeRoom.FreeRanges(CodeRoom.Center - Reach, CodeRoom.Center + Reach))
            {
                if (CodeRoom.Reserve(start, end - start) is not 0 and var taken) _taken.Add((taken, end - start));
            }
        }

        public void Dispose()
        {
            foreach (var (start, length) in _taken) CodeRoom.munmap(start, (nuint)length);
        }
    }
}
