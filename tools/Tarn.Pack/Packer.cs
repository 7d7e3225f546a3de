/*
 * Brings a folder of bundles up to date with the content, importing only for bundles whose
 * remembered inputs have changed. Run plans the bundles, keeps those that packed.json shows to be
 * current, then imports and assembles the stale ones in parallel. The linker checks old and new
 * bundles together before Write touches the disk. Mistakes gather in _problems, and StopOnProblems
 * ends the run between stages. A Packer serves one run, since its content, library and problems
 * are not reset.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;

namespace Tarn.Pack;

/// <summary>Turns content folders into bundles, their manifest and the built-in resources, doing again only what is out of date.</summary>
public sealed class Packer
{
    private readonly PackOptions _options;
    private readonly ContentFolder _content;
    private readonly Library _library;
    /// <summary>
    /// A plain list, so it is filled outside the parallel loops: each import keeps its own
    /// problems, which Import collects once its loop is done.
    /// </summary>
    private readonly List<string> _problems = [];

    private Packer(PackOptions options)
    {
        _options = options;
        _content = new ContentFolder(options.Sources);
        _library = new Library(_content, options);
    }

    private string RecordPath => Path.Combine(_options.Output, "packed.json");

    /// <summary>Any change to the code that imports, or to the types it checks against, may change any bundle.</summary>
    private string Tools => string.Join(' ', _options.Types.Assemblies
        .Concat(_options.Importers.Concat<object>(_options.Bakers).Append(this).Select(tool => tool.GetType().Assembly))
        .Select(assembly => assembly.ManifestModule.ModuleVersionId).Distinct());

    /// <summary>Two runs must not write to one output folder at the same time.</summary>
    /// <exception cref="ContentException">The content has mistakes. Nothing was written.</exception>
    public static PackResult Pack(PackOptions options) => new Packer(options).Run();

    private PackResult Run()
    {
        var plans = BundlePlan.Of(_content, _options.Platform, _problems);
        StopOnProblems();

        var bundles = new ConcurrentDictionary<string, PackedBundle>();
        var earlier = ReadRecord();
        Parallel.ForEach(plans, plan =>
        {
            if (earlier.TryGetValue(plan.Name, out var packed) && IsCurrent(packed, plan)) bundles[plan.Name] = packed;
        });

        var stale = plans.FindAll(plan => !bundles.ContainsKey(plan.Name));
        Import(stale);
        var files = new ConcurrentDictionary<string, byte[]>();
        Parallel.ForEach(stale, plan => (bundles[plan.Name], files[plan.Name]) = Assemble(plan));

        // Takes the order of the plans, not that in which threads finished, so that linker,
        // manifest and record get a steady order.
        PackedBundle[] all = [.. plans.Select(plan => bundles[plan.Name])];
        // Kept bundles are linked as well, as a link in one may point to something that a repacked
        // bundle no longer holds.
        var linker = new Linker(all, _options.Types);
        linker.Check(_problems);
        StopOnProblems();

        BundleManifest.Entry[] manifest = [.. all.Where(bundle => bundle.Name != AssetLink.Builtin)
            .Select(bundle => new BundleManifest.Entry(bundle.Name, bundle.Hash, linker.DependenciesOf(bundle)))];
        Write(all, files, manifest, linker.BuiltinClosure());
        return new PackResult(manifest, [.. stale.Select(plan => plan.Name)]);
    }

    private void StopOnProblems()
    {
        // The same message may be collected more than once, but is shown once.
        if (_problems.Count > 0) throw new ContentException([.. _problems.Distinct()]);
    }

    private string PathOf(string bundle) =>
        Path.Combine(bundle == AssetLink.Builtin ? _options.BuiltinFolder : _options.BundleFolder, bundle);

    private Dictionary<string, PackedBundle> ReadRecord()
    {
        try
        {
            var record = JsonSerializer.Deserialize<Record>(File.ReadAllBytes(RecordPath));
            // A record made by other tools counts as none, which makes every bundle stale.
            return record?.Tools == Tools ? record.Bundles.ToDictionary(bundle => bundle.Name) : [];
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            // Without a record everything is packed anew.
            return [];
        }
    }

    /// <summary>
    /// The facts come last, after the cheaper tests. Sources must match in order as well as in
    /// name, the bundle's file is judged by existence and size without being read, and an edit
    /// inside a source shows only through a fact whose answer is now different.
    /// </summary>
    private bool IsCurrent(PackedBundle packed, BundlePlan plan) =>
        packed.Sources.SequenceEqual(plan.Files.Select(file => file.Path))
        && new FileInfo(PathOf(plan.Name)) is { Exists: true } file && file.Length == packed.Length
        && packed.Facts.All(fact => _content.Answer(fact.Key) == fact.Value);

    private void Import(List<BundlePlan> plans)
    {
        // A file that belongs to several plans is imported once in the loop below, and counts once
        // in the progress.
        SourceFile[] files = [.. plans.SelectMany(plan => plan.Files).Distinct()];
        var counting = new Lock();
        int done = 0;
        // Hands out files as threads come free, since with fixed shares one long import would hold
        // up those behind it.
        Parallel.ForEach(Partitioner.Create(files, loadBalance: true), file =>
        {
            _library.Import(file);
            // Counting and reporting under one lock lets the callback hear 1, 2, 3 in order, one
            // call at a time.
            lock (counting) _options.Progress?.Invoke(++done, files.Length);
        });

        // Asks the library again for each result, in the order of the files, so that the problems
        // do not come in the order of the threads.
        _problems.AddRange(files.SelectMany(file => _library.Import(file).Problems));
        foreach (var plan in plans)
        {
            // Two assets clash within a bundle when their kinds are equal and their names differ
            // at most in case: "Icon" and "icon" of one kind do, "Icon" of two kinds does not.
            // Three of a name give one message, about the second file against the first.
            var clashes = plan.Files.SelectMany(file => _library.Import(file).Assets, (file, asset) => (File: file, asset.Entry))
                .GroupBy(asset => (asset.Entry.Name.ToLowerInvariant(), asset.Entry.Kind)).Select(same => same.ToList())
                .Where(same => same.Count > 1);
            _problems.AddRange(
                clashes.Select(same => $"{same[1].File}: the bundle {plan.Name} already has \"{same[0].Entry.Name}\" from {same[0].File}"));
        }

        StopOnProblems();
    }

    private (PackedBundle Record, byte[] File) Assemble(BundlePlan plan)
    {
        var imports = Array.ConvertAll(plan.Files, _library.Import);
        var assets = imports.SelectMany(import => import.Assets).ToList();
        byte[] file = BundleArchive.Write(plan.Name, assets);
        // Facts must be distinct, as two imports may ask the same thing and ToDictionary throws on
        // a repeated key. References are compared without Where, so a link made in two places is
        // kept once, with the place that came first.
        var record = new PackedBundle(
            plan.Name,
            Convert.ToHexStringLower(MD5.HashData(file)),
            file.Length,
            [.. plan.Files.Select(source => source.Path)],
            imports.SelectMany(import => import.Facts).Distinct().ToDictionary(fact => fact, _content.Answer),
            [.. assets.Select(asset => asset.Entry)],
            [.. imports.SelectMany(import => import.References).DistinctBy(reference => reference with { Where = "" })]);
        return (record, file);
    }

    private void Write(PackedBundle[] all, IDictionary<string, byte[]> files, BundleManifest.Entry[] manifest, List<PackedBundle> builtin)
    {
        Directory.CreateDirectory(_options.BundleFolder);
        Directory.CreateDirectory(_options.BuiltinFolder);

        // A run that is cut short must not leave a record that describes other files.
        if (files.Count > 0) File.Delete(RecordPath);
        foreach (var (name, bytes) in files) OutputFiles.Write(PathOf(name), bytes);

        // The manifest travels as the one asset of a bundle named after the platform. It does not
        // list that bundle, so the clean-up below must be told to spare it.
        var entry = new BundleEntry(BundleManifest.AssetName, nameof(BundleManifest));
        OutputFiles.Write(PathOf(_options.Platform), BundleArchive.Write(_options.Platform, [(entry, BundleManifest.Encode(manifest))]));
        OutputFiles.DeleteAllBut(_options.BundleFolder, manifest.Select(bundle => bundle.Name).Append(_options.Platform));

        // The first of the closure is passed over, as the built-in bundle is written to this
        // folder directly. The others are copied from the bundle folder, after the loop above has
        // renewed them there.
        foreach (var bundle in builtin.Skip(1))
        {
            OutputFiles.Write(
                Path.Combine(_options.BuiltinFolder, AssetLink.WithoutVariant(bundle.Name)), File.ReadAllBytes(PathOf(bundle.Name)));
        }

        OutputFiles.DeleteAllBut(_options.BuiltinFolder, builtin.Select(bundle => AssetLink.WithoutVariant(bundle.Name)));
        // Written last, once the files that it describes are in place. It holds kept and repacked
        // bundles alike, or the kept ones would be stale on the next run.
        OutputFiles.Write(RecordPath, JsonSerializer.SerializeToUtf8Bytes(new Record(Tools, all)));
    }

    private sealed record Record(string Tools, PackedBundle[] Bundles);
}
