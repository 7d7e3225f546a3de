namespace TarnGame.World;

/// <summary>One effect of a town area, steered by two parameters of a state machine. An empty parameter name means none.</summary>
public sealed class AreaEffectConfig
{
    private const string RestingState = "Default";

    public string m_Name = "";
    public StateMachine? m_EffectAnimator;

    /// <summary>Seconds from entering the area.</summary>
    public float m_StartDelayTime;

    public string m_StartParam = "Start";

    /// <summary>Seconds from leaving the area.</summary>
    public float m_StopDelayTime;

    public string m_StopParam = "Stop";

    public void StartEffect() => Set(m_StartParam, true);

    public void StopEffect()
    {
        Set(m_StartParam, false);
        Set(m_StopParam, true);
    }

    /// <summary>A request to stop stays raised until the effect has come to rest.</summary>
    public void CheckStop()
    {
        if (m_EffectAnimator.Exists() && m_EffectAnimator.StateName == RestingState) Set(m_StopParam, false);
    }

    private void Set(string? parameter, bool value)
    {
        if (m_EffectAnimator.Exists() && !string.IsNullOrEmpty(parameter)) m_EffectAnimator.SetBool(parameter, value);
    }
}
