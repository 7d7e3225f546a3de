namespace Tarn.Lua;

/// <summary>An open class table. Its members are in place once this is disposed.</summary>
public readonly unsafe struct LuaClassBuilder : IDisposable
{
    private readonly LuaState _state;
    private readonly string _path;

    internal LuaClassBuilder(LuaState state, string path) => (_state, _path) = (state, path);

    /// <summary>Adds a member. Its function reads the arguments from the stack, pushes the results and returns their number.</summary>
    public void Add(string name, MemberKind kind, delegate*<LuaStack, int> function) => _state.Define(_path, name, kind, function);

    /// <summary>
    /// Adds the getter or setter of a variable that holds a vector, rotation or colour. Its fields cross as numbers: the getter
    /// pushes them after the value's kind with <c>PushParts</c>, and the setter reads them with the stack's <c>To...Parts</c>, while
    /// the value table is made and taken apart on the script's side.
    /// </summary>
    /// <param name="name">The variable's name.</param>
    /// <param name="kind">Whether this is its getter or its setter.</param>
    /// <param name="function">The host function, which also serves where the fields cannot be written directly.</param>
    /// <param name="value">The type of the value: a vector, rotation or colour.</param>
    /// <param name="parts">
    /// For an instance getter, a function that writes the fields of the value of <c>Owner(state, handle)</c> with
    /// <c>LuaStack.WriteParts</c> and returns 0, or returns 1 for the getter to run instead and raise what it must. For an instance
    /// setter of a vector or rotation, one that sets the value from the fields (<c>LuaStack.ReadVector3Parts</c>) in the same way.
    /// </param>
    public void AddValue(
        string name, MemberKind kind, delegate*<LuaStack, int> function, Type value, delegate* unmanaged<nint, nint, double*, int> parts = null)
    {
        if (kind is MemberKind.Procedure or MemberKind.Function or MemberKind.Multiple || LuaStack.ShapeOf(value) is null)
        {
            throw new ArgumentException($"{name} is no variable of a vector, rotation or colour.", nameof(kind));
        }

        _state.Define(_path, name, kind, function, value: value, parts: kind is MemberKind.Getter or MemberKind.Setter ? parts : null);
    }

    public void Dispose()
    {
        using var call = _state.Begin((int)Slot.CloseClass);
        call.Stack.PushString(_path);
        call.Run(0);
    }
}
