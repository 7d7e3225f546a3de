namespace Tarn.Engine.UI;

/// <summary>The sprites that a control shows in place of its image's own. None keeps the image's.</summary>
public record struct SpriteSet
{
    public Sprite? Highlighted;
    public Sprite? Pressed;
    public Sprite? Disabled;
}
