namespace TarnGame.Widgets;

[Scriptable]
public enum SlideType
{
    Left,
    Right,
    Up,
    Down,
}
