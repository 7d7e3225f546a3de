/*
 * Drives the fixture types from Lua chunks and checks both ways across the border: what scripts
 * read, write and call, and how a misuse fails. Most cases are theory rows, each a chunk with its
 * expected text or a part of its error message. The script global lamp and the host's Lamp
 * property are the same object, so a value set on one side can be checked on the other. The later
 * facts count handles and managed allocation, so they take a baseline or a warm-up run first.
 */
namespace Tarn.Lua.Tests;

public sealed class BindingTests : ScriptTest
{
    /// <summary>
    /// Dial has only a setter, so 2.9 arrives as 2 in Level, while reading Dial gives nil just like
    /// the unmarked Hidden. An out parameter comes back as a further result: Halve(7, nil) gives
    /// false and then 7 / 2 = 3. Make is declared to return Lamp, but the script sees the real
    /// Beacon, and Add gives 1 + 1 + Level 1 = 3. For the dates, b - a is 366 days, which leads
    /// from 2021-01-01 to 2022-01-02. Dates compare by value and lamps by identity.
    /// </summary>
    [Theory]
    [InlineData("lamp.Dial = 2.9 return lamp.Level, lamp.Dial, lamp.Hidden", "2 nil nil")]
    [InlineData("return Lamp.Dimmable, Lamp.Maker, Lamp.Kind, lamp", "1 Tarn Lamp a lamp")]
    [InlineData("return lamp:Ring('x')", "")]
    [InlineData("return Lamp.Halve(7, nil)", "false 3")]
    [InlineData("return Lamp.Optional(1), Lamp.Optional(1, 2, Glow.Soft, 'e'), Lamp.Strict(4)", "1 0.5 Hard d 1 2 Soft e 4")]
    [InlineData("local b = Deep.Inside.Beacon.Make() b.Dial = 1 return b:Add(1, 1), b.Maker, typeof(b) == typeof(Deep.Inside.Beacon)",
        "3 Tarn true")]
    [InlineData("function Lamp:Twice() return self.Level * 2 end return Deep.Inside.Beacon.Make():Twice()", "0")]
    [InlineData("local o = Engine.SceneObject.New('Gate') return o:Label('#'), o:Get(Engine.Transform) == o.Transform", "#Gate true")]
    [InlineData("local a, b = System.DateTime.New(2020, 1, 1), System.DateTime.New(2021, 1, 1) return (b + (b - a)).Year", "2022")]
    [InlineData("return System.DateTime.New(2020, 1, 1) == System.DateTime.New(2020, 1, 1), lamp == Lamp.New()", "true false")]
    [InlineData("local l = System.Collections.Generic.List_int.New() l:Add(4) l[0] = l[0] + 1 return l.Count, l[0]", "1 5")]
    public void Members_are_reached_as_they_are_marked(string chunk, string expected) => Assert.Equal(expected, Show(chunk));

    /// <summary>
    /// Several overloads accept nil, and it ends at the LuaFunction one, which is declared before
    /// those for string, Lamp, array and list. A Vector3 is not taken for a Vector2 although that
    /// overload stands earlier. Table elements decide too: { 'a' } fails as float[] and so goes on
    /// to List&lt;string&gt;.
    /// </summary>
    [Theory]
    [InlineData("", "none")]
    [InlineData("1", "number")]
    [InlineData("Vector2(1, 2)", "vector2")]
    [InlineData("Vector3(1, 2, 3)", "vector3")]
    [InlineData("print", "function")]
    [InlineData("nil", "function")]
    [InlineData("'1'", "text")]
    [InlineData("Deep.Inside.Beacon.Make()", "lamp")]
    [InlineData("{ 1 }", "numbers")]
    [InlineData("{ 'a' }", "texts")]
    public void The_first_overload_that_fits_is_taken(string argument, string expected) =>
        Assert.Equal(expected, Show($"return Lamp.Pick({argument})"));

    /// <summary>
    /// Lua measures strings in UTF-8 bytes: 'a\0b 水 😀' has 4 + 3 + 1 + 4 = 12. Reading a vector
    /// gives a copy, so setting x on lamp.Position leaves the lamp at (1, 2, 3). An enumeration
    /// without a mark crosses as a number, hence 3 + 1 = 4. Host collections keep their zero-based
    /// index, while ToTable gives a table that unpack can read. In the Asked row, the setter passes
    /// x up to 300 and the getter calls Ask with nothing, so seen stays 300.
    /// </summary>
    [Theory]
    [InlineData("lamp.Text = 'a\\0b 水 😀' return #lamp.Text, lamp.Text == 'a\\0b 水 😀'", "12 true")]
    [InlineData("lamp.Text = ('水'):rep(400) return #lamp.Text", "1200")]
    [InlineData("lamp.Buffer = '\\255\\0' return lamp.Buffer:byte(1, -1)", "255 0")]
    [InlineData("local absent = lamp.Buffer lamp.Buffer = '' return absent, #lamp.Buffer", "nil 0")]
    [InlineData("lamp.Bytes = 'AB' return lamp.Bytes.Length, lamp.Bytes[1]", "2 66")]
    [InlineData("lamp.Big = 2^53 lamp.Letter = 65.7 return lamp.Big == 2^53, lamp.Letter", "true 65")]
    [InlineData("lamp.Maybe = 3 local m = lamp.Maybe lamp.Maybe = nil return m, lamp.Maybe", "3 nil")]
    [InlineData("lamp.Glow = Glow.IntToEnum(5) return lamp.Glow, lamp.Glow:ToInt(), ({ [Glow.Hard] = 'key' })[lamp.Glow], Glow.Hard == 5",
        "Hard 5 key false")]
    [InlineData("lamp.Unlisted = lamp.Unlisted + 1 return lamp.Unlisted", "4")]
    [InlineData("lamp.Position = Vector3(1, 2, 3) lamp.Position.x = 9 return lamp.Position + Vector3.Up", "(1, 3, 3)")]
    [InlineData("lamp.Position = { x = 1, y = 2 } return lamp.Position", "(1, 2, 0)")]
    [InlineData("lamp.Turn = { x = 0, y = 0, z = 0, w = 1 } return lamp.Turn.w, getmetatable(lamp.Turn) == Quaternion", "1 true")]
    [InlineData("local c = Lamp.Corner c.x = 5 return Lamp.Corner, getmetatable(c) == Vector2", "(1, 2) true")]
    [InlineData("lamp.Ask = function(x) seen = x or seen return 7 end for i = 1, 300 do lamp.Asked = Vector2(i, 0) end return lamp.Asked.x, seen",
        "7 300")]
    [InlineData("lamp.Tint = Color32(255, 0, 51) lamp.Packed = lamp.Tint return lamp.Tint, lamp.Packed",
        "RGBA(1, 0, 0.2, 1) RGBA(255, 0, 51, 255)")]
    [InlineData("lamp.Numbers = { 4, 5.9 } lamp.Numbers[0] = 7 return unpack(lamp.Numbers:ToTable())", "7 5")]
    [InlineData("lamp.Names = { 'a', 'b' } lamp.Names = lamp.Names return lamp.Names.Count, lamp.Names[1]", "2 b")]
    [InlineData("lamp.Scores.b = 2 return lamp.Scores.Count, lamp.Scores.a, lamp.Scores.c, lamp.Scores:ToTable().b", "2 1 nil 2")]
    [InlineData("local t = {} lamp.Any = t lamp.Held = print return lamp.Any == t, lamp.Held == print", "true true")]
    [InlineData("return Lamp.Relay(function(...) return select('#', ...) end, unpack({}, 1, 300))[0]", "300")]
    public void Values_cross_and_come_back(string chunk, string expected) => Assert.Equal(expected, Show(chunk));

    /// <summary>
    /// The 300 rounds are meant to get the loop compiled, so the reads are checked in compiled code
    /// as well as in the interpreter.
    /// </summary>
    [Fact]
    public void Each_kind_of_value_reads_as_a_fresh_table_of_its_kind_in_a_hot_loop()
    {
        (Lamp.Position, Lamp.Turn) = (new Vector3(1, 2, 3), new Quaternion(0, 0, 0.5f, 1));
        (Lamp.Tint, Lamp.Packed) = (new Color(1, 0, 0.25f, 1), new Color32(255, 0, 51, 255));
        // Writing p.x changes only the table read in that round. The last p therefore shows 300,
        // while a new read of lamp.Position still gives (1, 2, 3). Asked takes its 7 from the Ask
        // function.
        Assert.Equal("(300, 2, 3) (0, 0, 0.5, 1) RGBA(1, 0, 0.25, 1) RGBA(255, 0, 51, 255) (7, 0) true true true true true (1, 2, 3)", Show("""
            lamp.Ask = function() return 7 end
            local p, q, c, k, v
            for i = 1, 300 do
                p, q, c, k, v = lamp.Position, lamp.Turn, lamp.Tint, lamp.Packed, lamp.Asked
                p.x = i
            end
            return p, q, c, k, v, getmetatable(p) == Vector3, getmetatable(q) == Quaternion, getmetatable(c) == Color,
                getmetatable(k) == Color32, getmetatable(v) == Vector2, lamp.Position
            """));
    }

    /// <summary>
    /// Argument numbers count the object before the colon, so lamp:Add(1) passes two of three and
    /// the '2' in lamp:Add(1, '2') is argument 3. A plain table needs numeric x and y to become a
    /// Vector3; only z may be left out. Strict refuses an empty call even though its C# parameter
    /// has a default. An exception thrown by a host member gets the script's chunk name and line in
    /// front, as in LuaState:1.
    /// </summary>
    [Theory]
    [InlineData("lamp:Add(1)", "3 expected, got 2")]
    [InlineData("Lamp.Strict()", "1 expected, got 0")]
    [InlineData("lamp:Add(1, '2')", "bad argument #3 (number expected, got string)")]
    [InlineData("lamp.Text = 5", "string expected, got number")]
    [InlineData("lamp.Text = '\\255'", "invalid UTF-8")]
    [InlineData("lamp.Glow = 5", "Glow expected, got number")]
    [InlineData("lamp.Position = { x = 1 }", "Vector3 expected, got table")]
    [InlineData("lamp.Position = { x = 1, y = '2' }", "Vector3 expected, got table")]
    [InlineData("lamp.Position = 5", "bad argument #2 (Vector3 expected, got number)")]
    [InlineData("lamp.Turn = { x = 0, y = 0, z = 0 }", "Quaternion expected, got table")]
    [InlineData("for i = 1, 100 do local _ = lamp.Shade end", "no shade here")]
    [InlineData("lamp.Numbers = { 1, 'two' }", "number expected, got string")]
    [InlineData("lamp.Numbers = { 1 } return lamp.Numbers[1]", "outside the bounds")]
    [InlineData("lamp.Level = 1", "Lamp has no writable member Level")]
    [InlineData("Lamp.Maker = 'x'", "Lamp.Maker is read-only")]
    [InlineData("Deep.Inside.Beacon.New()", "has no constructor")]
    [InlineData("Lamp.Add(nil, 1, 2)", "attempt to index Add on a nil value")]
    [InlineData("Lamp.Add(io.stdout, 1, 2)", "Lamp expected, got userdata")]
    [InlineData("Lamp.Add(Glow.Soft, 1, 2)", "Lamp expected, got Glow")]
    [InlineData("Lamp.Pick(true)", "invalid arguments to method: Lamp.Pick")]
    [InlineData("Lamp.New(true, true, true)", "invalid arguments to ctor method: Lamp.New")]
    [InlineData("Engine.SceneObject.New():Label(nil)", "expected, got nil")]
    [InlineData("local o = Engine.SceneObject.New() o:DestroyNow() return o.Name", "attempt to index Name on a nil value")]
    [InlineData("lamp.Any = coroutine.create(print)", "got thread")]
    [InlineData("Lamp.Fail('no oil')", "LuaState:1: no oil")]
    public void A_bad_call_is_a_script_error_with_a_traceback(string chunk, string message) =>
        Assert.Contains("stack traceback:", Fails(chunk, message).Message);

    [Fact]
    public void A_destroyed_object_counts_as_nil_in_both_directions()
    {
        // The object is destroyed while both the script variable a and the host field Target still
        // refer to it.
        Lua.DoString("a, b = Engine.SceneObject.New(), Engine.SceneObject.New() lamp.Target = a a:DestroyNow()");
        // The field reads as a real nil, but the variable a still holds its handle: exists denies
        // it, and it prints as null.
        Assert.Equal("nil false true false null", Show("return lamp.Target, exists(a), exists(b), a == b, a"));
        // Two different objects count as equal once both are destroyed.
        Assert.Equal("true", Show("b:DestroyNow() lamp.Target = b return a == b"));
        // Target held a until now, so a null reference here shows that the destroyed b was turned
        // into null on its way to the host.
        Assert.Null(Lamp.Target);
    }

    [Fact]
    public void Handles_that_scripts_drop_are_freed_while_those_they_keep_stay_the_same()
    {
        // Collecting first keeps handles left over from the setup out of the baseline.
        Lua.CollectGarbage();
        int before = Lua.HandleCount;
        // Created after the count was taken, so this object accounts for the one extra handle
        // expected below.
        Lamp.Any = new object();

        // The shared object is dropped and fetched again while its earlier handles still wait for their finalizers.
        Lua.DoString("for i = 1, 20000 do Lamp.New().Any = lamp.Any end kept = { [lamp.Any] = true }");
        Lua.CollectGarbage();

        // All 20000 lamps are gone, and the one handle left over belongs to the object that serves
        // as a key in kept.
        Assert.Equal(before + 1, Lua.HandleCount);
        // Lua looks up userdata keys by identity and ignores __eq, so this holds only if the fetch
        // returns the very handle that was stored.
        Assert.True(Eval<bool>("kept[lamp.Any]"));
    }

    [Fact]
    public void Numbers_enumerations_and_vectors_cross_without_managed_allocation()
    {
        // Each round reads and writes a vector and an enumeration and calls a method with numbers,
        // so these kinds cross in both directions.
        using var work = Eval<LuaFunction>(
            "function(n) for _ = 1, n do lamp.Position = lamp.Position lamp:Add(lamp.Level, 2) lamp.Glow = lamp.Glow end end");
        // The warm-up lets one-time work, such as compiling the members on first use, happen
        // before the measurement.
        work.Call(10);
        Assert.Equal(0, Garbage.Of(() => work.Call(1000)));
    }
}
