namespace TarnGame.UI;

/// <summary>A joystick that can report a bare direction, turned to suit the camera.</summary>
[Scriptable(Module = "Joysticks")]
public sealed class CustomJoystick : SimpleJoystick
{
    /// <summary>The axes carry a unit vector, or zero.</summary>
    [Scriptable] public bool ignorePower = true;

    /// <summary>Held for scripts.</summary>
    [Scriptable] public int partNum;

    /// <summary>The direction is turned by <see cref="AngleOffset"/>.</summary>
    [Scriptable] public bool useAngleOffset;

    /// <summary>Degrees anticlockwise; it applies only with <see cref="ignorePower"/> and <see cref="useAngleOffset"/>.</summary>
    [Scriptable] public float AngleOffset;

    [Scriptable]
    public override void OnDrag(PointerEvent eventData)
    {
        if (!Owner.IsActiveInScene) return;
        base.OnDrag(eventData);
        if (!ignorePower) return;

        var turn = Matrix3x2.CreateRotation(useAngleOffset ? float.DegreesToRadians(AngleOffset) : 0);
        Axes = Vector2.Transform(Axes, turn).Normalized;
    }
}
