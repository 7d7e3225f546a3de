using System.Collections.Frozen;

namespace ClientCore;

/// <summary>The scripts' door to the compiled services. Every operation is a plain forward; what is absent is nil.</summary>
[Scriptable]
public static class LuaHelper
{
    private static readonly Lazy<FrozenDictionary<string, Type>> OwnTypes = new(FindOwnTypes);

    [Scriptable]
    public static GameManager? GetGameManager() => Registered<GameManager>(ManagerName.Game);

    [Scriptable]
    public static LuaManager? GetLuaManager() => Registered<LuaManager>(ManagerName.Lua);

    [Scriptable]
    public static ResourceManager GetResManager() => ResourceManager.GetInst();

    [Scriptable]
    public static AudioManager? GetAudioManager() => Registered<AudioManager>(ManagerName.AudioMgr);

    [Scriptable]
    public static DownloadManager? GetDownloadManager() => Registered<DownloadManager>(ManagerName.DownloadManager);

    [Scriptable]
    public static string? GetServerNameByID(int _iID) => ServerListConfig.Instance.GetServerNameByID(_iID);

    /// <summary>The deployment group's debug.json as text; empty when there is none to read.</summary>
    [Scriptable]
    public static string GetServerDebugFileContent()
    {
        try
        {
            return File.ReadAllText(LaunchManager.Instance.DebugFilePath);
        }
        catch (Exception error) when (Files.IsFailure(error) || error is InvalidOperationException)
        {
            Log.Error(error.Message);
            return "";
        }
    }

    [Scriptable]
    public static InputManager? GetInputManager() => Registered<InputManager>(ManagerName.UserInput);

    [Scriptable]
    public static GameTownSceneControl? GetGameTownSceneControl() => GameTownSceneControl.GetInst();

    [Scriptable]
    public static GameTownShaderControl? GetGameTownShaderControl() => GameTownShaderControl.GetInst();

    [Scriptable]
    public static GameHomeSceneControl? GetHomeSceneControl() => GameHomeSceneControl.GetInst();

    [Scriptable]
    public static GameGuildSceneControl? GetGuildSceneControl() => GameGuildSceneControl.GetInst();

    [Scriptable]
    public static DialogueMgr GetDialogueMgr() => DialogueMgr.GetInst();

    [Scriptable]
    public static ShowUIModel GetShowUIModel() => ShowUIModel.GetInst();

    [Scriptable]
    public static ShowCharacterModel GetShowCharacterModel() => ShowCharacterModel.GetInst();

    [Scriptable]
    public static PanelManager GetPanelManager() => PanelManager.GetInst();

    [Scriptable]
    public static UI_FadeInOut_Manager GetFadeInOutControl() => UI_FadeInOut_Manager.GetInst();

    [Scriptable]
    public static UI_Waiting_Panel_Manager GetNetConnectingControl() => UI_Waiting_Panel_Manager.GetInstance();

    [Scriptable]
    public static void SetReconnectSilentModel(bool silent)
    {
        UI_Waiting_Panel_Manager.GetInstance().SetSilentMode(silent);
        Log.Info($"设置重连静默模式{silent}");
    }

    /// <summary>One of the client's classes by its full name; those that scripts find in the global table need no namespace.</summary>
    [Scriptable]
    public static Type? GetType(string classname) => OwnTypes.Value.GetValueOrDefault(classname);

    [Scriptable]
    public static void OnCallLuaFunc(byte[] data, LuaFunction? func)
    {
        ArgumentNullException.ThrowIfNull(data);
        using (func) func?.Call(new LuaByteBuffer(data));
        Log.Warning($"OnCallLuaFunc length:>>{data.Length}");
    }

    [Scriptable]
    public static void OnJsonCallFunc(string? data, LuaFunction? func)
    {
        using (func) func?.Call(data);
    }

    /// <summary>Asks for the time-point callback that many logic frames from now, and returns the point.</summary>
    [Scriptable]
    public static ulong RegisterNormalTimePoint(int time_delay) =>
        NormalScriptTimer.GetInst().Register((ulong)(RequiredGameManager().GetLogicFrame() + time_delay));

    /// <summary>The same in battle frames, which follow the time scale.</summary>
    [Scriptable]
    public static ulong RegisterScalableTimePoint(int time_delay) =>
        ScalableScriptTimer.GetInst().Register((ulong)(RequiredGameManager().GetBattleLogicFrame() + time_delay));

    [Scriptable]
    public static void RegesiterTimerCallBack(Action<ulong, bool>? call_back) => ScriptTimer.RegisterOnTimeCallback(call_back);

    [Scriptable]
    public static LoginManager? GetLoginManager() => Registered<LoginManager>(ManagerName.LoginManager);

    [Scriptable]
    public static LuaPlayer GetMe() => Player.Self.GetLua();

    [Scriptable]
    public static LuaGuild GetMyGuild() => Guild.Self.GetLua();

    /// <summary>The server's UTC time in milliseconds since 1970.</summary>
    [Scriptable]
    public static ulong GetTickCount() => ServerTime.GetCurTime();

    /// <summary>The same in whole seconds.</summary>
    [Scriptable]
    public static ulong GetCurTime() => ServerTime.GetCurTime() / 1000;

    [Scriptable]
    public static ulong GetCurLocalTime() => ServerTime.GetCurLocalTime() / 1000;

    [Scriptable]
    public static void PayItem(string? itemData, LuaFunction? payCallback) => SDKManager.Instance.Pay(itemData, payCallback);

    [Scriptable]
    public static bool IsSupporThirdPay() => SDKManager.Instance.SupportThirdPay;

    [Scriptable]
    public static bool IsSupportWebActivity() => SDKManager.Instance.SupportWebActivity;

    [Scriptable]
    public static void SetAutoDefineEvent(string? eventId, string? content) => TarnSDKMgr.Inst.LogEvents(eventId, content);

    [Scriptable]
    public static bool IsValidName(string text) => !WordFilter.Instance.HasNontext(text) && !HasFilterWord(text);

    [Scriptable]
    public static bool HasFilterWord(string text) => WordFilter.Instance.HasFilterWord(text);

    /// <summary>Whether a role's name may hold this code unit: a letter or digit of any script, a space, '-' or '_'.</summary>
    [Scriptable]
    public static bool IsNameCharacter(int code) => code is >= 0 and <= char.MaxValue && IsNameCharacter((char)code);

    /// <summary>Whether every character of a text may stand in a role's name.</summary>
    [Scriptable]
    public static bool HasOnlyNameCharacters(string text) => text.All(IsNameCharacter);

    private static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_';

    [Scriptable]
    public static string FilterWord(string text, char mask = '*') => WordFilter.Instance.Filter(text, mask);

    [Scriptable]
    public static int GetPlatformFlag() => 2;

    /// <summary>Accepted, since scripts call it, but no channel takes this report.</summary>
    [Scriptable]
    public static void SetGameData(string? name, object? state, string? reason)
    {
    }

    /// <summary>Accepted, since scripts call it, but no channel takes this report.</summary>
    [Scriptable]
    public static void SetEconomy(string? itemName, int count, double totalPrice)
    {
    }

    [Scriptable]
    public static string GetSystemLanguageName() => Device.System.Language;

    private static T? Registered<T>(string name) where T : Component => AppFacade.Instance.GetManager<T>(name).OrNull();

    private static GameManager RequiredGameManager() =>
        GetGameManager() ?? throw new InvalidOperationException("There is no game manager.");

    private static FrozenDictionary<string, Type> FindOwnTypes()
    {
        var types = typeof(LuaHelper).Assembly.GetExportedTypes();
        var byName = types.ToDictionary(type => type.FullName!);
        var global = types.Where(type => !type.IsNested && type.Namespace?.StartsWith("TarnGame", StringComparison.Ordinal) == true);
        foreach (var type in global) byName.TryAdd(type.Name, type);
        return byName.ToFrozenDictionary();
    }
}
