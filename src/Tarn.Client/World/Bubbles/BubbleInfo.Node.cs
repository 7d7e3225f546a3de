namespace TarnGame.World;

// Makes and destroys the bubble's node from its template.
public sealed partial class BubbleInfo
{
    private const float ReleaseDelay = 1;

    private SceneObject? m_UIObj;
    private string m_sNodeName_custom = "";
    private string _customTemplate = "";
    private Action<SceneObject>? m_kFunc_custom;
    private bool _holdsCustomTemplate;
    private int? m_LoadCallbackId;

    /// <summary>Whether the bubble is drawn over whatever stands in front of it.</summary>
    [Stored] private bool m_NeedOverlayShader;

    /// <summary>Called with the node of a built-in kind when it has been made.</summary>
    [Scriptable, NotStored] public Action<SceneObject>? LoadUIObjCompleteCall;

    /// <summary>While this is false, the bubble tries every frame to make its node.</summary>
    [Scriptable]
    public bool IsLoadOk { get; set; }

    [Scriptable]
    public SceneObject? UIRootObj => m_UIObj.OrNull();

    /// <summary>Makes the bubble from any template. The callback gets the node, and gets the next one if the node is made again.</summary>
    [Scriptable]
    public void Create3DUIByCustomPrefab(string nodeName, string templateName, bool overlay, Action<SceneObject>? callback)
    {
        Release3DUI(false);
        (m_sNodeName_custom, _customTemplate, m_kFunc_custom, _holdsCustomTemplate) = (nodeName, templateName, callback, true);
        (EBubbleType, RotateSameCamera, IsAutoSize, m_NeedOverlayShader) = (BubbbleTypeEnum.BUBBLE_CUSTOM, true, true, overlay);

        var hasArrived = false;
        var id = ResourceManager.LoadPrefabAsync(templateName, loaded =>
        {
            (hasArrived, m_LoadCallbackId, IsLoadOk) = (true, null, true);
            if (loaded is not SceneObject template) return;
            var node = Instantiate(template, nodeName);
            Adopt(node);
            Place();
            callback?.Invoke(node);
        });
        if (!hasArrived) m_LoadCallbackId = id;
    }

    [Scriptable]
    public void RunUIObjLoadCompleteCallback()
    {
        if (m_UIObj.Exists()) LoadUIObjCompleteCall?.Invoke(m_UIObj);
    }

    /// <summary>Destroys the node, now or in a second. No other is made until the bubble is switched off and on.</summary>
    [Scriptable]
    public void Release3DUI(bool isDelay)
    {
        if (App.Current.IsQuitting) return;
        if (m_LoadCallbackId is { } id) ResourceManager.CloseCallBack(id);
        m_LoadCallbackId = null;

        if (isDelay) Animate.After(ReleaseDelay, this, DestroyNode);
        else DestroyNode();

        if (_holdsCustomTemplate) ResourceManager.ReleaseResource(_customTemplate);
        _holdsCustomTemplate = false;
        (m_Text_Title, m_Text_Message, ImageBG) = (null, null, null);
        Shared.m_BubbleInfoDic.Remove(this);
    }

    private static SceneObject Instantiate(SceneObject template, string name) =>
        BundleLoadManager.InstantiateObject(template, name, CanvasRoot)!;

    private void MakeNode()
    {
        if (m_UIObj.Exists()) return;
        if (EBubbleType == BubbbleTypeEnum.BUBBLE_CUSTOM)
        {
            if (_holdsCustomTemplate || string.IsNullOrEmpty(_customTemplate)) return;
            Create3DUIByCustomPrefab(m_sNodeName_custom, _customTemplate, m_NeedOverlayShader, m_kFunc_custom);
        }
        else if (!Shared.Templates.TryGetValue(EBubbleType, out var entry))
        {
            PreLoadPrefab();
        }
        else if (entry.Template.Exists())
        {
            MakeBuiltInNode(entry.Template, BubbleLayout.BuiltIn[EBubbleType]);
        }
    }

    private void MakeBuiltInNode(SceneObject template, BubbleLayout layout)
    {
        IsLoadOk = true;
        var node = Instantiate(template, Name + layout.Suffix);
        Bind(node, layout);
        IsAutoSize |= EBubbleType is BubbbleTypeEnum.BUBBLE_PLAYERNAME or BubbbleTypeEnum.BUBBLE_WORD;
        m_NeedOverlayShader |= EBubbleType is BubbbleTypeEnum.BUBBLE_PLAYERNAME or BubbbleTypeEnum.BUBBLE_VELMARTITLE;
        RotateSameCamera |= EBubbleType is BubbbleTypeEnum.BUBBLE_VELMARTITLE;
        if (ImageBGGray.Exists()) BranchOf(ImageBGGray).SetActive(false);
        Adopt(node);
        RefreshTexts();
        RunUIObjLoadCompleteCallback();
    }

    private void Adopt(SceneObject node)
    {
        if (m_NeedOverlayShader) node.GetOrAdd<AddGUIOverlayShader>();
        if (node.Get<Canvas>() is null)
        {
            node.Add(new Canvas { OverrideSorting = true });
            node.Add<UIRayCaster>();
        }
        node.SetActive(false);
        (Shared.m_BubbleInfoDic[this], m_UIObj, m_IsGray, m_Fade) = (node, node, false, null);
    }

    private void DestroyNode()
    {
        UIRootObj?.Destroy();
        m_UIObj = null;
    }
}
