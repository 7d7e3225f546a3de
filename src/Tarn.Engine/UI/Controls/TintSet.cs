namespace Tarn.Engine.UI;

/// <summary>The colours that multiply a control's graphic in each of its states.</summary>
public record struct TintSet()
{
    public Color Normal = Color.White;
    public Color Highlighted = new(0.94f, 0.94f, 0.94f, 1);
    public Color Pressed = new(0.76f, 0.76f, 0.76f, 1);
    public Color Disabled = new(0.7f, 0.7f, 0.7f, 0.55f);
    public float FadeSeconds = 0.08f;
}
