namespace Tarn.Engine.UI;

/// <summary>A component that works on its object's <see cref="UI.UIRect"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rectangle; it is given one if it has none.</summary>
    public UIRect UIRect => field ??= Owner.GetOrAdd<UIRect>();

    internal void NotifyRectChanged() => OnRectChanged();

    /// <summary>The rectangle has a new size or pivot. Called only while the component is active and enabled.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>Assigns a property's field and tells whether that changed it.</summary>
    protected static bool Assign<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value)) return false;
        current = value;
        return true;
    }

    /// <summary>Assigns a property that the layout depends on.</summary>
    protected void SetLayoutValue<T>(ref T current, T value)
    {
        if (Assign(ref current, value) && IsRunning) Layout.MarkDirty(UIRect);
    }
}
