using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Tarn.Pack;

/// <summary>The files of one or more content folders laid over each other, as they are during one run of the packer.</summary>
internal sealed class ContentFolder
{
    private const string Generated = "generated";

    private readonly SortedDictionary<string, SourceFile> _files = new(StringComparer.Ordinal);
    private readonly ILookup<string, SourceFile> _byName;
    private readonly ConcurrentDictionary<string, string> _facts = new();

    public ContentFolder(IEnumerable<string> roots)
    {
        foreach (string root in roots)
        {
            if (!Directory.Exists(root)) throw new ContentException([$"{root}: there is no such folder"]);
            Add(root);
            if (Directory.Exists(Path.Combine(root, Generated))) Add(Path.Combine(root, Generated));
        }

        _byName = _files.Values.Where(file => !file.IsText).ToLookup(file => file.Name, StringComparer.OrdinalIgnoreCase);
    }

    public IEnumerable<SourceFile> Files => _files.Values;

    public static string FileFact(string path) => $"file {path}";

    public static string NameFact(string name) => $"name {name.ToLowerInvariant()}";

    public SourceFile? At(string path) => _files.GetValueOrDefault(path);

    public IEnumerable<SourceFile> Named(string name) => _byName[name];

    /// <summary>
    /// The present answer to a question that an import asked: what a file holds, or which files have a name. A bundle is up to date
    /// while all of its answers stay the same.
    /// </summary>
    public string Answer(string fact) => _facts.GetOrAdd(fact, _ => fact.Split(' ', 2) switch
    {
        ["file", var path] => At(path) is { } file ? Convert.ToHexStringLower(MD5.HashData(File.ReadAllBytes(file.FullPath))) : "",
        ["name", var name] => string.Join('|', Named(name)),
        _ => "",
    });

    private void Add(string root)
    {
        // The default options pass over hidden files, such as those that editors leave behind.
        foreach (string fullPath in Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true }))
        {
            string path = Path.GetRelativePath(root, fullPath).Replace('\\', '/');
            if (!path.StartsWith($"{Generated}/", StringComparison.Ordinal)) _files[path] = new SourceFile(path, fullPath);
        }
    }
}
