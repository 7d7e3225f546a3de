/*
 * Checks screen transitions by their pixels, in a client that draws to an offscreen device. A test
 * sets the window size, starts a transition and usually calls TurnBlue, so that red and green can
 * come only from a captured picture and blue only from the live scene. After advances the clock
 * from wherever the last call left it, so the times in a test add up.
 */
using Tarn.Engine.UI;
using TarnGame.SceneFlow;
using TarnGame.UI;

namespace Tarn.Desktop.Tests;

/// <summary>The world is red with a green panel on its upper left quarter, until a transition turns it all blue.</summary>
public sealed class TransitionPixelTests : IDisposable
{
    private static readonly Color32 Red = new(255, 0, 0, 255), Green = new(0, 255, 0, 255), Blue = new(0, 0, 255, 255);

    private readonly OffscreenContext _context = new();
    private readonly TestClient _client;
    private readonly Camera _world;
    private readonly SceneObject _panel;

    public TransitionPixelTests()
    {
        _client = new TestClient(PackedContent.Sample, [], configure: options => options with { Graphics = _context.Device });
        // The camera draws no layer, which leaves its background colour as the whole world.
        _world = new SceneObject { Tag = Camera.MainTag }
            .Add(new Camera { ClearMode = ClearMode.Color, BackgroundColor = Red, CullingMask = 0 });
        _panel = new SceneObject("Panel", UIManager.GetInst()!.UICanvasObj!.Transform) { Layer = Layers.UI };
        // Anchors at half the parent with no extra size keep the panel on the upper left quarter
        // at any screen size.
        UIRect rect = _panel.Add<UIRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (new(0, 0.5f), new(0.5f, 1), Vector2.Zero);
        _panel.Add(new Image { Color = Green });
    }

    public static TheoryData<int, int> Screens => new() { { 400, 300 }, { 480, 270 }, { 630, 270 } };

    private static Camera UICamera => UIManager.GetInst()!.UICamera!;

    public void Dispose()
    {
        // The client goes first, because it draws with the device that the context owns.
        using (_context) _client.Dispose();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_fade_darkens_the_whole_screen_evenly(int width, int height)
    {
        Screen.SetWindow(width, height);
        UI_FadeInOut_Manager.GetInst().FadeIn(1, null, null);
        _client.FinishLoads();
        // Half of the one-second fade leaves half of the red, 255 / 2 = 127; the tolerance allows
        // for frame timing.
        After(0.5).Expect(width - 1, 0, new Color32(127, 0, 0, 255), tolerance: 10);
        // 0.5 + 0.6 = 1.1 seconds is past the end of the fade, so the whole screen is black.
        Assert.Equal(width * height, After(0.6).Count(new Color32(0, 0, 0, 255)));

        UI_FadeInOut_Manager.GetInst().FadeOut(0.2f, null, null);
        ExpectTheOldPicture(After(0.3));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_cut_holds_the_old_picture_and_then_gives_way_every_time(int width, int height)
    {
        var cut = UI_SwitchScreen_Update.Instance;
        cut.AddCamera(UICamera);
        cut.AddCamera(_world);
        _client.Step();
        _client.FinishLoads();
        Screen.SetWindow(width, height);
        // The second round shows that a finished cut can capture and play again.
        for (int round = 0; round < 2; round++)
        {
            TurnBlue(false);
            // The old scene has to be drawn again before the capture, since the round before ended
            // in blue.
            _client.Step(2);
            cut.DoCaptureAndPlay(0.2f, 0, true, null);
            TurnBlue(true);
            ExpectTheOldPicture(After(0.1));
            // At 0.1 + 0.55 = 0.65 seconds the cut is under way, with between a fifth and four
            // fifths of the screen already blue; by 1.25 seconds it must be over.
            Assert.InRange(After(0.55).Count(Blue), width * height / 5, width * height * 4 / 5);
            Assert.Equal(width * height, After(0.6).Count(Blue));
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_mask_freezes_the_screen_and_opens_from_the_middle(int width, int height)
    {
        Screen.SetWindow(width, height);
        _client.Lua("ClientCore.PanelManager.CreatePanel('UI_MaskScreenSwitch_Panel', nil, nil)");
        _client.FinishLoads();
        var mask = Scenes.FindComponent<UI_MaskScreenSwitch_Update>()!;
        // The scene turns blue in the callback, behind the frozen picture.
        mask.TryPlay(() => TurnBlue(true));
        Picture frozen = After(0.1);
        ExpectTheOldPicture(frozen);

        mask.Step = 0.5f;
        Picture opening = After(0.02);
        // Half open, the mask shows the live scene near the middle while the corners still hold
        // the old picture.
        opening.Expect(width / 2 + 20, height / 2, Blue);
        ExpectTheOldPicture(opening);

        // The reference is kept because the mask must destroy this texture when it is made
        // transparent, and that is checked below.
        Texture still = mask.m_tex!;
        mask.MakeTextureTransparent();
        Assert.Equal(width * height, After(0.02).Count(Blue));
        Assert.True(mask.Step == 0 && !still.Exists());
    }

    [Fact]
    public void A_captured_sprite_fills_the_view_of_its_watch_camera()
    {
        Screen.SetWindow(480, 270);
        _client.Step(2);
        var capture = new ScreenSwitchBase();
        capture.SetWatchCamera(UICamera);
        capture.AddCamera(_world);
        capture.AddCamera(UICamera);
        capture.CreateSprite(new Rect(0, 0, 480, 270), 480, 270);
        TurnBlue(true);

        ExpectTheOldPicture(After(0.02));
    }

    [Fact]
    public void The_module_captures_the_main_camera_last_and_shows_it_before_the_interface()
    {
        Screen.SetWindow(480, 270);
        _client.Step(2);
        var module = new SceneObject().Add<ScreenSwitchModule>();
        _client.Step();
        module.m_ScreenSwitchBase!.CreateSprite(new Rect(0, 0, 480, 270), 480, 270);
        // The panel stays active and green here. A fully red screen therefore means that the main
        // camera's clear covered the panel in the capture, and that the sprite hides the live
        // panel as well.
        _world.BackgroundColor = Blue;

        Assert.Equal(480 * 270, After(0.02).Count(Red));
    }

    /// <summary>
    /// Samples one pixel in from each corner, with y growing upwards: the upper left is the panel
    /// and the other three are the world.
    /// </summary>
    private static void ExpectTheOldPicture(Picture picture)
    {
        picture.Expect(1, picture.Height - 2, Green);
        picture.Expect(1, 1, Red);
        picture.Expect(picture.Width - 2, 1, Red);
        picture.Expect(picture.Width - 2, picture.Height - 2, Red);
    }

    private void TurnBlue(bool blue)
    {
        _world.BackgroundColor = blue ? Blue : Red;
        _panel.SetActive(!blue);
    }

    private Picture After(double seconds)
    {
        _client.RunFor(seconds);
        return Picture.OfScreen();
    }
}
