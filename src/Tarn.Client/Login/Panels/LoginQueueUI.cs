namespace TarnGame.Login;

/// <summary>Opens, refreshes and closes the panel that shows the player's place in the login queue.</summary>
public sealed class LoginQueueUI
{
    private UI_LoginQueue_Panel_Update? m_UI_Ctrl;

    // What the panel that is still loading is to show; null once it is no longer wanted.
    private (string Text, Action<SceneObject>? OnClick)? _wanted;
    private bool _isLoading;

    public static LoginQueueUI Instance => App.State<LoginQueueUI>();

    public void ShowLoginQueueUI(string sContentStr, Action<SceneObject>? kFunc)
    {
        const string Path = "UI_LoginQueue_Panel";
        if (m_UI_Ctrl.Exists())
        {
            m_UI_Ctrl.ShowContent(sContentStr, kFunc);
            return;
        }

        _wanted = (sContentStr, kFunc);
        if (_isLoading) return;
        _isLoading = true;
        PanelManager.LoadPrefab(Path, template =>
        {
            _isLoading = false;
            PanelManager.InstantiateObject(template, Path, Adopt);
        }, isLocal: false);
    }

    public void UpdateContent(string sContentStr) => m_UI_Ctrl.OrNull()?.UpdateContent(sContentStr);

    public void CloseNoticeUI()
    {
        m_UI_Ctrl.OrNull()?.CloseUI();
        (m_UI_Ctrl, _wanted) = (null, null);
    }

    private void Adopt(SceneObject panel)
    {
        m_UI_Ctrl = panel.Get<UI_LoginQueue_Panel_Update>();
        if (_wanted is var (text, onClick)) m_UI_Ctrl.OrNull()?.ShowContent(text, onClick);
        else CloseNoticeUI();
    }
}
