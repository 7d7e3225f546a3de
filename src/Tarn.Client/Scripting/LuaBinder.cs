using Tarn.Lua.Generated;

namespace TarnGame.Scripting;

/// <summary>Registers what scripts may see: the types marked <c>[Scriptable]</c> and those listed in Bindings/.</summary>
public static class LuaBinder
{
    public static void Bind(LuaState L)
    {
        float started = Time.Real;
        TarnClientBindings.Register(L);
        Log.Info($"Register lua type cost time: {Time.Real - started}");
    }
}
