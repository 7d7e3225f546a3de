using static Tarn.Lua.LuaApi;

namespace Tarn.Lua;

/// <summary>
/// The host objects that scripts hold. A handle is an empty userdata known only by its address, so a foreign one is never read.
/// An object has one handle for as long as a script holds it, which makes it a usable table key.
/// </summary>
internal sealed class HandleTable
{
    private readonly Dictionary<nint, (object Target, int Key)> _byAddress = [];
    private readonly Dictionary<object, int> _keys = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> _freeKeys = new();

    public int Count => _byAddress.Count;

    /// <summary>The finalizer of every handle.</summary>
    public static int Collect(LuaStack stack)
    {
        stack.State.Handles.Remove(lua_touserdata(stack.L, 1));
        return 0;
    }

    public object? Find(nint address) => _byAddress.TryGetValue(address, out var entry) ? entry.Target : null;

    public void Push(LuaStack stack, object target)
    {
        nint l = stack.L;
        stack.PushSlot(Slot.Handles);
        if (!TryPushKnown(l, target))
        {
            // Making the userdata may run finalizers, so the tables are touched only after it.
            nint address = stack.PushNewHandle();
            int key = _freeKeys.TryPop(out int free) ? free : _byAddress.Count + 1;
            _byAddress[address] = (target, key);
            _keys[target] = key;
            lua_rawgeti(l, Registry, stack.State.Classes.MetatableOf(target.GetType()));
            lua_setmetatable(l, -2);
            lua_pushvalue(l, -1);
            lua_rawseti(l, -3, key);
        }

        lua_remove(l, -2);
    }

    /// <summary>Lets go of the destroyed objects. Their handles stay, and go on counting as nil.</summary>
    public void DropDestroyed()
    {
        var remains = new Remains();
        remains.DestroyNow();
        foreach (var (address, (target, key)) in _byAddress.Where(entry => LuaStack.IsDestroyed(entry.Value.Target)).ToArray())
        {
            _keys.Remove(target);
            _byAddress[address] = (remains, key);
        }
    }

    private bool TryPushKnown(nint l, object target)
    {
        if (!_keys.TryGetValue(target, out int key)) return false;
        lua_rawgeti(l, -1, key);
        if (lua_type(l, -1) == LuaKind.Userdata) return true;
        lua_settop(l, -2);
        return false;
    }

    private void Remove(nint address)
    {
        if (!_byAddress.Remove(address, out var entry)) return;
        _freeKeys.Push(entry.Key);

        // The weak table forgets a handle some time before its finalizer runs; the object may have got a new one meanwhile.
        if (_keys.TryGetValue(entry.Target, out int key) && key == entry.Key) _keys.Remove(entry.Target);
    }

    private sealed class Remains : EngineObject;
}
