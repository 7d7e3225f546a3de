/*
 * Checks how EnhancedScrollView moves three scene pages round a ring and reports the centre one.
 * The constructor builds the pages, a main camera and the script callbacks, then starts with page
 * B in the centre and lets half a second pass. The cases swipe, tap or call StartSliding and
 * compare what the callbacks noted; starting the ring adds no note of its own.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Client.Tests;

public sealed class SceneCarouselTests : WidgetTest
{
    private static readonly Vector3[] Places = [new(0, 0, 5), new(3, 0, 9), new(-3, 0, 9)];

    private readonly EnhancedScrollView _carousel;

    public SceneCarouselTests()
    {
        _carousel = new SceneObject("Ring").Add(new EnhancedScrollView { dragOffset = 1 });
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        for (int i = 0; i < Places.Length; i++)
        {
            var page = new SceneObject($"{"ABC"[i]}", _carousel.Transform);
            page.Transform.Position = Places[i];
            page.Add<BoxCollider>();
            // White belongs to the centre place and not to a page: whichever page arrives there
            // must have turned white.
            page.Add(new MeshRenderer { SharedMaterial = Material.Default }).Material!.SetColor(
                "_EmissionColor", i == 0 ? Color.White : Color.Black);
        }

        Function("(ring, centre, click) ring.CenterFunc, ring.ClickFunc = centre, click; ring:InitScroll({ 'A', 'B', 'C' }, 1)")
            .Call(_carousel, Listener("centre"), Listener("click"));
        App.RunFor(0.5);
    }

    [Theory]
    [InlineData(200, "A", 0)]
    [InlineData(-200, "C", 2)]
    public void A_swipe_moves_every_page_into_its_neighbours_pose_and_another_during_the_step_is_ignored(
        float swipe, string centre, int index)
    {
        App.Drag(Middle, Middle + new Vector2(swipe, 0));
        // The step begun by the swipe is still running, so this call must add no report.
        _carousel.StartSliding(SlideType.Left);
        App.RunFor(1);
        // The page that leaves the centre is reported first, with False, then the one that
        // arrives, with True.
        Assert.Equal(["centre B False 1", $"centre {centre} True {index}"], Heard());
        Assert.Equal(Places[0], App.Node(centre).Transform.Position);
        Assert.Equal(Color.White, App.Node(centre).Get<Renderer>()!.Material!.GetColor("_EmissionColor"));
    }

    [Fact]
    public void Only_a_tap_on_the_centre_page_clicks_and_nothing_begun_on_the_UI_counts()
    {
        foreach (string page in new[] { "A", "B" })
        {
            App.Tap(page);
            App.RunFor(0.3);
        }

        UI.Add<Image>("Cover", new(100, 100));
        App.Tap("B");
        App.Drag(Middle, Middle + new Vector2(200, 0));
        Assert.Equal(["click B"], Heard());
    }

    [Fact]
    public void A_ring_with_a_missing_page_does_not_slide()
    {
        // No node is called Nobody, so the ring is incomplete and the slide must not start.
        _carousel.InitScroll(["A", "Nobody"], 0);
        _carousel.StartSliding(SlideType.Right);
        Assert.Empty(Heard());
    }
}
