namespace Tarn.Lua;

/// <summary>A delegate type that script functions can become.</summary>
/// <param name="Type">The delegate type.</param>
/// <param name="Adapt">Makes an adapter, which owns the two references from then on.</param>
/// <param name="Nothing">The one delegate of the type that does nothing and returns the default.</param>
public sealed record LuaDelegateType(Type Type, Func<LuaFunction, LuaTable?, LuaDelegate> Adapt, Delegate Nothing);
