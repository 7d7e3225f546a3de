/*
 * Plays the adventure part of the sample tour, from the map through a guardian, two trails and the
 * test scenes back to where it began. GoOnAnAdventure sets the order, and each step leaves the
 * game where the next expects it: the trails and test scenes return to the map, and the guardian's
 * visit pans it back. The helpers wait for places, panels or conditions before going on, because a
 * tap made too early would be lost.
 */
namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private const string DialogueBox = "UI_Dialogue_Panel/Box";

    private void GoOnAnAdventure()
    {
        // Remembered before leaving, so that the way back is checked against the place the tour
        // really came from.
        string origin = _tour.Game.Eval<string>("require('Game.Places').current");
        VisitPlace("AdventureMap");
        _tour.Stop("adventure-map");
        MeetAGuardian();
        WalkATrail();
        TryTheTestScenes();
        GoBackTo(origin, "UI_Hud_Panel/Left/Back");

        // The gift, the isle's treasure, the battle won and the trail's chest have all come through the server into the purse.
        _tour.WaitFor("UI_Town_Panel/Content/Profile");
        // The amounts are totals, so they depend on the earlier parts of the tour as well as on
        // this one.
        Assert.Equal(("332", "1500"), (ValueOfText("Profile/Diamonds/Amount"), ValueOfText("Profile/Coins/Amount")));
        _tour.Stop("town-purse");
        VisitTheStall();
    }

    private void WalkATrail()
    {
        TapInTheWorld("Entrances/level_111");
        _tour.Game.AwaitPlace("AdventureLevel");
        _tour.Stop("trail");

        // The walk ends as soon as the dialogue opens.
        WalkRightUntil(() => Scenes.Find(DialogueBox) is not null);
        _tour.Stop("dialogue-typing", settle: 1);
        ReadOn();
        _tour.Stop("dialogue-answer", settle: 2);
        ReadOn();
        ReadOn();
        _tour.WaitUntilGone(DialogueBox);

        WalkRightUntil(() => Scenes.Find("Node_2_doll") is null);
        _tour.Stop("trail-treasure", settle: 0.6);
        WalkRightUntil(() => Scenes.Find("UI_Hud_Panel") is null);
        _tour.Stop("trail-cut", settle: 0.4);
        _tour.Game.AwaitPlace("Battle");
        // Walking on has led from the trail into a battle; retreating from it must lead back to
        // the trail.
        GiveUpTheBattle();
        _tour.Game.AwaitPlace("AdventureLevel");
        _tour.Stop("trail-again");
        GoBackTo("AdventureMap", "UI_Hud_Panel/Left/Back");

        // The next trail runs through the same scene, late in the day and between the pedlars' stalls.
        TapInTheWorld("Entrances/level_112");
        _tour.Game.AwaitPlace("AdventureLevel");
        _tour.Stop("trail-evening");
        WalkRightUntil(() => Scenes.Find(DialogueBox) is not null);
        _tour.Stop("trail-pedlar", settle: 2);
        ReadOn();
        _tour.WaitUntilGone(DialogueBox);
        GoBackTo("AdventureMap", "UI_Hud_Panel/Left/Back");
    }

    /// <summary>
    /// Pans to the guardian and back by the same distance and switches the mode twice, so the map
    /// is left as it was for the trails.
    /// </summary>
    private void MeetAGuardian()
    {
        PanTheMap(-1000);
        TapAndWait("UI_AdventureMap_Panel/Map/Mode");
        _tour.Stop("guardians");
        TapInTheWorld("Bosses/boss_111");
        _tour.WaitFor("UI_AdventureMap_Panel/Boss");
        _tour.Stop("guardian", settle: 2);

        _tour.Tap("Boss/Cancel");
        _tour.Game.RunFor(2);
        TapAndWait("UI_AdventureMap_Panel/Map/Mode");
        PanTheMap(1000);
    }

    private void TryTheTestScenes()
    {
        VisitPlace("AdventureTest");
        // The key comes before the harness button, while the test scene is still waiting to be
        // started.
        _tour.PressKey(Key.Keypad3);
        TapTheHarnessButtonNext();
        _tour.WaitFor("UI_Figure_Panel/Name");
        _tour.Stop("level-test");
        GoBackTo("AdventureMap", "UI_Harness_Panel/Close");

        VisitPlace("DialogueTest");
        TapTheHarnessButtonNext();
        _tour.Stop("dialogue-test", settle: 4);
        GoBackTo("AdventureMap", "UI_Harness_Panel/Close");

        // Both came from the gallery, which is back.
        _tour.WaitFor("UI_Gallery_Menu");
        _tour.Game.FinishLoads();
        TapAndWait("UI_Gallery_Menu/Dialog/Window/Close");
        _tour.WaitUntilGone("UI_Gallery_Menu");
    }

    private void TapTheHarnessButtonNext()
    {
        // The button is hit by position, 200 pixels below the top edge because y grows upwards.
        _tour.Tap(new Vector2(400, Screen.Height - 200));
        _tour.Game.RunFor(0.3);
        _tour.Game.FinishLoads();
    }

    // Loading takes next to no game time here, so the tap's debounce would outlast it.
    private void GoBackTo(string place, string button)
    {
        _tour.Tap(button);
        _tour.Game.AwaitPlace(place);
        _tour.Game.RunFor(0.3);
    }

    private void PanTheMap(float pixels)
    {
        // Centres the drag on the screen so that both ends stay on it: at a width of 1334, -1000
        // pixels runs from x = 1167 to x = 167.
        var from = new Vector2((Screen.Width - pixels) / 2, 200);
        _tour.Drag(from, from + new Vector2(pixels, 0));
        // Gives the map time to come to rest, since the taps that follow aim at where things stand
        // on the screen.
        _tour.Game.RunFor(2);
    }

    /// <summary>
    /// Aims one unit above the object's origin, and reads the position at the moment of the tap, so
    /// the map must not be moving.
    /// </summary>
    private void TapInTheWorld(string path) =>
        _tour.Tap(Camera.Main!.WorldToScreen(_tour.WaitFor(path).Transform.Position + Vector3.Up).XY);

    /// <summary>
    /// Taps near the right edge up to 8 times and watches up to 120 frames after each, stopping at
    /// the first frame on which the condition holds. A walk may need several taps because one
    /// covers a limited stretch.
    /// </summary>
    private void WalkRightUntil(Func<bool> arrived)
    {
        for (int taps = 0; taps < 8 && !arrived(); taps++)
        {
            // Keeps this tap clear of the debounce of the one before.
            _tour.Game.RunFor(0.3);
            _tour.Tap(new Vector2(1250, 215));
            for (int frame = 0; frame < 120 && !arrived(); frame++) _tour.Game.Step();
        }

        // Returns from a walk that has arrived, and gives one that has used up its taps a last
        // wait.
        _tour.RunUntil(arrived);
    }

    private void ReadOn()
    {
        // Waits for the line's More mark, so that the tap moves the dialogue on and does not fall
        // into a line still being typed.
        _tour.WaitFor($"{DialogueBox}/More");
        TapAndWait("UI_Dialogue_Panel/Screen");
    }

    private void GiveUpTheBattle()
    {
        // The options can be read and tapped once the battle asks for a choice.
        AwaitChoice();
        // The speed chosen in the battle before holds in this one.
        Assert.Equal("x2", ValueOfText("Options/Speed/Label"));
        Assert.Equal(2, _tour.Game.Game.GetTimeScale());
        TapAndWait("Options/Pause");
        _tour.WaitFor("UI_Battle_Pause_Panel");
        _tour.Tap("Window/Body/Retreat");
    }
}
