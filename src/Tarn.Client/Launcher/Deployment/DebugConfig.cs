namespace TarnGame.Launcher;

/// <summary>
/// The switches of a deployment group's debug.json. Every question has a default, so it can be asked before any file is loaded.
/// Those that touch payments or the player's preferences keep their defaults unless the launcher has verified the file's signature.
/// </summary>
[Scriptable(New = true)]
public sealed class DebugConfig
{
    private const string DevelopmentAddress = "127.0.0.1";

    private Dictionary<string, object?> debugDic = [];
    private string? cachedPayUrl;
    private bool verified;

    [Scriptable]
    public static DebugConfig Instance => App.State<DebugConfig>();

    /// <summary>Loads a file whose signature nobody has checked, so that its switches of payments and preferences do not act.</summary>
    [Scriptable]
    public bool Load(string path) => Load(path, verified: false);

    /// <param name="path">The file.</param>
    /// <param name="verified">The file's signature has been checked, and all its switches act.</param>
    internal bool Load(string path, bool verified)
    {
        Clear();
        bool loaded = ServerFile.TryLoad(path, root => Parse(root ?? throw new FormatException($"{path} is not JSON.")));
        this.verified = loaded && verified;
        return loaded;
    }

    public void Parse(object? root)
    {
        if (root is not Dictionary<string, object?> settings)
        {
            Log.Error("Debug Parse Error:base node is not dictionary");
            return;
        }

        debugDic = settings;
        int sceneType = LoginSceneType();
        LoginSceneCtrl.GetInst()?.SetSceneObjectShowState(sceneType, true);
    }

    [Scriptable]
    public void Clear() => (debugDic, verified) = ([], false);

    [Scriptable]
    public int LoginSceneType() => Value("login_scene_type", 1);

    [Scriptable]
    public int LogViewFlag() => Value("log_view_flag", 0);

    [Scriptable]
    public int GMViewFlag() => Value("gm_view_flag", 0);

    [Scriptable]
    public bool PayDebugFlag() => verified && Value("pay_debug_flag", 0) == 1;

    [Scriptable]
    public string GetPayDebugValue() => verified ? Text("pay_debug_flag_value", "1") : "1";

    [Scriptable]
    public string BattleErrorUploadIP() => Text("battle_error_upload_ip", DevelopmentAddress);

    [Scriptable]
    public string BattleReplayIP() => Text("battle_replay_ip", DevelopmentAddress);

    [Scriptable]
    public string GetConfigType() => verified ? Value("config_type", "") : "";

    [Scriptable]
    public bool HasLanguageType() => Value("has_language_type", 1) != 0;

    /// <summary>The last address listed for this client's SDK and channel. Once found, it is kept for the whole run.</summary>
    [Scriptable]
    public string GetPayCallbackUrl()
    {
        if (!verified) return "";

        cachedPayUrl ??= Value<List<object?>>("channels", []).OfType<Dictionary<string, object?>>().LastOrDefault(IsOurs) is { } channel
            ? Convert.ToString(channel.GetValueOrDefault("pay_callback_url"), CultureInfo.InvariantCulture)
            : null;
        return cachedPayUrl ?? "";

        static bool IsOurs(Dictionary<string, object?> entry) =>
            Client.sdkid.Equals(entry.GetValueOrDefault("sdk_id")) && Client.Channel.Equals(entry.GetValueOrDefault("channel_id"));
    }

    [Scriptable]
    public bool IsThirdPayOpen() => verified && IsSwitchedOn("revadovozud");

    [Scriptable]
    public bool IsWebActivityOpen() => IsSwitchedOn("wisp_web_activity");

    public bool IsOpenInternalPay() => verified && IsSwitchedOn("internalpay");

    private T Value<T>(string key, T absent) => !debugDic.TryGetValue(key, out object? value) ? absent
        : value is T typed ? typed
        : throw new InvalidCastException($"The debug setting \"{key}\" is not of the type {typeof(T).Name}.");

    private string Text(string key, string absent) =>
        debugDic.TryGetValue(key, out object? value) ? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "" : absent;

    private bool IsSwitchedOn(string key) => int.TryParse(Text(key, ""), CultureInfo.InvariantCulture, out int number) && number == 1;
}
