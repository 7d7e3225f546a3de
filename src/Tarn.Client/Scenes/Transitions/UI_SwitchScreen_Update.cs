namespace TarnGame.SceneFlow;

/// <summary>
/// The screen cut: a still of the listed cameras is laid on an animated mesh in front of everything, which then gives way to the live
/// picture. A second template, the door, shows for as long as it lasts.
/// </summary>
public sealed partial class UI_SwitchScreen_Update : Behaviour
{
    private const string ObjectName = nameof(UI_SwitchScreen_Update);
    private const float ShortestDelay = 0.01f;

    private readonly List<Camera> m_CamToRenderList = [];
    private readonly TimerMgr m_TimeMgr = new();
    private readonly TextureFilter m_FilterMode = TextureFilter.Bilinear;
    private readonly RenderTextureFormat m_RenderTextureFormat = RenderTextureFormat.Argb1555;
    private int m_Depth = 24;
    private int m_Height = 320;
    private RenderTexture? m_rt;

    /// <summary>Made on first use. Its templates arrive some frames later, so ask for it well before the first cut.</summary>
    public static UI_SwitchScreen_Update Instance => Shared.m_instance.OrNull() ?? (Shared.m_instance = FindOrCreate());

    private static SharedState Shared => App.State<SharedState>();

    /// <summary>Takes effect at the next start, which follows <see cref="ReleaseAll"/>.</summary>
    public static void SetPrefabName(string _sPrefabName, string _sDoorPrefabName) =>
        (Shared.m_PrefabName, Shared.m_DoorPrefabName) = (_sPrefabName, _sDoorPrefabName);

    /// <summary>Destroys the cut and its picture. A cut under way never calls its action.</summary>
    public static void ReleaseUI() => Shared.m_instance.OrNull()?.DestroyCut();

    /// <summary>Also gives the templates back and removes the object, so that the next use starts afresh.</summary>
    public static void ReleaseAll()
    {
        Shared.m_instance.OrNull()?.Owner.DestroyNow();
        Shared.m_instance = null;
    }

    /// <summary>Cameras are captured from the last to the first, so the first one added lies on top.</summary>
    public void AddCamera(Camera? cam)
    {
        if (cam.Exists() && !m_CamToRenderList.Contains(cam)) m_CamToRenderList.Add(cam);
    }

    public void ClearCamera() => m_CamToRenderList.Clear();

    public void SetSwitchScreenParam(int _iDepth, int _iHeight) => (m_Depth, m_Height) = (_iDepth, _iHeight);

    public void SetBlackBGShow(bool _bIsShow) => m_BlackBG.OrNull()?.SetActive(_bIsShow);

    /// <summary>Without a cut to play, because it is still loading or has no animation, the action follows the two delays alone.</summary>
    public void DoCaptureAndPlay(float _fStartDelay, float _fEndDelay, bool _bIsAutoCloseBlackBG, Action? _kAction)
    {
        FitToCanvas();
        m_ObjSS.OrNull()?.SetActive(false);
        DestoryRT();
        if (m_SRender.Exists()) m_SRender.Material.MainTexture = m_rt = CaptureScreenToRT();
        m_ani.OrNull()?.Stop();
        TryPlay(_fStartDelay == 0 ? ShortestDelay : _fStartDelay, _fEndDelay, _bIsAutoCloseBlackBG, _kAction);
    }

    public void DelayCallLuaFunction(float _fTriggerTime, Action? _kCallback)
    {
        if (_kCallback is not null) m_TimeMgr.Wait(_fTriggerTime, () => Log.Guard(_kCallback));
    }

    protected override void OnFrame() => m_TimeMgr.OnUpdate(Time.Delta);

    private static UI_SwitchScreen_Update FindOrCreate()
    {
        SceneObject holder = Scenes.Find(ObjectName) ?? new SceneObject(ObjectName);
        if (holder.Get<UI_SwitchScreen_Update>() is { } existing) return existing;

        Place(holder, UIManager.GetInst()?.UICamera?.Transform.Parent, new Vector3(0, 0, 60), Vector3.One);
        return holder.Add<UI_SwitchScreen_Update>();
    }

    private RenderTexture CaptureScreenToRT()
    {
        int width = (int)(m_Height * ((float)Screen.Width / Screen.Height));
        var picture = new RenderTexture(width, m_Height, m_Depth, m_RenderTextureFormat) { Filter = m_FilterMode };
        ScreenSwitchBase.Render(Enumerable.Reverse(m_CamToRenderList), picture);
        return picture;
    }

    private void TryPlay(float startDelay, float endDelay, bool closeBlackBG, Action? action)
    {
        m_ShowCamera.OrNull()?.Enabled = true;
        SetBlackBGShow(true);
        m_ObjDoor.OrNull()?.SetActive(true);
        DelayCallLuaFunction(startDelay + (m_ani.Exists() ? m_movieTimeLength : 0) + endDelay, () => Finish(closeBlackBG, action));
        if (!m_ObjSS.Exists() || !m_ani.Exists())
        {
            Log.Warning($"The screen cut {Shared.m_PrefabName} is not loaded, or has no animation.");
            return;
        }

        m_ObjSS.SetActive(true);

        // Stopping keeps the pose, in which the last cut has left the screen.
        m_ani.Play();
        m_ani.Sample();
        m_ani.Stop();
        DelayCallLuaFunction(startDelay, () => m_ani.OrNull()?.Play());
    }

    private void Finish(bool closeBlackBG, Action? action)
    {
        m_ObjSS.OrNull()?.SetActive(false);
        if (closeBlackBG) SetBlackBGShow(false);
        m_ObjDoor.OrNull()?.SetActive(false);

        // Before the action, which may well begin the next cut.
        m_ShowCamera.OrNull()?.Enabled = false;
        action?.Invoke();
    }

    private void DestoryRT()
    {
        m_rt.OrNull()?.DestroyNow();
        m_rt = null;
    }

    private sealed class SharedState
    {
        public UI_SwitchScreen_Update? m_instance;
        public string m_PrefabName = "Cut_Screen";
        public string m_DoorPrefabName = "Door_201";
    }
}
