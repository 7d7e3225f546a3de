namespace TarnGame.Presentation;

/// <summary>Makes the camera that carries it tilt a little when the device is turned.</summary>
public sealed class GravityCameraCfg : Behaviour
{
    /// <summary>Degrees about the camera's x axis for each g that the accelerometer's y deviates.</summary>
    public float XSpeed = 5;

    /// <summary>Degrees about the camera's y axis for each g that the accelerometer's x deviates.</summary>
    public float YSpeed = 7.5f;

    public float SmoothRotateSpeed = 5;
}
