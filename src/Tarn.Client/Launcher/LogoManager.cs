/*
 * Applies the stored graphics level, then calls ShowLogoPanel, which either shows the logo for a
 * second or skips it, and in both cases ends by activating the resource update object. The first
 * pass is told from later ones by a flag in App.State, which outlives this component.
 */
namespace TarnGame.Launcher;

/// <summary>Opens the first scene: applies the graphics level, shows the logo once in a run, and then wakes the resource update.</summary>
public sealed class LogoManager : Behaviour
{
    private const int DefaultGraphicLevel = 2;
    private const float LogoSeconds = 1f;

    /// <summary>The inactive object that carries the <see cref="ResourceUpdateModule"/>.</summary>
    public SceneObject? m_ResourceUpdate;

    public UI_Logo_Panel? m_LogoUI { get; private set; }

    private static SharedState Shared => App.State<SharedState>();

    public void ShowLogoPanel()
    {
        if (!Shared.isFirst)
        {
            WakeResourceUpdate();
            return;
        }

        PanelManager.CreatePanel("UIPrefab/UI_Logo_Panel", panel =>
        {
            // The second is counted from the moment the panel exists, so the time it takes to load
            // does not shorten the logo.
            StartRoutine(WaitLoginStart());
            m_LogoUI = panel.Get<UI_Logo_Panel>();
        }, isFromLocalRes: true);
    }

    public IEnumerator<Yield> WaitLoginStart()
    {
        yield return Yield.Seconds(LogoSeconds);
        WakeResourceUpdate();
    }

    protected override void OnFirstFrame()
    {
        UIManager.GetInst();
        ApplyStoredGraphicLevel();
        ShowLogoPanel();
        // Cleared only after ShowLogoPanel has read it; clearing it earlier would skip the logo on
        // the first pass too.
        Shared.isFirst = false;
    }

    protected override void OnDestroyed() => m_ResourceUpdate = null;

    private static void ApplyStoredGraphicLevel()
    {
        bool isStored = PlayerPrefsX.HasKey(GameSetting.Key);
        Log.Info($"===> LogoManager start PlayerPrefsX GameSetting {isStored}");
        if (!isStored) return;

        Log.Info($"===> LogoManager start GameSetting: {GameSetting.Text}");
        // A stored setting whose GraphicLevel is missing or not an int gives 2; with nothing
        // stored, no level is applied.
        int level = GameSetting.Get("GraphicLevel") as int? ?? DefaultGraphicLevel;
        Log.Info($"===> LogoManager start lv: {level}");
        DeviceTool.ApplyGraphicLevel(level);
    }

    private void WakeResourceUpdate() => m_ResourceUpdate.OrNull()?.SetActive(true);

    private sealed class SharedState
    {
        public bool isFirst = true;
    }
}
