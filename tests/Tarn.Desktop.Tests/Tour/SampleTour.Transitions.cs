/*
 * Runs the gallery pages for transitions, joysticks and tweens, handing each page's check to
 * VisitGalleryPage. The checks take their pictures in the middle of a motion and then wait for its
 * end, so the settle times must stay shorter than the motions.
 */
using Tarn.Engine.UI;
using TarnGame.SceneFlow;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryTransitionsAndMotion()
    {
        VisitGalleryPage("Transitions", PlayEachTransition);
        VisitGalleryPage("Joysticks", SteerWithBothSticks);
        VisitGalleryPage("Tweens", ReplayTweens);
    }

    private void PlayEachTransition()
    {
        _tour.Tap("Buttons/Fade");
        _tour.Stop("fade", settle: 0.3);
        // The page must have changed to Dusk by the time the fade's manager is gone; the mask
        // below then brings it back to Day.
        _tour.RunUntil(() => !UI_FadeInOut_Manager.IsExist());
        _tour.WaitFor("UI_Gallery_Transitions/Dusk");

        _tour.Tap("Buttons/Mask");
        _tour.WaitFor("Image_Mask");
        _tour.Stop("mask-switch", settle: 0.35);
        _tour.WaitUntilGone("UI_MaskScreenSwitch_Panel");
        _tour.WaitFor("UI_Gallery_Transitions/Day");
    }

    private void SteerWithBothSticks()
    {
        foreach (var (stick, push) in new[] { ("Fixed", new Vector2(70, 20)), ("Free", new Vector2(-70, -20)) })
        {
            var walker = _tour.WaitFor($"{stick}Walker").Transform.UIRect!;
            // The walker's place is read before the press, as the start from which its walk is
            // measured.
            var (before, rest) = (walker.AnchoredPosition, PointerVerbs.ScreenPoint(_tour.WaitFor($"{stick}/Stick")));
            _tour.Press(rest);
            _tour.MoveTo(rest + push);
            _tour.Stop($"joystick-{stick.ToLowerInvariant()}");
            _tour.Release();
            // The dot product with the unit vector of the push gives the distance walked in that
            // direction. A walker that went sideways would score about 0, and one that went
            // backwards less than 0.
            Assert.InRange(Vector2.Dot(walker.AnchoredPosition - before, push.Normalized), 100, 170);
        }
    }

    private void ReplayTweens()
    {
        _tour.RunUntil(() => ValueOfText("Score") == "2500");
        _tour.Tap("Again");
        // One frame after the restart the bar must be back near its start, at 0.2 or less.
        _tour.Game.Step();
        Assert.InRange(_tour.WaitFor("Slider/Bar").Get<Slider>()!.Value, 0, 0.2f);
        _tour.Game.RunFor(2);
    }
}
