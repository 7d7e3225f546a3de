/*
 * Plays the town part of the tour and holds the steps for moving about in the town.
 * StrollThroughTheTown comes in by the flight, lets FollowTheTutorial take over at the door, and
 * then goes by taps and joystick to the elder, the statue, the portal and the settings. TapInTown
 * turns a point of the world into a tap on the screen, and Steer holds the joystick until the
 * player has come far enough. The state is the running game itself: each step starts where the one
 * before left the player and the view, so the order matters.
 */
using TarnGame.World;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    /// <summary>
    /// A place in the world, not on the screen: it is projected anew at each tap, since the view
    /// may have moved in between.
    /// </summary>
    private static readonly Vector3 Elder = new(-4.2f, 1, 3.2f);

    private static GameTownSceneControl Town => GameTownSceneControl.GetInst()!;

    private static Vector3 TownPlayer => Town.OwnPlayerObj!.Transform.Position;

    /// <summary>Begins on the way into the town, and ends in it.</summary>
    private void StrollThroughTheTown()
    {
        _tour.Stop("town-from-the-lake");
        // A tap cuts the flight short: the door opens well before the flight would have ended.
        _tour.Tap(Screen.Size / 2);
        _tour.RunUntil(() => Town.CanClick, seconds: 2.5);
        _tour.Stop("town-door");
        FollowTheTutorial();
        _tour.Stop("town", settle: 1);

        TapInTown(Elder);
        _tour.WaitFor("Npc_1_doll_BubbleWord");
        _tour.Stop("town-elder", settle: 1);

        Steer(new Vector2(0, -60), () => TownPlayer.Z < -3);
        TapInTown(new Vector3(3.6f, 0, -2));
        _tour.Stop("town-walking", settle: 1);
        TapInTown(new Vector3(7.8f, 2, 3.6f));
        // The tap is known to have taken effect when the statue's body carries two materials.
        _tour.RunUntil(() => _tour.Game.Node("Statue/Body").Get<Renderer>()!.SharedMaterials.Length == 2);
        _tour.Stop("town-statue", settle: 1);

        Steer(new Vector2(60, -30), () => TownPlayer.X > 12.5f);
        _tour.Stop("town-portal", settle: 1);

        TapAndWait("Menu/Settings");
        _tour.WaitFor("UI_Settings_Panel");
        _tour.Drag("Music/Slider/Rail/Handle", new Vector2(-80, 0));
        _tour.Stop("town-settings");
        TapAndWait("UI_Settings_Panel/Window/Close");
    }

    private void FollowTheTutorial()
    {
        _tour.WaitFor("UI_Dialogue_Panel");
        _tour.Stop("tutorial-greeting", settle: 1.5);
        ReadLines(2);

        // Read before the gift is tapped, for the wait below ends when the text differs from this
        // one. The size of the gift is not checked.
        var diamonds = ValueOfText("Diamonds/Amount");
        _tour.WaitFor("Spotlight/Arrow");
        _tour.Stop("tutorial-gift");
        _tour.Tap("Menu/Gift");
        _tour.Game.Await(() => ValueOfText("Diamonds/Amount") != diamonds);

        _tour.WaitFor("PathDot");
        _tour.Stop("tutorial-path");
        TapInTown(Elder);
        _tour.WaitFor("UI_Dialogue_Panel");
        _tour.Stop("tutorial-farewell", settle: 3);
        ReadLines(1);
        _tour.WaitUntilGone("UI_Dialogue_Panel");
    }

    // The stall stands at the foot of the view from the house, under the buttons: its prices come out for a player who walks up.
    private void VisitTheStall()
    {
        // The prices must be absent at first, or the wait after the tap would end at once and
        // prove nothing.
        const string Prices = "PF_Businessman_BubbleDrawCard";
        Assert.Null(Scenes.Find(Prices));
        TapInTown(new Vector3(-8.4f, 0, -1.6f));
        _tour.RunUntil(() => Scenes.Find(Prices) is not null);
        _tour.Stop("town-stall", settle: 1);
    }

    /// <summary>
    /// Waits for the mark of a finished line before each tap, and taps the panel's screen rather
    /// than the mark. Nothing is awaited after the last tap, so the caller waits for what follows.
    /// </summary>
    private void ReadLines(int count)
    {
        for (var line = 0; line < count; line++)
        {
            _tour.WaitFor("Box/More");
            _tour.Tap("UI_Dialogue_Panel/Screen");
        }
    }

    private void LogOutFromTheTown()
    {
        VisitPlace("Town");
        TapAndWait("Menu/Settings");
        TapAndWait("Window/Body/LogOut");
        _tour.WaitFor("Buttons/Yes");
        _tour.Stop("logout");
        _tour.Tap("Buttons/Yes");
        _tour.RunUntil(() => !_tour.Game.Game.IsInitialized);
    }

    /// <summary>
    /// The pause keeps this tap apart from the one before, and the point is projected after it,
    /// through the view as it then stands.
    /// </summary>
    private void TapInTown(Vector3 point)
    {
        _tour.Game.RunFor(0.5);
        _tour.Tap(Town.WorldToScreenPoint(point).XY);
    }

    /// <summary>
    /// Tilts the stick by an offset in screen pixels from its centre and holds it while the game
    /// runs. A tilt of (0, -60) lowers the player's Z, and one of (60, -30) raises X.
    /// </summary>
    private void Steer(Vector2 tilt, Func<bool> isThere)
    {
        var stick = PointerVerbs.ScreenPoint(_tour.WaitFor("Joystick/Stick"));
        _tour.Press(stick);
        _tour.MoveTo(stick + tilt);
        _tour.RunUntil(isThere);
        _tour.Release();
    }
}
