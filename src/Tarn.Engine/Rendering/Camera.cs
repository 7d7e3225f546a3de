namespace Tarn.Engine;

public enum ClearMode
{
    /// <summary>The sky material, or the background colour if there is none.</summary>
    Sky,
    Color,
    Depth,
    Nothing,
}

[Flags]
public enum DepthTextureMode { None = 0, Depth = 1, DepthNormals = 2 }

/// <summary>Draws the layers that it sees to the screen or to a texture: every frame while enabled, and whenever it is asked to.</summary>
public sealed partial class Camera : Switchable
{
    public const string MainTag = "MainCamera";

    private float? _aspect;
    private Matrix4x4? _view, _projection;

    /// <summary>Raised for each camera just before it draws.</summary>
    public static event Action<Camera>? Drawing
    {
        add => RenderPipeline.Current.CameraDrawing += value;
        remove => RenderPipeline.Current.CameraDrawing -= value;
    }

    /// <summary>The first enabled camera on an object tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in RenderPipeline.Current.Cameras)
                if (camera.Owner.Tag == MainTag) return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => RenderPipeline.Current.Cameras;

    [Stored] public bool Orthographic { get; set; }

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Stored] public float OrthographicSize { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    [Stored] public float FieldOfView { get; set; } = 60;

    [Stored] public float NearClip { get; set; } = 0.3f;
    [Stored] public float FarClip { get; set; } = 1000;

    /// <summary>Cameras of greater depth draw later.</summary>
    [Stored] public float Depth { get; set; }

    [Stored] public int CullingMask { get; set; } = -1;
    [Stored] public ClearMode ClearMode { get; set; }
    [Stored] public Color BackgroundColor { get; set; } = new(0.16f, 0.2f, 0.28f, 0);

    /// <summary>Takes the place of the scene's sky.</summary>
    [Stored] public Material? Sky { get; set; }

    /// <summary>The part of the target that the camera fills, from 0 to 1.</summary>
    [Stored] public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>With any mode set, transparent shaders and image effects can read the depth of the opaque scene.</summary>
    [Stored] public DepthTextureMode DepthTextureMode { get; set; }

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height: the viewport's, unless one has been set.</summary>
    public float Aspect
    {
        get => _aspect ?? (PixelRect is { Width: > 0, Height: > 0 } rect ? rect.Width / rect.Height : 1);
        set => _aspect = value;
    }

    public Rect PixelRect
    {
        get
        {
            var (width, height) = TargetTexture.Exists() ? (TargetTexture.Width, TargetTexture.Height) : (Screen.Width, Screen.Height);
            return new Rect(Viewport.X * width, Viewport.Y * height, Viewport.Width * width, Viewport.Height * height);
        }
    }

    public int PixelWidth => (int)MathF.Round(PixelRect.Width);
    public int PixelHeight => (int)MathF.Round(PixelRect.Height);

    /// <summary>
    /// From the world to the view (x right, y up, z forward). With a mirroring matrix, face culling is reversed to match.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get => _view ?? Projection.ViewOf(Transform);
        set => _view = value;
    }

    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? (Orthographic
            ? Projection.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
            : Projection.Perspective(FieldOfView, Aspect, NearClip, FarClip));
        set => _projection = value;
    }

    internal Shader? ReplacementShader { get; private set; }
    internal string ReplacementTag { get; private set; } = "";
    internal bool IsRendering { get; set; }

    /// <summary>
    /// Draws everything with one shader. With a tag, only what has a shader that shares a value of the tag with it is drawn.
    /// </summary>
    public void SetReplacementShader(Shader? shader, string tag = "") => (ReplacementShader, ReplacementTag) = (shader, tag);

    /// <summary>Takes over another camera's settings and its place in the world.</summary>
    public void CopyFrom(Camera other)
    {
        (Orthographic, OrthographicSize, FieldOfView) = (other.Orthographic, other.OrthographicSize, other.FieldOfView);
        (NearClip, FarClip, Depth, CullingMask) = (other.NearClip, other.FarClip, other.Depth, other.CullingMask);
        (ClearMode, BackgroundColor, Sky, Viewport) = (other.ClearMode, other.BackgroundColor, other.Sky, other.Viewport);
        (DepthTextureMode, TargetTexture) = (other.DepthTextureMode, other.TargetTexture);
        (_aspect, _view, _projection) = (other._aspect, other._view, other._projection);
        (Transform.Position, Transform.Rotation) = (other.Transform.Position, other.Transform.Rotation);
    }

    /// <summary>Draws now, enabled or not.</summary>
    public void Render() => RenderPipeline.Current.Render(this);

    protected override void OnEnabled() => RenderPipeline.Current.Cameras.Add(this);

    protected override void OnDisabled() => RenderPipeline.Current.Cameras.Remove(this);
}
