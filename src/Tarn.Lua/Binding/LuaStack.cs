using System.Diagnostics.CodeAnalysis;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>Converts the value at a stack position.</summary>
public delegate T LuaReader<out T>(LuaStack stack, int index);

/// <summary>Tells whether the value at a stack position can be converted.</summary>
public delegate bool LuaTest(LuaStack stack, int index);

/// <summary>
/// The arguments and results of one call, as the generated bindings see them. Positions count from 1, or back from the top at -1.
/// "Is" tests a value for choosing an overload, "To" converts it or throws, "Push" adds a result.
/// </summary>
public readonly partial struct LuaStack
{
    // Lua promises every call twenty free slots; a conversion needs a few of them for itself.
    private const int SpareSlots = 8;

    internal LuaStack(LuaState state, nint l) => (State, L) = (state, l);

    public LuaState State { get; }

    public int Count => lua_gettop(L);

    internal nint L { get; }

    public static LuaException NoOverload(string member) => new($"invalid arguments to method: {member}");

    public static LuaException NoConstructor(string member) => new($"invalid arguments to ctor method: {member}");

    public void Expect(int count)
    {
        if (Count != count) throw WrongCount($"{count}");
    }

    /// <summary>Checks the number of arguments and returns it.</summary>
    public int Expect(int least, int most)
    {
        int count = Count;
        if (count >= least && count <= most) return count;
        throw WrongCount(most == int.MaxValue ? $"at least {least}" : $"{least} to {most}");
    }

    /// <summary>The object whose member is used.</summary>
    public T Self<T>(string member) where T : class
    {
        object? target = Target(1);
        if (target is T self && !IsDestroyed(target)) return self;
        throw WrongSelf(typeof(T), member);
    }

    /// <summary>The struct whose member is used, in its box, so that a change stays with the handle.</summary>
    public ref T SelfValue<T>(string member) where T : struct
    {
        if (Target(1) is { } box and T) return ref System.Runtime.CompilerServices.Unsafe.Unbox<T>(box);
        throw WrongSelf(typeof(T), member);
    }

    /// <summary>Refuses nil, or a destroyed object, for a parameter that cannot take it.</summary>
    public T Required<T>(int index, [NotNull] T? value) where T : class =>
        value ?? throw new LuaException($"{Position(index)} ({State.Classes.NameOf(typeof(T))} expected, got nil)");

    internal LuaKind Kind(int index) => lua_type(L, index);

    /// <summary>The object behind a handle, destroyed or not; null for any other value.</summary>
    internal object? Target(int index) => Kind(index) == LuaKind.Userdata ? State.Handles.Find(lua_touserdata(L, index)) : null;

    internal static bool IsDestroyed(object? target) => target is EngineObject engineObject && !engineObject.Exists();

    private int Absolute(int index) => index < 0 ? Count + index + 1 : index;

    private void Pop(int count = 1) => lua_settop(L, -count - 1);

    // At the stack's limit lua_checkstack raises an error, so a protected call goes there first.
    private void Reserve(int slots)
    {
        if (slots <= SpareSlots) return;
        using (var call = State.Begin((int)Slot.GrowStack))
        {
            PushNumber(slots + SpareSlots);
            call.Run(0);
        }

        if (lua_checkstack(L, slots + SpareSlots) == 0) throw new LuaException("stack overflow: too many arguments");
    }

    private static string Position(int index) => index > 0 ? $"bad argument #{index}" : "bad value";

    private LuaException WrongCount(string expected) => new($"wrong number of arguments ({expected} expected, got {Count})");

    private LuaException WrongSelf(Type type, string member) =>
        IsNil(1) || IsDestroyed(Target(1)) ? new LuaException($"attempt to index {member} on a nil value") : WrongKind(1, type);

    private LuaException WrongKind(int index, Type expected) => WrongKind(index, State.Classes.NameOf(expected));

    private LuaException WrongKind(int index, string expected)
    {
        string actual = Target(index) is { } target ? State.Classes.NameOf(target.GetType())
            : Kind(index) == LuaKind.None ? "no value"
            : Kind(index).ToString().ToLowerInvariant();
        return new LuaException($"{Position(index)} ({expected} expected, got {actual})");
    }
}
