namespace ClientCore;

/// <summary>Serves the state's files from the script bundles.</summary>
public sealed class LuaLoader : LuaFileReader
{
    // Client and servers share one tree of scripts; these endings mark the files that are the servers' alone.
    private static readonly string[] ServerSuffixes = ["_GS", "_GC", "_LS", "_C2S", "_S"];

    public override byte[]? ReadFile(string fileName)
    {
        if (ServerSuffixes.Any(suffix => fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)))
        {
            throw new LuaException($"can't read {fileName}: invalid client file");
        }

        return AppConst.LuaBundleMode ? ResourceManager.LoadLuaFile(fileName) : base.ReadFile(fileName);
    }
}
