namespace Tarn.Lua;

/// <summary>
/// What a script gets by reading an event, whose list nobody can read. Its "+" and "-" subscribe and unsubscribe at once,
/// so that <c>x.Event = x.Event + f</c> reads the same for an event as for a delegate field.
/// </summary>
public sealed class LuaEvent(Type handlerType, Action<Delegate> add, Action<Delegate> remove)
{
    /// <summary>The setter of every event, which has nothing left to do.</summary>
    public static int Assign(LuaStack stack) =>
        stack.Target(-1) is LuaEvent ? 0 : throw new LuaException("an event can only be changed with + and -");

    internal void Change(LuaStack stack, int handler, bool adding)
    {
        if (stack.ToDelegate(handler, handlerType) is { } value) (adding ? add : remove)(value);
    }
}
