/*
 * Parses shader text in one pass over its lines. Read sends directives to Obey, records uniform
 * defaults through Declare, and adds other lines to the current section of the pass being
 * gathered. EndPass stores that pass and goes on with a copy. Name, Queue, Tags and Defaults
 * belong to the whole shader, while state and code belong to a pass.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tarn.Engine;

/// <summary>A shader's text, split at its <c>#pragma</c> directives.</summary>
internal sealed partial class ShaderSource
{
    private enum Section { Common, Vertex, Fragment }

    private PassSource _pass = new();
    private Section _section;

    public string Name { get; private set; } = "";
    public int Queue { get; private set; } = RenderQueues.Opaque;
    public Dictionary<string, string[]> Tags { get; } = [];
    public Dictionary<string, Vector4> Defaults { get; } = [];
    public List<PassSource> Passes { get; } = [];

    public static ShaderSource Parse(string text)
    {
        var source = new ShaderSource();
        var number = 0;
        try
        {
            foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
            {
                if (line.StartsWith("#line ", StringComparison.Ordinal)) number = int.Parse(line[6..], CultureInfo.InvariantCulture) - 1;
                else source.Read(line, ++number);
            }
            // The last pass has no directive to close it, so the end of the text does.
            source.EndPass();
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            // A number too large for its type raises OverflowException; it is reported as a
            // FormatException too, so callers need to catch only one kind.
            throw new FormatException($"line {number}: {error.Message}", error);
        }
        return source.Name != "" ? source : throw new FormatException("the line '#pragma shader NAME' is missing");
    }

    private void Read(string line, int number)
    {
        // The trailing comment is cut off only for recognising directives and uniforms; the code
        // keeps the line whole.
        var words = line.Split("//")[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (words is ["#pragma", .. var directive])
        {
            Obey(directive);
            return;
        }
        if (words.Length == 0) return;
        if (words[0] == "uniform") Declare(line);

        // Each line carries its own number, so compiler messages still point to the source after
        // blank lines and directives have been dropped and the sections put together.
        var code = $"#line {number}\n{line}\n";
        if (_section == Section.Vertex) _pass.Vertex += code;
        else if (_section == Section.Fragment) _pass.Fragment += code;
        else _pass.Common += code;
    }

    private void Obey(string[] directive)
    {
        // The shader, queue and tag directives hold for the whole shader, and a later one replaces
        // an earlier one. The others act on the current pass, whichever section is open.
        switch (directive)
        {
            case ["shader", _, ..]: Name = string.Join(' ', directive[1..]); break;
            case ["queue", var queue]: Queue = int.Parse(queue, CultureInfo.InvariantCulture); break;
            case ["tag", var tag, _, ..]: Tags[tag] = directive[2..]; break;
            case ["detail", var detail]: _pass.Detail = int.Parse(detail, CultureInfo.InvariantCulture); break;
            case ["blend", var mode]: _pass.State.Blend = Named<BlendMode>(mode); break;
            case ["cull", var mode]: _pass.State.Cull = Named<CullMode>(mode); break;
            case ["depth", var test]: _pass.State.DepthTest = Named<Comparison>(test); break;
            // Each word sets both flags, so "color" also turns depth writing off.
            case ["write", "none" or "color" or "depth" or "all"]:
                _pass.State.WritesColor = directive[1] is "color" or "all";
                _pass.State.WritesDepth = directive[1] is "depth" or "all";
                break;
            case ["stencil", var compare, var reference, var operation]: SetStencil(compare, reference, operation); break;
            // The stage is emptied first, because the pass may have begun with a copy of the
            // previous pass's code.
            case ["vertex"]: (_section, _pass.Vertex) = (Section.Vertex, ""); break;
            case ["fragment"]: (_section, _pass.Fragment) = (Section.Fragment, ""); break;
            case ["pass"]: EndPass(); break;
            default: throw new FormatException($"'#pragma {string.Join(' ', directive)}' is not a directive");
        }
    }

    // The next pass starts as a copy, so it need only say how it differs.
    private void EndPass()
    {
        // Only the first pass must bring a fragment stage; a later one may use the copy it
        // inherits. Common code is inherited as well, and new common lines are added to it.
        if (_pass.Fragment is null) throw new FormatException("a pass has no '#pragma fragment'");
        Passes.Add(_pass);
        (_pass, _section) = (_pass with { }, Section.Common);
    }

    private void SetStencil(string compare, string reference, string operation) => _pass.Stencil = new StencilSource(
        Setting(compare, word => (int)Named<Comparison>(word)),
        Setting(reference, word => byte.Parse(word, CultureInfo.InvariantCulture)),
        Named<StencilOperation>(operation));

    /// <summary>
    /// A word with a leading underscore is kept as a property name and read from each material by
    /// StencilSetting.Resolve. Other words must parse now: "equal" as a comparison gives 3.
    /// </summary>
    private static StencilSetting Setting(string word, Func<string, int> parse) =>
        word.StartsWith('_') ? new StencilSetting(0, word) : new StencilSetting(parse(word), null);

    private void Declare(string line)
    {
        var match = Uniform().Match(line);
        if (!match.Success) throw new FormatException("write each uniform on a line of its own: 'uniform TYPE NAME [= VALUE];'");
        var numbers = Number().Matches(match.Groups["value"].Value)
            .Select(n => float.Parse(n.Value, CultureInfo.InvariantCulture)).ToList();
        // A single number fills all four components, so 0.5 gives (0.5, 0.5, 0.5, 0.5). With
        // "vec3(1, 0, 0)" the result is (1, 0, 0, 0), no value gives zeros, and numbers after the
        // fourth are dropped.
        var value = new Vector4(numbers.Count == 1 ? numbers[0] : 0);
        for (var i = 0; i < Math.Min(numbers.Count, 4); i++) value[i] = numbers[i];
        Defaults[match.Groups["name"].Value] = value;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers that no member has, such as 99, so IsDefined is needed to
    /// turn them away.
    /// </summary>
    private static T Named<T>(string word) where T : struct, Enum =>
        Enum.TryParse<T>(word, ignoreCase: true, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"'{word}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    /// <summary>
    /// Allows one name, with an optional array size and value. "uniform float a, b;" does not
    /// match, so Declare throws rather than miss b.
    /// </summary>
    [GeneratedRegex(@"^\s*uniform\s+\w+\s+(?<name>\w+)\s*(\[\w+\])?\s*(=(?<value>[^;]+))?;")]
    private static partial Regex Uniform();

    /// <summary>
    /// The lookbehind skips digits inside a word, so the 3 of "vec3" is not taken for a value.
    /// </summary>
    [GeneratedRegex(@"(?<![\w.])-?(\d+\.?\d*|\.\d+)([eE]-?\d+)?")]
    private static partial Regex Number();
}
