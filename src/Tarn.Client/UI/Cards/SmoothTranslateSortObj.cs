namespace TarnGame.UI;

/// <summary>Lines up the active children of its object, as the cards of a hand.</summary>
[Scriptable]
public sealed class SmoothTranslateSortObj : Behaviour
{
    private const float SlideSeconds = 0.1f;

    /// <summary>The local x of the first card.</summary>
    public float m_cardOffset = -640;

    public float m_cardWidth = 148;

    [Scriptable]
    public void SmoothTranslateSort(bool bIsImmidiateSort)
    {
        var placed = 0;
        foreach (var card in Transform.Children)
        {
            if (card.UIRect is null || !card.Owner.IsActiveInScene) continue;
            var slot = new Vector3(placed++ * m_cardWidth + m_cardOffset, 0, 0);

            // A slide that is still under way leads to a slot of the earlier order.
            card.Get<PositionTweener>()?.Enabled = false;
            if (bIsImmidiateSort) card.LocalPosition = slot;
            else if (card.LocalPosition != slot) PositionTweener.Begin(card.Owner, card.LocalPosition, slot, SlideSeconds);
        }
    }
}
