namespace TarnGame.UI;

/// <summary>Makes a tap on any graphic an event that scripts can listen to.</summary>
[Scriptable]
public sealed class PointerTrigger : Behaviour, IPointerClickHandler
{
    [Scriptable] public UIEvent OnClick = new();

    [Scriptable]
    public void OnPointerClick(PointerEvent pointer) => OnClick.Invoke();
}
