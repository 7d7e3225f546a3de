namespace TarnGame.UI;

/// <summary>A toast: it plays its animation once for each text, and then hides or destroys itself. Every part is optional.</summary>
[Scriptable]
public sealed class UI_MessageInfo_Update : Behaviour
{
    public enum CompleteEventTypeEnum { None, Hide, Destory }

    public Image? m_Image_BG;
    public Text? m_Text;
    public ClipPlayer? m_ani;
    public Image? m_ImageIcon;
    public Image? m_ImageTask;
    public Image? m_ImageHead;
    public Button? m_Button;
    [Scriptable] public CompleteEventTypeEnum m_CompleteType;

    private LuaFunction? m_luaFunc;

    [Scriptable]
    public void SetMessageInfoText(string? text)
    {
        m_ani.OrNull()?.Rewind();
        Owner.SetActive(true);
        m_Text.OrNull()?.Value = text ?? "";
        m_Image_BG.OrNull()?.Transform.LocalPosition = Vector3.Zero;
        m_ani.OrNull()?.Play();
    }

    [Scriptable] public void SetMessageInfoIcon(int type, int icon) => SetIcon(m_ImageIcon, type, icon);

    [Scriptable] public void SetMessageTaskIcon(int type, int icon) => SetIcon(m_ImageTask, type, icon);

    [Scriptable] public void SetMessageHeadIcon(int icon) => SetIcon(m_ImageHead, (int)UIConfigTypeEnum.Icon, icon);

    /// <summary>A toast has no button. Scripts may still call this, and their function is let go.</summary>
    [Scriptable] public void SetMessageButton(int icon, LuaFunction? func) => func?.Dispose();

    /// <summary>Called when the animation has ended; in every frame from then on if the toast stays.</summary>
    [Scriptable]
    public void SetCompleteFunc(LuaFunction? func) => LuaReference.Replace(ref m_luaFunc, func);

    [Scriptable]
    public void FinishEvent()
    {
        if (m_CompleteType == CompleteEventTypeEnum.Destory) Owner.Destroy();
        else if (m_CompleteType == CompleteEventTypeEnum.Hide) Owner.SetActive(false);
        if (m_luaFunc.Exists()) m_luaFunc.Call();
    }

    [Scriptable(Name = "Update")]
    internal void FinishIfEnded()
    {
        if (m_ani.Exists() && Owner.IsActive && !m_ani.IsPlayingAny) FinishEvent();
    }

    protected override void OnCreated()
    {
        Transform.LocalScale = Vector3.One;
        m_ImageIcon.OrNull()?.Owner.SetActive(false);
    }

    protected override void OnFrame() => FinishIfEnded();

    protected override void OnDestroyed() => SetCompleteFunc(null);

    private static void SetIcon(Image? image, int type, int icon)
    {
        if (!image.Exists()) return;
        image.Owner.SetActive(icon > 0);
        if (icon > 0) UITools.SetImageSprite(image, type, icon, 0);
    }
}
