/*
 * Tests two debugging harnesses, one for adventure scenes and one for dialogues, by pressing their
 * on-screen buttons and keys. A Lua recorder replaces the functions they call and writes each call
 * down as a line with its arguments. Each test builds its own client with small id tables, adds a
 * harness, presses buttons, and compares the recorded lines.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class HarnessTests
{
    /// <summary>
    /// At most six arguments are written, including nil ones, because select('#') counts them.
    /// Longer calls are cut there.
    /// </summary>
    private const string Recorder = """
        calls = {}
        local recorder = { __index = function(_, name)
            return function(...)
                local words = { name }
                for i = 1, math.min(select('#', ...), 6) do words[i + 1] = tostring((select(i, ...))) end
                table.insert(calls, table.concat(words, ' '))
            end
        end }
        GL_AdventureLevelCtrl, GL_DialogueCtrl = {}, { CustomPlayStage = recorder.__index(nil, 'CustomPlayStage') }
        for _, name in ipairs { 'AdventureEnter', 'ChangeScene', 'Test', 'DebugLoadNode', 'DebugShowBossShow' } do
            GL_AdventureLevelCtrl[name] = recorder.__index(nil, name)
        end
        """;

    /// <summary>
    /// The button positions are measured from the top left corner; Press converts them.
    /// </summary>
    private static readonly Vector2 Show = new(200, 100), Pre = new(200, 200), Next = new(400, 200);

    /// <summary>
    /// The first value is the ids in the table, the second the id shown after each press. Rows such
    /// as 5 and 10000 are passed over, so a press that finds no further wanted row shows the same
    /// one again. With no wanted row, or no table, nothing is loaded.
    /// </summary>
    [Theory]
    [InlineData("[5, 101, 102, 10000]", "101 101 102 102 102 101")]
    [InlineData("[101, 102]", "101 101 102 102 102 101")]
    [InlineData("[5, 10000]", "")]
    [InlineData(null, "")]
    public void Stepping_skips_unwanted_rows_and_stays_inside_the_table(string? ids, string shown)
    {
        using var client = TestClient.Bare(ids is null ? [] : [("tables/normal/Unit.json", $"{{ 'id': {ids} }}")]);
        client.Lua(Recorder);
        new SceneObject().Add<AdventureSceneTest>();
        Press(client, Show, Pre, Next, Next, Next, Pre);

        // Without the table its loading may log errors, which are not the subject here.
        if (ids is null) client.Log.AllowErrors("Unit");
        var loads = shown.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => $"DebugLoadNode {id} true");
        Assert.Equal(["AdventureEnter nil 0 111", .. loads], client.Lua("return unpack(calls)"));
    }

    /// <summary>
    /// One play comes from the start and three from Next, Next and Prev. With the single tamer 201
    /// the index runs 0, 1, 2, 1, so everything after the first lies outside and plays as 0. With 5
    /// and 50 both rows are skipped at the start, which already puts the index at 2.
    /// </summary>
    [Theory]
    [InlineData(false, "[5, 10000]", "5 5 5 5", "")]
    [InlineData(true, "[201]", "201 0 0 0", "1 2 1")]
    [InlineData(true, "[5, 50]", "0 0 0 0", "2 3 4 3")]
    public void The_dialogue_harness_plays_where_its_stepping_ends_and_a_tamer_past_the_table_as_0(
        bool tamers, string ids, string shown, string rowsOutside)
    {
        using var client = TestClient.Bare((tamers ? "tables/normal/Tamer.json" : "tables/normal/Unit.json", $"{{ 'id': {ids} }}"));
        client.Lua(Recorder);
        new SceneObject().Add<DialogueSceneTest>().TamerMode = tamers;
        client.Step(2);
        Press(client, Next, Next, Pre);

        int rows = ids.Split(',').Length;
        var outside = rowsOutside.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Each distinct row is asked for once and its matches are summed. For "1 2 1" that is two
        // errors for row 1 and one for row 2, three in all.
        Assert.Equal(
            outside.Length, outside.Distinct().Sum(row => client.Log.ExpectError($"LoadTamerCofig Error:_index {row} out of range({rows})!")));
        var plays = shown.Split(' ').Select(id => tamers ? $"CustomPlayStage 0 0 0 0 100 {id}" : $"CustomPlayStage 0 {id} 0 0 100 0");
        Assert.Equal(plays, client.Lua("return unpack(calls)"));
    }

    [Fact]
    public void Keys_and_modes_choose_the_call()
    {
        using var client = TestClient.Bare(("tables/normal/Unit.json", "{ 'id': [105] }"), ("tables/normal/Tamer.json", "{ 'id': [201] }"));
        client.Lua(Recorder);
        var adventure = new SceneObject().Add<AdventureSceneTest>();
        adventure.BossShow = true;
        client.Input.PressKey(Key.Keypad4);
        client.Input.PressKey(Key.Keypad2);
        Press(client, Show);
        // Both harnesses react to the same screen positions, so the first must be gone before the
        // second is pressed.
        adventure.DestroyNow();

        var dialogue = new SceneObject().Add<DialogueSceneTest>();
        client.Step(2);
        // The mode changes after the first play, and the index carries over: Next moves it from 0
        // to 1, past the only tamer, so 0 is played.
        dialogue.TamerMode = true;
        Press(client, Next);

        client.Log.ExpectError("LoadTamerCofig Error:_index 1 out of range(1)!");
        Assert.Equal(
            [
                "AdventureEnter nil 0 111", "ChangeScene nil 2", "Test", "DebugShowBossShow 105 0 true",
                "CustomPlayStage 0 105 0 0 100 0", "CustomPlayStage 0 0 0 0 100 0",
            ],
            client.Lua("return unpack(calls)"));
    }

    private static void Press(TestClient client, params Vector2[] buttons)
    {
        // Tap measures Y from the bottom of the screen, so the height is turned over here.
        foreach (var fromTopLeft in buttons) client.Tap(fromTopLeft with { Y = Screen.Height - fromTopLeft.Y });
    }
}
