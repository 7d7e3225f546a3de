/*
 * Owns the render texture that the light camera draws into and the projector's material reads.
 * Setters only mark it as outdated; OnLateFrame then calls CreateTextrue, so several changes in
 * one frame cost one new texture. The first caster added to an empty list marks it too, because
 * removing the casters destroys the texture. Texture and light camera go together: the camera is
 * enabled only while it has this target.
 */
namespace TarnGame.Presentation;

// The shadow's texture and material, made again when a setting that they depend on changes.
public sealed partial class ShadowProjector
{
    // Scenes may carry these four; the shadow is softened by the projector's shader alone.
    public TextureMultiSample m_multiSampling = TextureMultiSample.x4;
    public TextureSuperSample m_superSampling = TextureSuperSample.x1;
    public int m_mipLevel;
    public int m_blurLevel = 1;

    [Stored] private TextureWidthEnum m_TextureWidth = TextureWidthEnum._256;
    [Stored] private TextureWidthEnum m_TextureHeight = TextureWidthEnum._256;
    [Stored] private float m_ShadowFactor = 0.338f;
    [Stored] private float m_bulerWidth = 1;
    private bool m_isTexturePropertyChanged;
    private RenderTexture? m_shadowTexture;

    /// <summary>
    /// The values are the sizes in texels, which CreateTextrue casts to int.
    /// </summary>
    public enum TextureWidthEnum { _16 = 16, _32 = 32, _64 = 64, _128 = 128, _256 = 256, _512 = 512 }

    public enum TextureMultiSample { x1 = 1, x2 = 2, x4 = 4, x8 = 8 }

    public enum TextureSuperSample { x1 = 1, x4 = 2, x16 = 4 }

    /// <summary>The width of the shadow's soft edge, in texels.</summary>
    public float BulerWidth { get => m_bulerWidth; set => Change(ref m_bulerWidth, value); }

    public float ShadowFactor { get => m_ShadowFactor; set => Change(ref m_ShadowFactor, value); }

    public TextureWidthEnum TextureWidth { get => m_TextureWidth; set => Change(ref m_TextureWidth, value); }

    public TextureWidthEnum TextureHeight { get => m_TextureHeight; set => Change(ref m_TextureHeight, value); }

    public bool useIntermediateTexture =>
        m_superSampling != TextureSuperSample.x1 || m_blurLevel > 0 || (m_mipLevel > 0 && m_multiSampling != TextureMultiSample.x1);

    /// <summary>Has the texture made again, and the material set up again, before the next fit.</summary>
    public void SetTexturePropertyDirty() => m_isTexturePropertyChanged = true;

    private void Change<T>(ref T setting, T value)
    {
        // Compared before the assignment, and joined with the old flag so that an unchanged
        // setting can't cancel an earlier change that is still waiting.
        m_isTexturePropertyChanged |= !EqualityComparer<T>.Default.Equals(setting, value);
        setting = value;
    }

    private void CreateTextrue(Projector projector, Camera lightCamera)
    {
        // Has to come first: it finds the old texture through m_shadowTexture, and it switches off
        // the camera that is switched on again below.
        DestroyTexture();
        m_shadowTexture = new RenderTexture((int)m_TextureWidth, (int)m_TextureHeight, 0, RenderTextureFormat.Argb4444) { Name = "Shadow" };
        if (projector.Material.OrNull() is { } material)
        {
            material.SetTexture("_ShadowTex", m_shadowTexture);
            material.SetFloat("_bulerWidth", m_bulerWidth);
            material.SetFloat("_shadowfactor", m_ShadowFactor);
        }

        (lightCamera.TargetTexture, lightCamera.Enabled) = (m_shadowTexture, true);
        m_isTexturePropertyChanged = false;
    }

    private void DestroyTexture()
    {
        if (!m_shadowTexture.Exists()) return;
        // Detached before the texture is destroyed, so that the camera doesn't go on drawing into
        // it.
        if (m_lightCamera.Exists()) (m_lightCamera.TargetTexture, m_lightCamera.Enabled) = (null, false);
        m_shadowTexture.DestroyNow();
    }
}
