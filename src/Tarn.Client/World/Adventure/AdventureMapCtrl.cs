namespace TarnGame.World;

/// <summary>The adventure map: pans slide the camera along the scene's path, and taps name what they hit to the map's script.</summary>
[Scriptable]
public sealed class AdventureMapCtrl : Behaviour
{
    /// <summary>Whether the camera follows the path. Pans move the target either way.</summary>
    [Scriptable] public bool IsCanMoveCamera;

    /// <summary>The pixels of panning that cross the whole path.</summary>
    public float m_CurvePectSpeed = 1000;

    public float m_CameraLerpSpeed = 5;

    private readonly PanRecognizer m_PanRecognizer = new();
    private readonly TapRecognizer m_TapRecognizer = new();
    private CameraModule? m_CamModule;
    private Camera? m_MainCam;
    private BezierCurve? m_Curve;
    private float m_CurvePectTemp;
    private bool m_bIsTapSetuped;
    private Action<LuaTable?, string>? m_kEventClickMapFunc;
    private LuaTable? m_LuaScripSelf;

    /// <summary>The fraction of the path that the camera glides towards.</summary>
    [Scriptable]
    public float CurvePect { get; set; }

    /// <summary>Switching on is ignored while this component is not running.</summary>
    public bool EnableTap
    {
        set
        {
            if (value == m_bIsTapSetuped || (value && !IsRunning)) return;
            m_bIsTapSetuped = value;
            if (value) Gestures.Add(m_TapRecognizer);
            else Gestures.Remove(m_TapRecognizer);
        }
    }

    private float Smoothing => Maths.Clamp01(Time.Delta * m_CameraLerpSpeed);

    /// <summary>The callback gets the table and the name of the object that was tapped.</summary>
    [Scriptable]
    public void InitCallback(Action<LuaTable?, string>? callback, LuaTable? self)
    {
        m_kEventClickMapFunc = callback;
        LuaReference.Replace(ref m_LuaScripSelf, self);
    }

    /// <summary>The camera's pose on the path, one more step of smoothing on.</summary>
    [Scriptable]
    public void GetCurrentCamPosAndRot(out Vector3 position, out Quaternion rotation)
    {
        GetCurrentCamPosAndRot(out position, out Vector3 angles);
        rotation = Quaternion.Euler(angles);
    }

    [Scriptable]
    public void GetCurrentCamPosAndRot(out Vector3 position, out Vector3 angles)
    {
        var path = m_Curve.OrNull() ?? throw new InvalidOperationException("The adventure map has no camera path.");
        m_CurvePectTemp = float.Lerp(m_CurvePectTemp, CurvePect, Smoothing);
        position = path.GetPointAt(m_CurvePectTemp, out angles);
    }

    protected override void OnCreated()
    {
        BubbleInfo.SetUICanvas3DObjShow(true);
        m_CamModule = CameraModule.Find();
        if (m_CamModule is null) m_MainCam = Camera.Main;
        m_PanRecognizer.Recognized += OnPan;
        m_TapRecognizer.Recognized += OnTap;

        // The scene that is being left may have a path too, and would be found first.
        m_Curve = Owner.GetInChildren<BezierCurve>() ?? Scenes.FindComponent<BezierCurve>();
    }

    protected override void OnEnabled()
    {
        EnableTap = true;
        Gestures.Add(m_PanRecognizer);
    }

    protected override void OnFrame()
    {
        if (!IsCanMoveCamera || !m_Curve.Exists()) return;

        GetCurrentCamPosAndRot(out var position, out Quaternion rotation);
        if (m_CamModule is { } module)
        {
            if (module.Pos.IsNear(position) && Quaternion.Dot(module.Rot, rotation) > 0.999999f) return;
            (module.Pos, module.Rot) = (position, rotation);
            module.OnLateUpdate();
        }
        else if (m_MainCam.OrNull()?.Transform is { } camera)
        {
            camera.SetPose(Vector3.Blend(camera.Position, position, Smoothing), Quaternion.Blend(camera.Rotation, rotation, Smoothing));
        }
    }

    protected override void OnDisabled()
    {
        EnableTap = false;
        Gestures.Remove(m_PanRecognizer);
    }

    protected override void OnDestroyed() => LuaReference.Release(ref m_LuaScripSelf);

    private void OnPan(PanRecognizer pan)
    {
        if (!DelayLuaFun.IsInCountDown() && !pan.isOnUI) CurvePect = Maths.Clamp01(CurvePect - pan.Delta.X / m_CurvePectSpeed);
    }

    private void OnTap(TapRecognizer tap)
    {
        if (DelayLuaFun.IsInCountDown()) return;
        DelayLuaFun.SetNow();
        if (tap.isOnUI || Camera.Main is not { } camera) return;
        if (Physics.Raycast(camera.ScreenToRay(tap.Location), out var hit)) m_kEventClickMapFunc?.Invoke(m_LuaScripSelf, hit.Owner.Name);
    }
}
