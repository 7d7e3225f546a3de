namespace Tarn.Engine.Tweens;

/// <summary>Turns its object between two sets of local Euler angles, so that 0 to 360 is a full turn.</summary>
public sealed class RotationTweener : VectorTweener
{
    public static RotationTweener Begin(SceneObject target, Vector3 from, Vector3 to, float duration, float delay = 0) =>
        Begin<RotationTweener>(target, from, to, duration, delay);

    protected override void Show(Vector3 value) => Transform.LocalRotation = Quaternion.Euler(value);
}
