namespace TarnGame.UI;

/// <summary>Keeps a part of the interface over an object of the scene.</summary>
public sealed class UI_WorldText_Update : Behaviour
{
    public SceneObject? target;
    public Camera? UICamera;

    /// <summary>In world units of the interface.</summary>
    public Vector3 offset;

    protected override void OnFirstFrame() => UICamera = Scenes.Find("UICamera")?.Get<Camera>();

    protected override void OnLateFrame()
    {
        if (target.Exists() && UICamera.Exists() && Camera.Main is { } main)
            Transform.Position = UICamera.ScreenToWorld(main.WorldToScreen(target.Transform.Position)) + offset;
    }
}
