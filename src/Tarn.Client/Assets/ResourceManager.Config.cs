namespace ClientCore;

// Reads tables, scripts and other files from their bundles.
// Tables and scripts lie in resident bundles, so these reads are synchronous and hold nothing.
public sealed partial class ResourceManager
{
    private const string TableExtension = ".json";

    /// <summary>
    /// The text of a table such as "normal/BadWords": none when it is missing, and empty before the bundle module exists.
    /// </summary>
    [Scriptable]
    public static string? LoadMultiVersionConfig(string name) =>
        AssetBundleModule.GetInst() is { } bundles ? bundles.LoadConfigString(name, TableExtension) : "";

    /// <inheritdoc cref="LoadMultiVersionConfig"/>
    [Scriptable]
    public static string? LoadMultiLngConfig(string name) => LoadMultiVersionConfig(name);

    /// <inheritdoc cref="LoadMultiVersionConfig"/>
    [Scriptable]
    public static string? LoadConfig(string name) => LoadMultiVersionConfig(name);

    [Scriptable]
    public static byte[]? LoadConfigFile(string name, string extension = TableExtension) => Bundles.LoadConfig(name, extension);

    [Scriptable]
    public static byte[]? LoadLuaFile(string name) => Bundles.LoadLua(name);

    /// <summary>As <see cref="LoadConfigFile"/>, but scripts get one binary string, and an error when there is no such file.</summary>
    [Scriptable]
    public static LuaByteBuffer LoadFile(string name, string extension = TableExtension) =>
        new(LoadConfigFile(name, extension) ?? throw new FileNotFoundException($"There is no configuration file {name} ({extension})."));

    [Scriptable]
    public static string GetConfigFileMD5(string name) =>
        Util.md5(LoadMultiVersionConfig(name) ?? throw new FileNotFoundException($"There is no table {name}."));

    [Scriptable]
    public static string GetConfigVariantName() => Bundles.ConfigVariantName;
}
