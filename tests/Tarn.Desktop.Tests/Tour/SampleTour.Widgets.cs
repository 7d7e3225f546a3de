/*
 * Tries the gallery's lists, chat, wheels, pages and texts as a player would, by taps, drags and
 * keys, and reads the results from the texts and widgets on the screen. TryTheListsAndTexts sets
 * the order and passes a check to VisitGalleryPage for each page, while SwipeShowcase enters and
 * leaves its own place. TapAndWait and ValueOfText carry most of the steps. Scrolling and
 * springing take game time, so the checks let the game run before they measure.
 */
using Tarn.Engine.UI;
using TarnGame.Widgets;

namespace Tarn.Desktop.Tests;

public sealed partial class SampleTour
{
    private void TryTheListsAndTexts()
    {
        VisitGalleryPage("Collection", BrowseCollection);
        VisitGalleryPage("Groups", OpenGroup);
        VisitGalleryPage("Chat", WriteInChat);
        VisitGalleryPage("Wheels", TurnWheels);
        SwipeShowcase();
        VisitGalleryPage("Paging", TurnPages);
        VisitGalleryPage("Texts", ChangeTexts);
    }

    private void BrowseCollection()
    {
        TapAndWait("Last");
        TapAndWait("Cell9999");
        // Cells are named from 0 and numbered from 1, so Cell9999 is No. 10000.
        Assert.Equal("No. 10000 is a Thistlit.", ValueOfText("Status"));
        _tour.Drag("Body/List", new Vector2(0, -380));
        _tour.Game.RunFor(1);
        // A cell scrolled far out of view must not remain in the scene under its name.
        Assert.Null(Scenes.Find("Cell9999"));
    }

    private void OpenGroup()
    {
        TapAndWait("Pine Woods");
        _tour.Drag("Body/List", new Vector2(0, 260));
        _tour.Game.RunFor(3);
        var viewport = _tour.WaitFor("List/Viewport").Transform;
        // The header's top edge, measured in the viewport's own space, must lie on the viewport's
        // top edge once the list has come to rest.
        Assert.Equal(
            viewport.UIRect!.Rect.YMax, _tour.WaitFor("Pine Woods").Transform.UIRect!.RectRelativeTo(viewport).YMax, tolerance: 0.1);
    }

    private void WriteInChat()
    {
        var (list, draft) = (_tour.WaitFor("Body/List").Get<UIDiffSizeWarpContent>()!, _tour.WaitFor("Draft").Get<InputField>()!);
        _tour.Drag("Body/List", new Vector2(0, -250));
        // Pulling the list down past its start brings in older messages; 11 is the count with
        // them, on which the counts of 12 and 13 below build.
        _tour.RunUntil(() => list.lstData.Count == 11);
        _tour.Stop("chat-history");

        TapAndWait("Draft");
        _tour.Type("Hi <b>");
        TapAndWait("Emoji/la");
        TapAndWait("Emoji/wi");
        TapAndWait("Draft");
        _tour.PressKey(Key.Left);
        _tour.PressKey(Key.Backspace);
        // The angle brackets are gone, which leaves "Hi b[la][wi]" before the keys. Left passes
        // over [wi] as a whole and Backspace removes [la] as a whole, so an emoji acts as one
        // character.
        Assert.Equal("Hi b[wi]", draft.Value);
        _tour.Stop("chat-typing");
        TapAndWait("Send");
        Assert.Equal(12, list.lstData.Count);

        // A line longer than the field keeps its end, where the caret is, in view; Enter sends it and leaves the field ready.
        TapAndWait("Draft");
        _tour.Type("See you at the fair by the lake, and bring the kettle and the blue rug!");
        TapAndWait("Emoji/he");
        _tour.Stop("chat-long-line");
        TapAndWait("Draft");
        _tour.PressKey(Key.Return);
        _tour.RunUntil(() => list.lstData.Count == 13 && draft.Value == "" && draft.IsFocused);
        _tour.Stop("chat-sent");

        // An emoji from the keyboard turns into the palette's own, drawn in colour, and one that the palette lacks is not taken.
        // The count says how much of the message is used, up to the most that a message holds.
        draft.Insert("\U0001F600\U0001F438");
        _tour.RunUntil(() => draft.Value == "[sm]");
        // The emoji counts by its code: [sm] is 4 characters. The angle brackets in the expected
        // text belong to the markup around the count.
        Assert.Contains(">4/120<", ValueOfText("Draft/Count"));
        _tour.Type(new string('a', 130));
        // With the 4 characters already there, 130 more would make 134; the field stops at 120.
        Assert.Equal(120, draft.Value.Length);
        Assert.Contains(">120/120<", ValueOfText("Draft/Count"));
        _tour.Stop("chat-full");
        draft.Value = "";
    }

    private void TurnWheels()
    {
        // Pulled back past its start, the ring keeps its first spokes in view while held, and springs back to them.
        Vector2 first = PointerVerbs.ScreenPoint(_tour.WaitFor("Spoke1"));
        _tour.Press(first);
        // Six moves of 40 pixels pull the ring 240 pixels in all, in steps as a finger would,
        // without letting go.
        for (int step = 1; step <= 6; step++) _tour.MoveTo(first + new Vector2(0, -40 * step));
        _tour.Stop("wheels-pulled", settle: 0.2);
        Assert.NotNull(Scenes.Find("Spoke0"));
        _tour.Release();
        _tour.Game.RunFor(1);

        // Dragging the third spoke to the place of the first turns the ring on by two, which
        // brings Spoke6 into being.
        _tour.Drag("Spoke3", "Spoke1");
        _tour.WaitFor("Spoke6");
        _tour.Drag("Deck", new Vector2(-120, 0));
        _tour.RunUntil(() => ValueOfText("Chosen") == "Bobbet");
        TapAndWait("Previous");
        _tour.RunUntil(() => ValueOfText("Chosen") == "Kilnhorn");
    }

    private void SwipeShowcase()
    {
        VisitPlace("Showcase");
        _tour.WaitFor("UI_Gallery_Showcase");
        _tour.Stop("showcase");
        _tour.Drag(Screen.Size / 2, Screen.Size / 2 - new Vector2(200, 0));
        // The swipe must have settled on Bobbet before the tap, because the tap acts on the
        // creature then shown.
        _tour.RunUntil(() => ValueOfText("Status") == "Bobbet");
        _tour.Tap(Screen.Size / 2);
        Assert.Equal("Bobbet joins you!", ValueOfText("Status"));
        _tour.Stop("showcase-used");
        _tour.Tap("UI_Hud_Panel/Left/Back");
        _tour.WaitUntilGone("UI_Gallery_Showcase");
        _tour.Game.AwaitPlace();
        _tour.Game.RunFor(0.25);
    }

    private void TurnPages()
    {
        TapAndWait("Forward");
        _tour.Drag("Book", new Vector2(-600, 0));
        _tour.Drag("Shelf", new Vector2(-200, 0));
        _tour.Game.RunFor(3);
        // The position runs from 0 to 1, so the book must have come to rest half way, within a
        // thousandth.
        Assert.Equal(0.5, _tour.WaitFor("Book").Get<ScrollView>()!.HorizontalNormalizedPosition, tolerance: 0.001);

        var shelf = _tour.WaitFor("Shelf").Get<ScrollViewLayout>()!;
        Assert.True(shelf.anchorIndex > 0);
        // The child that the layout names as its anchored one must really stand at the anchor, not
        // merely be the nearest to it.
        Assert.Equal(shelf.anchorObject!.Transform.Position.X, shelf.LayoutParent!.GetChild(shelf.anchorIndex).Position.X, tolerance: 0.02);
    }

    private void ChangeTexts()
    {
        for (int i = 0; i < 3; i++)
        {
            TapAndWait("Double");
            TapAndWait("Longer");
        }

        TapAndWait("Fade");
        _tour.Game.RunFor(1.5);
        Assert.Equal(4, _tour.WaitFor("Score").Transform.ChildCount);
        // The tale has grown three times by now and must still fit into 3 to 5 lines.
        Assert.InRange(_tour.WaitFor("Tale").Get<ShrinkText>()!.VisibleLines, 3, 5);
    }

    // Taps in quick succession count as one.
    private void TapAndWait(string path)
    {
        _tour.Tap(path);
        _tour.Game.RunFor(0.4);
    }

    /// <summary>
    /// Waits until the node exists, so it can be used right after a step that opens a panel. The
    /// node itself must carry the Text.
    /// </summary>
    private string ValueOfText(string path) => _tour.WaitFor(path).Get<Text>()!.Value;
}
