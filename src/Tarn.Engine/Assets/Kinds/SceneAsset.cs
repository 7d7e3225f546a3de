/*
 * Keeps a scene's parsed JSON and the source of its links rather than a built tree, so that each
 * BuildRoots call makes fresh objects from the same data.
 */
using System.Text.Json;

namespace Tarn.Engine;

/// <summary>A packed scene, which <see cref="Scenes.Load"/> opens by name.</summary>
public sealed class SceneAsset : EngineObject
{
    private readonly JsonElement _packed;
    private readonly AssetSource _source;

    private SceneAsset(JsonElement packed, AssetSource source) => (_packed, _source) = (packed, source);

    internal SceneObject[] BuildRoots()
    {
        // Node 0 only holds the scene's roots. They go into an array first, so the loop does not
        // walk the child list while detaching from it.
        SceneObject[] roots = Array.ConvertAll(PackedTree.Build(_packed, _source)[0].Node.Transform.Children.ToArray(), root => root.Owner);
        foreach (SceneObject root in roots) root.Transform.Link(parent: null, scene: null);
        return roots;
    }

    private sealed class Kind : AssetKind<SceneAsset, JsonElement>
    {
        protected override JsonElement Decode(byte[] data) => JsonElement.Parse(data);

        protected override SceneAsset Create(JsonElement decoded, AssetSource source) => new(decoded, source);
    }
}
