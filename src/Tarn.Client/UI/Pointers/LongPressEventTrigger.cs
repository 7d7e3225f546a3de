namespace TarnGame.UI;

/// <summary>Tells a short press from a long one, and can repeat the long press while the pointer stays down. It runs on game time.</summary>
[Scriptable]
public sealed class LongPressEventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    [Scriptable] public float TimeInterval = 0.1f;
    [Scriptable] public float TimeDelay = 1f;
    [Scriptable] public bool IsRepeat;
    [Scriptable] public UIEvent OnLongPress = new();

    /// <summary>A release before the long press, without a drag; never in repeat mode.</summary>
    [Scriptable] public UIEvent OnPress = new();

    [Scriptable] public UIEvent OnUp = new();
    [Scriptable] public UIEvent OnDown = new();

    private bool isPointDown;
    private float lastInvokeTime;
    private float m_Delay;

    [Scriptable]
    public void OnPointerDown(PointerEvent pointer)
    {
        Restart(down: true);
        OnDown.Invoke();
    }

    [Scriptable]
    public void OnPointerUp(PointerEvent pointer)
    {
        bool isShort = isPointDown && !IsRepeat && lastInvokeTime == 0f && !pointer.Dragging;
        Restart(down: false);
        if (isShort) OnPress.Invoke();
        OnUp.Invoke();
    }

    [Scriptable]
    public void OnPointerExit(PointerEvent pointer) => Restart(down: false);

    public void RemoveAllListeners()
    {
        OnLongPress.RemoveAllListeners();
        OnDown.RemoveAllListeners();
        OnPress.RemoveAllListeners();
        OnUp.RemoveAllListeners();
    }

    protected override void OnFrame()
    {
        if (!isPointDown) return;
        m_Delay -= Time.Delta;
        if (m_Delay > 0f || (IsRepeat ? Time.Now - lastInvokeTime <= TimeInterval : lastInvokeTime != 0f)) return;

        // Noted first, so that a failing listener is not called again in every frame.
        lastInvokeTime = Time.Now;
        OnLongPress.Invoke();
    }

    private void Restart(bool down) => (isPointDown, lastInvokeTime, m_Delay) = (down, 0f, TimeDelay);
}
