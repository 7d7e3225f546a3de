namespace TarnGame.Core;

/// <summary>Classifies the device and applies the graphics settings.</summary>
[Scriptable(New = true)]
public sealed class DeviceTool
{
    private const int LowAndroidLevel = 19;

    /// <summary>The resolution that the lowest graphics level approaches.</summary>
    [Scriptable]
    public static int DevWidth { get => Shared.DevWidth; set => Shared.DevWidth = value; }

    [Scriptable]
    public static int DevHeight { get => Shared.DevHeight; set => Shared.DevHeight = value; }

    [Scriptable]
    public static Resolution RelResolution => new(Screen.Width, Screen.Height, Screen.RefreshRate);

    [Scriptable]
    public static int RealWidth => RelResolution.width;

    [Scriptable]
    public static int RealHeight => RelResolution.height;

    /// <summary>The resolution as it was first read, before any scaling.</summary>
    [Scriptable]
    public static Resolution RawResolution
    {
        get
        {
            if (Shared.RawResolution is null) Log.Info($"RawResolution:({RealWidth}, {RealHeight})");
            return Shared.RawResolution ??= RelResolution;
        }
    }

    [Scriptable]
    public static DeviceLevel MemoryLevel
    {
        get
        {
            if (IsLowAndroidLevel) return DeviceLevel.Low;

            int megabytes = Device.System.MemoryMegabytes;
            DeviceLevel level = megabytes switch { <= 1024 => DeviceLevel.Low, <= 2048 => DeviceLevel.Medium, _ => DeviceLevel.High };
            if (Shared.ToldLevel != level) Log.Info($"[DeviceTool]DeviceLevel:{level}, memory:{megabytes}");
            Shared.ToldLevel = level;
            return level;
        }
    }

    [Scriptable]
    public static bool IsLowAndroidLevel
    {
        get
        {
            // It is asked whenever the level is, and the answer does not change.
            if (!Shared.ToldSdkLevel) Log.Info($"[DeviceTool]android version:{Device.System.SdkLevel}");
            Shared.ToldSdkLevel = true;
            return Device.System.SdkLevel == LowAndroidLevel;
        }
    }

    [Scriptable]
    public static DeviceGeneration iOSGeneration => DeviceGeneration.Unknown;

    [Scriptable]
    public static string DeviceModel => Device.System.Model;

    [Scriptable]
    public static string GPUName => App.Current.Options.Graphics.Name;

    [Scriptable]
    public static int eAALevel => (int)Shared.AALevel;

    public static ShaderLodLevel LodLevel => Shared.LodLevel;

    private static Settings Shared => App.State<Settings>();

    /// <param name="lv">1 is the best quality, 2 the default and 3 the lowest.</param>
    [Scriptable]
    public static void ApplyGraphicLevel(int lv)
    {
        ResolutionScale((3 - lv) * 0.5f);
        SetShaerLodLevel(400 - 100 * lv);
        SetAntiAliasing(4 - lv);
        SetTextureQuality(MemoryLevel == DeviceLevel.Low ? 2 : lv - 1);
    }

    /// <summary>Chooses a render size between the design resolution (0) and the raw one (1), in the screen's own shape.</summary>
    [Scriptable]
    public static void ResolutionScale(float lerp)
    {
        Log.Info($"ResolutionScale:{lerp}");
        var raw = new Vector2(RawResolution.width, RawResolution.height);
        Vector2 chosen = raw;
        if (lerp < 1f)
        {
            chosen = Vector2.Blend(DesignSizeInShapeOf(raw), raw, lerp);
            if (chosen.X >= raw.X || chosen.Y >= raw.Y) return;
        }

        Shared.Scaled = (Maths.CeilToInt(chosen.X), Maths.CeilToInt(chosen.Y));
        KeepResolution();
    }

    /// <summary>Applies the chosen resolution again if the screen has left it in both width and height, as it may during a pause.</summary>
    [Scriptable]
    public static void KeepResolution()
    {
        var (width, height) = Shared.Scaled;
        if (width < 1 || height < 1 || RealWidth == width || RealHeight == height) return;

        Log.Info($"ResolutionScale:({width}, {height})");
        Screen.SetResolution(width, height);
    }

    /// <param name="_LodLevel">100, 200 or 300; anything else is ignored.</param>
    [Scriptable]
    public static void SetShaerLodLevel(int _LodLevel)
    {
        if (_LodLevel is 100 or 200 or 300)
        {
            Shader.MaximumDetail = _LodLevel;
            Shared.LodLevel = (ShaderLodLevel)(_LodLevel / 100 - 1);
        }

        Log.Info($"[SetShaerLodLevel]{Shader.MaximumDetail}");
    }

    /// <param name="_AntiAliasing">1, 2 or 3, of which only 3 multisamples; anything else is ignored.</param>
    [Scriptable]
    public static void SetAntiAliasing(int _AntiAliasing)
    {
        if (_AntiAliasing is 1 or 2 or 3)
        {
            Shared.AALevel = (AntiAliasingLevel)(_AntiAliasing - 1);
            Quality.Samples = Shared.AALevel == AntiAliasingLevel.High ? 2 : 0;
        }

        Log.Info($"[SetAntiAliasing]{Quality.Samples}");
    }

    /// <summary>Does nothing below the highest anti-aliasing level.</summary>
    [Scriptable]
    public static void EnableAntiAliasing(bool _bOnOff)
    {
        if (Shared.AALevel == AntiAliasingLevel.High) Quality.Samples = _bOnOff ? 2 : 0;
        Log.Info($"[EnableAntiAliasing]{Quality.Samples}");
    }

    /// <param name="_iQuality">From 2 on, textures are used at half size.</param>
    [Scriptable]
    public static void SetTextureQuality(int _iQuality)
    {
        Quality.TextureLimit = _iQuality >= 2 ? 1 : 0;
        Log.Info($"[SetTextureQuality]{Quality.TextureLimit}");
    }

    [Scriptable]
    public static void PowerSaveMode(bool _bIsSave)
    {
        Screen.TargetFrameRate = _bIsSave ? 30 : 60;
        Log.Info($"[PowerSaveMode]{Screen.TargetFrameRate}");
    }

    private static Vector2 DesignSizeInShapeOf(Vector2 screen) =>
        screen.X * DevHeight > screen.Y * DevWidth
            ? new Vector2(screen.X * DevHeight / screen.Y, DevHeight)
            : new Vector2(DevWidth, screen.Y * DevWidth / screen.X);

    private sealed class Settings
    {
        public int DevWidth = 800;
        public int DevHeight = 450;
        public Resolution? RawResolution;
        public (int Width, int Height) Scaled;
        public ShaderLodLevel LodLevel;
        public AntiAliasingLevel AALevel;
        public DeviceLevel? ToldLevel;
        public bool ToldSdkLevel;
    }
}
