namespace Tarn.Lua;

/// <summary>
/// A held script function. Its errors are thrown as <see cref="LuaException"/>; once its state has closed it does nothing.
/// </summary>
public sealed class LuaFunction : LuaReference
{
    internal LuaFunction(LuaStack stack, int index) : base(stack, index) { }

    /// <summary>Where it was found from the global table, when it was looked up by path.</summary>
    internal string? Path { get; set; }

    public void Call() => CallOn(null);

    public void Call<T1>(T1 a) => CallOn(null, a);

    public void Call<T1, T2>(T1 a, T2 b) => CallOn(null, a, b);

    public void Call<T1, T2, T3>(T1 a, T2 b, T3 c) => CallOn(null, a, b, c);

    public void Call<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => CallOn(null, a, b, c, d);

    public void Call<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) => CallOn(null, a, b, c, d, e);

    public void Call<T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) => CallOn(null, a, b, c, d, e, f);

    /// <summary>Calls it as a method of <paramref name="self"/>, which is left out when it is null.</summary>
    public void CallOn(LuaTable? self)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Run(0);
    }

    public void CallOn<T1>(LuaTable? self, T1 a)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Run(0);
    }

    public void CallOn<T1, T2>(LuaTable? self, T1 a, T2 b)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Run(0);
    }

    public void CallOn<T1, T2, T3>(LuaTable? self, T1 a, T2 b, T3 c)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        call.Run(0);
    }

    public void CallOn<T1, T2, T3, T4>(LuaTable? self, T1 a, T2 b, T3 c, T4 d)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        call.Stack.Push(d);
        call.Run(0);
    }

    public void CallOn<T1, T2, T3, T4, T5>(LuaTable? self, T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        call.Stack.Push(d);
        call.Stack.Push(e);
        call.Run(0);
    }

    public void CallOn<T1, T2, T3, T4, T5, T6>(LuaTable? self, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f)
    {
        if (!CheckUsable()) return;
        using var call = Begin(self);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        call.Stack.Push(d);
        call.Stack.Push(e);
        call.Stack.Push(f);
        call.Run(0);
    }

    /// <summary>Calls it with a list of arguments. Null means that it returned nothing, which is not the same as one nil.</summary>
    public object?[]? CallWith(params ReadOnlySpan<object?> arguments)
    {
        if (!CheckUsable()) return null;
        using var call = Begin(null);
        call.Stack.PushAll(arguments);
        return call.RunForAll();
    }

    /// <summary>Calls it for its first result, which must be of the kind asked for.</summary>
    public TResult? Invoke<TResult>()
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        return Result<TResult>(call);
    }

    /// <summary>
    /// Calls it for its first result, which must be of the kind asked for. Numbers, flags, vectors, rotations, colours, texts, held
    /// values and engine objects are taken by this form, which boxes none of them.
    /// </summary>
    public TResult? Invoke<TResult>(params ReadOnlySpan<LuaArgument> arguments)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.PushAll(arguments);
        return Result<TResult>(call);
    }

    /// <summary>
    /// Calls it for its first result, which must be of the kind asked for. A call with any other kind of argument, or with an
    /// argument typed as an object, takes this form, which boxes the numbers and other values among them.
    /// </summary>
    public TResult? Invoke<TResult>(params ReadOnlySpan<object?> arguments)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.PushAll(arguments);
        return Result<TResult>(call);
    }

    public TResult? Invoke<T1, TResult>(T1 a)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.Push(a);
        return Result<TResult>(call);
    }

    public TResult? Invoke<T1, T2, TResult>(T1 a, T2 b)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.Push(a);
        call.Stack.Push(b);
        return Result<TResult>(call);
    }

    public TResult? Invoke<T1, T2, T3, TResult>(T1 a, T2 b, T3 c)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        return Result<TResult>(call);
    }

    public TResult? Invoke<T1, T2, T3, T4, TResult>(T1 a, T2 b, T3 c, T4 d)
    {
        if (!CheckUsable()) return default;
        using var call = Begin(null);
        call.Stack.Push(a);
        call.Stack.Push(b);
        call.Stack.Push(c);
        call.Stack.Push(d);
        return Result<TResult>(call);
    }

    private static TResult? Result<TResult>(in LuaCall call)
    {
        call.Run(1);
        return call.Stack.To<TResult>(-1);
    }

    internal LuaCall Begin(LuaTable? self)
    {
        var call = State.Begin(Id, this);
        if (self is not null) call.Stack.PushReference(self);
        return call;
    }
}
