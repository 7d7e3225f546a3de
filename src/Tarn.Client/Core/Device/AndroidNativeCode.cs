namespace TarnGame.Core;

/// <summary>The Android package's version code, from the device settings, by which the launcher knows a new install.</summary>
public static class AndroidNativeCode
{
    /// <summary>The installed package's version code; the launcher wipes its cache when it changes.</summary>
    public static int GetVersionCode() => Device.Settings.VersionCode;
}
