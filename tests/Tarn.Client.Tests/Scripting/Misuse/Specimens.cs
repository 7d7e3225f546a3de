/*
 * Makes one value for a requested type, so that a call under test can be filled with arguments. Of
 * runs through cases in order: an object already at work, strings, enums, primitives, delegates,
 * arrays and components, then the fixed values of Special, and last the constructors that
 * Constructed finds by reflection. ArrayOf and Constructed call back into Of with a greater depth,
 * which bounds the recursion. Engine objects made on the way gather in _made and live until the
 * caller runs DestroyAll.
 */
using System.Collections;
using System.Reflection;
using System.Text.RegularExpressions;
using Tarn.Engine.Tweens;
using Tarn.Engine.UI;
using Tarn.Lua;
using TarnGame.Scripting;
using TarnGame.UI;

namespace Tarn.Client.Tests.Scripting;

/// <summary>Makes a plausible value of any type, so that a call gets past its other arguments to the one that is being spoilt.</summary>
/// <param name="app">The running client, which makes Lua values and gives the files their folder.</param>
/// <param name="present">Finds an object of a type that is already at work, to be tried in place of a new one.</param>
internal sealed partial class Specimens(TestApp app, Func<Type, object?>? present = null)
{
    private const int MaxDepth = 4;

    private readonly List<EngineObject> _made = [];
    private Canvas? _canvas;

    /// <param name="type">What is wanted.</param>
    /// <param name="name">That of the parameter: whatever may be a file is put into the test's own folder.</param>
    /// <param name="depth">How deep among the arguments and elements of other specimens this one lies; past four it is none.</param>
    public object? Of(Type type, string name = "", int depth = 0)
    {
        // A ref or out parameter is treated as the type it refers to, and int? as int.
        type = type.IsByRef ? type.GetElementType()! : Nullable.GetUnderlyingType(type) ?? type;
        if (name == "self" && present?.Invoke(type) is { } atWork) return atWork;
        if (type == typeof(string)) return FileWords().IsMatch(name) ? app.Folder["probe/file"] : "Probe";
        // GetValues sorts by unsigned value, so this is the member with the lowest one, whatever
        // the order of declaration.
        if (type.IsEnum) return Enum.GetValues(type).GetValue(0);
        if (type.IsPrimitive) return Convert.ChangeType(1, type, System.Globalization.CultureInfo.InvariantCulture);
        // A delegate type yields a LuaFunction and not a delegate, so callers that need the real
        // type must convert it, as Argument does, or leave it out, as ArrayOf does.
        if (type == typeof(LuaFunction) || type.IsAssignableTo(typeof(Delegate))) return app.Eval<LuaFunction>("function() end");
        // This stands below the simple cases, so strings, numbers and functions are made at any
        // depth. A by-ref-like type can't be boxed, so there is no object to return for it.
        if (type.IsByRefLike || depth > MaxDepth) return null;
        if (type.IsArray) return ArrayOf(type.GetElementType()!, depth);
        if (type.IsAssignableTo(typeof(Component))) return ComponentOf(type);

        // A null from Special means that it has no value for the type, as when no bundle is open,
        // and the constructors get their turn.
        object? value = Special(type) ?? Constructed(type, depth);
        if (value is EngineObject made) _made.Add(made);
        return value;
    }

    public void DestroyAll()
    {
        foreach (var made in _made) made.DestroyNow();
        _made.Clear();
    }

    [GeneratedRegex("path|file|dir|folder", RegexOptions.IgnoreCase)]
    private static partial Regex FileWords();

    /// <summary>
    /// Interfaces count as abstract too. With no exported, non-generic implementation in the two
    /// assemblies the abstract type itself comes back, and Constructed then filters its
    /// constructors out.
    /// </summary>
    private static Type Concrete(Type type) => !type.IsAbstract ? type
        : typeof(App).Assembly.GetExportedTypes().Concat(typeof(LuaBinder).Assembly.GetExportedTypes())
            .FirstOrDefault(other => other.IsAssignableTo(type) && other is { IsAbstract: false, IsGenericType: false }) ?? type;

    private Array ArrayOf(Type element, int depth)
    {
        var array = Array.CreateInstance(element, 2);
        // The elements stay null, because SetValue would refuse the LuaFunction that Of gives for
        // a delegate.
        if (element.IsAssignableTo(typeof(Delegate))) return array;
        for (int i = 0; i < array.Length; i++) array.SetValue(Of(element, depth: depth + 1), i);
        return array;
    }

    private SceneObject Node()
    {
        // The canvas is shared by the nodes and made anew if it has been destroyed since the last
        // one.
        if (!_canvas.Exists()) _canvas = new TestCanvas().Canvas;
        var node = new SceneObject("Probe", _canvas.Transform);
        node.Add<UIRect>();
        new SceneObject("Probe", node.Transform).Add<Image>();
        _made.Add(node);
        return node;
    }

    private Component ComponentOf(Type type) => SceneObjectSearch.GetOrAdd(Node(), Concrete(type));

    /// <summary>
    /// Types are matched exactly, so a Texture2D, unlike a Texture, goes on to its constructors.
    /// </summary>
    private object? Special(Type type) => type switch
    {
        _ when type == typeof(object) => 1.0,
        _ when type == typeof(Type) => typeof(Image),
        _ when type == typeof(LuaTable) => app.Eval<LuaTable>("{ 'Probe' }"),
        _ when type == typeof(SceneObject) || type == typeof(EngineObject) => Node(),
        _ when type == typeof(Quaternion) => Quaternion.Identity,
        _ when type == typeof(Scene) => Scenes.CreateEmpty("Probe"),
        _ when type == typeof(Shader) => Shader.Find("Unlit"),
        _ when type == typeof(Texture) => new Texture2D(2, 2),
        _ when type == typeof(Bundle) => Bundle.AllOpen.LastOrDefault(),
        _ when type == typeof(HttpRequest) || type == typeof(Operation) => HttpRequest.Get("file://" + app.Folder["none"]),
        _ when type == typeof(LanguageService) => LanguageService.Instance,
        _ when type == typeof(IList) => new List<float> { 1, 2 },
        _ when type == typeof(IDictionary) => new Dictionary<string, int> { ["Probe"] = 1 },
        _ when type == typeof(AnimationClip) => new AnimationClip("Probe", [], length: 1),
        _ when type == typeof(ClipState) => StateOfNewClip(),
        _ => null,
    };

    private ClipState? StateOfNewClip()
    {
        // A state is taken from a player, so the clip is first added under the name by which it is
        // then looked up.
        var player = Node().Add<ClipPlayer>();
        player.AddClip((AnimationClip)Of(typeof(AnimationClip))!, "Probe");
        return player["Probe"];
    }

    private object? Constructed(Type type, int depth)
    {
        // The fewest parameters come first, as they leave the least to go wrong; non-public
        // constructors are tried as well.
        var constructors = Concrete(type).GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(made => !made.DeclaringType!.IsAbstract && made.GetParameters().All(each => !each.ParameterType.IsByRefLike))
            .OrderBy(made => made.GetParameters().Length);
        foreach (var constructor in constructors)
        {
            try
            {
                // What a constructor throws arrives wrapped in TargetInvocationException and leads
                // to the next one. A mismatched argument raises another exception, which is not
                // caught here.
                return constructor.Invoke([.. constructor.GetParameters().Select(Argument)]);
            }
            catch (TargetInvocationException)
            {
                // It wants more than plausible values; another may not.
            }
        }

        return type.IsValueType ? Activator.CreateInstance(type) : null;

        object? Argument(ParameterInfo parameter) => (Of(parameter.ParameterType, parameter.Name!, depth + 1), parameter.ParameterType) switch
        {
            (LuaFunction function, var wanted) when wanted != typeof(LuaFunction) => DelegateOrNull(wanted, function),
            var (value, _) => value,
        };
    }

    /// <summary>
    /// A function can be wrapped just for delegate types that the generated bindings know; for
    /// others the argument becomes null.
    /// </summary>
    private static Delegate? DelegateOrNull(Type type, LuaFunction function) =>
        Tarn.Lua.Generated.TarnClientBindings.DelegateTypes.Any(known => known.Type == type)
            ? DelegateFactory.CreateDelegate(type, function)
            : null;
}
