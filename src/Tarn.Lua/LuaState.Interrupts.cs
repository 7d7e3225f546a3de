using System.Runtime.InteropServices;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

// The running call, which a watchdog may read from any thread, and the request that stops its script with an error.
public sealed unsafe partial class LuaState
{
    private readonly Lock _interrupting = new();
    private int _calls;
    private object? _entered;
    private bool _interruptPending;
    private bool _interruptToDeliver;
    private int _interruptedCall;

    /// <summary>
    /// The call from the host that scripts are running in, or null when none is. It may be read from any thread, which is what a
    /// watchdog does; the number tells one long call from many short ones.
    /// </summary>
    public (int Number, string Entry)? RunningCall
    {
        get
        {
            int number = Volatile.Read(ref _calls);
            object? entered = Volatile.Read(ref _entered);
            if (Volatile.Read(ref _nesting) == 0 || IsClosed) return null;
            return (number, entered switch
            {
                LuaFunction { Path: { } path } => path,
                string name => name,
                _ => "a script function that the host holds",
            });
        }
    }

    /// <summary>
    /// Asks the script that runs in that call to stop with an error, from any thread. The request is taken up when the script next
    /// returns from a call to the host, and the interpreter stops at its next instruction; a loop that never calls the host, or that
    /// the compiler has taken, runs on. False when the call has ended.
    /// </summary>
    public bool Interrupt(int callNumber)
    {
        lock (_interrupting)
        {
            if (IsClosed || Volatile.Read(ref _nesting) == 0 || Volatile.Read(ref _calls) != callNumber) return false;
            _interruptedCall = callNumber;
            Volatile.Write(ref _interruptPending, true);
            Volatile.Write(ref _interruptToDeliver, true);
            return true;
        }
    }

    // The hook may only be set on the thread that runs the scripts: from another thread it races with the runtime's own changes
    // of its dispatch and with a trace being recorded, and that ends the process. A return from the host is a safe point.
    private void DeliverInterrupt()
    {
        lock (_interrupting)
        {
            if (!_interruptToDeliver || IsClosed) return;
            _interruptToDeliver = false;
            if (Volatile.Read(ref _calls) == _interruptedCall) lua_sethook(_main, &OnInterrupt, CountHook, 1);
        }
    }

    private void NoteEntry(object? entered)
    {
        Volatile.Write(ref _entered, entered);
        Volatile.Write(ref _calls, _calls + 1);
    }

    // A request that came too late for its call must not stop the next one.
    private void ForgetInterrupt()
    {
        if (!Volatile.Read(ref _interruptPending)) return;
        lock (_interrupting)
        {
            if (IsClosed) return;
            using var call = Begin((int)Slot.ForgetInterrupt);
            call.Run(0);
            Volatile.Write(ref _interruptPending, false);
            Volatile.Write(ref _interruptToDeliver, false);
        }
    }

    // The hook may raise no error from here, as no callback may: the binder's script puts a hook of its own in its place, which does.
    [UnmanagedCallersOnly]
    private static void OnInterrupt(nint l, nint debugInfo)
    {
        int top = lua_gettop(l);
        lua_rawgeti(l, Registry, (int)Slot.Interrupt);
        lua_pcall(l, 0, 0, 0);
        lua_settop(l, top);
    }
}
