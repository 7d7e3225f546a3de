using System.Text;
using System.Text.RegularExpressions;

namespace Tarn.Pack;

internal sealed partial class ShaderImporter : Importer
{
    public override IReadOnlyList<Type> AssetTypes => [typeof(Shader)];

    public override bool Accepts(SourceFile file) => file.Extension == ".shader";

    public override void Import(ImportContext context)
    {
        var lines = context.ReadText().ReplaceLineEndings("\n").Split('\n').Select((line, index) =>
            Include().Match(line) is { Success: true } match
                ? $"#line 1\n{Read(context, match.Groups[1].Value)}\n#line {index + 2}"
                : line);
        context.Add<Shader>(ShaderKind.Encode(string.Join('\n', lines)));
    }

    private static string Read(ImportContext context, string path) =>
        Encoding.UTF8.GetString(context.ReadBeside(path) ?? throw new FormatException($"there is no file \"{path}\" to include"));

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*$""")]
    private static partial Regex Include();
}
