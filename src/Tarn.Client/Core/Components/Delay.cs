namespace TarnGame.Core;

/// <summary>Hides its object whenever that is switched on, and shows it again after a delay.</summary>
public sealed class Delay : Behaviour
{
    public float delayTime = 1f;

    private bool m_bIsActiveBySelf;

    public void Restart()
    {
        CancelCalls(DelayFunc);
        CallAfter(delayTime, DelayFunc);
        Owner.SetActive(false);
    }

    public void DelayFunc()
    {
        m_bIsActiveBySelf = true;
        Owner.SetActive(true);
        m_bIsActiveBySelf = false;
    }

    protected override void OnEnabled()
    {
        if (!m_bIsActiveBySelf) Restart();
    }
}
