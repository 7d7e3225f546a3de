/*
 * Instantiates the gallery's controls from the packed bundles on a test canvas, works them with
 * mouse and keyboard, and then reads the resulting values from the components.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

[Collection(nameof(WindowCollection))]
public sealed class GalleryTour
{
    [Fact]
    public void Each_control_of_the_gallery_answers_the_mouse()
    {
        using var tour = new Tour<TestApp>("gallery", configure => new TestApp(options => configure(PackedSample.Configure(options))));
        PackedSample.OpenBundles();
        Template.Instantiate(PackedSample.Load<SceneObject>("UI_Gallery_Controls"), new TestCanvas().Canvas.Transform);
        tour.Stop("controls");

        tour.Tap("Hints");
        // The drag goes far enough left to end at the slider's minimum, 0.
        tour.Drag("Volume/Rail/Handle", new Vector2(-250, 0));
        // Y grows upwards, so this drag raises the list's content.
        tour.Drag("Body/List", new Vector2(0, 120));
        // The tap gives the field the focus that the typing needs.
        tour.Tap("Fields/Name");
        tour.Type("Isla");
        tour.Tap("Creature");
        tour.Stop("controls-used");

        Assert.True(tour.WaitFor("Hints").Get<Toggle>()!.IsOn);
        Assert.Equal(0, tour.WaitFor("Volume").Get<Slider>()!.Value);
        Assert.True(tour.WaitFor("Body/List/Viewport/Content").Transform.UIRect!.AnchoredPosition.Y > 50);
        Assert.Equal("Isla", tour.WaitFor("Fields/Name").Get<InputField>()!.Value);
    }
}
