namespace Tarn.Engine;

/// <summary>
/// An open bundle file. It makes each asset when first asked and then hands out that same one. Names are matched without regard to
/// case. The bundles that it refers to must be open before an asset that needs them is loaded.
/// </summary>
public sealed class Bundle
{
    private readonly BundleSet _set;
    private readonly Slot[] _slots;
    private readonly ILookup<string, Slot> _byName;
    private BundleArchive? _archive;

    internal Bundle(BundleArchive archive, BundleSet set)
    {
        (_archive, _set, Name) = (archive, set, archive.Name);
        _slots = [.. archive.Entries.Select((entry, index) => new Slot(index, entry, ContentTypes.Current.FindKind(entry.Kind)))];
        _byName = _slots.ToLookup(slot => slot.Entry.Name, StringComparer.OrdinalIgnoreCase);
        HoldsScenes = Array.Exists(_slots, slot => slot.Is(typeof(SceneAsset)));
        set.Open.Add(this);
    }

    /// <summary>Every bundle that the application has open, the oldest first.</summary>
    public static IReadOnlyList<Bundle> AllOpen => App.State<BundleSet>().Open;

    /// <summary>The name it was built under, whatever its file is called.</summary>
    public string Name { get; }

    public bool HoldsScenes { get; }

    public bool IsOpen => _archive is not null;

    public IEnumerable<string> AssetNames => _byName.Select(named => named.Key);

    internal IEnumerable<Slot> Slots => _slots;

    /// <summary>None, silently, when the file is missing or no bundle.</summary>
    public static Bundle? Open(string path) => TryOpen(() => File.ReadAllBytes(path));

    /// <inheritdoc cref="Open(string)"/>
    public static Bundle? Open(byte[] file) => TryOpen(() => file);

    /// <summary>Opens a bundle file on a worker.</summary>
    /// <param name="path">The file.</param>
    /// <param name="check">Runs on the worker over the file's bytes, and says why they may not be opened; none when they may.</param>
    public static BundleRequest OpenAsync(string path, Func<byte[], string?>? check = null) => new(path, check);

    public bool Contains(string name, Type? type = null) => Find(name, type) is not null;

    public T? Load<T>(string name) where T : EngineObject => (T?)Load(name, typeof(T));

    /// <summary>The first asset of that name and, when one is given, that type. Damaged data gives none and an error in the log.</summary>
    public EngineObject? Load(string name, Type? type = null) => Find(name, type) is { } slot ? Get(slot, null) : null;

    public AssetRequest LoadAsync(string name, Type? type = null)
    {
        Slot? slot = Find(name, type);
        BundleArchive? archive = _archive;
        Task<object>? decoding = slot is null || slot.Asset.Exists() ? null : Task.Run(() => slot.Decode(archive!));
        return new AssetRequest(decoding ?? Task.CompletedTask, () => slot is null ? null : Get(slot, decoding));
    }

    public List<EngineObject> LoadAll() => [.. _slots.Select(slot => Get(slot, null)).OfType<EngineObject>()];

    /// <summary>
    /// Closes the bundle, and either destroys its assets or leaves them to their users. Instances of templates always stay.
    /// </summary>
    public void Unload(bool destroyAssets)
    {
        _archive = null;
        _set.Open.Remove(this);
        foreach (Slot slot in _slots)
        {
            if (destroyAssets) slot.Asset?.DestroyNow();
            else if (slot.Asset is { } asset and not (TextAsset or BundleManifest)) _set.Loose.Add(asset);
            slot.Asset = null;
        }
    }

    public override string ToString() => Name;

    internal static bool IsUnreadable(Exception error) => Files.IsFailure(error) || error is InvalidDataException or ArgumentException;

    private static Bundle? TryOpen(Func<byte[]> read)
    {
        try
        {
            return new Bundle(new BundleArchive(read()), App.State<BundleSet>());
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            return null;
        }
    }

    private Slot? Find(string name, Type? type) => IsOpen ? _byName[name].FirstOrDefault(slot => type is null || slot.Is(type)) : null;

    private EngineObject? Get(Slot slot, Task<object>? decoding)
    {
        // An asset that refers back to itself gets nothing, in place of recursing without end.
        if (_archive is null || slot.IsBeingMade) return null;
        if (slot.Asset.Exists()) return slot.Asset;

        slot.IsBeingMade = true;
        try
        {
            object decoded = decoding?.GetAwaiter().GetResult() ?? slot.Decode(_archive);
            slot.Asset = slot.Kind!.CreateAsset(decoded, _set);
            if (!slot.Kind.NamesItsAssets) slot.Asset.Name = slot.ObjectName;
            return slot.Asset;
        }
        catch (Exception error)
        {
            Log.Error($"Cannot load \"{slot.Entry.Name}\" from the bundle {Name}: {error.Message}");
            return null;
        }
        finally
        {
            slot.IsBeingMade = false;
        }
    }

    internal sealed class Slot(int index, BundleEntry entry, AssetKind? kind)
    {
        public BundleEntry Entry => entry;

        public AssetKind? Kind => kind;

        public EngineObject? Asset { get; set; }

        public bool IsBeingMade { get; set; }

        /// <summary>"idle" for "Fox#idle", "Logo" for "UI/Logo".</summary>
        public string ObjectName =>
            entry.Name.IndexOf('#') is >= 0 and var mark ? entry.Name[(mark + 1)..] : entry.Name[(entry.Name.LastIndexOf('/') + 1)..];

        public bool Is(Type type) => kind is not null && kind.AssetType.IsAssignableTo(type);

        public object Decode(BundleArchive archive) =>
            (kind ?? throw new InvalidDataException($"\"{entry.Kind}\" is not a known kind of asset")).DecodeData(archive.Read(index));
    }
}
