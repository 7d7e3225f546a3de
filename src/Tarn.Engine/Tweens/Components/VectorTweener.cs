namespace Tarn.Engine.Tweens;

/// <summary>A tweener between two vectors.</summary>
public abstract class VectorTweener : Tweener
{
    public Vector3 From;
    public Vector3 To;

    /// <summary>Restarts the object's tweener of a kind between two vectors.</summary>
    protected static T Begin<T>(SceneObject target, Vector3 from, Vector3 to, float duration, float delay) where T : VectorTweener, new() =>
        Begin<T>(target, duration, delay, tweener => (tweener.From, tweener.To) = (from, to));

    protected sealed override void Step(float factor, bool isLast) => Show(Vector3.Lerp(From, To, factor));

    protected abstract void Show(Vector3 value);
}
