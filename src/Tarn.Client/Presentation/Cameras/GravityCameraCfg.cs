namespace TarnGame.Presentation;

/// <summary>
/// The settings of the little tilt of the camera that carries it when the device is turned; <c>GravityCameraCtrl.cs</c> works the tilt
/// out and <c>CameraModule</c> <c>GetFinalRot</c> applies it.
/// </summary>
public sealed class GravityCameraCfg : Behaviour
{
    /// <summary>Degrees about the camera's x axis for each g that the accelerometer's y deviates.</summary>
    public float XSpeed = 5;

    /// <summary>Degrees about the camera's y axis for each g that the accelerometer's x deviates.</summary>
    public float YSpeed = 7.5f;

    public float SmoothRotateSpeed = 5;
}
