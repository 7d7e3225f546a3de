using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>
/// One Lua 5.1 world, owned by the thread that made it. Register types, then <see cref="Start"/> it.
/// Whatever fails in a script is thrown as <see cref="LuaException"/> and leaves the state usable.
/// </summary>
public sealed unsafe partial class LuaState : IDisposable
{
    // Each script-host-script round trip nests native frames, which Lua's own stack limit does not count.
    private const int MaxNesting = 100;

    // Every compiled chunk begins with this byte, which no script text does. Such a chunk is not checked when it is loaded, and a
    // damaged one can end the process, so only text is run.
    private const byte CompiledChunk = 0x1B;
    private const string CompiledChunkRefusal = "it is compiled bytecode, and only script text is run";

    // A finalizer that fails stops the collection that ran it; the rest of the garbage waits for the next try.
    private const int CollectionTries = 100;

    internal const string NotEnoughMemory = "not enough memory";

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<int> _dropped = new();
    private readonly LuaFileReader _reader;
    private readonly nint _main;
    private GCHandle<LuaState> _self;
    private nint _running;
    private int _nesting;
    private bool _holdsRoom;
    private int _heapReports;
    private long _fullAfterCollecting = -1;
    private LuaException? _fullEntry;

    public LuaState(LuaFileReader? reader = null)
    {
        _reader = reader ?? new LuaFileReader();
        _running = _main = luaL_newstate();
        if (_main == 0) throw new LuaException("not enough memory for a Lua state");
        Heap = new ScriptHeap(_main, DefaultHeapLimit);
        _self = new GCHandle<LuaState>(this);
        luaL_openlibs(_main);
        Classes = new ClassTable(this);
        RunBinder();
        WatchCompiler();
        HostLibrary.Register(this);
        CollectionClasses.Register(this);
        DelegateClasses.Register(this);
    }

    /// <summary>
    /// Loads the native library, if it is not loaded yet. A program with a window calls this before it opens one, so that the space
    /// that compiled scripts need near the library is held before the graphics driver and its threads fill it.
    /// </summary>
    public static void LoadLibrary() => LuaLibrary.Load();

    /// <summary>Raised once, when the state has just been marked closed.</summary>
    public event Action? Closed;

    public bool IsClosed { get; private set; }

    /// <summary>Turns script functions into delegates.</summary>
    public LuaDelegates Delegates { get; } = new();

    /// <summary>How many host objects scripts hold, or have dropped since the last collection.</summary>
    public int HandleCount => Handles.Count;

    /// <summary>How many script values the host holds.</summary>
    public int ReferenceCount { get; private set; }

    /// <summary>What the scripts' heap may hold unless it is told otherwise: far above what a game's scripts need, and well below a phone's memory.</summary>
    public const long DefaultHeapLimit = 1L << 30;

    /// <summary>
    /// The most, in bytes, that the scripts' heap may hold. Past it, the script that allocates fails with "not enough memory", and the
    /// collector, should a script have stopped it, runs again.
    /// </summary>
    public long HeapLimit
    {
        get => Heap.Limit;
        set => (Heap.Limit, _fullEntry) = (value, null);
    }

    /// <summary>How many bytes the scripts' heap holds.</summary>
    public long HeapSize => Heap.Size;

    /// <summary>How many times the compiler has found no memory for machine code, and given up its traces.</summary>
    public int CompilerShortages { get; private set; }

    internal HandleTable Handles { get; } = new();

    internal ScriptHeap Heap { get; }

    /// <summary>Whether the runtime makes the strings that the host pushes, which it does where it has the FFI.</summary>
    internal bool MakesStrings { get; private set; }

    internal ClassTable Classes { get; }

    /// <summary>The stack of the coroutine that is running: a call back into the state must be made on that one.</summary>
    internal LuaStack Stack => new(this, _running);

    /// <summary>Runs the base scripts, which define the beats, the value tables and the routines.</summary>
    public void Start() => Require(BaseScripts.Entry);

    /// <summary>Opens C modules from the module path. One that is not installed fails only when a script requires it.</summary>
    public void OpenNativeModules(params ReadOnlySpan<string> names)
    {
        using var open = GetFunction(HostLibrary.Module + ".OpenNativeModule")!;
        foreach (string name in names) open.Call(name);
    }

    public object?[]? DoString(string code, string chunkName = "LuaState")
    {
        using var call = Begin($"the chunk {chunkName}");
        if (code.StartsWith((char)CompiledChunk)) throw new LuaException($"{chunkName}: {CompiledChunkRefusal}");
        call.Stack.PushChunk(code, $"={chunkName}");
        return call.RunForAll();
    }

    public void DoFile(string fileName) => Run(Slot.RunFile, fileName, $"the file {fileName}");

    public void Require(string module) => Run(Slot.Require, module, $"the module {module}");

    /// <summary>Requires a module for the table that it returns.</summary>
    public LuaTable? RequireTable(string module) => Ask<LuaTable>(Slot.Require, module);

    /// <summary>The function at a dotted path from the global table, or null when there is none.</summary>
    public LuaFunction? GetFunction(string path)
    {
        var function = Ask<LuaFunction>(Slot.FindFunction, path);
        if (function is not null) function.Path = path;
        return function;
    }

    /// <summary>A global value, which must be of the kind asked for.</summary>
    public T? GetGlobal<T>(string name) => Ask<T>(Slot.GetGlobal, name);

    public LuaTable NewTable()
    {
        using var call = Begin();
        call.Stack.PushNewTable(0, 0);
        return new LuaTable(call.Stack, -1);
    }

    /// <summary>Where the running script stands.</summary>
    public string Traceback() => Ask<string>(Slot.Traceback, "")!;

    /// <summary>Collects all the garbage. A finalizer that fails does not stop it: its error is thrown at the end.</summary>
    public void CollectGarbage()
    {
        ReleaseDropped();
        LuaException? first = null;
        for (int tries = 0; tries < CollectionTries; tries++)
        {
            try
            {
                using var call = Begin((int)Slot.CollectAll);
                call.Run(0);
                break;
            }
            catch (LuaException error)
            {
                first ??= error;
            }
        }

        if (first is not null) throw first;
    }

    /// <summary>
    /// Cuts the handles of destroyed objects loose from them. A script table that holds an object which holds the table is a ring through
    /// both heaps, which neither collector can free by itself.
    /// </summary>
    public void DropDestroyedObjects() => Handles.DropDestroyed();

    /// <summary>Releases the references that the .NET collector has found since the last call.</summary>
    public void ReleaseDropped()
    {
        while (_dropped.TryDequeue(out int id)) Release(id);
    }

    /// <summary>Closes the state. If a script is running, it runs to its end, and the memory is freed when it has returned.</summary>
    public void Dispose()
    {
        if (IsClosed) return;
        IsClosed = true;
        if (_nesting == 0) Free();
        Closed?.Invoke();
        Closed = null;
    }

    internal byte[]? ReadFile(string fileName)
    {
        byte[]? code = _reader.ReadFile(fileName) ?? BaseScripts.Read(fileName);
        return code is [CompiledChunk, ..] ? throw new LuaException($"can't read {fileName}: {CompiledChunkRefusal}") : code;
    }

    /// <summary>Begins a call of the function with this number in the registry.</summary>
    /// <param name="function">The function's number in the registry.</param>
    /// <param name="entered">What a watchdog names when the call holds the thread for long: a name, or a function.</param>
    internal LuaCall Begin(int function, object? entered = null)
    {
        var call = Begin(entered);
        lua_rawgeti(_running, Registry, function);
        return call;
    }

    internal void Leave()
    {
        if (--_nesting > 0) return;
        if (IsClosed) Free();
        else ForgetInterrupt();
    }

    internal int Hold(LuaStack stack, int index)
    {
        lua_pushvalue(stack.L, index);
        ReferenceCount++;
        return luaL_ref(stack.L, Registry);
    }

    internal void Release(int id)
    {
        if (IsClosed) return;
        if (Environment.CurrentManagedThreadId != _thread || _inDirectCall)
        {
            ReleaseLater(id);
            return;
        }

        luaL_unref(_running, Registry, id);
        ReferenceCount--;
    }

    internal void ReleaseLater(int id)
    {
        if (!IsClosed) _dropped.Enqueue(id);
    }

    private LuaCall Begin(object? entered = null)
    {
        if (Environment.CurrentManagedThreadId != _thread) ThrowWrongThread();
        if (_inDirectCall) throw new InvalidOperationException("Scripts cannot be entered from a direct call.");
        if (_nesting > 0)
        {
            CheckNesting();
        }
        else
        {
            ObjectDisposedException.ThrowIf(IsClosed, this);
            NoteEntry(entered);
        }

        _nesting++;
        return new LuaCall(Stack);
    }

    private void CheckNesting()
    {
        if (_nesting >= MaxNesting || !RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            throw new LuaException("stack overflow: scripts and host call each other too deeply");
        }
    }

    private static void ThrowWrongThread() => throw new InvalidOperationException("Scripts run only on the thread that made their state.");

    private void Run(Slot function, string argument, string entered)
    {
        using var call = Begin((int)function, entered);
        call.Stack.PushString(argument);
        call.Run(0);
    }

    private T? Ask<T>(Slot function, string argument)
    {
        using var call = Begin((int)function, argument);
        call.Stack.PushString(argument);
        call.Run(1);
        return call.Stack.To<T>(-1);
    }

    // Only for the base scripts, before any script has run: the runtime collects right after it has compiled a chunk, outside the
    // protection of the compiler's own call, and a script's finalizer that failed there would end the process.
    private void Load(LuaStack stack, ReadOnlySpan<byte> code, string chunkName)
    {
        if (code is [CompiledChunk, ..]) throw new LuaException($"{chunkName}: {CompiledChunkRefusal}");
        fixed (byte* start = code, name = Encoding.UTF8.GetBytes($"={chunkName}\0"))
        {
            if (luaL_loadbuffer(stack.L, start, (nuint)code.Length, name) != 0) throw TakeError(stack);
        }
    }

    private void RunBinder()
    {
        Load(Stack, BaseScripts.Binder, "Binder");
        PushCallback(Stack, &HandleTable.Collect);
        if (lua_pcall(_main, 1, 1, 0) != 0) throw TakeError(Stack);
        foreach (var slot in Enum.GetValues<Slot>())
        {
            Stack.PushString(slot.ToString());
            lua_rawget(_main, -2);
            if (luaL_ref(_main, Registry) != (int)slot)
            {
                throw new LuaException($"the binder's {slot} did not get its place in the registry");
            }
        }

        lua_settop(_main, 0);
        Stack.PushSlot(Slot.NewString);
        MakesStrings = lua_type(_main, -1) == LuaKind.Function;
        lua_settop(_main, 0);
    }

    private void WatchCompiler()
    {
        Load(Stack, BaseScripts.CodeWatch, "CodeWatch");
        PushCallback(Stack, &NeedRoom);
        PushCallback(Stack, &ReportShortage);
        if (lua_pcall(_main, 2, 0, 0) != 0) throw TakeError(Stack);
    }

    private static int NeedRoom(LuaStack stack)
    {
        stack.State.HoldRoom(stack.ToBoolean(1));
        return 0;
    }

    private void HoldRoom(bool needed)
    {
        if (needed == _holdsRoom) return;
        _holdsRoom = needed;
        if (needed) CodeRoom.Open();
        else CodeRoom.Close();
    }

    // At the first time, and then at every tenfold, so that it is never silent and never floods the log.
    private static int ReportShortage(LuaStack stack)
    {
        int count = ++stack.State.CompilerShortages;
        for (int power = 1; power <= count; power *= 10)
        {
            if (power != count) continue;
            string warning = $"Scripts run interpreted: the compiler found no memory for machine code near the Lua library ({count} "
                + $"{(count == 1 ? "time" : "times")} in this state)";

            Report(warning, error: false);
        }

        return 0;
    }

    /// <summary>Whether the host collects because the heap is full, which it may do past the limit.</summary>
    internal bool RelievesHeap { get; private set; }

    /// <summary>Why a call into scripts cannot start while the heap is past its limit; none when a collection has brought it back.</summary>
    /// <remarks>
    /// A heap that scripts hold full stays full however often it is collected, and a full collection at every call would take the
    /// frames with it. So it is collected again only once it has grown by a sixty-fourth of the limit since the last time, or shrunk.
    /// </remarks>
    internal LuaException? RefuseEntry()
    {
        long size = Heap.Size;
        if (_fullEntry is not null && size >= _fullAfterCollecting && size < _fullAfterCollecting + HeapLimit / 64)
        {
            return new LuaException(_fullEntry.Message);
        }

        var full = OnHeapFull(new(NotEnoughMemory));
        (_fullAfterCollecting, _fullEntry) = Heap.IsFull ? (Heap.Size, full) : (-1, null);
        return _fullEntry;
    }

    // The heap is full of what the script that failed still holds, or of garbage that it kept the collector from. Either way the
    // collector runs: the one gives the next script a heap to work in, and the other finds at least the failed script's garbage.
    internal LuaException? OnHeapFull(LuaException? error)
    {
        long size = Heap.Size;
        string figures = $"the scripts' heap holds {size / (1024.0 * 1024):0.0} MiB, and its limit is {HeapLimit / (1024.0 * 1024):0.#} MiB";
        lua_gc(_running, RestartCollector, 0);
        RelievesHeap = true;
        try
        {
            CollectGarbage();
        }
        catch (LuaException failure)
        {
            Report(failure.Message, error: true);
        }
        finally
        {
            RelievesHeap = false;
        }

        int count = ++_heapReports;
        for (int power = 1; power <= count; power *= 10)
        {
            if (power == count) Report($"Scripts ran out of memory ({count} {(count == 1 ? "time" : "times")} in this state): {figures}", error: false);
        }

        return error is not null && error.Message.Contains(NotEnoughMemory, StringComparison.Ordinal)
            ? new LuaException(error.Message.Replace(NotEnoughMemory, $"{NotEnoughMemory} ({figures})", StringComparison.Ordinal), error.InnerException)
            : error;
    }

    // A state made where no application runs, as in a benchmark, has no log: what it says must not be lost with it.
    private static void Report(string text, bool error)
    {
        if (!App.HasCurrent) Console.Error.WriteLine($"{(error ? "Error" : "Warning")}: {text}");
        else if (error) Log.Error(text);
        else Log.Warning(text);
    }

    private void Free()
    {
        HoldRoom(false);
        Heap.Restore(_main);
        lock (_interrupting) lua_close(_main);
        Heap.Dispose();
        _self.Dispose();
        Classes.Clear();
        Delegates.Clear();
        _dropped.Clear();
        _hostFailure = null;
    }
}
