/*
 * Each step writes the interpolated vector to the anchored position of the owner's UIRect, and
 * does nothing while the owner has none.
 */
using Tarn.Engine.UI;

namespace Tarn.Engine.Tweens;

/// <summary>Moves a UI object between two anchored positions.</summary>
public sealed class AnchorTweener : VectorTweener
{
    public static AnchorTweener Begin(SceneObject target, Vector3 from, Vector3 to, float duration, float delay = 0) =>
        Begin<AnchorTweener>(target, from, to, duration, delay);

    protected override void Show(Vector3 value)
    {
        if (Owner.Get<UIRect>() is { } rect) rect.AnchoredPosition3D = value;
    }
}
