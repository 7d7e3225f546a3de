/*
 * Works the gallery's Controls page by pointer and keyboard, then reads the values back from the
 * components. The checks come last, after a change to the Cards tab and back, so they also show
 * that the page keeps its state while the Items tab is hidden.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryTheControls() => VisitGalleryPage("Controls", UseEachControl);

    private void UseEachControl()
    {
        _tour.Tap("Hints");
        _tour.Drag("Volume/Rail/Handle", new Vector2(-250, 0));
        _tour.Drag("Body/List", new Vector2(0, 120));
        _tour.Tap("Fields/Name");
        _tour.Type("Isla");
        TapAndWait("Creature");
        _tour.Stop("controls-dropdown");
        TapAndWait("Creature");
        TapAndWait("Tabs/Cards");
        Assert.Null(Scenes.Find("Body/List"));
        _tour.WaitFor("CardList/Viewport/Content/Card1");
        TapAndWait("Pictures/Bag");
        _tour.WaitFor("UI_Toast_Panel");
        _tour.Stop("controls-cards");
        TapAndWait("Tabs/Items");

        Assert.True(_tour.WaitFor("Hints").Get<Toggle>()!.IsOn);
        Assert.Equal(0, _tour.WaitFor("Volume").Get<Slider>()!.Value);
        // The list was dragged 120 pixels, and more than 50 units of scroll must remain.
        Assert.True(_tour.WaitFor("Body/List/Viewport/Content").Transform.UIRect!.AnchoredPosition.Y > 50);
        Assert.Equal("Isla", _tour.WaitFor("Fields/Name").Get<InputField>()!.Value);
    }
}
