namespace Tarn.Lua;

/// <summary>The delegate types of one state, and a weak record of its adapters, so that one function gives equal delegates.</summary>
public sealed class LuaDelegates
{
    private const int FirstSweep = 64;

    private readonly Dictionary<Type, LuaDelegateType> _types = [];
    private readonly Dictionary<(Type Type, nint Function, nint? Self), WeakReference<LuaDelegate>> _adapters = [];
    private int _sweepAt = FirstSweep;

    /// <summary>The delegate without one entry that calls the function, with whatever self.</summary>
    public static Delegate? Remove(Delegate? source, LuaFunction? function) => RemoveFirst(source, adapter => adapter.Function == function);

    /// <summary>
    /// The delegate without one entry that calls the same function on the same self, or plainly without a compiled one. A
    /// combined delegate goes as a whole, as its last run of entries in <paramref name="source"/>, or not at all.
    /// </summary>
    public static Delegate? Remove(Delegate? source, Delegate? entry)
    {
        if (entry is null || !entry.HasSingleTarget) return RemoveRun(source, entry);
        return entry.Target is LuaDelegate wanted ? RemoveFirst(source, wanted.Equals) : Delegate.Remove(source, entry);
    }

    public void Register(LuaDelegateType type) => _types[type.Type] = type;

    /// <summary>A delegate that calls the function, or the type's no-op without one. The references remain the caller's.</summary>
    public Delegate Create(Type type, LuaFunction? function, LuaTable? self = null)
    {
        if (!function.Exists()) return Find(type).Nothing;
        using var call = function.Begin(self);
        return self is null ? Create(type, call.Stack, -1, 0) : Create(type, call.Stack, -2, -1);
    }

    /// <summary>As the other form, for values on the stack; <paramref name="self"/> is 0 for none.</summary>
    internal Delegate Create(Type type, LuaStack stack, int function, int self)
    {
        var registered = Find(type);
        if (stack.IsNil(function)) return registered.Nothing;

        var key = (type, AddressOf(stack, function), self == 0 ? (nint?)null : AddressOf(stack, self));
        if (_adapters.TryGetValue(key, out var record) && record.TryGetTarget(out var known)) return known.Bind();

        var adapter = registered.Adapt(stack.ToFunction(function)!, self == 0 ? null : stack.ToTable(self));
        adapter.PassesSelf = self != 0;
        if (_adapters.Count >= _sweepAt) Sweep();
        _adapters[key] = new WeakReference<LuaDelegate>(adapter);
        return adapter.Bind();
    }

    internal void Clear() => _adapters.Clear();

    private static nint AddressOf(LuaStack stack, int index) => LuaApi.lua_topointer(stack.L, index);

    private static Delegate? RemoveFirst(Delegate? source, Func<LuaDelegate, bool> matches)
    {
        foreach (var entry in Delegate.EnumerateInvocationList(source))
        {
            if (entry.Target is LuaDelegate adapter && matches(adapter)) return Delegate.Remove(source, entry);
        }

        return source;
    }

    // A run of entries is found by the same rule as a single one: script-backed entries match when they call the same
    // function on the same self, whichever delegate value carries them.
    private static Delegate? RemoveRun(Delegate? source, Delegate? run)
    {
        if (source is null || run is null) return source;
        var entries = source.GetInvocationList();
        var wanted = run.GetInvocationList();
        for (int start = entries.Length - wanted.Length; start >= 0; start--)
        {
            if (!Enumerable.Range(0, wanted.Length).All(i => Matches(entries[start + i], wanted[i]))) continue;
            return Delegate.Combine([.. entries[..start], .. entries[(start + wanted.Length)..]]);
        }

        return source;
    }

    private static bool Matches(Delegate entry, Delegate wanted) =>
        wanted.Target is LuaDelegate adapter ? entry.Target is LuaDelegate other && adapter.Equals(other) : entry.Equals(wanted);

    private LuaDelegateType Find(Type type) =>
        _types.GetValueOrDefault(type) ?? throw new LuaException($"Delegate {type.FullName} not register");

    private void Sweep()
    {
        foreach (var (key, record) in _adapters)
        {
            if (!record.TryGetTarget(out _)) _adapters.Remove(key);
        }

        _sweepAt = Math.Max(FirstSweep, _adapters.Count * 2);
    }
}
