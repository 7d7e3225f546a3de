/*
 * Checks how Lua functions turn into C# delegates, how those combine, and how long the function
 * behind one stays referenced. The constructor defines script functions that append to the global
 * log, so the log shows which functions ran and in what order. The tests then invoke the delegates
 * from the host or raise the lamp's event, and compare the log or the reference count.
 */
using TarnGame.Fixtures;

namespace Tarn.Lua.Tests;

public sealed class DelegateTests : ScriptTest
{
    /// <summary>
    /// xUnit builds the class anew for each case, so log starts empty every time. The function m
    /// also writes the name of its self, which tells apart two delegates made from the same
    /// function.
    /// </summary>
    public DelegateTests() => Lua.DoString("""
        log, D = '', System.Action_int
        function a(n) log = log .. 'a' .. n end
        function b(n) log = log .. 'b' .. n end
        function m(self, n) log = log .. self.name .. n end
        x, y = { name = 'x' }, { name = 'y' }
        """);

    /// <summary>
    /// Subtraction follows C# delegates: it removes the last matching run. From a, b, a, taking
    /// away a, b leaves a, while taking b, a from a, b changes nothing. A second argument to D is
    /// passed as self even when it is nil. In a + D(b) the plain function is placed after the
    /// delegate's own calls.
    /// </summary>
    [Theory]
    [InlineData("a", "a1")]
    [InlineData("nil", "")]
    [InlineData("D(nil)", "")]
    [InlineData("D(m, x) + D(m, y)", "x1y1")]
    [InlineData("D(function(self, n) a(tostring(self) .. n) end, nil)", "anil1")]
    [InlineData("a + D(b)", "b1a1")]
    [InlineData("nil + D(b)", "b1")]
    [InlineData("D(a) + b + a - a", "a1b1")]
    [InlineData("D(m, x) + D(m, y) - D(m, x)", "y1")]
    [InlineData("D(a) - b", "a1")]
    [InlineData("D(a) - a", "")]
    [InlineData("D(a) + D(b) - (D(a) + D(b))", "")]
    [InlineData("D(a) + D(b) + a - (D(a) + D(b))", "a1")]
    [InlineData("D(a) + D(b) - (D(b) + D(a))", "a1b1")]
    public void Functions_become_delegates_that_add_and_subtract(string value, string expected)
    {
        Lua.DoString($"lamp.Changed = {value}");
        // A nil result leaves Changed null, and the log must then stay empty.
        Lamp.Changed?.Invoke(1);
        Assert.Equal(expected, Eval<string>("log"));
    }

    [Fact]
    public void Events_take_and_drop_script_functions()
    {
        Lua.DoString("lamp.Rang = lamp.Rang + a + b lamp:Ring('1') lamp.Rang = lamp.Rang - a lamp:Ring('2')");
        Assert.Equal("a1b1b2", Eval<string>("log"));
        Fails("lamp.Rang = a", "only be changed with + and -");
    }

    [Fact]
    public void Results_truncate_and_must_be_of_their_kind()
    {
        // The result 2.9 becomes 2 and -2.9 becomes -2, so the cut is towards zero.
        var compare = Eval<Comparison<int>>("System.Comparison_int(function(a) return a * 2.9 end)");
        Assert.Equal((2, -2), (compare(1, 0), compare(-1, 0)));
        // A number is not accepted as a bool, and the error reaches the host code that invoked the
        // delegate.
        Assert.Throws<LuaException>(() => Eval<Lamp.Filter>("Lamp.Filter(function() return 1 end)")(0));
        Fails("D(1)", "function expected");
        Fails("D(a, 1)", "table expected");
    }

    [Fact]
    public void One_function_shares_its_adapter_within_a_type_and_serves_other_types_too()
    {
        var (first, second) = (Eval<Action<int>>("D(a)"), Eval<Action<int>>("D(a)"));
        // The delegates are separate objects, but their common Target is the adapter that holds
        // the function.
        Assert.NotSame(first, second);
        Assert.Same(first.Target, second.Target);
        Assert.Same(Eval<Delegate>("D(nil)"), Eval<Delegate>("D(nil, x)"));

        Eval<Action<string>>("System.Action_string(a)")("s");
        Assert.Equal("as", Eval<string>("log"));
    }

    [Fact]
    public void An_adapter_keeps_its_function_until_no_delegate_uses_it()
    {
        int before = Lua.ReferenceCount;
        // Subtracting a from D(a) leaves nothing in other, but must not release the function that
        // Changed still uses.
        Lua.DoString("lamp.Changed = a local other = D(a) - a");
        Settle();
        // The delegate moves through the script into another field, so the one reference has to
        // survive.
        Lua.DoString("lamp.Any = lamp.Changed lamp.Changed = nil");
        Assert.Equal(before + 1, Lua.ReferenceCount);

        Lua.DoString("lamp.Any = nil");
        Settle();
        Assert.Equal(before, Lua.ReferenceCount);
    }

    [Fact]
    public void An_unregistered_type_is_refused() => Assert.Equal(
        "Delegate System.Threading.ThreadStart not register",
        Assert.Throws<LuaException>(() => Lua.Delegates.Create(typeof(ThreadStart), Lua.GetFunction("a"))).Message);

    /// <summary>
    /// The order matters. Collecting in Lua first lets go of host objects that scripts held, the
    /// host collection can then finalize the adapters, and ReleaseDropped finally frees their Lua
    /// references on this thread.
    /// </summary>
    private void Settle()
    {
        Lua.CollectGarbage();
        CollectHostGarbage();
        Lua.ReleaseDropped();
    }
}
