namespace Tarn.Lua;

/// <summary>A held script table. Reads and writes honour its metatable; once its state has closed it is empty.</summary>
public sealed class LuaTable : LuaReference
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index) { }

    /// <summary>The length of its list part.</summary>
    public int Length
    {
        get
        {
            if (!CheckUsable()) return 0;
            using var call = State.Begin(Id);
            return (int)LuaApi.lua_objlen(call.Stack.L, -1);
        }
    }

    public object? this[object key]
    {
        get => Get<object>(key);
        set
        {
            if (!CheckUsable()) return;
            using var call = Begin(Slot.SetField, key);
            call.Stack.PushAny(value);
            call.Run(0);
        }
    }

    /// <summary>The value under a key, which must be of the kind asked for; nil gives the default.</summary>
    public T? Get<T>(object key)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(Slot.GetField, key);
        call.Run(1);
        return call.Stack.IsNil(-1) ? default : call.Stack.To<T>(-1);
    }

    /// <summary>Calls one of its functions with the table as the first argument.</summary>
    public object?[]? CallMethod(string name, params ReadOnlySpan<object?> arguments)
    {
        if (!CheckUsable()) return null;
        using var method = Get<LuaFunction>(name) ?? throw new LuaException($"attempt to call method '{name}' (a nil value)");
        return method.CallWith([this, .. arguments]);
    }

    /// <summary>The values of its list part.</summary>
    public T?[] ToArray<T>()
    {
        if (!CheckUsable()) return [];
        using var call = State.Begin(Id);
        return call.Stack.ToArray(-1, static (stack, index) => stack.To<T>(index))!;
    }

    /// <summary>A snapshot of its own entries, in the table's order.</summary>
    public List<(object Key, object? Value)> ToPairs()
    {
        List<(object, object?)> pairs = [];
        if (!CheckUsable()) return pairs;
        using var call = State.Begin(Id);
        call.Stack.PushNil();
        while (LuaApi.lua_next(call.Stack.L, -2) != 0)
        {
            pairs.Add((call.Stack.ToAny(call.Stack.Count - 1)!, call.Stack.ToAny(call.Stack.Count)));
            LuaApi.lua_settop(call.Stack.L, -2);
        }

        return pairs;
    }

    private LuaCall Begin(Slot accessor, object key)
    {
        var call = State.Begin((int)accessor);
        call.Stack.PushReference(this);
        call.Stack.PushAny(key);
        return call;
    }
}
