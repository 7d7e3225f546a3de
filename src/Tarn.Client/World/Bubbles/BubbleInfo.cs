namespace TarnGame.World;

/// <summary>A small panel that hovers over a character or a scene object. All bubbles share one world canvas.</summary>
[Scriptable]
public sealed partial class BubbleInfo : Behaviour
{
    private const float depthScaleMultiplier = 0.05f;
    private const float FadeSeconds = 0.2f;

    private Transform? m_CustomTrans;
    private DollControl? m_DollCtrl;
    private bool m_IsShowUIObj = true;
    private bool m_IsSetTransToHeadMarkPos;
    private CanvasGroup? m_Fade;

    public BubbbleTypeEnum EBubbleType;

    /// <summary>Whether the bubble faces the camera, or else turns with its anchor.</summary>
    [Scriptable] public bool RotateSameCamera;

    /// <summary>Whether a bubble that faces the camera keeps its size on the screen.</summary>
    [Scriptable] public bool IsAutoSize;

    [Scriptable] public Vector3 UIOffset;
    [Scriptable] public Vector3 UIRotation;
    [Scriptable] public Vector3 UIScale = Vector3.One;

    /// <summary>The farthest that the camera may be; 0 or less shows the bubble wherever it is.</summary>
    [Scriptable] public float CheckCameraCanViewLength;

    /// <summary>Half the width of the span of which one end must be in view.</summary>
    [Scriptable] public float CheckCameraCanViewBound = 0.1f;

    [Scriptable] public bool isShowDebugLine;

    public enum BubbbleTypeEnum
    {
        BUBBLE_INFO,
        BUBBLE_PLAYERNAME,
        BUBBLE_WORD,
        BUBBLE_VELMARTITLE,
        BUBBLE_CUSTOM,
        BUBBLE_DRAWCARD,
        Num,
    }

    /// <summary>The result of the last view test.</summary>
    public bool CameraCanView { get; private set; }

    public DollControl? DollCtrl => m_DollCtrl.OrNull() ?? (m_DollCtrl = Get<DollControl>());

    /// <summary>Hangs the bubble on another node than its owner's; nil takes it back.</summary>
    [Scriptable]
    public void SetCustomTrans(Transform? anchor) => m_CustomTrans = anchor;

    /// <summary>Hangs the bubble on the mark above the head of the owner's model, if the model is there when it is next placed.</summary>
    [Scriptable]
    public void SetTransToHeadMarkPos(bool set)
    {
        if (set) m_IsSetTransToHeadMarkPos = true;
        else m_CustomTrans = null;
    }

    [Scriptable]
    public void Set3DUIShowState(bool show)
    {
        m_IsShowUIObj = show;
        UIRootObj?.SetActive(show);
    }

    [Scriptable]
    public void CheckMainCameraCanView()
    {
        if (CheckCameraCanViewLength <= 0) CameraCanView = true;
        else if (WorldCamera.Current is { } camera) CameraCanView = IsInViewOf(camera);
    }

    protected override void OnFirstFrame() => MakeNode();

    protected override void OnFrame()
    {
        if (!IsLoadOk) MakeNode();
    }

    // After the characters have walked and the camera has followed, or the bubble would trail a frame behind its head.
    protected override void OnLateFrame() => Place();

    protected override void OnDisabled()
    {
        Release3DUI(false);
        IsLoadOk = false;
    }

    private bool IsInViewOf(Camera camera)
    {
        var point = Transform.Position + UIOffset;
        var (away, reach) = (point - camera.Transform.Position, camera.Transform.Right * CheckCameraCanViewBound);
        return Vector3.Dot(camera.Transform.Forward, away) > 0 && away.Length() <= CheckCameraCanViewLength
            && (IsInside(camera.WorldToViewport(point - reach)) || IsInside(camera.WorldToViewport(point + reach)));

        static bool IsInside(Vector3 viewport) => viewport is { X: >= 0 and <= 1, Y: >= 0 and <= 1 };
    }

    private void Place()
    {
        if (UIRootObj is not { } bubble || WorldCamera.OfModule is not { } camera) return;
        if (m_IsSetTransToHeadMarkPos) AnchorToHeadMark();
        var anchor = m_CustomTrans.OrNull() ?? Transform;

        CheckMainCameraCanView();
        Show(bubble, m_IsShowUIObj && CameraCanView);
        if (Shared.m_UICanvas_3D.OrNull() is { } canvas && canvas.Camera.OrNull()?.Owner.IsActive != true) canvas.Camera = camera;

        var (node, eye) = (bubble.Transform, camera.Transform);
        var position = anchor.Position + UIOffset;
        node.Position = position;
        if (RotateSameCamera) node.Rotation = eye.Rotation;
        else node.LocalEulerAngles = anchor.LocalEulerAngles + UIRotation;
        var depth = MathF.Abs(Vector3.Dot(eye.Forward, position - eye.Position));
        node.LocalScale = RotateSameCamera && IsAutoSize ? UIScale * (depth * depthScaleMultiplier) : UIScale;
        if (bubble.IsActiveInScene) KeepOutOfTheInterface(bubble, camera);
    }

    // Half hidden under a button, a bubble would read as part of it.
    private void KeepOutOfTheInterface(SceneObject bubble, Camera camera)
    {
        var isCovered = BubbleKeepOut.Covers(ScreenRectOf(bubble.Transform, camera));
        if (!isCovered && !m_Fade.Exists()) return;

        var fade = m_Fade.OrNull() ?? (m_Fade = bubble.GetOrAdd<CanvasGroup>());
        var step = Time.Delta / FadeSeconds;
        fade.Alpha = isCovered ? MathF.Max(0, fade.Alpha - step) : MathF.Min(1, fade.Alpha + step);
    }

    private static Rect ScreenRectOf(Transform node, Camera camera)
    {
        var bounds = UIRect.BoundsOf(node, node);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3(corner % 2 == 0 ? bounds.Min.X : bounds.Max.X, corner < 2 ? bounds.Min.Y : bounds.Max.Y, 0);
            var onScreen = camera.WorldToScreen(node.ToWorldPoint(local)).AsVector2();
            (min, max) = (Vector2.Min(min, onScreen), Vector2.Max(max, onScreen));
        }

        return Rect.Between(min, max);
    }

    private static void Show(SceneObject bubble, bool show)
    {
        if (show == bubble.IsActiveInScene) return;
        if (show && Shared.m_IsUICanvas3DObjRootShow) Shared.m_UICanvas_3D_Obj.OrNull()?.SetActive(true);
        bubble.SetActive(show);
    }

    private void AnchorToHeadMark()
    {
        m_IsSetTransToHeadMarkPos = false;
        if (DollCtrl?.ActorCtrl is not { } actor) return;
        if ((actor.GetRoot(RootType.ROOT_BUFF) ?? actor.GetRoot(RootType.NAME_01)) is { } mark) m_CustomTrans = mark.Transform;
    }
}
