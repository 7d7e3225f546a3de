/*
 * Tries the gallery's pages of panel parts, one method to a page. TryThePanelParts hands each
 * method to VisitGalleryPage, which opens the page, takes a picture, runs the method, takes
 * another and closes the page. A method can therefore count on an open page, and must leave its
 * Close button within reach. Most results are read from the labels that a page writes in answer to
 * a tap or drag.
 */
using Tarn.Engine.UI;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryThePanelParts()
    {
        VisitGalleryPage("Cards", PlayCard);
        VisitGalleryPage("Countdowns", HatchEgg);
        VisitGalleryPage("Tabs", GoThroughTabs);
        VisitGalleryPage("Queues", FillQueues);
        VisitGalleryPage("Fitters", StretchFitters);
        VisitGalleryPage("Column", BendColumn);
        VisitGalleryPage("Blur", BlurScreen);
        VisitGalleryPage("Effects", CollectGem);
        VisitGalleryPage("Notices", ReadNotices);
    }

    private Vector2 MiddleOf(string path) => PointerVerbs.ScreenPoint(_tour.WaitFor(path));

    private void PlayCard()
    {
        var card = MiddleOf("Card4");
        _tour.Press(card);
        // The card is lifted in small steps before it goes to the target, as a finger would move
        // it, and stops off the target's middle.
        foreach (var point in new[] { card + new Vector2(0, 20), card + new Vector2(0, 60), MiddleOf("Target1") + new Vector2(50, -60) })
            _tour.MoveTo(point);
        _tour.WaitFor("Target1/Glow");
        _tour.Stop("cards-dragging");
        _tour.Release();
        Assert.Equal("Ember is played on Bobbet.", ValueOfText("Body/Status"));
        _tour.WaitUntilGone("Card4(Clone)");

        TapAndWait("Body/Draw");
        _tour.Drag("Card5", new Vector2(-400, 0));
        _tour.Game.RunFor(2);
        TapAndWait("Card8");
        // The tap on Card8 is answered with its cost.
        Assert.Equal("Guard costs 3 energy.", ValueOfText("Body/Status"));
    }

    private void HatchEgg()
    {
        TapAndWait("Nest/Start");
        _tour.RunUntil(() => ValueOfText("Nest/Time") == "0:05");
        TapAndWait("Nest/Pause");
        // The picture waits 2 seconds, longer than one tick of the countdown, so an unchanged 0:05
        // shows that the pause holds.
        _tour.Stop("countdowns-paused", settle: 2);
        Assert.Equal("0:05", ValueOfText("Nest/Time"));
        TapAndWait("Nest/Pause");
        _tour.RunUntil(() => ValueOfText("Nest/Label") == "A Flurrin has hatched!");
    }

    private void GoThroughTabs()
    {
        _tour.Press(MiddleOf("Presses/Hold"));
        // The pointer stays down until the page reports a long press; releasing it earlier would
        // end the press too soon.
        _tour.RunUntil(() => ValueOfText("Presses/Kind") == "A long press.");
        _tour.Release();
        TapAndWait("CoversTab");
        TapAndWait("Covers/Right");
        Assert.Equal("The glass kept the tap.", ValueOfText("Outcome"));
        TapAndWait("Covers/Left");
        Assert.Equal("The tap came through.", ValueOfText("Outcome"));
        _tour.Stop("tabs-covers");

        TapAndWait("ChoicesTab");
        TapAndWait("Choices/Creature");
        // Picks from the open dropdown by position, 120 pixels below the middle of its box. Which
        // entry lies there is left open; it only must not be Cindram.
        _tour.Tap(MiddleOf("Choices/Creature") - new Vector2(0, 120));
        Assert.NotEqual("Cindram", ValueOfText("Choices/Card/Label"));
    }

    private void FillQueues()
    {
        // Joins the texts under a queue in child order, so one comparison covers both what is
        // shown and its order.
        string Shown(string queue) => string.Join(", ", _tour.WaitFor(queue).GetAllInChildren<Text>().Select(text => text.Value));

        TapAndWait("Single/Five");
        _tour.RunUntil(() => Shown("Single/Items") == "No. 5: Peaklet");
        TapAndWait("Several/Five");
        // Of five notices the last three remain here, where the single queue above keeps only the
        // fifth.
        _tour.RunUntil(() => Shown("Several/Items") == "No. 3: Bobbet, No. 4: Thistlit, No. 5: Peaklet");
    }

    private void StretchFitters()
    {
        foreach (var slider in new[] { "Frame/Width", "Purse/Digits", "Stars/Count" }) _tour.Drag(slider, new Vector2(200, 0));
        TapAndWait("Plate/Entry");
        _tour.Type(" Ho!");
        Assert.Equal(new Vector2(256, 144), _tour.WaitFor("Frame/Fitted").Transform.UIRect!.Size);
        Assert.Equal(416, _tour.WaitFor("Stars/Fitted").Transform.UIRect!.Size.X);
    }

    private void BendColumn()
    {
        Assert.True(MiddleOf("Content/Peaklet").X < MiddleOf("Content/Thistlit").X);
        _tour.Press(MiddleOf("Content/Peaklet"));
        // The middle is read afresh for each step, so the offsets of 20, 80 and 0 are taken from
        // wherever the item has moved to by then.
        foreach (var step in new[] { 20, 80, 0 }) _tour.MoveTo(MiddleOf("Content/Peaklet") + new Vector2(1, step));
        _tour.Game.RunFor(1);
        _tour.Release();
        // Peaklet began to the left of Thistlit and must now be to its right, which shows that the
        // drag moved the column along its bend.
        Assert.True(MiddleOf("Content/Peaklet").X > MiddleOf("Content/Thistlit").X);
        TapAndWait("Content/Peaklet");
        Assert.Equal("Peaklet", ValueOfText("Body/Card/Label"));
    }

    private void BlurScreen()
    {
        TapAndWait("Body/Take");
        _tour.WaitFor("Sheet/UI_BlurBackgroundShot(Clone)");
        _tour.Stop("blur-sheet");
        TapAndWait("Note/Clear");
    }

    private void CollectGem()
    {
        TapAndWait("Flight/Collect");
        // The gem's stages are awaited in turn, Move, then Flash, then its removal, so each
        // picture falls within its own stage.
        _tour.WaitFor("Gem/Move");
        _tour.Stop("effects-flight");
        _tour.WaitFor("Gem/Flash");
        _tour.Stop("effects-flash", settle: 0.25);
        _tour.WaitUntilGone("Flight/Gem");
    }

    private void ReadNotices()
    {
        TapAndWait("Waits/Second");
        _tour.Stop("notices-waiting");
        // The waiting panel has to go before the next button is tapped, as it would otherwise
        // still lie over the page.
        _tour.WaitUntilGone("UI_NetConnecting_Panel");
        TapAndWait("Boxes/Second");
        _tour.WaitFor("UI_MessageBox_Panel");
        _tour.Stop("notices-question");
        TapAndWait("Buttons/No");
        Assert.Equal("You stay ashore.", ValueOfText("Toast/Image_BG/Text"));
        TapAndWait("Toasts/Second");
    }
}
