namespace TarnGame.Widgets;

/// <summary>The direction in which a carousel slides.</summary>
[Scriptable]
public enum SlideType
{
    Left,
    Right,
    Up,
    Down,
}
