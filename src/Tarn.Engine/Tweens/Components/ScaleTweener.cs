/*
 * Each step writes the interpolated vector to the local scale.
 */
namespace Tarn.Engine.Tweens;

/// <summary>Takes its object between two local scales.</summary>
public sealed class ScaleTweener : VectorTweener
{
    /// <summary>
    /// The base fields start as zero vectors, which would shrink the object to nothing.
    /// </summary>
    public ScaleTweener() => From = To = Vector3.One;

    public static ScaleTweener Begin(SceneObject target, Vector3 from, Vector3 to, float duration, float delay = 0) =>
        Begin<ScaleTweener>(target, from, to, duration, delay);

    protected override void Show(Vector3 value) => Transform.LocalScale = value;
}
