/*
 * Computes data for the components of one template or scene and stores it as assets of the file
 * being imported. Bake lists the work, rebuilds the packed tree inside a temporary App, and writes
 * a reference to each result into the draft. Bakery passes itself to that build as asset source,
 * so Load answers links to other files' assets, remembering each answer in _lent.
 */
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>Runs the bakers on one template or scene, and lends it the assets of other files while they do.</summary>
internal sealed class Bakery(ImportContext context) : AssetSource
{
    private readonly Dictionary<(AssetLink, Type), EngineObject?> _lent = [];

    /// <summary>Points the drafts' members at what was baked. False when there was nothing to bake.</summary>
    public bool Bake(DraftNode root, byte[] packed)
    {
        // Node indexes count in Tree order, the order in which DraftWriter writes nodes, so packed
        // must come from this same unchanged root. A member that content has written itself is not
        // baked.
        var orders = (
            from node in root.Tree.Index()
            from component in node.Item.Components
            from baker in context.Library.Bakers
            where component.Type.IsAssignableTo(baker.ComponentType)
            let member = StoredType.Of(component.Type).Find(baker.Member)!
            where !component.Members.ContainsKey(member.Name)
            select (Node: node.Index, Component: component, Baker: baker, Member: member)).ToList();
        if (orders.Count == 0) return false;

        InOwnApp(() =>
        {
            var built = PackedTree.Build(JsonElement.Parse(packed), this);
            foreach (var (number, (node, draft, baker, member)) in orders.Index())
            {
                byte[] data = baker.Bake(built[node].Components[draft.Node.Components.IndexOf(draft)]);
                // The order's number keeps names apart: the third order, for a member M, is stored
                // as M2.
                draft.Members[member.Name] = context.Add(member.ValueType, data, $"{member.Name}{number}");
            }
        });
        return true;
    }

    protected override EngineObject? Load(AssetLink link, Type type)
    {
        // Another template may be waiting for this one to be baked.
        if (type.IsAssignableFrom(typeof(SceneObject))) return null;
        if (_lent.TryGetValue((link, type), out var lent)) return lent;

        // "hero#idle" is sought in the file named "hero", matching case, but then compared whole
        // with the asset names, ignoring case.
        string name = link.Asset.Split('#')[0];
        var files = context.Library.Content.Files.Where(
            file => file.Bundle == link.Bundle && file.AssetName == name && context.Library.CanYield(file, type));
        var assets = files.Take(1).SelectMany(file => (file == context.File ? context : context.Borrow(file)).Assets);
        return _lent[(link, type)] = (
            from asset in assets
            let kind = context.Types.FindKind(asset.Entry.Kind)!
            where asset.Entry.Name.Equals(link.Asset, StringComparison.OrdinalIgnoreCase) && kind.AssetType.IsAssignableTo(type)
            select kind.Load(asset.Data, this)).FirstOrDefault();
    }

    // An application belongs to a thread, and the caller's may have one already.
    private void InOwnApp(Action work)
    {
        // An exception that escaped the thread would end the process, so it is carried over and
        // rethrown here with its stack trace.
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                using var app = new App(new AppOptions
                {
                    DataFolder = context.Library.Options.Output,
                    PackageFolder = context.Library.Options.Output,
                    ContentTypes = context.Types,
                    Layers = context.Library.Options.Layers,
                });
                work();
            }
            catch (Exception error)
            {
                failure = ExceptionDispatchInfo.Capture(error);
            }
        });
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
