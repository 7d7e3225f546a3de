namespace TarnGame.UI;

/// <summary>Hands each tap to one object, wherever that is.</summary>
public sealed class EventForward : Behaviour, IPointerClickHandler
{
    public SceneObject? Target;

    /// <summary>Called after the target itself has handled a tap.</summary>
    [NotStored] public Action? SuccessAction;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!DelayLuaFun.IsInCountDown() && UIMessage.Click.SendTo(Target, pointer)) DoSuccess();
    }

    public void DoSuccess() => SuccessAction?.Invoke();
}
