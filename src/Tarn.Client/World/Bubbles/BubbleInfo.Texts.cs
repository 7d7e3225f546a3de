/*
 * Keeps a bubble's title and message apart from its node, and writes them to the node's text
 * parts. SetText, SetTextID and SetTitleGray store their values and call RefreshTexts, which does
 * nothing until a node exists. MakeBuiltInNode binds the parts, adopts the node and then
 * refreshes, so that values set earlier show at once.
 */
namespace TarnGame.World;

// The bubble's title and message, by text or id, and their grey form.
public sealed partial class BubbleInfo
{
    private const TextType m_MessageIDType = TextType.INTERFACE;

    // An id above 0 names a row of the text table, and then holds over the plain text.
    [Stored] private TextType m_TitleIDType = TextType.INTERFACE;
    /// <summary>
    /// The row's text overwrites m_Title at each refresh, so setting the id back to 0 leaves the
    /// last row's text until SetText replaces it.
    /// </summary>
    [Stored] private int m_TitleID;
    [Stored] private string? m_Title = "Title";
    [Stored] private int m_MessageID;
    [Stored] private string? m_Message = "Message";

    private Text? m_Text_Title;
    private Text? m_Text_Title2;
    private Outline? m_Text_Title_Outline;
    private Shadow? m_Text_Title_Shadow;
    private Text? m_Text_Message;
    private Text? m_Text_Message2;
    private bool m_TryGray;
    /// <summary>
    /// What the node shows, while m_TryGray is what was asked for. Adopt resets this to false for a
    /// fresh node, so the next refresh greys that one too.
    /// </summary>
    private bool m_IsGray;

    [Scriptable]
    public TextType TitleType
    {
        get => m_TitleIDType;
        // Nothing is redrawn here; the new table counts from the next refresh.
        set => m_TitleIDType = value;
    }

    /// <summary>Setting it also takes the outline and the shadow on the text's object.</summary>
    [Scriptable]
    public Text? TextTitle
    {
        get => m_Text_Title;
        set
        {
            m_Text_Title = value;
            m_Text_Title_Outline = value?.Get<Outline>();
            // The search for shadows can also return the outline, so the outline is taken first
            // and passed over here.
            m_Text_Title_Shadow = value?.Owner.GetAll<Shadow>().Find(effect => !ReferenceEquals(effect, m_Text_Title_Outline));
        }
    }

    [Scriptable]
    public Image? ImageBG { get; set; }

    [Scriptable]
    public Image? ImageBGGray { get; set; }

    [Scriptable]
    public void SetText(string? title, string? message)
    {
        (m_Title, m_Message) = (title, message);
        RefreshTexts();
    }

    [Scriptable]
    public void SetTextID(int titleId, int messageId)
    {
        (m_TitleID, m_MessageID) = (titleId, messageId);
        RefreshTexts();
    }

    [Scriptable]
    public void SetTitleGray(bool gray)
    {
        if (gray == m_TryGray) return;
        m_TryGray = gray;
        RefreshTexts();
    }

    private void Bind(SceneObject node, BubbleLayout layout)
    {
        (TextTitle, m_Text_Title2) = (Part<Text>(layout.Title), Part<Text>(layout.GrayTitle));
        (m_Text_Message, m_Text_Message2) = (Part<Text>(layout.Message), Part<Text>(layout.GrayMessage));
        (ImageBG, ImageBGGray) = (Part<Image>(layout.Background), Part<Image>(layout.GrayBackground));
        // The TextTitle setter has already looked for the effects; dropping them here keeps
        // ApplyGray from switching them.
        if (!layout.HasTitleEffects) (m_Text_Title_Outline, m_Text_Title_Shadow) = (null, null);

        T? Part<T>(string? path) where T : Component => path is null ? null : node.Transform.Find(path)?.Get<T>();
    }

    private void RefreshTexts()
    {
        if (!m_UIObj.Exists()) return;
        // Comes first, because Choose goes by m_IsGray to pick between the two sets of texts.
        if (m_IsGray != m_TryGray) ApplyGray(m_TryGray);

        if (m_TitleID > 0) m_Title = LanguageService.Instance.GetFromFile(m_TitleIDType, m_TitleID);
        // An empty title hides the background too; a bubble without a title text leaves it alone.
        if (Choose(m_Text_Title, m_Text_Title2) is { } title && !Write(title, m_Title)) ImageBG.OrNull()?.Owner.SetActive(false);

        if (Choose(m_Text_Message, m_Text_Message2) is not { } message) return;
        if (m_MessageID > 0) m_Message = LanguageService.Instance.GetFromFile(m_MessageIDType, m_MessageID);
        Write(message, m_Message);
    }

    private Text? Choose(Text? normal, Text? gray) => m_IsGray && gray.Exists() ? gray : normal.OrNull();

    /// <returns>Whether there is anything to show.</returns>
    private static bool Write(Text text, string? value)
    {
        text.Owner.SetActive(!string.IsNullOrEmpty(value));
        if (string.IsNullOrEmpty(value)) return false;
        text.Value = value;
        return true;
    }

    private void ApplyGray(bool gray)
    {
        m_IsGray = gray;
        // Two backgrounds are swapped by their branches; a single one is itself turned grey. In a
        // title bubble the branch is the parent, so the texts change over with it.
        if (ImageBG.Exists() && ImageBGGray.Exists())
        {
            BranchOf(ImageBG).SetActive(!gray);
            BranchOf(ImageBGGray).SetActive(gray);
        }
        else if (ImageBG.Exists())
        {
            UITools.SetGrayImageType(ImageBG, gray);
        }
        if (m_Text_Title_Outline.Exists() && m_Text_Title_Shadow.Exists())
        {
            m_Text_Title_Outline.Enabled = m_Text_Title_Shadow.Enabled = !gray;
        }
    }

    /// <summary>A title bubble has its texts twice, each set beside its background.</summary>
    private SceneObject BranchOf(Image background) =>
        EBubbleType == BubbbleTypeEnum.BUBBLE_VELMARTITLE && background.Transform.Parent is { } parent ? parent.Owner : background.Owner;
}
