using Tarn.Engine.UI;

namespace Tarn.Engine;

/// <summary>A touch that lies on the UI: the topmost hit under it, and what was selected at that moment.</summary>
public readonly record struct UIContact(UIHit Hit, SceneObject? Selected)
{
    /// <summary>That of the oldest touch on the UI, whichever gesture it belongs to; null when none is.</summary>
    internal static UIContact? Find(EventSystem events)
    {
        foreach (var touch in Input.Touches)
        {
            if (events.IsPointerOverUI(touch.FingerId)) return new UIContact(events.TopHit(touch.Position), events.Selected);
        }

        return null;
    }
}
