using System.Runtime.CompilerServices;

namespace Tarn.Engine;

/// <summary>
/// Destroys the loaded assets that nothing refers to. One whose bundle is still open is loaded anew when it is next asked for.
/// </summary>
public sealed class UnusedAssets : LoadRequest
{
    private UnusedAssets()
    {
    }

    /// <summary>Costs up to three full garbage collections at the start of the next frame, so it belongs behind a loading screen.</summary>
    public static Operation Unload() => new UnusedAssets();

    // Any field or script may hold an asset, so only the collector can tell which are in use. The engine lets go of them all
    // for one collection, and a finalizer hands them back, so that the unused ones can still free what they hold on a device.
    // Only a full collection may find the keeper unused, since it looks at every asset too: a younger one, which another thread may
    // bring about at any moment, would take the keeper and leave the older assets as in use. So the keeper is held until it is old.
    private protected override void Finish()
    {
        BundleSet[] sets = [App.State<BundleSet>(), Builtin.Set];
        var handedBack = new StrongBox<EngineObject[]?>();
        var keeper = new StrongBox<Keeper?>();
        (Bundle.Slot? Slot, WeakReference InUse)[] probes = LetGo(sets, handedBack, keeper);
        while (GC.GetGeneration(keeper.Value!) < GC.MaxGeneration) GC.Collect();
        keeper.Value = null;
        do
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        while (Volatile.Read(ref handedBack.Value) is null);

        foreach (var (asset, (slot, inUse)) in handedBack.Value!.Zip(probes))
        {
            if (!inUse.IsAlive) asset.DestroyNow();
            else if (slot is null) sets[0].Loose.Add(asset);
            else slot.Asset = asset;
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Bundle.Slot?, WeakReference)[] LetGo(
        BundleSet[] sets, StrongBox<EngineObject[]?> handedBack, StrongBox<Keeper?> keeper)
    {
        var slots = sets.SelectMany(set => set.Open).SelectMany(bundle => bundle.Slots).Where(slot => slot.Asset.Exists());
        List<(Bundle.Slot? Slot, EngineObject Asset)> held = [.. slots.Select(slot => ((Bundle.Slot?)slot, slot.Asset!))];
        held.AddRange(sets[0].Loose.Where(asset => asset.Exists()).Select(asset => ((Bundle.Slot?)null, asset)));
        sets[0].Loose.Clear();
        foreach (var (slot, _) in held) slot?.Asset = null;

        keeper.Value = new Keeper([.. held.Select(entry => entry.Asset)], handedBack);
        return [.. held.Select(entry => (entry.Slot, new WeakReference(entry.Asset)))];
    }

    private sealed class Keeper(EngineObject[] assets, StrongBox<EngineObject[]?> handedBack)
    {
        ~Keeper() => Volatile.Write(ref handedBack.Value, assets);
    }
}
