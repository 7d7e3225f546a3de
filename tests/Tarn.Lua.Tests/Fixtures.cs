/*
 * Declares what the tests expose to Lua. Types from elsewhere are registered by the assembly
 * attributes, with a list of members where one is given, while the fixture types carry Scriptable
 * on themselves and on each member to be exposed. Lamp holds nearly one member per kind of value
 * or signature, and Beacon and Counted add inheritance around it. Tests rely on the names, initial
 * values, defaults and overload order here, so changing one can alter expected results elsewhere.
 */
using Tarn.Lua;

[assembly: ScriptType(typeof(EngineObject), "Name DestroyNow")]
[assembly: ScriptType(typeof(SceneObject), "New Transform Add Get Label", Helpers = typeof(TarnGame.Fixtures.SceneObjectHelpers))]
[assembly: ScriptType(typeof(Transform), "* -Version")]
[assembly: ScriptType(typeof(DateTime), "New Year op_Addition op_Subtraction")]
[assembly: ScriptType(typeof(List<int>), "New Add Item")]
[assembly: ScriptType(typeof(Comparison<int>))]
[assembly: ScriptType(typeof(Action<int>))]
[assembly: ScriptType(typeof(Action<string>))]

namespace TarnGame.Fixtures;

/// <summary>
/// Named as Helpers for SceneObject above. The first parameter takes the object before the colon,
/// so o:Label('#') on an object called Gate gives #Gate.
/// </summary>
public static class SceneObjectHelpers
{
    public static string Label(SceneObject target, string prefix) => prefix + target.Name;
}

[Scriptable]
public enum Glow { Soft = 1, Hard = 5 }

/// <summary>
/// Left unmarked on purpose for the tests: scripts see its values as plain numbers and can add to
/// them.
/// </summary>
public enum Unlisted { First = 3 }

/// <summary>
/// The member sits on a generic base, yet scripts reach it as Lamp.Kind, where T is Lamp.
/// </summary>
public abstract class Counted<T>
{
    [Scriptable] public static string Kind => typeof(T).Name;
}

[Scriptable(New = true)]
public class Lamp : Counted<Lamp>
{
    [Scriptable] public delegate bool Filter(int value);

    [Scriptable] public const bool Dimmable = true;
    [Scriptable] public const string Maker = "Tarn";

    [Scriptable] public Action<int>? Changed;
    [Scriptable] public Filter? Accept;
    [Scriptable] public LuaFunction? Held;
    [Scriptable] public object? Any;
    [Scriptable] public int? Maybe;
    [Scriptable] public ulong Big;
    [Scriptable] public char Letter;
    [Scriptable] public Glow Glow = Glow.Soft;
    [Scriptable] public Unlisted Unlisted = Unlisted.First;
    [Scriptable] public Color Tint;
    [Scriptable] public Color32 Packed;
    [Scriptable] public Quaternion Turn;
    [Scriptable] public int[]? Numbers;
    [Scriptable] public byte[]? Bytes;
    [Scriptable] public LuaByteBuffer Buffer;
    [Scriptable] public List<string>? Names;
    [Scriptable] public SceneObject? Target;
    /// <summary>
    /// The one entry is part of the tests: adding b must bring Count to 2.
    /// </summary>
    [Scriptable] public Dictionary<string, int> Scores = new() { ["a"] = 1 };

    [Scriptable] public event Action<string>? Rang;

    [Scriptable] public string? Text { get; set; }

    [Scriptable] public Vector3 Position { get; set; }

    [Scriptable] public static Vector2 Corner => new(1, 2);

    /// <summary>
    /// Throws on reading, to show that an exception from a getter becomes a script error.
    /// </summary>
    [Scriptable] public Vector2 Shade => throw new InvalidOperationException("no shade here");

    [Scriptable] public LuaFunction? Ask { get; set; }

    /// <summary>
    /// Both accessors call back into Lua, so reading or writing this property from a script nests a
    /// script call inside a host call. Without Ask, the getter gives (0, 0) and the setter does
    /// nothing.
    /// </summary>
    [Scriptable]
    public Vector2 Asked
    {
        get => new((float)(Ask?.Invoke<double>() ?? 0), 0);
        set => Ask?.Call(value.X);
    }

    /// <summary>
    /// The private setter makes this read-only for scripts, which change it through Dial instead.
    /// </summary>
    [Scriptable] public int Level { get; private set; }

    [Scriptable] public int Dial { set => Level = value; }

    public int Hidden { get; set; }

    [Scriptable] public static void Fail(string message) => throw new InvalidOperationException(message);

    [Scriptable] public static object?[]? Relay(LuaFunction function, params object?[] arguments) => function.CallWith(arguments);

    [Scriptable] public static string Pick() => "none";

    [Scriptable] public static string Pick(float _) => "number";

    [Scriptable] public static string Pick(Vector2 _) => "vector2";

    [Scriptable] public static string Pick(Vector3 _) => "vector3";

    /// <summary>
    /// The first overload that can take nil, as those above want nothing, a number or a vector.
    /// Moving it below another reference type would change what Pick(nil) picks.
    /// </summary>
    [Scriptable] public static string Pick(LuaFunction? _) => "function";

    [Scriptable] public static string Pick(string _) => "text";

    [Scriptable] public static string Pick(Lamp _) => "lamp";

    [Scriptable] public static string Pick(float[] _) => "numbers";

    [Scriptable] public static string Pick(List<string> _) => "texts";

    /// <summary>
    /// Optional(1) fills in the rest and gives "1 0.5 Hard d".
    /// </summary>
    [Scriptable] public static string Optional(int a, float b = 0.5f, Glow c = Glow.Hard, string d = "d") => $"{a} {b} {c} {d}";

    /// <summary>
    /// Scripts know this as Strict. Exact demands the full argument count, so the default of 1
    /// serves C# callers only.
    /// </summary>
    [Scriptable(Exact = true, Name = "Strict")] public static int Exact(int a = 1) => a;

    [Scriptable]
    public static bool Halve(int value, out int half)
    {
        half = value / 2;
        return value % 2 == 0;
    }

    /// <summary>
    /// Adding Level makes the result depend on the object, so a call that reached the wrong lamp
    /// can show.
    /// </summary>
    [Scriptable] public double Add(double a, double b) => a + b + Level;

    [Scriptable] public void Ring(string text) => Rang?.Invoke(text);

    public override string ToString() => "a lamp";
}

/// <summary>
/// Without New = true, Beacon.New raises an error in scripts, and Make is how they get one.
/// </summary>
[Scriptable(Module = "Deep.Inside")]
public sealed class Beacon : Lamp
{
    [Scriptable] public static Lamp Make() => new Beacon();
}
