namespace TarnGame.UI;

/// <summary>A target for a <see cref="DragHandCard"/>. Its callbacks get that card's two parameters; its own are for scripts.</summary>
[Scriptable]
public sealed class DropHandCard : Behaviour, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Shown while a card hovers over the target.</summary>
    [Scriptable] public SceneObject? receivingObject;

    [Scriptable, NotStored] public Action<object, object>? GetDropFun;
    [Scriptable] public int DropParam;
    [Scriptable, NotStored] public Action<object, object>? OnPointerEnterFun;
    [Scriptable] public int OnPointerEnterParam1;
    [Scriptable] public int OnPointerEnterParam2;
    [Scriptable, NotStored] public Action<object, object>? OnPointerExitFun;
    [Scriptable] public int OnPointerExitParam1;
    [Scriptable] public int OnPointerExitParam2;

    [Scriptable]
    public void OnPointerEnter(PointerEvent pointer)
    {
        if (DraggedCard(pointer) is not { } card) return;
        receivingObject.OrNull()?.SetActive(true);
        OnPointerEnterFun?.Invoke(card.DragParam, card.DropParam);
    }

    [Scriptable]
    public void OnPointerExit(PointerEvent pointer) => EndHover(pointer, OnPointerExitFun);

    [Scriptable]
    public void OnDrop(PointerEvent pointer) => EndHover(pointer, GetDropFun);

    [Scriptable(Name = "OnEnabled")]
    internal void HideHighlight() => receivingObject.OrNull()?.SetActive(false);

    protected override void OnEnabled() => HideHighlight();

    private static DragHandCard? DraggedCard(PointerEvent pointer) =>
        pointer.DragObject.OrNull()?.Get<DragHandCard>() is { } card && card.m_DraggingIcon.Exists() ? card : null;

    private void EndHover(PointerEvent pointer, Action<object, object>? callback)
    {
        HideHighlight();
        if (DraggedCard(pointer) is { } card) callback?.Invoke(card.DragParam, card.DropParam);
    }
}
