/*
 * Binds script functions to a long press on an object and, depending on the form, to its short
 * press, press-down and release. The AddLongClick forms pack their functions and script arguments
 * into a PressFunctions and hand it to BindLongPress, which drops the object's earlier bindings,
 * sets up its LongPressEventTrigger and adds the listeners. Functions and arguments go into the
 * same dictionaries that clicks use, so RemoveClick and ClearClick end a long press too.
 */
namespace ClientCore;

// AddLongClick, a long press on an object, once or repeated, with the forms that scripts call.
// The forms with an interval repeat the long press. Scripts try them in this order, which decides among the last three.
public sealed partial class LuaBehaviour
{
    [Scriptable]
    public void AddLongClick(SceneObject? go, float _fTimeDelay, LuaFunction? _Luafunc) =>
        BindLongPress(go, _fTimeDelay, null, new PressFunctions([go], _Luafunc));

    [Scriptable]
    public void AddLongClick(SceneObject? go, float _fTimeDelay, float _fTimeInterval, LuaFunction? _LuaLongfunc) =>
        BindLongPress(go, _fTimeDelay, _fTimeInterval, new PressFunctions([go], _LuaLongfunc));

    [Scriptable]
    public void AddLongClick(
        SceneObject? go, float _fTimeDelay,
        LuaFunction? _LuaLongfunc, LuaFunction? _LuaShortfunc, LuaFunction? _LuaUpfunc, LuaTable? data) =>
        BindLongPress(go, _fTimeDelay, null, new PressFunctions([go, data], _LuaLongfunc, _LuaShortfunc, _LuaUpfunc) { HearsUp = true });

    [Scriptable]
    public void AddLongClick(
        SceneObject? go, float _fTimeDelay, float _fTimeInterval,
        LuaFunction? _LuaLongfunc, LuaFunction? _LuaShortfunc, LuaFunction? _LuaUpfunc, LuaTable? data) =>
        BindLongPress(go, _fTimeDelay, _fTimeInterval, new([go, data], _LuaLongfunc, _LuaShortfunc, _LuaUpfunc) { HearsUp = true });

    /// <summary>
    /// PressFunctions takes Up before Down, the reverse of this parameter list. Both are
    /// LuaFunction, so a mix-up would still compile.
    /// </summary>
    [Scriptable]
    public void AddLongClick(
        SceneObject? go, float _fTimeDelay,
        LuaFunction? _LuaLongfunc, LuaFunction? _LuaShortfunc, LuaFunction? _LuaDownfunc, LuaFunction? _LuaUpfunc, LuaTable? data) =>
        BindLongPress(go, _fTimeDelay, null, new([go, data], _LuaLongfunc, _LuaShortfunc, _LuaUpfunc, _LuaDownfunc)
        {
            HearsUp = true,
            HearsDown = true,
        });

    /// <summary>
    /// With no data table, the functions receive the object alone; enable_delay affects only the
    /// short press.
    /// </summary>
    [Scriptable]
    public void AddLongClick(
        SceneObject? go, float _fTimeDelay,
        LuaFunction? _LuaLongfunc, LuaFunction? _LuaShortfunc, LuaFunction? _LuaDownfunc, LuaFunction? _LuaUpfunc, bool enable_delay) =>
        BindLongPress(go, _fTimeDelay, null, new([go], _LuaLongfunc, _LuaShortfunc, _LuaUpfunc, _LuaDownfunc)
        {
            HearsUp = true,
            HearsDown = true,
            Debounced = enable_delay,
        });

    private void BindLongPress(SceneObject? go, float delay, float? interval, PressFunctions functions)
    {
        // Returning before RemoveClick means that a call without any function leaves the existing
        // bindings in place.
        if (!go.Exists() || functions is { Long: null, Short: null, Up: null, Down: null }) return;

        // Must precede the next line, since it disposes the tables stored for this object. It also
        // frees the keys that the Add calls below would otherwise reject as duplicates.
        RemoveClick(go);
        _clickArguments[go] = functions.Arguments;
        var trigger = go.GetOrAdd<LongPressEventTrigger>();
        trigger.TimeDelay = delay;
        trigger.IsRepeat = interval.HasValue;
        // The trigger may remain from an earlier binding: without an interval it keeps its old
        // TimeInterval, say 0.2, but IsRepeat is false.
        trigger.TimeInterval = interval ?? trigger.TimeInterval;

        Bind(trigger.OnLongPress, functions.Long, buttons_long);
        if (functions.HearsDown) Bind(trigger.OnDown, functions.Down, buttons_down);
        if (functions.HearsUp) Bind(trigger.OnUp, functions.Up, buttons_up);
        // Unlike a missing long function, a missing short one adds no listener, so a short press
        // then never reaches AfterTrigger from here.
        if (functions.Short is null) return;

        var holder = _AddClickFun(go, functions.Short, functions.Debounced);
        Listen(trigger.OnPress, () =>
        {
            if (!holder.CanInvoke()) return;
            holder.Invoke(functions.Arguments);
            CallAfterTrigger(go);
        });

        void Bind(UIEvent source, LuaFunction? function, Dictionary<SceneObject, LuaFunction> owners)
        {
            if (function != null) owners.Add(go, function);
            Listen(source, () =>
            {
                function?.CallWith(functions.Arguments);
                CallAfterTrigger(go);
            });
        }
    }

    /// <summary>What one form binds. An event that it hears reaches <see cref="AfterTrigger"/> even without a function.</summary>
    private sealed record PressFunctions(
        object?[] Arguments, LuaFunction? Long, LuaFunction? Short = null, LuaFunction? Up = null, LuaFunction? Down = null)
    {
        public bool HearsUp { get; init; }

        public bool HearsDown { get; init; }

        public bool Debounced { get; init; } = true;
    }
}
