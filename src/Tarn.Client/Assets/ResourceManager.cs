namespace ClientCore;

/// <summary>
/// The loader that code and scripts call for templates, pools of them and actors. It counts the loads of each template, and gives every
/// asynchronous request an id that the caller can close.
/// </summary>
[Scriptable]
public sealed partial class ResourceManager : Behaviour
{
    // The panel manager releases a panel's bundle when the panel closes, so panels need no count.
    private const string PanelMark = "_Panel";

    public bool ResourceLoadOk { get; set; }

    public bool ResourceLoading { get; set; }

    private static SharedState Shared => App.State<SharedState>();

    private static AssetBundleModule Bundles =>
        AssetBundleModule.GetInst() ?? throw new InvalidOperationException("Nothing can be loaded before the start-up loading has begun.");

    /// <param name="root">The object to put the component on at first use, in place of one of its own.</param>
    public static ResourceManager GetInst(SceneObject? root = null) =>
        Shared.m_instance.OrNull()
            ?? (Shared.m_instance = MyComponentCtrl.Attach<ResourceManager>("_ResourceManager", root is null, root, true, true));

    /// <summary>Forgets every id and count. Loads still under way are released when they end.</summary>
    public static void Reset()
    {
        Shared.m_iCallBackID = 0;
        Shared.m_kCallBackDict = [];
        Shared.m_kPreloadDict = [];
    }

    public static int AddCallBack(Action<object?>? callBack)
    {
        int id = ++Shared.m_iCallBackID;
        Shared.m_kCallBackDict[id] = callBack;
        return id;
    }

    /// <summary>Delivers a result or, when its id was closed, gives the template's bundle back.</summary>
    public static void DoCallBack(int id, string name, object? result)
    {
        if (Shared.m_kCallBackDict.Remove(id, out Action<object?>? callBack)) callBack?.Invoke(result);
        else Bundles.ReleaseResource(name);
    }

    /// <summary>The load goes on, and stays counted, but its callback will not run.</summary>
    [Scriptable]
    public static void CloseCallBack(int id) => Shared.m_kCallBackDict.Remove(id);

    /// <summary>
    /// To be matched by one <see cref="ReleaseResource"/>. A template that is already there is delivered before the id is returned.
    /// </summary>
    [Scriptable]
    public static int LoadPrefabAsync(string name, Action<object?>? callBack = null)
    {
        if (!name.Contains(PanelMark)) Count(name, isPool: false, cache: false);
        return Request(name, callBack);
    }

    /// <summary>The template of a bundle that is already loaded. It is not counted.</summary>
    [Scriptable]
    public static SceneObject? LoadPrefabSync(string name) => Bundles.LoadPrefabSync(name);

    [Scriptable]
    public static int LoadPrefabAsyncAndCreatePool(string name, Action<object?>? callBack = null) =>
        LoadPrefabAsyncAndCreatePool(name, callBack, PoolRootType.OTHER, cache: false);

    /// <summary>A counted load whose callback gets the template's <see cref="GameObjectPool"/>, or none.</summary>
    public static int LoadPrefabAsyncAndCreatePool(string name, Action<object?>? callBack, PoolRootType rootType, bool cache)
    {
        Count(name, isPool: true, cache);
        return Request(name, _ =>
        {
            GameObjectPool? pool = Bundles.PreloadPrefabSync(name, rootType);
            callBack?.Invoke(pool);
        });
    }

    /// <summary>The last release of a name clears its pool and lets its bundle go.</summary>
    [Scriptable]
    public static void ReleaseResource(string name)
    {
        if (Shared.m_kPreloadDict.TryGetValue(name, out PreloadCount entry))
        {
            if (entry.count > 1)
            {
                Shared.m_kPreloadDict[name] = entry with { count = entry.count - 1 };
                return;
            }

            Shared.m_kPreloadDict.Remove(name);
            if (entry.isPool) PoolModule.Instance.Clear(true, name);
        }
        else if (!name.Contains(PanelMark))
        {
            Log.Error($"[ReleaseResource]not preload this assetbundle:{name}");
            LuaManager.DumpTraceback(asError: false);
            return;
        }

        // While the application closes, a script may still close a panel after the bundle module has gone.
        AssetBundleModule.GetInst()?.ReleaseResource(name);
    }

    /// <summary>Does nothing; it is kept for the scripts that call it.</summary>
    [Scriptable]
    public static void PreloadLog()
    {
    }

    [Scriptable]
    public static SceneObject? LoadPrefabFromResource(string path) => LoadFromLocalRes<SceneObject>(path);

    /// <summary>From the resources that ship with the program.</summary>
    public static T? LoadFromLocalRes<T>(string name) where T : EngineObject => Builtin.Load<T>(name);

    public static T? LoadAllFromLocalRes<T>(string name, int index) where T : EngineObject =>
        Builtin.LoadAll<T>(name).ElementAtOrDefault(index);

    /// <summary>Runs the launcher's bundle check and preloading once. An action given while that is under way is dropped.</summary>
    public void LoadResource(Action? onLoaded)
    {
        if (ResourceLoadOk)
        {
            onLoaded?.Invoke();
            return;
        }

        if (ResourceLoading) return;

        ResourceLoading = true;
        BundleLoadManager.GetInst().ABLoadMgrInit(() =>
        {
            (ResourceLoadOk, ResourceLoading) = (true, false);
            UIManager.GetInst()?.LoadUIConfig();
            onLoaded?.Invoke();
        });
    }

    /// <summary>One pooled load for each entry of template name and <see cref="PoolRootType"/>; the callback runs for each.</summary>
    [Scriptable]
    public void PreloadPrefabListAsync(LuaTable list, Action<object?>? callBack)
    {
        using LuaTable owned = list;
        foreach (var (key, value) in owned.ToPairs())
        {
            var rootType = value as PoolRootType? ?? throw new ArgumentException($"The value for {key} is not a PoolRootType.");
            LoadPrefabAsyncAndCreatePool(AsName(key), callBack, rootType, cache: true);
        }
    }

    /// <summary>Releases each key of the table that names a pool.</summary>
    [Scriptable]
    public void ClearPoolByList(LuaTable list)
    {
        using LuaTable owned = list;
        foreach (string name in owned.ToPairs().Select(entry => AsName(entry.Key)).Where(PoolModule.Instance.CheckPoolExist).ToArray())
        {
            ReleaseResource(name);
        }
    }

    [Scriptable]
    public void Print()
    {
        foreach (string name in Shared.m_kPreloadDict.Keys) Log.Info($"[m_kPreloadDict]{name}");
    }

    private static string AsName(object key) => string.Create(CultureInfo.InvariantCulture, $"{key}");

    private static void Count(string name, bool isPool, bool cache) =>
        Shared.m_kPreloadDict[name] = Shared.m_kPreloadDict.TryGetValue(name, out PreloadCount entry)
            ? new PreloadCount(entry.count + 1, Time.Real, entry.cache, entry.isPool || isPool)
            : new PreloadCount(1, Time.Real, cache, isPool);

    private static int Request(string name, Action<object?>? callBack)
    {
        int id = AddCallBack(callBack);
        Bundles.LoadPrefabAsync(name, DeliveryTo(id, name));
        return id;
    }

    // Ids start again after a reset, so a late result must not be taken for that of a newer request with the same id.
    private static Action<object?> DeliveryTo(int id, string name)
    {
        Dictionary<int, Action<object?>?> issuedIn = Shared.m_kCallBackDict;
        return result => DoCallBack(issuedIn == Shared.m_kCallBackDict ? id : 0, name, result);
    }

    private readonly record struct PreloadCount(int count, float time, bool cache, bool isPool);

    private sealed class SharedState
    {
        public Dictionary<string, PreloadCount> m_kPreloadDict = [];
        public Dictionary<int, Action<object?>?> m_kCallBackDict = [];
        public int m_iCallBackID;
        public ResourceManager? m_instance;
    }
}
