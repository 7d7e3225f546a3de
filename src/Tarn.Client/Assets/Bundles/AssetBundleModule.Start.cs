namespace TarnGame.Assets;

// The start: the manifest, the player's language variant, and the resident bundles of scripts, shaders, tables and sounds.
public sealed partial class AssetBundleModule
{
    private const string ObjectName = "AssetBundleModule";
    private const string SoundEffectBundle = "audiose";

    /// <summary>Makes or resets the module and gets it a manifest: the cached one when that is the newest, otherwise by download.</summary>
    public static void Initialize()
    {
        if (GetInst() is not { } module)
        {
            module = Shared.instance = new SceneObject(ObjectName).Add<AssetBundleModule>();
            Scenes.Keep(module.Owner);
            Log.Info("[AssetBundleModule.Initialize]Initialize instance");
        }

        module.AssetBundleModuleReset();
        module.AssetBundleManifestObject = ResourceUpdateModule.GetInst()?.GetMainBundleManifest();

        // A deployment names a variant of the tables only when it wants one; most name none, and then there is none to prefer.
        module.ConfigVariantName = DebugConfig.Instance.GetConfigType();
        if (module.ConfigVariantName.Length > 0) Log.Info($"[AssetBundleModule.Initialize]config type {module.ConfigVariantName}");

        ReleaseMode = DeviceTool.MemoryLevel == DeviceLevel.High ? AssetBundleReleaseMode.DELAY : AssetBundleReleaseMode.IMMEDIATELY;
        if (!module.AssetBundleManifestObject.Exists())
        {
            module.DownLoadAssetBundle(AssetBundles.Utility.GetPlatformName(), OnLoadManifestAsset);
        }
    }

    public static void OnLoadManifestAsset(LoadedAB? bundle)
    {
        // The manifest outlives a reset, which unloads its bundle.
        bundle?.UnloadMode = false;
        GetInst()?.AssetBundleManifestObject = bundle?.GetAsset(BundleManifest.AssetName) as BundleManifest;
    }

    /// <summary>The language that the player chose, or none.</summary>
    public static string? GetSavedLanguageName() => GameSetting.Get("LanguageType") as string;

    /// <summary>Sets the language variant. The table's first row serves every language that no row names.</summary>
    public void GetLanguageGameSetting()
    {
        string language = GetSavedLanguageName() ?? Device.System.Language;
        List<Dictionary<string, object?>> rows = JsonManager.GetList(ResourceManager.LoadMultiVersionConfig("ui/LanguageType"));
        string? variant = VariantOf(rows.Find(row => language.Equals(row.GetValueOrDefault("language_name"))))
            ?? VariantOf(rows.FirstOrDefault());
        if (string.IsNullOrEmpty(variant)) Log.Error("Can't find language Variant");
        else LanguageVariantName = variant;

        static string? VariantOf(Dictionary<string, object?>? row) => row?.GetValueOrDefault("variant_name") as string;
    }

    /// <summary>Loads the bundles that stay for the whole game: scripts, shaders, tables and sound effects.</summary>
    public IEnumerator<Yield> PreloadOnStart(Action? callBack)
    {
        int partsLeft = 4;
        void OnPartDone() => partsLeft--;

        StartRoutine(PreloadLua(OnPartDone));
        PreloadShader(OnPartDone);
        StartRoutine(PreloadConfig(OnPartDone));
        PreloadSE(OnPartDone);

        do yield return Yield.NextFrame;
        while (partsLeft > 0);
        callBack?.Invoke();
    }

    public IEnumerator<Yield> PreloadLua(Action callBack)
    {
        int left = 0;
        foreach (string name in AssetBundleManifestObject.OrNull()?.Bundles ?? [])
        {
            if (!name.Contains("lua") || name.Contains("lua_config")) continue;

            left++;
            LoadResident(name, () => left--);
        }

        do yield return Yield.NextFrame;
        while (left > 0);
        callBack();
    }

    public IEnumerator<Yield> PreloadConfig(Action callBack)
    {
        foreach (string name in new[] { BundleNames.ClientConfigBundle, "lua_config_normal", "lua_config_proto", "lua_config_ui" })
        {
            yield return Loaded(name);
        }

        // The texts come in the language's variant, and the table that names it has only just arrived.
        Log.Guard(GetLanguageGameSetting);
        yield return Loaded("lua_config_string");
        callBack();

        Yield Loaded(string name)
        {
            bool done = false;
            LoadResident(name, () => done = true);
            return Yield.Until(() => done);
        }
    }

    public void PreloadShader(Action callBack) => LoadResident("shaders", callBack);

    public void PreloadSE(Action callBack) => LoadResident(SoundEffectBundle, callBack);

    private void LoadResident(string name, Action callBack) => LoadAssetBundleAsync(name, "", LoadedABType.RESIDENT, _ => callBack());
}
