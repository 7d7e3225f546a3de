using System.IO.Enumeration;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarn.Pack;

/// <summary>The import of one file: what it reads, what it refers to and what it yields.</summary>
public sealed class ImportContext
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 256,
    };

    private static readonly JsonSerializerOptions SettingFormat = new(JsonSerializerDefaults.Web)
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    internal ImportContext(Library library, SourceFile file)
    {
        Library = library;
        File = file;
        Facts.Add(ContentFolder.FileFact(file.Path));
    }

    public SourceFile File { get; }

    public ContentTypes Types => Library.Types;

    /// <summary>What the folder's "_import.json" says of this file: every pattern that fits, a later one over an earlier.</summary>
    public IReadOnlyDictionary<string, JsonElement> Settings => field ??= ReadSettings();

    internal Library Library { get; }

    internal List<(BundleEntry Entry, byte[] Data)> Assets { get; } = [];

    internal List<Reference> References { get; } = [];

    internal HashSet<string> Facts { get; } = [];

    internal List<string> Problems { get; } = [];

    /// <summary>The template that the file stands for, in the written form, for others to include.</summary>
    internal JsonElement? Template { get; private set; }

    public byte[] ReadBytes() => Read(File);

    public string ReadText() => Encoding.UTF8.GetString(WithoutPreamble(ReadBytes()));

    public JsonElement ReadJson() => ReadJson(File);

    /// <summary>Another file, by a path from this one's folder; null when there is none.</summary>
    public byte[]? ReadBeside(string path)
    {
        List<string> segments = [.. File.Path.Split('/')[..^1]];
        foreach (string segment in path.Split('/'))
        {
            if (segment == ".." && segments.Count > 0) segments.RemoveAt(segments.Count - 1);
            else if (segment != ".") segments.Add(segment);
        }

        return At(string.Join('/', segments)) is { } file ? Read(file) : null;
    }

    public T Setting<T>(string name, T otherwise) =>
        Settings.TryGetValue(name, out var json) ? json.Deserialize<T>(SettingFormat)! : otherwise;

    /// <summary>
    /// Adds the bytes that the kind of <typeparamref name="T"/> reads, as the file's own asset or as a part of it ("Fox#idle"), and
    /// returns the link to them. Assets of different types may share a name; a load that names no type gets the first.
    /// </summary>
    public string Add<T>(byte[] data, string? part = null) where T : EngineObject => Add(typeof(T), data, part);

    /// <summary>Makes the file a template, written as content writes one, that can be loaded and included.</summary>
    public void AddTemplate(JsonObject root)
    {
        Template = JsonElement.Parse(root.ToJsonString(new JsonSerializerOptions { MaxDepth = Lenient.MaxDepth }), Lenient);
        Add<SceneObject>(new TemplateCompiler(this).Compile(Template.Value));
    }

    /// <summary>
    /// Checks the stored members of a class as content writes them, and gives the JSON that <see cref="AssetSource.Fill"/> takes.
    /// </summary>
    public byte[] Link(Type type, JsonElement members) => new TemplateCompiler(this).CompileRecord(type, members);

    /// <summary>Turns an asset reference as content writes it into a link for <see cref="AssetSource.Resolve{T}"/>.</summary>
    /// <exception cref="FormatException">No file fits the reference, or several do.</exception>
    public string Refer<T>(string reference) where T : EngineObject => Refer(reference, typeof(T), File.Path);

    /// <summary>Whether any file, or the engine itself, has an asset that fits the reference.</summary>
    public bool Has<T>(string reference) where T : EngineObject =>
        Candidates(reference.Split('#')[0], typeof(T)).Any(file => file.IsPacked)
            || Types.KindOf(typeof(T))?.HasStandard(reference) == true;

    internal string Add(Type type, byte[] data, string? part)
    {
        var kind = Types.FindKind(type.Name) ?? throw new InvalidOperationException($"{type.Name} has no AssetKind.");
        string name = part is null ? File.AssetName : $"{File.AssetName}#{part}";
        Assets.Add((new BundleEntry(name, kind.Name), data));
        return new AssetLink(File.Bundle, name).ToString();
    }

    internal string Refer(string reference, Type type, string where)
    {
        string[] halves = reference.Split('#', 2);
        var files = Candidates(halves[0], type).Where(file => file.IsPacked).ToList();
        if (files.Count == 0 && Types.KindOf(type)?.HasStandard(reference) == true)
        {
            return new AssetLink(AssetLink.Standard, reference).ToString();
        }

        var target = Single(files, halves[0], type);
        var link = new AssetLink(target.Bundle, halves is [_, var part] ? $"{target.AssetName}#{part}" : target.AssetName);
        References.Add(new Reference(link.Bundle, link.Asset, type.AssemblyQualifiedName!, where));
        return link.ToString();
    }

    /// <summary>The file that an include names, and its template. A template may include the model of its own name.</summary>
    internal (SourceFile File, JsonElement Root) Include(string reference, SourceFile from)
    {
        var file = Single([.. Candidates(reference, typeof(SceneObject)).Where(other => other != from)], reference, typeof(SceneObject));
        if (Library.ImporterOf(file) is TemplateImporter) return (file, ReadJson(file));
        return (file, Borrow(file).Template ?? throw new FormatException($"{file} could not be imported as a template"));
    }

    /// <summary>The import of another file, on which this one then depends.</summary>
    internal ImportContext Borrow(SourceFile file)
    {
        var other = Library.Import(file);
        Facts.UnionWith(other.Facts);
        return other;
    }

    internal SourceFile? At(string path)
    {
        Facts.Add(ContentFolder.FileFact(path));
        return Library.Content.At(path);
    }

    internal JsonElement ReadJson(SourceFile file)
    {
        try
        {
            return JsonElement.Parse(WithoutPreamble(Read(file)), Lenient);
        }
        catch (JsonException error)
        {
            throw new ContentException([$"{file}:{error.LineNumber + 1}: {error.Message.Split(" LineNumber:")[0]}"]);
        }
    }

    private static ReadOnlySpan<byte> WithoutPreamble(ReadOnlySpan<byte> text) =>
        text.StartsWith(Encoding.UTF8.Preamble) ? text[3..] : text;

    private static bool LiesIn(SourceFile file, string[] folders)
    {
        int matched = 0;
        foreach (string folder in file.Folders)
        {
            if (matched < folders.Length && folder.Equals(folders[matched], StringComparison.OrdinalIgnoreCase)) matched++;
        }

        return matched == folders.Length;
    }

    private byte[] Read(SourceFile file)
    {
        // Noted before the read: should the file change meanwhile, the next run sees that it differs.
        string fact = ContentFolder.FileFact(file.Path);
        Facts.Add(fact);
        Library.Content.Answer(fact);
        return System.IO.File.ReadAllBytes(file.FullPath);
    }

    private IEnumerable<SourceFile> Candidates(string path, Type type)
    {
        string[] segments = path.Split('/');
        Facts.Add(ContentFolder.NameFact(segments[^1]));
        return Library.Content.Named(segments[^1]).Where(file => LiesIn(file, segments[..^1]) && Library.CanYield(file, type))
            .OrderBy(file => file.Variant != File.Variant)
            .DistinctBy(file => (file.Bundle, file.AssetName, file.Extension, string.Join('/', file.Folders)));
    }

    private SourceFile Single(List<SourceFile> files, string reference, Type type)
    {
        if (files is [var only]) return only;
        if (files.FindAll(file => Library.ImporterOf(file) is TemplateImporter) is [var written]) return written;
        if (files.Count > 1)
        {
            throw new FormatException($"\"{reference}\" may mean {string.Join(" or ", files)}; add a folder to tell them apart");
        }

        var known = Library.Content.Files.Where(file => Library.CanYield(file, type)).Select(file => file.Name);
        string what = type == typeof(SceneObject) ? "template" : type.Name;
        throw new FormatException($"there is no {what} \"{reference}\"{Spelling.Suggest(reference, known)}");
    }

    private Dictionary<string, JsonElement> ReadSettings()
    {
        var settings = new Dictionary<string, JsonElement>(StringComparer.OrdinalIgnoreCase);
        if (At($"{File.Path[..File.Path.LastIndexOf('/')]}/_import.json") is not { } file) return settings;

        var fitting = ReadJson(file).EnumerateObject().Where(entry => FileSystemName.MatchesSimpleExpression(entry.Name, File.Name));
        foreach (var setting in fitting.SelectMany(entry => entry.Value.EnumerateObject())) settings[setting.Name] = setting.Value;
        return settings;
    }
}
