/*
 * Runs equal work in three Lua hosts and groups the results by category. The Tarn rows delegate to
 * the other two script benchmark classes, which this class sets up and cleans up itself. For NLua
 * and MoonSharp, SetUp publishes the globals bare, target and value, and the Repeat methods build
 * one loop for each statement and keep it. NLua's native library has to be loaded by LuaFiveFour
 * before its state is created.
 */
using System.Runtime.InteropServices;
using BenchmarkDotNet.Configs;
using MoonSharp.Interpreter;
using NLuaState = NLua.Lua;

namespace Tarn.Benchmarks;

/// <summary>
/// The same script calls in Tarn and in two other .NET hosts of Lua: NLua over Lua 5.4, and the interpreter MoonSharp. Each row
/// is a category, with NLua as its baseline.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class ScriptHostBenchmarks
{
    /// <summary>
    /// Must equal the constant of the same name in ScriptCallBenchmarks, whose loops the Tarn rows
    /// run. Were that one 2000 and this 1000, Tarn's time per call would show as double.
    /// </summary>
    private const int Calls = 1000;

    private readonly ScriptCallBenchmarks _tarn = new();
    private readonly ScriptFunctionBenchmarks _tarnFunction = new();
    private readonly Dictionary<string, NLua.LuaFunction> _nluaLoops = [];
    private readonly Dictionary<string, DynValue> _moonLoops = [];
    /// <summary>
    /// NLua and MoonSharp share this object. Its Position matches the Vector3.One that the Tarn
    /// loops start with.
    /// </summary>
    private readonly Tally _target = new() { Position = Vector3.One };
    private NLuaState _nlua = null!;
    private NLua.LuaFunction _nluaSum = null!;
    /// <summary>
    /// Held in a field because native code keeps only a function pointer, which does not stop the
    /// delegate from being collected.
    /// </summary>
    private KeraLua.LuaFunction _nluaBare = null!;
    private Script _moon = null!;
    private DynValue _moonSum = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _tarn.SetUp();
        _tarnFunction.SetUp();
        SetUpNLua();
        SetUpMoonSharp();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _tarn.CleanUp();
        _tarnFunction.CleanUp();
        _nlua.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("1 bare callback")]
    public void TarnBareCallback() => _tarn.BareCallback();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("1 bare callback")]
    public void NLuaBareCallback() => NLuaRepeat("value = bare(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("1 bare callback")]
    public void MoonSharpBareCallback() => MoonRepeat("value = bare(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("2 method with two numbers")]
    public void TarnMethod() => _tarn.Method();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("2 method with two numbers")]
    public void NLuaMethod() => NLuaRepeat("value = target:Add(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("2 method with two numbers")]
    public void MoonSharpMethod() => MoonRepeat("value = target:Add(i, 2)");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("3 read a number property")]
    public void TarnReadNumber() => _tarn.ReadNumber();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("3 read a number property")]
    public void NLuaReadNumber() => NLuaRepeat("value = target.Total");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("3 read a number property")]
    public void MoonSharpReadNumber() => MoonRepeat("value = target.Total");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("4 read a Vector3 property")]
    public void TarnReadVector() => _tarn.ReadVector();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("4 read a Vector3 property")]
    public void NLuaReadVector() => NLuaRepeat("value = target.Position");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("4 read a Vector3 property")]
    public void MoonSharpReadVector() => MoonRepeat("value = target.Position");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("5 write a Vector3 property")]
    public void TarnWriteVector() => _tarn.WriteVector();

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls), BenchmarkCategory("5 write a Vector3 property")]
    public void NLuaWriteVector() => NLuaRepeat("target.Position = value");

    [Benchmark(OperationsPerInvoke = Calls), BenchmarkCategory("5 write a Vector3 property")]
    public void MoonSharpWriteVector() => MoonRepeat("target.Position = value");

    [Benchmark, BenchmarkCategory("6 held function with a result")]
    public double TarnHeldFunction() => _tarnFunction.HeldFunctionWithResult();

    /// <summary>
    /// Call returns its results as an array of objects, so this row includes the array and the
    /// unboxing.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("6 held function with a result")]
    public double NLuaHeldFunction() => (double)_nluaSum.Call(1.0, 2.0)[0];

    [Benchmark, BenchmarkCategory("6 held function with a result")]
    public double MoonSharpHeldFunction() => _moon.Call(_moonSum, 1.0, 2.0).Number;

    private void SetUpNLua()
    {
        // Has to come before the state, whose constructor makes the first calls into the native
        // library and so binds it.
        LuaFiveFour.LoadApart();
        _nlua = new NLuaState();
        // In Lua 5.4, 7 // 2 is the integer 3. Checking the version and the integer type shows
        // that the calls reach the intended library.
        var versions = _nlua.DoString("return _VERSION, math.type(7 // 2)");
        if (versions is not ["Lua 5.4", "integer"]) throw new InvalidOperationException($"NLua runs {versions[0]}, not Lua 5.4.");

        _nluaBare = Bare;
        // SetGlobal pops the function pushed here and binds it to the name.
        _nlua.State.PushCFunction(_nluaBare);
        _nlua.State.SetGlobal("bare");
        _nlua["target"] = _target;
        _nlua["value"] = _target.Position;
        _nluaSum = (NLua.LuaFunction)_nlua.DoString("return function(a, b) return a + b end")[0];

        // Reads its arguments from stack slots 1 and 2, and returns the number of results that it
        // pushed.
        static int Bare(IntPtr state)
        {
            var lua = KeraLua.Lua.FromIntPtr(state);
            lua.PushNumber(lua.ToNumber(1) + lua.ToNumber(2));
            return 1;
        }
    }

    private void SetUpMoonSharp()
    {
        // MoonSharp wraps only objects of registered types, so both types are registered before
        // the globals below are assigned.
        UserData.RegisterType<Tally>();
        UserData.RegisterType<Vector3>();
        _moon = new Script();
        _moon.Globals["bare"] = DynValue.NewCallback((_, arguments) => DynValue.NewNumber(arguments[0].Number + arguments[1].Number));
        _moon.Globals["target"] = _target;
        _moon.Globals["value"] = _target.Position;
        _moonSum = _moon.DoString("return function(a, b) return a + b end");
    }

    /// <summary>
    /// The first call for a statement compiles its loop. Later ones cost a dictionary lookup and
    /// one call, spread over 1000 statements.
    /// </summary>
    private void NLuaRepeat(string statement)
    {
        if (!_nluaLoops.TryGetValue(statement, out var loop))
        {
            _nluaLoops[statement] = loop = (NLua.LuaFunction)_nlua.DoString(Loop(statement))[0];
        }

        loop.Call();
    }

    private void MoonRepeat(string statement)
    {
        if (!_moonLoops.TryGetValue(statement, out var loop)) _moonLoops[statement] = loop = _moon.DoString(Loop(statement));
        _moon.Call(loop);
    }

    /// <summary>
    /// The globals are copied to locals once, when the chunk runs, so the returned loop reaches
    /// them as upvalues like the loops of ScriptCallBenchmarks. An assignment to value changes the
    /// local and not the global.
    /// </summary>
    private static string Loop(string statement) => $$"""
        local bare, target, value = bare, target, value
        return function() for i = 1, {{Calls}} do {{statement}} end end
        """;

    /// <summary>
    /// Lua 5.4's library has the same names as the LuaJIT that Tarn loads for every library to see. Bound at once and to itself
    /// first, it never calls into LuaJIT, whichever of the two is loaded first.
    /// </summary>
    private static class LuaFiveFour
    {
        /// <summary>
        /// Lazy runs this once per process, which matters because an assembly accepts only one
        /// import resolver and a second registration throws. A failure is remembered too, and
        /// thrown again at the next use.
        /// </summary>
        private static readonly Lazy<bool> Loaded = new(() =>
        {
            string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "liblua54.so");
            nint handle = Open(path);
            if (handle == 0) throw new DllNotFoundException($"Lua 5.4 was not found at {path}.");
            // Returning 0 for any other name hands it back to the runtime's usual search.
            NativeLibrary.SetDllImportResolver(typeof(KeraLua.Lua).Assembly, (name, _, _) => name == "lua54" ? handle : 0);
            return true;
        });

        public static void LoadApart() => _ = Loaded.Value;

        private static unsafe nint Open(string path)
        {
            // Linux values for dlopen's mode, combined to 10. The first resolves every symbol
            // before dlopen returns, and the second prefers the library's own symbols to those
            // already loaded globally.
            const int now = 2, deepBind = 8;
            var dlopen = (delegate* unmanaged<byte*, int, nint>)NativeLibrary.GetExport(NativeLibrary.GetMainProgramHandle(), "dlopen");
            // dlopen expects a C string, hence the added zero byte. The array is pinned only for
            // the length of the call.
            fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(path + '\0')) return dlopen(name, now | deepBind);
        }
    }
}
