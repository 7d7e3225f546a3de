namespace Tarn.Engine;

/// <summary>The machine and the package that the current application runs on.</summary>
public static class Device
{
    public static ISystemServices System => App.Current.Options.System;

    public static PlatformKind Platform => System.Platform;

    public static bool IsPhone => Platform is PlatformKind.Android or PlatformKind.IOS;

    public static bool IsEditor => Platform == PlatformKind.Editor;

    /// <summary>The user's writable folder: absolute, with forward slashes and none at the end.</summary>
    public static string PersistentFolder => Tidy(App.Current.Options.DataFolder);

    /// <summary>The read-only folder that ships with the program, in the form of <see cref="PersistentFolder"/>.</summary>
    public static string PackageFolder => Tidy(App.Current.Options.PackageFolder);

    public static DeploymentSettings Settings => App.State<LoadedSettings>().Value;

    /// <summary>
    /// Opens an http or https address outside the game. Addresses come from servers, and a desktop's opener would also
    /// start local files and programs, so anything else is logged and refused.
    /// </summary>
    public static bool OpenAddress(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) && uri.Scheme is "http" or "https")
        {
            System.OpenAddress(uri);
            return true;
        }

        Log.Warning($"Not opening \"{address}\": it is no http or https address.");
        return false;
    }

    private static string Tidy(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace('\\', '/');

    private sealed class LoadedSettings
    {
        public DeploymentSettings Value { get; } = DeploymentSettings.Load(PackageFolder, Log.Current);
    }
}
