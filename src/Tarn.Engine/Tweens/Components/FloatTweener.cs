namespace Tarn.Engine.Tweens;

/// <summary>A tweener between two numbers.</summary>
public abstract class FloatTweener : Tweener
{
    public float From;
    public float To = 1;

    /// <summary>The number at the latest step.</summary>
    public float Value { get; private set; }

    /// <summary>Restarts the object's tweener of a kind between two numbers.</summary>
    protected static T Begin<T>(SceneObject target, float from, float to, float duration, float delay) where T : FloatTweener, new() =>
        Begin<T>(target, duration, delay, tweener => (tweener.From, tweener.To, tweener.Value) = (from, to, from));

    protected sealed override void Step(float factor, bool isLast) => Show(Value = float.Lerp(From, To, factor), factor);

    protected abstract void Show(float value, float factor);
}
