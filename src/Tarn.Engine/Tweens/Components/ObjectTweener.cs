namespace Tarn.Engine.Tweens;

/// <summary>A tweener whose ends are scene objects, which may move or disappear while it plays.</summary>
public abstract class ObjectTweener : Tweener
{
    public SceneObject? From;
    public SceneObject? To;

    /// <summary>Puts the object where <paramref name="from"/> is and restarts its tweener of a kind.</summary>
    protected static T Begin<T>(SceneObject target, SceneObject from, SceneObject to, float duration, float delay, Action<T>? setUp = null)
        where T : ObjectTweener, new() =>
        Begin<T>(target, duration, delay, (T tweener) =>
        {
            (tweener.From, tweener.To) = (from, to);
            target.Transform.Position = from.Transform.Position;
            setUp?.Invoke(tweener);
        });
}
