/*
 * Maps host types to the class tables and metatables that scripts see for them. Open registers a
 * type: it has the runtime make a class table under the nearest registered base, then keeps the
 * path, the metatable's reference and the table's address. When HandleTable makes a handle it asks
 * MetatableOf, which falls back to the nearest registered type. That search ends at the entry of
 * typeof(object), so object must be opened before any other type. AddEnumeration builds on Open
 * and shares one callback among the enumerations by a type number.
 */
using System.Collections;
using System.Globalization;
using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>The types registered in one state, and the metatable that an object of any type gets.</summary>
internal sealed unsafe class ClassTable(LuaState state)
{
    private readonly Dictionary<Type, Entry> _registered = [];
    private readonly Dictionary<Type, Entry> _nearest = [];
    private readonly Dictionary<nint, Type> _byTable = [];
    private readonly Dictionary<(Type, long), object> _enumValues = [];
    /// <summary>
    /// A type's number is its index here. Entries are only appended, and Clear leaves them, so a
    /// number given out keeps its meaning.
    /// </summary>
    private readonly List<Type> _numbered = [];

    public bool IsRegistered(Type type) => _registered.ContainsKey(type);

    /// <summary>The type whose class table lies at this address.</summary>
    public Type? OfTable(nint address) => _byTable.GetValueOrDefault(address);

    /// <summary>A number for a type, by which a callback shared among types can tell which one it serves.</summary>
    public int Number(Type type)
    {
        _numbered.Add(type);
        return _numbered.Count - 1;
    }

    public Type OfRunningCallback(LuaStack stack) => _numbered[LuaState.TagOfRunningCallback(stack.L)];

    public string NameOf(Type type) => _registered.TryGetValue(type, out var entry) ? entry.Path : type.Name;

    public int MetatableOf(Type type)
    {
        if (!_nearest.TryGetValue(type, out var entry)) _nearest[type] = entry = Nearest(type);
        return entry.Metatable;
    }

    /// <summary>The one box of an enumeration value, so that scripts can use the value as a table key.</summary>
    public object EnumValue(Type type, long number)
    {
        // HandleTable finds objects by reference, so a second box of the same value would get
        // another handle and miss as a table key.
        if (!_enumValues.TryGetValue((type, number), out object? value)) _enumValues[(type, number)] = value = Enum.ToObject(type, number);
        return value;
    }

    public LuaClassBuilder Open(Type type, string module, string name)
    {
        string path = module.Length == 0 ? name : $"{module}.{name}";
        using var call = state.Begin((int)Slot.OpenClass);
        var stack = call.Stack;
        stack.PushString(path);
        // Object is the root and has no base to name; Nearest would fail for it while its own
        // entry is missing.
        stack.PushString(type == typeof(object) ? null : Nearest(type, skipOwn: true).Path);
        call.Run(2);
        // The call leaves the class table with its metatable on top; luaL_ref below pops the
        // metatable and keeps it under a number.
        nint table = lua_topointer(stack.L, -2);
        if (OfTable(table) is { } other && other != type) throw new LuaException($"{type} and {other} are both registered as {path}");
        _byTable[table] = type;
        _registered[type] = new Entry(path, luaL_ref(stack.L, Registry));
        // The new type may be a nearer base for a cached type than the entry found before.
        _nearest.Clear();
        return new LuaClassBuilder(state, path);
    }

    public void AddEnumeration(Type type, string module, string name)
    {
        using var table = Open(type, module, name);
        string path = _registered[type].Path;
        state.Define(path, "IntToEnum", MemberKind.Function, &IntToEnum, Number(type));
        foreach (string member in Enum.GetNames(type))
        {
            using var call = state.Begin((int)Slot.Define);
            call.Stack.PushString(path);
            call.Stack.PushString(member);
            call.Stack.PushNil();
            call.Stack.PushHandle(EnumValue(type, Convert.ToInt64(Enum.Parse(type, member), CultureInfo.InvariantCulture)));
            call.Run(0);
        }
    }

    public void Clear()
    {
        _registered.Clear();
        _nearest.Clear();
        _byTable.Clear();
        _enumValues.Clear();
    }

    private static int IntToEnum(LuaStack stack)
    {
        stack.Expect(1);
        var classes = stack.State.Classes;
        // Enum.ToObject also takes numbers that no member names, so scripts get a value for those
        // too.
        stack.PushHandle(classes.EnumValue(classes.OfRunningCallback(stack), stack.ToInt64(1)));
        return 1;
    }

    /// <summary>
    /// Tries the base classes first, then IList before IDictionary, and object last. With only the
    /// collections and object registered, int[] passes Array without a match and takes the entry of
    /// IList.
    /// </summary>
    private Entry Nearest(Type type, bool skipOwn = false)
    {
        var first = skipOwn ? type.BaseType : type;
        for (var candidate = first; candidate != null && candidate != typeof(object); candidate = candidate.BaseType)
        {
            if (_registered.TryGetValue(candidate, out var entry)) return entry;
        }

        // Any list or map can be read through its untyped interface, registered or not.
        foreach (var collection in (ReadOnlySpan<Type>)[typeof(IList), typeof(IDictionary)])
        {
            if (type != collection && type.IsAssignableTo(collection) && _registered.TryGetValue(collection, out var entry)) return entry;
        }

        return _registered[typeof(object)];
    }

    private sealed record Entry(string Path, int Metatable);
}
