namespace Tarn.Lua;

/// <summary>
/// The target of a delegate that calls a script function; the generator writes one subclass to a delegate type. Delegates share
/// an adapter, so none of them releases its references: they go when the last delegate has been collected.
/// </summary>
public abstract class LuaDelegate(LuaFunction function, LuaTable? self)
{
    public LuaFunction Function { get; } = function;

    /// <summary>The table passed before the arguments, if any.</summary>
    public LuaTable? Self { get; } = self;

    /// <summary>Whether a self comes before the arguments. One that was given as nil is passed as nil.</summary>
    internal bool PassesSelf { get; set; }

    /// <summary>A new delegate over this adapter.</summary>
    public abstract Delegate Bind();

    public override bool Equals(object? obj) => obj is LuaDelegate other && Function == other.Function && Self == other.Self;

    public override int GetHashCode() => Function.GetHashCode();

    protected LuaCall Begin()
    {
        var call = Function.Begin(Self);
        if (PassesSelf && Self is null) call.Stack.PushNil();
        return call;
    }
}
