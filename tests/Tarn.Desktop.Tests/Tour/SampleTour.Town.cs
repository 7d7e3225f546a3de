using TarnGame.World;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private static GameTownSceneControl Town => GameTownSceneControl.GetInst()!;

    private static Vector3 TownPlayer => Town.OwnPlayerObj!.Transform.Position;

    /// <summary>Begins on the way into the town, and ends in it.</summary>
    private void StrollThroughTheTown()
    {
        _tour.Stop("town-from-the-lake");
        _tour.RunUntil(() => Town.CanClick);
        _tour.Stop("town-door");
        _tour.WaitFor("UI_Town_Panel");
        _tour.Stop("town", settle: 1);

        TapInTown(new Vector3(-4.8f, 1, -0.6f));
        _tour.WaitFor("Npc_1_doll_BubbleWord");
        _tour.Stop("town-elder", settle: 1);

        Steer(new Vector2(0, -60), () => TownPlayer.Z < -3);
        TapInTown(new Vector3(3.6f, 0, -2));
        _tour.Stop("town-walking", settle: 1);
        TapInTown(new Vector3(7.8f, 2, 3.6f));
        _tour.RunUntil(() => _tour.Game.Node("Statue/Body").Get<Renderer>()!.SharedMaterials.Length == 2);
        _tour.Stop("town-statue", settle: 1);

        Steer(new Vector2(60, -30), () => TownPlayer.X > 12.5f);
        _tour.Stop("town-portal", settle: 1);

        var diamonds = ValueOfText("Diamonds/Amount");
        TapAndWait("Menu/Gift");
        _tour.Game.Await(() => ValueOfText("Diamonds/Amount") != diamonds);
        TapAndWait("Menu/Settings");
        _tour.WaitFor("UI_Settings_Panel");
        _tour.Drag("Music/Slider/Rail/Handle", new Vector2(-80, 0));
        _tour.Stop("town-settings");
        TapAndWait("UI_Settings_Panel/Window/Close");
    }

    private void LogOutFromTheTown()
    {
        VisitPlace("Town");
        TapAndWait("Menu/Settings");
        TapAndWait("Window/Body/LogOut");
        _tour.Tap("Buttons/Yes");
        _tour.RunUntil(() => !_tour.Game.Game.IsInitialized);
    }

    private void TapInTown(Vector3 point)
    {
        _tour.Game.RunFor(0.5);
        _tour.Tap(Town.WorldToScreenPoint(point).XY);
    }

    private void Steer(Vector2 tilt, Func<bool> isThere)
    {
        var stick = PointerVerbs.ScreenPoint(_tour.WaitFor("Joystick/Stick"));
        _tour.Press(stick);
        _tour.MoveTo(stick + tilt);
        _tour.RunUntil(isThere);
        _tour.Release();
    }
}
