namespace TarnGame.Core;

/// <summary>Spins its object about the vertical axis, keeping its tilt.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void OnFirstFrame() => angle = Transform.EulerAngles;

    protected override void OnFrame()
    {
        angle.Y += Time.Delta * DegreesPerSecond;
        Transform.EulerAngles = angle;
    }
}
