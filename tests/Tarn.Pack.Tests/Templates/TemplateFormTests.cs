/*
 * Checks how JSON templates become node trees, by handing ContentApp small files as strings and
 * examining what it loads or reports. Keys that start with '/' are child nodes, the others
 * settings or components. LoadTemplate returns the template itself, on which OnCreated has not
 * run; tests that need live components pass it to Template.Instantiate first.
 */
using Tarn.Engine.UI;

namespace Tarn.Pack.Tests;

public sealed class TemplateFormTests
{
    [Fact]
    public void Short_forms_fill_members_and_the_rest_keep_their_defaults()
    {
        using var app = new ContentApp(
            ("constants.json", "{ 'accent': '#f80', 'quick': { 'speed': 9, 'count': 1 } }"),
            ("templates/deep/Thing.json", """
                {
                  'layer': 'Ground', 'tag': 'Player', 'position': [1, 2], 'rotation': [0, 90, 0], 'scale': [2, 3], // a comment
                  'Probe': {
                    'count': 2, 'include': '$quick', 'offset': 4, 'tint': '$accent', 'day': 'fri-day', 'mask': ['*', '-UI'],
                        'enabled': false,
                    'curve': [[0, 0], [2, 10]], 'main': { 'name': '$5' }, 'waves': [['a', 1], null],
                  },
                  '/Slot#1': { 'Probe': 5, 'active': false }, '/Slot#2': { 'Probe': {}, 'layer': 0 }, '/odd': { 'name': 'a/b' },
                }
                """));

        var thing = app.LoadTemplate("Thing");
        var probe = thing.Get<Probe>()!;
        // The probe's own count of 2 beats the 1 of the included constant, which still supplies
        // the speed of 9. A lone 4 fills all three axes, and 'fri-day' matches despite its case
        // and dash. The mask takes every layer, then drops UI, whose bit is 32.
        Assert.Equal((2, 9f, new Vector3(4), DayOfWeek.Friday, ~32, false),
            (probe.Count, probe.Speed, probe.Offset, probe.Day, probe.Mask, probe.Enabled));
        // Each digit of '#f80' is doubled, so ff, 88 and 00 give 255, 136 and 0.
        Assert.Equal(new Color32(255, 136, 0), (Color32)probe.Tint);
        Assert.Equal(2.5f, probe.Curve!.Evaluate(0.5f), 4);
        // '$5' stays plain text instead of being looked up as a constant, and the size comes from
        // the initializer in Probe.
        Assert.Equal(("$5", 3), (probe.Main.Name, probe.Main.Size));
        Assert.Equal(["a1", null], probe.Waves.Select(wave => wave is null ? null : wave.Name + wave.Size));
        // Two numbers leave the third axis neutral: 0 for a position, 1 for a scale.
        Assert.Equal(("Thing", "Player", new Vector3(1, 2, 0), new Vector3(2, 3, 1)),
            (thing.Name, thing.Tag, thing.Transform.Position, thing.Transform.LocalScale));
        Assert.Equal(1, thing.Transform.Forward.X, 4);
        // The part after '#' keeps the two keys distinct and is dropped from the name. Layer 9
        // comes down from the root unless a child sets its own. A bare 5 sets Count, while {}
        // keeps the default of 7.
        Assert.Equal(
            [("Slot", 9, false, 5), ("Slot", 0, true, 7), ("a/b", 9, true, null)],
            thing.Transform.Children.ToArray()
                .Select(child => (child.Name, child.Owner.Layer, child.Owner.IsActive, child.Get<Probe>()?.Count)));
        Assert.Empty(probe.Calls);
    }

    [Theory]
    [InlineData("Label", "T/B/Label")]
    [InlineData("A/Label", "T/A/Label")]
    [InlineData("Deep", "T/A/Label/Deep")]
    [InlineData(".", "T/B")]
    [InlineData("..", "T")]
    [InlineData("/", "T")]
    [InlineData("/Label", "T/Label")]
    public void A_path_finds_the_nearest_node(string path, string found)
    {
        // The only Probe sits on /B, so relative paths start there. 'Label' exists three times and
        // the child of /B wins, whereas 'Deep' is found under /A because /B has none.
        using var app = new ContentApp(("templates/T.json", $$"""
            { '/Label': {}, '/A': { '/Label': { '/Deep': {} } }, '/B': { 'Probe': { 'node': '{{path}}' }, '/Label': {} } }
            """));

        Assert.Equal(found, app.LoadTemplate("T").GetInChildren<Probe>()!.Node!.Transform.Path);
    }

    [Fact]
    public void Includes_keep_their_own_references_and_take_overrides_at_any_depth()
    {
        using var app = new ContentApp(
            ("templates/_parts/Card.json", """
                { 'Probe': { 'count': 1, 'offset': 1, 'other': 'Title', 'places': ['/', 'Gem'] }, '/Face': { '/Title': { 'Probe': 2 } },
                    '/Gem': {} }
                """),
            ("templates/Hand.json", """
                {
                  '/Left': { 'include': 'Card' },
                  '/Right': { 'Probe': 10, 'include': 'Card', '/Face/Title': { 'Probe': 20, '/Star': {} }, '/Gem': null },
                  '/Bare': { 'include': 'Card', 'Probe': null },
                }
                """));

        var hand = app.LoadTemplate("Hand").Transform;
        Probe left = hand.Find("Left")!.Get<Probe>()!, right = hand.Find("Right")!.Get<Probe>()!;
        // A bare number overrides only the count, so Right keeps the card's offset of 1. The
        // override wins although it stands before the include.
        Assert.Equal((1, 2, 10, 20, Vector3.One), (left.Count, left.Other!.Count, right.Count, right.Other!.Count, right.Offset));
        // Inside the card '/' means the card's own root, not that of Hand, so each copy points at
        // its own nodes.
        Assert.Equal([left.Transform, hand.Find("Left/Gem")], left.Places);
        // Giving '/Gem' as null removes it from this copy, and the reference to it becomes null
        // rather than failing the pack.
        Assert.Equal([right.Transform, null], right.Places);
        Assert.NotNull(hand.Find("Right/Face/Title/Star"));
        Assert.Null(hand.Find("Bare")!.Get<Probe>());
        Assert.DoesNotContain(app.Pack().Bundles, bundle => bundle.Name == "card");
    }

    [Theory]
    [InlineData("", 0, 0, 400, 200)]
    [InlineData("'size': [40, 20]", 180, 90, 40, 20)]
    [InlineData("'anchor': 'top-right', 'at': [-10, -5], 'size': 50", 340, 145, 50, 50)]
    [InlineData("'margin': [1, 2, 3, 4]", 1, 4, 396, 194)]
    [InlineData("'anchor': 'stretch-top', 'size': 30, 'margin': [10, 0], 'at': [0, -5]", 10, 165, 380, 30)]
    [InlineData("'anchor': [0.25, 0], 'pivot': [0, 0]", 100, 0, 100, 100)]
    public void Rectangle_keys_place_a_node_in_its_parent(string keys, float x, float y, float width, float height)
    {
        using var app = new ContentApp(("templates/T.json", $$"""{ 'size': [400, 200], 'pivot': 0, '/Box': { {{keys}} } }"""));

        var box = Template.Instantiate(app.LoadTemplate("T")).Transform.Find("Box")!;
        var rect = box.Get<UIRect>()!.Rect;
        // Rect is relative to the box's pivot, so adding LocalPosition moves it into the parent's
        // space, whose origin is the lower left corner because the parent's pivot is 0. For
        // 'top-right', x = 400 - 10 - 50 = 340 and y = 200 - 5 - 50 = 145. Four margins run left,
        // top, right, bottom: the width is 400 - 1 - 3 = 396.
        Assert.Equal(new Rect(x, y, width, height), rect with { X = rect.X + box.LocalPosition.X, Y = rect.Y + box.LocalPosition.Y });
    }

    [Fact]
    public void Stored_listeners_call_the_components_of_the_instance()
    {
        using var app = new ContentApp(("templates/T.json", """
            {
              'Probe': {},
              '/Key': { 'Probe': { 'fired': ['/:Probe.Ping', { 'call': 'Probe.Pick', 'with': 'Gem' }] } },
              '/Gem': {},
            }
            """));

        var probes = Template.Instantiate(app.LoadTemplate("T")).GetAllInChildren<Probe>();
        // Index 1 is the Probe on /Key, after the root's. '/:Probe.Ping' reaches the root's Probe,
        // while 'Probe.Pick' has no path and stays on /Key, receiving the Gem node.
        probes[1].Fired.Invoke();
        Assert.Equal(["created 7", "ping", "created 7", "Gem"], probes.SelectMany(probe => probe.Calls));
    }

    [Theory]
    [InlineData("{ '/A': { 'Prob': {} } }", "templates/T.json: /A: Prob: there is no component \"Prob\"; did you mean \"Probe\"?")]
    [InlineData("{ '/A': { 'Probe': { 'cuont': 1 } } }",
        "templates/T.json: /A: Probe.cuont: Probe has no stored member \"cuont\"; did you mean \"count\"?")]
    [InlineData("{ 'Probe': { 'waves': [{}, { 'size': 1.5 }] } }", "/: Probe.waves[1].size: expected a whole number, found 1.5")]
    [InlineData("{ 'Probe': { 'tint': '#12' } }", "Probe.tint: expected a colour")]
    [InlineData("{ 'Probe': { 'tint': '$none' } }", "constants.json has no \"none\"")]
    [InlineData("{ 'Probe': { 'main': '$loop' } }", "holds itself")]
    [InlineData("{ 'Probe': { 'node': 'Gone' } }", "Probe.node: there is no node \"Gone\"")]
    [InlineData("{ 'Probe': { 'node': 'X' }, '/A': { '/X': {} }, '/B': { '/X': {} } }", "\"X\" may mean /A/X or /B/X")]
    [InlineData("{ 'Probe': { 'other': 'A' }, '/A': {} }", "Probe.other: /A has no Probe")]
    [InlineData("{ 'Probe': { 'note': 'notes' } }", "Probe.note: there is no TextAsset \"notes\"; did you mean \"note\"?")]
    [InlineData("{ 'Probe': { 'note': 'note' } }", "may mean a/note.txt or b/note.txt")]
    [InlineData("{ 'Probe': { 'note': 'a/note#part' } }", "Probe.note: the bundle a has no TextAsset \"note#part\"")]
    [InlineData("{ 'Probe': { 'fired': 'Probe.Pong' } }", "no public method \"Pong\"; did you mean \"Ping\"?")]
    [InlineData("{ 'layer': 'Grond' }", "there is no layer \"Grond\"")]
    [InlineData("{ 'postion': 1 }", "did you mean \"position\"?")]
    [InlineData("{ '/A': {}, '/A': {} }", "\"/A\" is given twice")]
    [InlineData("{ '/A/B': {} }", "there is no child \"A\"")]
    [InlineData("{ '/A': { 'include': '_Back' } }", "templates/T.json includes itself")]
    [InlineData("{\n'a' 1 }", "templates/T.json:2: ")]
    public void A_mistake_fails_the_pack_with_file_node_and_member(string template, string problem)
    {
        // The extra files serve single cases: _Back closes a circle with T, 'loop' refers to
        // itself, and the two notes make a bare 'note' ambiguous. The other cases must still
        // report just one problem.
        using var app = new ContentApp(
            ("templates/T.json", template),
            ("templates/_Back.json", "{ 'include': 'T' }"),
            ("constants.json", "{ 'loop': { 'include': '$loop' } }"),
            ("a/note.txt", ""),
            ("b/note.txt", ""));

        Assert.Contains(problem, Assert.Single(app.Problems()));
        Assert.False(Directory.Exists(app.Options.BundleFolder));
    }

    [Fact]
    public void A_tree_deeper_than_the_client_takes_fails_the_pack_naming_file_and_node()
    {
        // With the limit at 128, _Link0 to _Link128 each include the next and _Link129 is empty,
        // which is a longer chain than allowed. Chain(128) makes 129 levels, as the root counts
        // too.
        const int links = PackedTree.DeepestNesting + 1;
        using var app = new ContentApp(
        [
            ("templates/Deeper.json", Chain(PackedTree.DeepestNesting)),
            ("templates/Included.json", "{ 'include': '_Link0' }"),
            .. Enumerable.Range(0, links).Select(i => ($"templates/_Link{i}.json", $"{{ 'include': '_Link{i + 1}' }}")),
            ($"templates/_Link{links}.json", "{}"),
        ]);

        var problems = app.Problems();
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, problem => problem.StartsWith("templates/Deeper.json: /N/N/", StringComparison.Ordinal)
            && problem.EndsWith(": /N: the node lies deeper than 128 levels", StringComparison.Ordinal));
        Assert.Contains(problems, problem => problem.EndsWith("included through more than 128 files", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tree_as_deep_as_the_client_takes_is_packed_and_copied_whole()
    {
        using var app = new ContentApp(("templates/Deepest.json", Chain(PackedTree.DeepestNesting - 1)));
        app.Pack();

        var copy = Template.Instantiate(app.LoadTemplate("Deepest"));
        // Starts at 1 for the root, which Chain does not count among the nodes below.
        int levels = 1;
        for (var node = copy.Transform; node.Children.Length > 0; node = node.Children[0]) levels++;
        Assert.Equal(PackedTree.DeepestNesting, levels);
    }

    /// <summary>
    /// Chain(2) gives { '/N': { '/N': {}}}, two nodes under the root and so three levels.
    /// </summary>
    private static string Chain(int below) => string.Concat(Enumerable.Repeat("{ '/N': ", below)) + "{}" + new string('}', below);
}
