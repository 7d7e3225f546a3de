/*
 * Combines values fixed at compile time with four settings that can change at run time. The
 * settings are static properties over one state object obtained from the application, so C# code
 * and scripts read and write the same values. The mode switches exist twice: as booleans for C#
 * and as numbers that scripts see under the same names.
 */
namespace ClientCore;

/// <summary>Build constants that the launcher, the bundle loader and the scripts share.</summary>
[Scriptable(New = true)]
public sealed class AppConst
{
    /// <summary>
    /// These three are not exposed to scripts themselves; the numeric constants below take their
    /// names.
    /// </summary>
    public const bool DebugMode = false;
    public const bool LuaByteMode = true;
    public const bool LuaBundleMode = true;

    [Scriptable] public const int TimerInterval = 1;
    [Scriptable] public const int GameFrameRate = 60;
    [Scriptable] public const string AppName = "KXPrj";
    [Scriptable] public const string LuaTempDir = "Lua/";
    /// <summary>
    /// Follows the application name, so it is "KXPrj_" now and changes with it.
    /// </summary>
    [Scriptable] public const string AppPrefix = AppName + "_";
    [Scriptable] public const string ExtName = ".bundle";
    [Scriptable] public const string AssetDir = "package";
    [Scriptable] public const string WebUrl = "http://localhost:6688/";
    /// <summary>
    /// The slash is part of the name, so plain concatenation needs a folder without one at its end.
    /// </summary>
    [Scriptable] public const string ABZipFileName = "/ABFiles.zip";
    [Scriptable] public const string ClientVersionName = "/client.json";
    [Scriptable] public const string FilesSizeName = BundleNames.FilesSizeName;
    [Scriptable] public const string FilesTextVerifyName = BundleNames.FilesTextVerifyName;
    [Scriptable] public const string FilesMD5Name = BundleNames.FilesMD5Name;
    [Scriptable] public const string VersionCodeOrBuildNumber = "VersionCodeOrBuildNumber";
    [Scriptable] public const string ZipInfoFileName = BundleNames.ZipInfoFileName;
    [Scriptable] public const int Online = 1;
    [Scriptable] public const int Offline = 2;

    // Scripts read the switches as numbers, and existing ones count on bundle mode reading 0.
    [Scriptable(Name = nameof(DebugMode))] internal const int DebugModeForScripts = DebugMode ? 1 : 0;
    /// <summary>
    /// Gives 1 while the boolean is true. The script name comes from nameof, so renaming the
    /// boolean also renames what scripts must ask for.
    /// </summary>
    [Scriptable(Name = nameof(LuaByteMode))] internal const int LuaByteModeForScripts = LuaByteMode ? 1 : 0;
    [Scriptable(Name = nameof(LuaBundleMode))] internal const int LuaBundleModeForScripts = 0;

    [Scriptable]
    public static bool SceneBundleMode { get => Shared.SceneBundleMode; set => Shared.SceneBundleMode = value; }

    [Scriptable]
    public static string UserId { get => Shared.UserId; set => Shared.UserId = value; }

    [Scriptable]
    public static int SocketPort { get => Shared.SocketPort; set => Shared.SocketPort = value; }

    [Scriptable]
    public static string SocketAddress { get => Shared.SocketAddress; set => Shared.SocketAddress = value; }

    [Scriptable]
    public static string FrameworkRoot => Device.PackageFolder + "/ClientCore";

    /// <summary>
    /// Looked up on every access rather than kept in a static field, so the values live with the
    /// application's state.
    /// </summary>
    private static Variables Shared => App.State<Variables>();

    private sealed class Variables
    {
        /// <summary>
        /// Holds until something assigns the property, so scene bundles are on by default.
        /// </summary>
        public bool SceneBundleMode = true;
        public string UserId = "";
        public int SocketPort;
        public string SocketAddress = "";
    }
}
