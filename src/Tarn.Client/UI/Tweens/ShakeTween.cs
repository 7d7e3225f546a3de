using Tarn.Engine.Tweens;

namespace TarnGame.UI;

public enum ShakeType
{
    Position,
    Rotation,
    Scale,
}

/// <summary>Jolts its object at random, less and less, and leaves it as it found it.</summary>
[Scriptable(Module = "Tweens")]
public sealed class ShakeTween : Tweener
{
    /// <summary>The greatest jolt on each axis, in local units, degrees or scale.</summary>
    [Scriptable] public Vector3 Amount = Vector3.One;

    public ShakeType Type;

    private (ShakeType Type, Vector3 Value)? _rest;

    [Scriptable]
    public static ShakeTween Begin(SceneObject go, Vector3 amount, float duration, float delay) =>
        Begin<ShakeTween>(go, duration, delay, tween => tween.Amount = amount);

    /// <summary>0 shakes the position, 1 the rotation, 2 the scale.</summary>
    [Scriptable]
    public void SetShakeType(int type) => Type = (ShakeType)type;

    protected override void Step(float factor, bool isLast)
    {
        if (isLast || _rest?.Type != Type) ComeToRest();
        if (isLast) return;

        _rest ??= (Type, Type switch
        {
            ShakeType.Rotation => Transform.LocalEulerAngles,
            ShakeType.Scale => Transform.LocalScale,
            _ => Transform.LocalPosition,
        });
        Place(Type, _rest.Value.Value + Amount * Chance.InUnitSphere * (1 - factor));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        ComeToRest();
    }

    private void ComeToRest()
    {
        if (_rest is var (type, value)) Place(type, value);
        _rest = null;
    }

    private void Place(ShakeType type, Vector3 value)
    {
        if (type == ShakeType.Position) Transform.LocalPosition = value;
        else if (type == ShakeType.Rotation) Transform.LocalEulerAngles = value;
        else if (type == ShakeType.Scale) Transform.LocalScale = value;
    }
}
