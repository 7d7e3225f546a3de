/*
 * Switches the panel's elements by a single state, m_UI_State, which ChangeState sets and SetText
 * and OnLateFrame read. Callers therefore change the state first and write the text afterwards, or
 * the text lands in the wrong element. The bar is moved by SetProcessBar and the launch's tweens,
 * except in ResUpdating, where it follows BundleLoadManager each frame.
 */
using static TarnGame.Launcher.UIResUpdateStateEnum;

namespace TarnGame.Launcher;

/// <summary>Shows the launcher's progress between the logo and the login panel, and hosts the routine that makes it.</summary>
public sealed partial class UI_ResUpdate_Panel_Update : Behaviour
{
    public SceneObject m_ObjMessageBGNode = null!;
    public Text Text_LoadingDescribe = null!;
    public Text Text_LoadingSpeed = null!;
    public Slider Slider_ProcessBar = null!;
    public SceneObject m_ObjProcessBar = null!;
    public Text Text_Title = null!;
    public Text Text_Desc = null!;
    public Button Button_Update = null!;
    public Text Text_BtnUpdate = null!;
    public Text Text_LoadingFileName = null!;

    public UIResUpdateStateEnum m_UI_State { get; private set; }

    public void ChangeState(UIResUpdateStateEnum state)
    {
        m_UI_State = state;
        HideAllObj();
        // LoadResource shows the description without a bar; None, ForceUpdate and CloseServer show
        // nothing. Texts are not cleared here, so an element that reappears keeps its last text
        // until SetText is called.
        bool hasBar = state is ConnectServer or FirstRunUnzip or VerifyFiles or ResTryUpdate or ResUpdating;
        SetProcessBarShow(hasBar);
        Text_LoadingDescribe.Owner.SetActive(hasBar || state == LoadResource);
        Text_LoadingFileName.Owner.SetActive(state is FirstRunUnzip or VerifyFiles);
        Text_LoadingSpeed.Owner.SetActive(state == ResUpdating);
    }

    public void HideAllObj()
    {
        m_ObjMessageBGNode.SetActive(false);
        SetProcessBarShow(false);
        Component[] parts = [Text_LoadingDescribe, Text_LoadingFileName, Text_LoadingSpeed, Text_Title, Text_Desc, Button_Update];
        foreach (Component part in parts) part.Owner.SetActive(false);
    }

    /// <summary>Writes to the elements of the present state, whether or not they are shown.</summary>
    public void SetText(string t1, string t2, string t3)
    {
        if (m_UI_State == ForceUpdate)
        {
            (Text_Title.Value, Text_Desc.Value, Text_BtnUpdate.Value) = (t1, t2, t3);
            return;
        }

        Text_LoadingDescribe.Value = t1;
        // The second text is a speed in ResUpdating, is dropped in ConnectServer, and is a file
        // name otherwise. The third counts only in ForceUpdate.
        if (m_UI_State == ResUpdating) Text_LoadingSpeed.Value = t2;
        else if (m_UI_State != ConnectServer) Text_LoadingFileName.Value = t2;
    }

    public void SetProcessBar(float value)
    {
        // A tween still running, such as the last 0.1 s fill after connecting, would otherwise
        // overwrite the new value.
        Animate.StopAll(Slider_ProcessBar);
        Slider_ProcessBar.Value = value;
    }

    public void SetProcessBarShow(bool show) => m_ObjProcessBar.SetActive(show);

    public void CloseUI() => PanelManager.ClosePanelUI(Owner, isLocal: true);

    /// <summary>The update button's handler. No state shows that button: the notice panel has taken over its job.</summary>
    public void ButtonFunc(SceneObject go)
    {
    }

    /// <summary>
    /// Uses the panel's own LuaBehaviour if it has one, or else one on the button, added when
    /// missing.
    /// </summary>
    protected override void OnFirstFrame() =>
        (Get<LuaBehaviour>() ?? Button_Update.Owner.GetOrAdd<LuaBehaviour>()).AddClick(Button_Update.Owner, ButtonFunc);

    protected override void OnLateFrame()
    {
        // Overwrites whatever SetProcessBar wrote during this state.
        if (m_UI_State == ResUpdating) Slider_ProcessBar.Value = BundleLoadManager.LoadedProcess;
    }
}
