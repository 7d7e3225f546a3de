/*
 * Packs small bundles in memory, opens them from bytes or from files, and checks what loads, what
 * is refused and what unloading destroys. Requests made with OpenAsync and LoadAsync finish when
 * the app is stepped, so tests step between asking and looking. Bad content gives null instead of
 * an exception. Costly assets write their name to a list in App.State when they are released, and
 * the tests read that list to see what was unloaded.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;

namespace Tarn.Engine.Tests.Assets;

public sealed class BundleTests : IDisposable
{
    private const string EmptyTemplate = """[{"name":"T","components":[]}]""";

    /// <summary>
    /// The content types are taken from this assembly, so that a bundle can name the private Costly
    /// class below.
    /// </summary>
    private readonly TestApp _app = new(options => options with { ContentTypes = new ContentTypes(typeof(BundleTests).Assembly) });

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_bundle_opens_in_a_later_frame_under_its_built_name_and_tells_assets_of_one_name_apart_by_type()
    {
        // The file name differs from the built name, so the test can tell which one the bundle
        // reports. The text starts with a byte order mark, which must not reach Text.
        File.WriteAllBytes(_app.Folder["AndroidNew"], Packed(("Fox", "TextAsset", "\uFEFF狐"), ("Fox", "SceneObject", EmptyTemplate)));

        var opening = Bundle.OpenAsync(_app.Folder["AndroidNew"]);
        Assert.False(opening.IsDone);
        _app.Step();
        var bundle = opening.Bundle!;
        // Names are matched without regard to case. An asset that is not there still finishes its
        // request, with null.
        AssetRequest template = bundle.LoadAsync("FOX", typeof(SceneObject)), missing = bundle.LoadAsync("Owl");
        _app.Step();

        Assert.Equal("built", bundle.Name);
        Assert.Equal("狐", ((TextAsset)bundle.Load("fox")!).Text);
        Assert.Same(bundle.Load<SceneObject>("Fox"), template.Asset);
        Assert.True(missing is { IsDone: true, Asset: null });
    }

    [Fact]
    public void Any_cut_or_flipped_byte_and_a_missing_file_give_no_bundle()
    {
        byte[] whole = Packed(("A", "TextAsset", "some text"));
        for (int i = 0; i < whole.Length; i++)
        {
            byte[] flipped = [.. whole];
            flipped[i] ^= 1;
            // The ?? gives null just when both opens do, so one check covers the flipped bit at i
            // and the file cut to its first i bytes, down to an empty one.
            Assert.Null(Bundle.Open(flipped) ?? Bundle.Open(whole[..i]));
        }

        File.WriteAllBytes(_app.Folder["cut"], whole[..^9]);
        BundleRequest[] requests = [Bundle.OpenAsync(_app.Folder["cut"]), Bundle.OpenAsync(_app.Folder["absent"])];
        _app.Step();
        Assert.All(requests, request => Assert.True(request is { IsDone: true, Bundle: null }));
        Assert.Equal(2, _app.Log.Entries.Count(line => line.Message.Contains("Cannot open the bundle")));
    }

    [Fact]
    public void A_check_sees_the_very_bytes_that_are_opened_and_a_refusal_opens_nothing()
    {
        byte[] whole = Packed(("A", "TextAsset", "some text"));
        File.WriteAllBytes(_app.Folder["checked"], whole);
        byte[]? seen = null;
        // A check returns null to accept or a reason to refuse. This one keeps the bytes it was
        // given, so they can be compared with the file, and accepts.
        BundleRequest taken = Bundle.OpenAsync(_app.Folder["checked"], bytes => (seen = bytes) is null ? "never" : null);
        BundleRequest refused = Bundle.OpenAsync(_app.Folder["checked"], _ => "its SHA-256 differs");
        _app.Step();

        Assert.Equal(whole, seen);
        Assert.True(taken is { Refusal: null, Bundle.Name: "built" });
        Assert.True(refused is { IsDone: true, Bundle: null, Refusal: "its SHA-256 differs" });
        Assert.Single(Bundle.AllOpen);
    }

    /// <summary>
    /// A declared size of 4 cuts 100,000 letters down to four. With int.MaxValue the bundle itself
    /// must not open, and the null comes from there.
    /// </summary>
    [Theory]
    [InlineData(4, "AAAA")]
    [InlineData(int.MaxValue, null)]
    public void An_asset_never_inflates_beyond_what_it_declares_nor_declares_without_bound(int declared, string? loaded)
    {
        const int SizeInDirectoryEntry = 24;
        byte[] file = Packed(("A", "TextAsset", new string('A', 100_000)));
        // In a ZIP file, PK 1 2 marks an entry of the central directory, and the uncompressed size
        // lies 24 bytes into it. There is one asset, so the last mark is its entry.
        BitConverter.TryWriteBytes(file.AsSpan(file.AsSpan().LastIndexOf("PK\x01\x02"u8) + SizeInDirectoryEntry), declared);
        // The file ends in 32 hex digits, the MD5 of all that precedes them. They are made again
        // after the change, or the bundle would be refused as damaged before its declared size
        // mattered.
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(MD5.HashData(file.AsSpan(..^32))), file.AsSpan(^32));

        Assert.Equal(loaded, Bundle.Open(file)?.Load<TextAsset>("A")!.Text);
    }

    /// <summary>
    /// The cases are a type that is not content, a component of such a type, a node that is its own
    /// parent (index 1 names 1), and JSON that breaks off. The bundle opens in each case; it is the
    /// load that fails.
    /// </summary>
    [Theory]
    [InlineData("System.Diagnostics.Process", "{}")]
    [InlineData("SceneObject", """[{"name":"T","components":[["System.Diagnostics.Process",{}]]}]""")]
    [InlineData("SceneObject", """[{"name":"T","components":[]},{"name":"U","parent":1,"components":[]}]""")]
    [InlineData("SceneObject", "[{")]
    public void A_forged_asset_builds_nothing_and_is_logged(string kind, string data)
    {
        Assert.Null(Bundle.Open(Packed(("A", kind, data)))!.Load("A"));
        _app.Log.ExpectError("Cannot load \"A\" from the bundle built");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_ends_requests_and_spares_instances(bool destroyAssets)
    {
        var bundle = Bundle.Open(Packed(("T", "SceneObject", EmptyTemplate), ("A", "TextAsset", "")))!;
        var template = bundle.Load<SceneObject>("T")!;
        var instance = Template.Instantiate(template);
        // The request is still pending when the bundle is unloaded, and has to finish with null so
        // that its caller does not wait for ever.
        var request = bundle.LoadAsync("A");

        bundle.Unload(destroyAssets);
        _app.Step();

        Assert.Equal((!destroyAssets, true), (template.Exists(), instance.Exists()));
        Assert.True(request is { IsDone: true, Asset: null });
        Assert.Empty(Bundle.AllOpen);
    }

    [Fact]
    public void Only_assets_that_nothing_holds_are_unloaded_as_unused()
    {
        // The local variable held keeps one asset in use, while idle and loose are dropped. The
        // bundle of loose is closed without destroying its assets, so an asset that outlives its
        // bundle is covered too.
        Bundle open = Bundle.Open(Packed(("held", "Costly", "{}"), ("idle", "Costly", "{}")))!,
            closed = Bundle.Open(Packed(("loose", "Costly", "{}")))!;
        var held = open.Load("held");
        LoadAndDrop(open, "idle");
        LoadAndDrop(closed, "loose");
        closed.Unload(destroyAssets: false);

        var unloading = UnusedAssets.Unload();
        _app.RunUntil(() => unloading.IsDone);

        Assert.Equal(["idle", "loose"], App.State<List<string>>());
        Assert.Same(held, open.Load("held"));
        // An asset unloaded as unused can be loaded again while its bundle is open.
        Assert.True(open.Load("idle").Exists());
    }

    /// <summary>
    /// A second thread forces collections of the youngest generation throughout, so the search for
    /// unused assets must not depend on the collector being quiet. Eight rounds give the two
    /// threads more chances to meet.
    /// </summary>
    [Fact]
    public void Unused_assets_are_found_while_another_thread_collects_young_garbage()
    {
        using var stop = new CancellationTokenSource();
        var collector = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                GC.Collect(0);
                Thread.Sleep(0);
            }
        });
        collector.Start();
        try
        {
            for (int round = 0; round < 8; round++)
            {
                var unloaded = App.State<List<string>>();
                // The list lives as long as the app, and the end of the previous round has
                // released held into it.
                unloaded.Clear();
                var bundle = Bundle.Open(Packed(("held", "Costly", "{}"), ("idle", "Costly", "{}")))!;
                var held = bundle.Load("held");
                LoadAndDrop(bundle, "idle");

                var unloading = UnusedAssets.Unload();
                _app.RunUntil(() => unloading.IsDone);

                Assert.Equal(["idle"], unloaded);
                // Without this the runtime may count held as dead after its last use, and the
                // search could rightly unload it.
                GC.KeepAlive(held);
                bundle.Unload(destroyAssets: true);
                _app.Step();
            }
        }
        finally
        {
            // The collector is stopped even after a failure, since a foreground thread left
            // running would keep the test process alive.
            stop.Cancel();
            collector.Join();
        }
    }

    /// <summary>
    /// The first two cases lie on either side of the limit. At 20,000 levels, code that called
    /// itself once per level could run out of stack, which would end the whole test process.
    /// </summary>
    [Theory]
    [InlineData(PackedTree.DeepestNesting, true)]
    [InlineData(PackedTree.DeepestNesting + 1, false)]
    [InlineData(20_000, false)]
    public void A_template_deeper_than_the_packer_allows_is_refused_once_and_the_bundle_serves_the_rest(int levels, bool loads)
    {
        // Each node names the one before it as its parent, and the first gets -1 for none: three
        // levels have the parents -1, 0 and 1. Counting from 0, the first node too deep is number
        // DeepestNesting, which the error names.
        string chain = "[" + string.Join(',', Enumerable.Range(0, levels).Select(i => $$"""{"name":"N","parent":{{i - 1}},"components":[]}""")) + "]";
        var bundle = Bundle.Open(Packed(("Deep", "SceneObject", chain), ("T", "SceneObject", EmptyTemplate)))!;

        var deep = bundle.Load<SceneObject>("Deep");
        Assert.Equal(loads, deep is not null);
        if (deep is not null) Assert.Equal(levels, Template.Instantiate(deep).GetAllInChildren<Transform>().Count);
        else Assert.Equal(1, _app.Log.ExpectError($"\"Deep\" from the bundle built: the node {PackedTree.DeepestNesting} \"N\" lies deeper than"));
        Assert.NotNull(bundle.Load<SceneObject>("T"));
    }

    /// <summary>
    /// Inlined, the loaded asset could stay referenced from the caller's frame and count as held. A
    /// call of its own lets the reference go on return.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadAndDrop(Bundle bundle, string name) => bundle.Load(name);

    private static byte[] Packed(params (string Name, string Kind, string Data)[] assets) =>
        BundleArchive.Write(
            "built", [.. assets.Select(asset => (new BundleEntry(asset.Name, asset.Kind), Encoding.UTF8.GetBytes(asset.Data)))]);

    [DataAsset("costly")]
    private sealed class Costly : EngineObject
    {
        protected override void ReleaseResources() => App.State<List<string>>().Add(Name);
    }
}
