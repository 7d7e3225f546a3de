namespace Tarn.Lua;

/// <summary>An open class table. Its members are in place once this is disposed.</summary>
public readonly unsafe struct LuaClassBuilder : IDisposable
{
    private readonly LuaState _state;
    private readonly string _path;

    internal LuaClassBuilder(LuaState state, string path) => (_state, _path) = (state, path);

    /// <summary>Adds a member. Its function reads the arguments from the stack, pushes the results and returns their number.</summary>
    public void Add(string name, MemberKind kind, delegate*<LuaStack, int> function) => _state.Define(_path, name, kind, function);

    public void Dispose()
    {
        using var call = _state.Begin((int)Slot.CloseClass);
        call.Stack.PushString(_path);
        call.Run(0);
    }
}
