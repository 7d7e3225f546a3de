/*
 * Times script loops that call a host method or read and write its properties, with a bare C
 * callback as baseline. SetUp registers the bindings, starts the state and sets the global "bare".
 * Every benchmark passes one Lua statement to Repeat, which builds a loop around it once and then
 * reuses it.
 */
using System.Runtime.InteropServices;
using Tarn.Lua;
using Tarn.Lua.Generated;
using static Tarn.Lua.LuaApi;

namespace Tarn.Benchmarks;

[Scriptable(New = true)]
public sealed class Tally
{
    [Scriptable] public double Total { get; set; }

    [Scriptable] public Vector3 Position { get; set; }

    [Scriptable] public double Add(double a, double b) => Total + a + b;
}

/// <summary>A script calling the host, against a callback that reads two numbers and pushes one with no check or guard.</summary>
public unsafe class ScriptCallBenchmarks
{
    /// <summary>
    /// Both the length of the script loop and the divisor of the measured time, so results are per
    /// statement.
    /// </summary>
    private const int Calls = 1000;

    private readonly Dictionary<string, LuaFunction> _loops = [];
    private LuaState _lua = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _lua = new LuaState();
        TarnBenchmarksBindings.Register(_lua);
        _lua.Start();
        // Name and closure are pushed in this order because lua_rawset takes the value from the
        // top and the key below it, and pops both.
        _lua.Stack.PushString("bare");
        lua_pushcclosure(_lua.Stack.L, &Bare, 0);
        lua_rawset(_lua.Stack.L, Globals);
    }

    [GlobalCleanup]
    public void CleanUp() => _lua.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void BareCallback() => Repeat("value = bare(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls)]
    public void Method() => Repeat("value = target:Add(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls)]
    public void ReadNumber() => Repeat("value = target.Total");

    [Benchmark(OperationsPerInvoke = Calls)]
    public void ReadVector() => Repeat("value = target.Position");

    [Benchmark(OperationsPerInvoke = Calls)]
    public void WriteVector() => Repeat("target.Position = value");

    /// <summary>
    /// Called straight from native code, so no managed exception may leave it. The 1 returned is
    /// the number of results on the stack.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int Bare(nint l)
    {
        lua_pushnumber(l, lua_tonumber(l, 1) + lua_tonumber(l, 2));
        return 1;
    }

    private void Repeat(string statement)
    {
        if (!_loops.TryGetValue(statement, out var loop))
        {
            // The outer chunk runs once and keeps the three values as upvalues, so the loop looks
            // up no globals for them. WriteVector has a Vector3 to assign because value starts as
            // one.
            _loops[statement] = loop = (LuaFunction)_lua.DoString($"""
                local bare, target, value = bare, Tarn.Benchmarks.Tally.New(), Vector3.One
                return function() for i = 1, {Calls} do {statement} end end
                """)![0]!;
        }

        loop.Call();
    }
}
