namespace Tarn.Lua;

/// <summary>Serves every file that a state loads. This one reads folders; a subclass may read anything, and may throw.</summary>
public class LuaFileReader
{
    private const string Extension = ".lua";

    private readonly List<string> _searchPaths = [];

    public void AddSearchPath(string folder) => _searchPaths.Add(folder);

    /// <summary>The bytes of a script, or null when there is none. A module's name comes with "/" for its dots and no extension.</summary>
    public virtual byte[]? ReadFile(string fileName) => FindFile(fileName) is { } path ? File.ReadAllBytes(path) : null;

    private string? FindFile(string fileName)
    {
        string file = fileName.EndsWith(Extension, StringComparison.Ordinal) ? fileName : fileName + Extension;
        return _searchPaths.Select(folder => Path.Join(folder, file)).FirstOrDefault(File.Exists);
    }
}
