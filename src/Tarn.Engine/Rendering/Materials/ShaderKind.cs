using System.Text;

namespace Tarn.Engine;

/// <summary>
/// A packed shader: its source, with the includes already put in by the packer (<c>tools/Tarn.Pack/Graphics/ShaderImporter.cs</c>
/// <c>Expand</c>), and its directives checked by <c>Encode</c>.
/// </summary>
public sealed class ShaderKind : AssetKind<Shader, string>
{
    internal override bool NamesItsAssets => true;

    /// <exception cref="FormatException">A directive is wrong.</exception>
    public static byte[] Encode(string source)
    {
        ShaderSource.Parse(source);
        return Encoding.UTF8.GetBytes(source);
    }

    public override bool HasStandard(string name) => BuiltInGraphics.SourceOf(name) is not null;

    public override EngineObject? GetStandard(string name) => BuiltInGraphics.Current.ShaderNamed(name);

    protected override string Decode(byte[] data) => Encoding.UTF8.GetString(data);

    protected override Shader Create(string decoded, AssetSource source) => new(decoded);
}
