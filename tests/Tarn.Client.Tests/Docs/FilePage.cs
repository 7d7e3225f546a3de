using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace Tarn.Client.Tests.Docs;

/// <summary>
/// The index of the code files, docs/files.md: a head by hand, and below its mark a line to each C# file of <c>src</c>,
/// <c>tools</c> and <c>sample</c> and each script of the runtime and the sample, with the first sentence of what the file says of
/// itself.
/// </summary>
/// <remarks>
/// A C# file says it in the summary of the type named for it, else of its first type; a part of a partial class
/// (<c>Foo.Bar.cs</c>) in the <c>//</c> comment above its declaration, else in the summary of its type <c>Bar</c>; a file with no
/// type in the <c>//</c> comment that it begins with. A script says it in the <c>--</c> comment that it begins with.
/// </remarks>
internal static partial class FilePage
{
    public const string WriteVariable = "TARN_WRITE_FILES";
    public const string WriteCommand = $"{WriteVariable}=1 ./test.sh FileIndex";

    private const string Mark = "<!-- FileIndexTests writes what follows. -->";
    private const int LongestDuty = 200;

    private static readonly string[] CodeRoots = ["src", "tools", "sample"];
    private static readonly string[] ScriptRoots = ["src/Tarn.Lua/Scripts", "sample/content/scripts"];
    private static readonly string[] OutputFolders = ["bin", "obj", "generated"];

    public static string FilePath => Path.Combine(Repository.Root, "docs", "files.md");

    /// <summary>Every indexed file, by its path from the repository's root, with its duty, or the empty text if it states none.</summary>
    public static IReadOnlyList<(string Path, string Duty)> Files()
    {
        var code = CodeRoots.SelectMany(root => Find(root, "*.cs")).Select(path => (path, Duty: CodeDuty(path)));
        var scripts = ScriptRoots.SelectMany(root => Find(root, "*.lua")).Select(path => (path, Duty: ScriptDuty(path)));
        return [.. code.Concat(scripts).OrderBy(file => file.path, StringComparer.Ordinal)];
    }

    /// <summary>The page as the files would have it below the mark: a heading to each project, and one to each folder in it.</summary>
    public static string Built(IReadOnlyList<(string Path, string Duty)> files)
    {
        var text = new StringBuilder();
        foreach (var project in files.GroupBy(file => Project(file.Path)))
        {
            text.Append($"\n## {project.Key}\n");
            foreach (var folder in project.GroupBy(file => Folder(file.Path)).OrderBy(folder => folder.Key, StringComparer.Ordinal))
            {
                if (folder.Key.Length > 0) text.Append($"\n### {folder.Key}\n");
                text.Append('\n');
                foreach (var (path, duty) in folder) text.Append($"- `{path}`{(duty.Length > 0 ? " — " + duty : "")}\n");
            }
        }

        return text.ToString().TrimStart('\n');
    }

    /// <summary>What lies below the mark of the checked-in page.</summary>
    public static string Checked() => new MarkedPage(FilePath, Mark).Checked();

    /// <summary>Puts the built text below the mark, keeping what is written above it.</summary>
    public static void Write(string built) => new MarkedPage(FilePath, Mark).Write(built);

    /// <summary>The lines that the files have and the page has not (+), and the other way round (-).</summary>
    public static string Difference(string page, string built)
    {
        var (before, after) = (page.Split('\n'), built.Split('\n'));
        var changes = after.Except(before).Select(line => $"+ {line}").Concat(before.Except(after).Select(line => $"- {line}")).ToList();
        var text = new StringBuilder($"docs/files.md differs from what the files say. To write it again: {WriteCommand}\n");
        return (changes.Count > 0 ? text.AppendJoin('\n', changes) : text.Append("The same lines, in another order or spacing.")).ToString();
    }

    private static IEnumerable<string> Find(string root, string pattern)
    {
        string folder = Path.Combine(Repository.Root, root);
        return Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(Repository.Root, path).Replace('\\', '/'))
            .Where(path => !path.Split('/').Any(part => OutputFolders.Contains(part)));
    }

    // The first two parts of the path, as src/Tarn.Client or sample/content, name the project; the rest of the folder is its folder.
    private static string Project(string path) => string.Join('/', path.Split('/')[..2]);

    private static string Folder(string path) => string.Join('/', path.Split('/')[2..^1]);

    private static string CodeDuty(string path)
    {
        string[] lines = File.ReadAllText(Path.Combine(Repository.Root, path)).ReplaceLineEndings("\n").Split('\n');
        string[] stem = Path.GetFileNameWithoutExtension(path).Split('.');
        var types = lines.Select((line, at) => (Match: TypeDeclaration().Match(line), At: at)).Where(found => found.Match.Success)
            .Select(found => (Name: found.Match.Groups["name"].Value, found.At, TopLevel: found.Match.Groups["indent"].Length == 0,
                Partial: found.Match.Groups["modifiers"].Value.Contains("partial", StringComparison.Ordinal)))
            .ToList();

        if (stem.Length > 1 && types.FirstOrDefault(type => type.Name == stem[0]) is { Partial: true } whole)
        {
            string part = Comment(lines, whole.At) is { Length: > 0 } comment ? comment
                : types.FirstOrDefault(type => type.Name == stem[^1]) is { Name: not null } named ? Summary(lines, named.At) : "";
            return part.Length > 0 ? $"part of `{stem[0]}`: {part}" : "";
        }

        if (types.FirstOrDefault(type => type.Name == stem[0]) is { Name: not null } own) return Summary(lines, own.At);
        if (types.FirstOrDefault(type => type.TopLevel) is { Name: not null } first) return Summary(lines, first.At);
        return Duty(string.Join(' ', lines.TakeWhile(line => line.StartsWith("//", StringComparison.Ordinal)).Select(line => line[2..])));
    }

    // The /// block above a declaration and its attributes.
    private static string Summary(string[] lines, int declaration)
    {
        int at = AboveAttributes(lines, declaration);
        var block = new List<string>();
        for (; at >= 0 && lines[at].TrimStart().StartsWith("///", StringComparison.Ordinal); at--) block.Insert(0, lines[at].TrimStart()[3..]);
        var summary = SummaryText().Match(string.Join(' ', block));
        return summary.Success ? Duty(Untagged(summary.Groups[1].Value)) : "";
    }

    // The // block above a declaration, its attributes and its documentation.
    private static string Comment(string[] lines, int declaration)
    {
        int at = AboveAttributes(lines, declaration);
        while (at >= 0 && lines[at].TrimStart().StartsWith("///", StringComparison.Ordinal)) at--;
        var block = new List<string>();
        for (; at >= 0 && lines[at].TrimStart().StartsWith("//", StringComparison.Ordinal); at--) block.Insert(0, lines[at].TrimStart()[2..]);
        return Duty(string.Join(' ', block));
    }

    // An attribute may take several lines, and its lines end in none of the marks that end the code before it.
    private static int AboveAttributes(string[] lines, int declaration)
    {
        int at = declaration - 1;
        while (at >= 0 && lines[at].Trim() is { Length: > 0 } line && !line.StartsWith("//", StringComparison.Ordinal) && !line.EndsWith(';')
            && !line.EndsWith('{') && !line.EndsWith('}'))
        {
            at--;
        }

        return at;
    }

    private static string ScriptDuty(string path)
    {
        var comment = File.ReadLines(Path.Combine(Repository.Root, path))
            .TakeWhile(line => line.StartsWith("--", StringComparison.Ordinal))
            .Select(line => line.TrimStart('-'));
        return Duty(string.Join(' ', comment));
    }

    private static string Untagged(string xml)
    {
        string text = Reference().Replace(xml, found => found.Groups[1].Value.Replace('{', '<').Replace('}', '>'));
        text = Code().Replace(text, found => $"`{found.Groups[1].Value}`");
        return WebUtility.HtmlDecode(Tag().Replace(text, ""));
    }

    // The first sentence, on one line, cut at a word if it is long.
    private static string Duty(string text)
    {
        text = Spaces().Replace(text, " ").Trim();
        if (SentenceEnd().Match(text) is { Success: true } end) text = text[..(end.Index + 1)];
        if (text.Length <= LongestDuty) return text;

        int cut = text.LastIndexOf(' ', LongestDuty);
        return text[..(cut > 0 ? cut : LongestDuty)].TrimEnd(',', ';', ':') + " …";
    }

    [GeneratedRegex(@"^(?<indent>\s*)(?<modifiers>(?:(?:public|internal|private|protected|file|sealed|abstract|static|partial|readonly|ref|unsafe|new)\s+)*)(?:record\s+(?:class|struct)|record|class|struct|interface|enum|delegate\s+[\w.<>\[\]?, ]+?)\s+(?<name>\w+)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"<summary>(.*?)</summary>")]
    private static partial Regex SummaryText();

    [GeneratedRegex("""<(?:see|seealso|paramref|typeparamref)\s+(?:cref|name|langword|href)="(?:\w:)?([^"]*)"\s*/>""")]
    private static partial Regex Reference();

    [GeneratedRegex("<c>(.*?)</c>")]
    private static partial Regex Code();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();

    // A full stop, question or exclamation mark before a space and a capital, or at the end; not the dot of e.g. or i.e.
    [GeneratedRegex(@"(?<!\b(?:e\.g|i\.e|etc))[.!?](?=\s+[A-Z`""(]|$)")]
    private static partial Regex SentenceEnd();
}
