using Tarn.Engine.Tweens;

namespace TarnGame.UI;

/// <summary>Flies a UI object from one object to the point of the UI that lies over a scene object's head.</summary>
[Scriptable(Module = "Tweens")]
public sealed class ObjectToScreenTween : ObjectTweener
{
    [Scriptable]
    public Vector3 value
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    [Scriptable]
    public static ObjectToScreenTween Begin(SceneObject go, SceneObject from, SceneObject to, float duration, float delay) =>
        Begin<ObjectToScreenTween>(go, from, to, duration, delay);

    protected override void Step(float factor, bool isLast)
    {
        if (!From.Exists() || !To.Exists() || Camera.Main is not { } sceneCamera) return;

        var goal = sceneCamera.WorldToScreen(To.Transform.Position + Vector3.Up);
        var uiCamera = UIManager.GetInst()?.UICamera;
        if (uiCamera.Exists()) goal = uiCamera.ScreenToWorld(goal);
        value = Vector3.Lerp(From.Transform.Position, goal, factor);
    }
}
