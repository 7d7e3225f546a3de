namespace TarnGame.UI;

/// <summary>
/// Covers the screen while the game waits for the server. Requests are counted by kind. The cover blocks input at once, but
/// becomes visible only after a delay, so that short waits do not flicker.
/// </summary>
[Scriptable(New = true)]
public sealed class UI_Waiting_Panel_Manager
{
    private const string TemplatePath = "UI_NetConnecting_Panel";
    private const float default_delay = 0.5f;

    private FloatDelayCtrl? _overlay;
    private int normal_count;
    private int reconnect_count;
    private bool silent_mode;

    [Scriptable] public NetConnectingState _netConnectingState { get; set; }

    public bool isLoadComplete => _overlay.Exists();

    private static State Shared => App.State<State>();

    /// <summary>The first call starts loading the panel; until that has arrived, requests are ignored.</summary>
    [Scriptable]
    public static UI_Waiting_Panel_Manager GetInstance()
    {
        if (Shared.m_instance is { } existing) return existing;
        var manager = Shared.m_instance = new UI_Waiting_Panel_Manager();
        PanelManager.LoadPrefab(TemplatePath, manager.OnTemplateLoaded, isLocal: false);
        return manager;
    }

    [Scriptable]
    public void ShowUI(FloatType type, float delay = default_delay)
    {
        if (!_overlay.Exists()) return;
        _overlay.Cover.SetActive(true);
        switch (type)
        {
            case FloatType.NORMALWAITTING:
                normal_count++;
                if (!silent_mode && reconnect_count == 0) ShowFloatUI(delay, hideText: true);
                break;
            case FloatType.NETCONNECTING:
                reconnect_count++;
                if (!silent_mode) ShowFloatUI(delay, hideText: false);
                break;
        }
    }

    [Scriptable]
    public void HideUI(FloatType type)
    {
        switch (type)
        {
            case FloatType.NORMALWAITTING:
                normal_count = Math.Max(0, normal_count - 1);
                if (normal_count == 0 && reconnect_count == 0) HideFloatUI();
                break;
            case FloatType.NETCONNECTING:
                reconnect_count = Math.Max(0, reconnect_count - 1);
                if (reconnect_count > 0) break;
                if (normal_count == 0) HideFloatUI();
                else ShowFloatUI(default_delay, hideText: true);
                break;
        }
    }

    /// <summary>Blocks input at once, without showing anything or counting a request.</summary>
    [Scriptable]
    public void ShowImageBG()
    {
        if (!_overlay.Exists()) return;
        _overlay.Owner.SetActive(true);
        _overlay.Cover.SetActive(true);
    }

    /// <summary>In silent mode requests are counted but not displayed.</summary>
    [Scriptable]
    public void SetSilentMode(bool silent)
    {
        if (!isLoadComplete || silent == silent_mode) return;
        silent_mode = silent;
        if (reconnect_count == 0) return;
        if (silent) HideFloatUI();
        else ShowFloatUI(default_delay, hideText: false);
    }

    /// <summary>Drops every request.</summary>
    [Scriptable]
    public void CheckAndHideFloatUI()
    {
        if (normal_count == 0 && reconnect_count == 0) return;
        normal_count = reconnect_count = 0;
        HideFloatUI();
    }

    public void ShowFloatUI(float delay, bool hideText)
    {
        if (!_overlay.Exists()) return;
        _overlay.Owner.SetActive(true);
        _overlay.StartTimeCounter(delay, hideText);
        _netConnectingState = NetConnectingState.SHOW;
    }

    public void HideFloatUI()
    {
        if (!_overlay.Exists()) return;

        // The scripts hear of it last, so that a wait which they start in answer is not hidden with this one.
        _netConnectingState = NetConnectingState.HIDE;
        _overlay.Hide();
        FloatDelayCtrl.Announce(visible: false);
    }

    /// <summary>Closes the panel; the next <see cref="GetInstance"/> starts afresh.</summary>
    [Scriptable]
    public void ClosedUI()
    {
        _netConnectingState = NetConnectingState.HIDE;
        PanelManager.ClosePanelUI(_overlay.OrNull()?.Owner);
        _overlay = null;
        Shared.m_instance = null;
    }

    private void OnTemplateLoaded(SceneObject? template)
    {
        // A panel made for a manager that was closed meanwhile would keep the next manager from getting one.
        if (Shared.m_instance == this) PanelManager.InstantiateObject(template, TemplatePath, Adopt);
        else if (Shared.m_instance is null) ResourceManager.ReleaseResource(TemplatePath);
    }

    private void Adopt(SceneObject panel)
    {
        _overlay = panel.GetOrAdd<FloatDelayCtrl>();
        _overlay.Hide();
    }

    private sealed class State
    {
        public UI_Waiting_Panel_Manager? m_instance;
    }
}
