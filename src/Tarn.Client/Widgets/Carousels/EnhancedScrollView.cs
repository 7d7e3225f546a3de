namespace TarnGame.Widgets;

/// <summary>
/// A carousel of objects in the scene. A swipe moves each into its neighbour's pose; a tap on the one nearest to the main camera
/// is a click.
/// </summary>
[Scriptable]
public sealed class EnhancedScrollView : Behaviour
{
    private const float TapMaxDuration = 0.5f, TapMaxDeltaMovement = 5, TapReach = 1000;

    /// <summary>The centimetres that a finger must come for a swipe.</summary>
    [Scriptable] public float dragOffset = 3;

    /// <summary>The seconds after which a step counts as over.</summary>
    [Scriptable] public float playTime = 0.3f;

    [Scriptable] public int centerIndex = -1;

    /// <summary>Called with the centre object, false as it leaves and true as it arrives, and its index.</summary>
    [Scriptable] public Action<SceneObject?, bool, int>? CenterFunc;

    [Scriptable] public Action<SceneObject>? ClickFunc;

    public List<ScrollViewItem> scrollViewItems = [];

    private TapRecognizer? m_TapRecognizer;
    private PanRecognizer? m_PanRecognizer;
    private bool canSlide, startSlide;
    private float usedTime;

    [Scriptable] public bool CanSlide { set => canSlide = value; }

    /// <summary>Builds the ring from the children of these names, and turns it so that one of them stands at the centre.</summary>
    [Scriptable]
    public void InitScroll(string[] childNames, int defaultIndex)
    {
        canSlide = false;
        scrollViewItems.Clear();
        foreach (string name in childNames)
        {
            if (Transform.Find(name) is not { } child) return;
            scrollViewItems.Add(child.Owner.GetOrAdd<ScrollViewItem>());
        }

        for (int i = 0; i < scrollViewItems.Count; i++) scrollViewItems[i].neighbor = new(ItemAt(i - 1), ItemAt(i + 1));
        canSlide = true;
        SetDefault(defaultIndex);
    }

    [Scriptable]
    public void StartSliding(SlideType type)
    {
        if (!canSlide || startSlide) return;

        (usedTime, startSlide) = (0, true);
        ReportCenter(arrived: false);
        foreach (var item in scrollViewItems)
        {
            if (item.Exists()) item.StartMove(type);
        }
    }

    /// <summary>The object that is nearest to the main camera now.</summary>
    [Scriptable]
    public SceneObject? GetCenterObj()
    {
        if (Camera.Main is not { } camera) return null;

        centerIndex = -1;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < scrollViewItems.Count; i++)
        {
            if (!scrollViewItems[i].Exists()) continue;
            float distance = Vector3.Distance(scrollViewItems[i].Transform.Position, camera.Transform.Position);
            if (distance < nearest) (nearest, centerIndex) = (distance, i);
        }

        return centerIndex < 0 ? null : scrollViewItems[centerIndex].Owner;
    }

    [Scriptable]
    public void ShowColliders() => EnableColliders(true);

    [Scriptable]
    public void HideColliders() => EnableColliders(false);

    [Scriptable]
    public void SetPageGrayState(string sPageName, bool bSetGray) =>
        Transform.Find(sPageName)?.Get<Renderer>()?.SharedMaterial.OrNull()?.SetFloat("_Gray", bSetGray ? 1 : 0);

    protected override void OnEnabled()
    {
        // The tap comes first, so that it still finds the pan of the same finger in progress.
        Gestures.Add(m_TapRecognizer = new TapRecognizer(TapMaxDuration, TapMaxDeltaMovement));
        Gestures.Add(m_PanRecognizer = new PanRecognizer(dragOffset));
        m_TapRecognizer.Recognized += OnTap;
        m_PanRecognizer.Completed += OnSwipe;
    }

    protected override void OnDisabled()
    {
        Gestures.Remove(m_TapRecognizer);
        Gestures.Remove(m_PanRecognizer);
        (m_TapRecognizer, m_PanRecognizer) = (null, null);
    }

    protected override void OnFrame()
    {
        if (!startSlide || (usedTime += Time.UnscaledDelta) <= playTime) return;

        startSlide = false;
        ReportCenter(arrived: true);
    }

    protected override void OnDestroyed()
    {
        canSlide = false;
        scrollViewItems.Clear();
    }

    private ScrollViewItem ItemAt(int index) =>
        scrollViewItems[(index % scrollViewItems.Count + scrollViewItems.Count) % scrollViewItems.Count];

    private void SetDefault(int index)
    {
        if (GetCenterObj() is null) return;

        var poses = Enumerable.Range(centerIndex - index, scrollViewItems.Count).Select(i => ItemAt(i).Pose).ToArray();
        for (int i = 0; i < poses.Length; i++) scrollViewItems[i].Pose = poses[i];
        GetCenterObj();
    }

    private void ReportCenter(bool arrived)
    {
        var center = GetCenterObj();
        CenterFunc?.Invoke(center, arrived, centerIndex);
    }

    private void EnableColliders(bool enabled)
    {
        foreach (var item in scrollViewItems)
        {
            if (item.Exists() && item.Get<Collider>() is { } collider) collider.Enabled = enabled;
        }
    }

    private void OnSwipe(PanRecognizer pan)
    {
        if (!pan.isOnUI) StartSliding(pan.EndPoint.X > pan.StartPoint.X ? SlideType.Right : SlideType.Left);
    }

    private void OnTap(TapRecognizer tap)
    {
        if (DelayLuaFun.IsInCountDown()) return;

        DelayLuaFun.SetNow();
        if (tap.isOnUI || m_PanRecognizer is { IsPanning: true } || Camera.Main is not { } camera || GetCenterObj() is not { } center)
            return;

        var hits = Physics.RaycastAll(camera.ScreenToRay(tap.Location), TapReach, Layers.Everything);
        Array.Sort(hits, RayHitComparer.Comparer);
        if (hits is [var nearest, ..] && nearest.Owner.Name == center.Name) ClickFunc?.Invoke(center);
    }
}
