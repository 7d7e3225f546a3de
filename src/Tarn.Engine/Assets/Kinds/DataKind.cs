/*
 * Parses the packed bytes as JSON, then makes an empty instance through its stored type and lets
 * the source fill the members, which resolves their links.
 */
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>The kind of a class marked <see cref="DataAssetAttribute"/>.</summary>
internal sealed class DataKind(Type type) : AssetKind
{
    public override Type AssetType => type;

    internal override object DecodeData(byte[] data) => JsonElement.Parse(data);

    internal override EngineObject CreateAsset(object decoded, AssetSource source)
    {
        var asset = (EngineObject)StoredType.Of(type).Create();
        source.Fill(asset, (JsonElement)decoded);
        return asset;
    }
}
