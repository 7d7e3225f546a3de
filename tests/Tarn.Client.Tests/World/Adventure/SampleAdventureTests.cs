/*
 * Plays the sample adventure through the whole client: walking trails, fighting, talking and
 * changing between map and level. The battle place is replaced by a script that notes the first
 * enemy in the global fought, reports a win and goes back at once, so tests can wait on that
 * global and then on the place returned to. Movement and loading take simulated time, hence the
 * waits on a condition before most checks. The helpers at the end walk the player, skip a dialogue
 * and switch the map's view.
 */
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class SampleAdventureTests : IDisposable
{
    // A battle that is won as soon as it begins.
    private const string Battle = """
        return { scene = 'Scenes_DialogueTest', Enter = function(args)
            fought = args.enemies[1]
            if args.onEnd then args.onEnd(true) end
            require('Game.Places').Back()
        end }
        """;

    private readonly TestClient _client = new(("scripts/Places/Battle.lua", Battle));

    /// <summary>
    /// Looked up afresh on each use, because a change of place or a battle replaces the scene and a
    /// kept reference would point to the old controller.
    /// </summary>
    private static AdventureLevelCtrl Level => Scenes.FindComponent<AdventureLevelCtrl>()!;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void A_trail_is_walked_to_its_end_with_the_background_moving_on_and_a_battle_on_the_way()
    {
        _client.GoTo("AdventureLevel", "{ id = 111 }");
        Assert.Null(Scenes.FindComponent<AdventureSceneTest>());
        // The plane starts at -100 and is found at 100 after the walk, so it has been moved 200
        // ahead to carry on the background.
        Assert.Equal(-100, _client.Node("Plane_2").Transform.LocalPosition.Z);
        WalkOnUntilSpokenTo();
        Assert.Equal(100, _client.Node("Plane_2").Transform.LocalPosition.Z);

        WalkOn();
        // The battle ends within its own Enter, so the enemy's name is the lasting sign that it
        // took place.
        _client.RunUntil(() => _client.Eval<string>("fought") == "Thistlit");
        _client.AwaitPlace("AdventureLevel");
        // Back from the battle, nodes 2 and 3 have no object while 1 and 4 do. The trail must
        // resume in this state and not from its beginning.
        Assert.Equal([true, false, false, true], Enumerable.Range(1, 4).Select(node => Level.GetNodeObj(node) is not null));

        // A dialogue interrupts the walk, so the last stretch needs a fresh order to walk.
        WalkOnUntilSpokenTo();
        WalkOn();
        _client.AwaitPlace("AdventureMap");
    }

    [Fact]
    public void A_guardian_fought_from_the_map_leaves_it_showing_the_guardians_and_the_trails_stay_as_they_were_left()
    {
        _client.GoTo("AdventureMap");
        // This switches from the trails to the guardians. The choice has to survive the battle,
        // which leaves the map and loads it again.
        SwitchView();
        Assert.Equal((true, false, true), Shown());
        // No guardian stands at Pedlar's Way: its stall stays, or the island would be left with its barrel and crate alone.
        Assert.NotNull(Scenes.Find("Quorvale/Land/Stall"));
        _client.Lua("require('Adventure.MapPanel').current:Focus('boss_111')");
        _client.RunFor(0.5);
        _client.Tap("Boss/Fight");
        _client.RunUntil(() => _client.Eval<string>("fought") == "Cairnog");
        _client.AwaitPlace("AdventureMap");
        Assert.Equal((true, false, true), Shown());

        // Now the other choice is tested the same way, with a visit to a trail in place of the
        // battle.
        SwitchView();
        _client.GoTo("AdventureLevel", "{ id = 111 }");
        _client.GoTo("AdventureMap");
        Assert.Equal((false, true, true), Shown());
    }

    [Theory]
    [InlineData(111, "Shore")]
    [InlineData(112, "Market")]
    public void A_trail_dresses_both_background_planes_in_its_own_verges(int trail, string verges)
    {
        _client.GoTo("AdventureLevel", $"{{ id = {trail} }}");
        foreach (var plane in new[] { "Plane_1", "Plane_2" })
        {
            var view = _client.Node(plane).Transform.Find("View")!;
            // Comparing the list of active verges with a single name checks both that the right
            // one is shown and that the other is hidden.
            Assert.Equal([verges], new[] { "Shore", "Market" }.Where(name => view.Find(name)!.Owner.IsActive));
        }
    }

    // The pedlar wanders about the trail's start, and may have his back to the player when she reaches him: he turns to her to
    // speak, as she turns to him.
    [Fact]
    public void A_talker_turns_to_the_player_to_speak_whichever_way_he_was_looking()
    {
        _client.GoTo("AdventureLevel", "{ id = 112 }");
        // The talker's object appears some time after the place is entered, so its transform can't
        // be read straight away.
        _client.RunUntil(() => Level.GetNodeObj(1) is not null);
        var pedlar = Level.GetNodeObj(1)!.Transform;
        WalkOn();
        _client.RunUntil(() => Vector3.Distance(Level.PlayerMoveObj!.Transform.Position, pedlar.Position) < 4);
        // He sets off on one of his walks, away from her, as she comes.
        pedlar.Owner.Get<PlayerMoveController>()!.GotoTarget(pedlar.Position + new Vector3(4, 0, 0.5f), false, out _);
        _client.RunUntil(() => Scenes.Find("UI_Dialogue_Panel") is not null);
        _client.RunFor(0.3);
        var toHer = Level.PlayerMoveObj!.Transform.Position - pedlar.Position;
        // Height is dropped from both vectors so that only the heading counts. Twenty degrees
        // leaves room for a turn that is not quite finished.
        Assert.True(Vector3.Angle(pedlar.Forward.WithY(0), toHer.WithY(0)) < 20, $"The pedlar looks {pedlar.Forward}, she is {toHer} off.");
    }

    [Fact]
    public void A_dialogue_never_outlasts_its_place_and_an_unknown_one_ends_at_once()
    {
        _client.GoTo("AdventureMap");
        // No dialogue has the id 9999. The error is logged, yet the end callback must still run,
        // or a script waiting for it would hang.
        _client.Lua("require('Game.Dialogue').Play(9999, function() ended = true end)");
        _client.Log.ExpectError("LoadDialogueCofig Error");
        Assert.True(_client.Eval<bool>("ended"));

        // This dialogue is left open on purpose: the change of place has to remove its panel.
        _client.Lua("require('Game.Dialogue').Play(101)");
        _client.RunUntil(() => Scenes.Find("UI_Dialogue_Panel") is not null);
        _client.GoTo("AdventureLevel");
        Assert.Null(Scenes.Find("UI_Dialogue_Panel"));
    }

    [Fact]
    public void A_dialogue_begun_at_the_end_of_another_takes_taps()
    {
        _client.GoTo("AdventureMap");
        // The second dialogue starts inside the end callback of the first, while the first is
        // still closing, which is when taps could get lost.
        _client.Lua("Dialogue = require 'Game.Dialogue' Dialogue.Play(102, function() Dialogue.Play(111, function() ended = true end) end)");
        // One tap ends each dialogue. Waiting for Box/More makes sure the line is ready to be
        // tapped away.
        for (var line = 0; line < 2; line++)
        {
            _client.RunFor(0.3);
            _client.RunUntil(() => Scenes.Find("Box/More") is not null);
            _client.Tap("UI_Dialogue_Panel/Screen");
        }

        // The comparison turns an unset global into false, so a callback that never ran fails the
        // assertion plainly.
        Assert.True(_client.Eval<bool>("ended == true"));
    }

    /// <summary>
    /// Four rounds are counted and the second is compared with the fourth. The first may still fill
    /// caches, and something left behind in each round would show up twice in the difference.
    /// Falling counts are accepted.
    /// </summary>
    [Fact]
    public void Rounds_through_the_adventure_leave_objects_bundles_and_script_references_flat()
    {
        var counts = new List<(int Objects, int Bundles, int References)>();
        for (var round = 0; round < 4; round++)
        {
            _client.GoTo("AdventureMap");
            // The flight to the guardian is cut off by the change of place in the next step, and
            // the walk below likewise, so that unfinished work is part of what must be cleaned up.
            _client.Lua("SceneSchedulerNative.Find('Challenge'):Get(AdvChallengeCtrl):Focus(111, false)");
            _client.GoTo("AdventureLevel");
            WalkOn();
            foreach (var place in new[] { "AdventureTest", "DialogueTest", "AdventureMap" }) _client.GoTo(place);

            // Garbage is collected and finalizers are run before counting, so that objects merely
            // waiting for collection don't pass for leaks. The two seconds after it let the client
            // finish its own releases.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            _client.RunFor(2);
            counts.Add((Scenes.CountObjects(), Bundle.AllOpen.Count, _client.Scripts.ReferenceCount));
        }

        var (early, late) = (counts[1], counts[3]);
        Assert.True(
            late.Objects <= early.Objects && late.Bundles <= early.Bundles && late.References <= early.References,
            string.Join(' ', counts));
    }

    /// <summary>
    /// The same far point serves from anywhere on a trail. Dialogues and battles stop the walk
    /// before it, so callers order it again after each.
    /// </summary>
    private static void WalkOn() => Level.LetOwnPlayerAutoGoTo(new Vector3(55, 0, 0.5f), null);

    private void WalkOnUntilSpokenTo()
    {
        WalkOn();
        _client.RunUntil(() => Scenes.Find("UI_Dialogue_Panel") is not null);
        _client.RunFor(0.3);
        // Clicks on the level are locked while the dialogue is open and must be free again as soon
        // as it is skipped.
        Assert.False(Level.CanClick);
        _client.Tap("UI_Dialogue_Panel/Box/Skip");
        Assert.True(Level.CanClick);
        _client.RunFor(0.5);
    }

    // The button waits for the screen to be uncovered.
    private void SwitchView()
    {
        _client.RunFor(0.5);
        _client.Tap("UI_AdventureMap_Panel/Map/Mode");
        // The switch gets time to finish before the caller looks at what is shown.
        _client.RunFor(0.5);
    }

    // Whether the guardians, the trails' entrances and the map's own buttons are shown.
    private static (bool Guardians, bool Trails, bool Map) Shown() =>
        (Scenes.Find("Quorvale/Bosses") is not null, Scenes.Find("Quorvale/Entrances") is not null,
            Scenes.Find("UI_AdventureMap_Panel/Map") is not null);
}
