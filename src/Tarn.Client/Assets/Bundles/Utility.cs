namespace AssetBundles;

/// <summary>The name of the platform folder that bundles are built and served under.</summary>
public static class Utility
{
    /// <summary>The name of the folder that bundles lie in, on the server and in the cache, and of the manifest bundle.</summary>
    /// <exception cref="PlatformNotSupportedException">No bundles are built for the platform that the host reports.</exception>
    public static string GetPlatformName() =>
        GetPlatformForAssetBundles(Device.Platform)
            ?? throw new PlatformNotSupportedException($"There are no bundles for {Device.Platform}.");

    public static string? GetPlatformForAssetBundles(PlatformKind platform) => platform switch
    {
        PlatformKind.Android => "Android",
        PlatformKind.IOS => "iOS",
        PlatformKind.Windows => "Windows",
        PlatformKind.MacOS => "OSX",
        PlatformKind.Web => "WebGL",
        _ => null,
    };
}
