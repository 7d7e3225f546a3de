using System.Collections.Frozen;

namespace TarnGame.Launcher;

/// <summary>The texts that the launcher needs before any bundle, and so any text table, is there.</summary>
public static class StringConst
{
    private static readonly Dictionary<int, string> Chinese = new()
    {
        [101] = "客户端版本号不匹配或者找不到渠道号:\n Url[{0}]\nClient.version[{1}],Channel[{2}]",
        [102] = "当前无网络，请检查您的网络设置！",
        [103] = "加载服务器列表失败，请重新尝试!",
        [104] = "连接服务器中...",
        [105] = "加载Client.json失败，请重新尝试!",
        [106] = "确定",
        [107] = "取消",
        [108] = "不能更新资源,是否重试?",
        [109] = "清除缓存",
        [110] = "是否清除本地缓存??",
        [201] = "更新资源文件...",
        [202] = "更新配置文件({0})",
        [203] = "首次进入游戏需生成本地缓存，将消耗一定时间，请耐心等待...",
        [204] = "获取差异文件列表...",
        [205] = "加载资源中...",
        [206] = "首次进入游戏，资源加载中，请耐心等待...",
        [207] = "数据加载中...",
        [208] = "加载文件失败,请尝试重新下载客户端!",
        [209] = "Facebook",
        [210] = "其他下载方式",
        [301] = "检测到 {0:0.00}MB 补丁更新\n请在WIFI环境下载!",
        [302] = "强制更新公告",
        [303] = "您的客户端版本太旧了,请更新最新版本!\n当前客户端版本号[{0}],服务器版本号[{1}-{2}]",
        [304] = "前往更新",
    };

    private static readonly Dictionary<int, string> English = new()
    {
        [101] = "The client version number does not match or the channel number is not found:\n Url[{0}]\n"
            + "Client.version[{1}],Channel[{2}]",
        [102] = "No Internet connection! Please check your network settings.",
        [103] = "Failed to load the server list. Please try again!",
        [104] = "Connecting...",
        [105] = "Failed to load client.json. Please try again!",
        [106] = "Confirm",
        [107] = "Cancel",
        [108] = "Can't update, try again please?",
        [109] = "Clear Cache",
        [110] = "Clear local cache or not?",
        [201] = "Updating resource file...",
        [202] = "Updating configuration file ({0})",
        [203] = "The first time you enter the game you need to generate a local cache, it will take some time, please be patient.",
        [204] = "Get the difference file list...",
        [205] = "Loading...",
        [206] = "First time entering game, loading resources , please kindly be patient...",
        [207] = "Loading data...",
        [208] = "Loading file failed, please try to download client again.",
        [209] = "Facebook",
        [210] = "Other\nDownloads",
        [301] = "{0:0.00}MB file need to be updated\nplease make sure to have WIFI",
        [302] = "Mandatory update notification",
        [303] = "The current version is out of date, please update the newest version.\n"
            + "Current client version [{0}],server version [{1}-{2}]",
        [304] = "UPDATE",
    };

    public static FrozenDictionary<string, IReadOnlyDictionary<int, string>> LanguageDict { get; } =
        new Dictionary<string, IReadOnlyDictionary<int, string>>
        {
            ["Chinese"] = Chinese,
            ["English"] = English,
            ["IOSSP_CN"] = new Dictionary<int, string>(Chinese) { [206] = "首次进入游戏，资源下载中，请耐心等待..." },
            ["IOSSP_EN"] = new Dictionary<int, string>(English) { [203] = "Preparing...", [206] = "Preparing..." },
        }.ToFrozenDictionary();

    /// <summary>
    /// The variant of the text tables for each of these languages, by which the launcher reads the files of the file server in the
    /// player's language before the tables themselves are there.
    /// </summary>
    public static FrozenDictionary<string, string> Variants { get; } = new Dictionary<string, string>
    {
        ["Chinese"] = "zh",
        ["English"] = "en",
        ["IOSSP_CN"] = "zh",
        ["IOSSP_EN"] = "en",
    }.ToFrozenDictionary();

    /// <summary>The language that is used while the player has saved none.</summary>
    public static string LanguageName { get => App.State<State>().LanguageName; set => App.State<State>().LanguageName = value; }

    /// <summary>The variant of the launcher's language; empty for one that has none.</summary>
    public static string Variant => Variants.GetValueOrDefault(AssetBundleModule.GetSavedLanguageName() ?? LanguageName, "");

    /// <summary>The text, with its placeholders unfilled; null for an unknown id.</summary>
    public static string? GetText(int id)
    {
        var language = AssetBundleModule.GetSavedLanguageName() ?? LanguageName;
        if (LanguageDict.TryGetValue(language, out var texts)) return texts.GetValueOrDefault(id);
        Log.Error($"找不到语言配置：{language}");
        return LanguageDict.GetValueOrDefault(LanguageName, English).GetValueOrDefault(id);
    }

    /// <summary>The text with its placeholders filled.</summary>
    internal static string Get(LauncherText text, params ReadOnlySpan<object?> values) =>
        values.IsEmpty ? GetText((int)text)! : string.Format(CultureInfo.InvariantCulture, GetText((int)text)!, values);

    private sealed class State
    {
        public string LanguageName = "English";
    }
}
