namespace Tarn.Engine.Tweens;

/// <summary>Takes its object from the place and rotation of one object to those of another.</summary>
public sealed class PoseTweener : ObjectTweener
{
    public static PoseTweener Begin(SceneObject target, SceneObject from, SceneObject to, float duration, float delay = 0) =>
        Begin<PoseTweener>(target, from, to, duration, delay);

    protected override void Step(float factor, bool isLast)
    {
        if (!From.Exists() || !To.Exists()) return;
        Transform.Position = Vector3.Lerp(From.Transform.Position, To.Transform.Position, factor);
        Transform.Rotation = Quaternion.Slerp(From.Transform.Rotation, To.Transform.Rotation, factor);
    }
}
