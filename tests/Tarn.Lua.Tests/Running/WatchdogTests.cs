/*
 * Checks that a script which never returns is interrupted after the watchdog's ten seconds on
 * App.Clock, with one logged error that names what was running. The loops have no end of their
 * own, so the interrupt is what lets each call return. Afterwards the same state must still answer
 * a call.
 */
namespace Tarn.Lua.Tests;

public sealed class WatchdogTests : ScriptTest
{
    // The interrupt is taken up as the script comes back from the host, so each of these loops calls it.
    [Theory]
    [InlineData("jit.off() while true do lamp:Add(1, 2) end")]
    [InlineData("while true do lamp:Add(1, 2) end")]
    [InlineData("local function spin() while true do lamp:Add(1, 2) end end Lamp.Relay(spin)")]
    public void A_script_that_holds_the_thread_is_interrupted_and_the_state_goes_on(string chunk)
    {
        using var watchdog = new LuaWatchdog(Lua, App.App.Log, App.Clock, TimeSpan.FromSeconds(10));
        LuaException? error = null;

        App.WhileTimeFlies(() => error = Assert.Throws<LuaException>(() => Lua.DoString(chunk, "stall")));
        Assert.Contains("interrupted: the script held the host's thread for too long", error!.Message);
        Assert.Contains("stack traceback:", error.Message);
        Assert.Equal(1, App.Log.ExpectError(" s, in the chunk stall; it is interrupted"));
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
    }

    [Fact]
    public void A_function_called_by_path_is_named_and_a_script_keeps_its_own_hook()
    {
        // Both functions are global because later chunks look them up. The log names spin, the
        // path given to GetFunction, instead of a chunk. The comparison takes just the first
        // result of debug.gethook, the hook function, which must still be the script's own.
        Lua.DoString("""
            function counted() end
            function spin() debug.sethook(counted, "", 1000) while true do lamp:Add(1, 2) end end
            """);
        using var watchdog = new LuaWatchdog(Lua, App.App.Log, App.Clock, TimeSpan.FromSeconds(10));
        using var spin = Lua.GetFunction("spin")!;

        App.WhileTimeFlies(() => Assert.Contains("interrupted", Assert.Throws<LuaException>(spin.Call).Message));
        Assert.Equal(1, App.Log.ExpectError(" s, in spin; it is interrupted"));
        Assert.True(Eval<bool>("debug.gethook() == counted"));
    }
}
