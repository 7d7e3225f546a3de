using System.Text;
using Tarn.Client.Tests.Docs;

namespace Tarn.Client.Tests.Scripting;

/// <summary>
/// The scripts' reference page, docs/script-surface.md: a few paragraphs by hand, and below its mark what the build writes. The
/// generator writes the classes it registers and the callbacks; the runtime's own class tables, which it registers by hand, are
/// read back from a running state.
/// </summary>
internal sealed record SurfacePage(IReadOnlyDictionary<string, SurfacePage.Section> Classes, IReadOnlyList<string> Callbacks)
{
    public const string WriteVariable = "TARN_WRITE_SURFACE";

    private const string Mark = "<!-- The build writes what follows. -->";
    private const string RuntimeHeading = "## The runtime's own";

    /// <param name="Base">The class whose functions it inherits; none for the runtime's own.</param>
    /// <param name="Lines">A line to each form of each member.</param>
    public sealed record Section(string? Base, IReadOnlyList<string> Lines)
    {
        /// <summary>What the page says a script finds under each name: "function", or r and w for a variable.</summary>
        public Dictionary<string, string> Members()
        {
            var members = new Dictionary<string, string>();
            foreach (string line in Lines)
            {
                string text = line.StartsWith("static ", StringComparison.Ordinal) ? line["static ".Length..] : line;
                string name = new([.. text.TakeWhile(letter => letter is not ('(' or ':' or ' '))]);
                if (line.LastIndexOf("  ", StringComparison.Ordinal) is >= 0 and var at) members[name] = line[(at + 2)..];
                else if (text.Contains('(')) members[name] = "function";
            }

            return members;
        }
    }

    public static string FilePath => Path.Combine(Repository.Root, "docs", "script-surface.md");

    /// <summary>The page as the build would write it below the mark.</summary>
    public static string Built(IEnumerable<ScriptClass> found, Func<string, string[]> membersOf)
    {
        var generated = Parse(Tarn.Lua.Generated.TarnClientBindings.Surface).Classes;
        var text = new StringBuilder(Tarn.Lua.Generated.TarnClientBindings.Surface).Append('\n').Append(RuntimeHeading).Append('\n');
        foreach (var owner in found.Where(owner => !generated.ContainsKey(owner.Path)).DistinctBy(owner => owner.Path))
        {
            text.Append($"\n### {owner.Path}\n");
            if (membersOf(owner.Path) is not { Length: > 0 } members) continue;
            text.Append('\n').AppendJoin('\n', members.Select(line => "    " + line)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>What lies below the mark of the checked-in page.</summary>
    public static string Checked() => new MarkedPage(FilePath, Mark).Checked();

    /// <summary>Puts the built text below the mark, keeping what is written above it.</summary>
    public static void Write(string built) => new MarkedPage(FilePath, Mark).Write(built);

    public static SurfacePage Parse(string text)
    {
        var classes = new Dictionary<string, Section>();
        var callbacks = new List<string>();
        List<string>? lines = null;
        foreach (string line in text.Split('\n'))
        {
            if (line.StartsWith("### ", StringComparison.Ordinal))
            {
                string[] heading = line[4..].Split(" : ");
                classes.Add(heading[0], new Section(heading.ElementAtOrDefault(1), lines = []));
            }
            else if (line.StartsWith("## Callbacks", StringComparison.Ordinal))
            {
                lines = callbacks;
            }
            else if (line.StartsWith("    ", StringComparison.Ordinal))
            {
                lines!.Add(line[4..]);
            }
        }

        return new SurfacePage(classes, callbacks);
    }

    /// <summary>What the build has that the page has not (+), and the other way round (-), by class.</summary>
    public static string Difference(string page, string built)
    {
        var (before, after) = (Parse(page), Parse(built));
        var text = new StringBuilder($"docs/script-surface.md differs from the build. To write it again: {WriteVariable}=1 ./test.sh ScriptSurface\n");
        int heading = text.Length;
        foreach (string name in before.Classes.Keys.Union(after.Classes.Keys).Order(StringComparer.Ordinal))
        {
            var (old, now) = (before.Classes.GetValueOrDefault(name), after.Classes.GetValueOrDefault(name));
            if (old is null || now is null)
            {
                text.Append($"{(now is null ? '-' : '+')} class {name}\n");
                continue;
            }

            if (old.Base != now.Base) text.Append($"  class {name}: base {old.Base} -> {now.Base}\n");
            Lines($"  class {name}:", old.Lines, now.Lines);
        }

        Lines("  callbacks:", before.Callbacks, after.Callbacks);
        return (text.Length == heading ? text.Append("The same lines, moved or spaced otherwise.") : text).ToString();

        void Lines(string heading, IReadOnlyList<string> old, IReadOnlyList<string> now)
        {
            var changes = now.Except(old).Select(line => $"    + {line}").Concat(old.Except(now).Select(line => $"    - {line}")).ToList();
            if (changes.Count > 0) text.Append(heading).Append('\n').AppendJoin('\n', changes).Append('\n');
        }
    }
}
