namespace TarnGame.Core;

public static class AndroidNativeCode
{
    /// <summary>The installed package's version code; the launcher wipes its cache when it changes.</summary>
    public static int GetVersionCode() => Device.Settings.VersionCode;
}
