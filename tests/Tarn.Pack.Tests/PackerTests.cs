using System.Text;
using System.Text.Json.Nodes;

namespace Tarn.Pack.Tests;

public sealed class PackerTests
{
    private static readonly (string, string)[] Linked =
    [
        ("notes/credits.txt", "us"),
        ("looks/Warm.palette.json", "{ 'colors': { 'sun': '#ff0' }, 'credits': 'credits' }"),
        ("templates/_Base.json", "{ 'Probe': 1 }"),
        ("templates/Bolt.json", "{ 'include': '_Base' }"),
        ("templates/Gun.json", "{ 'Probe': { 'palette': 'Warm', 'node': '@Bolt', 'other': '@Bolt' } }"),
    ];

    [Theory]
    [InlineData("scripts/Main.lua", "lua", "Main.lua.bytes")]
    [InlineData("scripts/UI/Bag/Slot.lua", "lua_ui_bag", "slot.LUA.bytes")]
    [InlineData("tables/normal/BadWords.json", "lua_config_normal", "BadWords.json.bytes")]
    [InlineData("generated/templates/ui/UI_Bag.json", "ui_bag", "UI_Bag")]
    [InlineData("templates/UI_Bag@zh.json", "ui_bag.zh", "UI_Bag")]
    [InlineData("scenes/Scenes_Town.json", "scenes_town", "Scenes_Town")]
    [InlineData("sounds/effects/ui/click.txt", "audiose", "click")]
    [InlineData("notes/Town/sign.txt", "notes_town", "sign")]
    public void A_file_s_place_gives_its_bundle_and_name(string path, string bundle, string asset)
    {
        using var app = new ContentApp((path, "{}"));

        Assert.NotNull(app.Open(bundle).Load(asset));
    }

    [Fact]
    public void Variants_share_the_files_that_they_do_not_replace_and_row_tables_become_columns()
    {
        using var app = new ContentApp(
            ("tables/string/A.json", "{ 'columns': ['id', 'v'], 'rows': [[1, 1.0], [2, '狐'],] } // rows"),
            ("tables/string/B.json", "1"),
            ("tables/string@en/C.json", "2"),
            ("tables/string@zh/B.json", "3"));

        Assert.Equal(["lua_config_string.en", "lua_config_string.zh"],
            app.Pack().Bundles.Select(bundle => bundle.Name).Where(name => name.Contains("string")));
        const string Columns = """{"id":[1,2],"v":[1.0,"狐"]}""";
        Assert.Equal(["1", "2", Columns], app.Open("lua_config_string.en").LoadAll().Select(asset => ((TextAsset)asset).Text).Order());
        Assert.Equal(["3", Columns], app.Open("lua_config_string.zh").LoadAll().Select(asset => ((TextAsset)asset).Text).Order());
    }

    [Fact]
    public void References_reach_across_bundles_and_make_the_dependencies()
    {
        using var app = new ContentApp(Linked);

        var probe = app.LoadTemplate("Gun").Get<Probe>()!;
        Assert.Equal(("us", new Color(1, 1, 0)), (probe.Palette!.Credits!.Text, probe.Palette.Colors["sun"]));
        Assert.Same(app.LoadTemplate("Bolt"), probe.Node);
        Assert.Same(probe.Node!.Get<Probe>(), probe.Other);

        var manifest = Bundle.Open(app.PathOf("Android"))!.Load<BundleManifest>(BundleManifest.AssetName)!;
        Assert.Equal(["bolt", "looks"], manifest.GetDirectDependencies("gun"));
        Assert.Equal(["bolt", "looks", "notes"], manifest.GetAllDependencies("gun"));
        Assert.Equal(
            manifest.Bundles.Append("Android").Order(), Directory.GetFiles(app.Options.BundleFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Only_what_changed_is_packed_again_and_equal_content_gives_equal_bytes()
    {
        using var app = new ContentApp(Linked);
        var first = app.Pack().Bundles.ToDictionary(bundle => bundle.Name, bundle => bundle.Hash);
        Assert.Empty(app.Pack().Repacked);

        app.Write("notes/credits.txt", "me");
        Assert.Equal(["notes"], app.Pack().Repacked);
        app.Write("templates/_Base.json", "{ 'Probe': 2 }");
        File.Delete(app.PathOf("lua"));
        var result = app.Pack();
        Assert.Equal(["bolt", "lua"], result.Repacked);
        Assert.Equal(["bolt", "notes"], result.Bundles.Where(bundle => bundle.Hash != first[bundle.Name]).Select(bundle => bundle.Name));

        File.Delete(app.Folder["content/notes/credits.txt"]);
        Assert.Contains("there is no TextAsset", Assert.Single(app.Problems()));
        app.Write("other/credits.txt", "moved");
        Assert.Equal(["looks", "other"], app.Pack().Repacked);
        Assert.False(File.Exists(app.PathOf("notes")));
    }

    [Theory]
    [InlineData("templates/A.json", "{ 'Probe': { 'node': '@B' } }", "need each other: a -> b -> a")]
    [InlineData("scenes/A.json", "{}", "makes a bundle \"a\" too")]
    [InlineData("templates/x/A.json", "{}", "already has \"A\"")]
    [InlineData("templates/Android.json", "{}", "taken by the manifest")]
    [InlineData("templates/AndroidBack.json", "{}", "the launcher keeps a file of its own")]
    [InlineData("templates/Files@txt.json", "{}", "templates/Files@txt.json: the bundle \"files.txt\" is refused")]
    [InlineData("templates/Shell@a\nshaders|1|0.json", "{}", "templates/Shell@a\\u000ashaders|1|0.json: the bundle \"shell.a\\u000ashaders|1|0\" is refused: it holds a control character")]
    [InlineData("templates/Shell@a|b.json", "{}", "the bundle \"shell.a|b\" is refused: it holds \"|\", which parts the file lists' fields")]
    [InlineData("notes/a b/c.txt", "", "cannot name a bundle")]
    [InlineData("notes/c.xyz", "", "no importer takes \".xyz\" files")]
    [InlineData("tables/ui/T.json", "{ 'columns': ['id'], 'rows': [[1], [2, 3]] }", "1 values in row 2")]
    [InlineData("scripts/Game/Compiled.lua", "\u001bLJ\u0002", "scripts/Game/Compiled.lua: holds compiled bytecode")]
    public void Content_that_cannot_be_laid_out_fails_the_pack(string path, string text, string problem)
    {
        using var app = new ContentApp(("templates/A.json", "{}"), ("templates/B.json", "{ 'Probe': { 'node': '@A' } }"), (path, text));

        Assert.Contains(app.Problems(), line => line.Contains(problem));
    }

    [Theory]
    [InlineData(Json.DeepestNesting, true)]
    [InlineData(Json.DeepestNesting + 1, false)]
    public void A_table_is_packed_only_as_deep_as_the_client_reads_one(int levels, bool packs)
    {
        string deep = new string('[', levels) + new string(']', levels);
        using var app = new ContentApp(("tables/ui/Deep.json", $"{{ 'columns': ['id', 'deep'], 'rows': [[1, {deep[2..^2]}]] }}"));

        if (!packs)
        {
            Assert.Contains("tables/ui/Deep.json: nests deeper than 128 levels", Assert.Single(app.Problems()));
            return;
        }

        app.Pack();
        Assert.NotNull(Json.Parse(((TextAsset)app.Open("lua_config_ui").Load("Deep.json.bytes")!).Text));
    }

    [Fact]
    public void Built_in_content_loads_without_any_bundle_of_the_game()
    {
        using var app =
            new ContentApp([.. Linked, ("builtin/UI/Logo.json", "{ 'Probe': { 'palette': 'Warm' } }"), ("builtin/UI/tip.txt", "hi")]);
        app.Pack();
        Directory.Delete(app.Options.BundleFolder, recursive: true);

        var logo = Builtin.Load<SceneObject>("ui/logo")!;
        Assert.Equal(("Logo", "us"), (logo.Name, logo.Get<Probe>()!.Palette!.Credits!.Text));
        Assert.Null(Builtin.Load<TextAsset>("UI/Logo"));
        Assert.Equal(["Logo", "tip"], Builtin.LoadAll<EngineObject>("UI").Select(asset => asset.Name));
        Assert.Empty(Builtin.LoadAll<EngineObject>("U"));
        Assert.Empty(Bundle.AllOpen);
    }

    [Fact]
    public void Scenes_load_in_place_of_others_or_beside_them()
    {
        using var app = new ContentApp(
            ("builtin/scenes/Start.json", "{ '/Logo': {} }"),
            ("scenes/Town.json", "{ '/Gate': { 'Probe': { 'count': 3, 'node': 'Well' } }, '/Well': { 'active': false } }"));
        app.Pack();
        Assert.Equal((true, false), (Scenes.CanLoad("Start"), Scenes.CanLoad("Town")));
        var logo = Scenes.Load("Start")!.GetRootObjects()[0];

        Assert.True(app.Open("town").HoldsScenes);
        var request = Scenes.LoadAsync("town", additive: true);
        Assert.False(request.IsDone);
        app.Step();
        var gate = Scenes.Find("Gate")!.Get<Probe>()!;
        Assert.Equal(["created 3"], gate.Calls);
        Assert.Same(request.Scene!.GetRootObjects()[1], gate.Node);
        Assert.Equal(["Start", "Town"], Scenes.All.Select(scene => scene.Name));

        Assert.Null(Scenes.Load("Moon"));
        app.Log.ExpectError("Cannot load the scene \"Moon\"");
        Assert.True(logo.Exists());
        Scenes.Load("Town");
        Assert.False(logo.Exists() || gate.Exists());
        Assert.Equal("Town", Assert.Single(Scenes.All).Name);
    }

    [Fact]
    public void Importers_and_bakers_plug_in()
    {
        using var app = new ContentApp(
            ("models/Fox.toy", "Tail"),
            ("models/_import.json", "{ '*': { 'count': 1 }, 'F*': { 'count': 4 } }"),
            ("templates/Fox.json", "{ 'include': 'Fox', 'position': [5, 0], 'Probe': {} }"));
        app.Options = app.Options with { Importers = [new ToyImporter()], Bakers = [new NoteBaker()] };

        var probes = app.LoadTemplate("Fox").GetAllInChildren<Probe>();
        Assert.Equal([("Fox", 7, "Tail at 5"), ("Tail", 4, "Tail")], probes.Select(probe => (probe.Name, probe.Count, probe.Note!.Text)));
        app.Write("models/Fox.toy", "Ear");
        Assert.Equal(["fox", "models_fox"], app.Pack().Repacked);
    }

    [Theory]
    [InlineData(2, "pack: It needs --out DIR. See ./run.sh pack --help.", "pack", ".")]
    [InlineData(2, "pack: --url needs URL.", "pack", ".", "--out", "unused", "--url")]
    [InlineData(2, "--url", "pack", "content", "--out", "unused", "--url", "files.example")]
    [InlineData(2, "folder \"no such folder\"", "pack", "no such folder", "--out", "unused", "--url", "http://files.example/")]
    [InlineData(2, "--out", "pack", ".", "--out", "", "--url", "http://files.example/")]
    [InlineData(1, "release.json", "pack", ".", "--out", "unused", "--url", "http://files.example/", "--deployment", "no such folder")]
    [InlineData(2, "option \"--news\". See", "pack", ".", "--out", "unused", "--url", "http://files.example/", "--news")]
    [InlineData(2, "option \"--ulr\". Did you mean --url?", "pack", ".", "--out", "unused", "--ulr", "http://files.example/")]
    public void A_bad_command_line_gets_one_line_that_names_the_fault(int exitCode, string named, params string[] arguments)
    {
        StringWriter output = new(), errors = new();

        Assert.Equal(exitCode, Program.Run(arguments, output, errors));
        Assert.Contains(named, Assert.Single(errors.ToString().Trim().Split('\n')));
    }

    [Fact]
    public void Progress_goes_on_at_every_interval_through_the_steps_that_count_nothing_and_stops_with_the_pack()
    {
        var lines = new StringWriter();
        using (var progress = new PackProgress(lines, TimeSpan.FromHours(1)))
        {
            progress.Tick();
            progress.Report(3, 8);
            progress.Tick();
            progress.Report(8, 8);
            progress.Tick();
            progress.Tick();
        }

        string[] expected = ["Packing: 0 s", "Importing: 3 of 8 files, 0 s", "Imported 8 files; bundling and publishing: 0 s"];
        string seconds = System.Text.RegularExpressions.Regex.Replace(lines.ToString(), @"\d+ s\b", "0 s");
        Assert.Equal([.. expected, expected[^1]], seconds.Trim().Split(Environment.NewLine));

        // The synchronised writer holds its own lock while it writes, so the text is read under that lock too.
        var timed = new StringWriter();
        var shared = TextWriter.Synchronized(timed);
        string Written()
        {
            lock (shared) return timed.ToString();
        }

        var ticking = new PackProgress(shared, TimeSpan.FromMilliseconds(10));
        Assert.True(SpinWait.SpinUntil(() => Written().Split('\n').Length > 3, TimeSpan.FromSeconds(10)));
        ticking.Dispose();
        string written = Written();
        Thread.Sleep(50);
        Assert.Equal(written, Written());
    }

    private sealed class ToyImporter : Importer
    {
        public override IReadOnlyList<Type> AssetTypes => [typeof(SceneObject), typeof(TextAsset)];

        public override bool Accepts(SourceFile file) => file.Extension == ".toy";

        public override void Import(ImportContext context)
        {
            context.Add<TextAsset>(context.ReadBytes(), "label");
            var probe = new JsonObject { ["note"] = $"{context.File.Name}#label", ["count"] = context.Setting("count", 0) };
            context.AddTemplate(new JsonObject { [$"/{context.ReadText()}"] = new JsonObject { ["Probe"] = probe } });
        }
    }

    private sealed class NoteBaker : Baker
    {
        public override Type ComponentType => typeof(Probe);

        public override string Member => nameof(Probe.Note);

        public override byte[] Bake(Component component)
        {
            var child = component.Transform.GetChild(0);
            return Encoding.UTF8.GetBytes($"{child.Get<Probe>()!.Note!.Text} at {child.Position.X}");
        }
    }
}
