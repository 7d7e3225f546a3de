/*
 * Tests how a gesture recogniser decides whether a touch lies on the interface and on which
 * object. The canvas has a panel and a button, and one tap recogniser is registered; each test
 * taps and reads its verdict, the pair of isOnUI and the object's name. The verdict is kept on the
 * recogniser until another touch is judged, which the last test relies on.
 */
using Tarn.Engine.UI;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class GestureOverUiFilterTests : IDisposable
{
    private static readonly Vector2 OnScene = new(50, 50);

    private readonly TestApp _app = new();
    private readonly TestCanvas _canvas = new();
    private readonly TapRecognizer _tap = new();

    public GestureOverUiFilterTests()
    {
        _canvas.Add<Image>("Panel", new(100, 100));
        _canvas.Add<Button>("Button", new(100, 100), at: new(200, 0));
        Gestures.Add(_tap);
    }

    private (bool, string?) Verdict => (_tap.isOnUI, _tap.isOnUI_Obj?.Name);

    public void Dispose() => _app.Dispose();

    [Fact]
    public void An_excluded_ray_caster_hides_its_objects_from_every_recogniser_but_not_the_selected_one()
    {
        _app.Tap("Panel");
        Assert.Equal((true, "Panel"), Verdict);

        // The exclusion is made on another recogniser and still affects the tap, so the list is
        // shared. A touch on the panel still counts as on the interface, but has no object. The
        // button keeps its name because tapping it selects it.
        new PanRecognizer().AddExcludeUIModuleList("Canvas");
        _app.Tap("Panel");
        Assert.Equal((true, null), Verdict);
        _app.Tap("Button");
        Assert.Equal((true, "Button"), Verdict);
        _app.Tap(OnScene);
        Assert.Equal((false, null), Verdict);
    }

    [Fact]
    public void A_finger_that_rests_on_the_UI_marks_a_tap_on_the_scene()
    {
        // The first finger stays down on the panel, so the second is marked with the panel
        // although it touches the bare scene.
        _app.Input.PressFinger(0, PointerVerbs.ScreenPoint(_app.Node("Panel")));
        _app.Step(2);
        _app.Input.PressFinger(1, OnScene);
        _app.Step();
        Assert.Equal((true, "Panel"), Verdict);
    }

    [Fact]
    public void The_verdict_stays_for_a_touch_outside_the_boundary_or_without_an_event_system()
    {
        _app.Tap("Panel");
        // The point at (50, 50) lies outside this boundary, so the touch is not judged and the
        // earlier verdict remains.
        _tap.Boundary = new Rect(100, 100, 1000, 1000);
        _app.Tap(OnScene);
        _tap.Boundary = null;
        // Here the boundary is gone and the missing event system alone must keep the old verdict.
        _canvas.Events.Enabled = false;
        _app.Tap(OnScene);
        Assert.Equal((true, "Panel"), Verdict);
    }
}
