using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarn.Engine;

/// <summary>A part of a scene object. The engine calls its hooks; an exception in one is logged and ends only that call.</summary>
public abstract class Component : EngineObject
{
    private static readonly ConcurrentDictionary<Type, int> HooksByType = new();

    private static readonly (Hook Hook, string Method)[] OptionalHooks =
    [
        (Hook.FixedStep, nameof(OnFixedStep)), (Hook.Frame, nameof(OnFrame)), (Hook.LateFrame, nameof(OnLateFrame)),
        (Hook.Animate, nameof(OnAnimate)), (Hook.AppPause, nameof(OnAppPause)), (Hook.AppResume, nameof(OnAppPause)),
        (Hook.AppQuit, nameof(OnAppQuit)), (Hook.FirstFrame, nameof(OnFirstFrame)),
    ];

    private int _overriddenHooks;
    private bool _isBeingCreated;
    private bool _hadFirstFrame;

    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform => Owner.Transform;

    /// <summary>A component goes by the name of its object.</summary>
    public sealed override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    /// <summary>Whether the creation hook has run, which waits until the object is first active.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>: switched on, on an object active in a scene.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Running and past its first-frame hook.</summary>
    internal bool TakesTurns { get; private set; }

    /// <summary>One bit for each <see cref="Hook"/> whose list holds this component.</summary>
    internal int ListedHooks { get; set; }

    private protected virtual bool IsSwitchedOn => true;

    /// <inheritdoc cref="SceneObject.Get{T}"/>
    public T? Get<T>() where T : class => Owner.Get<T>();

    /// <inheritdoc cref="SceneObject.GetInChildren{T}"/>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class => Owner.GetInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetAllInChildren{T}(bool)"/>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class => Owner.GetAllInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetInParents{T}"/>
    public T? GetInParents<T>(bool includeInactive = false) where T : class => Owner.GetInParents<T>(includeInactive);

    /// <summary>Removes this component and leaves its object.</summary>
    public override void DestroyNow()
    {
        if (IsDying) return;

        IsDying = true;
        Refresh();
        RunDestructionHook();
        MarkDestroyed();
        Owner.Detach(this);
    }

    /// <summary>Once, when the object is first active: inside the call that adds, instantiates or activates it.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first of the per-frame hooks.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    protected virtual void OnLateFrame() { }

    protected virtual void OnDisabled() { }

    /// <summary>After <see cref="OnDisabled"/>, and only if <see cref="OnCreated"/> has run. The object still exists.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppQuit() { }

    /// <summary>This object, or one above it, got another parent.</summary>
    protected virtual void OnAncestryChanged() { }

    /// <summary>A direct child came, went or changed its place.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>The turn of the engine's animation components, between the frame and the late frame.</summary>
    private protected virtual void OnAnimate() { }

    /// <summary>Called as the component joins its object, active or not, and before any stored value is set.</summary>
    private protected virtual void OnAttached() { }

    /// <summary>Called before the disable hook when the object leaves the scene's active part or the component is destroyed.</summary>
    internal virtual void StopWork() { }

    internal void AttachTo(SceneObject owner)
    {
        Owner = owner;
        _overriddenHooks = HooksByType.GetOrAdd(GetType(), FindOverriddenHooks);
        OnAttached();
    }

    internal bool Overrides(Hook hook) => (_overriddenHooks & (1 << (int)hook)) != 0;

    /// <summary>
    /// Runs whichever hooks bring the component in line with its switches. It compares states rather than replaying
    /// events, which is what makes it safe for a hook to activate, deactivate or destroy anything.
    /// </summary>
    internal void Refresh()
    {
        if (_isBeingCreated) return;
        if (!IsCreated && Owner.IsActiveInScene && !IsDying)
        {
            IsCreated = _isBeingCreated = true;
            Call(Hook.Created);
            _isBeingCreated = false;
        }

        bool shouldRun = IsCreated && Owner.IsActiveInScene && IsSwitchedOn && !IsDying;
        if (shouldRun == IsRunning) return;

        IsRunning = shouldRun;
        TakesTurns = shouldRun && (_hadFirstFrame || !Overrides(Hook.FirstFrame));
        if (shouldRun && _overriddenHooks != 0) App.Current.Hooks.Enlist(this);
        Call(shouldRun ? Hook.Enabled : Hook.Disabled);
    }

    internal void RunFirstFrame()
    {
        if (!IsRunning || _hadFirstFrame) return;

        _hadFirstFrame = TakesTurns = true;
        Call(Hook.FirstFrame);
    }

    internal void RunDestructionHook()
    {
        StopWork();
        if (IsCreated) Call(Hook.Destroyed);
    }

    internal void Call(Hook hook)
    {
        try
        {
            Dispatch(hook);
        }
        catch (Exception exception)
        {
            LogFailure(hook, exception);
        }
    }

    internal void LogFailure(Hook hook, Exception exception) => Log.Exception(exception, $"On{hook} of {this}");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void Dispatch(Hook hook)
    {
        if (hook == Hook.Frame) OnFrame();
        else DispatchOther(hook);
    }

    private void DispatchOther(Hook hook)
    {
        switch (hook)
        {
            case Hook.FixedStep: OnFixedStep(); break;
            case Hook.Animate: OnAnimate(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.AppPause: OnAppPause(true); break;
            case Hook.AppResume: OnAppPause(false); break;
            case Hook.AppQuit: OnAppQuit(); break;
            case Hook.Created: OnCreated(); break;
            case Hook.Enabled: OnEnabled(); break;
            case Hook.FirstFrame: OnFirstFrame(); break;
            case Hook.Disabled: OnDisabled(); break;
            case Hook.Destroyed: OnDestroyed(); break;
            case Hook.AncestryChanged: OnAncestryChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
        }
    }

    private static int FindOverriddenHooks(Type type)
    {
        int hooks = 0;
        foreach (MethodInfo method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            // A method that only shares a hook's name, hiding it or taking other parameters, is never called for the hook.
            if (method.DeclaringType == typeof(Component) || method.GetBaseDefinition().DeclaringType != typeof(Component)) continue;
            foreach (var (hook, name) in OptionalHooks)
            {
                if (method.Name == name) hooks |= 1 << (int)hook;
            }
        }

        return hooks;
    }
}
