using System.Runtime.InteropServices;
using System.Text;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

// What the bindings register, classes, enumerations, delegate constructors and host functions, and the direct calls from scripts into the
// host.
public sealed unsafe partial class LuaState
{
    /// <summary>
    /// The most of an error's message, in bytes, that the host reads. The scripts' own handler cuts a message shorter still, before its
    /// traceback; this bounds the errors that it does not see.
    /// </summary>
    public const int LongestError = 65536;

    private Exception? _hostFailure;
    private bool _inDirectCall;

    /// <summary>Opens the table of a class or static library; its registered base, if it has one, must have been opened before.</summary>
    public LuaClassBuilder Class(Type type, string module, string name) => Classes.Open(type, module, name);

    /// <summary>Registers an enumeration, whose values scripts then see as typed values and not as numbers.</summary>
    public void Enumeration(Type type, string module, string name) => Classes.AddEnumeration(type, module, name);

    /// <summary>Registers the function with which scripts make delegates of a type.</summary>
    public void DelegateConstructor(Type type, string module, string name) =>
        Define(module, name, MemberKind.Function, &DelegateClasses.Construct, Classes.Number(type));

    /// <summary>Puts a host function into a module or class table. It can read <paramref name="tag"/> back from its stack.</summary>
    /// <param name="table">The module or class table that takes it.</param>
    /// <param name="name">The name that scripts call it by.</param>
    /// <param name="kind">Whether it is a function, a method or one side of a variable.</param>
    /// <param name="function">The host function.</param>
    /// <param name="tag">A number that the function reads back from its stack.</param>
    /// <param name="value">For a variable that holds a vector, rotation or colour: its type, whose fields then cross as numbers.</param>
    /// <param name="parts">For such a getter, a plain function that writes the fields, which compiled scripts call directly.</param>
    internal void Define(
        string table, string name, MemberKind kind, delegate*<LuaStack, int> function, int tag = 0, Type? value = null,
        delegate* unmanaged<nint, nint, double*, int> parts = null)
    {
        using var call = Begin((int)Slot.Define);
        call.Stack.PushString(table);
        call.Stack.PushString(name);
        call.Stack.PushNumber((int)kind);
        PushCallback(call.Stack, function, tag);
        if (value is not null) call.Stack.PushString(value.Name);
        if (parts != null)
        {
            call.Stack.PushNumber((nint)parts);
            call.Stack.PushNumber(GCHandle<LuaState>.ToIntPtr(_self));
        }

        call.Run(0);
    }

    /// <summary>
    /// Begins a function that compiled scripts call directly, without a stack. Until <see cref="EndDirect"/>, nothing may enter the
    /// state, whose stack the compiled code has not brought up to date: an attempt throws, and the ordinary member then runs instead.
    /// </summary>
    public static LuaState BeginDirect(nint state)
    {
        var lua = GCHandle<LuaState>.FromIntPtr(state).Target;
        lua._inDirectCall = true;
        return lua;
    }

    public void EndDirect() => _inDirectCall = false;

    /// <summary>The object behind a handle's address, in a direct call. Null when it is not of that class or is destroyed.</summary>
    public T? Owner<T>(nint handle) where T : class =>
        Handles.Find(handle) is T target && !LuaStack.IsDestroyed(target) ? target : null;

    /// <summary>The exception for the error on top of the stack, whose message is cut at <see cref="LongestError"/> bytes.</summary>
    internal LuaException TakeError(LuaStack stack)
    {
        var bytes = stack.Kind(-1) == LuaKind.String ? stack.Bytes(-1) : "error in error handling"u8;
        string message = Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, LongestError)]);
        var cause = _hostFailure is { } failure && message.Contains(failure.Message, StringComparison.Ordinal) ? failure : null;
        _hostFailure = null;
        return new LuaException(message, cause is LuaException ? cause.InnerException : cause);
    }

    internal static int TagOfRunningCallback(nint l) => ((Callback*)lua_touserdata(l, FirstUpvalue))->Tag;

    // Raising the error here would unwind this managed frame, which ends the process. It goes back as a result instead,
    // and the wrapper that Binder.lua puts round every callback raises it.
    [UnmanagedCallersOnly]
    private static int Dispatch(nint l)
    {
        var callback = (Callback*)lua_touserdata(l, FirstUpvalue);
        var state = GCHandle<LuaState>.FromIntPtr(callback->State).Target;
        nint caller = state._running;
        state._running = l;
        bool scriptsRan = state.Heap.ScriptsRun;
        state.Heap.ScriptsRun = false;
        int results;
        try
        {
            results = callback->Function(new LuaStack(state, l));
        }
        catch (Exception error)
        {
            results = state.Fail(error);
        }

        state.Heap.ScriptsRun = scriptsRan;
        state._running = caller;
        if (Volatile.Read(ref state._interruptToDeliver)) state.DeliverInterrupt();
        return results;
    }

    // Pushing the message may run a finalizer that fails, which takes that finalizer from the collector's list: so it is tried again, and
    // the script gets the mark alone only when every try failed.
    private int Fail(Exception error)
    {
        _hostFailure = error;
        for (int tries = 0; tries < CollectionTries; tries++)
        {
            lua_settop(_running, 0);
            Stack.PushSlot(Slot.Failure);
            try
            {
                Stack.PushString(error.Message);
                return 2;
            }
            catch (LuaException)
            {
                // The message that the script gets is the host's; the finalizer's was the error of another try.
            }
        }

        return 1;
    }

    // Callbacks are registered before any script runs, so no finalizer of a script's can fail in the collection step that this may run.
    private void PushCallback(LuaStack stack, delegate*<LuaStack, int> function, int tag = 0)
    {
        var callback = (Callback*)lua_newuserdata(stack.L, (nuint)sizeof(Callback));
        *callback = new Callback { State = GCHandle<LuaState>.ToIntPtr(_self), Function = function, Tag = tag };
        lua_pushcclosure(stack.L, &Dispatch, 1);
    }

    private struct Callback
    {
        public nint State;
        public delegate*<LuaStack, int> Function;
        public int Tag;
    }
}
