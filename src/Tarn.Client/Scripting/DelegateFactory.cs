using System.Collections.Frozen;
using Tarn.Lua.Generated;

namespace TarnGame.Scripting;

/// <summary>Turns script functions into delegates of every type that a script-visible member uses or that Bindings/ lists.</summary>
public static class DelegateFactory
{
    private static readonly FrozenDictionary<Type, LuaDelegateType> dict =
        TarnClientBindings.DelegateTypes.ToFrozenDictionary(type => type.Type);

    /// <summary>Hands the delegate types to a new state.</summary>
    public static void Init(LuaState state)
    {
        foreach (var type in dict.Values) state.Delegates.Register(type);
    }

    /// <summary>A delegate that calls the function, after <paramref name="self"/> if given; without a function, the type's no-op.</summary>
    public static Delegate CreateDelegate(Type type, LuaFunction? function, LuaTable? self = null)
    {
        if (!dict.TryGetValue(type, out var registered)) throw new LuaException($"Delegate {type.FullName} not register");
        return function.Exists() ? function.State.Delegates.Create(type, function, self) : registered.Nothing;
    }

    public static Delegate? RemoveDelegate(Delegate? source, LuaFunction function) => LuaDelegates.Remove(source, function);

    public static Delegate? RemoveDelegate(Delegate? source, Delegate other) => LuaDelegates.Remove(source, other);
}
