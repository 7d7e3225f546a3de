/*
 * Visits the guild hall, the island map and the lookout from the town, then walks home and comes
 * back. Outing frames the first three: it taps the place's button, runs the given play and returns
 * by the HUD's Back button. The home is handled apart, because the walk there gets a picture of
 * its own and its door, not Back, leads to the town.
 */
using TarnGame.World;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    /// <summary>Begins and ends in the town.</summary>
    private void GoOnOutings()
    {
        Outing("GuildHall", MeetTheGuild);
        Outing("IslandMap", HuntForTreasure);
        Outing("Lookout", CalmTheWildCreatures);
        WalkHome();
        LookRoundTheHome();
        _tour.Game.AwaitPlace("Town");
        _tour.WaitFor("UI_Town_Panel", 20);
    }

    private void Outing(string place, Action play)
    {
        SetOutFor(place);
        play();
        TapAndWait("UI_Hud_Panel/Left/Back");
        _tour.Game.AwaitPlace("Town");
    }

    private void SetOutFor(string place)
    {
        _tour.Game.RunFor(0.3);
        _tour.Tap($"UI_Town_Panel/Content/Places/{place}");
        _tour.Game.AwaitPlace(place);
    }

    private void WalkHome()
    {
        _tour.Game.RunFor(0.3);
        _tour.Tap("UI_Town_Panel/Content/Places/Home");
        // The town stops taking clicks once the walk begins, which marks the moment for the
        // picture.
        _tour.RunUntil(() => !Town.CanClick);
        _tour.Stop("town-going-home", settle: 0.7);
        _tour.Game.AwaitPlace("Home");
    }

    private void MeetTheGuild()
    {
        _tour.Stop("guild-hall", settle: 0.5);
        TapInScene("OtherPlayer_3_doll", height: 1);
        _tour.WaitFor("OtherPlayer_3_doll_BubbleWord", 1);

        var player = _tour.WaitFor("OtherPlayer_100_doll").Transform;
        // Steers the player forward until its Z passes -0.5; the speech bubble from the tap must
        // then go.
        Steer(new Vector2(0, 60), () => player.Position.Z > -0.5f);
        _tour.WaitUntilGone("OtherPlayer_3_doll_BubbleWord");
        TapAndWait("UI_GuildHall_Panel/Muster");
        _tour.Stop("guild-muster", settle: 2.5);
    }

    private void HuntForTreasure()
    {
        _tour.WaitFor("UI_IslandMap_Panel/Pointer");
        _tour.Stop("isles", settle: 1.5);
        _tour.Drag(new Vector2(1000, 250), new Vector2(450, 300));
        _tour.WaitUntilGone("UI_IslandMap_Panel/Pointer");
        _tour.Stop("isles-dragged", settle: 0.6);
        TapInScene("Isles/Camp", height: 0);
        _tour.WaitFor("1_doll_BubbleWord");
        _tour.Stop("isles-treasure");
    }

    private void CalmTheWildCreatures()
    {
        _tour.Stop("lookout", settle: 1.5);
        // Three taps for Thistlit and one for Cairnog, after which Thistlit's bar must disappear.
        for (var taps = 0; taps < 3; taps++) TapInScene("Creatures/Thistlit", height: 0.7f);
        TapInScene("Creatures/Cairnog", height: 1.5f);
        _tour.WaitUntilGone("Bars/Thistlit");
        _tour.Drag(new Vector2(500, 250), new Vector2(700, 300));
        _tour.Stop("lookout-dragged");
    }

    private void LookRoundTheHome()
    {
        _tour.Stop("home");
        TapInScene("Things/Chest", height: 0.4f);
        _tour.WaitFor("UI_Toast_Panel");
        _tour.Stop("home-chest", settle: 0.6);
        // Tapping the door starts the way back; GoOnOutings waits for the town to arrive.
        TapInScene("Things/Door", height: 1.5f);
    }

    /// <summary>
    /// Aims at a point the given height above the object's position, since that position may lie at
    /// its feet. The pause beforehand keeps taps far enough apart for the click debounce.
    /// </summary>
    private void TapInScene(string path, float height)
    {
        _tour.Game.RunFor(0.25);
        _tour.Tap(WorldCamera.Current!.WorldToScreen(_tour.WaitFor(path).Transform.Position + Vector3.Up * height).XY);
    }
}
