using System.Runtime.InteropServices;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

public sealed unsafe partial class LuaState
{
    private readonly Lock _interrupting = new();
    private int _calls;
    private object? _entered;
    private bool _interruptPending;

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
    /// Asks the script that runs in that call to stop with an error, from any thread. The interpreter stops at its next instruction;
    /// compiled code checks for no request, so a loop that the compiler has taken runs on. False when the call has ended.
    /// </summary>
    public bool Interrupt(int callNumber)
    {
        lock (_interrupting)
        {
            if (IsClosed || Volatile.Read(ref _nesting) == 0 || Volatile.Read(ref _calls) != callNumber) return false;
            Volatile.Write(ref _interruptPending, true);
            lua_sethook(_main, &OnInterrupt, CountHook, 1);
            return true;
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
