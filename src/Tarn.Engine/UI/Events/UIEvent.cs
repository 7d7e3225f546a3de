namespace Tarn.Engine.UI;

/// <summary>An event without a value, such as a button's click.</summary>
public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var stored in StoredSnapshot()) stored.Call([]);
        foreach (var listener in Added) listener();
    }
}

/// <summary>An event that carries a control's new value.</summary>
public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var stored in StoredSnapshot()) stored.Call([value]);
        foreach (var listener in Added) listener(value);
    }
}
