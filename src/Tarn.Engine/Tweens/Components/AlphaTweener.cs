/*
 * Each step looks up the owner's canvas group afresh and writes the clamped alpha to it, or else
 * to the graphics of its whole subtree.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Fades its object's group or, if it has none, every graphic on and below it.</summary>
public sealed class AlphaTweener : FloatTweener
{
    private readonly List<Graphic> _graphics = [];

    public static AlphaTweener Begin(SceneObject target, float from, float to, float duration, float delay = 0) =>
        Begin<AlphaTweener>(target, from, to, duration, delay);

    protected override void Show(float value, float factor)
    {
        // Overshooting easings can carry the value outside 0 to 1.
        var alpha = Maths.Clamp01(value);
        if (Owner.Get<CanvasGroup>() is { } group)
        {
            group.Alpha = alpha;
            return;
        }

        // Gathered again at each step, so graphics added during the fade are included.
        _graphics.Clear();
        Owner.GetAllInChildren(_graphics, includeInactive: true);
        foreach (var graphic in _graphics) graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
