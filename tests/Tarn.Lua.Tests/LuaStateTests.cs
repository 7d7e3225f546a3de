/*
 * Exercises the Lua state as its host uses it: running chunks and files, calling functions,
 * reading tables and releasing references. A large part provokes failures, such as endless
 * recursion, compiled bytecode, errors inside coroutines or a state closed in mid-call, and
 * expects an exception or an inert object instead of a crash. The tests share the members of
 * ScriptTest, where Files holds the scripts that the reader serves and App.Log collects the
 * messages. Tests of allocation run their work once before measuring it.
 */
using System.Runtime.CompilerServices;

namespace Tarn.Lua.Tests;

public sealed class LuaStateTests : ScriptTest
{
    /// <summary>
    /// The rows pair a failing chunk with part of its message. The '\255\0!' row shows that the
    /// text goes on past bytes that aren't valid UTF-8 and past a zero byte. The recursive rows go
    /// round through host calls, coroutines, gsub or metamethods, because each of these uses native
    /// stack that Lua's own limit doesn't measure. The last rows load dumped functions from a
    /// string, with an explicit mode, and piece by piece from a reader function.
    /// </summary>
    [Theory]
    [InlineData("local = 1", "expected")]
    [InlineData("error({})", "error object: table")]
    [InlineData("error()", "error object: nil")]
    [InlineData("error(setmetatable({}, { __tostring = error }))", "error object: table")]
    [InlineData("error('\\255\\0!')", "\0!")]
    [InlineData("Lamp.Relay(function() Lamp.Relay(function() error('deep') end) end)", "deep")]
    [InlineData("local function f() Lamp.Relay(f) end f()", "stack overflow")]
    [InlineData("local function f() lamp.Position = lamp.Position return 1 + f() end f()", "stack overflow")]
    [InlineData("local function f() Lamp.Relay(type, unpack({}, 1, 40)) return 1 + f() end f()", "overflow")]
    [InlineData("coroutine.wrap(function() Lamp.Fail('in a coroutine') end)()", "in a coroutine")]
    [InlineData("coroutine.wrap(function() Lamp.Relay(coroutine.yield) end)()", "yield across")]
    [InlineData("return setmetatable({}, { __index = function() Lamp.Fail('in a metamethod') end }).x", "in a metamethod")]
    [InlineData("require 'refused'", "not that one")]
    [InlineData("os.exit({})", "bad argument #1 to 'exit' (number expected, got table)")]
    [InlineData("require 'no.such'", "no script file 'no/such'")]
    [InlineData("dofile 'nothing'", "cannot open nothing")]
    [InlineData("local function f() coroutine.wrap(f)() end f()", "coroutines resume each other more than 200 deep")]
    [InlineData("local function f() assert(coroutine.resume(coroutine.create(f))) end f()", "more than 200 deep")]
    [InlineData("local function f() Lamp.Relay(coroutine.wrap(f)) end f()", "stack overflow")]
    [InlineData("local function f() return (('a'):gsub('a', f)) end f()", "calls nest too deeply")]
    [InlineData("local t t = setmetatable({}, { __index = function() return (('a'):gsub('a', t)) end }) local _ = ('a'):gsub('a', t)",
        "calls nest too deeply")]
    [InlineData("coroutine.resume(5)", "bad argument")]
    [InlineData("coroutine.create(5)", "bad argument #1 to 'create' (function expected, got number)")]
    [InlineData("assert(loadstring(string.dump(function() end)))", "wrong mode")]
    [InlineData("assert(load(string.dump(function() end), 'dumped', 'b'))", "wrong mode")]
    [InlineData("local dumped = string.dump(function() end) assert(load(function() local part = dumped dumped = nil return part end))",
        "wrong mode")]
    public void No_failure_ends_the_process_or_spoils_the_state(string chunk, string message) => Fails(chunk, message);

    [Theory]
    [InlineData("local p p = lpeg.P(1) / function() return lpeg.match(p, 'a') end return lpeg.match(p, 'a')")]
    [InlineData("local p p = lpeg.Cmt(lpeg.P(1), function() return p:match('a') ~= nil end) return p:match('a')")]
    public void Patterns_whose_captures_match_again_fail_before_the_native_stack_runs_out(string chunk)
    {
        // Native modules have to be opened by the host before a script can require them.
        Lua.OpenNativeModules("lpeg");
        // First an ordinary capture function, to show that such calls still work: the capture 'ab'
        // has length 2, and adding 1 gives 3.
        Assert.Equal(3.0, Eval<double>("require('lpeg').match(lpeg.C(lpeg.P(2)) / function(c) return #c + 1 end, 'ab')"));
        Assert.Contains("stack traceback:", Fails("local lpeg = require 'lpeg' " + chunk, "stack overflow: calls nest too deeply").Message);
    }

    // A function that replaces itself by a tail call of a built-in leaves nothing but native frames on its stack when the host called
    // it, or when it is a coroutine's body. Called often enough, it gets compiled, and the compiler gives up its trace there; the
    // runtime then looks down that stack for the Lua function that the trace was in, to tell the trace listeners.
    [Theory]
    [InlineData("return last")]
    [InlineData("return function(n) return select(2, assert(coroutine.resume(coroutine.create(last), n))) end")]
    [InlineData("return function(n) return coroutine.wrap(last)(n) end")]
    public void A_trace_given_up_at_the_bottom_of_a_stack_of_native_frames_is_reported_safely(string caller)
    {
        // The function last ends in a tail call of tostring, which takes over its frame. The
        // listener counts the traces that the compiler gives up.
        Lua.DoString("""
            function last(n) return tostring(n) end
            givenUp = 0
            jit.attach(function(what) if what == "abort" then givenUp = givenUp + 1 end end, "trace")
            """);
        // The chunk returns either last itself or a function that runs it as the body of a new
        // coroutine for each call.
        using var call = (LuaFunction)Lua.DoString(caller)![0]!;
        // 500 calls are there to make the function hot enough to be compiled, and the result must
        // stay right before, during and after that.
        for (int n = 0; n < 500; n++) Assert.Equal($"{n}", call.Invoke<int, string>(n));

        // Guards the test itself: if no trace was given up, the results above would prove nothing
        // about this case.
        Assert.True(Eval<double>("givenUp") > 0, "The compiler gave up no trace, so the case was not reached.");
    }

    /// <summary>
    /// A boolean becomes 0 for true and 1 for false, and the text '2.9' is read as a number and cut
    /// to 2. That row also calls os.exit twice, and the first status is the one that counts.
    /// </summary>
    [Theory]
    [InlineData("os.exit(3)", 3)]
    [InlineData("os.exit()", 0)]
    [InlineData("os.exit(true)", 0)]
    [InlineData("os.exit(false)", 1)]
    [InlineData("os.exit('2.9') os.exit(5)", 2)]
    public void A_script_that_ends_the_program_asks_the_host_to_quit_with_its_status_and_says_where_it_stood_once(string chunk, int status)
    {
        // The named function and the chunk name Ending give the traceback something definite to
        // show.
        Lua.DoString($"local function stand() {chunk} end stand()", "Ending");

        Assert.True(App.App.QuitRequested);
        Assert.Equal(status, App.App.ExitStatus);
        // Single demands one message even where the script asked twice.
        string told = Assert.Single(App.Log.Entries, entry => entry.Message.StartsWith("A script asked", StringComparison.Ordinal)).Message;
        Assert.StartsWith($"A script asked to end the program with status {status}; stack traceback:", told);
        Assert.Contains("\n\tEnding:1: in function 'stand'\n", told);
        // The request doesn't close the state: the lamp still answers, with 1 + 2 + Level 0.
        Assert.Equal(3, Eval<double>("lamp:Add(1, 2)"));
    }

    [Fact]
    public void Compiled_chunks_are_refused_from_the_host_and_from_the_reader()
    {
        // LuaJIT bytecode begins with an escape character followed by LJ, so this short text is
        // enough to be recognized.
        Files["Compiled"] = "\u001bLJ\u0002\u0000";
        Assert.Contains("LuaState: it is compiled bytecode", Assert.Throws<LuaException>(() => Lua.DoString("\u001bLJ\u0002")).Message);
        Fails("require 'Compiled'", "can't read Compiled: it is compiled bytecode");
        Fails("dofile 'Compiled'", "can't read Compiled: it is compiled bytecode");
    }

    [Fact]
    public void A_host_error_keeps_its_cause_and_one_traceback_through_nested_calls()
    {
        // The exception passes through two host calls on its way out, and each of them could wrap
        // it or add a traceback of its own.
        var error = Fails("Lamp.Relay(function() Lamp.Fail('no oil') end)", "no oil");
        Assert.IsType<InvalidOperationException>(error.InnerException);
        // Splitting into two parts means that the heading occurs exactly once.
        Assert.Equal(2, error.Message.Split("stack traceback:").Length);
    }

    /// <summary>
    /// Relay runs its callback inside the coroutine and returns before the yield, so no yield has
    /// to cross a host call. With Level 0, the steps give 1 + 1 and 2 + 2.
    /// </summary>
    [Fact]
    public void The_host_calls_back_into_a_running_coroutine() => Assert.Equal("2 4", Show("""
        local step = coroutine.wrap(function()
            for i = 1, 2 do coroutine.yield(Lamp.Relay(function(n) return lamp:Add(n, n) end, i)[0]) end
        end)
        return step(), step()
        """));

    [Fact]
    public void Results_come_back_by_their_own_kind_and_nothing_is_not_nil()
    {
        // No results give null, whereas a returned nil would give an array with a null in it.
        Assert.Null(Lua.DoString("return"));
        Assert.Equal([null, 1.0, "a", true, new Vector2(1, 2), Lamp], Lua.DoString("return nil, 1, 'a', true, Vector2(1, 2), lamp")!);
    }

    [Fact]
    public void Every_file_comes_through_the_reader_which_may_replace_a_base_script()
    {
        // The script counts its runs and keeps the module name that it receives as its argument.
        Files["a/b"] = "runs = (runs or 0) + 1 return { name = ... }";
        Lua.Require("a.b");
        // The module is loaded already, so this returns the stored table without another run.
        // DoFile below always runs the file, which brings the count to 2.
        using var module = Lua.RequireTable("a.b")!;
        Lua.DoFile("a/b");
        Assert.Equal(("a.b", 2.0), (module.Get<string>("name"), Lua.GetGlobal<double>("runs")));

        // Base scripts are read while a state opens, so the replacement must be in place before
        // Open.
        Files["TarnColors"] = "ownColors = true";
        using var other = Open();
        Assert.True(other.GetGlobal<bool>("ownColors"));
    }

    [Fact]
    public void Native_modules_are_the_real_ones_and_a_missing_one_says_so()
    {
        Lua.OpenNativeModules("no_such_module", "lpeg", "bit", "socket.core", "cjson", "cjson.safe");
        // The 3 is the position after the matched 'ab', and 5 xor 3 is 6. The brackets around
        // decode keep only its first result, nil, and drop the message that follows it.
        Assert.Equal("[1] nil 3 6 true", Show("""
            return require('cjson').encode({ 1 }), (require('cjson.safe').decode('{')), require('lpeg').P('ab'):match('abc'),
                require('bit').bxor(5, 3), require('socket.core').gettime() > 0
            """));
        // The error is raised in native code that was called through the host, and still arrives
        // as a script error.
        Fails("Lamp.Relay(require('cjson').decode, '{')", "Expected object key");
        // Opening a missing module above raised nothing; the failure comes when a script requires
        // it.
        Fails("require 'no_such_module'", "native module 'no_such_module' is not installed");
    }

    [Fact]
    public void A_missing_library_names_its_package() =>
        Assert.Contains("libluajit-5.1-2", Assert.Throws<DllNotFoundException>(() => LuaLibrary.Open(["libnothing.so"])).Message);

    /// <summary>
    /// A path that ends at a number, leads through one or doesn't exist gives null and raises no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("math.max", true)]
    [InlineData("math.pi", false)]
    [InlineData("math.pi.x", false)]
    [InlineData("nothing.at.all", false)]
    public void A_dotted_lookup_finds_only_functions(string path, bool found) => Assert.Equal(found, Lua.GetFunction(path) != null);

    [Fact]
    public void References_to_one_value_are_equal_and_disposed_apart()
    {
        Lua.DoString("calls = 0 function count(self, n) calls = calls + (n or self) end");
        var (first, second) = (Lua.GetFunction("count")!, Lua.GetFunction("count")!);
        // The operator compares the Lua values, as the two references are separate host objects.
        Assert.True(first == second);

        // Disposing twice must release only this object's own reference and leave the one in
        // second alone.
        first.Dispose();
        first.Dispose();
        second.Call(1);
        // CallOn passes the table as self, so n is 10. Together with the call above, where n is
        // nil and self is 1, calls becomes 11. The call on the disposed first adds nothing and is
        // logged as an error.
        second.CallOn(Lua.NewTable(), 10);
        first.Call(100);

        App.Log.ExpectError("used after it was released");
        Assert.Equal((false, 11.0), (first.Exists(), Lua.GetGlobal<double>("calls")));
    }

    [Fact]
    public void A_function_may_be_disposed_during_its_own_call()
    {
        var function = Eval<LuaFunction>("function() lamp.Changed = nil lamp:Ring('') collectgarbage() return 7 end");
        // The handler runs while the function is still executing. The script then forces a
        // collection, which could free the function if nothing else kept it alive.
        Lamp.Rang += _ => function.Dispose();
        Assert.Equal(7, function.Invoke<int>());
    }

    // As a C# cast would give them, and as they arrive in the arguments of bound members: no overflow escapes as another exception.
    [Fact]
    public void Numbers_that_the_host_reads_truncate_and_wrap()
    {
        using var echo = Eval<LuaFunction>("function(x) return x end");
        // Small unsigned types wrap, so -1 becomes 4294967295 and 300 becomes 300 - 256 = 44. For
        // int, 1e20 stops at the largest value. Fractions are cut towards zero, so -2.7 gives -2
        // and -3.9 gives -3.
        Assert.Equal(
            (4294967295u, (byte)44, int.MaxValue, (short)-2, 'A', -3L),
            (echo.Invoke<uint>(-1), echo.Invoke<byte>(300), echo.Invoke<int>(1e20), echo.Invoke<short>(-2.7), echo.Invoke<char>(65.7),
                echo.Invoke<long>(-3.9)));
        // The same rules apply on the way into bound arrays, both for a single element and for a
        // whole table.
        Assert.Equal(
            "44 2147483647", Show("lamp.Bytes = 'AB' lamp.Bytes[0] = 300 lamp.Numbers = { 1e20 } return lamp.Bytes[0], lamp.Numbers[0]"));
    }

    [Fact]
    public void Held_functions_give_their_results_without_managed_allocation()
    {
        using var add = Eval<LuaFunction>("function(a, b) return a + b end");
        using var ahead = Eval<LuaFunction>("function(v, z) return v.z > z end");
        using var lift = Eval<LuaFunction>("function(v) return v + Vector3.Up end");
        using var fade = Eval<LuaFunction>("function(c, a) return Color(c.r, c.g, c.b, a) end");
        double sum = 0, lifted = 0, alpha = 0;
        int above = 0;
        // The totals start from zero on each run, so the final check sees the measured run alone.
        // The calls mix the forms with typed arguments and those that name only the result type.
        void Work()
        {
            (sum, above, lifted, alpha) = (0, 0, 0, 0);
            for (int i = 0; i < 100; i++)
            {
                sum += add.Invoke<double, int, double>(0.5, i) + add.Invoke<int, int, int>(i, 1) + add.Invoke<double>(i, 0.25);
                above += (ahead.Invoke<Vector3, float, bool>(new Vector3(0, 0, i), 49.5f) ? 1 : 0)
                    + (ahead.Invoke<bool>(new Vector3(0, 0, i), 89.5f) ? 1 : 0);
                lifted += lift.Invoke<Vector3>(new Vector3(0, i, 0)).Y + lift.Invoke<Vector3, Vector3>(Vector3.Zero).Y;
                alpha += fade.Invoke<Color>(new Color(1, 1, 1, 1), 0.5).A;
            }
        }

        // A first run gets one-time allocation out of the way before the measured one.
        Work();
        Assert.Equal(0, Garbage.Of(Work));
        // The sum adds i + 0.5, i + 1 and i + 0.25 for i from 0 to 99. Above 49.5 lie 50 values
        // and above 89.5 lie 10. Lifting adds 1 to each i and to each zero vector, and 100 times
        // 0.5 gives the alpha of 50.
        Assert.Equal((50 + 4950 + 5050 + 4950 + 25, 50 + 10, 4950 + 100 + 100, 50), (sum, above, lifted, alpha));
    }

    [Fact]
    public void A_call_by_a_list_of_arguments_passes_each_as_its_own_kind()
    {
        // Counting with select('#') keeps the nil in the middle of the list. The suffix 32 marks a
        // value whose metatable is Color32, as its printed form alone wouldn't prove its type.
        using var show = Eval<LuaFunction>("""
            function(...)
                local texts = {}
                for i = 1, select('#', ...) do
                    local value = select(i, ...)
                    texts[i] = tostring(value) .. (getmetatable(value) == Color32 and '32' or '')
                end
                return table.concat(texts, ' ')
            end
            """);
        using var held = Eval<LuaTable>("setmetatable({}, { __tostring = function() return 'held' end })");
        Assert.Equal(
            "-1 1.844674407371e+19 65 true x (1, 2, 3) RGBA(255, 0, 51, 255)32 RGBA(1, 0, 0.5, 1) (0, 0, 0, 1) (1, 2) nil held",
            show.Invoke<string>(
                -1, ulong.MaxValue, 'A', true, "x", new Vector3(1, 2, 3), new Color32(255, 0, 51, 255), new Color(1, 0, 0.5f, 1),
                Quaternion.Identity, new Vector2(1, 2), (string?)null, held));
    }

    [Fact]
    public void Tables_honour_their_metatables_and_survive_errors_in_them()
    {
        // The __index function raises an error for any missing key but Sum, so a lookup can either
        // find a method or fail.
        using var table = Eval<LuaTable>("""
            setmetatable({ 4, 5 }, {
                __index = function(_, key) return assert(key == 'Sum', 'no key') and function(t, n) return t[1] + n end end,
            })
            """);
        table["n"] = 3;
        Assert.Equal((2, 3), (table.Length, table.Get<int>("n")));
        Assert.Equal([4, 5], table.ToArray<int>());
        // Sum is found through __index and gets the table itself as its first argument: t[1] + 1 =
        // 4 + 1 = 5.
        Assert.Equal([5.0], table.CallMethod("Sum", 1)!);
        // An error inside the metamethod must surface as an exception from the C# indexer.
        Assert.Contains("no key", Assert.Throws<LuaException>(() => table["other"]).Message);
    }

    [Fact]
    public void References_that_the_host_drops_are_released_on_the_owning_thread()
    {
        int before = Lua.ReferenceCount;
        DropReferences();
        CollectHostGarbage();
        // The host's collection alone changes nothing in Lua, since finalizers run on another
        // thread. The references wait until the owning thread calls ReleaseDropped.
        Assert.Equal(before + 10, Lua.ReferenceCount);
        Lua.ReleaseDropped();
        Assert.Equal(before, Lua.ReferenceCount);
    }

    [Fact]
    public void Another_thread_is_refused()
    {
        Exception? error = null;
        // The exception is caught inside the thread and handed out, because an unhandled one there
        // would end the test process.
        var thread = new Thread(() => error = Record.Exception(() => Lua.DoString("return")));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_script_may_close_its_state_and_what_the_host_holds_is_then_inert()
    {
        // Leaves the host holding a function, two delegates and a table, which all outlive the
        // state.
        Lua.DoString("lamp.Held = error lamp.Changed = error lamp.Accept = error lamp.Any = { 1 }");
        // The state is disposed while a script of its own is still running, through the Ring call
        // below.
        Lamp.Rang += _ => Lua.Dispose();

        // The chunk runs on to its end and returns its result, so the real closing has to wait for
        // the outermost call.
        Assert.Equal([3.0], Lua.DoString("lamp:Ring('') collectgarbage() return lamp:Add(1, 2)")!);

        Lamp.Held!.Call(1);
        Lamp.Changed!(1);
        // After closing, calls do nothing and results are the defaults of their types: false for
        // the filter and 0 for the length.
        Assert.Equal((false, false, 0), (Lamp.Held.Exists(), Lamp.Accept!(1), ((LuaTable)Lamp.Any!).Length));
        Assert.Equal(0, Lua.HandleCount);
        Assert.Throws<ObjectDisposedException>(() => Lua.DoString("return"));

        using var next = Open();
        // A function of the closed state reaches another state as nil, since its reference means
        // nothing there.
        Assert.Equal("nil", next.GetFunction("type")!.Invoke<string>(Lamp.Held));
    }

    /// <summary>
    /// Kept out of line so that no stack slot of the calling test can hold a table alive when the
    /// host collects.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DropReferences()
    {
        for (int i = 0; i < 10; i++) Lua.NewTable();
    }
}
