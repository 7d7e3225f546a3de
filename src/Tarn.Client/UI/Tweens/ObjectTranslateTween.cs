using Tarn.Engine.Tweens;

namespace TarnGame.UI;

/// <summary>Moves its object from where one object was to where another is, following the second as it moves.</summary>
[Scriptable(Module = "Tweens")]
public sealed class ObjectTranslateTween : ObjectTweener
{
    private Vector3? fromPos;

    [Scriptable]
    public Vector3 value
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    [Scriptable]
    public static ObjectTranslateTween Begin(SceneObject go, SceneObject from, SceneObject to, float duration, float delay) =>
        Begin<ObjectTranslateTween>(go, from, to, duration, delay, tween => tween.fromPos = from.Transform.Position);

    protected override void Step(float factor, bool isLast)
    {
        // One that a template carries has had no Begin.
        fromPos ??= From.Exists() ? From.Transform.Position : value;
        if (To.Exists()) value = Vector3.Lerp(fromPos.Value, To.Transform.Position, factor);
    }
}
