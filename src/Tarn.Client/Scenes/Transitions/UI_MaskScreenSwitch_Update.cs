namespace TarnGame.SceneFlow;

/// <summary>Freezes the screen on a full-screen image, whose shader lets the live picture through as scripts raise the step.</summary>
[Scriptable]
public sealed class UI_MaskScreenSwitch_Update : Behaviour
{
    private const string Progress = "_Progress";

    public Image? m_ImageMask;

    /// <summary>The mask image's material, once a switch has begun.</summary>
    [Scriptable]
    public Material? m_Material;

    [Scriptable]
    public Texture2D? m_tex;

    private Texture2D? _ownTexture;

    [Scriptable]
    public float Step
    {
        get => MaskMaterial?.GetFloat(Progress) ?? 0;
        set => MaskMaterial?.SetFloat(Progress, value);
    }

    private Material? MaskMaterial => m_Material.OrNull() ?? m_ImageMask.OrNull()?.Material.OrNull();

    /// <summary>Takes the picture at the end of this frame, and then calls back.</summary>
    [Scriptable]
    public void TryPlay(Action? _kCompleteFunc) => StartRoutine(DoPlay(_kCompleteFunc));

    [Scriptable]
    public void MakeTextureTransparent()
    {
        var clear = new Texture2D(1, 1);
        clear.Fill(default);
        Show(clear);
        Step = 0;
    }

    protected override void OnDestroyed() => _ownTexture.OrNull()?.DestroyNow();

    private IEnumerator<Yield> DoPlay(Action? completed)
    {
        m_ImageMask.OrNull()?.Owner.SetActive(false);
        yield return Yield.EndOfFrame;

        if (m_ImageMask.Exists())
        {
            m_Material = m_ImageMask.Material;
            var still = new Texture2D(Screen.Width, Screen.Height, TextureFormat.Rgb24);
            still.ReadPixels(new Rect(0, 0, still.Width, still.Height));
            Show(still);
            m_ImageMask.Owner.SetActive(true);
        }

        completed?.Invoke();
    }

    private void Show(Texture2D texture)
    {
        texture.Apply();
        _ownTexture.OrNull()?.DestroyNow();
        m_tex = _ownTexture = texture;
        MaskMaterial?.MainTexture = texture;
    }
}
