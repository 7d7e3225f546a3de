namespace TarnGame.Battle;

/// <summary>A command that takes the main camera from the battle's follow camera for a lead-in, a middle and a lead-out.</summary>
public abstract class CameraShot : CmtBase
{
    public float FirstTime;
    public float ThirdTime;

    private float m_fCurTime;

    protected CameraModule m_kCammodule =>
        field ??= CameraModule.Find() ?? throw new InvalidOperationException("There is no camera module.");

    protected Transform Eye => m_kCammodule.GetCamera()?.Transform ?? throw new InvalidOperationException("There is no main camera.");

    private protected ThreePhases Phases => new(Duration, FirstTime, ThirdTime);

    public override void Init(CmtTimeLineCtrl _kTimeLineCtrl)
    {
        base.Init(_kTimeLineCtrl);
        m_fCurTime = 0;
    }

    public override void Play()
    {
        base.Play();
        if (Eye.Parent is null) Log.Error("[CmtCameraAnim]no camera parent node");
    }

    /// <summary>The follow camera has the camera for the length of a pause.</summary>
    public override void OnPause(bool _bIsPause)
    {
        if (TakePause(_bIsPause)) EnableFollowCamera(_bIsPause);
    }

    protected void EnableFollowCamera(bool enabled) => m_kCammodule.GetCamera()?.Get<BattleCamera>()?.Enabled = enabled;

    /// <summary>Poses the camera for a time since the command's start.</summary>
    protected abstract void Pose(float time);

    protected override void OnFrame()
    {
        if (!IsAdvancing) return;

        Pose(m_fCurTime);
        m_fCurTime += Time.Delta;
    }
}
