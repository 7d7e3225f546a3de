/*
 * Opens the gallery's pages one after another in Chinese, on a narrow and on a wide screen, and
 * checks that their texts lie on the page, fit their boxes and are translated. Each page is hidden
 * before the next opens.
 */
using Tarn.Engine.UI;
using TarnGame.Core;

namespace Tarn.Desktop.Tests;

[Collection(nameof(WindowCollection))]
public sealed class PanelPartShapeTour
{
    private static readonly string[] Pages =
    [
        "Controls", "Cards", "Countdowns", "Tabs", "Queues", "Fitters", "Column", "Blur", "Effects", "Notices", "Tweens", "Joysticks",
        "Collection", "Groups", "Chat", "Wheels", "Paging", "Texts",
    ];

    [Theory]
    [InlineData("narrow", 1000, 750)]
    [InlineData("wide", 1334, 572)]
    public void The_gallerys_pages_fit_the_screen_in_Chinese(string shape, int width, int height)
    {
        // The client is started by hand so that the language setting is stored before the start
        // can read it.
        using var tour = new Tour<TestClient>(shape, configure => new TestClient(PackedContent.Sample, [], start: false, configure));
        PlayerPrefsX.Set("GameSetting", """{ "LanguageType": "Chinese" }""");
        tour.Game.Start();
        tour.Resize(width, height);
        foreach (var name in Pages)
        {
            var page = tour.Game.OpenGalleryPage(name);
            tour.Stop(name.ToLowerInvariant());

            var screen = page.Transform.UIRect!.Rect;
            // Text under a RectMask is left out, since a scrolled list may rightly hold it outside
            // the screen.
            Assert.All(page.GetAllInChildren<Text>().Where(text => text.GetInParents<RectMask>() is null), text =>
            {
                Assert.True(screen.Contains(text.UIRect.RectRelativeTo(page.Transform).Center), text.Transform.Path);
                // Best-fit text adapts its size to the box, so its preferred height says nothing
                // here.
                Assert.True(text.BestFit || text.PreferredHeight <= text.UIRect.Size.Y, text.Transform.Path);
            });
            // One Latin letter, digit or space in the title fails this, which catches a title left
            // untranslated.
            Assert.Matches(@"^\p{IsCJKUnifiedIdeographs}+$", page.Transform.Find("Window/Title/Label")!.Get<Text>()!.Value);
            tour.Game.Lua($"require('Gallery.{name}').Hide()");
        }

        Assert.False(tour.Game.Log.Contains("Localization ID Not Found"));
    }
}
