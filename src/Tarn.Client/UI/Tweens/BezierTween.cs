using Tarn.Engine.Tweens;

namespace TarnGame.UI;

/// <summary>Moves an object along a quadratic or cubic Bezier curve.</summary>
[Scriptable(Module = "Tweens")]
public sealed class BezierTween : Tweener
{
    [Scriptable] public Transform? target;

    /// <summary>Exactly four points make a cubic curve; otherwise the first three make a quadratic one.</summary>
    [Scriptable] public Vector3[]? path;

    [Scriptable] public bool isWorld;

    /// <summary>Places the anchored position of the tween's own rectangle instead of the target.</summary>
    [Scriptable] public bool isUIRT;

    public float from;
    public float to = 1;

    private UIRect? mRectTransform;
    private float mValue;

    [Scriptable]
    public UIRect? cachedRectTransform => mRectTransform.Exists() ? mRectTransform : mRectTransform = Get<UIRect>();

    /// <summary>The curve parameter; setting it places the target.</summary>
    [Scriptable]
    public float value
    {
        get => mValue;
        set
        {
            mValue = value;
            if (!target.Exists() || path is not { Length: >= 3 }) return;

            var point = GetBezierPoint(value);
            if (isUIRT) cachedRectTransform?.AnchoredPosition = new Vector2(point.X, point.Y);
            else if (isWorld) target.Position = point;
            else target.LocalPosition = point;
        }
    }

    [Scriptable]
    public static BezierTween Begin(SceneObject go, bool isUIRT, float duration, float delay) =>
        Begin<BezierTween>(go, duration, delay, tween =>
        {
            tween.value = 0;
            (tween.from, tween.to, tween.target, tween.isUIRT) = (0, 1, go.Transform, isUIRT);
        });

    [Scriptable]
    public void SetPath(Vector3 p0, Vector3 p1, Vector3 p2) => path = [p0, p1, p2];

    [Scriptable]
    public void SetPath(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) => path = [p0, p1, p2, p3];

    /// <summary>The point of <see cref="path"/> at <paramref name="t"/>; zero while there are fewer than three points.</summary>
    [Scriptable]
    public Vector3 GetBezierPoint(float t) => path switch
    {
        [var p0, var p1, var p2, var p3] => GetBezierPoint(t, p0, p1, p2, p3),
        [var p0, var p1, var p2, ..] => GetBezierPoint(t, p0, p1, p2),
        _ => Vector3.Zero,
    };

    [Scriptable]
    public Vector3 GetBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);

    [Scriptable]
    public Vector3 GetBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3) =>
        Vector3.Lerp(GetBezierPoint(t, p0, p1, p2), GetBezierPoint(t, p1, p2, p3), t);

    protected override void OnFirstFrame()
    {
        if (!target.Exists()) target = Transform;
    }

    protected override void Step(float factor, bool isLast) => value = Maths.Clamp01(from + (to - from) * factor);
}
