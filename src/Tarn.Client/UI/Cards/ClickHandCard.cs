namespace TarnGame.UI;

/// <summary>A card that reacts to hovering and tapping, and passes a tap on to everything under it.</summary>
[Scriptable]
public sealed class ClickHandCard : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    [Scriptable, NotStored] public Action<object, object>? OnPointerClickFun;
    [Scriptable] public int OnPointerClickParam1;
    [Scriptable] public int OnPointerClickParam2;

    /// <summary>Shown while the pointer is over the card.</summary>
    [Scriptable] public SceneObject? receivingObject;

    [Scriptable, NotStored] public Action<object, object>? OnPointerEnterFun;
    [Scriptable] public int OnPointerEnterParam1;
    [Scriptable] public int OnPointerEnterParam2;
    [Scriptable, NotStored] public Action<object, object>? OnPointerExitFun;
    [Scriptable] public int OnPointerExitParam1;
    [Scriptable] public int OnPointerExitParam2;

    [Scriptable]
    public void OnPointerEnter(PointerEvent pointer)
    {
        receivingObject.OrNull()?.SetActive(true);
        OnPointerEnterFun?.Invoke(OnPointerEnterParam1, OnPointerEnterParam2);
    }

    [Scriptable]
    public void OnPointerExit(PointerEvent pointer)
    {
        HideHighlight();
        OnPointerExitFun?.Invoke(OnPointerExitParam1, OnPointerExitParam2);
    }

    [Scriptable]
    public void OnPointerClick(PointerEvent pointer)
    {
        PassDown(UIMessage.Submit, pointer);
        PassDown(UIMessage.Click, pointer);
        OnPointerClickFun?.Invoke(OnPointerClickParam1, OnPointerClickParam2);
    }

    /// <summary>Takes the press, so that nothing above the card gets it.</summary>
    [Scriptable]
    public void OnPointerDown(PointerEvent pointer) { }

    [Scriptable]
    public void OnPointerUp(PointerEvent pointer) { }

    [Scriptable(Name = "OnEnabled")]
    internal void HideHighlight() => receivingObject.OrNull()?.SetActive(false);

    protected override void OnEnabled() => HideHighlight();

    private void PassDown(UIMessage message, PointerEvent pointer)
    {
        using var hits = new ScratchList<UIHit>();
        EventSystem.RaycastAll(pointer.Position, hits.Items);
        var isBelow = false;
        foreach (var hit in hits.Items)
        {
            if (hit.Object == Owner) isBelow = true;
            else if (isBelow) message.SendTo(hit.Object, pointer);
        }
    }
}
