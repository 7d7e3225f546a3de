namespace TarnGame.Core;

public static class AndroidNativeCode
{
    /// <summary>The installed package's version code; the launcher wipes its cache when it changes.</summary>
    public static int GetVersionCode() => Device.Settings.VersionCode;
}

public static class IOSNativeCode
{
    /// <summary>No build number is known on iOS.</summary>
    public static string? GetBuildNumber() => null;
}
