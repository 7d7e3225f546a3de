/*
 * Plays two battles through the user interface, one won and one lost, taking pictures and checking
 * the results on the way. Both start with VisitPlace and finish back in the place that was current
 * before. Cards go through PlayCard, which waits for the turn's clock, drags the card onto a
 * creature and waits for the card to go; Watch then takes pictures at chosen frames of the
 * timeline that follows. The won battle has to come first, because the lost one expects to find
 * the speed at x2.
 */
using System.Globalization;
using Tarn.Engine.UI;
using TarnGame.Battle;
using TarnGame.Presentation;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private const string Hand = "UI_Battle_Panel/Table/Hand";
    private const int Rival = 2;

    private void WinABattle()
    {
        string origin = _tour.Game.Eval<string>("require('Game.Places').current");
        VisitPlace("Battle");
        _tour.Stop("battle-opening");
        AwaitChoice();
        _tour.Stop("battle-hand", settle: 1);

        // The card is held, not played, so that the picture can show the drag; the Release below
        // plays it.
        HoldCard(5, "Enemy1");
        _tour.Stop("battle-drag", settle: 0.1);
        _tour.Release();
        Watch("Skill_Splash", (25, "projectile"), (37, "critical"));
        PlayCard(10, "Ally1");
        Watch("Skill_Evolve", (28, "evolving"), (50, "evolution-flash"), (78, "evolved"));
        PlayCard(2, "Ally1");
        Watch("Skill_Guard", (30, "guard"));
        // No card is played for this one: the quake follows the guard by itself.
        Watch("Skill_Quake", (18, "giant"), (61, "quake"));

        PlayCard(9, "Enemy4");
        Watch("Skill_Beam", (24, "charge"), (49, "beam"));
        _tour.Tap("Options/Pause");
        _tour.WaitFor("UI_Battle_Pause_Panel");
        _tour.Stop("battle-paused");
        _tour.Tap("Window/Body/Resume");
        PlayCard(3, "Ally1");
        Watch("Skill_Mend", (31, "heal"));
        PlayCard(1, "Enemy1");
        Watch("Skill_Strike", (28, "strike"));

        _tour.Tap("Options/Speed");
        Assert.Equal(2, _tour.Game.Game.GetTimeScale());
        AwaitChoice();
        // The turn's clock keeps to real time at double speed.
        int before = int.Parse(ValueOfText("Table/Clock/Seconds"), CultureInfo.InvariantCulture);
        // The clock shows whole seconds, so 2.5 seconds take 2 or 3 off it. A clock that ran at
        // double speed would lose about 5 and fail.
        _tour.Game.RunFor(2.5);
        Assert.InRange(before - int.Parse(ValueOfText("Table/Clock/Seconds"), CultureInfo.InvariantCulture), 2, 3);
        PlayCard(6, "Enemy4");
        Watch("Skill_LeafCut", (41, "row"));
        PlayCard(4, "Enemy3");
        PlayCard(5, "Enemy4");
        AwaitChoice();
        _tour.Stop("battle-buffs");
        _tour.Tap("Table/EndTurn");
        // The quake shows that play has moved on from the ended turn. Without this wait, PlayCard
        // could take the old turn's clock for a new choice.
        Hurry(() => Scenes.Find("Skill_Quake(Clone)") is not null);
        PlayCard(9, "Enemy4");
        Watch("Battle_Win", (40, "winner"));

        _tour.WaitFor("UI_Battle_Result_Panel/Window/Body/Spoils");
        _tour.Stop("battle-won", settle: 1.2);
        Assert.Equal("Victory!", ValueOfText("UI_Battle_Result_Panel/Window/Title/Label"));
        Assert.Equal(("+5", "+100"), (ValueOfText("Spoils/Diamonds/Amount"), ValueOfText("Spoils/Coins/Amount")));
        _tour.Tap("Window/Body/Continue");
        _tour.Game.AwaitPlace(origin);
    }

    // The rival's side wins while the player only ends turns, at the speed that the last battle was left at.
    private void LoseABattle()
    {
        string origin = _tour.Game.Eval<string>("require('Game.Places').current");
        VisitPlace("Battle");
        Assert.Equal("x2", ValueOfText("Options/Speed/Label"));
        while (!IsOver())
        {
            // The battle may end instead of giving another turn, so either outcome ends the wait,
            // and the next line tells which it was.
            Hurry(() => Scenes.Find("Table/Clock") is not null || IsOver());
            if (IsOver()) break;
            _tour.Game.Step(6, 1.0 / 15);
            _tour.Tap("Table/EndTurn");
            // The clock has to go before the loop comes round, or the same turn would be ended
            // twice.
            Hurry(() => Scenes.Find("Table/Clock") is null);
        }

        _tour.WaitFor("UI_Battle_Result_Panel/Window/Body/Continue");
        _tour.Stop("battle-lost", settle: 1.2);
        const string Result = "UI_Battle_Result_Panel/Window";
        Assert.Equal(("Defeat", "Your creatures need a rest."), (ValueOfText($"{Result}/Title/Label"), ValueOfText($"{Result}/Body/Summary")));
        Assert.Null(Scenes.Find($"{Result}/Body/Spoils"));
        Assert.Equal("Rory", ValueOfText("Corner2/Plate/Name"));
        // The window leaves both tamers' names clear, and all of the rival's winners.
        var box = ScreenRectOf(_tour.Game.Node(Result));
        Assert.All(["Corner1/Plate", "Corner2/Plate"], plate => Assert.False(box.Overlaps(ScreenRectOf(_tour.Game.Node(plate)))));
        var winners = Scenes.FindComponents<ActorCtrl>().Where(actor => actor.ForceID == Rival && !actor.IsDie()).ToList();
        // Assert.All passes on an empty list, so the list is first shown to hold someone.
        Assert.NotEmpty(winners);
        Assert.All(winners, winner =>
            Assert.False(box.Contains(Camera.Main!.WorldToScreen(winner.Transform.Position + Vector3.Up).AsVector2()), winner.Name));
        _tour.Tap("Window/Body/Continue");
        _tour.Game.AwaitPlace(origin);

        static bool IsOver() => Scenes.Find("UI_Battle_Result_Panel") is not null;
    }

    /// <summary>
    /// Projects the corners of the node's rectangle to the screen and takes the smallest box round
    /// them. The node needs a UIRect, and a Canvas with an event camera at or above it.
    /// </summary>
    private static Rect ScreenRectOf(SceneObject node)
    {
        var camera = node.GetInParents<Canvas>()!.EventCamera!;
        var corners = node.Transform.UIRect!.GetWorldCorners().Select(corner => camera.WorldToScreen(corner).AsVector2()).ToArray();
        return Rect.Between(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    /// <summary>Runs in long frames, of which fewer have to be drawn.</summary>
    private void Hurry(Func<bool> until)
    {
        // The condition is tested before each frame, so nothing runs if it already holds. At most
        // 400 frames of 1/15 second pass, about 27 seconds, before RunUntil gets the last 0.1.
        for (int frames = 0; frames < 400 && !until(); frames++) _tour.Game.Step(1, 1.0 / 15);
        _tour.RunUntil(until, seconds: 0.1);
    }

    private void AwaitChoice()
    {
        Hurry(() => Scenes.Find("Table/Clock") is not null);
        // Six frames more, 0.4 seconds, pass between the clock's appearance and the first touch of
        // a card.
        _tour.Game.Step(6, 1.0 / 15);
    }

    /// <summary>
    /// Leaves the pointer down over the creature, so the caller has to release it. The card is
    /// first lifted 60 pixels, then carried to a point a little off the zone's middle.
    /// </summary>
    private void HoldCard(int skill, string creature)
    {
        Vector2 card = PointerVerbs.ScreenPoint(_tour.WaitFor($"{Hand}/Card{skill}"));
        _tour.Press(card);
        _tour.MoveTo(card + new Vector2(0, 60));
        _tour.MoveTo(PointerVerbs.ScreenPoint(_tour.WaitFor($"Bars/{creature}/Zone")) + new Vector2(24, -30));
    }

    private void PlayCard(int skill, string creature)
    {
        AwaitChoice();
        HoldCard(skill, creature);
        _tour.Release();
        _tour.WaitUntilGone($"{Hand}/Card{skill}");
    }

    /// <summary>
    /// Shots must be listed in rising frame order, since the waits only run the timeline forward.
    /// </summary>
    private void Watch(string timeline, params (int Frame, string Name)[] shots)
    {
        Hurry(() => Scenes.Find($"{timeline}(Clone)") is not null);
        var playing = _tour.WaitFor($"{timeline}(Clone)").Get<CmtTimeLineCtrl>()!;
        foreach (var (frame, name) in shots)
        {
            // Long frames could overshoot the shot, so they stop about 4 frames short and RunUntil
            // covers the rest. For frame 25, the hurry ends at 21 or later.
            Hurry(() => playing.GetCurrentFrame() >= frame - 4);
            _tour.RunUntil(() => playing.GetCurrentFrame() >= frame);
            _tour.Stop($"battle-{name}", settle: 0);
        }
    }
}
