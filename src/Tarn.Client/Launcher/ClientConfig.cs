namespace TarnGame.Launcher;

/// <summary>The values of the client configuration file.</summary>
public sealed record ClientConfig
{
    /// <summary>The version of the resources, as numbers between dots.</summary>
    public string Version { get; init; } = "1.0.0.1";

    /// <summary>Ends in "/". The default is a development address, which every deployment replaces.</summary>
    public string FileServerUrl { get; init; } = "http://127.0.0.1:8080/tarn/";

    public string AnalyticsAppID { get; init; } = "";

    public int Sdkid { get; init; }

    public string GameID { get; init; } = "default";

    public int LoadingGroupID { get; init; } = 1;

    /// <summary>The id of the login panel's logo sprite; 0 for the logo template.</summary>
    public int LogoID { get; init; }

    public override string ToString() =>
        $"ver[{Version}],url[{FileServerUrl}],tdappid[{AnalyticsAppID}],sdkid[{Sdkid}],gameid[{GameID}]," +
        $"LoadingGroupID[{LoadingGroupID}],LogoID[{LogoID}]";
}
