/*
 * Goes to the Cove and tries its cameras by their buttons, checking after each where the camera
 * stands or what it has in view. The same 240-pixel swipe serves the map, the glide and the orbit,
 * to the right or to the left. It leaves by the Back button and expects to arrive at Lakeside, so
 * it has to start from there.
 */
namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryTheCameras()
    {
        var (middle, swipe) = (Screen.Size / 2, new Vector2(-240, 0));
        VisitPlace("Cove");
        var (camera, runner) = (Camera.Main!, _tour.WaitFor("Cast/Ewan").Transform);
        Hurry(3);
        _tour.Stop("cove-follow");
        Assert.InRange(camera.WorldToViewport(runner.Position).X, 0.4f, 0.6f);

        _tour.Tap("Cameras/Map");
        Hurry(3);
        _tour.Tap(camera.WorldToScreen(_tour.WaitFor("Cast/Thistlit").Transform.Position + Vector3.Up / 2).XY);
        Assert.Equal("That is Thistlit.", ValueOfText("Bar/Hint"));
        // Subtracting the leftward swipe makes this a drag to the right.
        _tour.Drag(middle, middle - swipe);
        _tour.Stop("cove-map");
        Assert.InRange(camera.Transform.Position.X, -7, -3);

        _tour.Tap("Cameras/Glide");
        foreach (string view in (string[])["Mirror", "Mist", "Lakebed"])
        {
            var anchor = _tour.WaitFor($"Views/{view}").Transform;
            // Each swipe to the left, at the end of the loop, sends the camera on to the next
            // view, so the names must keep this order.
            _tour.RunUntil(() => Vector3.Distance(camera.Transform.Position, anchor.Position) < 0.01f);
            _tour.Stop($"cove-{view.ToLowerInvariant()}");
            _tour.Drag(middle, middle + swipe);
        }

        _tour.Tap("Cameras/Battle");
        Hurry(5);
        _tour.Stop("cove-battle", settle: 0.8);
        Assert.InRange(camera.WorldToViewport(_tour.WaitFor("Cast/Thistlit").Transform.Position).X, 0.45f, 0.55f);

        TapAndWait("Cameras/Orbit");
        float yaw = camera.Transform.EulerAngles.Y;
        _tour.Drag(middle, middle - swipe);
        _tour.Stop("cove-orbit");
        // 240 pixels turn the camera by 48 degrees, or 0.2 degrees a pixel.
        Assert.Equal(48, Maths.AngleDifference(yaw, camera.Transform.EulerAngles.Y), tolerance: 1);

        _tour.Tap("UI_Hud_Panel/Left/Back");
        _tour.WaitUntilGone("UI_Cove_Panel");
        _tour.Game.AwaitPlace("Lakeside");

        // Every frame is drawn, and these are dear without a graphics card.
        void Hurry(int seconds) => _tour.Game.Step(seconds * 10, frameTime: 0.1);
    }
}
