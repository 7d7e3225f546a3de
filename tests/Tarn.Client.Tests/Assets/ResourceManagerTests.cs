/*
 * Covers ResourceManager from reading tables and scripts to loading prefabs, sprites and actors.
 * Tests build their own client from small in-memory assets, or from the default content for
 * actors, and finish asynchronous loads with FinishLoads before looking at results. Releases are
 * judged by two outcomes: whether the pool still exists, and whether the bundle is still held
 * according to IsHeld. Ids and load counts live in ResourceManager itself, so a test that depends
 * on id values resets them first.
 */
using ClientCore;
using GameBase;
using TarnGame.Battle;
using TarnGame.Core;
using TarnGame.Presentation;

namespace TarnGame.Tests.Assets;

public sealed class ResourceManagerTests
{
    private static readonly (string, string)[] Templates =
        [("templates/Fox.json", "{}"), ("templates/Owl.json", "{}"), ("templates/UI_Bag_Panel.json", "{}")];

    /// <summary>
    /// French matches no row, so the first language, English, is used. A saved ChineseSimplified
    /// beats an English device, while the saved value [1] has the wrong shape and falls through to
    /// the device's language.
    /// </summary>
    [Theory]
    [InlineData(null, "French", "Hello")]
    [InlineData(null, "ChineseSimplified", "你好")]
    [InlineData("""{"LanguageType":"ChineseSimplified"}""", "English", "你好")]
    [InlineData("[1]", "ChineseSimplified", "你好")]
    public void Texts_come_in_the_saved_language_else_the_device_s_else_the_first(string? setting, string device, string greeting)
    {
        (string, string)[] files =
        [
            ("tables/ui/LanguageType.json",
                "{ 'id': [1, 2], 'language_name': ['English', 'ChineseSimplified'], 'variant_name': ['en', 'zh'] }"),
            ("tables/string@en/Greeting.json", "'Hello'"),
            ("tables/string@zh/Greeting.json", "'你好'"),
        ];
        // The client is not started yet, because the device language and the saved setting must be
        // in place when the start picks the language.
        using var client = new TestClient(PackedContent.Bare, files, start: false);
        client.System.Language = device;
        if (setting is not null) PlayerPrefsX.Set("GameSetting", setting);
        // Before the start a table reads as an empty string, unlike an absent table after it,
        // which reads as null.
        Assert.Equal("", ResourceManager.LoadConfig("string/Greeting"));

        client.Start();

        // The result is the stored JSON text and not a parsed value, hence the quotation marks
        // around the greeting.
        Assert.Equal($"\"{greeting}\"", ResourceManager.LoadMultiLngConfig("String/Greeting"));
    }

    [Fact]
    public void Tables_and_scripts_are_read_from_the_resident_bundles()
    {
        using var client =
            TestClient.Bare(("tables/proto/abc.txt", "abc"), ("tables/normal/One.json", "1"), ("scripts/A/B/C.lua", "return 1"));

        // Script paths are matched without regard to case, and the .lua ending may be given or
        // left out.
        Assert.Equal("return 1"u8.ToArray(), ResourceManager.LoadLuaFile("A/B/C"));
        Assert.Equal("return 1"u8.ToArray(), ResourceManager.LoadLuaFile("a/b/C.lua"));
        Assert.Equal("abc"u8.ToArray(), ResourceManager.LoadFile("proto/abc", ".txt").Bytes);
        // This is the MD5 of the table's whole content, the single character 1.
        Assert.Equal("c4ca4238a0b923820dcc509a6f75849b", ResourceManager.GetConfigFileMD5("normal/One"));
        // An absent entry in a bundle that is present gives null without an error from LoadConfig,
        // but an exception from LoadFile.
        Assert.Null(ResourceManager.LoadConfig("normal/Absent"));
        Assert.Throws<FileNotFoundException>(() => ResourceManager.LoadFile("normal/Absent"));
        client.Log.AssertNoErrors();

        // Here the bundle itself is absent: the folders a/b become lua_config_a_b and the last
        // part becomes c.json.bytes, and the failure is logged as well as answered with null.
        Assert.Null(ResourceManager.LoadConfig("a/b/c"));
        client.Log.ExpectError("[LoadAssetBundleSync]must preload before use this method:lua_config_a_b,c.json.bytes");
    }

    [Fact]
    public void A_missing_resident_bundle_is_logged_and_the_start_goes_on()
    {
        // The file has to be deleted before the start, which is when the resident bundles are
        // read.
        using var client = new TestClient(PackedContent.Bare, [], start: false);
        File.Delete(client.BundlePath("lua_config_proto"));

        client.Start();

        client.Log.ExpectError("cannot load lua_config_proto");
    }

    /// <summary>
    /// A single load is undone by a single release, which destroys the idle instance, removes the
    /// pool and frees the bundle. A further release finds no count to lower and logs an error.
    /// </summary>
    [Fact]
    public void The_last_release_clears_the_pool_and_lets_the_bundle_go()
    {
        using var client = TestClient.Bare(Templates);
        GameObjectPool? pool = null;
        ResourceManager.LoadPrefabAsyncAndCreatePool("Fox", result => pool = (GameObjectPool?)result);
        client.FinishLoads();
        SceneObject instance = Assert.Single(pool!.GetUnspawnObjects());
        // No root type was passed, so the pool hangs its instances under the skill root.
        Assert.Same(BattleEngine.GetSkillRoot().Transform, instance.Transform.Parent);

        ResourceManager.ReleaseResource("Fox");

        Assert.False(instance.Exists() || PoolModule.Instance.CheckPoolExist("Fox") || IsHeld(client, "fox"));
        ResourceManager.ReleaseResource("Fox");
        client.Log.ExpectError("[ReleaseResource]not preload this assetbundle:Fox");
    }

    /// <summary>
    /// Fox is loaded twice, once with a pool and once as a template, so its pool survives the first
    /// release and goes with the second. The panel never enters the printed dictionary, and its
    /// bundle is free after one release.
    /// </summary>
    [Fact]
    public void Loads_are_counted_except_those_of_panels()
    {
        using var client = TestClient.Bare(Templates);
        ResourceManager.LoadPrefabAsyncAndCreatePool("Fox");
        client.LoadTemplate("Fox");
        client.LoadTemplate("UI_Bag_Panel");

        ResourceManager.GetInst().Print();
        ResourceManager.ReleaseResource("UI_Bag_Panel");
        ResourceManager.ReleaseResource("Fox");

        Assert.Equal((true, false), (client.Log.Contains("[m_kPreloadDict]Fox"), client.Log.Contains("[m_kPreloadDict]UI_Bag_Panel")));
        Assert.Equal((true, false), (PoolModule.Instance.CheckPoolExist("Fox"), IsHeld(client, "ui_bag_panel")));
        ResourceManager.ReleaseResource("Fox");
        Assert.False(PoolModule.Instance.CheckPoolExist("Fox"));
    }

    /// <summary>
    /// After CloseCallBack the next id is 2, but after Reset numbering begins at 1 again, so Owl
    /// gets the id that the unfinished Fox load had. The Fox result must still not reach the
    /// callback, and its hold on the bundle must be given up.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_result_of_a_closed_or_forgotten_id_is_given_back_and_reaches_nobody(bool reset)
    {
        using var client = TestClient.Bare(Templates);
        // Makes the first id 1, whatever was loaded before.
        ResourceManager.Reset();
        List<object?> answers = [];
        int id = ResourceManager.LoadPrefabAsync("Fox", answers.Add);

        if (reset) ResourceManager.Reset();
        else ResourceManager.CloseCallBack(id);
        int next = ResourceManager.LoadPrefabAsync("Owl", answers.Add);
        client.FinishLoads();

        Assert.Equal((1, reset ? 1 : 2), (id, next));
        Assert.Equal("Owl", ((SceneObject)Assert.Single(answers)!).Name);
        Assert.Equal((false, true), (IsHeld(client, "fox"), IsHeld(client, "owl")));
    }

    /// <summary>
    /// The script passes a table from prefab name to root type, and the callback runs once per
    /// finished pool, hence the count of 2.
    /// </summary>
    [Fact]
    public void Scripts_preload_and_clear_pools_by_list()
    {
        using var client = TestClient.Bare(Templates);

        client.Lua("""
            pools = 0
            resources = ClientCore.LuaHelper.GetResManager()
            resources:PreloadPrefabListAsync({ Fox = PoolRootType.ACTOR, Owl = PoolRootType.SKILL }, function(pool) pools = pools + 1 end)
            """);
        client.FinishLoads();
        Assert.Equal(2, client.Eval<int>("pools"));
        Assert.Equal("Fox(Clone)", BattleEngine.GetActorRoot().Transform.GetChild(0).Name);

        // Unknown has no pool and is passed over without disturbing the rest of the list.
        client.Lua("resources:ClearPoolByList({ Fox = true, Unknown = true })");
        Assert.Equal(["Owl"], PoolModule.Instance.GetPools().Keys);
        // A plain 0 in place of a PoolRootType, with no callback, raises an error inside the
        // script, which pcall turns into false.
        Assert.False(client.Eval<bool>("(pcall(resources.PreloadPrefabListAsync, resources, { Fox = 0 }, nil))"));
    }

    /// <summary>
    /// Row 1 names an existing sprite and row 2 a missing one from the same bundle. The missing one
    /// still answers its callback, with null, so a caller is not left waiting. An explicit release
    /// does not free the bundle.
    /// </summary>
    [Fact]
    public void Sprites_come_by_their_table_row_and_stay_until_a_scene_change()
    {
        using var client = TestClient.Bare(
            ("sprites/icons/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"/>"""),
            ("tables/ui/ABFileConfigIcon.json",
                "{ 'id': [1, 2], 'ab_name': ['Sprites_Icons', 'Sprites_Icons'], 'asset_name': ['dot', 'gone'] }"));
        List<Sprite?> sprites = [];

        client.Bundles.LoadSprite(1, 1, sprites.Add);
        client.Bundles.LoadSprite(1, 2, sprites.Add);
        client.FinishLoads();
        client.Bundles.ReleaseResource("sprites_icons");

        Assert.Equal(["dot", null], sprites.Select(sprite => sprite?.Name));
        Assert.True(IsHeld(client, "sprites_icons"));
        client.Log.ExpectError("[LoadSprite] sprite load error:sprites_icons,gone");
    }

    [Fact]
    public void Actors_come_from_their_pool_placed_turned_and_scaled_and_go_back_to_it()
    {
        using var client = new TestClient();
        ActorCtrl? first = null;
        // The numbers 3, 0, 4 are the position, 1, 0 the facing along x and z, and 50 a scale in
        // percent, which gives 0.5.
        ResourceManager.LoadPrefabAsyncAndCreateActorCtrl(1, 2, 3, 0, 4, 1, 0, "Cindram", 50, actor => first = (ActorCtrl?)actor);
        client.FinishLoads();
        Assert.Equal((new Vector3(3, 0, 4), new Vector3(0.5f)), (first!.Transform.Position, first.Transform.LocalScale));
        Assert.Equal(1, first.Transform.Forward.X, 4);

        first.Release();
        // The zero direction leaves the rotation at identity, and without a percentage the scale
        // is 1, so nothing of the first use remains on the reused actor.
        var second = client.Eval<ActorCtrl>("ClientCore.ResourceManager.LoadPrefabSyncAndCreateActorCtrl(1, 2, 0, 0, 0, 0, 0, 'Cindram')");

        Assert.Same(first, second);
        Assert.Equal((Vector3.One, Quaternion.Identity), (second.Transform.LocalScale, second.Transform.Rotation));
    }

    /// <summary>
    /// A bundle that is not loaded counts as not held: the null from the lookup does not equal
    /// false.
    /// </summary>
    private static bool IsHeld(TestClient client, string bundle) =>
        client.Bundles.GetLoadedAssetBundle(bundle, "")?.IsNoDependenciesBy() == false;
}
