using Tarn.Engine.UI;
using TarnGame.UI;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryTheControls()
    {
        var canvas = UIManager.GetInst()!.UICamera!.Owner.GetInParents<Canvas>()!;
        var page = Template.Instantiate(_tour.Game.LoadTemplate("UI_Gallery_Controls"), canvas.Transform);
        _tour.Stop("controls");

        _tour.Tap("Hints");
        _tour.Drag("Volume/Rail/Handle", new Vector2(-250, 0));
        _tour.Drag("Body/List", new Vector2(0, 120));
        _tour.Tap("Fields/Name");
        _tour.Type("Isla");
        _tour.Tap("Creature");
        _tour.Stop("controls-used");

        Assert.True(_tour.WaitFor("Hints").Get<Toggle>()!.IsOn);
        Assert.Equal(0, _tour.WaitFor("Volume").Get<Slider>()!.Value);
        Assert.True(_tour.WaitFor("Body/List/Viewport/Content").Transform.UIRect!.AnchoredPosition.Y > 50);
        Assert.Equal("Isla", _tour.WaitFor("Fields/Name").Get<InputField>()!.Value);
        page.DestroyNow();
    }
}
