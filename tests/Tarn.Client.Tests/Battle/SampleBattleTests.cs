/*
 * Plays whole battles of the sample game through its user interface, by dragging cards, tapping
 * buttons and reading the labels on screen. A test enters from the Summit with a list of enemies,
 * waits for the turn clock before it acts, and leaves through the result or pause window. The
 * battle reports its outcome to a Lua callback that stores it in the global result, which
 * AssertLeft compares and then clears. AssertLeft also checks that time scale, pause state and
 * pools are back to rest.
 */
using System.Globalization;
using GameBase;
using TarnGame.Battle;
using TarnGame.Login;

namespace Tarn.Client.Tests;

public sealed class SampleBattleTests : IDisposable
{
    private readonly TestClient _client = new();

    public SampleBattleTests() => _client.GoTo("Summit");

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Wild_creatures_can_be_beaten_and_the_result_goes_back_with_the_player()
    {
        Enter("'Thistlit'");
        Play(1, "Ally1");
        Assert.NotNull(Scenes.Find("Hand/Card1"));

        // The order of the cards matters, as does the clock wait inside Play: the amount checked
        // below is what is left after these three cards and the ally card before them.
        foreach (int card in new[] { 1, 5, 4 }) Play(card, "Enemy1");
        AwaitChoice();
        Assert.Equal("12", _client.Node("Bars/Enemy1/Amount").Get<Tarn.Engine.UI.Text>()!.Value);
        _client.Tap("Table/EndTurn");
        _client.RunFor(1);
        Play(9, "Enemy1");
        TapWhenThere("Window/Body/Continue");
        AssertLeft(won: true);
    }

    [Fact]
    public void A_player_who_lets_the_clock_run_out_every_round_loses()
    {
        Enter("'Kilnhorn', 'Cairnog', 'Cindram', 'Bobbet'");
        _client.Tap("Options/Speed");
        // The loop is bounded at 4000 steps of 0.1 seconds, so a battle that never ends fails in
        // the wait below and does not hang the run.
        for (int frames = 0; frames < 4000 && Scenes.Find("UI_Battle_Result_Panel") is null; frames++) _client.Step(1, 0.1);
        TapWhenThere("Window/Body/Continue");
        AssertLeft(won: false);
    }

    [Fact]
    public void A_retreat_in_the_middle_of_an_evolution_leaves_the_next_battle_whole()
    {
        // The second round is the real check: it goes through the same evolution again and would
        // fail if the first retreat had left a slowed clock, a pause or a pooled object behind.
        for (int battle = 0; battle < 2; battle++)
        {
            Enter("'Peaklet'");
            Play(10, "Ally1");
            // The evolution slows time down, so a scale below one half tells that it is under way
            // when the retreat comes.
            _client.RunUntil(() => Time.Scale < 0.5f);
            _client.Tap("Options/Pause");
            TapWhenThere("Window/Body/Retreat");
            AssertLeft(won: false);
        }
    }

    // At double speed the creatures move twice as fast, but the player has as long to think.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_turn_clock_counts_real_seconds_at_either_speed(bool doubled)
    {
        Enter("'Thistlit'");
        if (doubled) _client.Tap("Options/Speed");
        AwaitChoice();
        int before = ClockSeconds();
        _client.RunFor(10);
        // The label shows whole seconds, so ten seconds of play may read as one more or one less.
        Assert.InRange(before - ClockSeconds(), 9, 11);
    }

    // The quit box takes every tap, so the player could not pause the battle behind it; and behind the pause menu, cancelling the
    // box must not set the battle going.
    [Fact]
    public void The_battle_waits_while_the_quit_box_is_up_and_goes_on_once_it_is_cancelled()
    {
        Enter("'Thistlit'");
        AwaitChoice();
        int before = ClockSeconds();
        AskToQuit();
        // The wait is long on purpose: a clock that still ran would have moved on or ended the
        // turn, and its node would be gone.
        _client.RunFor(45);
        Assert.Equal((before, true, true), (ClockSeconds(), BattleEngine.IsPause, Scenes.Find("Table/Clock") is not null));

        _client.Tap("Button_Cancel");
        _client.RunFor(3);
        Assert.Null(Scenes.Find("UI_MessageBox_Local"));
        Assert.False(BattleEngine.IsPause);
        // The clock goes on from the value it was held at, so the time behind the box is not
        // charged to the player.
        Assert.InRange(before - ClockSeconds(), 2, 4);

        _client.Tap("Options/Pause");
        _client.RunFor(0.5);
        AskToQuit();
        _client.RunFor(2);
        _client.Tap("Button_Cancel");
        _client.RunFor(2);
        Assert.Null(Scenes.Find("UI_MessageBox_Local"));
        // The pause menu held the battle before the box came up, so cancelling the box must leave
        // that pause in force until Resume is tapped.
        Assert.True(BattleEngine.IsPause);

        TapWhenThere("Window/Body/Resume");
        _client.RunFor(1);
        Assert.False(BattleEngine.IsPause);
        Assert.False(_client.App.QuitRequested);
    }

    // A badge's count hangs over the badge's left edge; the row leaves it room, or it runs into the badge before.
    [Fact]
    public void A_creatures_buff_badges_stand_clear_of_one_anothers_counts()
    {
        Enter("'Kilnhorn'");
        AwaitChoice();
        // Three buffs are written straight into the unit's state and the bar is told to redraw,
        // which saves playing the cards that would give them.
        _client.Lua("""
            local overlay = require('Battle.Overlay').current
            for unit, bar in pairs(overlay.bars) do
                if unit.slot == 1 and unit.force ~= require('Battle.Rules').PLAYER then
                    unit.buffs.guard, unit.buffs.burn, unit.buffs.soaked = 1, 2, 3
                    overlay:RefreshBuffs(unit, bar)
                end
            end
            """);
        _client.RunFor(0.3);

        // Inactive badges are skipped, and the rest are sorted from left to right so that each
        // count can be compared with the badge just before it.
        var badges = _client.Node("Bars/Enemy1/Buffs").Transform.Children.ToArray().Where(badge => badge.Owner.IsActive)
            .Select(badge => (Badge: ScreenRectOf(badge.UIRect!), Count: ScreenRectOf(badge.Find("Rounds")!.UIRect!)))
            .OrderBy(badge => badge.Badge.X).ToList();
        Assert.Equal(3, badges.Count);
        for (var i = 1; i < badges.Count; i++)
            Assert.True(badges[i].Count.X >= badges[i - 1].Badge.XMax, $"{badges[i - 1].Badge} then {badges[i].Count}");
    }

    /// <summary>
    /// Converts two opposite corners to screen space and sorts them by axis, since a corner that is
    /// the minimum locally need not be the minimum on screen.
    /// </summary>
    private static Rect ScreenRectOf(Tarn.Engine.UI.UIRect rect)
    {
        var camera = rect.Owner.GetInParents<Tarn.Engine.UI.Canvas>()!.EventCamera;
        var (a, b) = (rect.LocalToScreen(rect.Rect.Min, camera), rect.LocalToScreen(rect.Rect.Max, camera));
        return Rect.Between(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // What Escape asks once the player has logged in, as the tests' client has not.
    private static void AskToQuit() => LoginManager.Instance!.ExitGame();

    private int ClockSeconds() =>
        int.Parse(_client.Node("Table/Clock/Seconds").Get<Tarn.Engine.UI.Text>()!.Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The callback writes to a Lua global, which is how the outcome reaches C# after the battle
    /// has closed.
    /// </summary>
    private void Enter(string enemies) =>
        _client.GoTo("Battle", $"{{ enemies = {{ {enemies} }}, onEnd = function(won) result = won end }}");

    /// <summary>
    /// A visible clock means that it is the player's turn to choose. The extra half second lets the
    /// screen settle before a drag or tap.
    /// </summary>
    private void AwaitChoice()
    {
        _client.RunUntil(() => Scenes.Find("Table/Clock") is not null, 30);
        _client.RunFor(0.5);
    }

    private void Play(int card, string creature)
    {
        AwaitChoice();
        _client.Drag($"Hand/Card{card}", $"Bars/{creature}/Anchor");
        _client.Step(2);
    }

    private void TapWhenThere(string path)
    {
        _client.RunUntil(() => Scenes.Find(path) is not null, 30);
        _client.RunFor(0.5);
        _client.Tap(path);
    }

    private void AssertLeft(bool won)
    {
        _client.AwaitPlace("Summit");
        // With tostring a callback that never ran gives "nil", which differs from a lost battle's
        // "false".
        Assert.Equal(won ? "true" : "false", _client.Eval<string>("tostring(result)"));
        Assert.Equal((1, false), (Time.Scale, BattleEngine.IsPause));
        Assert.Empty(PoolModule.Instance.GetPools());
        Assert.Null(Scenes.Find("UI_Battle_Panel"));
        // Cleared so that a second battle in the same test cannot pass on the first one's outcome.
        _client.Lua("result = nil");
    }
}
