namespace TarnGame.Presentation;

/// <summary>An overlay on the main camera that, while shown, takes some layers from it and draws them over its picture.</summary>
public sealed class SubCamera : Behaviour
{
    private CameraModule? m_kCameraModule;
    private Camera? m_kLastCamera;
    private IReadOnlyList<string> m_kSubLayerNames = ["Character", "EffectSkill", "Bubble3DUI", "ShadowCaster"];

    public Camera? Sub_Camera { get; private set; }

    /// <summary>The main camera as it was first found.</summary>
    public Camera? LastMainCamera =>
        m_kLastCamera = m_kLastCamera.OrNull() ?? (m_kCameraModule ??= CameraModule.Find())?.GetCamera() ?? Camera.Main;

    /// <summary>Makes a hidden overlay of the object with that name or path, or of a new one.</summary>
    public static SubCamera CreateSubCamera(string sSubCamName, IReadOnlyList<string>? kLayerNames)
    {
        var overlay = (Scenes.Find(sSubCamName) ?? new SceneObject(sSubCamName)).GetOrAdd<SubCamera>();
        // The caller's list may grow later; what the overlay takes is fixed when it is made.
        if (kLayerNames is { Count: > 0 }) overlay.m_kSubLayerNames = [.. kLayerNames];
        if (overlay.LastMainCamera is { } main) overlay.AttachTo(main);
        else Log.Error($"[CreateSubCamera]no No {sSubCamName} Camera node");
        return overlay;
    }

    public void ShowSubCamera(bool bIsShow)
    {
        if (Sub_Camera.OrNull() is not { } overlay) return;
        int layers = Layers.Mask([.. m_kSubLayerNames]);
        Owner.SetActive(bIsShow);
        overlay.CullingMask = bIsShow ? layers : 0;
        if (Camera.Main is { } main) main.CullingMask = bIsShow ? main.CullingMask & ~layers : main.CullingMask | layers;
    }

    public void SetSubCameraClearFlags(ClearMode kFlag) => Sub_Camera.OrNull()?.ClearMode = kFlag;

    /// <summary>Moves the main camera without waiting for the late update.</summary>
    public void SetMainCameraPos(Vector3 vPos)
    {
        m_kCameraModule?.Pos = vPos;
        (m_kCameraModule?.GetCamera() ?? LastMainCamera)?.Transform.Position = vPos;
    }

    /// <summary>Turns the main camera without waiting for the late update.</summary>
    public void SetMainCameraRot(Vector3 vRot)
    {
        m_kCameraModule?.Rot = Quaternion.Euler(vRot);
        (m_kCameraModule?.GetCamera() ?? LastMainCamera)?.Transform.Rotation = Quaternion.Euler(vRot);
    }

    private void AttachTo(Camera main)
    {
        var overlay = Sub_Camera = Owner.GetOrAdd<Camera>();
        overlay.CopyFrom(main);
        (overlay.CullingMask, overlay.ClearMode, overlay.Depth) = (0, ClearMode.Nothing, main.Depth + 1);
        Transform.SetParent(main.Transform);
        Transform.LocalPosition = Vector3.Zero;
        Owner.SetActive(false);
    }
}
