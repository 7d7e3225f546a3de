/*
 * Tests how bundles are loaded, shared, held and let go, on three templates that depend on each
 * other in a chain and one scene. Requests are made by name and FinishLoads then completes them,
 * after which the tests compare the answers, the log and the open bundles. The release tests move
 * the clock by hand and ask for the delayed removal themselves. The test framework makes a new
 * instance for each case, so each has a client of its own.
 */
using TarnGame.Assets;
using TarnGame.Core;
using TarnGame.SceneFlow;

namespace TarnGame.Tests.Assets;

public sealed class BundleLoadingTests : IDisposable
{
    // Gun needs Bolt, which needs Spark.
    private readonly TestClient _client = TestClient.Bare(
        ("templates/Spark.json", "{}"),
        ("templates/Bolt.json", "{ 'DisableGo': { 'GameObjectList': '@Spark' } }"),
        ("templates/Gun.json", "{ 'DisableGo': { 'GameObjectList': '@Bolt' } }"),
        ("scenes/Town.json", "{ '/Gate': {} }"));

    private AssetBundleModule Bundles => _client.Bundles;

    /// <summary>
    /// Keeps only the bundles made above, whatever else the client has open, and sorts them so that
    /// the order of loading does not matter.
    /// </summary>
    private static string[] Loaded => [.. Bundle.AllOpen.Select(bundle => bundle.Name).Intersect(["gun", "bolt", "spark", "town"]).Order()];

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Requests_share_one_load_and_are_answered_in_order_then_at_once()
    {
        List<(int Request, SceneObject? Template)> answers = [];
        Bundles.LoadPrefabAsync("Gun", template => answers.Add((1, template)), "a");
        Bundles.LoadPrefabAsync("Gun", template => answers.Add((2, template)), "b");
        Assert.True(Bundles.IsLoadingAB() && answers.Count == 0);
        _client.FinishLoads();
        // The bundle is loaded by now, so this is answered within the call, with no FinishLoads
        // after it. The lower-case name finds the same template.
        Bundles.LoadPrefabAsync("gun", template => answers.Add((3, template)), "c");

        SceneObject gun = Bundles.LoadPrefabSync("Gun")!;
        Assert.Equal([(1, gun), (2, gun), (3, gun)], answers);
        // The dependency in the list is the loaded Bolt template itself, not a copy.
        Assert.Same(Bundles.LoadPrefabSync("Bolt"), gun.Get<DisableGo>()!.GameObjectList![0]);
        Assert.Single(Bundle.AllOpen, bundle => bundle.Name == "gun");
    }

    [Fact]
    public void A_throwing_callback_costs_those_behind_it_neither_their_answer_nor_their_hold()
    {
        int answered = 0;
        // Three holders, a, b and c, wait for one load, and the callbacks of the first two throw.
        Bundles.LoadAssetBundle("spark", "a", LoadedABType.UNLOAD_BY_DEPENDENCES, _ => throw new InvalidOperationException("first"));
        Bundles.LoadPrefabAsync("Spark", _ => throw new InvalidOperationException("second"), "b");
        Bundles.LoadPrefabAsync("Spark", _ => answered++, "c");
        _client.FinishLoads();

        Assert.Equal(1, answered);
        _client.Log.ExpectError("[UpdateAssetBundleLoad] asset:spark,error:first");
        _client.Log.ExpectError("second");
        _client.Log.ExpectError(nameof(BundleLoadingTests));
        Bundles.ReleaseResource("Spark", "a");
        Bundles.ReleaseResource("Spark", "b");
        // With a and b released, only the hold of c can keep this false, which shows that it was
        // taken despite the exceptions before it.
        Assert.False(Bundles.GetLoadedAssetBundle("spark", "")!.IsNoDependenciesBy());
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("swapped")]
    public void An_unreadable_bundle_fails_those_that_need_it_and_can_be_loaded_once_mended(string fault)
    {
        string path = _client.BundlePath("bolt");
        byte[] sound = File.ReadAllBytes(path);
        File.Delete(path);
        // A damaged bundle lacks its last 40 bytes; a swapped one is sound, but is the file of
        // town under bolt's name. A missing one stays deleted.
        if (fault != "missing") File.WriteAllBytes(path, fault == "damaged" ? sound[..^40] : File.ReadAllBytes(_client.BundlePath("town")));

        List<SceneObject?> answers = [];
        Bundles.LoadPrefabAsync("Gun", answers.Add);
        Bundles.LoadPrefabAsync("Gun", answers.Add);
        _client.FinishLoads();

        Assert.Equal([null, null], answers);
        Assert.Equal(2, _client.Log.ExpectError("[AssetBundleLoad]cannot load"));
        // Spark was readable and stays open, but the failed load leaves no hold on it.
        Assert.Equal(["spark"], Loaded);
        Assert.True(Bundles.GetLoadedAssetBundle("spark", "")!.IsNoDependenciesBy());

        File.WriteAllBytes(path, sound);
        Assert.NotNull(_client.LoadTemplate("Gun"));
    }

    [Theory]
    [InlineData("gun", "dependency cycle")]
    [InlineData("../Android/spark/../../outside", "leads outside the cache")]
    public void A_hostile_manifest_fails_the_load(string dependency, string logged)
    {
        // The file is really there, so the load fails for where the path leads and not for want of
        // a file. From the cache folder, the path goes up, down into Android/spark, up twice and
        // so to outside, beside the cache.
        File.Copy(_client.BundlePath("spark"), _client.BundlePath("../outside"));
        // With gun as the dependency, gun needs bolt and bolt needs gun.
        Bundles.AssetBundleManifestObject = new BundleManifest([new("gun", "", ["bolt"]), new("bolt", "", [dependency])]);

        List<SceneObject?> answers = [];
        Bundles.LoadPrefabAsync("Gun", answers.Add);
        _client.FinishLoads();

        Assert.Equal([null], answers);
        Assert.Empty(Loaded);
        _client.Log.ExpectError(logged);
        _client.Log.ExpectError("cannot load");
    }

    /// <summary>
    /// In order: qa is taken although zh exists; the en that was asked for gives way to the
    /// language; Tex has no variants and only loses its capital; and with no fr, the first one
    /// listed is used.
    /// </summary>
    [Theory]
    [InlineData("Text", "qa", "zh", "text.qa")]
    [InlineData("text.en", "", "zh", "text.zh")]
    [InlineData("Tex", "qa", "zh", "tex")]
    [InlineData("text", "", "fr", "text.en")]
    public void The_configuration_variant_wins_over_the_language_and_the_first_is_the_last_resort(
        string name, string config, string language, string resolved)
    {
        // The entry texts.zh must not be taken for a variant of text, nor any of these for one of
        // tex.
        Bundles.AssetBundleManifestObject =
            new BundleManifest("text.en text.zh text.qa texts.zh".Split(' ').Select(bundle => new BundleManifest.Entry(bundle, "", [])));
        (Bundles.ConfigVariantName, Bundles.LanguageVariantName) = (config, language);

        Assert.Equal(resolved, Bundles.RemapVariantName(name));
        // Only the last resort is logged, under the spelling that the log uses.
        Assert.Equal(language == "fr" ? 1 : 0, _client.Log.AllowErrors("Ambigious"));
    }

    [Fact]
    public void A_released_bundle_goes_at_the_first_check_after_the_delay_unless_it_is_held_again()
    {
        Hold("Gun");
        SceneObject gun = Bundles.LoadPrefabSync("Gun")!;
        Bundles.ReleaseResource("Gun");
        // The delay lies between 14 and 16 seconds: gun is still open at 14 and gone after 2 more.
        CheckAfter(14);
        Assert.Equal(["bolt", "gun", "spark"], Loaded);

        CheckAfter(2);
        // Bolt and spark lose their holder only now that gun goes, so they outlast it.
        Assert.Equal(["bolt", "spark"], Loaded);
        Assert.False(gun.Exists());

        // Held again, bolt keeps itself and spark past a wait that was long enough to remove gun.
        Hold("Bolt");
        CheckAfter(16);
        Assert.Equal(["bolt", "spark"], Loaded);
    }

    [Theory]
    [InlineData(AssetBundleReleaseMode.IMMEDIATELY, new string[0])]
    [InlineData(AssetBundleReleaseMode.DELAY, new[] { "bolt", "gun", "spark" })]
    public void A_second_plain_holder_keeps_a_bundle_until_a_collecting_scene_change(AssetBundleReleaseMode mode, string[] left)
    {
        AssetBundleModule.ReleaseMode = mode;
        Hold("Gun");
        Hold("Gun");
        Bundles.ReleaseResource("Gun");
        // Two releases do not make up for two holds without a holder's name: all three bundles are
        // still open 20 seconds later.
        Bundles.ReleaseResource("Gun");
        CheckAfter(20);
        Assert.Equal(3, Loaded.Length);

        _client.Step(frameTime: 601);
        SceneSchedulerNative.AddScene(1, "Town");
        SceneSchedulerNative.SetMainScene(1, "Town");
        SceneSchedulerNative.SetNeedLoading(false, false);
        // Asks for the next scene change to collect. In the immediate mode that closes the three
        // bundles; in the delayed one they are still open when the change is over.
        SceneSchedulerNative.NextGotoGC();
        SceneSchedulerNative.Goto(1, null, null, null, 0);
        _client.RunUntil(() => !SceneSchedulerNative.IsBusy());

        Assert.Equal(left, Loaded.Except(["town"]));
    }

    [Fact]
    public void Scene_bundles_go_at_once_residents_never_and_kept_assets_outlive_their_bundle()
    {
        Bundles.LoadSceneAsync("Town", null);
        // With unloadMode false the template outlives its bundle, unlike gun in the delay test.
        Bundles.LoadAssetBundleAsync("spark", "", LoadedABType.UNLOAD_BY_DEPENDENCES, null, unloadMode: false);
        _client.FinishLoads();
        SceneObject spark = Bundles.LoadPrefabSync("Spark")!;
        Assert.True(Scenes.CanLoad("Town"));

        // Releases one of each kind: town closes at once, spark waits for the delay, and lua
        // stays. Loaded does not list lua, so the script read at the end stands for it.
        foreach (string name in new[] { "Town", "Spark", "lua" }) Bundles.ReleaseResource(name);
        Assert.Equal(["spark"], Loaded);
        CheckAfter(20);

        Assert.Empty(Loaded);
        Assert.True(spark.Exists());
        Assert.NotNull(Bundles.LoadLua("Main"));
    }

    /// <summary>
    /// The reset comes either before any frame has run for the request or one frame into it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_reset_unloads_everything_and_no_earlier_request_is_answered(int framesBefore)
    {
        Bundles.LoadPrefabAsync("Gun", _ => Assert.Fail("answered"));
        _client.Step(framesBefore);

        Bundles.AssetBundleModuleReset();
        // Gives an earlier request three frames in which it could still be answered.
        _client.Step(3);

        Assert.Empty(Bundle.AllOpen);
        Assert.False(Bundles.IsLoadingAB());
    }

    /// <summary>
    /// Loads a template with neither a callback nor a holder's name, and leaves it held until
    /// ReleaseResource.
    /// </summary>
    private void Hold(string template)
    {
        Bundles.LoadPrefabAsync(template, null);
        _client.FinishLoads();
    }

    /// <summary>
    /// Moves the clock and then makes one check, so a bundle goes only at a moment that the test
    /// has chosen.
    /// </summary>
    private void CheckAfter(double seconds)
    {
        _client.Clock.Advance(seconds);
        Bundles.CheckDelayRemoveAB();
    }
}
