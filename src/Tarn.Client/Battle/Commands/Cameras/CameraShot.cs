namespace TarnGame.Battle;

/// <summary>A command that takes the main camera from the battle's follow camera for a lead-in, a middle and a lead-out.</summary>
public abstract class CameraShot : PhasedCommand
{
    protected CameraModule m_kCammodule =>
        field ??= CameraModule.Find() ?? throw new InvalidOperationException("There is no camera module.");

    protected Transform Eye => m_kCammodule.GetCamera()?.Transform ?? throw new InvalidOperationException("There is no main camera.");

    public override void Play()
    {
        base.Play();
        if (!Eye.Parent.Exists()) Log.Error($"[{GetType().Name}]no camera parent node");
    }

    /// <summary>The follow camera has the camera for the length of a pause.</summary>
    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause)) EnableFollowCamera(_bIsPause);
    }

    protected void EnableFollowCamera(bool enabled) => m_kCammodule.GetCamera()?.Get<BattleCamera>()?.Enabled = enabled;
}
