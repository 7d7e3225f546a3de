namespace TarnGame.World;

/// <summary>A bar in the world over its parent. It faces the camera, and shrinks with distance less than the things around it.</summary>
[Scriptable]
public sealed class HpBarFollow3DGameObject : Behaviour
{
    private const float DistancePower = 0.4f;
    private const float ScaleAtOneUnit = 0.003f;
    private const float ScaleSteps = 100000;

    /// <summary>From the parent, in world units and axes.</summary>
    public Vector3 offset;

    [Scriptable]
    public void SetTransformOffset(Vector3 offset_transform) => offset = offset_transform;

    protected override void OnLateFrame()
    {
        if (Camera.Main?.Transform is not { } eye || Transform.Parent is not { } parent) return;

        Transform.SetPose(parent.Position + offset, eye.Rotation);
        // Cut to five decimals, so that rounding in the parents does not rescale the bar on every frame.
        float inherited = MathF.Truncate(Transform.WorldScale.X / Transform.LocalScale.X * ScaleSteps) / ScaleSteps;
        float scale = MathF.Pow(Vector3.Distance(eye.Position, Transform.Position), DistancePower) * ScaleAtOneUnit / inherited;
        if (float.IsNormal(scale) && Transform.LocalScale.X != scale) Transform.LocalScale = new Vector3(scale);
    }
}
