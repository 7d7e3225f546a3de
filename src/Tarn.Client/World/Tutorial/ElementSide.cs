namespace TarnGame.World;

/// <summary>The side of its target on which the tutorial's arrow stands.</summary>
[Scriptable]
public enum ElementSide
{
    Top,
    RightTop,
    Right,
    RightBottom,
    Bottom,
    LeftBottom,
    Left,
    LeftTop,
}
