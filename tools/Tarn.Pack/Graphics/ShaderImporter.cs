using System.Text;
using System.Text.RegularExpressions;

namespace Tarn.Pack;

/// <summary>Imports a .shader file, with every file that it includes put in place of its line.</summary>
internal sealed partial class ShaderImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(Shader)];

    public override bool Accepts(SourceFile file) => file.Extension == ".shader";

    public override void Import(ImportContext context) => context.Add<Shader>(ShaderKind.Encode(Expand(context, context.ReadText(), [])));

    /// <summary>Puts every included file in place of its line. Included files may include others; all are read beside the shader.</summary>
    /// <param name="context">Where the shader and the files beside it are read.</param>
    /// <param name="text">The source to expand.</param>
    /// <param name="open">The files being expanded, so that one that comes round to itself is refused instead of read for ever.</param>
    private static string Expand(ImportContext context, string text, HashSet<string> open)
    {
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            if (Include().Match(lines[index]) is not { Success: true } match) continue;

            string path = match.Groups[1].Value;
            if (!open.Add(path)) throw new FormatException($"\"{path}\" includes itself");
            lines[index] = $"#line 1\n{Expand(context, Read(context, path), open)}\n#line {index + 2}";
            open.Remove(path);
        }

        return string.Join('\n', lines);
    }

    private static string Read(ImportContext context, string path) =>
        Encoding.UTF8.GetString(context.ReadBeside(path) ?? throw new FormatException($"there is no file \"{path}\" to include"));

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex Include();
}
