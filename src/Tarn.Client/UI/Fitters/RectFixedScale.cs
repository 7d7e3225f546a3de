namespace TarnGame.UI;

/// <summary>Gives its object the proportions of <see cref="StandSize"/> each time it is enabled.</summary>
public sealed class RectFixedScale : UIBehaviour
{
    public Vector2 StandSize;

    /// <summary>Whether the height follows the width, or the other way round.</summary>
    public bool BaseOnWidth = true;

    protected override void OnEnabled()
    {
        if (BaseOnWidth && StandSize.X != 0) UIRect.SetSize(Axis.Vertical, UIRect.Rect.Width * StandSize.Y / StandSize.X);
        if (!BaseOnWidth && StandSize.Y != 0) UIRect.SetSize(Axis.Horizontal, UIRect.Rect.Height * StandSize.X / StandSize.Y);
    }
}
