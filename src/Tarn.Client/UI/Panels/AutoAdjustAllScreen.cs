namespace TarnGame.UI;

public enum AllScreenAlignment { NONE, LEFT, RIGHT, LEFT_AND_RIGHT }

/// <summary>Marks a part of a panel that belongs at the real edge of a screen which is wider than the panel.</summary>
[Shorthand(nameof(Align))]
public sealed class AutoAdjustAllScreen : Behaviour
{
    public AllScreenAlignment Align;

    /// <summary>How far the part has been moved out. It is stored so that a copy is not moved twice.</summary>
    [Stored] private float _inset;

    internal void MoveOut(float inset)
    {
        if (Transform.UIRect is not { } rect || Align == AllScreenAlignment.NONE) return;
        var step = new Vector2(inset - _inset, 0);
        _inset = inset;
        rect.SetOffsets(
            rect.OffsetMin + (Align == AllScreenAlignment.RIGHT ? step : -step),
            rect.OffsetMax + (Align == AllScreenAlignment.LEFT ? -step : step));
    }
}
