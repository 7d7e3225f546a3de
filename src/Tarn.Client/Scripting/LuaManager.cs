namespace ClientCore;

/// <summary>Owns the one script state: starts it, runs scripts for compiled code, and closes it so that it can be started afresh.</summary>
[Scriptable]
public sealed class LuaManager : Manager
{
    private const string ChunkName = "LuaState";

    // Far longer than any loading step that a script may rightly take, and short enough that a player has not given up yet.
    private static readonly TimeSpan LongestCall = TimeSpan.FromSeconds(10);

    private LuaState? lua;
    private LuaLooper? loop;
    private LuaTable? profiler;

    /// <summary>The open state, if there is one.</summary>
    public LuaState? State => lua.Exists() ? lua : null;

    /// <summary>Logs where the running script stands, after compiled code has logged a failure on its behalf. It never throws.</summary>
    /// <remarks>
    /// The dump runs in a chunk of its own name, which the log passes over as it tells errors apart by their first script frame:
    /// otherwise that frame would be the dump's own chunk for every caller.
    /// </remarks>
    public static void DumpTraceback(bool asError = false)
    {
        try
        {
            LuaHelper.GetLuaManager()?.State?.DoString(asError ? "Debug.LogError(debug.traceback())" : "Debug.LogWarning(debug.traceback())", ErrorSignature.TracebackChunk);
        }
        catch (LuaException error)
        {
            Log.Exception(error, "The script traceback");
        }
    }

    [Scriptable]
    public void InitStart() => InitStart(new LuaLoader());

    // A limit of none or less would refuse the state's own start, so it is taken for a mistake in the settings.
    private static long HeapLimit()
    {
        int mebibytes = Device.Settings.ScriptHeapLimitMiB;
        if (mebibytes > 0) return (long)mebibytes << 20;

        Log.Warning($"The setting scriptHeapLimitMiB is {mebibytes}, under which no script could start: the scripts' heap is held to "
            + $"{LuaState.DefaultHeapLimit >> 20} MiB");
        return LuaState.DefaultHeapLimit;
    }

    /// <summary>Starts a state on the files of any reader. A step that fails leaves the earlier ones done and the looper off.</summary>
    public void InitStart(LuaFileReader loader)
    {
        if (lua.Exists()) throw new InvalidOperationException("The script state is already open.");

        var state = lua = new LuaState(loader) { HeapLimit = HeapLimit() };
        var app = App.Current;
        var watchdog = new LuaWatchdog(state, app.Log, app.Clock, LongestCall, app.Options.Stopping);
        state.Closed += watchdog.Dispose;
        state.OpenNativeModules("pb", "sproto.core", "protobuf.c", "lpeg", "bit", "socket.core", "cjson", "cjson.safe");
        LuaBinder.Bind(state);
        DelegateFactory.Init(state);
        LuaRoutines.Register(state, this);
        loader.AddSearchPath(Util.DataPath + "lua");
        state.Start();
        DoString(ClientConstants());
        StartMain();
        if (state.IsClosed) return;

        loop = Owner.GetOrAdd<LuaLooper>();
        loop.Attach(state);
    }

    [Scriptable]
    public void DoFile(string filename) => State?.DoFile(filename);

    [Scriptable]
    public void Require(string filename) => State?.Require(filename);

    [Scriptable]
    public void DoString(string cmd) => State?.DoString(cmd, ChunkName);

    /// <summary>The results of a global function. Null when it returns nothing, is missing, or fails; only a failure is logged.</summary>
    [Scriptable]
    public object?[]? CallFunction(string funcName, params ReadOnlySpan<object?> args)
    {
        try
        {
            using var function = State?.GetFunction(funcName);
            return function?.CallWith(args);
        }
        catch (LuaException error)
        {
            Log.Error(error.ToString());
            return null;
        }
    }

    [Scriptable]
    public void LuaGC() => State?.CollectGarbage();

    [Scriptable]
    public void Close()
    {
        Log.Guard(DetachProfiler);
        if (loop.Exists()) loop.Detach();
        loop = null;

        var closing = lua;
        lua = null;
        closing?.Dispose();
    }

    [Scriptable]
    public void AttachProfiler()
    {
        if (profiler.Exists()) return;
        profiler = State?.RequireTable(BaseScripts.Profiler);
        profiler?.CallMethod("start");
    }

    [Scriptable]
    public void DetachProfiler()
    {
        if (!profiler.Exists()) return;
        using (profiler) profiler.CallMethod("stop");
    }

    protected override void OnDestroyed() => Close();

    private static string ClientConstants() =>
        "MODULE_GAMECLIENT = true\n"
        + (DebugConfig.Instance.GMViewFlag() == 1 ? "GM_GAMECLIENT = true\n" : "GM_GAMECLIENT = false\n")
        + (DebugConfig.Instance.IsOpenInternalPay() ? "INTERNAL_PAY = true\n" : "")
        + "GAMECLIENT_OVERSEA = true\n"
        + "OVERSEA_NEW = true\n";

    private void StartMain()
    {
        DoFile("Main.lua");
        using var main = State?.GetFunction("Main");
        main?.Call();
    }
}
