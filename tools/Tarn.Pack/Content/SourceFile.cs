using System.Text.RegularExpressions;

namespace Tarn.Pack;

/// <summary>A file of the content folder, and the bundle and asset name that its place gives it.</summary>
public sealed partial class SourceFile
{
    internal SourceFile(string path, string fullPath)
    {
        Path = path;
        FullPath = fullPath;
        Variant = VariantMark().Match(path) is { Success: true } mark ? mark.Groups[1].Value.ToLowerInvariant() : "";

        string[] segments = VariantMark().Replace(path, "").Split('/');
        string fileName = segments[^1];
        int dot = ExtensionStart(fileName);
        Folders = segments[..^1];
        Name = fileName[..dot];
        Extension = fileName[dot..].ToLowerInvariant();
        IsPacked = Folders.Count > 0 && !segments.Any(segment => segment.StartsWith('_')) && Extension != ".md";
        AssetName = IsBuiltin ? string.Join('/', [.. Folders.Skip(1), Name]) : IsText ? fileName + ".bytes" : Name;
        Bundle = BundleName().ToLowerInvariant();
    }

    /// <summary>Below the content folder, with forward slashes.</summary>
    public string Path { get; }

    public string FullPath { get; }

    public IReadOnlyList<string> Folders { get; }

    /// <summary>Without folder, variant and extension.</summary>
    public string Name { get; }

    /// <summary>In lower case, with the dot: ".svg", ".material.json".</summary>
    public string Extension { get; }

    /// <summary>Empty for a file that belongs to every variant of its bundle.</summary>
    public string Variant { get; }

    /// <summary>Without the variant.</summary>
    public string Bundle { get; }

    public string AssetName { get; }

    /// <summary>False for a file that is only there for others to read.</summary>
    public bool IsPacked { get; }

    public bool IsBuiltin => Folders is ["builtin", ..];

    /// <summary>Scripts and tables, which are packed as text whatever their extension.</summary>
    public bool IsText => Folders is ["scripts" or "tables", ..];

    public bool IsScene => Folders is ["scenes", ..] or ["builtin", "scenes", ..];

    public override string ToString() => Path;

    [GeneratedRegex("@([^/.]+)")]
    private static partial Regex VariantMark();

    private static int ExtensionStart(string fileName)
    {
        int last = fileName.LastIndexOf('.');
        if (last <= 0) return fileName.Length;
        return fileName.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && fileName.LastIndexOf('.', last - 1) is > 0 and var inner
            ? inner
            : last;
    }

    private string BundleName() => Folders switch
    {
        ["builtin", ..] => AssetLink.Builtin,
        ["scripts", ..] => string.Join('_', Folders.Skip(1).Prepend("lua")),
        ["tables", ..] => string.Join('_', Folders.Skip(1).Prepend("lua_config")),
        ["templates" or "scenes", ..] or ["sounds", "music", ..] => Name,
        ["models", ..] => $"models_{Name}",
        ["shaders", ..] => "shaders",
        ["sounds", "effects", ..] => "audiose",
        _ => string.Join('_', Folders),
    };
}
