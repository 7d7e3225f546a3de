/*
 * Compares a hand-written protected call with the wrapper's ways of calling a Lua function.
 * _function keeps its sum in an upvalue and returns nothing, while _sum returns it.
 */
using Tarn.Lua;
using static Tarn.Lua.LuaApi;

namespace Tarn.Benchmarks;

/// <summary>The host calling a held script function with two numbers.</summary>
public class ScriptFunctionBenchmarks
{
    private LuaState _lua = null!;
    private LuaFunction _function = null!;
    private LuaFunction _sum = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _lua = new LuaState();
        _function = (LuaFunction)_lua.DoString("local sum return function(a, b) sum = a + b end")![0]!;
        _sum = (LuaFunction)_lua.DoString("return function(a, b) return a + b end")![0]!;
    }

    [GlobalCleanup]
    public void CleanUp() => _lua.Dispose();

    [Benchmark(Baseline = true)]
    public int BareProtectedCall()
    {
        nint l = _lua.Stack.L;
        // The function goes below its arguments, as lua_pcall expects. A successful call pops all
        // three and leaves no result, so the stack does not grow between invocations.
        lua_rawgeti(l, Registry, _function.Id);
        lua_pushnumber(l, 1);
        lua_pushnumber(l, 2);
        return lua_pcall(l, 2, 0, 0);
    }

    [Benchmark]
    public void HeldFunction() => _function.Call(1.0, 2.0);

    [Benchmark]
    public double HeldFunctionWithResult() => _sum.Invoke<double, double, double>(1.0, 2.0);

    [Benchmark]
    public double HeldFunctionWithResultByList() => _sum.Invoke<double>(1.0, 2.0);
}
