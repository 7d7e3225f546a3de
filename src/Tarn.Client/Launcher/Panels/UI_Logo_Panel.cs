namespace TarnGame.Launcher;

/// <summary>The logo, which its root draws. It stays until the update panel is up.</summary>
public sealed class UI_Logo_Panel : Behaviour
{
    public static UI_Logo_Panel? GetInst() => App.State<SharedState>().m_Instance.OrNull();

    public void CloseUI() => PanelManager.ClosePanelUI(Owner, isLocal: true);

    /// <summary>An event that a logo's animation may raise. Like the two below, it needs no answer.</summary>
    public void AnimationBegin()
    {
    }

    public void AnimationEnd()
    {
    }

    public void AnimationShow()
    {
    }

    protected override void OnFirstFrame()
    {
        App.State<SharedState>().m_Instance = this;
        Log.Info("Start International.");
        foreach (Transform child in Transform.Children) child.Owner.SetActive(false);
    }

    private sealed class SharedState
    {
        public UI_Logo_Panel? m_Instance;
    }
}
