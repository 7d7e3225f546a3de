namespace TarnGame.World;

/// <summary>The camera through which the player sees the world.</summary>
public static class WorldCamera
{
    /// <summary>The camera module's camera, or the main camera while the module has none.</summary>
    public static Camera? Current => OfModule ?? Camera.Main;

    public static Camera? OfModule => CameraModule.Find()?.GetCamera().OrNull();
}
