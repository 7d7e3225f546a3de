namespace TarnGame.Presentation;

/// <summary>The camera of one render-texture doll.</summary>
public sealed record RTCameraInfo(int InstanceID, SceneObject RTCameraObj, Camera RTCamera);
