namespace TarnGame.Login;

/// <summary>The queue panel: a text, such as the place in the queue, and a button that closes it or does what it is given.</summary>
public sealed class UI_LoginQueue_Panel_Update : Behaviour
{
    public Text m_TextContent = null!;
    public Text? m_TextBtn;
    public Button m_Btn = null!;

    /// <param name="sContent">The text that the panel shows.</param>
    /// <param name="kFunc">What the button does; without one it closes the panel.</param>
    public void ShowContent(string sContent, Action<SceneObject>? kFunc)
    {
        UpdateContent(sContent);
        (Get<LuaBehaviour>() ?? m_Btn.Owner.GetOrAdd<LuaBehaviour>()).AddClick(m_Btn.Owner, kFunc ?? ButtonFunc);
    }

    public void UpdateContent(string sContent) => m_TextContent.Value = sContent;

    public void ButtonFunc(SceneObject go) => CloseUI();

    public void CloseUI() => PanelManager.ClosePanelUI(Owner);
}
