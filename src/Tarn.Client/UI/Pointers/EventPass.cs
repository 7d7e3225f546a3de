namespace TarnGame.UI;

/// <summary>A cover that hands each tap on to what lies under it, as far as the first graphic.</summary>
public sealed class EventPass : Behaviour, IPointerClickHandler
{
    private bool _isPassing;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (_isPassing) return;
        _isPassing = true;
        using var hits = new ScratchList<UIHit>();
        EventSystem.RaycastAll(pointer.Position, hits.Items);
        foreach (var hit in hits.Items)
        {
            // The cover's own children, and a cover above that passed the tap down, would send it round in a circle.
            var receiver = UIMessage.Click.FindReceiver(hit.Object);
            if (hit.Object == Owner || receiver?.Get<EventPass>() is { _isPassing: true }) continue;

            DelayLuaFun.ClearTime();
            UITools.IsPassedEvent = true;
            UIMessage.Click.SendTo(receiver, pointer);
            UITools.IsPassedEvent = false;
            if (hit.Object.Get<Graphic>() is { RaycastTarget: true }) break;
        }

        _isPassing = false;
    }
}
