namespace TarnGame.SceneFlow;

/// <summary>A base for transitions that freeze the screen: it captures a list of cameras, and shows the picture before another.</summary>
public class ScreenSwitchBase
{
    private const float PixelsPerUnit = 100f;

    protected readonly List<SpriteRenderer> m_SpriteList = [];
    protected readonly List<Camera> m_CamToRenderList = [];
    protected Camera? m_WatchCamera;
    protected int m_iScreenWidth = Screen.Width;
    protected int m_iScreenHeight = Screen.Height;

    /// <summary>Makes a sprite of the screen's size fill the watch camera's view, below a canvas of 100 pixels to the unit.</summary>
    protected float m_fSpriteScale;

    /// <summary>Reads the screen's size again.</summary>
    public void Setup() => (m_iScreenWidth, m_iScreenHeight) = (Screen.Width, Screen.Height);

    public void SetWatchCamera(Camera _kCam)
    {
        m_WatchCamera = _kCam;
        float depth = _kCam.NearClip + 1;
        float viewWidth = _kCam.ViewportToWorld(new Vector3(1, 0, depth)).X - _kCam.ViewportToWorld(new Vector3(0, 0, depth)).X;
        m_fSpriteScale = viewWidth / m_iScreenWidth * PixelsPerUnit * PixelsPerUnit;
    }

    /// <summary>Cameras are captured in the order in which they were added.</summary>
    public void AddCamera(Camera? cam)
    {
        if (cam.Exists() && !m_CamToRenderList.Contains(cam)) m_CamToRenderList.Add(cam);
    }

    /// <summary>A new texture, the caller's to destroy, with that area of the cameras' combined picture in its lower left corner.</summary>
    public virtual Texture2D CaptureScreenshot(Rect rect, int _iWidth, int _iHeight)
    {
        var target = new RenderTexture(_iWidth, _iHeight);
        var picture = new Texture2D(_iWidth, _iHeight);
        Render(m_CamToRenderList, target);

        RenderTexture.Active = target;
        picture.ReadPixels(rect);
        picture.Apply();
        RenderTexture.Active = null;
        target.DestroyNow();
        return picture;
    }

    /// <summary>Shows a capture before the watch camera. The transition that asks for it destroys it, with its texture.</summary>
    public virtual void CreateSprite(Rect rect, int w, int h)
    {
        Texture2D picture = CaptureScreenshot(rect, w, h);
        var holder = new SceneObject("Sprite_", m_WatchCamera.OrNull()?.Transform) { Layer = Layers.UI };
        holder.Transform.LocalPosition = new Vector3(0, 0, 100);
        holder.Transform.LocalScale = new Vector3(m_fSpriteScale, m_fSpriteScale, 1);
        var sprite = new Sprite(picture, new Rect(0, 0, w, h), new Vector2(0.5f), PixelsPerUnit);
        m_SpriteList.Add(holder.Add(new SpriteRenderer { Sprite = sprite, SortingOrder = 100 }));
    }

    /// <summary>Draws each camera that still exists once into the target.</summary>
    internal static void Render(IEnumerable<Camera> cameras, RenderTexture target)
    {
        foreach (Camera camera in cameras.Where(camera => camera.Exists()))
        {
            RenderTexture? own = camera.TargetTexture;
            camera.TargetTexture = target;
            camera.Render();
            camera.TargetTexture = own;
        }
    }
}
