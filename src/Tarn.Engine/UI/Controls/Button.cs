namespace Tarn.Engine.UI;

/// <summary>A control that raises an event when it is tapped.</summary>
[Shorthand(nameof(OnClick))]
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [Stored] public UIEvent OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Accepts(pointer)) OnClick.Invoke();
    }

    public virtual void OnSubmit(PointerEvent pointer)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
