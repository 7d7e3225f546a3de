namespace TarnGame.SceneFlow;

/// <summary>
/// Darkens the screen and clears it again. The panel stays, black or clear, until <see cref="CloseUI"/>. Of the fades asked for before
/// the panel has arrived, the latest plays when it does.
/// </summary>
[Scriptable(New = true)]
public sealed class UI_FadeInOut_Manager
{
    private const float NotPending = -1f;

    private UI_FadeInOut_Update? m_UI_FadeInOut;
    private float m_fFadeInTime = NotPending;
    private float m_fFadeOutTime = NotPending;
    private LuaFunction? m_kLuaFunc;
    private Action? m_kAction;

    /// <summary>False once a fade asked for earlier can no longer call back: this was closed, or its panel is missing or broken.</summary>
    internal bool CanFinish => m_UI_FadeInOut.Exists() ? m_UI_FadeInOut.m_Image_Black.Exists() : IsShared && Shared.Panel.IsLoading;

    private static SharedState Shared => App.State<SharedState>();

    private bool IsShared => Shared.m_instance == this;

    [Scriptable]
    public static UI_FadeInOut_Manager GetInst()
    {
        if (Shared.m_instance is { } existing) return existing;

        var manager = Shared.m_instance = new UI_FadeInOut_Manager();
        Shared.Panel.Open(manager.OnPanelReady);
        return manager;
    }

    [Scriptable]
    public static bool IsExist() => Shared.m_instance is not null;

    /// <summary>From clear to black; then calls the script function and the action.</summary>
    [Scriptable]
    public void FadeIn(float fFadeTime, LuaFunction? kluaFunc, Action? kAction)
    {
        if (m_UI_FadeInOut.Exists()) m_UI_FadeInOut.FadeIn(fFadeTime, kluaFunc, kAction);
        else Remember(Math.Max(fFadeTime, 0), NotPending, kluaFunc, kAction);
    }

    /// <summary>From black to clear; then calls the script function and the action.</summary>
    [Scriptable]
    public void FadeOut(float fFadeTime, LuaFunction? kluaFunc, Action? kAction)
    {
        if (m_UI_FadeInOut.Exists()) m_UI_FadeInOut.FadeOut(fFadeTime, kluaFunc, kAction);
        else Remember(NotPending, Math.Max(fFadeTime, 0), kluaFunc, kAction);
    }

    /// <summary>Closes the panel at once. The callbacks of unfinished fades never run.</summary>
    [Scriptable]
    public void CloseUI()
    {
        Remember(NotPending, NotPending, null, null);
        m_UI_FadeInOut.OrNull()?.CancelCallbacks();
        m_UI_FadeInOut = null;

        // A manager closed earlier must not take the panel from the one that followed it.
        if (!IsShared) return;

        Shared.Panel.Close();
        Shared.m_instance = null;
    }

    private void Remember(float fadeInTime, float fadeOutTime, LuaFunction? function, Action? action)
    {
        LuaReference.Replace(ref m_kLuaFunc, function);
        (m_fFadeInTime, m_fFadeOutTime, m_kAction) = (fadeInTime, fadeOutTime, action);
    }

    private void OnPanelReady(SceneObject panel)
    {
        m_UI_FadeInOut = panel.GetOrAdd<UI_FadeInOut_Update>();

        // The panel's fade owns the function from here on, and disposes it once it has called it.
        var function = m_kLuaFunc;
        m_kLuaFunc = null;
        if (m_fFadeInTime >= 0) FadeIn(m_fFadeInTime, function, m_kAction);
        else if (m_fFadeOutTime >= 0) FadeOut(m_fFadeOutTime, function, m_kAction);
    }

    private sealed class SharedState
    {
        public readonly CoverPanel Panel = new("UI_FadeInOut_Panel");
        public UI_FadeInOut_Manager? m_instance;
    }
}
