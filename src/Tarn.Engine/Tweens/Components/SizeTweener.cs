using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Takes a UI object between two size deltas; z is not used.</summary>
public sealed class SizeTweener : VectorTweener
{
    public static SizeTweener Begin(SceneObject target, Vector3 from, Vector3 to, float duration, float delay = 0) =>
        Begin<SizeTweener>(target, from, to, duration, delay);

    protected override void Show(Vector3 value)
    {
        if (Owner.Get<UIRect>() is { } rect) rect.SizeDelta = new Vector2(value.X, value.Y);
    }
}
