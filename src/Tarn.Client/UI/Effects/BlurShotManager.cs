namespace TarnGame.UI;

/// <summary>
/// Takes a small, blurred picture of the screen and mounts it behind a panel. A picture that has been mounted is kept until
/// <see cref="Remove"/>, which also takes away every mount.
/// </summary>
[Scriptable(New = true)]
public sealed class BlurShotManager
{
    public const string ShaderName = "TarnGame/Efx/RapidBlurEffect";

    private const string TemplatePath = "UIPrefab/UI_BlurBackgroundShot";
    private const string MountName = "UI_BlurBackgroundShot(Clone)";
    private const string SpreadName = "_DownSampleValue";

    private BlurOptions blurOpt;
    private Material? m_blurMaterial;
    private RenderTexture? curTexture;
    private readonly List<RenderTexture> _shownTextures = [];
    private readonly List<SceneObject> _mounts = [];
    private bool _isTextureMounted;

    public static BlurShotManager Instance => Shared.instance ??= new BlurShotManager();

    private static State Shared => App.State<State>();

    private Material BlurMaterial
    {
        get
        {
            // The shader goes with its bundle when the game is reset.
            if (m_blurMaterial.Exists() && m_blurMaterial.Shader.Exists()) return m_blurMaterial;
            return m_blurMaterial = new Material(Shader.Find(ShaderName) ?? throw Missing(ShaderName));
        }
    }

    [Scriptable]
    public static void Lua_Snapshot() => Instance.Snapshot();

    [Scriptable]
    public static void Lua_Snapshot(int downSampleNum, float blurSpreadSize, int blurIterations) =>
        Instance.Snapshot(new BlurOptions(downSampleNum, blurSpreadSize, blurIterations));

    [Scriptable]
    public static void Lua_Mount(SceneObject? target, float zpos) => Instance.Mount(target, zpos);

    [Scriptable]
    public static void Lua_Remove() => Instance.Remove(removeAll: true);

    /// <summary>Makes an object cover its panel and, on a screen wider than 2:1, the margins beside that.</summary>
    public static void AdjustAllScreen(SceneObject go) => go.Transform.UIRect?.SizeDelta = new Vector2(2 * WideScreenInset.Margin, 0);

    public void Snapshot() => Snapshot(BlurOptions.Default);

    public void Snapshot(BlurOptions opt)
    {
        // A texture that was mounted may still be on show, so it is kept until Remove.
        if (!_isTextureMounted) RemoveTexture();
        else if (curTexture.Exists()) _shownTextures.Add(curTexture);
        (blurOpt, _isTextureMounted) = (opt, false);
        curTexture = new RenderTexture(Screen.Width >> opt.DownSampleNum, Screen.Height >> opt.DownSampleNum, depthBits: 16);
        if (Camera.Main is { } main)
        {
            Capture(main, curTexture);
            if (PanelManager.UICamera is { } ui) Capture(ui, curTexture);
        }

        Blur(curTexture);
        RenderTexture.Active = null;
    }

    /// <summary>Shows the latest snapshot behind the target's children, unless it has one already.</summary>
    public void Mount(SceneObject? target, float zpos)
    {
        if (!target.Exists() || !curTexture.Exists() || target.Transform.Find(MountName) is { Owner.IsDying: false }) return;
        if (!Shared.prefabCache.Exists())
            Shared.prefabCache = ResourceManager.LoadPrefabFromResource(TemplatePath) ?? throw Missing(TemplatePath);

        var mount = Template.Instantiate(Shared.prefabCache, target.Transform);
        mount.Transform.MoveToFirst();
        mount.Transform.LocalPosition = new Vector3(0, 0, zpos);
        AdjustAllScreen(mount);
        mount.Get<RawImage>()?.Texture = curTexture;
        _mounts.Add(mount);
        _isTextureMounted = true;
    }

    /// <summary>Frees every snapshot and takes away every mount.</summary>
    /// <param name="removeAll">Makes no difference: all of them go.</param>
    public void Remove(bool removeAll)
    {
        RemoveTexture();
        foreach (var texture in _shownTextures) texture.Destroy();
        _shownTextures.Clear();
        RemoveBlurObj();
    }

    public void RemoveTexture()
    {
        if (!curTexture.Exists()) return;
        RenderTexture.Active = null;
        curTexture.Destroy();
        curTexture = null;
    }

    public void RemoveBlurObj()
    {
        // Hidden at once, or a snapshot taken in this same frame would be of the last one.
        foreach (var mount in _mounts)
        {
            mount.OrNull()?.SetActive(false);
            mount.OrNull()?.Destroy();
        }

        _mounts.Clear();
    }

    private static InvalidOperationException Missing(string name) => new($"A blurred background needs \"{name}\", which is not loaded.");

    private static void Capture(Camera camera, RenderTexture picture)
    {
        camera.TargetTexture = picture;
        camera.Render();
        camera.TargetTexture = null;
    }

    private void Blur(RenderTexture picture)
    {
        var material = BlurMaterial;
        var spread = blurOpt.BlurSpreadSize / (1 << blurOpt.DownSampleNum);
        var front = RenderTexture.GetTemporary(picture.Width, picture.Height);
        var back = RenderTexture.GetTemporary(picture.Width, picture.Height);
        material.SetFloat(SpreadName, spread);
        Graphics.Blit(picture, front, material, pass: 0);
        for (var i = 0; i < blurOpt.BlurIterations; i++)
        {
            material.SetFloat(SpreadName, spread + i);
            Graphics.Blit(front, back, material, pass: 1);
            Graphics.Blit(back, front, material, pass: 2);
        }

        Graphics.Blit(front, picture);
        RenderTexture.ReleaseTemporary(front);
        RenderTexture.ReleaseTemporary(back);
    }

    /// <param name="DownSampleNum">How often the screen's size is halved.</param>
    /// <param name="BlurSpreadSize">How far apart the blur's samples lie, in pixels of the full screen.</param>
    /// <param name="BlurIterations">How many times the blur's two passes run.</param>
    public readonly record struct BlurOptions(int DownSampleNum, float BlurSpreadSize, int BlurIterations)
    {
        public static readonly BlurOptions Default = new(2, 0, 2);
    }

    private sealed class State
    {
        public BlurShotManager? instance;
        public SceneObject? prefabCache;
    }
}
