/*
 * Registers the "+" and "-" operators for delegates and for events, and holds the callback that
 * wraps a script function as a delegate. The delegate operators push a resulting delegate and
 * leave their operands unchanged, whereas both event operators go through Change, which subscribes
 * or unsubscribes at once.
 */
namespace Tarn.Lua;

/// <summary>What scripts can do with delegates and events: make, add and remove.</summary>
internal static unsafe class DelegateClasses
{
    public static void Register(LuaState state)
    {
        using (var delegates = state.Class(typeof(Delegate), "System", "Delegate"))
        {
            delegates.Add("__add", MemberKind.Function, &Combine);
            delegates.Add("__sub", MemberKind.Function, &Remove);
        }

        using var events = state.Class(typeof(LuaEvent), "System", "Event");
        events.Add("__add", MemberKind.Function, &Subscribe);
        events.Add("__sub", MemberKind.Function, &Unsubscribe);
    }

    public static int Construct(LuaStack stack)
    {
        bool hasSelf = stack.Expect(1, int.MaxValue) > 1;
        if (!stack.IsFunction(1)) throw new LuaException("bad argument #1 (function expected)");
        if (!stack.IsTable(2)) throw new LuaException("bad argument #2 (table expected)");
        // Create reads index 0 as no self, so a lone function is called with its arguments only.
        stack.PushHandle(stack.State.Delegates.Create(stack.State.Classes.OfRunningCallback(stack), stack, 1, hasSelf ? 2 : 0));
        return 1;
    }

    // A bare function always goes behind the delegate's entries, on whichever side it stands.
    private static int Combine(LuaStack stack)
    {
        // For f + d this gives (2, 1), so d supplies the type and its entries run before f.
        var (own, other) = stack.Target(1) is Delegate ? (1, 2) : (2, 1);
        var value = stack.Required(own, stack.ToHandle<Delegate>(own));
        // Delegate.Combine throws on mixed types, so the other operand is converted to the runtime
        // type of the first.
        stack.PushHandle(Delegate.Combine(value, stack.ToDelegate(other, value.GetType())));
        return 1;
    }

    private static int Remove(LuaStack stack)
    {
        var source = stack.Self<Delegate>("-");
        // A bare function matches an entry whatever its self; a delegate operand must match in
        // self too. The reference serves only the comparison, so it is disposed on return.
        using var function = stack.Kind(2) == LuaKind.Function ? stack.ToFunction(2) : null;
        stack.PushHandle(function is null
            ? LuaDelegates.Remove(source, stack.ToHandle<Delegate>(2))
            : LuaDelegates.Remove(source, function));
        return 1;
    }

    private static int Subscribe(LuaStack stack) => Change(stack, adding: true);

    private static int Unsubscribe(LuaStack stack) => Change(stack, adding: false);

    private static int Change(LuaStack stack, bool adding)
    {
        var self = stack.Self<LuaEvent>(adding ? "+" : "-");
        self.Change(stack, 2, adding);
        // The event itself is the result, because LuaEvent.Assign accepts nothing else when the
        // script assigns it back.
        stack.PushHandle(self);
        return 1;
    }
}
