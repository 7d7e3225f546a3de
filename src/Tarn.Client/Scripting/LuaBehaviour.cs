/*
 * Forwards a panel's life cycle and clicks to the script table of its name, and ties script
 * functions to buttons, toggles and sliders. The script forms of AddClick meet in BindClick, which
 * first calls RemoveClick, then stores the function and its arguments by object and adds a
 * listener through Listen. The dictionaries own what they hold: taking an entry out goes with
 * releasing or disposing it. ClearClick empties them all and raises a count that Listen compares
 * at each event, so older listeners fall silent without being removed from their controls.
 * Destroying the panel clears everything after the script's OnDestroy.
 */
namespace ClientCore;

/// <summary>Joins a panel to the global script table of its name, and owns the bindings that scripts make on its controls.</summary>
[Scriptable]
public sealed partial class LuaBehaviour : View
{
    /// <summary>
    /// Holds the function of a click, a toggle or the short press of a long-press binding, at most
    /// one for each object.
    /// </summary>
    private readonly Dictionary<SceneObject, DelayLuaFun> buttons = [];
    private readonly Dictionary<SceneObject, LuaFunction> buttons_long = [];
    private readonly Dictionary<SceneObject, LuaFunction> buttons_up = [];
    private readonly Dictionary<SceneObject, LuaFunction> buttons_down = [];
    private readonly Dictionary<SceneObject, LuaFunction> buttons_value_change = [];

    // The tables among them often hold the panel in turn, so they cannot be left to the collector.
    private readonly Dictionary<SceneObject, object?[]> _clickArguments = [];
    /// <summary>
    /// Serves as a generation number: a listener made by Listen works only while this still equals
    /// the value it captured when bound.
    /// </summary>
    private int _timesCleared;

    /// <summary>Called with the control after every input that a binding has handled.</summary>
    [Scriptable]
    public Action<SceneObject>? AfterTrigger { get; set; }

    public void OnClick() => Util.CallMethod(Name, "OnClick");

    public void OnClickEvent(SceneObject go) => Util.CallMethod(Name, "OnClick", go);

    [Scriptable]
    public void AddClick(SceneObject? go, LuaFunction? luafunc, bool useInterval = true) => BindClick(go, luafunc, useInterval, [go]);

    /// <summary>
    /// The script receives the table first and then the object, as a method called on that table
    /// would; a toggle adds its new state as the last argument.
    /// </summary>
    [Scriptable]
    public void AddClick(SceneObject? go, LuaFunction? luafunc, LuaTable? _self, bool useInterval = true) =>
        BindClick(go, luafunc, useInterval, [_self, go]);

    [Scriptable]
    public void AddClick(SceneObject? go, LuaFunction? luaFunc, LuaTable? _self, LuaTable? data, bool useInterval = true) =>
        BindClick(go, luaFunc, useInterval, [_self, go, data]);

    /// <summary>The binding of the built-in panels: it replaces the button's listeners, and is not debounced.</summary>
    public void AddClick(SceneObject? go, Action<SceneObject>? _kFunc)
    {
        // Needs a Button; an object that has only a Toggle is left untouched.
        if (!go.Exists() || _kFunc is null || go.Get<Button>() is not { } button) return;

        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            _kFunc(go);
            // The callback may have destroyed the object, so its existence is checked again before
            // its sound is read. Without a SoundID the standard click sound plays.
            if (go.Exists()) LuaHelper.GetAudioManager()?.Play(SoundType.SE, go.Get<SoundID>()?.soundID ?? SoundID.ButtonClick);
            CallAfterTrigger(go);
        });
    }

    /// <summary>Removes the click, toggle and long-press bindings of an object.</summary>
    [Scriptable]
    public void RemoveClick(SceneObject? go)
    {
        if (!go.Exists()) return;

        // Listeners go before the functions are disposed below, so no later event can reach a
        // disposed one. A Toggle is stripped only where there is no Button, the same choice that
        // BindClick makes.
        if (go.Get<Button>() is { } button) button.OnClick.RemoveAllListeners();
        else go.Get<Toggle>()?.OnValueChanged.RemoveAllListeners();
        go.Get<LongPressEventTrigger>()?.RemoveAllListeners();

        Drop(buttons_long, go);
        Drop(buttons_up, go);
        Drop(buttons_down, go);
        if (buttons.Remove(go, out var holder)) holder.Release();
        if (_clickArguments.Remove(go, out var arguments)) DisposeTables(arguments);
    }

    [Scriptable]
    public void AddValueChange(SceneObject? go, LuaFunction? luafunc)
    {
        if (!go.Exists() || luafunc is null) return;

        // Clears the old entry, since Add throws on a key that is already present.
        RemoveValueChange(go);
        buttons_value_change.Add(go, luafunc);
        Listen(go.Get<Slider>()?.OnValueChanged, value =>
        {
            PlayButtonSound(go);
            luafunc.Call(go, value);
            CallAfterTrigger(go);
        });
    }

    [Scriptable]
    public void RemoveValueChange(SceneObject go)
    {
        // A null object throws here, whereas AddValueChange and RemoveClick ignore it.
        ArgumentNullException.ThrowIfNull(go);
        go.Get<Slider>()?.OnValueChanged.RemoveAllListeners();
        Drop(buttons_value_change, go);
    }

    /// <summary>Releases every function. The controls bound so far do nothing from now on.</summary>
    [Scriptable]
    public void ClearClick()
    {
        // Disarms the listeners made by Listen: one bound at count 0 finds 1 at its next event and
        // returns before touching a released function.
        _timesCleared++;
        foreach (var holder in buttons.Values) holder.Release();
        buttons.Clear();
        foreach (var arguments in _clickArguments.Values) DisposeTables(arguments);
        _clickArguments.Clear();
        foreach (var functions in new[] { buttons_long, buttons_up, buttons_down, buttons_value_change })
        {
            foreach (var function in functions.Values) function.Dispose();
            functions.Clear();
        }
    }

    public void CallAfterTrigger(SceneObject go) => AfterTrigger?.Invoke(go);

    public static void PlayButtonSound(SceneObject go)
    {
        if (go.Get<SoundID>() is { } marker) LuaHelper.GetAudioManager()?.Play(SoundType.SE, marker.soundID);
        else Util.CallMethod("Audio", "PressButtonSound");
    }

    protected override void OnCreated() => Util.CallMethod(Name, "Awake", Owner);

    protected override void OnFirstFrame() => Util.CallMethod(Name, "Start");

    protected override void OnDestroyed()
    {
        // The script hook runs while its functions are still held; clearing afterwards also
        // releases anything that the hook itself bound.
        Util.CallMethod(Name, "OnDestroy");
        ClearClick();
        AfterTrigger = null;
    }

    private static void Drop(Dictionary<SceneObject, LuaFunction> functions, SceneObject go)
    {
        if (functions.Remove(go, out var function)) function.Dispose();
    }

    /// <summary>
    /// OfType passes over nulls and the scene object, so only script tables are disposed.
    /// </summary>
    private static void DisposeTables(object?[] arguments)
    {
        foreach (var table in arguments.OfType<LuaTable>()) table.Dispose();
    }

    /// <summary>
    /// The caller must have called RemoveClick for this object, because Add throws on a duplicate
    /// key.
    /// </summary>
    private DelayLuaFun _AddClickFun(SceneObject go, LuaFunction func, bool useInterval)
    {
        var holder = DelayLuaFun.Get();
        holder.Func = func;
        holder.EnableDelay = useInterval;
        buttons.Add(go, holder);
        return holder;
    }

    private void BindClick(SceneObject? go, LuaFunction? function, bool useInterval, object?[] arguments)
    {
        if (!go.Exists() || function is null) return;

        // Comes before the new arguments are stored, or it would remove and dispose those instead
        // of the old ones.
        RemoveClick(go);
        _clickArguments[go] = arguments;
        var holder = _AddClickFun(go, function, useInterval);
        if (go.Get<Button>() is { } button)
        {
            Listen(button.OnClick, () =>
            {
                if (!holder.CanInvoke()) return;
                PlayButtonSound(go);
                holder.Invoke(arguments);
                CallAfterTrigger(go);
            });
        }
        else
        {
            // With neither a Button nor a Toggle the source is null and nothing is listened to,
            // though the function stays stored until it is removed or cleared.
            Listen(go.Get<Toggle>()?.OnValueChanged, isOn =>
            {
                // The state goes last, so [_self, go, data] becomes [_self, go, data, isOn]. Here
                // the sound follows the call, as InvokeToggle's result decides whether the input
                // counts; a button plays it beforehand.
                if (!holder.InvokeToggle([.. arguments, isOn])) return;
                PlayButtonSound(go);
                CallAfterTrigger(go);
            });
        }
    }

    // ClearClick disarms these listeners and does not strip the controls: a pooled one may be another panel's by then.
    private void Listen(UIEvent source, Action listener)
    {
        int armedAt = _timesCleared;
        source.AddListener(() =>
        {
            // Compared at every event rather than once, since ClearClick may run at any time after
            // binding.
            if (armedAt == _timesCleared) listener();
        });
    }

    private void Listen<T>(UIEvent<T>? source, Action<T> listener)
    {
        int armedAt = _timesCleared;
        source?.AddListener(value =>
        {
            if (armedAt == _timesCleared) listener(value);
        });
    }
}
