/*
 * Tests on-screen joysticks with a simulated finger. SimpleJoystick and CustomJoystick are judged
 * by the virtual axes they write, UI_Joystick_Ctrl by its own direction and power. Add builds the
 * zone with its base and stick, and Hold presses and moves without letting go, so that a test can
 * look at the held state before it releases. Offsets are counted from Middle.
 */
using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class JoystickTests : IDisposable
{
    private static readonly Vector2 Middle = new(667, 375);
    private readonly TestApp _app = new();
    private readonly Transform _root = UIManager.GetInst()!.Transform;

    private static Vector2 Axes => new(VirtualAxes.Read("Horizontal"), VirtualAxes.Read("Vertical"));

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(true, true, ControlMovementDirection.Both, 0.6f, 0.8f, 118, 24)]
    [InlineData(true, false, ControlMovementDirection.Both, 0.6f, 0.8f, 100, 0)]
    [InlineData(true, true, ControlMovementDirection.Horizontal, 0.96f, 0, 100, 0)]
    [InlineData(false, true, ControlMovementDirection.Vertical, 0, 1, 0, 0)]
    public void A_drag_deflects_the_axes_and_a_release_returns_to_rest(
        bool snaps, bool movesBase, ControlMovementDirection directions, float x, float y, float baseX, float baseY)
    {
        var joystick = Add(new SimpleJoystick { SnapsToFinger = snaps, MoveBase = movesBase, JoystickMoveAxis = directions });

        // The drag is 80 long and the base has a radius of 50, so both axes together give (0.6,
        // 0.8). The 30 beyond the radius pull a movable base by (18, 24), from 100 to 118. On one
        // axis, 48 / 50 gives 0.96 and 64 / 50 is cut to 1.
        Hold(new Vector2(100, 0), by: new Vector2(48, 64));
        AssertNear(new Vector2(x, y), Axes);
        AssertNear(new Vector2(baseX, baseY), joystick.JoystickBase!.UIRect.AnchoredPosition);

        _app.Release(Middle);
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector2.Zero),
            (Axes, joystick.JoystickBase.UIRect.AnchoredPosition, joystick.Stick!.UIRect.AnchoredPosition));
    }

    [Fact]
    public void The_custom_joystick_gives_a_turned_direction_until_it_is_switched_off()
    {
        var joystick = Add(new CustomJoystick { useAngleOffset = true, AngleOffset = 90 });
        Hold(Vector2.Zero, by: new Vector2(10, 0));
        // A drag to the right, turned by 90 degrees, reads as straight up.
        AssertNear(Vector2.UnitY, Axes);

        // The finger is still down here, so the axes must be cleared by the switching off and not
        // by a release.
        joystick.Owner.SetActive(false);
        joystick.Owner.SetActive(true);
        Assert.Equal(Vector2.Zero, Axes);
    }

    [Fact]
    public void In_pan_check_mode_presses_pass_through_and_the_stick_waits_for_permission()
    {
        var clicks = 0;
        Picture("Button", _root, 400).Owner.Add<Button>().OnClick.AddListener(() => clicks++);
        var joystick = Add(new SimpleJoystick { IsPanCheckMode = true, CanUIPenetrate = true, HideOnRelease = true });

        Hold(Vector2.Zero, by: new Vector2(30, 0));
        // The finger has not been lifted yet, so the button's click has to be passed on during the
        // press, while the stick stays hidden and the axes at rest.
        Assert.Equal((1, Vector2.Zero, false), (clicks, Axes, joystick.Stick!.Owner.IsActive));

        joystick.SetCanClick(true, default);
        _app.MoveTo(Middle + new Vector2(40, 0));
        _app.MoveTo(Middle + new Vector2(65, 0));
        // The deflection counts from the first move after the permission: from 40 to 65 is 25,
        // half the radius of 50. Measured from the press it would be at its limit.
        AssertNear(new Vector2(0.5f, 0), Axes);
        Assert.True(joystick.Stick.Owner.IsActive);

        _app.Release(Middle);
        // The release ends the permission, so the same drag again has no effect until it is
        // granted anew.
        Hold(Vector2.Zero, by: new Vector2(30, 0));
        Assert.Equal(Vector2.Zero, Axes);
    }

    [Fact]
    public void A_press_on_a_child_is_handed_past_the_joystick_and_never_back_to_it()
    {
        var clicks = 0;
        Picture("Button", _root, 400).Owner.Add<Button>().OnClick.AddListener(() => clicks++);
        var joystick = Add(new SimpleJoystick { CanUIPenetrate = true });
        // The tap now lands on the stick, with the joystick's zone between it and the button.
        // Handing the press to that zone would send it round again, so it has to be skipped.
        joystick.JoystickBase!.RaycastTarget = false;

        _app.Tap(Middle);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(JoystickModeEnum.JME_Fix, 0, 0)]
    [InlineData(JoystickModeEnum.JME_Free, 30, 40)]
    [InlineData(JoystickModeEnum.JME_Follow, 72, 96)]
    public void The_pan_joystick_reports_direction_and_power_and_moves_its_background_by_mode(JoystickModeEnum mode, float x, float y)
    {
        var area = Picture("Area", _root, 600);
        var background = Picture("Background", area.Transform, 160);
        var (knob, pointer) = (Picture("Knob", background.Transform, 40), Picture("Pointer", background.Transform, 10));
        // No picture takes raycasts, so the joystick has to find its finger without pointer events
        // aimed at them.
        foreach (var image in (Image[])[area, background, knob, pointer]) image.RaycastTarget = false;
        var joystick = area.Owner.Add(new UI_Joystick_Ctrl
        {
            m_eMode = mode,
            Image_Bg = background,
            Image_Fg = knob,
            Image_Point = pointer
        });
        _app.Step();
        Assert.Equal(0, background.Color.A);

        Hold(Vector2.Zero, by: new Vector2(30, 40));
        // The finger ends 200 from the middle. Follow pulls the background until the finger is its
        // radius of 80 away, 120 × (0.6, 0.8) = (72, 96); Free leaves it at the first move's (30,
        // 40), and Fix does not move it.
        _app.MoveTo(Middle + new Vector2(120, 160));
        // The fade needs time to finish, since the alpha is compared with exactly 1, and with 0
        // after the release.
        _app.RunFor(0.6);
        AssertNear(new Vector2(x, y), background.UIRect.AnchoredPosition);
        // The screen's vertical becomes Z, as the direction lies in the ground plane.
        AssertNear(new Vector2(0.6f, 0.8f), new Vector2(joystick.Direction.X, joystick.Direction.Z));
        AssertNear(new Vector2(100, 80), new Vector2(joystick.Power, pointer.UIRect.Size.X));
        Assert.Equal((1, true), (knob.Color.A, pointer.Owner.IsActive));

        _app.Release(Middle);
        _app.RunFor(0.6);
        Assert.Equal((Vector3.Zero, 0, false), (joystick.Direction, knob.Color.A, pointer.Owner.IsActive));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"{actual} is not {expected}");

    private static Image Picture(string name, Transform parent, float size)
    {
        var image = new SceneObject(name, parent) { Layer = Layers.UI }.Add<Image>();
        image.UIRect.SizeDelta = new Vector2(size);
        return image;
    }

    private T Add<T>(T joystick) where T : SimpleJoystick
    {
        var zone = Picture("Zone", _root, 600);
        (joystick.JoystickBase, joystick.Stick) = (Picture("Base", zone.Transform, 100), Picture("Stick", zone.Transform, 40));
        // The component goes on last, so that its base and stick are already set when it is
        // attached.
        zone.Owner.Add(joystick);
        _app.Step();
        return joystick;
    }

    private void Hold(Vector2 at, Vector2 by)
    {
        _app.Press(Middle + at);
        _app.MoveTo(Middle + at + by);
    }
}
