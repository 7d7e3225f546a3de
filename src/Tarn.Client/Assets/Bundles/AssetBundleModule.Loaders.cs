namespace TarnGame.Assets;

// Each kind of asset has its own rule for the bundle that holds it and for how long that stays.
public sealed partial class AssetBundleModule
{
    /// <summary>Lets a new instance of a timeline load what its commands will spawn.</summary>
    public static void InitializeTimeLineSync(SceneObject instance) => instance.Get<CmtTimeLineCtrl>()?.PreloadSync();

    public SceneObject? LoadPrefabSync(string fileName, string key = "") => LoadAssetBundleSync(fileName, fileName, key) as SceneObject;

    public void LoadPrefabAsync(string fileName, Action<SceneObject?>? callBack, string key = "") =>
        LoadAssetBundleAsync(fileName, fileName, LoadedABType.UNLOAD_BY_DEPENDENCES, asset => callBack?.Invoke(asset as SceneObject), key);

    /// <summary>
    /// The pool of a loaded template, below one of the battle roots. The pool takes the template by name, so that it holds the bundle.
    /// </summary>
    public GameObjectPool? PreloadPrefabSync(string name, PoolRootType rootType)
    {
        SceneObject root = rootType == PoolRootType.ACTOR ? BattleEngine.GetActorRoot() : BattleEngine.GetSkillRoot();
        return PoolModule.Instance.CreatePool(name, null, 1, false, root, InitializeTimeLineSync);
    }

    /// <summary>Callers do not release sprites: their bundle stays until the next scene change that collects garbage.</summary>
    /// <param name="configType">A <see cref="UIConfigTypeEnum"/>: which of the UI asset tables holds the sprite.</param>
    /// <param name="id">The sprite's row in that table.</param>
    /// <param name="callBack">Never runs when the UI asset tables have no such row.</param>
    /// <param name="unloadMode">False keeps the sprite alive after its bundle has gone.</param>
    public void LoadSprite(int configType, int id, Action<Sprite?>? callBack, bool unloadMode = true)
    {
        if (UIManager.GetInst()?.GetUIConfig((UIConfigTypeEnum)configType, id) is not { } row) return;

        LoadAssetBundleAsync(
            row.ABName, row.AssetName, LoadedABType.RELEASE_ROOT_ON_CHANGE_SCENE, OnLoaded, "", typeof(Sprite), unloadMode);

        void OnLoaded(EngineObject? asset)
        {
            if (asset is null) Log.Error($"[LoadSprite] sprite load error:{row.ABName.ToLowerInvariant()},{row.AssetName}");
            callBack?.Invoke(asset as Sprite);
        }
    }

    public AudioClip? LoadSE(string fileName) => LoadAssetBundleSync(SoundEffectBundle, fileName) as AudioClip;

    public void LoadBGM(string fileName, Action<AudioClip?>? callBack) =>
        LoadAssetBundleAsync(fileName, fileName, LoadedABType.UNLOAD_BY_DEPENDENCES, asset => callBack?.Invoke(asset as AudioClip));

    /// <summary>
    /// Loads the scene's bundle, not the scene. The callback also runs when that has failed; <see cref="Scenes.CanLoad"/> tells.
    /// </summary>
    public void LoadSceneAsync(string sceneName, Action? callBack) =>
        LoadAssetBundleAsync(sceneName, "", LoadedABType.UNLOAD_BY_DEPENDENCES, _ => callBack?.Invoke());

    public byte[]? LoadConfig(string name, string extension) => LoadConfigFile(ConfigPath(name), extension);

    public string? LoadConfigString(string name, string extension) => LoadStringFromConfigFile(ConfigPath(name), extension);

    public byte[]? LoadLua(string fileName) => LoadConfigFile(fileName, ".lua");

    public byte[]? LoadConfigFile(string path, string extension) => GetTextAsset(path, extension)?.Bytes;

    public string? LoadStringFromConfigFile(string path, string extension) => GetTextAsset(path, extension)?.Text;

    /// <summary>"Base/Game_C" with ".lua" is the asset "Game_C.lua.bytes" of the resident bundle "lua_base".</summary>
    public TextAsset? GetTextAsset(string path, string extension)
    {
        int slash = path.LastIndexOf('/');
        var (bundle, file) = slash > 0 ? ($"Lua_{path[..slash].Replace('/', '_')}", path[(slash + 1)..]) : ("Lua", path);
        if (!file.EndsWith(extension, StringComparison.Ordinal)) file += extension;
        return LoadAssetBundleSync(bundle, $"{file}.bytes") as TextAsset;
    }

    private static string ConfigPath(string name) => name.StartsWith('/') ? name : $"Config/{name}";
}
