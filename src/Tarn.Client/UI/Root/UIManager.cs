namespace TarnGame.UI;

/// <summary>The root that every screen stands on: one canvas with its cameras and event system, kept for the whole run.</summary>
public sealed partial class UIManager : Behaviour
{
    public const int ManualWidth = 1334;
    public const int ManualHeight = 750;

    internal const string RootTag = "GUIRoot";

    private const string CanvasName = "UICanvas";
    private const string CameraName = "UICamera";
    private const string CameraTag = "GuiCamera";

    private (int Width, int Height) _window;

    public Camera? UICamera => Shared.m_UICam.OrNull();

    public SceneObject? UICanvasObj => Shared.m_UICanvasObj.OrNull();

    /// <summary>The screen's width over the design width; 0 before the first frame.</summary>
    public float ScreenWidthScale => Shared.ScreenScale.X;

    /// <summary>The screen's height over the design height; 0 before the first frame.</summary>
    public float ScreenHeightScale => Shared.ScreenScale.Y;

    /// <summary>The event system, if the root had to make one.</summary>
    public EventSystem? UIEventSystem => Shared.m_EventSystem.OrNull();

    private static State Shared => App.State<State>();

    /// <summary>Builds the root, or adopts one that a scene holds. None only when such a scene lacks the panel root.</summary>
    public static UIManager? GetInst()
    {
        if (Shared.m_Instance.Exists()) return Shared.m_Instance;

        BubbleInfo.SetUICanvas3DObjShow(true);
        SortingLayers.Define(GameLayers.Sorting);
        var canvas = Scenes.Find(CanvasName) ?? Build();
        Adopt(canvas);
        if (Scenes.FindComponent<EventSystem>() is null)
        {
            Shared.m_EventSystem = new SceneObject("EventSystem", canvas.Transform).Add<EventSystem>();
            Shared.m_EventSystem.DragThreshold = (int)Screen.Dpi / 42;
        }

        Scenes.Keep(canvas);
        return Shared.m_Instance.OrNull();
    }

    /// <summary>Adopts the kept root anew and undoes any change to the camera's size.</summary>
    public void Reset()
    {
        (Shared.m_Instance, Shared.m_UICam) = (null, null);
        ResetUICameraOrthographicSize();
    }

    public void ResetUICameraOrthographicSize()
    {
        GetInst();
        if (UICamera is not { } camera) return;

        // Characters shown among the panels are drawn as if by a perspective camera that sees the same canvas.
        var fieldOfView = 2 * MathF.Atan2(camera.OrthographicSize, Math.Abs(camera.Transform.Position.Z)) * Maths.RadiansToDegrees;
        var light = Quaternion.Euler(-147.02f, 13.7f, 0) * Vector3.UnitZ;
        Shader.Globals.SetMatrix("_PerspCamProj", Projection.Perspective(fieldOfView, camera.Aspect, camera.NearClip, camera.FarClip));
        Shader.Globals.SetFloats("_GlobalCharLight", [light.X, light.Y, light.Z]);
        camera.OrthographicSize = ManualHeight / 2f / (Shared.m_UICanvas.OrNull()?.ReferencePixelsPerUnit ?? 100);
    }

    public void SetUICameraOrthographicSize(float size) => UICamera?.OrthographicSize = size;

    public void SetMatchWidthOrHeight()
    {
        _window = (Screen.WindowWidth, Screen.WindowHeight);
        if (Transform.Parent is not { } parent) return;
        Shared.m_UICanvas = parent.GetInChildren<Canvas>();
        if (UpdateMatchWidthOrHeight.Apply(parent.GetInChildren<CanvasScaler>()) is { } scale) Shared.ScreenScale = scale;
    }

    protected override void OnFirstFrame() => SetMatchWidthOrHeight();

    // A phone's screen keeps its shape, but a window does not, and the sides of every panel would be cut off.
    protected override void OnFrame()
    {
        if (_window != (Screen.WindowWidth, Screen.WindowHeight)) SetMatchWidthOrHeight();
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(CanvasName) { Layer = Layers.UI };
        var canvas = root.Add(new Canvas { Mode = CanvasMode.Camera, PlaneDistance = 10 });
        root.Add(new CanvasScaler { ReferenceResolution = new(ManualWidth, ManualHeight), Match = 1, ReferencePixelsPerUnit = 100 });
        root.Add<UIRayCaster>();

        var eye = new SceneObject(CameraName, root.Transform) { Layer = Layers.UI, Tag = CameraTag };
        eye.Transform.LocalPosition = new(0, 0, -1000);
        canvas.Camera = eye.Add(new Camera
        {
            ClearMode = ClearMode.Depth,
            BackgroundColor = Color.Clear,
            CullingMask = 1 << Layers.UI | 1 << GameLayers.UI2,
            Orthographic = true,
            OrthographicSize = ManualHeight / 2f / canvas.ReferencePixelsPerUnit,
            Depth = 10,
        });

        new SceneObject("SafeCamera", root.Transform)
            .Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = Color.Black, CullingMask = 0, Depth = -50 });
        new SceneObject("GUIRoot", root.Transform) { Layer = Layers.UI, Tag = RootTag }.Add<UIRect>().Stretch();
        return root;
    }

    private static void Adopt(SceneObject canvas)
    {
        Shared.m_UICanvasObj = canvas;
        if (Scenes.FindWithTag(RootTag) is { } panelRoot)
        {
            Shared.m_Instance = MyComponentCtrl.Attach<UIManager>("_UIManager", false, panelRoot);
            panelRoot.Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Log.Error("Can't find GUIRoot!!!");
        }

        if (!Shared.m_UICam.Exists())
        {
            var eye = Scenes.FindWithTag(CameraTag) ?? Scenes.Find(CameraName);
            if (eye is null) Log.Error("Can't find UICamera");
            else (eye.Tag, Shared.m_UICam) = (CameraTag, eye.Get<Camera>());
        }

        if (!Shared.m_UICanvas.Exists()) Shared.m_UICanvas = canvas.Get<Canvas>();
        if (!Shared.m_UICanvas.Exists()) Log.Error("UICanvas <Canvas> is not exist!!!");
    }

    private sealed class State
    {
        public UIManager? m_Instance;
        public SceneObject? m_UICanvasObj;
        public Canvas? m_UICanvas;
        public Camera? m_UICam;
        public EventSystem? m_EventSystem;
        public Vector2 ScreenScale;
    }
}
