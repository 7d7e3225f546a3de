namespace TarnGame.Launcher;

/// <summary>Who this client is and where it talks to. The launcher fills in the configuration, the login panel the chosen server.</summary>
[Scriptable]
public static class Client
{
    [Scriptable]
    public static string Version
    {
        get => Shared.Config.Version;
        set => Shared.Config = Shared.Config with { Version = value };
    }

    [Scriptable] public static string FileServerUrl => Shared.Config.FileServerUrl;

    [Scriptable] public static string AnalyticsAppID => Shared.Config.AnalyticsAppID;

    [Scriptable] public static int sdkid => Shared.Config.Sdkid;

    [Scriptable] public static string GameID => Shared.Config.GameID;

    [Scriptable] public static int LoadingGroupID => Shared.Config.LoadingGroupID;

    [Scriptable] public static int LogoID => Shared.Config.LogoID;

    [Scriptable] public static int Channel => SDKManager.Instance.GetGroupChannel();

    [Scriptable] public static int SDKChannel => SDKManager.Instance.ChannelId;

    /// <summary>2 when the file server does not know <see cref="CheckOnlineUrl"/>, otherwise 1.</summary>
    [Scriptable] public static int OnlineState { get => Shared.OnlineState; set => Shared.OnlineState = value; }

    [Scriptable] public static int groupSuffix { get => Shared.GroupSuffix; set => Shared.GroupSuffix = value; }

    /// <summary>The number under which the deployment group is looked up.</summary>
    [Scriptable] public static int ChannelToLocateGroup { get => Shared.ChannelToLocateGroup; set => Shared.ChannelToLocateGroup = value; }

    /// <summary>The id of the chosen server.</summary>
    [Scriptable] public static int Zone { get => Shared.Zone; set => Shared.Zone = value; }

    [Scriptable] public static string? ZoneName { get => Shared.ZoneName; set => Shared.ZoneName = value; }

    public static List<string>? LoginUrls { get => Shared.LoginUrls; set => Shared.LoginUrls = value; }

    public static List<string>? GameUrls { get => Shared.GameUrls; set => Shared.GameUrls = value; }

    public static string CheckOnlineUrl => $"{FileServerUrl}packages/{Device.Settings.Identifier}";

    private static State Shared => App.State<State>();

    public static void SetClientVersionAndFileServerUrl(ClientConfig config) => Shared.Config = config;

    private sealed class State
    {
        public ClientConfig Config = new();
        public int OnlineState = 1;
        public int GroupSuffix = 1;
        public int ChannelToLocateGroup;
        public int Zone;
        public string? ZoneName;
        public List<string>? LoginUrls;
        public List<string>? GameUrls;
    }
}
