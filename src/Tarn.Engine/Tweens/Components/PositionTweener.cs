/*
 * Each step sets the position relative to the parent, so the object still follows a moving parent
 * while it plays.
 */
namespace Tarn.Engine.Tweens;

/// <summary>Moves its object between two local positions.</summary>
public sealed class PositionTweener : VectorTweener
{
    public static PositionTweener Begin(SceneObject target, Vector3 from, Vector3 to, float duration, float delay = 0) =>
        Begin<PositionTweener>(target, from, to, duration, delay);

    protected override void Show(Vector3 value) => Transform.LocalPosition = value;
}
