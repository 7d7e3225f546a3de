namespace TarnGame.UI;

/// <summary>Keeps its object as wide as a text below it, with a margin.</summary>
public sealed class ResetWidth : Behaviour
{
    public float m_Offset;

    /// <summary>Added to the height of a single text; with several, the height itself.</summary>
    public float m_High = 30;

    /// <summary>With several texts and no <see cref="m_textObj_Pic"/>, takes the size of the first as it is.</summary>
    public bool m_SetHeight;

    /// <summary>Measures the words, not the rectangles: the widest if <see cref="m_textObj_Pic"/> is set, else the first.</summary>
    public bool m_IsMutil;

    public Text? m_textObj_Pic;

    private List<Text> m_textObjs_Pic = [];
    private Text? m_textObj;

    protected override void OnFirstFrame()
    {
        m_textObj = GetInChildren<Text>();
        if (m_IsMutil) m_textObjs_Pic = GetAllInChildren<Text>();
        else m_textObj_Pic = m_textObj;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (Transform.UIRect is not { } rect) return;
        var margin = new Vector2(m_Offset, m_High);
        if (m_textObj_Pic.Exists())
            rect.SizeDelta = (m_IsMutil ? new Vector2(WidestText(), 0) : m_textObj_Pic.UIRect.SizeDelta) + margin;
        else if (m_textObj.Exists())
            rect.SizeDelta = m_SetHeight ? m_textObj.UIRect.SizeDelta : new Vector2(m_textObj.PreferredWidth, 0) + margin;
    }

    private float WidestText()
    {
        var widest = 0f;
        foreach (var text in m_textObjs_Pic)
        {
            if (text.Exists()) widest = Math.Max(widest, text.PreferredWidth);
        }

        return widest;
    }
}
