using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>
/// One protected call into a state: push the function and its arguments, run, read the results. Disposing it restores the stack.
/// The function runs by way of the binder's <c>enter</c>, which gives every call from the host a Lua frame below it.
/// </summary>
public readonly ref struct LuaCall
{
    private readonly int _top;

    internal LuaCall(LuaStack stack)
    {
        Stack = stack;
        _top = lua_gettop(stack.L);
        stack.PushSlot(Slot.DescribeError);
        stack.PushSlot(Slot.Enter);
    }

    public LuaStack Stack { get; }

    private int Handler => _top + 1;

    /// <summary>Runs the function and leaves that many results on top of the stack.</summary>
    public void Run(int results)
    {
        var state = Stack.State;
        if (state.Heap.IsFull && !state.RelievesHeap && state.RefuseEntry() is { } full) throw full;

        bool scriptsRan = state.Heap.ScriptsRun;
        state.Heap.ScriptsRun = true;
        int status = lua_pcall(Stack.L, lua_gettop(Stack.L) - Handler - 1, results, Handler);
        state.Heap.ScriptsRun = scriptsRan;
        var error = status == 0 ? null : state.TakeError(Stack);
        if (state.Heap.TakeRefusal()) error = state.OnHeapFull(error);
        if (error is not null) throw error;
    }

    public void Dispose()
    {
        lua_settop(Stack.L, _top);
        Stack.State.Leave();
    }

    internal object?[]? RunForAll()
    {
        Run(AllResults);
        return Stack.Count == Handler ? null : Stack.ToRest(Handler + 1, static (stack, index) => stack.ToAny(index));
    }
}
