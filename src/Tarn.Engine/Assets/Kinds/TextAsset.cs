using System.Text;

namespace Tarn.Engine;

/// <summary>A file packed as it is, such as a script or a table.</summary>
public sealed class TextAsset(byte[] bytes) : EngineObject
{
    /// <summary>A copy, since the asset is shared by all who load it.</summary>
    public byte[] Bytes => [.. bytes];

    /// <summary>The bytes read as UTF-8, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(bytes.AsSpan(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));

    private sealed class Kind : AssetKind<TextAsset>
    {
        protected override TextAsset Create(byte[] decoded, AssetSource source) => new(decoded);
    }
}
