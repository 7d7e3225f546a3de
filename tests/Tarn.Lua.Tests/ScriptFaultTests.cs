namespace Tarn.Lua.Tests;

/// <summary>Faults of a script's own making that the runtime turns into script errors, where the process would end or the answer be wrong.</summary>
public sealed class ScriptFaultTests : ScriptTest
{
    // The loops are hot, so the compiler takes them, and the collector runs the finalizers inside the host's calls as well as in scripts.
    [Theory]
    [InlineData("debug.getmetatable(lamp).__gc = function() error('finalized') end", "for _ = 1, 100000 do Lamp.New() end")]
    [InlineData("getmetatable(io.stdout).__gc = nil debug.setmetatable(io.tmpfile(), { __gc = function() error('finalized') end })", "")]
    [InlineData("", "local ffi = require('ffi') for _ = 1, 3000 do ffi.gc(ffi.new('char[8]'), function() error('finalized') end) lamp.Text = 'x' .. _ end")]
    [InlineData("", "local ffi = require('ffi') local T = ffi.metatype('struct { int a; }', { __gc = function() error('finalized') end }) for _ = 1, 3000 do T() Lamp.New() end")]
    [InlineData("", "coroutine.wrap(function() debug.getmetatable(lamp).__gc = function() error('finalized') end for _ = 1, 100000 do Lamp.New() end end)()")]
    public void A_failing_finalizer_is_logged_as_a_script_error_and_the_script_that_ran_the_collector_goes_on(string setUp, string body)
    {
        Lua.DoString(setUp);
        Lua.DoString(body);
        Lua.CollectGarbage();

        var logged = App.Log.Entries.First(entry => entry.Message.Contains("finalized", StringComparison.Ordinal));
        Assert.Contains("stack traceback:", logged.Message);
        Assert.True(App.Log.ExpectError("finalized") >= 1);
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));

        // Closing runs the finalizers of what is left.
        Lua.Dispose();
        App.Log.AllowErrors("finalized");
    }

    [Theory]
    [InlineData("debug.getmetatable(lamp).__gc = function() finalized = (finalized or 0) + 1 end")]
    [InlineData("debug.getmetatable(lamp).__gc = function() finalized = (finalized or 0) + 1 error('finalized') end")]
    [InlineData("local mt = debug.getmetatable(lamp) local own = mt.__gc mt.__gc = function() finalized = (finalized or 0) + 1 end mt.__gc = own mt.__gc = nil")]
    public void A_finalizer_that_a_script_writes_over_a_handle_s_still_lets_the_host_s_object_go(string setUp)
    {
        int before = Lua.HandleCount;
        Lua.DoString(setUp);
        Lua.DoString("for _ = 1, 2000 do Lamp.New() end");
        Lua.CollectGarbage();

        Assert.Equal(before, Lua.HandleCount);
        Assert.Equal(setUp.Contains("own", StringComparison.Ordinal) ? 0 : 2000, Eval<double>("finalized or 0"));
        Lua.Dispose();
        App.Log.AllowErrors("finalized");
    }

    // A finalizer put where no guard sees it still cannot end the process: what the host pushes is made in a protected call, and the
    // error comes back from there. The compiler stays off: on the way out of compiled code LuaJIT drives the collector where it cannot
    // unwind, and such a finalizer would end the process there (the README says so).
    [Fact]
    public void A_finalizer_that_fails_under_a_host_call_is_that_call_s_error()
    {
        Lua.DoString("jit.off()");
        Lua.DoString("""
            for _, value in pairs(debug.getregistry()) do
                if type(value) == "table" and rawget(value, "__gc") and rawget(value, "__metatable") then
                    value.__gc = function() error("finalized") end
                end
            end
            """);

        int failures = 0;
        for (int i = 0; i < 3000; i++)
        {
            failures += Failed(() => Lua.DoString("local l = Lamp.New() l.Text = ('t'):rep(100) l.Names = { 'a' } return l.Text, l.Position, l.Names:ToTable()"));
        }

        failures += Failed(Lua.CollectGarbage);

        Assert.InRange(failures, 1, 3001);
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
    }

    [Theory]
    [InlineData("local t = {} for i = 1, 1e7 do t[i] = ('x'):rep(100) .. i end")]
    [InlineData("collectgarbage('stop') local t = {} for i = 1, 1e7 do t[i % 10 + 1] = ('x'):rep(100) .. i end")]
    public void A_heap_past_its_limit_fails_the_script_that_allocates_and_the_collector_runs_again(string chunk)
    {
        Lua.HeapLimit = Lua.HeapSize + (32 << 20);

        var error = Assert.Throws<LuaException>(() => Lua.DoString(chunk));

        Assert.Contains("not enough memory (the scripts' heap holds", error.Message);
        Assert.True(Eval<bool>("collectgarbage('isrunning')"));
        Assert.InRange(Lua.HeapSize, 0, Lua.HeapLimit - (8 << 20));
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
        Assert.Contains(App.Log.Entries, entry => entry.Message.StartsWith("Scripts ran out of memory (1 time in this state)", StringComparison.Ordinal));
    }

    // Collecting a heap that scripts hold full at every call would stop the frames, and free nothing.
    [Fact]
    public void A_heap_that_scripts_hold_full_refuses_each_call_and_is_collected_again_only_once_it_changes()
    {
        Lua.HeapLimit = Lua.HeapSize + (32 << 20);
        Assert.Throws<LuaException>(() => Lua.DoString("held = {} for i = 1, 1e7 do held[i] = ('x'):rep(100) .. i end"));

        for (int call = 0; call < 20; call++)
        {
            Assert.Contains("not enough memory (the scripts' heap holds", Assert.Throws<LuaException>(() => Lua.DoString("return 1")).Message);
        }

        Assert.Single(App.Log.Entries, entry => entry.Message.StartsWith("Scripts ran out of memory", StringComparison.Ordinal));
        Lua.HeapLimit += 64 << 20;
        Lua.DoString("held = nil");
        Lua.CollectGarbage();
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
    }

    [Theory]
    [InlineData("return ('x'):rep(2^31)", null)]
    [InlineData("return ('x'):rep(2^32 + 1)", null)]
    [InlineData("return ('ab'):rep(2^30)", null)]
    [InlineData("return ('x'):rep(2^30, 'yy')", null)]
    [InlineData("return ('x'):rep(3, ',')", "x,x,x")]
    [InlineData("return (''):rep(2^40)", "")]
    [InlineData("return ('x'):rep(-1)", "")]
    [InlineData("return string.rep(7, 2)", "77")]
    public void A_string_too_long_to_be_made_is_an_error_and_not_an_empty_one(string chunk, string? expected)
    {
        if (expected is not null) Assert.Equal(expected, Lua.DoString(chunk)![0]);
        else Fails(chunk, "resulting string too large");
    }

    // Cut before the traceback is added, and between two characters.
    [Theory]
    [InlineData("H", 1 << 24)]
    [InlineData("é", 100000)]
    public void A_huge_error_message_is_cut_and_keeps_its_traceback(string character, int count)
    {
        var error = Fails($"error(string.rep('{character}', {count}))", "more bytes]");

        Assert.InRange(error.Message.Length, 8000, 20000);
        Assert.Contains("stack traceback:", error.Message);
        Assert.DoesNotContain('\uFFFD', error.Message);
    }

    private static int Failed(Action action)
    {
        try
        {
            action();
            return 0;
        }
        catch (LuaException error)
        {
            Assert.Contains("finalized", error.Message);
            Assert.Contains("stack traceback:", error.Message);
            return 1;
        }
    }
}
