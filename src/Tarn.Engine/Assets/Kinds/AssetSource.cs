using System.Text.Json;

namespace Tarn.Engine;

/// <summary>Gives an asset that is being made the other assets it refers to.</summary>
public abstract class AssetSource
{
    /// <summary>Takes a link that the importer got from the packer. Null, with a line in the log, when the asset cannot be had.</summary>
    public T? Resolve<T>(string link) where T : EngineObject => (T?)Resolve(link, typeof(T));

    /// <summary>Fills the stored members of an asset from JSON that the packer has checked and linked.</summary>
    public void Fill(object target, JsonElement members) =>
        new StoredReader((link, type) => Resolve(ValueNotation.ReadString(link), type)).Fill(target, members);

    /// <summary>A link to a template, where a component is wanted, gives that component of the template's root.</summary>
    internal EngineObject? Resolve(string text, Type type)
    {
        if (type.IsAssignableTo(typeof(Component))) return Resolve<SceneObject>(text) is { } template ? template.Get(type) : null;
        var link = AssetLink.Parse(text);
        return link.Bundle == AssetLink.Standard ? ContentTypes.Current.KindOf(type)?.GetStandard(link.Asset) : Load(link, type);
    }

    protected abstract EngineObject? Load(AssetLink link, Type type);
}
