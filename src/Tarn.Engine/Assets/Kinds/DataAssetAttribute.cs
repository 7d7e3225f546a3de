namespace Tarn.Engine;

/// <summary>
/// Makes a class that consists of stored members a kind of asset, with no further code: the packer's <c>DataImporter</c> packs
/// it, and the <see cref="DataKind"/> that <see cref="ContentTypes"/> gives it loads it. <c>[DataAsset("material")]</c> is packed
/// from files such as "Grass.material.json". The class needs a parameterless constructor, which may be private.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataAssetAttribute(string extension) : Attribute
{
    public string Extension { get; } = extension;
}
