namespace TarnGame.Presentation;

// The render texture that a doll's camera draws into, and the image that shows it.
public sealed partial class DollControl
{
    private const int DefaultTextureSize = 500;

    private bool m_MatNoAlpha_NeedMask = true;
    private RenderTexture? m_texRT;
    private int m_RTCamCullingMask;
    private int m_RT_width = DefaultTextureSize;
    private int m_RT_height = DefaultTextureSize;
    private RawImage? m_imageRT;

    /// <summary>The object of the image that shows this doll's render texture.</summary>
    public SceneObject? TextureRTObj => m_imageRT.Exists() ? m_imageRT.Owner : null;

    /// <summary>Holds for a texture that is not made yet.</summary>
    public void SetRTWidthAndHeight(int width, int heigth) => (m_RT_width, m_RT_height) = (width, heigth);

    /// <summary>Names the image to show the doll on, and hides it until there is something to show.</summary>
    public void SetImageRT(RawImage? _rawImage, bool _bNeedMask)
    {
        m_MatNoAlpha_NeedMask = _bNeedMask;
        if (!_rawImage.Exists()) return;
        m_imageRT = _rawImage;
        _rawImage.Owner.SetActive(false);
    }

    private static void LoadSharedMaterial()
    {
        var shared = App.State<Shared>();
        if (shared.m_MatNoAlpha.Exists()) return;
        shared.m_MatNoAlpha = MaterialTool.LoadFromResource("UI_NoAlpha");
        if (!shared.m_MatNoAlpha.Exists()) Log.Error("!!!m_MatNoAlpha Error: m_MatNoAlpha not find!!!");
    }

    /// <summary>The doll renders its camera itself. Left on, the camera would draw twice, and without a texture over the screen.</summary>
    private Camera TakeCamera()
    {
        var camera = RTCameraCtrl.GetRTCamrea(InstanceId);
        camera.Enabled = false;
        return camera;
    }

    private void PrepareTexture()
    {
        SetLayerID(GameLayers.UIRT);
        // A replaced model goes on drawing into the texture that the image shows already.
        if (!m_texRT.Exists()) m_texRT = RTCameraCtrl.CreateTexture(m_RT_width, m_RT_height);
        TakeCamera().Owner.SetActive(true);
    }

    private void RTUpdate()
    {
        if (!m_imageRT.Exists() || !m_texRT.Exists()) return;
        if (!m_imageRT.Texture.Exists())
        {
            m_imageRT.Owner.SetActive(true);
            (m_imageRT.Texture, m_imageRT.Material) = (m_texRT, App.State<Shared>().m_MatNoAlpha);
            if (m_imageRT.Material.Exists()) m_imageRT.Material.SetFloat(MaskableGraphic.EnableMaskName, m_MatNoAlpha_NeedMask ? 1 : 0);
        }
        var camera = TakeCamera();
        (camera.TargetTexture, camera.CullingMask) = (m_texRT, m_RTCamCullingMask);
        camera.Render();
    }

    private void ReleaseTexture()
    {
        RTCameraCtrl.DeleteRTCameraObj(InstanceId);
        // By now the image may be showing the doll that follows this one.
        if (m_imageRT.Exists() && ReferenceEquals(m_imageRT.Texture, m_texRT)) m_imageRT.Texture = null;
        if (m_texRT.Exists()) m_texRT.Destroy();
        m_texRT = null;
    }

    private sealed class Shared
    {
        public Material? m_MatNoAlpha;
    }
}
