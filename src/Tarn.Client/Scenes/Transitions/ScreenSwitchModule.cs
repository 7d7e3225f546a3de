namespace TarnGame.SceneFlow;

/// <summary>Keeps a capture ready that takes the UI camera and the main camera, and shows its pictures before the UI camera.</summary>
public sealed class ScreenSwitchModule : Behaviour
{
    public ScreenSwitchBase? m_ScreenSwitchBase { get; private set; }

    protected override void OnCreated() => m_ScreenSwitchBase = new ScreenSwitchBase();

    protected override void OnFirstFrame()
    {
        if (m_ScreenSwitchBase is not { } capture || UIManager.GetInst()?.UICamera is not { } uiCamera) return;

        capture.SetWatchCamera(uiCamera);
        capture.AddCamera(uiCamera);
        capture.AddCamera(Camera.Main);
    }
}
